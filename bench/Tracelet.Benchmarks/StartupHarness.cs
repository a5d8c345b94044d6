using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Tracelet.Benchmarks;

/// <summary>
/// Start-up against a plain Raylib-cs program (bench/Tracelet.PlainWindow) that opens the same
/// window and draws one frame: process start to the first drawn frame of the game select screen,
/// and the peak resident memory, in alternating rounds; beside them, the same against the plain
/// program drawing one line of text in its frame. Both programs are built the same way: by
/// default both are published as a player gets the game (<c>dotnet publish -c Release -r RID</c>);
/// <c>--build run</c> times the framework-dependent Release builds that <c>dotnet run -c Release</c>
/// starts. Needs a display (run it under xvfb-run on a machine without one).
/// </summary>
internal static class StartupHarness
{
    private const string FirstFrame = "first frame drawn";
    private const string Still = "first still frame";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        var rounds = 7;
        var build = "published";
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--rounds" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var r) && r >= 1:
                    rounds = r;
                    i++;
                    break;
                case "--build" when i + 1 < args.Length && args[i + 1] is "published" or "run":
                    build = args[++i];
                    break;
                default:
                    Console.Error.WriteLine("usage: startup [--rounds N (7)] [--build published|run]");
                    return 2;
            }
        }

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("startup: no DISPLAY; run it under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return 1;
        }

        var root = RepositoryRoot();
        var (game, plain) = build == "published" ? Publish(root) : Built(root);
        var prefs = Path.Combine(Directory.CreateTempSubdirectory("tracelet-startup-").FullName, "preferences.json");
        Console.WriteLine($"startup: {rounds} rounds, {build} builds; game {string.Join(' ', game)}, plain {string.Join(' ', plain)}");
        Console.WriteLine("startup: the game's first frame is its game select screen; the plain program's frame only clears the same window to the game's background, and with --text (the _drawing_text figures) also draws one line of text");

        // A first start of each warms the disk cache, as a player's second start would find it.
        string[] text = [.. plain, "--text"];
        Start([.. game, "--prefs", prefs, "--ads", "off"], Still);
        Start(plain, FirstFrame);
        Start(text, FirstFrame);

        var gameFirst = new List<double>();
        var gameStill = new List<double>();
        var gamePeak = new List<double>();
        var plainFirst = new List<double>();
        var plainPeak = new List<double>();
        var timeRatios = new List<double>();
        var memoryRatios = new List<double>();
        var textFirst = new List<double>();
        var textPeak = new List<double>();
        var textTimeRatios = new List<double>();
        var textMemoryRatios = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            // The order swaps every round, so load from elsewhere falls on both.
            (double First, double Still, double Peak) g = default;
            (double First, double Still, double Peak) p = default;
            (double First, double Still, double Peak) t = default;
            if (round % 2 == 0)
            {
                g = Start([.. game, "--prefs", prefs, "--ads", "off"], Still);
                p = Start(plain, FirstFrame);
                t = Start(text, FirstFrame);
            }
            else
            {
                t = Start(text, FirstFrame);
                p = Start(plain, FirstFrame);
                g = Start([.. game, "--prefs", prefs, "--ads", "off"], Still);
            }

            textFirst.Add(t.First);
            textPeak.Add(t.Peak);
            textTimeRatios.Add(g.First / t.First);
            textMemoryRatios.Add(g.Peak / t.Peak);

            gameFirst.Add(g.First);
            gameStill.Add(g.Still);
            gamePeak.Add(g.Peak);
            plainFirst.Add(p.First);
            plainPeak.Add(p.Peak);
            timeRatios.Add(g.First / p.First);
            memoryRatios.Add(g.Peak / p.Peak);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  round {round + 1}: game first frame {g.First:F0} ms, settled {g.Still:F0} ms, peak {g.Peak / 1024:F1} MB; plain first frame {p.First:F0} ms, peak {p.Peak / 1024:F1} MB; plain drawing text {t.First:F0} ms, {t.Peak / 1024:F1} MB"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game_first_frame_ms: {Median(gameFirst):F0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"plain_first_frame_ms: {Median(plainFirst):F0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup_ratio_vs_plain_raylib: {Median(timeRatios):F2} ({timeRatios.Min():F2} to {timeRatios.Max():F2})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game_select_settled_ms: {Median(gameStill):F0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game_peak_rss_mb: {Median(gamePeak) / 1024:F1} MB"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"plain_peak_rss_mb: {Median(plainPeak) / 1024:F1} MB"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak_rss_ratio_vs_plain_raylib: {Median(memoryRatios):F2} ({memoryRatios.Min():F2} to {memoryRatios.Max():F2})"));

        // Beside: the plain program drawing one line of text as well (its frame then runs the GL
        // driver's shader compiler for textured draws, as every frame of the game does).
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"plain_drawing_text_first_frame_ms: {Median(textFirst):F0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"plain_drawing_text_peak_rss_mb: {Median(textPeak) / 1024:F1} MB"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup_ratio_vs_plain_raylib_drawing_text: {Median(textTimeRatios):F2} ({textTimeRatios.Min():F2} to {textTimeRatios.Max():F2})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak_rss_ratio_vs_plain_raylib_drawing_text: {Median(textMemoryRatios):F2} ({textMemoryRatios.Min():F2} to {textMemoryRatios.Max():F2})"));
        return 0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>
    /// Starts a program and waits for its log line; milliseconds from the start to its first
    /// frame and to the line asked for, and its peak resident memory (kB) a moment after it.
    /// </summary>
    private static (double First, double Still, double Peak) Start(string[] command, string until)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in command[1..])
        {
            start.ArgumentList.Add(a);
        }

        using var lines = new System.Collections.Concurrent.BlockingCollection<string>();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } text)
            {
                lines.Add(text);
            }
        };
        var watch = Stopwatch.StartNew();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        double first = -1, still = -1;
        var log = new List<string>();
        while (still < 0)
        {
            if (!lines.TryTake(out var line, Patience))
            {
                process.Kill();
                throw new InvalidOperationException($"{command[0]} stalled before '{until}':\n{string.Join('\n', log)}");
            }

            log.Add(line);
            if (first < 0 && line.Contains(FirstFrame, StringComparison.Ordinal))
            {
                first = watch.Elapsed.TotalMilliseconds;
            }

            if (line.Contains(until, StringComparison.Ordinal))
            {
                still = watch.Elapsed.TotalMilliseconds;
            }
        }

        // Whatever the first frames left behind (a collection, an upload) is counted.
        Thread.Sleep(300);
        var peak = PeakResidentKilobytes(process.Id);
        process.Kill();
        process.WaitForExit();
        return (first, still, peak);
    }

    private static double PeakResidentKilobytes(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return double.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
            }
        }

        throw new InvalidOperationException("no VmHWM in /proc/" + pid + "/status");
    }

    /// <summary>Both programs published the same way, into the benchmark's own folder.</summary>
    private static (string[] Game, string[] Plain) Publish(string root)
    {
        var rid = RuntimeInformation.RuntimeIdentifier;
        var output = Path.Combine(AppContext.BaseDirectory, "startup");
        var game = PublishOne(root, "src/Tracelet/Tracelet.csproj", rid, Path.Combine(output, "game"));
        var plain = PublishOne(root, "bench/Tracelet.PlainWindow/Tracelet.PlainWindow.csproj", rid, Path.Combine(output, "plain"));
        return ([Path.Combine(game, "Tracelet")], [Path.Combine(plain, "Tracelet.PlainWindow")]);
    }

    private static string PublishOne(string root, string project, string rid, string folder)
    {
        Console.WriteLine($"startup: dotnet publish {project} -c Release -r {rid} -o {folder}");
        var start = new ProcessStartInfo("dotnet", ["publish", Path.Combine(root, project), "-c", "Release", "-r", rid, "-o", folder, "--nologo", "-v", "q"])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
        };
        using var publish = Process.Start(start)!;
        var said = publish.StandardOutput.ReadToEnd();
        publish.WaitForExit();
        if (publish.ExitCode != 0)
        {
            throw new InvalidOperationException($"dotnet publish {project} failed:\n{said}");
        }

        return folder;
    }

    /// <summary>The Release builds that <c>dotnet run -c Release</c> starts, with the same host.</summary>
    private static (string[] Game, string[] Plain) Built(string root)
    {
        var game = Path.Combine(root, "src/Tracelet/bin/Release/net10.0/Tracelet.dll");
        var plain = Path.Combine(root, "bench/Tracelet.PlainWindow/bin/Release/net10.0/Tracelet.PlainWindow.dll");
        foreach (var dll in new[] { game, plain })
        {
            if (!File.Exists(dll))
            {
                throw new InvalidOperationException($"{dll} is missing: dotnet build Tracelet.slnx -c Release first");
            }
        }

        return (["dotnet", game], ["dotnet", plain]);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tracelet.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("the repository's Tracelet.slnx was not found above " + AppContext.BaseDirectory);
    }
}
