using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;
using Kind = Tracelet.Game.GameElementColorType;

namespace Tracelet.Game.Scene;

/// <summary>
/// Builds the notice strip on a canvas of its own above everything else, the house
/// advertisements' cards included, so a notice given at start is seen whatever covers the
/// screens. Its colours are the corner buttons' pair turned round (a dark strip in the light
/// mode, a light one in the dark), so it stands out on every screen in every mode.
/// </summary>
internal sealed class NoticeStripBuilder
{
    /// <summary>Above the house advertisements' canvas.</summary>
    private const int SortOrder = 200;

    private readonly Ui ui;
    private readonly SceneData data;

    public NoticeStripBuilder(Ui ui, SceneData data)
    {
        this.ui = ui;
        this.data = data;
    }

    public NoticeStrip Build()
    {
        var l = data.Layout.Notice;
        var root = InterfaceKit.Canvas(ui.Engine, "Notices", data.Layout.Canvas, SortOrder);
        root.AddComponent<CanvasMatch>();
        var panel = ui.Panel(root.Transform, NodeNames.Panel, Kind.GP_BACK_BUTTON, l.Width, l.Height).AtTop(0f, l.Y);
        panel.RaycastTarget = false;
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var message = ui.Label(panel.Transform, "Message", string.Empty, l.TextSize, Kind.BACKGROUND, l.Width - (2f * l.TextInset), l.Height - (2f * l.TextInset));
        return root.AddComponent<NoticeStrip>(n =>
        {
            n.panel = panel.SceneObject;
            n.group = group;
            n.tMessage = message;
        });
    }
}
