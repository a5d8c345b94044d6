/*
 * Checks how layout.json is read: the shipped file must match the keys the screens use, and a
 * damaged one must be logged and still give a usable layout. Edit changes one key of the shipped
 * text by its dotted path, and Parse runs the reader with a log kept in memory, returning the log
 * and the layout together.
 */
using System.Text.Json.Nodes;
using Tracelet.Game.Scene;
using Tracelet.Platform.Diagnostics;

namespace Tracelet.Game.Tests.Data;

public class LayoutFileTests
{
    private static readonly string Shipped = GameAssembly.CreateResourceLoader().LoadText(LayoutReader.ResourcePath)!.Text;

    [Fact]
    public void The_shipped_layout_has_every_key_the_screens_read_and_no_other()
    {
        // The faults are checked at the reader itself, and then the log of a composed game is
        // searched for the file's name, so both ways of reporting must stay silent.
        LayoutReader.Read(Shipped, out var faults);
        var game = GameDriver.Compose();

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.False(game.Log.Contains("layout.json"), string.Join("\n", game.Log.Lines));
    }

    [Theory]
    [InlineData("add", "menu.levelSelect.rowGap", "has the key 'menu.levelSelect.rowGap', which nothing reads")]
    [InlineData("add", "spare", "has the key 'spare', which nothing reads")]
    [InlineData("remove", "popups.win.levelY", "lacks the key 'popups.win.levelY'")]
    [InlineData("remove", "canvas", "lacks the key 'canvas'")]
    [InlineData("remove", "houseAds.banner.scale", "lacks the key 'houseAds.banner.scale'")]
    [InlineData("text", "play.titleY", "gives 'play.titleY' as a text, not a number")]
    [InlineData("text", "menu.gameSelect", "gives 'menu.gameSelect' as a text, not an object")]
    [InlineData("huge", "popups.dimOpacity", "gives 'popups.dimOpacity' a number too large to hold")]
    public void A_key_nothing_reads_or_one_the_screens_need_is_logged_by_its_path_and_the_rest_still_reads(string edit, string path, string fault)
    {
        var (log, layout) = Parse(Edit(Shipped, edit, path));

        // One edit must give one log line, even when "menu.gameSelect" turns from an object into a
        // text and all the keys below it are lost with it.
        Assert.StartsWith($"Scene data: data/layout.json {fault};", Assert.Single(log.Lines), StringComparison.Ordinal);
        // Three values from parts that no row edits, to show that a fault in one key leaves the
        // others as shipped.
        Assert.Equal((290f, 68f, 780f), (layout.Menu.TitleY, layout.Play.TitleSize, layout.Popups.Win.PanelHeight));
    }

    [Fact]
    public void A_value_the_file_lacks_reads_as_0()
    {
        // Covers a single number and a whole object: without "canvas" the Canvas part still
        // exists, with width and height 0, so its readers do not meet a null.
        var (_, layout) = Parse(Edit(Edit(Shipped, "remove", "popups.win.levelY"), "remove", "canvas"));

        Assert.Equal((0f, 0f, 0f), (layout.Popups.Win.LevelY, layout.Canvas.Width, layout.Canvas.Height));
    }

    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("{ \"play\": ", "cannot be read")]
    [InlineData("[1, 2]", "cannot be read")]
    [InlineData("{ \"play\": {}, \"play\": {} }", "cannot be read")]
    public void A_layout_file_that_cannot_be_read_gives_a_whole_layout_of_zeros(string? text, string fault)
    {
        var (log, layout) = Parse(text);

        Assert.StartsWith($"Scene data: data/layout.json {fault}", Assert.Single(log.Lines), StringComparison.Ordinal);
        // Values from three separate parts of the layout, reached without a null check, show that
        // the nested parts are built even when nothing could be read.
        Assert.Equal((0f, 0f, 0f), (layout.Menu.LevelSelect.CellSize, layout.Popups.Video.PanelHeight, layout.Buttons.IconInset));
    }

    private static (MemoryLogSink Log, LayoutConfig Layout) Parse(string? text)
    {
        var sink = new MemoryLogSink();
        var log = new DebugLog { WritesToStandardError = false };
        log.AddSink(sink);
        return (sink, SceneData.ParseLayout(text, log));
    }

    /// <summary>The text with one key added (a number), removed, or its value made a text or a number too large for a float.</summary>
    private static string Edit(string text, string edit, string path)
    {
        var root = JsonNode.Parse(text)!.AsObject();
        var keys = path.Split('.');
        // Walks down all keys but the last: "popups.win.levelY" ends at the object "win", with
        // "levelY" left to edit. A path of one key, such as "spare", leaves nothing to walk and
        // stays at the root.
        var parent = keys[..^1].Aggregate(root, (node, key) => node[key]!.AsObject());
        var last = keys[^1];
        switch (edit)
        {
            case "add":
                parent[last] = 12;
                break;
            case "remove":
                // Remove gives false for an absent key, so a row whose path no longer exists in
                // the shipped file fails here.
                Assert.True(parent.Remove(last), path);
                break;
            case "huge":
                // Fits a double, so it is valid JSON, but lies beyond the largest float, about
                // 3.4e38.
                parent[last] = 1e39;
                break;
            default:
                parent[last] = "big";
                break;
        }

        return root.ToJsonString();
    }
}
