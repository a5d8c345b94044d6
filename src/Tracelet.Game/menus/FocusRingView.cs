using System.Numerics;
using Tracelet.Game.Art;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>
/// The keyboard's focus ring: a band and a thin edge inside it, each in a colour kind. It lives
/// under the focused control, so the layout keeps it on the control's rectangle and scale and
/// draws it above; hidden, it goes back under its owner.
/// </summary>
internal sealed class FocusRingView
{
    private readonly Component owner;
    private readonly FocusRingArt art;
    private readonly GameElementColorType bandKind;
    private readonly GameElementColorType edgeKind;
    private SceneObject? ring;
    private Image? band;
    private Image? edge;

    public FocusRingView(Component owner, FocusRingArt art, GameElementColorType bandKind, GameElementColorType edgeKind)
    {
        this.owner = owner;
        this.art = art;
        this.bandKind = bandKind;
        this.edgeKind = edgeKind;
        Build();
    }

    /// <summary>Whether a control's face is the round one the round ring fits.</summary>
    public bool IsRound(Button button) => (button.TargetGraphic as Image ?? button.GetComponent<Image>()) is { } face && face.Sprite == art.RoundFace;

    public void ShowOn(Button button) => ShowOn(button, IsRound(button));

    public void ShowOn(Button button, bool round)
    {
        if (!SceneObject.Exists(ring))
        {
            Build(); // it went with a control that was destroyed
        }

        band!.Sprite = round ? art.RoundBand : art.Band;
        edge!.Sprite = round ? art.RoundEdge : art.Edge;
        band.Type = edge.Type = round ? ImageType.Simple : ImageType.Sliced;
        ring!.Transform.SetParent(button.Transform, keepWorld: false);
        ring.SetActive(true);
    }

    public void Hide()
    {
        if (SceneObject.Exists(ring))
        {
            ring!.SetActive(false);
            ring.Transform.SetParent(owner.Transform, keepWorld: false);
        }
    }

    private void Build()
    {
        var engine = owner.Engine;
        ring = engine.CreateInterfaceObject("Focus Ring", owner.Transform);
        ring.SetActive(false);
        Stretch(ring, 2f * art.Outset);
        band = Paint(ring, bandKind);
        var inner = engine.CreateInterfaceObject("Edge", ring.Transform);
        Stretch(inner, 0f);
        edge = Paint(inner, edgeKind);
    }

    private static void Stretch(SceneObject node, float grow)
    {
        var rect = node.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(grow);
    }

    private static Image Paint(SceneObject node, GameElementColorType kind)
    {
        var image = node.AddComponent<Image>(i =>
        {
            i.RaycastTarget = false;
            i.Color = GameColorManager.GetColor(kind);
        });
        node.AddComponent<ColorUI>(c => c.type = kind);
        return image;
    }
}
