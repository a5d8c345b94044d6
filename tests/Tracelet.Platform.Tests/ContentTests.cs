/*
 * Covers basic services of the platform: texts loaded from resources in the assembly, records kept
 * as JSON, the clock and the seeded random source. The tests share nothing but the static loader,
 * which looks under the "fixtures/" prefix, so paths are given relative to it.
 */
using Tracelet.Platform.Content;
using Tracelet.Platform.Storage;
using Tracelet.Platform.Timing;

namespace Tracelet.Platform.Tests;

public class ContentTests
{
    private static readonly ResourceLoader Loader = new(typeof(ContentTests).Assembly, "fixtures/");

    [Fact]
    public void A_packaged_text_loads_by_its_path_without_extension_and_can_be_released()
    {
        var level = Loader.LoadText("nested/Level_1")!;
        Assert.Equal("3,2,0,1,2,5,4\n", level.Text);
        Assert.Equal("key=Hello\n", Loader.LoadText("English")!.Text);

        level.Release();
        Assert.True(level.IsReleased);
        Assert.Equal(string.Empty, level.Text);
    }

    [Theory]
    [InlineData("nested/Level_2")]
    [InlineData("nested/Level_1.txt")]
    [InlineData("/nested/Level_1")]
    [InlineData("nested/../nested/Level_1")]
    [InlineData("../fixtures/English")]
    [InlineData("nested\\Level_1")]
    [InlineData("./English")]
    [InlineData("C:English")]
    [InlineData("")]
    public void Unknown_absolute_and_climbing_paths_are_simply_not_found(string path)
    {
        // Some of these would reach a real text if they were normalised, such as
        // "nested/../nested/Level_1". They must come back as null instead, without an exception.
        Assert.Null(Loader.LoadText(path));
        Assert.False(Loader.Exists(path));
    }

    [Fact]
    public void Plain_records_are_written_compactly_in_field_order_and_bad_json_reads_as_none()
    {
        var record = new Progress { beginner = [3, 1, 2], expert = [1] };

        var json = JsonRecords.ToJson(record, ProgressJsonContext.Default.Progress);

        // The lists that were not set, medium and master, are written as [] and not left out.
        Assert.Equal("{\"beginner\":[3,1,2],\"medium\":[],\"expert\":[1],\"master\":[]}", json);
        Assert.Equal([3, 1, 2], JsonRecords.FromJson(json, ProgressJsonContext.Default.Progress)!.beginner);
        // Cut-off text, empty text and a value of the wrong type each give null rather than an
        // exception.
        Assert.Null(JsonRecords.FromJson("{\"beginner\":[3,", ProgressJsonContext.Default.Progress));
        Assert.Null(JsonRecords.FromJson("", ProgressJsonContext.Default.Progress));
        Assert.Null(JsonRecords.FromJson("{\"beginner\":\"x\"}", ProgressJsonContext.Default.Progress));
    }

    [Fact]
    public void The_clock_can_be_set_and_the_seeded_random_source_repeats_within_its_bounds()
    {
        var clock = new Clock(new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Local));
        clock.BeginFrame(0.5f, 0.5);
        Assert.Equal(new DateTime(2026, 5, 1, 8, 0, 0, 500, DateTimeKind.Local), clock.Now);
        // Setting the date moves Now but leaves Time alone: Now is the new date plus the 1 s
        // frame, while Time is 0.5 + 1 = 1.5.
        clock.SetNow(new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Local));
        clock.BeginFrame(1f, 1.5);
        Assert.Equal(new DateTime(2027, 1, 1, 0, 0, 1, DateTimeKind.Local), clock.Now);
        Assert.Equal(1.5f, clock.Time);

        var a = new RandomSource(42);
        var b = new RandomSource(42);
        // ToList fixes the draws. A lazy query would draw again from the source, further along its
        // sequence, each time it was read.
        var draws = Enumerable.Range(0, 1000).Select(_ => a.Range(0, 4)).ToList();
        Assert.Equal(draws, Enumerable.Range(0, 1000).Select(_ => b.Range(0, 4)));
        // The upper bound 4 is exclusive, and the fixed seed makes this outcome the same on each
        // run.
        Assert.Equal([0, 1, 2, 3], draws.Distinct().Order());
        Assert.All(Enumerable.Range(0, 1000).Select(_ => a.Value), v => Assert.InRange(v, 0f, 1f));
    }

}
