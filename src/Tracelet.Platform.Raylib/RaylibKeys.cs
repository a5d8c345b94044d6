/*
 * Pairs engine keys with raylib's codes in one table, built once when the class is initialised,
 * and inverts that table into the dictionary that ToKey searches, so a pair added in Build serves
 * both directions.
 */
using Raylib_cs;
using Tracelet.Platform.Input;

namespace Tracelet.Platform.Raylib;

/// <summary>The engine's keys and raylib's names for them.</summary>
internal static class RaylibKeys
{
    public static readonly (Key Key, KeyboardKey Raylib)[] All = Build();

    /// <summary>
    /// Must stay below All: static fields initialise in textual order, so placed above it this
    /// would read null. ToDictionary throws on a repeated raylib key, so each may stand in one pair
    /// only.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> FromRaylib = All.ToDictionary(static p => p.Raylib, static p => p.Key);

    /// <summary>The engine's key for a code from raylib's press queue; none for keys the game does not read.</summary>
    public static Key ToKey(int raylibCode) => FromRaylib.GetValueOrDefault((KeyboardKey)raylibCode, Key.None);

    private static (Key, KeyboardKey)[] Build()
    {
        var keys = new List<(Key, KeyboardKey)>();
        // Relies on both enums numbering A to Z consecutively: i = 2 pairs the values two past
        // each A.
        for (var i = 0; i < 26; i++)
        {
            keys.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            keys.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        // A key missing from these pairs and the loops above comes out of ToKey as Key.None.
        keys.AddRange(
        [
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Space, KeyboardKey.Space),
            (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.PageUp, KeyboardKey.PageUp),
            (Key.PageDown, KeyboardKey.PageDown),
            (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt),
            (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return [.. keys];
    }
}
