/*
 * Builds the game, pack and level select windows from a few shared helpers, with most captions
 * written in the code. Each public method lays a background and content layer under the root, adds
 * the texts, puts the window's component on the root, hooks that component's methods to the
 * buttons, and registers the keyboard focus with a button to start from. The component must exist
 * before the buttons are hooked, because their handlers call it.
 */
using Tracelet.Game.Art;
using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;
using Kind = Tracelet.Game.GameElementColorType;

namespace Tracelet.Game.Scene;

/// <summary>
/// The three select screens in a plain form: a title, the way on and the way back, so that
/// every window can be reached, by pointer or by keyboard.
/// </summary>
internal sealed class MenuShellBuilder
{
    private readonly Ui ui;
    private readonly MenuLayout layout;

    public MenuShellBuilder(Ui ui, SceneData data)
    {
        this.ui = ui;
        layout = data.Layout.Menu;
    }

    public GW_GAME_SELECT BuildGameSelect(SceneObject root)
    {
        var content = Content(root);
        Title(content, "Tracelet");
        Subtitle(content, "One stroke through every open cell");
        var screen = root.AddComponent<GW_GAME_SELECT>();
        var play = MainButton(content, "Play", "Play", 0);
        play.Clicked += screen.GoToLevelPacksSelect;
        ui.KeyboardFocus(root, WindowName.GW_GAME_SELECT, play);
        return screen;
    }

    public GW_LEVEL_PACK_SELECT BuildPackSelect(SceneObject root)
    {
        var content = Content(root);
        var title = Title(content, string.Empty);
        Subtitle(content, "Choose a pack");
        var screen = root.AddComponent<GW_LEVEL_PACK_SELECT>(s => s.tGameName = title);
        var row = 0;
        Button? first = null;
        // One button for each PackType value, in enum order, so a new value adds a row by itself.
        // The loop variable is new on each pass, so each click handler keeps its own pack; first
        // holds the top row's button for the keyboard focus.
        foreach (var pack in Enum.GetValues<PackType>())
        {
            var button = MainButton(content, pack.ToString(), pack.ToString(), row++);
            button.Clicked += () => screen.GotoSelectLevel(pack);
            first ??= button;
        }

        Back(content).Clicked += screen.BackToGameSelect;
        ui.KeyboardFocus(root, WindowName.GW_LEVEL_PACK, first);
        return screen;
    }

    public GW_LEVEL_SELECT BuildLevelSelect(SceneObject root)
    {
        var content = Content(root);
        var title = Title(content, string.Empty);
        Subtitle(content, "Pick up where you left off");
        var screen = root.AddComponent<GW_LEVEL_SELECT>(s => s.tTitle = title);
        var play = MainButton(content, "Play", "Play", 0);
        // FirstOpenLevel is called at the click and not while building, so it reflects the state
        // at that moment.
        play.Clicked += () => screen.PlayLevel(GW_LEVEL_SELECT.FirstOpenLevel());
        Back(content).Clicked += screen.GotoSelectLevelPack;
        ui.KeyboardFocus(root, WindowName.GW_LEVEL_SELECT, play);
        return screen;
    }

    private SceneObject Content(SceneObject root)
    {
        ui.Block(ui.Node(root.Transform, "Background").Stretched(), Kind.BACKGROUND);
        // This text equals NodeNames.Content, the name the entrance animation finds the layer by;
        // keep the two the same.
        return ui.Node(root.Transform, "Content").Stretched();
    }

    private Text Title(SceneObject content, string text) =>
        ui.Label(content.Transform, "Title", text, layout.TitleSize, Kind.TITLE_TEXT, 960f, layout.TitleSize * 1.4f).AtTop(0f, layout.TitleY);

    private void Subtitle(SceneObject content, string text) =>
        ui.Label(content.Transform, "Subtitle", text, layout.SubtitleSize, Kind.SELECT_PACK_GAME_NAME, 960f, layout.SubtitleSize * 1.4f).AtTop(0f, layout.SubtitleY);

    /// <summary>
    /// Rows are counted from 0 and step down by the button's height plus 50: with a height of 150,
    /// row 2 lies 400 below row 0.
    /// </summary>
    private Button MainButton(SceneObject content, string name, string caption, int row) =>
        ui.TextButton(content.Transform, name, caption, layout.ButtonWidth, layout.ButtonHeight, layout.ButtonTextSize, Kind.GP_BOTTOM_BUTTON_1, Kind.GP_BOTTOM_BUTTON_2)
            .AtTop(0f, layout.ButtonY + (row * (layout.ButtonHeight + 50f)));

    private Button Back(SceneObject content) =>
        ui.IconButton(content.Transform, "Back", IconKind.Back, Kind.GP_BACK_BUTTON, Kind.BACKGROUND, layout.BackSize).AtTop(-layout.BackX, layout.BackY);
}
