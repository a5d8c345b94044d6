namespace Tracelet.Game.Scene;

/// <summary>
/// The house banner strip. A banner's size is given in banner units (320 x 50 for the standard
/// one, as a phone counts them); <see cref="Scale"/> reference units make one, so the standard
/// banner fills the strip at the foot of the menus. Inside the strip, x is from its left edge
/// (the play pill's from its right edge) and y from its middle, downwards.
/// </summary>
public sealed class HouseBannerLayout
{
    public required float Scale { get; init; }

    public required float LogoX { get; init; }

    public required float LogoSize { get; init; }

    public required float TextX { get; init; }

    public required float NameY { get; init; }

    public required float NameSize { get; init; }

    public required float LineY { get; init; }

    public required float LineSize { get; init; }

    public required float LineHeight { get; init; }

    public required float PlayX { get; init; }

    public required float PlayWidth { get; init; }

    public required float PlayHeight { get; init; }

    public required float PlayTextSize { get; init; }
}
