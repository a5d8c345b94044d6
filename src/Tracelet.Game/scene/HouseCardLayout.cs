namespace Tracelet.Game.Scene;

/// <summary>
/// The full-screen house card. Its parts sit on a stage of the reference size centred on the
/// screen; y is down from the stage's top to a part's centre, and inside the panel down from the
/// panel's top, or for the play control (and the countdown in its place) up from the panel's
/// bottom. A line height is a text box's height in multiples of its font size.
/// </summary>
public sealed class HouseCardLayout
{
    public required float CloseSize { get; init; }

    public required float CloseX { get; init; }

    public required float CloseY { get; init; }

    public required float TagX { get; init; }

    public required float TagY { get; init; }

    public required float TagWidth { get; init; }

    public required float TagHeight { get; init; }

    public required float TagTextSize { get; init; }

    public required float HeadingY { get; init; }

    public required float HeadingSize { get; init; }

    public required float HeadingWidth { get; init; }

    public required float PanelY { get; init; }

    public required float PanelWidth { get; init; }

    public required float PanelHeight { get; init; }

    /// <summary>The panel starts this much smaller and pops to its size as the card opens.</summary>
    public required float PopScale { get; init; }

    public required float LogoY { get; init; }

    public required float LogoSize { get; init; }

    public required float NameY { get; init; }

    public required float NameSize { get; init; }

    public required float InfoY { get; init; }

    public required float InfoSize { get; init; }

    /// <summary>A chip per pack (a dot in the pack's colour and its name), in a row centred in the panel.</summary>
    public required float ChipsY { get; init; }

    public required float ChipWidth { get; init; }

    public required float ChipHeight { get; init; }

    public required float ChipGap { get; init; }

    public required float ChipDotSize { get; init; }

    /// <summary>The dot's centre, this far in from the chip's left edge; the name fills the rest.</summary>
    public required float ChipDotX { get; init; }

    public required float ChipTextSize { get; init; }

    public required float BarY { get; init; }

    public required float BarWidth { get; init; }

    public required float BarHeight { get; init; }

    public required float ProgressY { get; init; }

    public required float ProgressSize { get; init; }

    /// <summary>The width of the panel's texts.</summary>
    public required float TextWidth { get; init; }

    public required float LineHeight { get; init; }

    public required float PlayY { get; init; }

    public required float PlayWidth { get; init; }

    public required float PlayHeight { get; init; }

    public required float PlayTextSize { get; init; }

    /// <summary>The rewarded card's countdown text, this far above the play control's centre, and its bar this far below.</summary>
    public required float CountdownTextY { get; init; }

    public required float CountdownTextSize { get; init; }

    public required float CountdownBarY { get; init; }

    public required float CountdownBarHeight { get; init; }
}
