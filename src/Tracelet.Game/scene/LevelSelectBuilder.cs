using Tracelet.Game.Art;
using Tracelet.Game.Menus;
using Tracelet.Platform.Scene;
using Kind = Tracelet.Game.GameElementColorType;

namespace Tracelet.Game.Scene;

/// <summary>The level select screen: the pack's name, the grid of level buttons and the way back.</summary>
internal sealed class LevelSelectBuilder
{
    private readonly MenuParts parts;

    public LevelSelectBuilder(MenuParts parts)
    {
        this.parts = parts;
    }

    public GW_LEVEL_SELECT Build(SceneObject root)
    {
        var content = parts.Content(root);
        var title = parts.Title(content, string.Empty);
        var screen = root.AddComponent<GW_LEVEL_SELECT>(s => s.tTitle = title);
        parts.Corner(content, "Back", IconKind.Back, -parts.Layout.CornerX).Clicked += screen.GotoSelectLevelPack;
        var play = parts.Ui.TextButton(content.Transform, "Play", "games.continue", parts.Layout.ButtonWidth, parts.Layout.ButtonHeight, parts.Layout.ButtonTextSize, Kind.GP_BOTTOM_BUTTON_1, Kind.GP_BOTTOM_BUTTON_2)
            .AtTop(0f, parts.Layout.ContinueY);
        play.Clicked += () => screen.PlayLevel(GW_LEVEL_SELECT.FirstOpenLevel());
        return screen;
    }
}
