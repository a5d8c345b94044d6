using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Storage;
using Xunit.Abstractions;

namespace Tracelet.Tests;

/// <summary>
/// The real program, killed with SIGKILL at random moments of a headless autoplay run and
/// started again on the same preference file: the file always opens as it is, and it holds every
/// win the program logged before it died (a win is logged only once it is on disk).
/// </summary>
[Collection(RunsAlone.Name)]
public sealed class CrashSafetyTests(ITestOutputHelper output) : IDisposable
{
    private const string WonPrefix = "Level won: ";

    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-kills-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Kills, in a few streams side by side, each on a preference file of its own. TRACELET_KILLS
    /// sets the total (100 unless told).
    /// </summary>
    [Fact]
    public void A_run_killed_at_any_moment_leaves_a_readable_file_with_every_logged_win_and_the_next_run_goes_on_from_it()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("TRACELET_KILLS"), NumberStyles.None, CultureInfo.InvariantCulture, out var k) && k > 0 ? k : 100;
        const int Streams = 4;
        var results = new ConcurrentBag<Kill>();
        Parallel.For(0, Streams, new ParallelOptions { MaxDegreeOfParallelism = Streams }, stream =>
        {
            var random = new Random(1000 + stream);
            var prefs = Path.Combine(folder, $"stream{stream}", "preferences.json");
            Directory.CreateDirectory(Path.GetDirectoryName(prefs)!);
            var everWon = new HashSet<string>(StringComparer.Ordinal);
            var previous = new HashSet<string>(StringComparer.Ordinal);
            var count = (kills / Streams) + (stream < kills % Streams ? 1 : 0);
            for (var i = 0; i < count; i++)
            {
                var kill = KillOnce(prefs, random);
                var replayed = kill.Won.Where(previous.Contains).ToList();
                Assert.True(replayed.Count == 0, $"stream {stream}, kill {i}: the run played again {string.Join(", ", replayed)}, which the file held\n{kill.Log}");
                everWon.UnionWith(kill.Won);
                var kept = Kept(prefs, out var problem);
                Assert.True(problem is null, $"stream {stream}, kill {i}: {problem}\n{kill.Log}");
                var lost = everWon.Where(w => !kept.Contains(w)).ToList();
                Assert.True(lost.Count == 0, $"stream {stream}, kill {i} ({kill.NewestWinAge?.TotalMilliseconds:F0} ms after a win): the file lost {string.Join(", ", lost)}\n{kill.Log}");
                results.Add(kill);
                previous = kept;
            }
        });

        var fresh = results.Count(r => r.NewestWinAge is { TotalMilliseconds: <= 300 });
        output.WriteLine($"{results.Count} kills, {results.Count} files readable with every logged win; {fresh} kills came 0-300 ms after a win; {results.Sum(r => r.Won.Count)} wins logged in all.");
        Assert.Equal(kills, results.Count);

        // Kills were spread so that many land just after a win, the moment the old build lost.
        Assert.True(fresh >= kills / 4, $"only {fresh} kills within 300 ms of a win");
    }

    /// <summary>
    /// One run: started, then killed either after a random time or a random 0 to 300 ms after one
    /// of its first wins.
    /// </summary>
    private static Kill KillOnce(string prefs, Random random)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Tracelet.dll"), "--headless", "--autoplay", "--ads", "off", "--frames", "100000000", "--prefs", prefs })
        {
            start.ArgumentList.Add(a);
        }

        var lines = new ConcurrentQueue<string>();
        var wins = new ConcurrentQueue<(string Level, long At)>();
        using var process = new Process { StartInfo = start };
        void Keep(string? line)
        {
            if (line is null)
            {
                return;
            }

            lines.Enqueue(line);
            if (line.StartsWith(WonPrefix, StringComparison.Ordinal))
            {
                wins.Enqueue((line[WonPrefix.Length..].TrimEnd('.'), Stopwatch.GetTimestamp()));
            }
        }

        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var watch = Stopwatch.StartNew();
        if (random.Next(2) == 0)
        {
            // Any moment: during the start, between wins, in the middle of a flush.
            Thread.Sleep(random.Next(100, 2500));
        }
        else
        {
            var wanted = random.Next(1, 6);
            while (wins.Count < wanted && !process.HasExited)
            {
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "no win within a minute\n" + string.Join('\n', lines));
                Thread.Sleep(1);
            }

            Thread.Sleep(random.Next(0, 301));
        }

        Assert.False(process.HasExited, "the run ended by itself before its kill\n" + string.Join('\n', lines));
        var killedAt = Stopwatch.GetTimestamp();
        process.Kill();
        process.WaitForExit(); // the output readers drain what it wrote before it died
        var won = wins.Select(w => w.Level).ToList();
        TimeSpan? age = wins.IsEmpty ? null : Stopwatch.GetElapsedTime(wins.Max(w => w.At), killedAt);
        return new Kill(won, age, string.Join('\n', lines.TakeLast(20)));
    }

    /// <summary>
    /// The levels the file holds as won ("Tracelet/Beginner/3"), read from a copy, so that a file
    /// the reader would set aside stays where it is; the problem, when it is not a sound file.
    /// </summary>
    private HashSet<string> Kept(string prefs, out string? problem)
    {
        problem = null;
        var kept = new HashSet<string>(StringComparer.Ordinal);
        if (!File.Exists(prefs))
        {
            return kept;
        }

        var copy = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".json");
        File.Copy(prefs, copy);
        var store = PreferenceStore.Open(copy, new DebugLog { WritesToStandardError = false });
        File.Delete(copy);
        if (store.Notices.Count > 0 || store.SetAsidePath is not null)
        {
            problem = $"the file was not read as it is: {string.Join("; ", store.Notices.Select(n => n.ToString()))}\n{File.ReadAllText(prefs)}";
            return kept;
        }

        foreach (var game in new[] { "Tracelet", "Corridors", "OpenField" })
        {
            if (!store.HasKey(game))
            {
                continue;
            }

            using var record = JsonDocument.Parse(store.GetString(game));
            foreach (var pack in record.RootElement.EnumerateObject())
            {
                var name = char.ToUpperInvariant(pack.Name[0]) + pack.Name[1..];
                foreach (var level in pack.Value.EnumerateArray())
                {
                    kept.Add($"{game}/{name}/{level.GetInt32()}");
                }
            }
        }

        return kept;
    }

    private sealed record Kill(List<string> Won, TimeSpan? NewestWinAge, string Log);
}
