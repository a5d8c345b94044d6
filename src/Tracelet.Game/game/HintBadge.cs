/*
 * Writes the static hint count into a text on every enable, then again at each change event.
 */
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game;

/// <summary>The hint balance on the hint button, following every change.</summary>
public sealed class HintBadge : Component
{
    public Text? tValue;
    private bool listening;

    public void Refresh() => tValue?.SetNumber(GameDefine.hintCount);

    protected override void OnEnable()
    {
        // Enabling again must not subscribe twice; while no instance exists, the flag stays false
        // and a later enable retries.
        if (!listening && GameDefine.instance is { } definition)
        {
            definition.OnHintCountChange += Refresh;
            listening = true;
        }

        Refresh();
    }
}
