using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Tracelet.Tests.Window;

/// <summary>
/// The program running in a window on a private Xvfb, for tests that act on the window while it
/// runs: wait for a log line, find the window, drive it with xdotool, read what it shows.
/// </summary>
internal sealed class RunningGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly VirtualDisplay display;
    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();

    private RunningGame(VirtualDisplay display, Process process)
    {
        this.display = display;
        this.process = process;
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Log => string.Join('\n', lines);

    /// <summary>The value of DISPLAY the program runs on.</summary>
    public string DisplayName => display.Name;

    public static RunningGame Start(string screen, params string[] args) => Start(screen, null, args);

    /// <param name="screen">The virtual screen's size, "WxH".</param>
    /// <param name="prepare">Done to the display (by its name) before the program starts.</param>
    /// <param name="args">The program's options.</param>
    public static RunningGame Start(string screen, Action<string>? prepare, params string[] args)
    {
        var display = VirtualDisplay.Start(screen);
        prepare?.Invoke(display.Name);
        var command = CommandLine(args);
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display.Name;
        foreach (var a in command.Skip(1))
        {
            start.ArgumentList.Add(a);
        }

        return new RunningGame(display, Process.Start(start)!);
    }

    /// <summary>
    /// The program started in a terminal of its own (a pseudo-terminal that script makes), so what
    /// is typed with <see cref="TypeInTerminal"/> reaches it as a terminal delivers it: Ctrl+C as
    /// the SIGINT the terminal sends. The exit code is the program's (128 + the signal when a signal ended it).
    /// </summary>
    public static RunningGame StartInTerminal(string screen, params string[] args)
    {
        var display = VirtualDisplay.Start(screen);
        var start = new ProcessStartInfo("script")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["SHELL"] = "/bin/sh";

        // exec: the shell script starts must not stay in the terminal's process group, or a
        // shell that dies of the Ctrl+C (dash does, bash waits) gives its 130 as the exit code.
        var command = "exec " + string.Join(' ', CommandLine(args).Select(ShellQuoted));
        foreach (var a in new[] { "--quiet", "--flush", "--return", "--command", command, "/dev/null" })
        {
            start.ArgumentList.Add(a);
        }

        return new RunningGame(display, Process.Start(start)!);
    }

    /// <summary>Types the text into the terminal of <see cref="StartInTerminal"/> ("\u0003" is Ctrl+C).</summary>
    public void TypeInTerminal(string text)
    {
        process.StandardInput.Write(text);
        process.StandardInput.Flush();
    }

    /// <summary>Waits for a log line holding the text; fails with the log so far when the program ends or a minute passes first.</summary>
    public void WaitForLine(string fragment) =>
        WaitUntil(() => lines.Any(l => l.Contains(fragment, StringComparison.Ordinal)), $"a log line with '{fragment}'");

    /// <summary>The program's top-level window, as xdotool finds it by process id and title.</summary>
    public string Window()
    {
        var found = Xdotool("search", "--sync", "--pid", process.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Tracelet$");
        var first = found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        Assert.False(string.IsNullOrEmpty(first), "xdotool found no window\n" + Log);
        return first!;
    }

    public PngImage Picture(string window) => XWindowPicture.Take(DisplayName, ulong.Parse(window, CultureInfo.InvariantCulture));

    /// <summary>Waits until the window shows a picture that passes the check and returns it.</summary>
    public PngImage PictureWhen(string window, Func<PngImage, bool> check, string what)
    {
        PngImage? picture = null;
        WaitUntil(() => check(picture = Picture(window)), what);
        return picture!;
    }

    public string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = DisplayName;
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        Process tool;
        try
        {
            tool = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Assert.Fail("xdotool is needed for the window input tests (apt-get install xdotool; .ci/run installs it).");
            throw;
        }

        using (tool)
        {
            var output = tool.StandardOutput.ReadToEndAsync();
            var errors = tool.StandardError.ReadToEndAsync();
            if (!tool.WaitForExit(Patience))
            {
                tool.Kill(entireProcessTree: true);
                Assert.Fail($"xdotool {string.Join(' ', args)} did not finish\n{Log}");
            }

            Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors.Result}\n{Log}");
            return output.Result;
        }
    }

    /// <summary>Sends the program a signal by name ("TERM", "HUP"), as a service manager or a closing terminal would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.True(kill.ExitCode == 0, $"kill -{name} failed\n{Log}");
    }

    /// <summary>Ends the program with SIGKILL, as a crash or a power cut would: nothing of its shutdown runs.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    /// <summary>Waits for the program to end by itself; its exit code.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(Patience))
        {
            Assert.Fail("the program did not end\n" + Log);
        }

        process.WaitForExit(); // lets the output readers finish
        return process.ExitCode;
    }

    /// <summary>Waits for the program to end by itself and fails, with its exit code and log, unless the code is the one expected.</summary>
    public void AssertExitCode(int expected)
    {
        var code = WaitForExit();
        Assert.True(code == expected, $"exit code {code}, not {expected}\n{Log}");
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5_000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        process.Dispose();
        display.Dispose();
    }

    /// <summary>
    /// Through env, with SIGINT back to its default: a test run started in the background of a
    /// shell inherits SIGINT ignored, and the program rightly leaves an ignored SIGINT ignored.
    /// No advertisement interrupts a window test unless the test asks for one.
    /// </summary>
    private static List<string> CommandLine(string[] args)
    {
        List<string> command = ["env", "--default-signal=INT", "dotnet", Path.Combine(AppContext.BaseDirectory, "Tracelet.dll"), .. args];
        if (!args.Contains("--ads"))
        {
            command.AddRange(["--ads", "off"]);
        }

        return command;
    }

    private static string ShellQuoted(string text) => "'" + text.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

    private void WaitUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (process.HasExited && !condition())
            {
                Assert.Fail($"the program ended (code {process.ExitCode}) before {what}\n{Log}");
            }

            if (watch.Elapsed > Patience)
            {
                Assert.Fail($"waited {Patience.TotalSeconds} s in vain for {what}\n{Log}");
            }

            Thread.Sleep(50);
        }
    }

    private void Keep(string? line)
    {
        if (line is not null)
        {
            lines.Enqueue(line);
        }
    }
}
