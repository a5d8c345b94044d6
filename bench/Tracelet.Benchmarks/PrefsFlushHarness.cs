/*
 * Times repeated flushes of a preference store filled with level lists for three games, then
 * prints the median, the 90th percentile and the file size. The store sits in a fresh temporary
 * folder, which is deleted even when a step throws.
 */
using System.Diagnostics;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Storage;

namespace Tracelet.Benchmarks;

/// <summary>The cost of one preference flush (temporary file, sync, rename) with a full player's data.</summary>
internal static class PrefsFlushHarness
{
    private const int Flushes = 300;

    public static int Run(string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("tracelet-bench-prefs-").FullName;
        try
        {
            var store = PreferenceStore.Open(Path.Combine(folder, "preferences.json"), new DebugLog());
            foreach (var game in new[] { "Tracelet", "Corridors", "Open Fields" })
            {
                var levels = string.Join(',', Enumerable.Range(1, 60));
                store.SetString(game, $"{{\"beginner\":[{levels}],\"medium\":[{levels}],\"expert\":[{levels}],\"master\":[{levels}]}}");
            }

            store.SetFloat("soundVolume", 1f);
            store.SetInt("bc.rate", 1);
            var samples = new double[Flushes];
            for (var i = 0; i < Flushes; i++)
            {
                // Setting the value stays outside the stopwatch, so a sample covers Flush alone.
                store.SetInt("HintCount", i); // every write is followed by a flush in the game
                var watch = Stopwatch.StartNew();
                store.Flush();
                samples[i] = watch.Elapsed.TotalMicroseconds;
            }

            // Sorting turns an index into a rank: with 300 samples, index 270 gives the 90th
            // percentile and index 150 the median, taken as the upper of the two middle values.
            Array.Sort(samples);
            Console.WriteLine($"flushes: {Flushes}, file: {new FileInfo(store.FilePath!).Length} bytes, p90: {samples[(int)(Flushes * 0.9)]:F0} us");
            Console.WriteLine($"flush_us: {samples[Flushes / 2]:F0} us");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
