namespace Tracelet.Platform.Windowing;

/// <summary>
/// Where the window opens: the size asked for (or the remembered one), made smaller with its
/// aspect kept until it fits inside the monitor's work area, and centred there. A remembered
/// place that still lies wholly on a monitor is kept as it was.
/// </summary>
public static class WindowFit
{
    /// <summary>Room left free on each side, so the window's edges do not touch the screen's.</summary>
    public const int Margin = 16;

    /// <summary>Room kept above the window for the title bar a window manager adds (its work area is the sign that one runs).</summary>
    public const int TitleBar = 36;

    /// <param name="width">The size asked for, used when nothing usable is remembered.</param>
    /// <param name="height">See <paramref name="width"/>.</param>
    /// <param name="remembered">The client area the window had when it was last closed, if any.</param>
    /// <param name="monitors">Every monitor's rectangle on the desktop.</param>
    /// <param name="current">The monitor the window is on now.</param>
    /// <param name="workArea">The desktop less its panels, as a window manager gives it; none without one.</param>
    /// <returns>The client area to give the window; none when no monitor is known.</returns>
    public static ScreenRect? Place(int width, int height, ScreenRect? remembered, IReadOnlyList<ScreenRect> monitors, int current, ScreenRect? workArea)
    {
        var usable = monitors.Select(m => workArea is { } area && !m.Intersect(area).IsEmpty ? m.Intersect(area) : m).Where(m => !m.IsEmpty).ToArray();
        if (usable.Length == 0)
        {
            return null;
        }

        var target = usable[Math.Clamp(current, 0, usable.Length - 1)];
        if (remembered is { } place && !place.IsEmpty)
        {
            if (usable.Any(u => u.Contains(place)))
            {
                return place;
            }

            // Not wholly on any monitor now: its size goes where its centre is, or to the window's monitor.
            var centreX = place.X + (place.Width / 2);
            var centreY = place.Y + (place.Height / 2);
            target = usable.FirstOrDefault(u => u.Contains(centreX, centreY), target);
            (width, height) = (place.Width, place.Height);
        }

        var top = workArea is null ? Margin : Margin + TitleBar;
        var room = new ScreenRect(target.X + Margin, target.Y + top, target.Width - (2 * Margin), target.Height - top - Margin);
        var scale = Math.Min(1.0, Math.Min((double)room.Width / Math.Max(1, width), (double)room.Height / Math.Max(1, height)));
        // The small addition keeps a side that fits exactly from losing a pixel to rounding.
        var fittedWidth = Math.Max(WindowPlacement.MinSide, (int)Math.Floor((width * scale) + 1e-6));
        var fittedHeight = Math.Max(WindowPlacement.MinSide, (int)Math.Floor((height * scale) + 1e-6));
        return new ScreenRect(room.X + ((room.Width - fittedWidth) / 2), room.Y + ((room.Height - fittedHeight) / 2), fittedWidth, fittedHeight);
    }
}
