using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Storage;

namespace Tracelet.Platform.Windowing;

/// <summary>The window's client area as it was left, kept in the preference store so the next start opens it there again.</summary>
public static class WindowPlacement
{
    public const string XKey = "window.x";
    public const string YKey = "window.y";
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";

    /// <summary>The smallest and largest side a remembered window may have; anything else is not a window we made.</summary>
    public const int MinSide = 200;
    public const int MaxSide = 8192;

    // Far beyond any desktop of monitors: a place out there was not written by us.
    private const int MaxCoordinate = 1 << 16;

    public static IReadOnlyList<string> Keys { get; } = [XKey, YKey, WidthKey, HeightKey];

    /// <summary>The remembered place; none when nothing (or not all of it) is stored, or when it cannot be a window of ours (logged).</summary>
    public static ScreenRect? Load(PreferenceStore store, DebugLog log)
    {
        var stored = Keys.Count(store.HasKey);
        if (stored == 0)
        {
            return null;
        }

        var place = new ScreenRect(store.GetInt(XKey, int.MinValue), store.GetInt(YKey, int.MinValue), store.GetInt(WidthKey), store.GetInt(HeightKey));
        if (stored < Keys.Count || !IsPlausible(place))
        {
            log.Warning($"Tracelet: the remembered window ({Describe(store)}) is not a window's size and place; the window opens fitted to the screen.");
            return null;
        }

        return place;
    }

    public static void Save(PreferenceStore store, ScreenRect place)
    {
        if (!IsPlausible(place))
        {
            return;
        }

        store.SetInt(XKey, place.X);
        store.SetInt(YKey, place.Y);
        store.SetInt(WidthKey, place.Width);
        store.SetInt(HeightKey, place.Height);
    }

    private static bool IsPlausible(ScreenRect place) =>
        place.Width is >= MinSide and <= MaxSide && place.Height is >= MinSide and <= MaxSide
        && Math.Abs((long)place.X) <= MaxCoordinate && Math.Abs((long)place.Y) <= MaxCoordinate;

    private static string Describe(PreferenceStore store) =>
        string.Join(", ", Keys.Select(k => !store.HasKey(k) ? $"{k} missing" : store.GetInt(k, int.MinValue) is var v && v != int.MinValue ? $"{k}={v}" : $"{k} not a whole number"));
}
