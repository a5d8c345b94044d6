using Tracelet.Game.Art;
using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;
using Kind = Tracelet.Game.GameElementColorType;

namespace Tracelet.Game.Scene;

/// <summary>The pack select screen: the game's name and four pack cards (name, bar, percentage), each in its pack's colour, and the way back.</summary>
internal sealed class PackSelectBuilder
{
    private static readonly Kind[] PackColours = [Kind.BEGINNER_COLOR, Kind.MEDIUM_COLOR, Kind.EXPERT_COLOR, Kind.MASTER_COLOR];

    private readonly MenuParts parts;

    public PackSelectBuilder(MenuParts parts)
    {
        this.parts = parts;
    }

    private Ui Ui => parts.Ui;

    private MenuLayout Layout => parts.Layout;

    public GW_LEVEL_PACK_SELECT Build(SceneObject root)
    {
        var content = parts.Content(root);
        var title = parts.Title(content, string.Empty);
        parts.Subtitle(content, "packs.subtitle");
        var items = new List<LevelPackItem>();
        for (var k = 0; k < PackColours.Length; k++)
        {
            items.Add(Item(content, k));
        }

        var screen = root.AddComponent<GW_LEVEL_PACK_SELECT>(s =>
        {
            s.listLevelPackItem = items;
            s.tGameName = title;
        });
        parts.Corner(content, "Back", IconKind.Back, -Layout.CornerX).Clicked += screen.BackToGameSelect;
        Ui.KeyboardFocus(root, WindowName.GW_LEVEL_PACK, items[0].GetComponent<Button>());
        return screen;
    }

    private LevelPackItem Item(SceneObject content, int k)
    {
        var width = Layout.PackCardWidth;
        var height = Layout.PackCardHeight;
        var button = Ui.Card(content.Transform, "Pack " + k, Kind.TOP_BAR, width, height).AtTop(0f, Layout.PackCardY + (k * Layout.PackCardGap));
        var card = button.Transform;

        // The pack's colour, as a band down the card's left edge.
        var band = Ui.Panel(card, "Colour", PackColours[k], 40f, height - 60f).AtCentre((-width * 0.5f) + 50f, 0f);
        band.RaycastTarget = false;
        var left = (-width * 0.5f) + 110f;
        var name = Ui.Label(card, "Name", string.Empty, Layout.PackNameSize, Kind.TITLE_TEXT, 520f, Layout.PackNameSize * 1.3f, Alignment.Left).AtCentre(left + 260f, -40f);
        var bar = Ui.Bar(card, "Progress", 560f, Layout.BarHeight, Kind.MENU_USER_LEVEL_BG, PackColours[k]).AtCentre(left + 280f, 50f);
        var percent = Ui.Label(card, "Percent", string.Empty, Layout.PercentSize, Kind.GP_GAME_PACK_LEVEL, 200f, Layout.PercentSize * 1.3f, Alignment.Right).AtCentre((width * 0.5f) - 140f, 0f);
        var item = button.SceneObject.AddComponent<LevelPackItem>(i =>
        {
            i.tPackName = name;
            i.tPercentCompleted = percent;
            i.iProgress = bar.fill;
        });
        button.Clicked += item.GotoSelectLevel;
        return item;
    }
}
