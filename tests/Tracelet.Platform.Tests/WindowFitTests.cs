/*
 * Checks where a window of a wanted size lands on the given monitors, and whether a window place
 * survives being stored in preferences. The placement rows call WindowFit.Place with plain
 * rectangles, so no real screen is needed. The storage tests go through WindowPlacement and a
 * PreferenceStore, one from a hand-written JSON file and one in memory.
 */
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Storage;
using Tracelet.Platform.Windowing;

namespace Tracelet.Platform.Tests;

public sealed class WindowFitTests
{
    private static readonly ScreenRect Laptop = new(0, 0, 1366, 768);
    private static readonly ScreenRect Tall = new(0, 0, 1920, 1200);

    /// <summary>
    /// Without a work area a margin of 16 is left: on Laptop the height is 768 - 32 = 736, the
    /// width 736 * 540 / 960 = 414, and x is (1366 - 414) / 2 = 476. With a work area another 36
    /// goes off the top: 741 - 32 - 36 = 673 high, starting at 27 + 16 + 36 = 79. Fractions are
    /// dropped, as in 378.56 to 378. In the last row the aspect would give a width of 117, and the
    /// minimum of 200 wins over it.
    /// </summary>
    public static TheoryData<string, ScreenRect?, ScreenRect[], int, ScreenRect?, ScreenRect> Cases => new()
    {
        // what, remembered, monitors, current, work area, expected
        { "fits: kept, centred", null, [Tall], 0, null, new(690, 120, 540, 960) },
        { "too tall: aspect kept, inside the margins", null, [Laptop], 0, null, new(476, 16, 414, 736) },
        { "panels: inside the work area, under a title bar", null, [Laptop], 0, new(0, 27, 1366, 741), new(494, 79, 378, 673) },
        { "second monitor: its own area", null, [Laptop, new(1366, 0, 1920, 1200)], 1, null, new(2056, 120, 540, 960) },
        { "work area spanning both monitors: each monitor's part of it", null, [Laptop, new(1366, 0, 1920, 1200)], 0, new(0, 0, 3286, 1160), new(486, 52, 393, 700) },
        { "remembered, on the screen: as it was", new(10, 20, 600, 700), [Laptop], 0, null, new(10, 20, 600, 700) },
        { "remembered on the second monitor", new(2000, 100, 500, 900), [Laptop, new(1366, 0, 1920, 1200)], 0, null, new(2000, 100, 500, 900) },
        { "remembered under a panel: centred", new(100, 0, 400, 600), [Laptop], 0, new(0, 27, 1366, 741), new(483, 115, 400, 600) },
        { "remembered too large: fitted with its own aspect", new(0, 0, 1000, 1000), [Laptop], 0, null, new(315, 16, 736, 736) },
        { "remembered on a monitor now gone: its size, centred", new(3000, 0, 400, 600), [Laptop], 0, null, new(483, 84, 400, 600) },
        { "tiny screen: never below the smallest window", null, [new(0, 0, 320, 240)], 0, null, new(60, 16, 200, 208) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_is_placed_inside_the_screen(string what, ScreenRect? remembered, ScreenRect[] monitors, int current, ScreenRect? workArea, ScreenRect expected)
    {
        // The row's description is the assertion message, so a failure names its case.
        Assert.True(expected == WindowFit.Place(540, 960, remembered, monitors, current, workArea), what);
    }

    [Fact]
    public void Without_a_monitor_nothing_is_placed()
    {
        Assert.Null(WindowFit.Place(540, 960, null, [], 0, null));
        // A monitor with no area counts as no monitor, and the result is null, not an empty
        // rectangle.
        Assert.Null(WindowFit.Place(540, 960, null, [new(0, 0, 0, 0)], 0, null));
    }

    /// <summary>
    /// A null expectation means the place is refused: a key is missing, the width of 100 is too
    /// small, the height is too large, or x is int.MinValue.
    /// </summary>
    [Theory]
    [InlineData("""{"window.x":10,"window.y":20,"window.width":300,"window.height":500}""", "300x500 at 10,20")]
    [InlineData("""{}""", null)]
    [InlineData("""{"window.x":10,"window.y":20,"window.width":300}""", null)]
    [InlineData("""{"window.x":10,"window.y":20,"window.width":100,"window.height":500}""", null)]
    [InlineData("""{"window.x":10,"window.y":20,"window.width":300,"window.height":90000}""", null)]
    [InlineData("""{"window.x":-2147483648,"window.y":20,"window.width":300,"window.height":500}""", null)]
    public void A_remembered_place_is_read_only_when_whole_and_plausible(string ints, string? expected)
    {
        var folder = Directory.CreateTempSubdirectory("tracelet-place-").FullName;
        try
        {
            var path = Path.Combine(folder, "prefs.json");
            // With three dollar signs only triple braces interpolate, so the single braces stay
            // literal JSON; ints brings its own pair.
            File.WriteAllText(path, $$$"""{"version":1,"int":{{{ints}}},"float":{},"string":{}}""");
            var log = new DebugLog { WritesToStandardError = false };
            var lines = new MemoryLogSink();
            log.AddSink(lines);

            var place = WindowPlacement.Load(PreferenceStore.Open(path, log), log);

            Assert.Equal(expected, place?.ToString());
            // A refused place must leave a log line, while a file that holds no place at all, the
            // "{}" row, must stay quiet.
            Assert.Equal(expected is null && ints != "{}", lines.Lines.Any(l => l.Contains("remembered window", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_saved_place_reads_back_and_an_implausible_one_is_not_saved()
    {
        var log = new DebugLog { WritesToStandardError = false };
        var store = PreferenceStore.InMemory(log);
        WindowPlacement.Save(store, new ScreenRect(-40, 30, 420, 747));
        // The empty rectangle must leave the earlier entry untouched. The first one has a negative
        // x, which is still plausible.
        WindowPlacement.Save(store, new ScreenRect(0, 0, 0, 0));

        Assert.Equal(new ScreenRect(-40, 30, 420, 747), WindowPlacement.Load(store, log));
    }
}
