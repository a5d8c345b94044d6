namespace Tracelet.Game.Scene;

/// <summary>How every screen's buttons arrange their insides, in multiples of the button's size (round buttons) or height (text buttons).</summary>
public sealed class ButtonLayout
{
    /// <summary>A round button's icon, inset from its edge.</summary>
    public required float IconInset { get; init; }

    /// <summary>A text button's icon.</summary>
    public required float TextIconSize { get; init; }

    /// <summary>The text button's icon centre, in from its left edge.</summary>
    public required float TextIconX { get; init; }

    /// <summary>How far right a caption moves when an icon stands before it.</summary>
    public required float CaptionShift { get; init; }

    /// <summary>The caption is the button's width less this.</summary>
    public required float CaptionMargin { get; init; }
}
