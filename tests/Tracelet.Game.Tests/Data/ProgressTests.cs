/*
 * Checks the record of passed levels kept for each game, both in GameManager's static dictionary
 * and as JSON in the preference file. Each test has its own temporary folder, and OpenStore opens
 * that file afresh, so a test can prepare a record, start a game on it and then read back what was
 * saved. The record's key is the game's name, and a text that cannot be read moves to the same key
 * with ".unreadable" added.
 */
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Storage;

namespace Tracelet.Game.Tests.Data;

public sealed class ProgressTests : IDisposable
{
    /// <summary>
    /// Compared as an exact string, so the order of the four lists and the lack of spaces are part
    /// of what is checked.
    /// </summary>
    private const string Empty = """{"beginner":[],"medium":[],"expert":[],"master":[]}""";
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-progress-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PrefsPath => Path.Combine(folder, "preferences.json");

    private PreferenceStore OpenStore() => PreferenceStore.Open(PrefsPath, new DebugLog { WritesToStandardError = false });

    [Fact]
    public void A_first_start_stores_an_empty_record_for_every_game_and_selects_the_first()
    {
        var store = OpenStore();
        var game = GameDriver.Compose(store);
        game.Step();

        foreach (var name in new[] { "Tracelet", "Corridors", "OpenField" })
        {
            // A new store is opened for every name, so the record must have reached the file and
            // not just the running game's memory.
            Assert.Equal(Empty, OpenStore().GetString(name));
        }

        Assert.Equal("Tracelet", GameManager.currentGameName);
        Assert.Equal(3, GameManager.dataSaveDict!.Count);
    }

    [Fact]
    public void Wins_are_recorded_once_each_in_the_order_passed_per_pack_and_survive_a_restart()
    {
        var game = GameDriver.Start("Tracelet/Master/2", OpenStore());
        // Master gets 2, 1, 3 and then 1 again, which must leave [2,1,3]: neither sorted nor
        // doubled. Level 4 is won in both Beginner and Medium to show that the packs keep separate
        // lists.
        foreach (var (pack, level) in new[] { (PackType.Master, 2), (PackType.Master, 1), (PackType.Master, 3), (PackType.Master, 1), (PackType.Beginner, 4), (PackType.Medium, 4) })
        {
            GameManager.currentPackType = pack;
            GameManager.currentLevel = level;
            var flushes = game.Engine.Preferences.FlushCount;
            GameManager.RecordCurrentLevelPassed();
            Assert.Equal(flushes + 1, game.Engine.Preferences.FlushCount); // saved even when nothing was added
        }

        const string Expected = """{"beginner":[4],"medium":[4],"expert":[],"master":[2,1,3]}""";
        Assert.Equal(Expected, OpenStore().GetString("Tracelet"));

        // A second game on the same file stands for the restart; the text must also come out
        // unchanged after being loaded.
        var again = GameDriver.Compose(OpenStore());
        again.Step();
        Assert.Equal([2, 1, 3], GameManager.dataSaveDict!["Tracelet"].master);
        Assert.Equal(Expected, OpenStore().GetString("Tracelet"));
    }

    /// <summary>
    /// All but the first row are valid JSON of the wrong shape, including a single null inside a
    /// list, so parsing without an error is not enough to accept a record.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"beginner":"five"}""")]
    [InlineData("""{"beginner":[1,null]}""")]
    [InlineData("null")]
    public void An_unreadable_record_is_kept_aside_logged_and_replaced_by_an_empty_one(string stored)
    {
        var store = OpenStore();
        store.SetString("Corridors", stored);
        // Flushed so that the game below, which opens its own store on the file, finds the
        // prepared text.
        store.Flush();

        var game = GameDriver.Compose(OpenStore());
        game.Step();

        var reopened = OpenStore();
        // The old text must survive to the letter, since the record under the game's own key is
        // overwritten with an empty one.
        Assert.Equal(stored, reopened.GetString("Corridors.unreadable"));
        Assert.Equal(Empty, reopened.GetString("Corridors"));
        Assert.Empty(GameManager.dataSaveDict!["Corridors"].beginner);
        Assert.True(game.Log.Contains("Corridors.unreadable"));
    }

    [Fact]
    public void A_record_that_lacks_a_list_reads_it_as_empty_and_keeps_the_others()
    {
        var store = OpenStore();
        store.SetString("Tracelet", """{"beginner":[3,1],"master":[7]}""");
        store.Flush();

        var game = GameDriver.Compose(OpenStore());
        game.Step();

        var record = GameManager.dataSaveDict!["Tracelet"];
        Assert.Equal([3, 1], record.beginner);
        Assert.Empty(record.medium);
        Assert.Empty(record.expert);
        Assert.Equal([7], record.master);
        // Missing lists do not make a record unreadable, so no copy is set aside.
        Assert.False(OpenStore().HasKey("Tracelet.unreadable"));
    }

    [Fact]
    public void The_passed_list_is_the_record_own_list_for_the_current_pack_and_left_alone_outside_the_four()
    {
        var game = GameDriver.Start("Tracelet/Expert/1");
        GameManager.currentPackType = PackType.Expert;
        List<int>? list = null;
        // Asks for Beginner while the current pack is Expert and gets the Expert list: the current
        // pack decides, not the argument. Same shows that it is the record's own list, so a change
        // made through it changes the record.
        GameManager.GetListLevelPassed(PackType.Beginner, ref list);
        Assert.Same(GameManager.dataSaveDict!["Tracelet"].expert, list);

        var mine = new List<int> { 9 };
        list = mine;
        // 7 is none of the four packs, so the ref argument must come back as the caller's own
        // list.
        GameManager.currentPackType = (PackType)7;
        GameManager.GetListLevelPassed((PackType)7, ref list);
        Assert.Same(mine, list);
        _ = game;
    }
}
