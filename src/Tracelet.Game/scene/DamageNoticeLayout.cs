namespace Tracelet.Game.Scene;

/// <summary>
/// A notice that data is damaged, in the popups' panel: its title and body as a popup's, then the
/// one way on. The panel is centred where a popup's is.
/// </summary>
public sealed class DamageNoticeLayout
{
    public required float PanelHeight { get; init; }

    /// <summary>The body, down from the title's centre.</summary>
    public required float BodyY { get; init; }

    public required float BodyHeight { get; init; }

    /// <summary>The button's centre, up from the panel's bottom.</summary>
    public required float ButtonY { get; init; }
}
