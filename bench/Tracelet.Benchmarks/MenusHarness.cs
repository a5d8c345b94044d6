using System.Globalization;
using System.Numerics;
using Tracelet.Game;
using Tracelet.Game.Menus;
using Tracelet.Game.Scene;
using Tracelet.Game.Services;
using Tracelet.Game.Testing;
using Tracelet.Platform.Raylib;
using Tracelet.Platform.Scene;

namespace Tracelet.Benchmarks;

/// <summary>
/// The level select screen of a 150-level pack: the time and managed bytes of showing it (150
/// pooled buttons taken, numbered and animated) once warm; a frame of it while the grid is
/// dragged up and down (bytes per frame); and in a window, our frame beside a plain raylib loop
/// replaying the same captured draw items with raylib's own primitives.
/// </summary>
internal static class MenusHarness
{
    private const int Levels = 150;
    private const int WindowFrames = 2_000;

    public static int Run(string[] args)
    {
        var game = GameDriver.StartOnGameSelect(ads: AdsMode.None); // no advertisement service in what is measured
        var host = game.Host;
        var root = OpenLongPack(host.Engine, () => host.Step());
        var screen = GW_LEVEL_SELECT.instance!;

        // Showing: the window's root goes off and on, which rebuilds the grid as every showing does.
        var (show, showBytes) = Steady.MedianOfEach(() => root.SetActive(true), 300, 200, untimedBefore: () => root.SetActive(false));
        Console.WriteLine($"buttons shown: {screen.Buttons.Count}");

        // Scrolling: the pointer drags the grid up and down, every frame, with the draw list built.
        host.StepSeconds(3f);
        var grid = host.Engine.InterfaceSystem.ScreenRectOf(screen.gridView!.SceneObject);
        var inset = 200f * game.Scene.Canvas.ScaleFactor;
        var x = grid.Center.X;
        var top = grid.Y + inset;
        var bottom = grid.YMax - inset;
        host.PointerDown(x, bottom);
        host.Step();
        var step = 0;
        void Frame()
        {
            step++;
            var t = (step % 120) / 119f;
            host.PointerMove(x, bottom + ((top - bottom) * (t < 0.5f ? t * 2f : 2f - (t * 2f))));
            host.Step();
        }

        var frames = Steady.Measure(Frame, 2_000, 10_000);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"show_level_select_us: {show:F1} us"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"show_level_select_bytes: {showBytes:F0} B"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ns_per_frame: {frames.NanosecondsEach:F0} ns"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes_per_frame: {frames.BytesEach:F0} B"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"jit_methods_while_measured: {frames.Compiled}"));
        return InWindow();
    }

    /// <summary>Opens the level select screen on a pack of 150 levels and waits until it is shown; its root.</summary>
    private static SceneObject OpenLongPack(Engine engine, Action step)
    {
        GameManager.currentGameType = GameManager.GetGameConfigByName("Tracelet");
        GameManager.LoadGameData("Tracelet");
        GameManager.currentPackType = PackType.Beginner;
        GameManager.currentPackName = "Beginner";
        GameManager.currentPackModule = new LevelPackModule { packType = PackType.Beginner, LevelsCount = Levels };
        GameManager.gameState = GameState.SELECT_LEVEL;
        WindowManager.OpenWindow(WindowName.GW_LEVEL_SELECT);
        while (!WindowManager.instance!.IsSettledOn(WindowName.GW_LEVEL_SELECT))
        {
            step();
        }

        _ = engine;
        return WindowManager.instance.FindWindow(WindowName.GW_LEVEL_SELECT)!.obj!;
    }

    private static int InWindow()
    {
        using var host = BenchWindow.Open(alwaysRedraw: true, paced: false);
        if (host is null)
        {
            return 1;
        }

        PrepareInWindow(host);
        using var plain = new PlainRaylibLoop(host.LastFrame, BenchWindow.FontPath());
        Measure.Warm(() => host.Step(), plain.Frame);
        var (ours, theirs, ratio, low, high) = Measure.Paired(() => host.Step(), plain.Frame);
        var window = Steady.Measure(() => host.Step(), 0, WindowFrames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window_bytes_per_frame: {window.BytesEach:F0} B"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame_ms: {ours:F3} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"plain_raylib_frame_ms: {theirs:F3} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame_ratio_vs_plain_raylib: {ratio:F2} x"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame_ratio_quartiles: {low:F2} to {high:F2} x"));
        return 0;
    }

    /// <summary>The measured screen in a window: the level select of the long pack, its entrance and glide over.</summary>
    public static void PrepareInWindow(RaylibHost host)
    {
        var scene = GameScene.Compose(host.Engine, new GameSceneOptions { Ads = AdsMode.None }); // no advertisement service in what is measured
        while (!scene.Windows.IsSettledOn(WindowName.GW_GAME_SELECT))
        {
            host.Step();
        }

        OpenLongPack(host.Engine, () => host.Step());
        var clock = host.Engine.Clock;
        var until = clock.Time + 3f;
        while (clock.Time < until)
        {
            host.Step(); // the entrance and the glide are over
        }
    }
}
