/*
 * Checks that static game state belongs to a run on its thread, and that composing a scene
 * replaces what the last one left. GameDriver composes or starts the scenes, and the tests then
 * read the statics directly. OnThread supplies a separate thread where a test needs a second run
 * or none at all.
 */
using Tracelet.Game.Board;
using Tracelet.Game.Menus;
using Tracelet.Game.Services;
using Timer = Tracelet.Game.Services.Timer;

namespace Tracelet.Game.Tests;

public class GameRunTests
{
    [Fact]
    public void A_new_scene_starts_from_the_starting_values_whatever_the_scene_before_it_left()
    {
        // The first scene is changed on purpose: another level, another colour mode, a registered
        // timer. The assertion before Compose confirms that the level and state differ from the
        // starting values, so the later comparison cannot pass merely because nothing was touched.
        var old = GameDriver.Start("Corridors/Expert/7");
        old.Scene.Colors.ChangeColor();
        Timer.Register(5f, null);
        var oldStore = LocalizationStore.Instance;
        var oldPools = ObjectPool.pools;
        Assert.Equal((7, GameState.PLAYING), (GameManager.currentLevel, GameManager.gameState));

        var fresh = GameDriver.Compose();

        Assert.Equal(
            (0, "Tracelet", (string?)null, PackType.Beginner, 0, GameState.SELECT_GAME, (GameTypeModule?)null, (LevelPackModule?)null),
            (GameManager.currentGameColorModeID, GameManager.currentGameName, GameManager.currentPackName, GameManager.currentPackType, GameManager.currentLevel, GameManager.gameState, GameManager.currentGameType, GameManager.currentPackModule));
        Assert.Null(GameManager.GameData);
        Assert.Null(GameManager.currentGameData);
        Assert.Null(GameManager.dataSaveDict);
        Assert.Null(Timer.manager);
        Assert.NotSame(oldPools, ObjectPool.pools);
        Assert.NotSame(oldStore, LocalizationStore.Instance);
        Assert.Same(fresh.Scene.Definition, GameDefine.instance);
        Assert.Same(fresh.Scene.Colors, GameColorManager.instance);
        Assert.Same(fresh.Scene.Windows, WindowManager.instance);
        Assert.Same(fresh.Scene.Audio, AudioManager.instance);
        Assert.Same(fresh.Scene.Ads, AdsManager.Instance);
        Assert.Same(fresh.Scene.Play, GW_GAME_PLAY.instance);
        Assert.Same(fresh.Scene.Board, TraceletGameplayControl.instance);
        Assert.Same(fresh.Engine, GameRun.Current.Engine);
        Assert.Same(GameDriver.Find<GW_GAME_SELECT>(), GW_GAME_SELECT.instance);
        Assert.Same(GameDriver.Find<GW_LEVEL_SELECT>(), GW_LEVEL_SELECT.instance);
        // A pool template left from the first scene would still point to that scene's engine.
        Assert.All(ObjectPool.pools!.Values, group => Assert.Same(fresh.Engine, group.template.Engine));
    }

    [Fact]
    public void Games_on_two_threads_each_keep_their_own_state()
    {
        // Each thread signals twice: after its scene exists, and after it has played. Both games
        // are therefore finished before either reads the statics, and shared state would show one
        // game's values in the other's result.
        using var ready = new Barrier(2);
        string Play(string level)
        {
            var game = GameDriver.Start(level);
            ready.SignalAndWait(); // both scenes exist before either looks
            game.DragThrough(game.Board.solutionPath.Select(c => c.id));
            game.StepSeconds(1.5f);
            ready.SignalAndWait();
            return $"{GameManager.currentGameName}/{GameManager.currentPackType}/{GameManager.currentLevel} {GameManager.gameState} {ReferenceEquals(game.Scene.Board, TraceletGameplayControl.instance)} {string.Join(",", GameManager.dataSaveDict![GameManager.currentGameName].ListFor(GameManager.currentPackType)!)}";
        }

        // Both threads must be started before either result is awaited. Waiting for the first
        // before creating the second would block forever at the barrier.
        var first = OnThread(() => Play("Tracelet/Beginner/2"));
        var second = OnThread(() => Play("OpenField/Medium/5"));

        // The last number is the list of passed levels for the pack, which holds just the level
        // this thread won.
        Assert.Equal("Tracelet/Beginner/2 WIN True 2", first());
        Assert.Equal("OpenField/Medium/5 WIN True 5", second());
    }

    [Fact]
    public void Level_texts_come_from_the_run_s_source()
    {
        var host = GameHost.Create();
        var source = new Source(new Dictionary<string, string>(StringComparer.Ordinal) { ["Data/Mine/Beginner/Level_4"] = "2,1,0,1" });
        GameRun.Begin(host.Engine, source);
        GameManager.LoadGameData("Mine");

        Assert.Equal("2,1,0,1", GameManager.LoadLevel("Beginner", 4));
        Assert.Equal("2,1,0,1", GameManager.LoadLevel("Beginner", 4));
        Assert.Equal(string.Empty, GameManager.LoadLevel("Beginner", 5));
        // Level 4 was loaded twice but asked for once, so the second call was answered without the
        // source. Level 5 is missing from the source, and LoadLevel turned that into an empty
        // string.
        Assert.Equal(["Data/Mine/Beginner/Level_4", "Data/Mine/Beginner/Level_5"], source.Asked);
    }

    [Fact]
    public void Outside_a_run_static_game_code_says_that_no_run_has_begun()
    {
        // The test's own thread may already have a run, so the call is made on a new thread, where
        // none has begun. The exception is caught there and its message handed back.
        var error = OnThread(() => Assert.Throws<InvalidOperationException>(() => Timer.Register(1f, null)).Message)();

        Assert.Contains("No game run has begun on this thread", error, StringComparison.Ordinal);
    }

    /// <summary>Runs the work on a thread of its own; the result waits for it and rethrows what it threw.</summary>
    private static Func<T> OnThread<T>(Func<T> work)
    {
        // Shared by the thread and the returned function. They are read only after Join, which
        // makes the thread's writes visible, so no lock is needed.
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                // An exception that escaped the thread would end the test process, so it is kept
                // and rethrown to the caller as an inner exception, with its stack trace.
                failure = e;
            }
        });
        // The work starts now, not when the returned function is called, which lets two pieces of
        // work run side by side.
        thread.Start();
        return () =>
        {
            thread.Join();
            return failure is null ? result : throw new InvalidOperationException("the thread failed", failure);
        };
    }

    /// <summary>
    /// Records each path in the order asked, including those without a text, for which it returns
    /// null.
    /// </summary>
    private sealed class Source(Dictionary<string, string> texts) : ILevelTextSource
    {
        public List<string> Asked { get; } = [];

        public IEnumerable<string> Paths => texts.Keys;

        public string? Load(string path)
        {
            Asked.Add(path);
            return texts.GetValueOrDefault(path);
        }
    }
}
