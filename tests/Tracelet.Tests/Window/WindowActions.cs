using System.Globalization;
using System.Numerics;

namespace Tracelet.Tests.Window;

/// <summary>What the window tests do to the running game, as a person would, and how they read its preference file.</summary>
internal static class WindowActions
{
    /// <summary>
    /// Presses at the first point, drags through the others (a pause at each) and lets go. The
    /// pause is longer than a frame even on a loaded machine: the game sees the pointer once a
    /// frame, and two moves seen as one would cut a corner of the stroke.
    /// </summary>
    public static void Drag(RunningGame game, string window, IEnumerable<Vector2> points, double pauseSeconds = 0.1)
    {
        var args = new List<string>();
        var first = true;
        foreach (var p in points)
        {
            args.AddRange(["mousemove", "--window", window, Text(p.X), Text(p.Y), "sleep", pauseSeconds.ToString(CultureInfo.InvariantCulture)]);
            if (first)
            {
                args.AddRange(["mousedown", "1", "sleep", "0.05"]);
                first = false;
            }
        }

        args.AddRange(["mouseup", "1"]);
        game.Xdotool([.. args]);
    }

    /// <summary>A quick click: xdotool sends the press and the release at once.</summary>
    public static void Click(RunningGame game, string window, Vector2 point) =>
        game.Xdotool("mousemove", "--window", window, Text(point.X), Text(point.Y), "sleep", "0.1", "click", "1");

    /// <summary>Ctrl+Q as a person types it, with the pointer over the window so that the keys go there (no window manager runs).</summary>
    public static void Quit(RunningGame game, string window)
    {
        game.Xdotool("mousemove", "--window", window, "270", "900", "sleep", "0.1", "key", "ctrl+q");
        Assert.Equal(0, game.WaitForExit());
    }

    /// <summary>Waits until the preference file holds the record for the game.</summary>
    public static void WaitForProgress(RunningGame game, string prefs, string record, string gameName = "Tracelet")
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (StoredString(prefs, gameName) != record)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), $"the preference file holds {StoredString(prefs, gameName) ?? "nothing"} for {gameName}, not {record}\n{game.Log}");
            Thread.Sleep(100);
        }
    }

    /// <summary>A whole number the preference file holds, waited for a while since the game writes it on its own thread of time; none when it never shows.</summary>
    public static int? StoredInt(string prefs, string key)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(prefs));
                if (document.RootElement.TryGetProperty("int", out var ints) && ints.TryGetProperty(key, out var value))
                {
                    return value.GetInt32();
                }
            }
            catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
            {
                // Being replaced: read it again.
            }

            if (watch.Elapsed > TimeSpan.FromSeconds(10))
            {
                return null;
            }

            Thread.Sleep(100);
        }
    }

    public static string? StoredString(string prefs, string key)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(prefs));
            return document.RootElement.GetProperty("string").TryGetProperty(key, out var value) ? value.GetString() : null;
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or KeyNotFoundException)
        {
            return null;
        }
    }

    public static string Text(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
