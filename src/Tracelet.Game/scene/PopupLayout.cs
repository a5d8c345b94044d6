namespace Tracelet.Game.Scene;

/// <summary>
/// What the win, hint, video and rating popups share, and each one's own. A panel is centred on the
/// screen, <see cref="PanelY"/> down; inside it, y is down from its top edge or, for the buttons
/// at its foot, up from its bottom edge.
/// </summary>
public sealed class PopupLayout
{
    public required float PanelWidth { get; init; }

    public required float PanelY { get; init; }

    public required float TitleY { get; init; }

    public required float TitleSize { get; init; }

    /// <summary>The title is the panel's width less this.</summary>
    public required float TitleMargin { get; init; }

    /// <summary>The title box's height in multiples of its font size.</summary>
    public required float TitleLineHeight { get; init; }

    public required float BodySize { get; init; }

    /// <summary>The body text is the panel's width less this.</summary>
    public required float BodyMargin { get; init; }

    public required float BodyHeight { get; init; }

    public required float ButtonWidth { get; init; }

    public required float ButtonHeight { get; init; }

    public required float ButtonTextSize { get; init; }

    /// <summary>The main button (use the hint, watch the video).</summary>
    public required float ActionY { get; init; }

    /// <summary>The cancel button below it, smaller: its height and text size are the main button's times the scales.</summary>
    public required float CancelY { get; init; }

    public required float CancelHeightScale { get; init; }

    public required float CancelTextScale { get; init; }

    /// <summary>The round button in the panel's upper right corner.</summary>
    public required float CornerButtonSize { get; init; }

    /// <summary>The corner button's centre, this far in from the panel's top and right edges.</summary>
    public required float CornerButtonInset { get; init; }

    public required float DimOpacity { get; init; }

    /// <summary>How far the shade reaches past the screen's edges, so no seam shows at a fractional scale.</summary>
    public required float DimOverhang { get; init; }

    public required WinPopupLayout Win { get; init; }

    public required HintPopupLayout Hint { get; init; }

    public required VideoPopupLayout Video { get; init; }

    public required RatingPopupLayout Rating { get; init; }

    public required RecordsPopupLayout Records { get; init; }

    /// <summary>The notice that a level, or every game, cannot be played.</summary>
    public required DamageNoticeLayout Notice { get; init; }
}
