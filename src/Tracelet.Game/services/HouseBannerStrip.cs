using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Services;

/// <summary>What a filled house banner shows: a strip for one collection that fades in, and takes the player there when tapped.</summary>
public sealed class HouseBannerStrip : Component
{
    private const float FadeSeconds = 0.25f;

    public PromotedGame? collection;
    public CanvasGroup? group;
    private double shownAt;

    /// <summary>The strip's action: the collection's pack select screen.</summary>
    public void Open() => collection?.Open();

    protected override void OnEnable()
    {
        shownAt = Engine.Clock.RealTimeAsDouble;
        if (group is not null)
        {
            group.Opacity = 0f;
        }
    }

    protected override void OnFrame()
    {
        var shown = Math.Clamp((float)(Engine.Clock.RealTimeAsDouble - shownAt) / FadeSeconds, 0f, 1f);
        if (group is not null)
        {
            group.Opacity = shown;
        }

        if (shown >= 1f)
        {
            Enabled = false; // faded in: nothing more to do each frame
        }
    }
}
