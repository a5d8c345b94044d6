using Tracelet.Game.Art;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;
using Kind = Tracelet.Game.GameElementColorType;

namespace Tracelet.Game.Scene;

/// <summary>What the select screens share: a full background, a content layer that slides in, a title and the corner buttons.</summary>
internal sealed class MenuParts
{
    public MenuParts(Ui ui, MenuLayout layout)
    {
        Ui = ui;
        Layout = layout;
    }

    public Ui Ui { get; }

    public MenuLayout Layout { get; }

    /// <summary>The background over the whole window and the content layer above it (the one the window's entrance slides).</summary>
    public SceneObject Content(SceneObject root)
    {
        // The window is drawn over the camera's clear colour, which is the background's colour in every
        // mode; the background itself is invisible and only catches the pointer, so nothing behind reacts.
        Ui.Shade(Ui.Node(root.Transform, "Background").Stretched(), Platform.Rendering.Color.Clear);
        return Ui.Node(root.Transform, NodeNames.Content).Stretched();
    }

    public Text Title(SceneObject content, string text) =>
        Ui.Label(content.Transform, "Title", text, Layout.TitleSize, Kind.TITLE_TEXT, Layout.TitleWidth, Layout.TitleSize * Layout.TitleLineHeight).AtTop(0f, Layout.TitleY);

    public Text TitleWords(SceneObject content, string key) =>
        Ui.Words(content.Transform, "Title", key, Layout.TitleSize, Kind.TITLE_TEXT, Layout.TitleWidth, Layout.TitleSize * Layout.TitleLineHeight).AtTop(0f, Layout.TitleY);

    public Text Subtitle(SceneObject content, string key) =>
        Ui.Words(content.Transform, "Subtitle", key, Layout.SubtitleSize, Kind.SELECT_PACK_GAME_NAME, Layout.SubtitleWidth, Layout.SubtitleSize * Layout.SubtitleLineHeight).AtTop(0f, Layout.SubtitleY);

    /// <summary>A round button in a top corner; x in steps of one corner button from the left (negative) or right edge.</summary>
    public Button Corner(SceneObject content, string name, IconKind icon, float x) =>
        Ui.IconButton(content.Transform, name, icon, Kind.GP_BACK_BUTTON, Kind.BACKGROUND, Layout.CornerSize).AtTop(x, Layout.CornerY);
}
