namespace Tracelet.Game.Scene;

/// <summary>Every screen's layout numbers (data/layout.json).</summary>
public sealed class LayoutConfig
{
    public PlayLayout Play { get; init; } = new();

    public PopupLayout Popup { get; init; } = new();

    public MenuLayout Menu { get; init; } = new();
}
