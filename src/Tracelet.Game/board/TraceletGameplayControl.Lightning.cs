using System.Numerics;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Board;

/// <summary>The win's lightning: a bolt leaves the stroke's end and plays over the board in the second before the win popup.</summary>
public sealed partial class TraceletGameplayControl
{
    /// <summary>The bolt's box below its anchor, in its own units: 60 across and 100 down.</summary>
    private const float BoltBoxWidth = 60f;
    private const float BoltBoxDepth = 100f;

    /// <summary>The effect, on an object under the board; none plays no bolt.</summary>
    public UVChainLightning? winLightning;

    /// <summary>The wider line under the bolt that edges it.</summary>
    public LineRenderer? lightningEdge;

    /// <summary>The bolt's colour: the ink, which stands out on its edge in every mode whatever the path colour is.</summary>
    public GameElementColorType lightningColor = GameElementColorType.TITLE_TEXT;

    /// <summary>The edge's colour, the background's, so the bolt reads on tiles, walls and background alike.</summary>
    public GameElementColorType lightningEdgeColor = GameElementColorType.BACKGROUND;

    /// <summary>The bolt's width in parts of the board's longer side, so it looks the same on every board.</summary>
    public float lightningWidth = 0.016f;

    /// <summary>The edge's width, in the same parts.</summary>
    public float lightningEdgeWidth = 0.036f;

    private bool isLightningStruck;

    /// <summary>
    /// Lays the bolt's box over the board (its anchor at the top middle, the box as wide and as
    /// deep as the board) with the effect's origin at the stroke's end, where the first bolt
    /// leaves from, and arms it.
    /// </summary>
    public void StrikeLightning()
    {
        if (!Component.Exists(winLightning) || currentBlock is null || builtWidth < 1 || builtHeight < 1)
        {
            return;
        }

        var bolt = winLightning!;
        bolt.Transform.Position = currentBlock.Transform.Position;
        bolt.Transform.LocalScale = new Vector3(builtWidth / BoltBoxWidth, builtHeight / BoltBoxDepth, 1f);
        if (bolt.start is { } anchor)
        {
            anchor.Position = new Vector3(0f, builtHeight * 0.5f, 0f);
        }

        var side = Math.Max(builtWidth, builtHeight);
        if (bolt.lineRenderer is { } line)
        {
            line.Width = lightningWidth * side;
        }

        if (lightningEdge is not null)
        {
            lightningEdge.Width = lightningEdgeWidth * side;
        }

        PaintLightning();
        bolt.StartLight(currentBlock.Transform);
        isLightningStruck = true;
    }

    /// <summary>Ends a bolt still playing (the popup opened, the board was rebuilt or hidden).</summary>
    public void StopLightning()
    {
        // Until the first strike the effect is left alone: it waits, on, for the one frame that sets it up.
        if (!isLightningStruck)
        {
            return;
        }

        isLightningStruck = false;
        if (Component.Exists(winLightning) && winLightning!.SceneObject.ActiveSelf)
        {
            winLightning.SceneObject.SetActive(false);
        }
    }

    private void PaintLightning()
    {
        if (winLightning?.lineRenderer is { } line)
        {
            line.StartColor = line.EndColor = GameColorManager.GetColor(lightningColor);
        }

        if (lightningEdge is not null)
        {
            lightningEdge.StartColor = lightningEdge.EndColor = GameColorManager.GetColor(lightningEdgeColor);
        }
    }
}
