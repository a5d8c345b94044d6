/*
 * Checks the game selection screen: the order of its cards, their progress counts and bars, the
 * way on to the level packs, the sound button and the records panel. The tests start a game
 * through MenuDriver and then read static state such as GW_GAME_SELECT.instance and GameManager,
 * so the start has to come before those lookups. Progress is set up by writing into the lists of
 * GameManager.dataSaveDict. A card that is already showing takes up such a change when its
 * gameType is assigned again.
 */
using Tracelet.Game.Art;
using Tracelet.Game.Menus;
using Tracelet.Game.Scene;
using Tracelet.Platform.Input;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Tests.Menus;

public class GameSelectTests
{
    [Fact]
    public void The_first_card_shows_the_last_game_and_the_others_follow_in_catalogue_order()
    {
        var game = MenuDriver.StartOnGameSelect();
        var cards = GW_GAME_SELECT.instance!.listGameSelectButtons;

        // Of the three games the last, id 2, moves to the front, while 0 and 1 keep their order
        // behind it.
        Assert.Equal([2, 0, 1], cards.Select(c => c.id));
        Assert.Equal(["Open Field", "Classic", "Corridors"], cards.Select(c => c.tGameName!.Content));
        Assert.Same(game.Scene.Kit.Logo("OpenField"), cards[0].iGameLogo!.Sprite);
        Assert.Equal(3, GW_GAME_SELECT.instance.GamesCount);
    }

    [Fact]
    public void A_card_counts_passed_levels_over_all_packs_against_the_game_total_and_fills_its_bar()
    {
        var game = MenuDriver.StartOnGameSelect();
        var record = GameManager.dataSaveDict!["Corridors"];
        record.beginner.AddRange([1, 2, 3]);
        record.master.Add(9);
        var card = MenuDriver.GameCard("Corridors");
        // The total is four packs of 150 levels, and the bar's fill is passed levels over that
        // total.
        Assert.Equal("0/600", MenuDriver.GameCard("Tracelet").tLevelPassed!.Content);
        Assert.Equal(0f, MenuDriver.GameCard("Tracelet").iProgress!.FillAmount);

        // Assigning the same value still runs the setter, which counts the record again. Without
        // it the card would keep the texts from before the levels were added.
        card.gameType = card.gameType; // shown again
        Assert.Equal("4/600", card.tLevelPassed!.Content);
        Assert.Equal(4f / 600f, card.iProgress!.FillAmount);

        // The lists are emptied first so that 1, 2, 3 and 9 are not in them twice when the full
        // ranges go in.
        record.beginner.Clear();
        record.beginner.AddRange(Enumerable.Range(1, 150));
        record.medium.AddRange(Enumerable.Range(1, 150));
        record.expert.AddRange(Enumerable.Range(1, 150));
        record.master.Clear();
        record.master.AddRange(Enumerable.Range(1, 150));
        card.gameType = card.gameType;
        Assert.Equal(("600/600", 1f), (card.tLevelPassed.Content, card.iProgress.FillAmount));
        _ = game;
    }

    /// <summary>
    /// The two smallest shares matter most: there the plain share of the track can be narrower than
    /// the bar is high, which leaves no room for round ends.
    /// </summary>
    [Theory]
    [InlineData(1f / 150f)]
    [InlineData(2f / 600f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_bar_fill_stays_inside_its_track_with_whole_round_ends_at_every_value(float share)
    {
        var game = MenuDriver.StartOnGameSelect();
        var card = MenuDriver.GameCard("Tracelet");
        card.iProgress!.FillAmount = share;
        // The rectangles are read only after frames have passed, so that the new fill has been
        // laid out.
        game.Step(2);

        var track = ((RectTransform)card.iProgress.Transform.Parent!).Rect;
        var fill = card.iProgress.SceneObject.RectTransform!.Rect;
        Assert.True(fill.X >= track.X - 0.01f && fill.XMax <= track.XMax + 0.01f && fill.Y >= track.Y - 0.01f && fill.YMax <= track.YMax + 0.01f, $"fill {fill} outside track {track}");
        Assert.True(fill.Width >= fill.Height - 0.01f, $"fill {fill} is narrower than high: its round ends squeeze into a sliver");
        // The width follows the share, except that a very short fill may be widened up to the
        // track's height. That is why the upper bound is the larger of the two.
        Assert.InRange(fill.Width, (share * track.Width) - 0.01f, Math.Max(share * track.Width, track.Height) + 0.01f);
    }

    [Fact]
    public void A_pack_without_levels_adds_nothing_to_the_total_and_an_empty_game_shows_an_empty_bar()
    {
        var game = MenuDriver.StartOnGameSelect();
        var card = MenuDriver.GameCard("Tracelet");
        // With a total of zero levels the share would be 0 / 0, which is not a number in floating
        // point. The card must show an empty bar instead.
        var empty = new GameTypeModule { gameName = "Tracelet", gameNameShow = "Empty", levelPacks = [new LevelPackModule { packType = PackType.Beginner, LevelsCount = 0 }] };

        card.gameType = empty;

        Assert.Equal(("0/0", 0f), (card.tLevelPassed!.Content, card.iProgress!.FillAmount));
        _ = game;
    }

    [Fact]
    public void Tapping_a_card_makes_its_game_current_and_opens_its_packs_unless_taps_are_off()
    {
        var game = MenuDriver.StartOnGameSelect();
        GW_GAME_SELECT.instance!.canClickButtonGameType = false;
        game.Tap(MenuDriver.GameCard("Corridors").GetComponent<Button>()!);
        // Thirty frames give a wrongly accepted tap time to start a window change before the
        // screen is checked.
        game.Step(30);
        Assert.True(game.Windows.IsSettledOn(WindowName.GW_GAME_SELECT));
        Assert.Equal("Tracelet", GameManager.currentGameName);

        GW_GAME_SELECT.instance.canClickButtonGameType = true;
        MenuDriver.TapAndWait(game, MenuDriver.GameCard("Corridors"), WindowName.GW_LEVEL_PACK);

        // The name, the type and the saved data of the current game are separate statics, and they
        // have to change together or later screens would mix two games.
        Assert.Equal("Corridors", GameManager.currentGameName);
        Assert.Equal("Corridors", GameManager.currentGameType!.gameName);
        Assert.Equal("Corridors", GameManager.currentGameData!.gameName);
        Assert.Equal(GameState.SELECT_PACK, GameManager.gameState);
        Assert.Equal("Corridors", GameDriver.Find<GW_LEVEL_PACK_SELECT>().tGameName!.Content);
    }

    [Fact]
    public void Continue_on_a_first_visit_opens_the_first_game_looked_up_by_name()
    {
        var game = MenuDriver.StartOnGameSelect();
        // No type is set yet on a first visit, so Continue has to find one by the game's name.
        // That name is "Tracelet", while the pack screen shows its title, "Classic".
        Assert.Null(GameManager.currentGameType);

        GW_GAME_SELECT.instance!.GoToLevelPacksSelect();
        MenuDriver.Open(game, WindowName.GW_LEVEL_PACK);

        Assert.Equal("Tracelet", GameManager.currentGameType!.gameName);
        Assert.Equal("Classic", GameDriver.Find<GW_LEVEL_PACK_SELECT>().tGameName!.Content);
    }

    [Fact]
    public void The_sound_button_toggles_shows_its_state_and_the_setting_survives_a_restart()
    {
        // A real file is used here because the second start must read the setting back from disk.
        // The finally block removes the folder even when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("tracelet-sound-").FullName;
        try
        {
            var path = Path.Combine(folder, "preferences.json");
            var game = MenuDriver.StartOnGameSelect(Platform.Storage.PreferenceStore.Open(path, new Platform.Diagnostics.DebugLog { WritesToStandardError = false }));
            // Looks the button up through GameDefine.instance at each call, so after the second
            // start it returns the new game's icon and not the old one's.
            static Image Icon() => GameDefine.instance!.bSound!.SceneObject.Transform.Children.Single(c => c.SceneObject.Name == NodeNames.Icon).SceneObject.GetComponent<Image>()!;
            // The headless host has no sound device: the button shows that nothing is heard, and keeps the setting.
            Assert.Same(game.Scene.Kit.Icon(IconKind.MusicOff), Icon().Sprite);
            Assert.Equal(1f, AudioManager.instance!.SoundVolume);

            game.Tap(GameDefine.instance!.bSound!);
            // The icon is the same before and after the tap on this host, so the volume is what
            // proves the toggle.
            Assert.Same(game.Scene.Kit.Icon(IconKind.MusicOff), Icon().Sprite);
            Assert.Equal(0f, AudioManager.instance!.SoundVolume);

            // The second store opens the same path with no explicit save or close of the first, so
            // the toggle itself must have put the setting on disk.
            var again = MenuDriver.StartOnGameSelect(Platform.Storage.PreferenceStore.Open(path, new Platform.Diagnostics.DebugLog { WritesToStandardError = false }));
            Assert.Equal(0f, AudioManager.instance!.SoundVolume);
            Assert.Same(again.Scene.Kit.Icon(IconKind.MusicOff), Icon().Sprite);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(null)] // its close control
    public void The_trophy_logs_and_opens_the_records_panel_with_passed_of_total_per_pack_and_the_totals(Key? closeKey)
    {
        var game = MenuDriver.StartOnGameSelect();
        var record = GameManager.dataSaveDict!["Corridors"];
        record.beginner.AddRange([1, 2, 3, 3, 151]); // a repeat and a number past the pack count once
        record.master.Add(7);
        var leaderboard = GW_GAME_SELECT.instance!.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Leaderboard");

        game.Tap(leaderboard);
        game.Settle();

        Assert.True(game.Log.Contains("View Leaderboard"));
        var records = game.Scene.Records;
        Assert.True(records.isShowing);
        var corridors = records.rows.Where(r => r.GameName == "Corridors").ToList();
        // The beginner list 1, 2, 3, 3, 151 comes to 3: the second 3 and the number above 150 add
        // nothing.
        Assert.Equal(["3/150", "0/150", "0/150", "1/150"], corridors.Select(r => r.Count.Content));
        Assert.Equal(3f / 150f, corridors[0].Fill.FillAmount);
        // Three games with four packs each give 12 rows, and 12 times 150 gives 1800 levels. The 4
        // passed are 3 beginner levels and 1 master level.
        Assert.Equal(12, records.rows.Count);
        Assert.Equal("Passed 4 of 1800 levels", records.tTotal!.Content);

        if (closeKey is { } key)
        {
            game.Host.KeyPress(key);
            game.Step(2);
        }
        else
        {
            game.Tap(records.bClose!);
        }

        game.Settle();
        Assert.False(records.isShowing);
        // Closing the panel, by Escape as well, must leave the selection screen open beneath it.
        Assert.True(game.Windows.IsSettledOn(WindowName.GW_GAME_SELECT));
    }
}
