/*
 * Plays endless and daily boards in a headless game and checks what the screens show, what the
 * preference store keeps and what is logged. Tests that need real boards call Start, which
 * switches the board maker on, then WaitFor, which steps frames until a board has arrived; the
 * test of the waiting screen starts without a maker. A shown board is tied to its text by
 * comparing Cells of that text with the ids of Board.solutionPath. The last two tests leave the
 * game out and call FreshRecords directly on the store.
 */
using System.Diagnostics;
using System.Globalization;
using Tracelet.Boards.Generation;
using Tracelet.Game.Menus;
using Tracelet.Game.Scene;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Storage;

namespace Tracelet.Game.Tests.Menus;

public class FreshBoardsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so records written by one case
    /// do not reach another. A test that needs earlier wins writes them here before it calls Start.
    /// </summary>
    private readonly PreferenceStore preferences = PreferenceStore.InMemory(new DebugLog { WritesToStandardError = false });

    [Fact]
    public void An_endless_board_won_counts_for_its_difficulty_alone_and_next_plays_the_next_ready_board_at_once()
    {
        var game = Start();
        // The tap below must find a board ready: otherwise the play screen would wait, and the
        // later check that no "waiting" line was logged would fail.
        WaitFor(game, () => game.Scene.Fresh.ReadyCount(Difficulty.Medium) == 1, "a Medium board");
        var card = GameDriver.Find<EndlessCard>();
        Assert.Equal("0 won", card.tWon[(int)Difficulty.Medium].Content);

        game.Tap(card.bChips[(int)Difficulty.Medium]);
        game.SettleOn(WindowName.GW_GAME_PLAY);
        var first = FreshPlay.BoardText;
        Assert.Equal(("Endless", "Medium · board 1"), (game.Play.tGameName!.Content, game.Play.tGamePackAndLevel!.Content));
        // The board on screen has to be the one described by the text, so their cells are compared
        // in path order.
        Assert.Equal(Cells(first), game.Board.solutionPath.Select(c => c.id));

        game.DragThrough(game.Board.solutionPath.Select(c => c.id));
        Assert.True(game.Board.isWon);
        // Taking the first board left a gap in the ready stock. Waiting for it to fill again is
        // what lets Next board work at once further down.
        WaitFor(game, () => game.Scene.Fresh.ReadyCount(Difficulty.Medium) == FreshBoards.ReadyPerDifficulty, "two more Medium boards, made while the first was played");
        Assert.Equal(1, preferences.GetInt(FreshRecords.EndlessKey(Difficulty.Medium)));
        // An endless win goes under its own key. If it also entered the pack record, it would
        // count as a passed Medium level of the Tracelet game.
        Assert.Empty(GameManager.dataSaveDict!["Tracelet"].medium);
        game.StepSeconds(1.5f);
        game.Settle();
        Assert.Contains("Medium boards won: 1", game.DrawnTexts());
        Assert.Contains("Next board", game.DrawnTexts());

        game.Tap(game.Play.popupWin!.bNext!);
        // There is no WaitFor between the tap and these checks, so the second board has to come
        // from those already made.
        Assert.False(FreshPlay.IsWaiting);
        Assert.NotEqual(first, FreshPlay.BoardText);
        Assert.Equal(Cells(FreshPlay.BoardText), game.Board.solutionPath.Select(c => c.id));
        Assert.Equal("Medium · board 2", game.Play.tGamePackAndLevel.Content);
        Assert.False(game.Board.isWon);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("waiting", StringComparison.Ordinal));

        game.Play.Menu();
        game.SettleOn(WindowName.GW_GAME_SELECT);
        Assert.False(FreshPlay.IsActive);

        // A level of a pack is a pack's again: its number, and Next level on its popup.
        MenuDriver.TapAndWait(game, MenuDriver.GameCard("Tracelet"), WindowName.GW_LEVEL_PACK);
        MenuDriver.TapAndWait(game, MenuDriver.PackItem(PackType.Beginner), WindowName.GW_LEVEL_SELECT);
        MenuDriver.TapAndWait(game, MenuDriver.LevelButton(2), WindowName.GW_GAME_PLAY);
        Assert.Equal("Beginner 2", game.Play.tGamePackAndLevel.Content);
        // The popup is opened directly, without playing the level, because only its button text
        // matters here.
        game.Board.ShowWinPopup();
        game.Settle();
        Assert.Contains("Next level", game.DrawnTexts());
        // The texts are indexed by difficulty. The single endless win stands at Medium, and the
        // pack level opened since has added nothing.
        Assert.Equal(["0 won", "1 won", "0 won", "0 won"], card.tWon.Select(t => t.Content));
    }

    [Fact]
    public void The_daily_board_is_the_dates_own_and_a_win_keeps_the_day_and_lengthens_the_streak()
    {
        // These are the two days just before the date set below, so the card should show a run of
        // 2 while 5 March itself is still open.
        preferences.SetString(FreshRecords.DailyWonKey, "2026-03-03,2026-03-04");
        var game = Start();
        game.Host.SetNow(new DateTime(2026, 3, 5, 9, 30, 0, DateTimeKind.Local));
        var card = GameDriver.Find<DailyCard>();
        game.Play.Menu(); // shown again on the new date
        game.SettleOn(WindowName.GW_GAME_SELECT);
        Assert.Equal(("Expert · 5 March", "Not won yet", "Streak: 2 in a row"), (card.tDate!.Content, card.tState!.Content, card.tStreak!.Content));

        game.Tap(card.GetComponent<Platform.Interface.Button>()!);
        game.SettleOn(WindowName.GW_GAME_PLAY);
        // Both conditions are needed before the path is used: the wait must be over and the board
        // must hold a solution to drag through.
        WaitFor(game, () => !FreshPlay.IsWaiting && game.Board.solutionPath.Count > 0, "the daily board");
        var shipped = ShippedShapes.Read(new ResourceLevelTextSource(GameAssembly.CreateResourceLoader()));
        // The board is made a second time from the same date and shapes, apart from the running
        // game. Equal texts show that the date settles the board.
        Assert.Equal(DailyBoard.Make(new DateOnly(2026, 3, 5), shipped, new Solvers()).ToLevelText(), FreshPlay.BoardText);
        Assert.Equal(("Daily", "Expert · 5 March 2026"), (game.Play.tGameName!.Content, game.Play.tGamePackAndLevel!.Content));

        game.DragThrough(game.Board.solutionPath.Select(c => c.id));
        // The new day is added after the stored ones, separated by a comma. With 3, 4 and 5 March
        // won, the streak becomes 3.
        Assert.Equal("2026-03-03,2026-03-04,2026-03-05", preferences.GetString(FreshRecords.DailyWonKey));
        game.StepSeconds(1.5f);
        game.Settle();
        Assert.Contains("Streak: 3 in a row", game.DrawnTexts());
        Assert.Contains("Back to the games", game.DrawnTexts());
        game.Tap(game.Play.popupWin!.bNext!);
        game.SettleOn(WindowName.GW_GAME_SELECT);
        Assert.Equal(("Won today", "Streak: 3 in a row"), (card.tState.Content, card.tStreak.Content));
    }

    [Fact]
    public void A_board_not_yet_made_shows_the_play_screen_preparing_it_with_no_board_and_no_hint()
    {
        var game = GameDriver.StartOnGameSelect(preferences); // no worker: no board ever arrives
        game.Tap(GameDriver.Find<EndlessCard>().bChips[(int)Difficulty.Master]);
        game.SettleOn(WindowName.GW_GAME_PLAY);

        Assert.True(FreshPlay.IsWaiting);
        Assert.Equal(("Endless", "Preparing a board…"), (game.Play.tGameName!.Content, game.Play.tGamePackAndLevel!.Content));
        Assert.Empty(game.Board.solutionPath);
        // Asking for a hint while no board exists must leave the popup hidden, since there is no
        // solution to take a hint from.
        game.Play.ShowHintPoupup();
        Assert.False(game.Play.popupHint!.SceneObject.ActiveSelf);
        // Assert.Single also fails on repeats, so the wait must be logged once and not again on
        // later frames.
        Assert.Single(game.Log.Lines, l => l.Contains("Endless board: waiting for a Master board to be made.", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("[Error]", StringComparison.Ordinal));
    }

    /// <summary>
    /// The count runs back from today if today is won, otherwise from yesterday, and stops at the
    /// first gap. In the fourth row 5 and 4 March count, 3 March is missing, so 2 March is not
    /// reached and the result is 2. In the last row neither 5 nor 4 March is won, which gives 0.
    /// </summary>
    [Theory]
    [InlineData("", "2026-03-05", 0)]
    [InlineData("2026-03-05", "2026-03-05", 1)]
    [InlineData("2026-03-03,2026-03-04", "2026-03-05", 2)] // today still open: the run up to yesterday
    [InlineData("2026-03-02,2026-03-04,2026-03-05", "2026-03-05", 2)]
    [InlineData("2026-02-28,2026-03-01", "2026-03-02", 2)] // across the month's end
    [InlineData("2026-03-01", "2026-03-05", 0)]
    public void The_streak_counts_days_won_in_a_row_up_to_today_or_yesterday(string won, string today, int streak)
    {
        preferences.SetString(FreshRecords.DailyWonKey, won);
        var days = FreshRecords.WonDays(preferences, new DebugLog { WritesToStandardError = false });

        Assert.Equal(streak, FreshRecords.Streak(days, DateOnly.ParseExact(today, "yyyy-MM-dd", CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Damaged_records_read_as_nothing_are_logged_and_the_text_is_kept_aside()
    {
        var log = new DebugLog { WritesToStandardError = false };
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        // Two of the three entries are unreadable: one is a word, the other has the right form but
        // names a day that February does not have.
        preferences.SetString(FreshRecords.DailyWonKey, "2026-03-04,yesterday,2026-02-30");
        preferences.SetInt(FreshRecords.EndlessKey(Difficulty.Expert), -7);

        FreshRecords.AddWonDay(preferences, log, new DateOnly(2026, 3, 5));

        // Adding a day rewrites the list from the readable entries, so the whole old text must be
        // saved under the second key or it would be lost.
        Assert.Equal("2026-03-04,2026-03-05", preferences.GetString(FreshRecords.DailyWonKey));
        Assert.Equal("2026-03-04,yesterday,2026-02-30", preferences.GetString(FreshRecords.DailyWonKey + ".unreadable"));
        Assert.Contains(lines.Lines, l => l.Contains("2 entries of 'daily.won' are not dates", StringComparison.Ordinal));
        Assert.Equal(0, FreshRecords.EndlessWon(preferences, Difficulty.Expert));
        // The stored -7 counts as 0, so one more win gives 1 and not -6.
        FreshRecords.AddEndlessWin(preferences, Difficulty.Expert);
        Assert.Equal(1, FreshRecords.EndlessWon(preferences, Difficulty.Expert));
    }

    private GameDriver Start()
    {
        var game = GameDriver.Compose(preferences, options: new GameSceneOptions { MakeFreshBoards = true });
        game.SettleOn(WindowName.GW_GAME_SELECT);
        return game;
    }

    // The worker makes boards on its own thread, in real time; frames go on meanwhile.
    private static void WaitFor(GameDriver game, Func<bool> condition, string what)
    {
        // The limit is measured in real time because stepping frames moves the game's clock, not
        // the worker's progress.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"waited a minute for {what}");
            game.Step();
            // The short sleep leaves processor time to the worker instead of spinning through
            // frames.
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Drops the first two comma-separated fields and reads the rest as cell ids in path order, so
    /// "a,b,0,1,2" gives 0, 1, 2. TrimEnd removes a line end after the last field.
    /// </summary>
    private static IEnumerable<int> Cells(string text) => text.TrimEnd().Split(',').Skip(2).Select(f => int.Parse(f, CultureInfo.InvariantCulture));
}
