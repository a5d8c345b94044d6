/*
 * Runs the lightning effect frame by frame in a headless host and checks how many bolts it draws,
 * where they start and end, and how they are subdivided. Fixture puts UVChainLightning and its
 * LineRenderer on one object with an anchor elsewhere; Run collects a copy of the points after
 * each frame until the effect switches its object off. The first frame an object is active does a
 * set-up that overrides an earlier StartLight, so tests of normal arming call Warm first. Expected
 * values rest on the engine's seeded random source.
 */
using System.Numerics;
using Tracelet.Game.Board;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Timing;

namespace Tracelet.Game.Tests.Play;

public class ChainLightningTests
{
    private static readonly Vector3 Anchor = new(5f, 7f, 0f);

    /// <summary>The effect on an object of its own with its line, and an anchor at (5, 7) in the world.</summary>
    private sealed class Fixture
    {
        public Fixture(bool active = true, int seed = 1)
        {
            Host = GameHost.Create(out var log, seed);
            Log = log;
            var engine = Host.Engine;
            var anchor = engine.CreateObject("Anchor");
            anchor.Transform.Position = Anchor;
            var holder = engine.CreateObject("Lightning");
            // The object's state is set before the components are added, so with active false the
            // effect has not had a first frame when the test arms it.
            holder.SetActive(active);
            Line = holder.AddComponent<LineRenderer>();
            // The anchor is handed over in the callback of AddComponent, so start is set before
            // the first step.
            Bolt = holder.AddComponent<UVChainLightning>(b => b.start = anchor.Transform);
        }

        public HeadlessHost Host { get; }

        public MemoryLogSink Log { get; }

        public LineRenderer Line { get; }

        public UVChainLightning Bolt { get; }

        public bool IsOn => Bolt.SceneObject.ActiveSelf;

        /// <summary>Steps until the object switches itself off; the bolts drawn, each as its points.</summary>
        public List<Vector3[]> Run(int budget = 200)
        {
            var bolts = new List<Vector3[]>();
            for (var i = 0; i < budget && IsOn; i++)
            {
                Host.Step();
                // The points are copied so that the bolt drawn in the next frame cannot change the
                // ones already recorded.
                bolts.Add([.. Bolt.linePoints]);
            }

            Assert.False(IsOn, $"still on after {budget} frames");
            return bolts;
        }

        /// <summary>Lets the first-frame set-up run and the first arming end.</summary>
        public Fixture Warm()
        {
            Run();
            return this;
        }
    }

    [Fact]
    public void The_defaults_are_a_detail_of_1_a_displacement_of_15_and_5_frames()
    {
        var bolt = new UVChainLightning();

        Assert.Equal((1f, 15f, 5, 0), (bolt.detail, bolt.displacement, bolt.maxFrames, bolt.frameCount));
    }

    [Fact]
    public void An_object_shown_for_the_first_time_draws_6_bolts_from_the_anchor_and_switches_itself_off()
    {
        var fixture = new Fixture();

        var bolts = fixture.Run();

        // With maxFrames at 5 there are 6 bolts, because the object goes off only once frameCount
        // has passed the limit: the sixth frame counts to 6 and is drawn as well.
        Assert.Equal(6, bolts.Count);
        Assert.Equal(Anchor, bolts[0][0]);
        Assert.Equal(6, fixture.Bolt.frameCount);
    }

    [Fact]
    public void Start_light_on_an_object_never_shown_lasts_6_bolts_from_the_anchor_as_the_first_frame_set_up_runs_after_it()
    {
        var fixture = new Fixture(active: false);

        fixture.Bolt.StartLight(null);
        var bolts = fixture.Run();

        Assert.Equal(6, bolts.Count);
        Assert.Equal(Anchor, bolts[0][0]);
        // The limit of 5 shows that the first-frame set-up ran after StartLight and replaced what
        // it had armed; otherwise 41 bolts would follow, as on a warmed object.
        Assert.Equal(5, fixture.Bolt.maxFrames);
    }

    [Fact]
    public void Start_light_draws_41_bolts_the_first_from_the_origin_each_from_where_the_last_ended_then_switches_the_object_off()
    {
        var fixture = new Fixture().Warm();

        fixture.Bolt.StartLight(fixture.Bolt.Transform);
        Assert.True(fixture.IsOn);
        var bolts = fixture.Run();

        Assert.Equal(41, bolts.Count);
        Assert.Equal(Vector3.Zero, bolts[0][0]);
        for (var i = 1; i < bolts.Count; i++)
        {
            // Each bolt begins at the end of the one before, so the 41 bolts form one connected
            // trail.
            Assert.Equal(bolts[i - 1][^1], bolts[i][0]);
        }
    }

    [Fact]
    public void Showing_the_object_again_after_it_switched_itself_off_draws_one_bolt()
    {
        var fixture = new Fixture().Warm();

        fixture.Bolt.SceneObject.SetActive(true);
        var bolts = fixture.Run();

        Assert.Single(bolts);
        // Activating the object does not reset frameCount. It stands at 6 after the first run, the
        // next frame makes it 7, still past the limit of 5, and the object goes off after that
        // single bolt.
        Assert.Equal(7, fixture.Bolt.frameCount);
    }

    [Fact]
    public void Every_bolt_ends_30_left_to_29_right_1_to_100_below_and_0_to_49_beyond_the_anchor_in_whole_steps()
    {
        var fixture = new Fixture().Warm();
        var offsets = new List<Vector3>();
        for (var arming = 0; arming < 25; arming++)
        {
            fixture.Bolt.StartLight(null);
            // The object sits unscaled at the origin, so its local points are world points and the
            // anchor can be subtracted directly.
            offsets.AddRange(fixture.Run().Select(b => b[^1] - Anchor));
        }

        Assert.All(offsets, d =>
        {
            Assert.InRange(d.X, -30f, 29f);
            Assert.InRange(d.Y, -100f, -1f);
            Assert.InRange(d.Z, 0f, 49f);
            Assert.Equal(d, new Vector3(MathF.Round(d.X), MathF.Round(d.Y), MathF.Round(d.Z)));
        });

        // 1,025 draws reach both ends of every range.
        Assert.Equal((-30f, 29f), (offsets.Min(d => d.X), offsets.Max(d => d.X)));
        Assert.Equal((-100f, -1f), (offsets.Min(d => d.Y), offsets.Max(d => d.Y)));
        Assert.Equal((0f, 49f), (offsets.Min(d => d.Z), offsets.Max(d => d.Z)));
    }

    /// <summary>
    /// Displacement halves at each level and subdivision stops once it is below detail. From 15
    /// with detail 1 it runs 15, 7.5, 3.75, 1.875 and stops at 0.9375: four levels, 16 pieces and
    /// 17 points. A displacement equal to detail still splits once, which gives 3 points.
    /// </summary>
    [Theory]
    [InlineData(15f, 1f, 17)]
    [InlineData(0.5f, 1f, 2)]
    [InlineData(1f, 1f, 3)]
    [InlineData(15f, 4f, 5)]
    public void A_bolt_has_a_point_per_stopped_subdivision_and_its_end(float displacement, float detail, int points)
    {
        var fixture = new Fixture().Warm();
        fixture.Bolt.displacement = displacement;
        fixture.Bolt.detail = detail;
        fixture.Bolt.StartLight(null);

        var bolts = fixture.Run();

        Assert.All(bolts, b => Assert.Equal(points, b.Length));
        Assert.All(bolts, b => Assert.Equal(points, fixture.Line.PositionCount));
        Assert.Equal(Vector3.Zero, bolts[0][0]);
    }

    [Fact]
    public void The_end_is_drawn_first_as_three_whole_numbers_then_each_midpoint_moves_by_one_uniform_value_an_axis_depth_first()
    {
        var fixture = new Fixture(seed: 42).Warm();
        var draws = fixture.Host.Engine.Random.Draws;
        // A second source with the same seed is moved on by the number of draws already made, so
        // that it yields the values the effect is about to use.
        var twin = new RandomSource(42);
        for (var i = 0; i < draws; i++)
        {
            _ = twin.Value; // the draws made before the arming
        }

        fixture.Bolt.StartLight(null);
        fixture.Host.Step();

        // The order of the calls matters: C# evaluates arguments from left to right, so x, y and z
        // take the draws in that order. The upper bound of an integer range is left out, hence 29,
        // -1 and 49 as the largest offsets.
        var end = Anchor + new Vector3(twin.Range(-30, 30), twin.Range(-100, 0), twin.Range(0, 50));
        var middle = (end * 0.5f) + (15f * new Vector3(twin.Value - 0.5f, twin.Value - 0.5f, twin.Value - 0.5f));
        // The first half is split before the second, so the next three draws belong to the quarter
        // point, at half the displacement. It can be worked out this simply because the bolt
        // starts at the origin.
        var quarter = (middle * 0.5f) + (7.5f * new Vector3(twin.Value - 0.5f, twin.Value - 0.5f, twin.Value - 0.5f));
        var points = fixture.Bolt.linePoints;
        Assert.Equal(end, points[16]);
        Assert.Equal(middle, points[8]);
        Assert.Equal(quarter, points[4]);
        // Three draws place the end. Four levels then make 1 + 2 + 4 + 8 = 15 midpoints, each with
        // one draw for each of its three axes, so 48 in all.
        Assert.Equal(draws + 3 + (15 * 3), fixture.Host.Engine.Random.Draws);
    }

    [Fact]
    public void The_objects_transform_carries_the_bolt_into_the_world_and_the_anchor_is_read_through_it()
    {
        var fixture = new Fixture().Warm();
        var transform = fixture.Bolt.Transform;
        transform.Position = new Vector3(-2f, 3f, 0f);
        transform.LocalScale = new Vector3(0.1f, 0.05f, 1f);

        fixture.Bolt.StartLight(null);
        fixture.Host.Step();

        var points = fixture.Bolt.linePoints;
        Assert.Equal(new Vector3(-2f, 3f, 0f), fixture.Line.GetPosition(0));
        var end = fixture.Line.GetPosition(points.Count - 1);
        Assert.Equal(transform.TransformPoint(points[^1]), end);
        var offset = end - Anchor;
        // The offset is drawn in local units and then scaled: -30 to 29 times 0.1 gives -3 to 2.9,
        // and -100 to -1 times 0.05 gives -5 to -0.05. The margin of 0.0001 is for rounding.
        Assert.InRange(offset.X, -3.0001f, 2.9001f);
        Assert.InRange(offset.Y, -5.0001f, -0.0499f);
    }

    [Fact]
    public void A_detail_that_never_stops_the_subdivision_stops_at_the_depth_limit_with_one_log_line()
    {
        var fixture = new Fixture().Warm();
        // Halving never brings the displacement below zero, so only MaxDepth can end the
        // subdivision. Each level doubles the pieces, which gives 2 to the power of MaxDepth, plus
        // one point for the end.
        fixture.Bolt.detail = 0f;
        fixture.Bolt.StartLight(null);

        // Three frames each hit the limit, yet the log may hold only one line about it.
        fixture.Host.Step(3);

        Assert.Equal((1 << UVChainLightning.MaxDepth) + 1, fixture.Bolt.linePoints.Count);
        Assert.Single(fixture.Log.Lines, l => l.Contains("levels of subdivision", StringComparison.Ordinal));
    }
}
