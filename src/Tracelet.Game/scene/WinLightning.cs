using Tracelet.Game.Board;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Scene;

/// <summary>
/// The win's lightning under the board: the effect's object with its line, the edge line that
/// follows it, and the anchor its bolts end around. The board controller places and arms them
/// at a win.
/// </summary>
public static class WinLightning
{
    /// <summary>Above every layer of the cells and the finger.</summary>
    public const int EdgeOrder = CellTemplate.FingerOrder + 1;
    public const int BoltOrder = CellTemplate.FingerOrder + 2;

    public static (UVChainLightning Bolt, LineRenderer Edge) Build(Engine engine, Transform board)
    {
        var anchor = engine.CreateObject("Lightning Anchor", board);
        var holder = engine.CreateObject("Lightning", board);
        var line = holder.AddComponent<LineRenderer>(l =>
        {
            l.SortingOrder = BoltOrder;
            l.PositionCount = 0;
        });

        // Armed out from the start: its first showing (with the board's) runs its one-time set-up
        // and switches it off unseen, so that every win re-arms it for its full run.
        var bolt = holder.AddComponent<UVChainLightning>(b =>
        {
            b.start = anchor.Transform;
            b.frameCount = b.maxFrames;
        });

        var edgeObject = engine.CreateObject("Lightning Edge", holder.Transform);
        var edge = edgeObject.AddComponent<LineRenderer>(l =>
        {
            l.SortingOrder = EdgeOrder;
            l.PositionCount = 0;
        });
        edgeObject.AddComponent<LineHalo>(h => h.source = line);
        return (bolt, edge);
    }
}
