using System.Numerics;
using Tracelet.Game.Board;
using Tracelet.Game.Menus;
using Tracelet.Game.Scene;
using Tracelet.Game.Services;
using Tracelet.Platform.Audio;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Storage;

namespace Tracelet.Game.Testing;

/// <summary>
/// The composed game in a headless host, driven like a player: press and drag at the screen
/// points of cells, tap buttons where they are drawn, step frames.
/// </summary>
public sealed class GameDriver
{
    private static readonly Lazy<GameTypeConfig> PackagedCatalogue = new(() =>
        SceneData.Load(GameAssembly.CreateResourceLoader(), new DebugLog { WritesToStandardError = false }).Catalogue);

    private GameDriver(HeadlessHost host, MemoryLogSink log, GameScene scene, SilentAudioDevice audio)
    {
        Host = host;
        Log = log;
        Scene = scene;
        Audio = audio;
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public MemoryLogSink Log { get; }

    public GameScene Scene { get; }

    public SilentAudioDevice Audio { get; }

    public TraceletGameplayControl Board => Scene.Board;

    public GW_GAME_PLAY Play => Scene.Play;

    public WindowManager Windows => Scene.Windows;

    public int SoundsPlayed => Audio.PlayCount;

    public string? LastSound => Audio.LastClip?.Name;

    /// <summary>Composes the game and runs until the play screen shows the level, its opening animations finished.</summary>
    public static GameDriver Start(string level = "Tracelet/Beginner/1", PreferenceStore? preferences = null, int width = 1080, int height = 1920, int seed = 1, GameSceneOptions? options = null)
    {
        var driver = Compose(preferences, width, height, seed, options ?? new GameSceneOptions { StartLevel = Address(level) });
        driver.StepUntil(() => driver.Windows.openingWindow?.name == WindowName.GW_GAME_PLAY, "the play screen");
        driver.Settle();
        return driver;
    }

    /// <summary>Composes the game and runs until the game select screen has settled.</summary>
    public static GameDriver StartOnGameSelect(PreferenceStore? preferences = null, int width = 1080, int height = 1920, AdsMode? ads = null, ILevelTextSource? data = null)
    {
        var driver = Compose(preferences, width, height, options: new GameSceneOptions { Ads = ads, Levels = data });
        driver.SettleOn(WindowName.GW_GAME_SELECT);
        return driver;
    }

    /// <summary>Composes the game without stepping a frame.</summary>
    public static GameDriver Compose(PreferenceStore? preferences = null, int width = 1080, int height = 1920, int seed = 1, GameSceneOptions? options = null)
    {
        var host = GameHost.Create(out var log, seed, width, height, preferences);
        var audio = new SilentAudioDevice();
        host.Engine.Audio = audio;

        // No advertisement interrupts a test unless the test asks for one.
        options ??= new GameSceneOptions();
        // Nor does a worker make fresh boards, unless asked: each scene would start one.
        var scene = GameScene.Compose(host.Engine, options with { Ads = options.Ads ?? AdsMode.Off, MakeFreshBoards = options.MakeFreshBoards ?? false });
        return new GameDriver(host, log, scene, audio);
    }

    /// <summary>A level of the packaged catalogue by its address ("Tracelet/Master/12"); a wrong address fails at once.</summary>
    public static LevelAddress Address(string text) =>
        LevelAddress.Parse(text, PackagedCatalogue.Value, out var error) ?? throw new ArgumentException(error, nameof(text));

    /// <summary>The one component of a type in the scene of this thread's run, hidden or not.</summary>
    public static T Find<T>()
        where T : class => GameRun.Current.Engine.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void StepUntil(Func<bool> condition, string what, int maxFrames = 600) => Host.StepUntil(condition, maxFrames, what);

    /// <summary>Finishes every running animation and lets a frame lay out the result.</summary>
    public void Settle()
    {
        Engine.Tweens.CompleteAll();
        Engine.InterfaceSystem.EndFades();
        Step();
    }

    /// <summary>Runs until the window is the settled current one, then finishes its animations.</summary>
    public void SettleOn(WindowName window)
    {
        StepUntil(() => Windows.IsSettledOn(window), window.ToString());
        Settle();
    }

    /// <summary>Replaces the text the current level is read from and rebuilds the board with it.</summary>
    public void Build(string levelText)
    {
        var pack = GameManager.currentPackName ?? GameManager.currentPackType.ToString();
        GameManager.currentGameData!.Data[pack][GameManager.currentLevel] = levelText;
        Play.Restart();
        Settle();
    }

    /// <summary>Where a cell of the board is drawn, in screen pixels.</summary>
    public Vector2 CellPoint(int id) => Engine.MainCamera!.WorldToScreen(Board.listBlocks[id].Transform.Position);

    /// <summary>Presses on the first cell, drags through the others one frame a cell, and releases.</summary>
    public void DragThrough(IEnumerable<int> ids, bool release = true)
    {
        var first = true;
        foreach (var id in ids)
        {
            var p = CellPoint(id);
            if (first)
            {
                Host.PointerDown(p.X, p.Y);
                first = false;
            }
            else
            {
                Host.PointerMove(p.X, p.Y);
            }

            Step();
        }

        if (release)
        {
            Host.PointerUp();
            Step();
        }
    }

    public void DragThrough(params int[] ids) => DragThrough((IEnumerable<int>)ids);

    /// <summary>Where a button (or any interface object) is drawn: the centre of its rectangle, in screen pixels.</summary>
    public Vector2 PointOf(Component component) => Engine.InterfaceSystem.ScreenRectOf(component.SceneObject).Center;

    /// <summary>Presses and releases at a button's place on screen, a frame apart.</summary>
    public void Tap(Component button)
    {
        var p = PointOf(button);
        Host.PointerDown(p.X, p.Y);
        Step();
        Host.PointerUp(p.X, p.Y);
        Step();
    }

    /// <summary>The texts the last frame drew, in drawing order.</summary>
    public List<string> DrawnTexts()
    {
        var texts = new List<string>();
        foreach (var item in Host.LastFrame.Items)
        {
            if (item.Kind == DrawItemKind.Text && item.Text is { } text)
            {
                texts.Add(text.Content);
            }
        }

        return texts;
    }

    /// <summary>The text the last frame drew with the language table's text for the key; fails naming what was drawn when there is none.</summary>
    public Text DrawnText(string key)
    {
        var content = LocalizationStore.Instance.GetText(key);
        foreach (var item in Host.LastFrame.Items)
        {
            if (item.Kind == DrawItemKind.Text && item.Text is { } text && text.Content == content)
            {
                return text;
            }
        }

        throw new InvalidOperationException($"no text \"{content}\" ({key}) is drawn; the texts drawn are: {string.Join(" | ", DrawnTexts())}");
    }

    /// <summary>The ids of the stroke's cells, from the start cell along the links.</summary>
    public int[] StrokeIds()
    {
        var ids = new List<int>();
        for (var cell = Board.solutionPath.Count > 0 ? Board.solutionPath[0] : null; cell is not null && ids.Count <= Board.listBlocks.Count; cell = cell.nextBlock)
        {
            ids.Add(cell.id);
        }

        return [.. ids];
    }
}
