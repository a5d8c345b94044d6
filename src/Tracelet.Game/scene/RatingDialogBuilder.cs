using Tracelet.Game.Art;
using Tracelet.Game.Services;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;
using Kind = Tracelet.Game.GameElementColorType;

namespace Tracelet.Game.Scene;

/// <summary>
/// The rating dialog over the whole interface: a shade that takes the pointer from everything
/// under it, and a panel with the title, a line, a row of five stars and "Not now". It enters
/// and leaves as the popups do.
/// </summary>
internal sealed class RatingDialogBuilder
{
    private const int StarCount = 5;

    private readonly Ui ui;
    private readonly PopupLayout popup;
    private readonly SceneConfig config;

    public RatingDialogBuilder(Ui ui, SceneData data)
    {
        this.ui = ui;
        popup = data.Layout.Popups;
        config = data.Scene;
    }

    /// <summary>Builds the dialog as the canvas's last child, so it is drawn over every screen and popup, and hides it.</summary>
    public RatingDialog Build(SceneObject canvas)
    {
        var box = popup.Rating;
        var root = ui.Node(canvas.Transform, "Rating Dialog").Stretched();
        root.AddComponent<CanvasGroup>();
        ui.Shade(ui.Node(root.Transform, "Dim").Stretched(-popup.DimOverhang), Color.Black.WithAlpha(popup.DimOpacity));
        var panel = ui.Panel(root.Transform, NodeNames.Panel, Kind.TOP_BAR, popup.PanelWidth, box.PanelHeight).AtCentre(0f, popup.PanelY);
        ui.Words(panel.Transform, "Title", "rate.title", popup.TitleSize, Kind.TITLE_TEXT, popup.PanelWidth - popup.TitleMargin, popup.TitleSize * popup.TitleLineHeight).AtTop(0f, popup.TitleY);
        ui.Words(panel.Transform, "Body", "rate.body", popup.BodySize, Kind.GP_GAME_PACK_LEVEL, popup.PanelWidth - popup.BodyMargin, popup.BodyHeight).AtTop(0f, popup.TitleY + box.BodyY);

        var stars = new List<Button>();
        var pictures = new List<Image>();
        for (var i = 0; i < StarCount; i++)
        {
            var (star, picture) = Star(panel, i, box);
            stars.Add(star);
            pictures.Add(picture);
        }

        var notNow = ui.TextButton(panel.Transform, "Not Now", "rate.cancel", popup.ButtonWidth, popup.ButtonHeight * popup.CancelHeightScale, popup.ButtonTextSize * popup.CancelTextScale, Kind.MENU_USER_LEVEL_BG, Kind.MENU_USER_LEVEL_VALUE).AtBottom(0f, popup.CancelY);
        var kit = ui.Kit;
        var dialog = root.AddComponent<RatingDialog>(d =>
        {
            d.bStars = stars;
            d.iStars = pictures;
            d.bNotNow = notNow;
            d.sprStarOn = kit.Icon(IconKind.Star);
            d.sprStarOff = kit.Icon(IconKind.StarOutline);
            d.ringArt = kit.FocusRing;
        });

        WindowAnimations.AddShowAnimations(root, config.PopupAnimations, ui.Engine.Log);
        root.AddComponent<FadeOutOnHide>();
        root.SetActive(false);
        return dialog;
    }

    /// <summary>A star button: a clear round face that takes the pointer, and the star's picture on it.</summary>
    private (Button Star, Image Picture) Star(Image panel, int index, RatingPopupLayout box)
    {
        var size = box.StarSize;
        var x = (index - ((StarCount - 1) * 0.5f)) * box.StarGap;
        var face = ui.Node(panel.Transform, "Star " + (index + 1), size, size).AddComponent<Image>().AtTop(x, popup.TitleY + box.StarsY);
        face.Sprite = ui.Kit.Circle;
        face.Color = Color.Clear;
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var picture = ui.Node(face.Transform, NodeNames.Icon).Stretched(size * box.StarInset).AddComponent<Image>();
        picture.Sprite = ui.Kit.Icon(IconKind.StarOutline);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        Ui.Colour(picture, Kind.GP_GAME_PACK_LEVEL);
        return (button, picture);
    }
}
