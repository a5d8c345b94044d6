/*
 * Builds the pack select screen: one card per entry of PackColours, stacked in portrait and two by
 * two in landscape. Build makes the shared parts, then each card through Item, and hands the list
 * of cards and the empty title to a GW_LEVEL_PACK_SELECT on the root. Item returns the
 * LevelPackItem that holds the card's name, percentage and bar fill, and hooks the card's click to
 * it.
 */
using Tracelet.Game.Art;
using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;
using Kind = Tracelet.Game.GameElementColorType;

namespace Tracelet.Game.Scene;

/// <summary>The pack select screen: the game's name and four pack cards (name, bar, percentage), each in its pack's colour, and the way back.</summary>
internal sealed class PackSelectBuilder
{
    /// <summary>
    /// The index here is the card's index, and the length sets how many cards are built; an entry
    /// added or moved changes the screen.
    /// </summary>
    private static readonly Kind[] PackColours = [Kind.BEGINNER_COLOR, Kind.MEDIUM_COLOR, Kind.EXPERT_COLOR, Kind.MASTER_COLOR];

    private readonly MenuParts parts;

    public PackSelectBuilder(MenuParts parts)
    {
        this.parts = parts;
    }

    private Ui Ui => parts.Ui;

    private PackSelectLayout Layout => parts.Layout.PackSelect;

    public GW_LEVEL_PACK_SELECT Build(SceneObject root)
    {
        var content = parts.Content(root);
        var title = parts.Title(content, string.Empty);
        parts.Subtitle(content, "packs.subtitle");
        var items = new List<LevelPackItem>();
        var arrangement = Arrangement.For(content);
        var wide = parts.Landscape.PackSelect;
        for (var k = 0; k < PackColours.Length; k++)
        {
            // Two by two in landscape, read across then down.
            var item = Item(content, k);
            // Even cards go left and odd ones right. In the next line k / 2 is an integer division
            // done first, giving rows 0, 0, 1, 1 for cards 0 to 3.
            var x = (k % 2 == 0 ? -1f : 1f) * wide.ColumnX;
            var y = wide.CardY + (k / 2 * wide.RowGap);
            arrangement?.Add(item, p => parts.FromMiddle(x, y, p.Size));
            items.Add(item);
        }

        var screen = root.AddComponent<GW_LEVEL_PACK_SELECT>(s =>
        {
            s.listLevelPackItem = items;
            s.tGameName = title;
        });
        parts.Corner(content, "Back", IconKind.Back, -parts.Layout.CornerX).Clicked += screen.BackToGameSelect;
        // Works because PackColours is not empty and Item puts the LevelPackItem on the card
        // button's own object.
        Ui.KeyboardFocus(root, WindowName.GW_LEVEL_PACK, items[0].GetComponent<Button>());
        return screen;
    }

    private LevelPackItem Item(SceneObject content, int k)
    {
        var width = Layout.CardWidth;
        var height = Layout.CardHeight;
        // CardGap runs from centre to centre, so cards overlap if it is less than CardHeight.
        var button = Ui.Card(content.Transform, "Pack " + k, Kind.TOP_BAR, width, height).AtTop(0f, Layout.CardY + (k * Layout.CardGap));
        var card = button.Transform;

        // The pack's colour, as a band down the card's left edge.
        var band = Ui.Panel(card, "Colour", PackColours[k], Layout.BandWidth, height - Layout.BandMargin).AtCentre((-width * 0.5f) + Layout.BandX, 0f);
        band.RaycastTarget = false;
        // Measured from the card's centre, where AtCentre counts from. A card 900 wide with TextX
        // 60 gives -390; a name 400 wide is then centred at -190, so its left edge falls on -390,
        // and the bar starts there too.
        var left = (-width * 0.5f) + Layout.TextX;
        var name = Ui.Label(card, "Name", string.Empty, Layout.NameSize, Kind.TITLE_TEXT, Layout.NameWidth, Layout.NameSize * Layout.NameLineHeight, Alignment.Left).AtCentre(left + (Layout.NameWidth * 0.5f), Layout.NameY);
        var bar = Ui.Bar(card, "Progress", Layout.BarWidth, parts.Layout.BarHeight, Kind.MENU_USER_LEVEL_BG, PackColours[k]).AtCentre(left + (Layout.BarWidth * 0.5f), Layout.BarY);
        var percent = Ui.Label(card, "Percent", string.Empty, Layout.PercentSize, Kind.GP_GAME_PACK_LEVEL, Layout.PercentWidth, Layout.PercentSize * Layout.PercentLineHeight, Alignment.Right).AtCentre((width * 0.5f) - Layout.PercentInset, 0f);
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
