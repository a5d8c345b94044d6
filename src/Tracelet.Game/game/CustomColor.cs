using Tracelet.Platform.Rendering;

namespace Tracelet.Game;

/// <summary>A surface colour with its darker tones; kept for the record shape.</summary>
public sealed class CustomColor
{
    public Color surfaceColor;
    public Color darkToneColor;
    public Color shadowColor;
}
