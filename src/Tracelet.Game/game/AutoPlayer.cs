using System.Numerics;
using Tracelet.Game.Board;
using Tracelet.Game.Menus;
using Tracelet.Game.Services;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game;

/// <summary>
/// A scripted player. It looks at the screen as a person would and answers it with the pointer
/// alone: on game select it taps the first game with a level left, then that game's first pack
/// with one, then the pack's first level not passed; it draws the level's stored solution from
/// the stroke's head, and plays on with Next. Once a run it switches the colour mode, spends a
/// hint and looks at the won board through the win panel. It closes what covers the game (a
/// house card once its close control shows, the rating question). It quits after the given
/// number of won levels, or when every level of every game is passed.
/// </summary>
/// <remarks>
/// Its hand reaches the game only through the engine's pointer, fed each frame as a host feeds
/// the mouse (the hosts leave their own reading out meanwhile); a button is found where the
/// interface laid it out, a cell where the camera shows it, and a tap lands only where the
/// control is on top and still.
/// </remarks>
public sealed partial class AutoPlayer : Component
{
    /// <summary>Seconds without a won level after which the player says in the log that it is stuck.</summary>
    private const double StallSeconds = 120.0;

    public AutoPlayOptions options = new();
    public GW_LEVEL_PACK_SELECT? packSelect;
    public RatingDialog? rating;
    public HouseAds? houseAds;

    private readonly List<Vector2> strokePoints = [];
    private AutoPointer? hand;
    private IEnumerator<int>? script;
    private Button? packBack;
    private Button? levelBack;
    private Button? useHint;
    private Button? videoCancel;
    private bool isWinCounted;
    private bool isDone;
    private double lastWinAt;

    /// <summary>Levels won while it played.</summary>
    public int LevelsWon { get; private set; }

    /// <summary>The run's single hint, colour switch and look at the won board.</summary>
    public bool isHintUsed { get; private set; }

    public bool isColorSwitched { get; private set; }

    public bool isBoardLooked { get; private set; }

    /// <summary>True once it has quit (its levels won, or nothing left to play).</summary>
    public bool isFinished => isDone;

    // A house card pauses the game; the player must still close it.
    public override bool RunsWhilePaused => true;

    private bool IsFast => options.Pace == AutoPlayPace.Fast;

    private double Now => Engine.Clock.RealTimeAsDouble;

    protected override void OnEnable()
    {
        Engine.Pointer.IsScripted = true;
        hand ??= new AutoPointer(Engine.Pointer, new Vector2(Engine.Screen.Width * 0.5f, Engine.Screen.Height * 0.5f));
        lastWinAt = Now;
    }

    protected override void OnFirstFrame()
    {
        packBack = ButtonNamed(packSelect?.SceneObject, "Back");
        levelBack = ButtonNamed(GW_LEVEL_SELECT.instance?.SceneObject, "Back");
        var hintPopup = GW_GAME_PLAY.instance?.popupHint;
        useHint = ButtonNamed(hintPopup?.SceneObject, "Use Hint");
        videoCancel = ButtonNamed(hintPopup?.popupRewardVideo, "Cancel");
        Engine.Log.Info($"AutoPlayer: playing at a {(IsFast ? "fast" : "human")} pace{(options.Levels is { } n ? $" until {n} levels are won" : string.Empty)}.");
    }

    protected override void OnDisable()
    {
        Engine.Pointer.IsScripted = false;
        script = null;
    }

    protected override void OnFrame()
    {
        if (isDone || hand is null)
        {
            return;
        }

        CountWin();

        // A fault that ended the script is logged by the engine; the player looks at the screen afresh.
        script ??= Play();
        if (!script.MoveNext())
        {
            script = null;
        }

        hand.Feed();
        if (Now - lastWinAt > StallSeconds && !isDone)
        {
            Engine.Log.Error($"AutoPlayer: no level won in {StallSeconds:F0} s (on {WindowManager.instance?.openingWindow?.name}, state {GameManager.gameState}); it keeps trying.");
            lastWinAt = Now;
        }
    }

    private static Button? ButtonNamed(SceneObject? root, string name)
    {
        if (root is null)
        {
            return null;
        }

        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (string.Equals(button.SceneObject.Name, name, StringComparison.Ordinal))
            {
                return button;
            }
        }

        return null;
    }

    private static bool HasLevelLeft(GameTypeModule game)
    {
        var record = Record(game.gameName);
        foreach (var pack in game.levelPacks)
        {
            if (GameManager.CountPassed(record, pack) < pack.LevelsCount)
            {
                return true;
            }
        }

        return false;
    }

    private static DataSaveModule? Record(string gameName) =>
        GameManager.dataSaveDict is { } records && records.TryGetValue(gameName, out var record) ? record : null;

    /// <summary>The win is counted the frame the board is won, however it was won.</summary>
    private void CountWin()
    {
        if (GameManager.gameState != GameState.WIN)
        {
            isWinCounted = false;
            return;
        }

        if (!isWinCounted)
        {
            isWinCounted = true;
            LevelsWon++;
            lastWinAt = Now;
        }
    }

    private IEnumerator<int> Play()
    {
        // A script cut short may have left the button down.
        if (hand!.IsDown)
        {
            hand.Up();
            yield return 0;
        }

        while (!isDone)
        {
            foreach (var frame in NextMove())
            {
                yield return frame;
            }

            yield return 0;
        }
    }

    /// <summary>One look at the screen and the move it calls for; what covers the game comes first.</summary>
    private IEnumerable<int> NextMove()
    {
        if (houseAds?.Card is { IsOpen: true } card)
        {
            return CloseCard(card);
        }

        if (rating is { isShowing: true } dialog)
        {
            return Tap(dialog.bNotNow, "the rating question's Not now", interruptible: false);
        }

        if (WindowManager.instance is not { isSwitching: false, openingWindow: { } window })
        {
            return [];
        }

        return window.name switch
        {
            WindowName.GW_GAME_SELECT => OnGameSelect(),
            WindowName.GW_LEVEL_PACK => OnPackSelect(),
            WindowName.GW_LEVEL_SELECT => OnLevelSelect(),
            WindowName.GW_GAME_PLAY => OnPlay(),
            _ => [],
        };
    }

    private IEnumerable<int> CloseCard(HouseAdCard card)
    {
        foreach (var frame in WaitFor(() => card.CanClose || !card.IsOpen, "the house card's close control", interruptible: false))
        {
            yield return frame;
        }

        if (card.CanClose)
        {
            foreach (var frame in Tap(card.bClose, "the house card's close control", interruptible: false))
            {
                yield return frame;
            }
        }
    }

    private IEnumerable<int> OnGameSelect()
    {
        var game = GameDefine.instance?.gameTypeConfig.listGames.Find(HasLevelLeft);
        if (game is null)
        {
            Finish("every level of every game is passed");
            yield break;
        }

        foreach (var frame in Pause(ScreenPause))
        {
            yield return frame;
        }

        var card = GW_GAME_SELECT.instance?.listGameSelectButtons.Find(b => b.gameType == game);
        foreach (var frame in Tap(card?.GetComponent<Button>(), "the card of " + game.gameName))
        {
            yield return frame;
        }
    }

    private IEnumerable<int> OnPackSelect()
    {
        var record = Record(GameManager.currentGameName);
        var item = packSelect?.listLevelPackItem.Find(i => i.SceneObject.ActiveSelf && i.levelPack is { } p && GameManager.CountPassed(record, p) < p.LevelsCount);
        foreach (var frame in Pause(ScreenPause))
        {
            yield return frame;
        }

        // A game with nothing left goes back to the games.
        var target = item is null ? packBack : item.GetComponent<Button>();
        foreach (var frame in Tap(target, item is null ? "the pack screen's back button" : "the entry of " + item.levelPack!.packType))
        {
            yield return frame;
        }
    }

    private IEnumerable<int> OnLevelSelect()
    {
        SelectLevelButton? open = null;
        foreach (var button in GW_LEVEL_SELECT.instance?.Buttons ?? [])
        {
            if (!button.passed)
            {
                open = button;
                break;
            }
        }

        foreach (var frame in Pause(ScreenPause))
        {
            yield return frame;
        }

        if (open is null)
        {
            foreach (var frame in Tap(levelBack, "the level screen's back button"))
            {
                yield return frame;
            }

            yield break;
        }

        var target = open.GetComponent<Button>();
        foreach (var frame in Tap(target, "the button of level " + open.level, patience: LevelButtonPatience))
        {
            yield return frame;
        }

        // Still or out of view: scrolled towards it, as a finger would, and looked at again.
        if (!lastWaitMet && !IsCovered() && target is not null && GW_LEVEL_SELECT.instance?.gridView?.Scroll is { } view)
        {
            foreach (var frame in ScrollToward(view, target))
            {
                yield return frame;
            }
        }
    }

    private IEnumerable<int> OnPlay()
    {
        var play = GW_GAME_PLAY.instance;
        var board = TraceletGameplayControl.instance;
        if (play is null || board is null)
        {
            yield break;
        }

        var win = play.popupWin;
        var hint = play.popupHint;
        if (win is { SceneObject.ActiveSelf: true })
        {
            foreach (var frame in OnWinPopup(win))
            {
                yield return frame;
            }
        }
        else if (hint?.popupRewardVideo is { ActiveSelf: true })
        {
            // No hints left: no video either.
            foreach (var frame in Tap(videoCancel, "the video popup's Cancel"))
            {
                yield return frame;
            }
        }
        else if (hint is { SceneObject.ActiveSelf: true })
        {
            foreach (var frame in Tap(useHint, "the hint popup's Use Hint"))
            {
                yield return frame;
            }
        }
        else if (GameManager.gameState == GameState.PLAYING && board.solutionPath.Count > 0 && !board.isLevelEditor)
        {
            foreach (var frame in OnBoard(play, board))
            {
                yield return frame;
            }
        }
    }

    private IEnumerable<int> OnWinPopup(PopupWin win)
    {
        // A see-through panel is brought back first, whatever came between (a card over it).
        if (!win.isShowBoard)
        {
            foreach (var frame in Tap(win.bShowBoard, "the show-board button"))
            {
                yield return frame;
            }

            isBoardLooked |= win.isShowBoard;
            yield break;
        }

        if (options.Levels is { } levels && LevelsWon >= levels)
        {
            // The popup settled, and a look at it, before the game quits.
            foreach (var frame in WaitFor(() => IsTappable(win.bNext), "the win popup"))
            {
                yield return frame;
            }

            foreach (var frame in Pause(ScreenPause))
            {
                yield return frame;
            }

            // An interstitial that came over the popup is closed first.
            if (!IsCovered())
            {
                Finish($"the {levels} levels asked for are won");
            }

            yield break;
        }

        if (!isBoardLooked)
        {
            // A look at the won board; the next look at the popup brings the panel back.
            foreach (var frame in Tap(win.bHideBoard, "the win panel's hide-board button"))
            {
                yield return frame;
            }

            foreach (var frame in Pause(ScreenPause))
            {
                yield return frame;
            }

            yield break;
        }

        foreach (var frame in Tap(win.bNext, "the win popup's Next"))
        {
            yield return frame;
        }
    }

    private IEnumerable<int> OnBoard(GW_GAME_PLAY play, TraceletGameplayControl board)
    {
        foreach (var frame in Pause(LookPause))
        {
            yield return frame;
        }

        if (!isColorSwitched)
        {
            var mode = GameColorManager.instance?.colorModeID;
            foreach (var frame in Tap(play.bLight, "the light switch"))
            {
                yield return frame;
            }

            isColorSwitched = GameColorManager.instance?.colorModeID != mode;
            yield break;
        }

        if (!isHintUsed)
        {
            foreach (var frame in Tap(play.bHint, "the hint button"))
            {
                yield return frame;
            }

            isHintUsed = play.popupHint is { SceneObject.ActiveSelf: true };
            yield break;
        }

        var at = HeadOnSolution(board);
        if (at < 0)
        {
            // The stroke left the solution: start the level again.
            foreach (var frame in Tap(play.bReplay, "the replay button"))
            {
                yield return frame;
            }

            yield break;
        }

        var camera = Engine.MainCamera;
        if (camera is null || at >= board.solutionPath.Count - 1)
        {
            yield break;
        }

        strokePoints.Clear();
        for (var i = at; i < board.solutionPath.Count; i++)
        {
            strokePoints.Add(camera.WorldToScreen(board.solutionPath[i].Transform.Position));
        }

        foreach (var frame in Drag(strokePoints))
        {
            yield return frame;
        }
    }

    /// <summary>Where the stroke's head stands on the solution, when the stroke is the solution's beginning; -1 otherwise.</summary>
    private static int HeadOnSolution(TraceletGameplayControl board)
    {
        var path = board.solutionPath;
        var cell = path[0];
        for (var k = 0; k < path.Count; k++)
        {
            if (cell == board.currentBlock)
            {
                return k;
            }

            if (k + 1 >= path.Count || cell.nextBlock != path[k + 1])
            {
                return -1;
            }

            cell = path[k + 1];
        }

        return -1;
    }

    private void Finish(string reason)
    {
        isDone = true;
        hand?.Up();
        Engine.Log.Info($"AutoPlayer: {reason}; quitting after {LevelsWon} won levels.");
        Engine.Application.RequestQuit();
    }
}
