using Tracelet.Game.Board;
using Tracelet.Game.Menus;
using Tracelet.Game.Services;
using Tracelet.Platform.Scene;

namespace Tracelet.Game;

/// <summary>
/// One run of the game: the engine it runs on, where its level texts come from, and every
/// static of the game. Beginning a run is the one place where those statics are set to their
/// starting values and cleared, so nothing of an earlier scene survives into a new one.
/// The statics belong to the thread that began the run, so runs on different threads (tests
/// side by side) never see each other's state; the game itself runs on one thread.
/// </summary>
public sealed class GameRun
{
    [ThreadStatic]
    private static GameRun? current;

    private GameRun(Engine engine, ILevelTextSource? levels)
    {
        Engine = engine;
        Levels = levels;
    }

    /// <summary>The run begun last on this thread.</summary>
    public static GameRun Current => current ?? throw new InvalidOperationException("No game run has begun on this thread: compose a scene (or call GameRun.Begin) first.");

    /// <summary>True once a run has begun on this thread.</summary>
    public static bool IsRunning => current is not null;

    /// <summary>The engine that static game code (the pool, the timers, the level lookup) uses.</summary>
    public Engine Engine { get; }

    /// <summary>Where level texts are read from; none when the engine has no resources.</summary>
    public ILevelTextSource? Levels { get; }

    /// <summary>
    /// Starts a new run on the engine: every static of the game takes its starting value, and
    /// static game code reaches this engine from now on. Level texts come from the given source,
    /// or from the engine's packaged resources.
    /// </summary>
    public static GameRun Begin(Engine engine, ILevelTextSource? levels = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Reset();
        current = new GameRun(engine, levels ?? (engine.Resources is { } resources ? new ResourceLevelTextSource(resources) : null));
        return current;
    }

    /// <summary>Ends the run on this thread: every static is cleared, and nothing holds on to the engine.</summary>
    public static void End()
    {
        Reset();
        current = null;
    }

    private static void Reset()
    {
        GameManager.currentGameColorModeID = 0;
        GameManager.currentGameName = "Tracelet";
        GameManager.GameData = null;
        GameManager.currentGameData = null;
        GameManager.currentPackName = null;
        GameManager.currentPackType = PackType.Beginner;
        GameManager.currentLevel = 0;
        GameManager.dataSaveDict = null;
        GameManager.currentGameType = null;
        GameManager.currentPackModule = null;
        GameManager.gameState = GameState.SELECT_GAME;
        FreshPlay.Reset();

        ObjectPool.pools = null;
        Services.Timer.manager = null;
        LocalizationStore.current = null;
        MenuBanner.isBannerShown = false;

        GameDefine.instance = null;
        GameColorManager.instance = null;
        WindowManager.instance = null;
        AudioManager.instance = null;
        AdsManager.Instance = null;
        GW_GAME_SELECT.instance = null;
        GW_LEVEL_SELECT.instance = null;
        GW_GAME_PLAY.instance = null;
        TraceletGameplayControl.instance = null;
        FreshBoards.instance = null;
    }
}
