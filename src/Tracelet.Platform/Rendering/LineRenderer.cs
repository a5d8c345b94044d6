using System.Numerics;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Rendering;

/// <summary>
/// Draws a polyline through points given in world coordinates, with a width and a colour
/// that runs from the start colour to the end colour along the line.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] positions = new Vector3[2];
    private int positionCount = 2;

    public int PositionCount
    {
        get => positionCount;
        set
        {
            var count = Math.Max(0, value);
            if (count > positions.Length)
            {
                Array.Resize(ref positions, Math.Max(count, positions.Length * 2));
            }

            positionCount = count;
        }
    }

    public float Width { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Round caps at both ends and round joints between segments.</summary>
    public bool RoundEnds { get; set; } = true;

    public int SortingOrder { get; set; }

    public Vector3 GetPosition(int index) => index >= 0 && index < positionCount ? positions[index] : Vector3.Zero;

    /// <summary>Sets one point; an index outside the count is ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if (index >= 0 && index < positionCount)
        {
            positions[index] = position;
        }
    }

    /// <summary>Keeps the copy from sharing the original's point buffer.</summary>
    protected internal override void OnCreate()
    {
        positions = (Vector3[])positions.Clone();
        WorldRenderers.Of(Engine).Add(this);
    }

    protected internal override void OnDestroyed() => WorldRenderers.Of(Engine).Remove(this);
}
