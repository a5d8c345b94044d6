using System.Diagnostics;

namespace Tracelet.Tests.Window;

/// <summary>The program run in a window of its own, start to end, under a private Xvfb.</summary>
internal static class XvfbRun
{
    /// <summary>The program run to its end under a virtual display of the given size; its exit code and log.</summary>
    public static (int Code, string Log) Run(string screen, params string[] args) => Run(screen, [], args);

    /// <summary>As above, with variables added to the program's environment.</summary>
    public static (int Code, string Log) Run(string screen, KeyValuePair<string, string>[] environment, params string[] args)
    {
        using var display = VirtualDisplay.Start(screen);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display.Name;
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tracelet.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the window run did not finish in two minutes");
        }

        return (process.ExitCode, output.GetAwaiter().GetResult() + errors.GetAwaiter().GetResult());
    }
}
