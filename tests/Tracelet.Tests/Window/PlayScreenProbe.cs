using System.Numerics;
using Tracelet.Game;
using Tracelet.Game.Scene;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Tests.Window;

/// <summary>Where the play screen puts a level's cells and its buttons on a window of a given size, laid out by the headless host.</summary>
internal sealed class PlayScreenProbe
{
    private PlayScreenProbe(List<int> solution, int width, Dictionary<int, Vector2> cells, Dictionary<string, Vector2> buttons)
    {
        Solution = solution;
        BoardWidth = width;
        Cells = cells;
        Buttons = buttons;
    }

    public List<int> Solution { get; }

    public int BoardWidth { get; }

    /// <summary>Cell id to its centre in window pixels.</summary>
    public Dictionary<int, Vector2> Cells { get; }

    /// <summary>Button name to its centre in window pixels, the win popup's included.</summary>
    public Dictionary<string, Vector2> Buttons { get; }

    public static PlayScreenProbe Of(string level, int width, int height)
    {
        var parts = level.Split('/');
        var host = new HeadlessHost(new EngineSettings { ScreenWidth = width, ScreenHeight = height, Log = new DebugLog { WritesToStandardError = false } });
        var scene = GameScene.Compose(host.Engine, new GameSceneOptions { StartLevel = new LevelAddress(parts[0], Enum.Parse<PackType>(parts[1]), int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)) });
        host.StepUntil(() => GameManager.gameState == GameState.PLAYING, 600, "the board");
        host.Engine.Tweens.CompleteAll();
        host.Step();
        var board = scene.Board;
        var cells = board.listBlocks.ToDictionary(c => c.id, c => host.Engine.MainCamera!.WorldToScreen(c.Transform.Position));
        var solution = board.solutionPath.Select(c => c.id).ToList();
        var boardWidth = board.BuiltWidth;
        board.ShowWinPopup();
        host.Step(30);
        host.Engine.Tweens.CompleteAll();
        host.Step();
        var buttons = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        var scale = scene.Canvas.ScaleFactor;
        foreach (var button in scene.Play.SceneObject.GetComponentsInChildren<Button>())
        {
            var r = button.SceneObject.RectTransform!.Rect;
            buttons.TryAdd(button.SceneObject.Name, new Vector2(r.Center.X * scale, height - (r.Center.Y * scale)));
        }

        return new PlayScreenProbe(solution, boardWidth, cells, buttons);
    }
}
