using System.Globalization;
using Tracelet.Boards.Generation;
using Tracelet.Game.Menus;
using Tracelet.Platform.Scene;

namespace Tracelet.Game;

/// <summary>
/// Playing boards beyond the packs on the play screen: Endless (fresh boards of a chosen
/// difficulty one after another) and Daily (today's board). The play screen, the board, the
/// hints and the win popup are the packs' own; they ask here what to show, and a win is kept
/// in <see cref="FreshRecords"/> rather than in a pack's progress.
/// </summary>
public static class FreshPlay
{
    [ThreadStatic]
    private static FreshKind kind;
    [ThreadStatic]
    private static Difficulty difficulty;
    [ThreadStatic]
    private static string? boardText;
    [ThreadStatic]
    private static int boardNumber;
    [ThreadStatic]
    private static DateOnly day;
    [ThreadStatic]
    private static bool isWaiting;

    public static FreshKind Kind => kind;

    public static bool IsActive => kind != FreshKind.None;

    public static Difficulty Difficulty => difficulty;

    /// <summary>The text of the board on the play screen; empty while none has arrived.</summary>
    public static string BoardText => boardText ?? string.Empty;

    /// <summary>True while the play screen waits for a board that is still being made.</summary>
    public static bool IsWaiting => isWaiting;

    /// <summary>The date of the daily board being played.</summary>
    public static DateOnly Day => day;

    /// <summary>Sets every field to its starting value (a run begins).</summary>
    public static void Reset()
    {
        kind = FreshKind.None;
        difficulty = Difficulty.Beginner;
        boardText = null;
        boardNumber = 0;
        day = default;
        isWaiting = false;
    }

    /// <summary>The date the daily board is of: the local calendar day of the run's clock.</summary>
    public static DateOnly Today(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return DateOnly.FromDateTime(engine.Clock.Now);
    }

    /// <summary>Plays endless boards of a difficulty, the first as soon as one is ready.</summary>
    public static void StartEndless(Difficulty chosen)
    {
        kind = FreshKind.Endless;
        difficulty = chosen;
        boardNumber = 0;
        Select();
        Open();
    }

    /// <summary>Plays today's board.</summary>
    public static void StartDaily()
    {
        kind = FreshKind.Daily;
        difficulty = DailyBoard.Difficulty;
        day = Today(GameRun.Current.Engine);
        boardNumber = 0;
        Select();
        Open();
    }

    /// <summary>Back to the packs: the play screen plays catalogue levels again.</summary>
    public static void Leave()
    {
        if (FreshBoards.instance is { } boards)
        {
            boards.BoardArrived -= OnBoardArrived;
        }

        kind = FreshKind.None;
        boardText = null;
        isWaiting = false;
    }

    /// <summary>The win popup's Next: the next endless board (ready, so at once), or the menu after the daily board.</summary>
    public static void Next()
    {
        if (kind == FreshKind.Daily)
        {
            GW_GAME_PLAY.instance?.Menu();
            return;
        }

        GW_GAME_PLAY.instance?.popupWin?.SceneObject.SetActive(false);
        if (TakeBoard())
        {
            Board.TraceletGameplayControl.instance?.StartNewGame();
        }
    }

    /// <summary>The board is won: the count of its difficulty, or the day, is kept and flushed at once.</summary>
    public static void RecordWin()
    {
        var engine = GameRun.Current.Engine;
        if (kind == FreshKind.Daily)
        {
            FreshRecords.AddWonDay(engine.Preferences, engine.Log, day);
            engine.Log.Info($"Daily board won: {day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}.");
        }
        else
        {
            FreshRecords.AddEndlessWin(engine.Preferences, difficulty);
            engine.Log.Info($"Endless board won: {difficulty} {boardNumber.ToString(CultureInfo.InvariantCulture)}.");
        }
    }

    /// <summary>The play screen's title.</summary>
    public static string Title() => LocalizationStore.Instance.GetText(kind == FreshKind.Daily ? "fresh.daily" : "fresh.endless");

    /// <summary>The play screen's second line: the difficulty and the board's number, or the date.</summary>
    public static string Caption()
    {
        if (isWaiting)
        {
            return LocalizationStore.Instance.GetText("fresh.preparing");
        }

        return kind == FreshKind.Daily
            ? string.Format(CultureInfo.InvariantCulture, LocalizationStore.Instance.GetText("fresh.daily_caption"), day.ToString("d MMMM yyyy", CultureInfo.InvariantCulture))
            : string.Format(CultureInfo.InvariantCulture, LocalizationStore.Instance.GetText("fresh.endless_caption"), difficulty, boardNumber);
    }

    /// <summary>The win popup's lines: what was won, and the count or the streak.</summary>
    public static (string Level, string Progress) Summary()
    {
        var engine = GameRun.Current.Engine;
        if (kind == FreshKind.Daily)
        {
            var streak = FreshRecords.Streak(FreshRecords.WonDays(engine.Preferences, engine.Log), Today(engine));
            return (Caption(), string.Format(CultureInfo.InvariantCulture, LocalizationStore.Instance.GetText("fresh.streak"), streak));
        }

        return (Caption(), string.Format(CultureInfo.InvariantCulture, LocalizationStore.Instance.GetText("fresh.won"), FreshRecords.EndlessWon(engine.Preferences, difficulty), difficulty));
    }

    // The play screen reads the current game's colours and record; fresh boards follow the classic game.
    private static void Select()
    {
        var game = GameManager.GetGameConfigByName(FreshBoard.Game.Name) ?? GameDefine.instance?.gameTypeConfig.listGames.FirstOrDefault();
        if (game is not null)
        {
            GameManager.currentGameType = game;
            GameManager.currentGameName = game.gameName;
            GameManager.LoadGameData(game.gameName);
            GameManager.LoadDataSave();
        }

        GameManager.currentPackType = (PackType)difficulty;
        GameManager.currentPackName = null;
        GameManager.currentPackModule = null;
        GameManager.currentLevel = 0;
    }

    private static void Open()
    {
        var boards = FreshBoards.instance;
        if (boards is not null)
        {
            boards.BoardArrived -= OnBoardArrived;
            boards.BoardArrived += OnBoardArrived;
        }

        TakeBoard();
        GameManager.gameState = GameState.SELECT_LEVEL;
        WindowManager.OpenWindow(WindowName.GW_GAME_PLAY);
    }

    // False while the board is still being made; it starts when it arrives.
    private static bool TakeBoard()
    {
        var boards = FreshBoards.instance;
        string text = string.Empty;
        var wasWaiting = isWaiting;
        var isReady = boards is not null && (kind == FreshKind.Daily ? boards.TryDaily(day, out text) : boards.TryTake(difficulty, out text));
        isWaiting = !isReady;
        boardText = isReady ? text : null;
        if (isReady)
        {
            boardNumber++;
            GameRun.Current.Engine.Log.Info(kind == FreshKind.Daily
                ? $"Daily board: {day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}: {text.TrimEnd()}"
                : $"Endless board: {difficulty} {boardNumber.ToString(CultureInfo.InvariantCulture)}: {text.TrimEnd()}");
        }
        else if (!wasWaiting)
        {
            GameRun.Current.Engine.Log.Info(kind == FreshKind.Daily ? "Daily board: waiting for it to be made." : $"Endless board: waiting for a {difficulty} board to be made.");
        }

        return isReady;
    }

    private static void OnBoardArrived()
    {
        if (isWaiting && IsActive && TakeBoard())
        {
            Board.TraceletGameplayControl.instance?.StartNewGame();
        }
    }
}
