using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Board;

/// <summary>
/// Draws a wider line along another line renderer's points, below it, each frame: a line edged
/// in a colour of its own reads on whatever it crosses, as an outlined text does.
/// </summary>
public sealed class LineHalo : Component
{
    /// <summary>The line followed; it must get its points earlier in the frame (added to the scene before this).</summary>
    public LineRenderer? source;

    private LineRenderer? line;

    protected override void OnCreate()
    {
        line = GetComponent<LineRenderer>();
        if (line is null)
        {
            Engine.Log.Error($"{Describe("OnCreate")}: there is no line renderer on the object; no halo is drawn.");
        }
    }

    protected override void OnFrame()
    {
        if (line is null || source is null)
        {
            return;
        }

        var count = source.PositionCount;
        line.PositionCount = count;
        for (var i = 0; i < count; i++)
        {
            line.SetPosition(i, source.GetPosition(i));
        }
    }
}
