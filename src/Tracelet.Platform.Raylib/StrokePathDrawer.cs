using System.Numerics;
using Raylib_cs;
using Tracelet.Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace Tracelet.Platform.Raylib;

/// <summary>
/// Draws a run of line items as few paths as possible: segments of one look whose ends meet are
/// joined into one path, drawn as one strip of quads with round joins (an arc on the outer
/// side of a turn, one point on the inner) and round caps only at the path's two ends; straight
/// on in one colour, segments share one quad. Nothing overlaps, so a translucent line has no
/// bright spots where segments meet, and its width is even. It is drawn with the batch's plain
/// white texture, edges hard, as strokes have always looked. Each run of a frame keeps its triangles until its items change (a
/// cell more, a colour, a resized window), so a still stroke is not rebuilt every frame.
/// </summary>
internal sealed class StrokePathDrawer
{
    private const float Padding = 0.75f; // each side, as the stroke has always been drawn

    private readonly Dictionary<long, int> starts = [];
    private readonly List<BuiltRun> built = [];
    private int[] next = new int[64];
    private bool[] claimed = new bool[64];
    private bool[] drawn = new bool[64];
    private int runOfFrame;

    /// <summary>The quads of the last run built, four vertices each: triangles (0, 1, 2) and (0, 2, 3), wound as raylib's front faces are.</summary>
    internal List<StrokeVertex> Vertices { get; } = new(4096);

    /// <summary>How many times a run's triangles were made, not taken from what was kept.</summary>
    internal int Builds { get; private set; }

    /// <summary>Starts a frame: its runs are matched, in order, with those of the frame before.</summary>
    public void BeginFrame() => runOfFrame = 0;

    /// <summary>Draws the items, every one a line.</summary>
    public void Draw(ReadOnlySpan<DrawItem> run)
    {
        var vertices = Prepare(run);

        // The texture is set before the batch's mode: a change of mode starts a draw with raylib's own white texture anyway.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        const int Chunk = 4 * 1024;
        for (var start = 0; start < vertices.Length; start += Chunk)
        {
            var count = Math.Min(Chunk, vertices.Length - start);
            Rlgl.CheckRenderBatchLimit(count);
            Rlgl.Begin((int)DrawMode.Quads);
            var colour = vertices[start].Colour;
            RlglVertexCalls.Color4ub(colour.R, colour.G, colour.B, colour.A);
            RlglVertexCalls.TexCoord2f(0.5f, 0.5f); // one texel: every vertex may share it
            for (var i = start; i < start + count; i++)
            {
                ref readonly var v = ref vertices[i];
                if (!Same(v.Colour, colour))
                {
                    // rlgl keeps the colour for the vertices after it, and a stroke layer is mostly one colour.
                    colour = v.Colour;
                    RlglVertexCalls.Color4ub(colour.R, colour.G, colour.B, colour.A);
                }

                RlglVertexCalls.Vertex2f(v.Position.X, v.Position.Y);
            }

            Rlgl.End();
        }
    }

    /// <summary>The triangles of the frame's next run: those kept for the run in its place last frame when its items are the same, else built anew.</summary>
    internal ReadOnlySpan<StrokeVertex> Prepare(ReadOnlySpan<DrawItem> run)
    {
        if (runOfFrame == built.Count)
        {
            built.Add(new BuiltRun());
        }

        var kept = built[runOfFrame++];
        if (!kept.IsFor(run))
        {
            Build(run);
            kept.Keep(run, Vertices);
            Builds++;
        }

        return kept.Vertices;
    }

    /// <summary>Joins the run's segments into paths and makes their triangles in <see cref="Vertices"/>.</summary>
    internal void Build(ReadOnlySpan<DrawItem> run)
    {
        Vertices.Clear();
        if (next.Length < run.Length)
        {
            next = new int[run.Length * 2];
            claimed = new bool[run.Length * 2];
            drawn = new bool[run.Length * 2];
        }

        starts.Clear();
        for (var i = 0; i < run.Length; i++)
        {
            next[i] = -1;
            claimed[i] = false;
            drawn[i] = false;
            starts.TryAdd(Key(run[i].A), i);
        }

        // A segment goes on into the one that starts where it ends, in the same look and not back on itself.
        for (var i = 0; i < run.Length; i++)
        {
            if (starts.TryGetValue(Key(run[i].B), out var j) && j != i && !claimed[j] && SameLook(run[i], run[j]) && !Reverses(run[i], run[j]))
            {
                next[i] = j;
                claimed[j] = true;
            }
        }

        for (var i = 0; i < run.Length; i++)
        {
            if (!claimed[i] && !drawn[i])
            {
                DrawPath(run, i);
            }
        }

        // What is left is closed loops: drawn from any of their segments.
        for (var i = 0; i < run.Length; i++)
        {
            if (!drawn[i])
            {
                DrawPath(run, i);
            }
        }
    }

    private void DrawPath(ReadOnlySpan<DrawItem> run, int first)
    {
        var look = run[first];
        var half = (look.Width * 0.5f) + Padding;
        var steps = Math.Clamp((int)MathF.Ceiling(half / 4f), 3, 12);
        var item = run[first];
        var direction = Direction(item);
        var normal = Normal(direction) * half;
        var colour = RaylibColors.From(item.Color);
        if (item.RoundEnds)
        {
            Cap(item.A, -direction, normal, half, steps, colour);
        }

        var left = item.A + normal;
        var right = item.A - normal;
        var leftColour = colour;
        var index = first;
        while (true)
        {
            drawn[index] = true;
            item = run[index];
            direction = Direction(item);
            normal = Normal(direction) * half;
            var end = RaylibColors.From(item.EndColor);
            var following = next[index];
            if (following < 0 || drawn[following])
            {
                Quad(left, right, leftColour, item.B + normal, item.B - normal, end);
                if (item.RoundEnds)
                {
                    Cap(item.B, direction, -normal, half, steps, end);
                }

                break;
            }

            var after = Direction(run[following]);
            var afterNormal = Normal(after) * half;
            var turn = Cross(direction, after);
            if (MathF.Abs(turn) < 1e-4f)
            {
                // Straight on: one colour all the way goes on in the same quad.
                if (!Same(end, leftColour) || !Same(RaylibColors.From(run[following].EndColor), end))
                {
                    Quad(left, right, leftColour, item.B + normal, item.B - normal, end);
                    (left, right, leftColour) = (item.B + normal, item.B - normal, end);
                }
            }
            else
            {
                // The inner side meets at one point; the outer side goes round an arc about the joint.
                var outerSign = turn > 0f ? -1f : 1f; // which of +normal (left) and -normal (right) is outside
                var mitre = Vector2.Normalize(normal + afterNormal) * (half / MathF.Sqrt(MathF.Max(0.05f, (1f + Vector2.Dot(direction, after)) * 0.5f)));
                var inner = item.B - (mitre * outerSign);
                var outerFrom = item.B + (normal * outerSign);
                var outerTo = item.B + (afterNormal * outerSign);
                if (outerSign > 0f)
                {
                    Quad(left, right, leftColour, outerFrom, inner, end);
                }
                else
                {
                    Quad(left, right, leftColour, inner, outerFrom, end);
                }

                Arc(item.B, outerFrom - item.B, outerTo - item.B, inner, steps, end);
                (left, right) = outerSign > 0f ? (outerTo, inner) : (inner, outerTo);
                leftColour = end;
            }

            index = following;
        }

    }

    /// <summary>Two triangles from one pair of sides (left, right) to the next.</summary>
    private void Quad(Vector2 l0, Vector2 r0, RlColor c0, Vector2 l1, Vector2 r1, RlColor c1) =>
        Emit(new(r0, c0), new(r1, c1), new(l1, c1), new(l0, c0));

    /// <summary>The outer side of a turn: a fan from the inner point round the arc from one offset to the other.</summary>
    private void Arc(Vector2 centre, Vector2 from, Vector2 to, Vector2 inner, int steps, RlColor colour)
    {
        var a0 = MathF.Atan2(from.Y, from.X);
        var sweep = MathF.Atan2((from.X * to.Y) - (from.Y * to.X), Vector2.Dot(from, to));
        Fan(new StrokeVertex(inner, colour), centre, from, from.Length(), a0, sweep, steps);
    }

    /// <summary>A half disc beyond an end of the path, facing the way given, from one side (at +side) round to the other.</summary>
    private void Cap(Vector2 centre, Vector2 facing, Vector2 side, float radius, int steps, RlColor colour)
    {
        var a0 = MathF.Atan2(side.Y, side.X);
        var sweepSign = Cross(side, facing) >= 0f ? 1f : -1f;
        Fan(new StrokeVertex(centre, colour), centre, side, radius, a0, sweepSign * MathF.PI, 2 * steps);
    }

    /// <summary>Triangles from a hub to each step of an arc about the centre, two to a quad (an odd last one with a point repeated).</summary>
    private void Fan(StrokeVertex hub, Vector2 centre, Vector2 from, float radius, float a0, float sweep, int steps)
    {
        var colour = hub.Colour;
        var previous = new StrokeVertex(centre + from, colour);
        for (var s = 1; s <= steps; s += 2)
        {
            var middle = Rim(centre, radius, a0 + (sweep * s / steps), colour);
            var last = s + 1 <= steps ? Rim(centre, radius, a0 + (sweep * (s + 1) / steps), colour) : middle;
            Emit(hub, previous, middle, last);
            previous = last;
        }
    }

    private static StrokeVertex Rim(Vector2 centre, float radius, float angle, RlColor colour) =>
        new(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius), colour);

    /// <summary>
    /// One quad as raylib draws it, triangles (a, b, c) and (a, c, d), wound counter-clockwise on
    /// screen as raylib's front faces are: four vertices where two triangles would take six.
    /// </summary>
    private void Emit(StrokeVertex a, StrokeVertex b, StrokeVertex c, StrokeVertex d)
    {
        var turn = Cross(b.Position - a.Position, c.Position - a.Position);
        if (MathF.Abs(turn) < 1e-6f)
        {
            turn = Cross(c.Position - a.Position, d.Position - a.Position);
        }

        if (turn > 0f)
        {
            (b, d) = (d, b);
        }

        Vertices.Add(a);
        Vertices.Add(b);
        Vertices.Add(c);
        Vertices.Add(d);
    }

    private static Vector2 Direction(in DrawItem item)
    {
        var along = item.B - item.A;
        var length = along.Length();
        return length > 1e-4f ? along / length : Vector2.UnitX;
    }

    private static Vector2 Normal(Vector2 direction) => new(-direction.Y, direction.X);

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static bool SameLook(in DrawItem a, in DrawItem b) =>
        a.Width == b.Width && a.EndColor == b.Color && a.RoundEnds == b.RoundEnds;

    private static bool Reverses(in DrawItem a, in DrawItem b) => Vector2.Dot(Direction(a), Direction(b)) < -0.5f;

    private static bool Same(RlColor a, RlColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private static long Key(Vector2 p) => ((long)BitConverter.SingleToInt32Bits(p.X) << 32) | (uint)BitConverter.SingleToInt32Bits(p.Y);
}
