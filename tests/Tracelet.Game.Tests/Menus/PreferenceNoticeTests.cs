/*
 * Runs the game on a real preference file in a temporary folder and looks for notices among the
 * texts it draws. Open gives a store on that file, the game is started with it, and Drawn lists
 * what one frame shows. The tests search for the file's name or path, so they do not depend on the
 * rest of the wording.
 */
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Storage;

namespace Tracelet.Game.Tests.Menus;

/// <summary>What the player is told on screen about the preference file: a damaged one kept aside, a save that failed.</summary>
public sealed class PreferenceNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's file;
    /// Dispose removes the folder afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-notice-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string FilePath => Path.Combine(folder, "preferences.json");

    [Fact]
    public void A_damaged_file_kept_aside_at_start_is_told_on_screen_once_with_where_it_was_kept()
    {
        // The JSON breaks off in the middle of an object, so it cannot be parsed. It must be on
        // disk before Open reads it.
        File.WriteAllText(FilePath, "{\"int\":{\"HintCount\":");
        var store = Open();

        var game = GameDriver.StartOnGameSelect(store);

        var notice = Assert.Single(Drawn(game), t => t.Contains("preferences.json.damaged", StringComparison.Ordinal));
        Assert.Contains(folder, notice, StringComparison.Ordinal);
        game.StepSeconds(10f);
        Assert.DoesNotContain(Drawn(game), t => t.Contains("preferences.json", StringComparison.Ordinal));
        // A second, longer wait shows that the notice does not come back after it has gone.
        game.StepSeconds(30f);
        Assert.DoesNotContain(Drawn(game), t => t.Contains("preferences.json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_reads_cleanly_shows_no_notice()
    {
        var first = GameDriver.StartOnGameSelect(Open());
        Assert.DoesNotContain(Drawn(first), t => t.Contains("preferences.json", StringComparison.Ordinal));
        // Flush puts a file on disk, so the second start reads a real saved file and not a missing
        // one.
        Assert.True(first.Engine.Preferences.Flush());

        var again = GameDriver.StartOnGameSelect(Open());
        Assert.DoesNotContain(Drawn(again), t => t.Contains("preferences.json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_that_fails_is_told_on_screen_at_the_first_failure_and_not_again_at_every_win()
    {
        // A directory already holds the name of the temporary file, so creating a file there
        // fails.
        Directory.CreateDirectory(FilePath + ".tmp"); // the temporary file cannot be made
        var game = GameDriver.Start("Tracelet/Beginner/2", Open());

        // The start stores the hint balance: the first save, and the first failure.
        Assert.Contains(Drawn(game), t => t.Contains(FilePath, StringComparison.Ordinal));
        game.StepSeconds(10f);
        Assert.DoesNotContain(Drawn(game), t => t.Contains(FilePath, StringComparison.Ordinal));

        game.DragThrough(game.Board.solutionPath.Select(c => c.id));
        game.StepUntil(() => game.Play.popupWin!.SceneObject.ActiveSelf, "the win popup");
        game.Settle();

        // The win still counts in memory although it cannot be saved, and the failed save brings
        // no second notice.
        Assert.Equal([2], GameManager.dataSaveDict!["Tracelet"].beginner);
        Assert.DoesNotContain(Drawn(game), t => t.Contains(FilePath, StringComparison.Ordinal));
    }

    /// <summary>Every text drawn in the current frame.</summary>
    private static List<string> Drawn(GameDriver game)
    {
        // Steps the game one frame before building the list, so calling this also moves time on.
        game.Step();
        var frame = new DrawList();
        new DrawListBuilder().Build(game.Engine, frame);
        var texts = new List<string>();
        for (var i = 0; i < frame.Count; i++)
        {
            // A text faded to zero alpha can still be in the list, but the player cannot see it,
            // so it is left out.
            if (frame[i] is { Kind: DrawItemKind.Text, Text: { } text } && frame[i].Color.A > 0f)
            {
                texts.Add(text.Content);
            }
        }

        return texts;
    }

    private PreferenceStore Open() => PreferenceStore.Open(FilePath, new DebugLog { WritesToStandardError = false });
}
