namespace Tracelet.Game.Scene;

/// <summary>The hint popup's panel; y is measured down from the title's centre, x from the panel's centre.</summary>
public sealed class HintPopupLayout
{
    public required float PanelHeight { get; init; }

    public required float BodyY { get; init; }

    /// <summary>The balance line: its caption, and the pill holding the amount beside it.</summary>
    public required float BalanceY { get; init; }

    public required float CaptionX { get; init; }

    public required float CaptionWidth { get; init; }

    public required float CaptionHeight { get; init; }

    public required float PillX { get; init; }

    public required float PillWidth { get; init; }

    public required float PillHeight { get; init; }

    /// <summary>The amount's text size, in body sizes.</summary>
    public required float AmountTextScale { get; init; }
}
