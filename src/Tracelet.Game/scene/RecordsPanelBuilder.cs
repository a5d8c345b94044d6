/*
 * Builds the records panel once, as a hidden tree of interface objects, and returns the component
 * that drives it. Build walks the games and their packs with a running y, placing a line for each,
 * and gathers the count text and bar fill of every pack row. Those references go to RecordsPanel,
 * since counts and totals are left empty here. The panel's height comes from the layout and does
 * not grow with the rows.
 */
using Tracelet.Game.Art;
using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;
using Kind = Tracelet.Game.GameElementColorType;

namespace Tracelet.Game.Scene;

/// <summary>
/// The records panel over the whole interface: a shade that takes the pointer, and a panel with
/// the title, a close control, per game its name and one row per pack (name, bar, passed/total),
/// and the totals. It enters and leaves as the popups do.
/// </summary>
internal sealed class RecordsPanelBuilder
{
    private readonly Ui ui;
    private readonly PopupLayout popup;
    private readonly SceneConfig config;

    public RecordsPanelBuilder(Ui ui, SceneData data)
    {
        this.ui = ui;
        popup = data.Layout.Popups;
        config = data.Scene;
    }

    public RecordsPanel Build(SceneObject canvas, IReadOnlyList<GameTypeModule> games)
    {
        var box = popup.Records;
        var root = ui.Node(canvas.Transform, "Records Panel").Stretched();
        root.AddComponent<CanvasGroup>();
        var dim = ui.Shade(ui.Node(root.Transform, "Dim").Stretched(-popup.DimOverhang), Color.Black.WithAlpha(popup.DimOpacity));
        var panel = ui.Panel(root.Transform, NodeNames.Panel, Kind.TOP_BAR, popup.PanelWidth, box.PanelHeight).AtCentre(0f, popup.PanelY);
        ui.Words(panel.Transform, "Title", "records.title", popup.TitleSize, Kind.TITLE_TEXT, popup.PanelWidth - popup.TitleMargin, popup.TitleSize * popup.TitleLineHeight).AtTop(0f, popup.TitleY);
        var close = ui.IconButton(panel.Transform, "Close", IconKind.Close, Kind.MENU_USER_LEVEL_BG, Kind.MENU_USER_LEVEL_VALUE, popup.CornerButtonSize)
            .AtTop((popup.PanelWidth * 0.5f) - popup.CornerButtonInset, popup.CornerButtonInset);

        var rows = new List<(string, PackType, Text, Image)>();
        // FirstY is measured from the title's centre, so TitleY is added to get a distance from
        // the panel's top.
        var y = popup.TitleY + box.FirstY;
        var inner = popup.PanelWidth - (2f * box.Inset);
        foreach (var game in games)
        {
            ui.Label(panel.Transform, "Game " + game.gameName, game.gameNameShow, box.NameSize, Kind.TITLE_TEXT, inner, box.NameSize * 1.3f, Alignment.Left).AtTop(0f, y);
            y += box.RowGap;
            foreach (var pack in game.levelPacks)
            {
                // Positions are centres measured from the panel's middle: with PanelWidth 600,
                // Inset 40 and PackWidth 200, left is -300 and the name sits at -160, spanning
                // -260 to -60.
                var left = -popup.PanelWidth * 0.5f;
                ui.Label(panel.Transform, "Pack", pack.packType.ToString(), box.RowSize, Kind.GP_GAME_PACK_LEVEL, box.PackWidth, box.RowSize * 1.4f, Alignment.Left).AtTop(left + box.Inset + (box.PackWidth * 0.5f), y);
                var bar = ui.Bar(panel.Transform, "Bar", box.BarWidth, popup.Win.BarHeight, Kind.MENU_USER_LEVEL_BG, Kind.GP_BOTTOM_BUTTON_1).AtTop(box.BarX, y);
                var count = ui.Label(panel.Transform, "Count", string.Empty, box.RowSize, Kind.GP_GAME_PACK_LEVEL, box.CountWidth, box.RowSize * 1.4f, Alignment.Right).AtTop(-left - box.Inset - (box.CountWidth * 0.5f), y);
                // Keyed by gameName, not by the gameNameShow text on screen.
                rows.Add((game.gameName, pack.packType, count, bar.fill!));
                y += box.RowGap;
            }

            // Adds to the RowGap already taken after the last pack, so the next name sits RowGap +
            // GameGap below that row.
            y += box.GameGap;
        }

        var total = ui.Label(panel.Transform, "Total", string.Empty, box.RowSize * 1.1f, Kind.TITLE_TEXT, inner, box.RowSize * 1.6f).AtBottom(0f, box.TotalY);
        var records = root.AddComponent<RecordsPanel>(r =>
        {
            r.rows = rows;
            r.tTotal = total;
            r.bClose = close;
        });
        close.Clicked += records.Close;
        _ = dim;
        // Targets are looked up by object name below the root, so this must follow the building; a
        // name not found is logged and its animation skipped.
        WindowAnimations.AddShowAnimations(root, config.PopupAnimations, ui.Engine.Log);
        root.AddComponent<FadeOutOnHide>();
        root.SetActive(false);
        return records;
    }
}
