using System.Numerics;
using Tracelet.Platform.Interface;

namespace Tracelet.Tests.Window;

/// <summary>Where the play screen puts a level's cells and its buttons on a window of a given size, laid out by the headless host.</summary>
internal sealed class PlayScreenProbe
{
    private PlayScreenProbe(List<int> solution, int width, Dictionary<int, Vector2> cells, Dictionary<string, Vector2> buttons, Vector2 nextFace)
    {
        Solution = solution;
        BoardWidth = width;
        Cells = cells;
        Buttons = buttons;
        NextFace = nextFace;
    }

    public List<int> Solution { get; }

    public int BoardWidth { get; }

    /// <summary>Cell id to its centre in window pixels.</summary>
    public Dictionary<int, Vector2> Cells { get; }

    /// <summary>Button name to its centre in window pixels, the win popup's included.</summary>
    public Dictionary<string, Vector2> Buttons { get; }

    /// <summary>A point on the face of the win popup's Next button, clear of its icon and caption (its centre may fall on a letter).</summary>
    public Vector2 NextFace { get; }

    public static PlayScreenProbe Of(string level, int width, int height) => Probe(GameDriver.Start(level, width: width, height: height));

    /// <summary>The play screen on a board given by its level text (one the catalogue does not hold).</summary>
    public static PlayScreenProbe OfText(string levelText, int width, int height)
    {
        var game = GameDriver.Start("Tracelet/Beginner/2", width: width, height: height);
        game.Build(levelText);
        return Probe(game);
    }

    private static PlayScreenProbe Probe(GameDriver game)
    {
        var board = game.Board;
        var cells = board.listBlocks.ToDictionary(c => c.id, c => game.CellPoint(c.id));
        var solution = board.solutionPath.Select(c => c.id).ToList();
        var boardWidth = board.BuiltWidth;
        board.ShowWinPopup();
        game.Step(30);
        game.Settle();
        var buttons = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        foreach (var button in game.Play.SceneObject.GetComponentsInChildren<Button>())
        {
            buttons.TryAdd(button.SceneObject.Name, game.PointOf(button));
        }

        var next = game.Engine.InterfaceSystem.ScreenRectOf(game.Play.popupWin!.bNext!.SceneObject);
        return new PlayScreenProbe(solution, boardWidth, cells, buttons, new Vector2(next.X + (next.Width * 0.06f), next.Center.Y));
    }
}
