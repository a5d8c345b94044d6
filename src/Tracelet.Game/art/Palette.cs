/*
 * Holds the shared colours as static fields, each parsed once from hex text when the class is
 * initialised.
 */
using Tracelet.Platform.Rendering;

namespace Tracelet.Game.Art;

/// <summary>The kit's calm colours.</summary>
public static class Palette
{
    public static readonly Color Paper = Hex("#F4F0E8");
    public static readonly Color Card = Hex("#FFFDF9");
    public static readonly Color Ink = Hex("#2E3A4B");
    public static readonly Color MutedInk = Hex("#7A8494");
    public static readonly Color Teal = Hex("#3FA7A0");
    public static readonly Color Coral = Hex("#F08A6C");
    public static readonly Color Sun = Hex("#F6C85F");
    public static readonly Color Lavender = Hex("#8E8CD8");
    public static readonly Color Mist = Hex("#E3DED4");

    /// <summary>
    /// Text for which FromHex returns null becomes white, so a mistyped colour shows up on screen
    /// rather than as an exception.
    /// </summary>
    public static Color Hex(string text) => Color.FromHex(text) ?? Color.White;
}
