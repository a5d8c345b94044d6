using Tracelet.Game.Art;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;
using Kind = Tracelet.Game.GameElementColorType;

namespace Tracelet.Game.Scene;

/// <summary>
/// A notice that something cannot be played because its data is damaged: a panel like a popup's
/// with a title, a few lines that say what to do, and the one way on. It is built hidden; the
/// screen that owns it shows it.
/// </summary>
internal sealed class NoticeBuilder
{
    private readonly Ui ui;
    private readonly PopupLayout popup;

    public NoticeBuilder(Ui ui, PopupLayout popup)
    {
        this.ui = ui;
        this.popup = popup;
    }

    /// <param name="parent">Where the notice goes; it fills it.</param>
    /// <param name="name">The notice's node name.</param>
    /// <param name="keys">The language table's keys of the title, the body and the button's caption.</param>
    /// <param name="icon">The button's icon.</param>
    public (SceneObject Root, Button Action) Build(Transform parent, string name, (string Title, string Body, string Action) keys, IconKind icon)
    {
        var box = popup.Notice;
        var root = ui.Node(parent, name).Stretched();
        var panel = ui.Panel(root.Transform, NodeNames.Panel, Kind.TOP_BAR, popup.PanelWidth, box.PanelHeight).AtCentre(0f, popup.PanelY);
        ui.Words(panel.Transform, "Title", keys.Title, popup.TitleSize, Kind.TITLE_TEXT, popup.PanelWidth - popup.TitleMargin, popup.TitleSize * popup.TitleLineHeight).AtTop(0f, popup.TitleY);
        ui.Words(panel.Transform, "Body", keys.Body, popup.BodySize, Kind.GP_GAME_PACK_LEVEL, popup.PanelWidth - popup.BodyMargin, box.BodyHeight).AtTop(0f, popup.TitleY + box.BodyY);
        var action = ui.TextButton(panel.Transform, "Action", keys.Action, popup.ButtonWidth, popup.ButtonHeight, popup.ButtonTextSize, Kind.GP_BOTTOM_BUTTON_1, Kind.GP_BOTTOM_BUTTON_2, icon).AtBottom(0f, box.ButtonY);
        root.SetActive(false);
        return (root, action);
    }
}
