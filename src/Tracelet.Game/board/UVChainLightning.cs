using System.Numerics;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Board;

/// <summary>
/// A jagged lightning bolt drawn with the line renderer on its object, a new random bolt every
/// frame for a few frames, after which the object switches itself off. Each bolt runs from
/// where the last one ended to a random point below and around <see cref="start"/>, and is made
/// jagged by recursive midpoint displacement.
/// The bolt's points are in the object's own space: its transform (place and scale) carries
/// them into the world, so the scene sizes the bolt to what it strikes; with an untransformed
/// object they are world points. <see cref="start"/> is read in that space too.
/// </summary>
public sealed class UVChainLightning : Component
{
    /// <summary>Subdivision levels beyond this are not made, whatever detail and displacement say (a detail of 0 would never stop).</summary>
    public const int MaxDepth = 10;

    public float detail = 1f;
    public float displacement = 15f;
    public Transform? start;
    public LineRenderer? lineRenderer;
    public List<Vector3> linePoints = [];
    public Vector3 boltFrom;
    public Vector3 boltTo;
    public int maxFrames = 5;
    public int frameCount;

    private bool reportedDepth;

    /// <summary>Re-arms the effect for 40 more frames, starting from the origin; the transform is not used.</summary>
    public void StartLight(Transform? transform)
    {
        _ = transform;
        SceneObject.SetActive(true);
        boltFrom = Vector3.Zero;
        boltTo = Vector3.Zero;
        maxFrames = 40;
        frameCount = 0;
    }

    protected override void OnCreate()
    {
        lineRenderer = GetComponent<LineRenderer>();
        linePoints = [];
        if (lineRenderer is null)
        {
            Engine.Log.Error($"{Describe("OnCreate")}: there is no line renderer on the object; the bolt is worked out but not drawn.");
        }
    }

    protected override void OnFirstFrame()
    {
        if (start is null)
        {
            Engine.Log.Warning($"{Describe("OnFirstFrame")}: no start is set; bolts end around the object's own place.");
        }

        boltFrom = boltTo = StartPoint();
        maxFrames = 5;
    }

    protected override void OnFrame()
    {
        frameCount++;
        boltFrom = boltTo;
        linePoints.Clear();
        var p = StartPoint();
        var random = Engine.Random;
        var dx = random.Range(-30, 30);
        var dy = random.Range(-100, 0);
        var dz = random.Range(0, 50);
        boltTo = p + new Vector3(dx, dy, dz);
        Subdivide(boltFrom, boltTo, displacement, 0);
        linePoints.Add(boltTo);
        if (lineRenderer is not null)
        {
            lineRenderer.PositionCount = linePoints.Count;
            for (var i = 0; i < linePoints.Count; i++)
            {
                lineRenderer.SetPosition(i, Transform.TransformPoint(linePoints[i]));
            }
        }

        if (frameCount > maxFrames)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Appends the points from a towards b, b left out: a, then the two halves around a displaced midpoint.</summary>
    private void Subdivide(Vector3 a, Vector3 b, float d, int depth)
    {
        // Written so that a displacement that is not a number stops at once as well.
        if (!(d >= detail))
        {
            linePoints.Add(a);
            return;
        }

        if (depth == MaxDepth)
        {
            if (!reportedDepth)
            {
                reportedDepth = true;
                Engine.Log.Error($"{Describe("OnFrame")}: detail {detail} and displacement {displacement} ask for more than {MaxDepth} levels of subdivision; bolts stop there.");
            }

            linePoints.Add(a);
            return;
        }

        var random = Engine.Random;
        var middle = (a + b) * 0.5f;
        middle.X += d * (random.Value - 0.5f);
        middle.Y += d * (random.Value - 0.5f);
        middle.Z += d * (random.Value - 0.5f);
        Subdivide(a, middle, d / 2f, depth + 1);
        Subdivide(middle, b, d / 2f, depth + 1);
    }

    private Vector3 StartPoint()
    {
        if (start is null)
        {
            return Vector3.Zero; // no anchor set: the object's own place
        }

        return Transform.InverseTransformPoint(start.Position);
    }
}
