using Tracelet.Game.Art;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;
using Kind = Tracelet.Game.GameElementColorType;

namespace Tracelet.Game.Scene;

/// <summary>What the select screens share: a full background, a content layer that slides in, a title and the corner buttons.</summary>
internal sealed class MenuParts
{
    public MenuParts(Ui ui, MenuLayout layout, LandscapeLayout landscape, float referenceHeight)
    {
        Ui = ui;
        Layout = layout;
        Landscape = landscape;
        this.referenceHeight = referenceHeight;
    }

    private readonly float referenceHeight;

    public Ui Ui { get; }

    public MenuLayout Layout { get; }

    public LandscapeLayout Landscape { get; }

    /// <summary>The background over the whole window and the content layer above it (the one the window's entrance slides).</summary>
    public SceneObject Content(SceneObject root)
    {
        // The window is drawn over the camera's clear colour, which is the background's colour in every
        // mode; the background itself is invisible and only catches the pointer, so nothing behind reacts.
        Ui.Shade(Ui.Node(root.Transform, "Background").Stretched(), Platform.Rendering.Color.Clear);
        return Ui.Node(root.Transform, NodeNames.Content).Stretched();
    }

    public Text Title(SceneObject content, string text) =>
        Arrange(Ui.Label(content.Transform, "Title", text, Layout.TitleSize, Kind.TITLE_TEXT, Layout.TitleWidth, Layout.TitleSize * Layout.TitleLineHeight).AtTop(0f, Layout.TitleY), Landscape.Menu.TitleY);

    public Text TitleWords(SceneObject content, string key) =>
        Arrange(Ui.Words(content.Transform, "Title", key, Layout.TitleSize, Kind.TITLE_TEXT, Layout.TitleWidth, Layout.TitleSize * Layout.TitleLineHeight).AtTop(0f, Layout.TitleY), Landscape.Menu.TitleY);

    public Text Subtitle(SceneObject content, string key) =>
        Arrange(Ui.Words(content.Transform, "Subtitle", key, Layout.SubtitleSize, Kind.SELECT_PACK_GAME_NAME, Layout.SubtitleWidth, Layout.SubtitleSize * Layout.SubtitleLineHeight).AtTop(0f, Layout.SubtitleY), Landscape.Menu.SubtitleY);

    /// <summary>The passed line under the level select's title, where a subtitle goes.</summary>
    public Text SubtitleLine(SceneObject content, string name) =>
        Arrange(Ui.Label(content.Transform, name, string.Empty, Layout.SubtitleSize, Kind.SELECT_PACK_GAME_NAME, Layout.SubtitleWidth, Layout.SubtitleSize * Layout.SubtitleLineHeight).AtTop(0f, Layout.SubtitleY), Landscape.Menu.SubtitleY);

    /// <summary>
    /// A round button in a top corner; x in steps of one corner button from the left (negative) or
    /// right edge. In landscape the row moves out to the sides, each button as far from its edge.
    /// </summary>
    public Button Corner(SceneObject content, string name, IconKind icon, float x)
    {
        var button = Ui.IconButton(content.Transform, name, icon, Kind.GP_BACK_BUTTON, Kind.BACKGROUND, Layout.CornerSize).AtTop(x, Layout.CornerY);
        var wideX = x + (MathF.Sign(x) * (Landscape.Menu.CornerX - Layout.CornerX));
        Arrangement.For(content)?.Add(button, p => Placing.Top(wideX, Landscape.Menu.CornerY, p.Size));
        return button;
    }

    /// <summary>
    /// A landscape place given, like the others, down from the top of a canvas of the reference
    /// height, but kept from the middle: a nearly square window's taller canvas centres the group.
    /// </summary>
    public Placing FromMiddle(float x, float y, System.Numerics.Vector2 size) => Placing.Centre(x, y - (referenceHeight * 0.5f), size);

    /// <summary>A line centred across the screen, moved to another height in landscape.</summary>
    private static Text Arrange(Text line, float landscapeY)
    {
        Arrangement.For(line.SceneObject)?.Add(line, p => Placing.Top(0f, landscapeY, p.Size));
        return line;
    }
}
