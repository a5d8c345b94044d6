using System.Diagnostics;
using System.Globalization;

namespace Tracelet.Tests.Window;

/// <summary>
/// A private Xvfb server. It picks a free display number itself and reports it on its
/// standard output, so test runs in parallel processes never race for the same display
/// (as the display guessing of xvfb-run -a does). Like xvfb-run's server it resets
/// whenever its last client leaves, so the window's start-up is tried under that condition too.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The value for DISPLAY, for example ":3".</summary>
    public string Name { get; }

    public static VirtualDisplay Start(string screen)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{screen}x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(a);
        }

        Process server;
        try
        {
            server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Assert.Fail("Xvfb is needed for the window tests (apt-get install xvfb libgl1-mesa-dri; .ci/run installs it).");
            throw;
        }

        server.ErrorDataReceived += (_, _) => { }; // drain its chatter
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            server.Kill(entireProcessTree: true);
            server.Dispose();
            Assert.Fail("Xvfb did not report a display within 30 s.");
            throw new InvalidOperationException("unreachable");
        }

        return new VirtualDisplay(server, ":" + number.ToString(CultureInfo.InvariantCulture));
    }

    public void Dispose()
    {
        try
        {
            if (!server.HasExited)
            {
                server.Kill(entireProcessTree: true);
                server.WaitForExit(5_000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        server.Dispose();
    }
}
