/*
 * Turns layout numbers and artwork into two kinds of advertisement object: a full-screen card,
 * returned hidden with its texts still empty, and a banner strip, filled at once for one
 * collection. Both hang from a single overlay canvas, which the first BuildCard or BuildBanner
 * call creates through the Cards or Banners property and later calls reuse. The finished parts are
 * handed to HouseAdCard or HouseBannerStrip, whose methods answer the clicks. Each call makes a
 * new object and no reference to it is kept here, so the caller must hold on to the result.
 */
using Tracelet.Game.Art;
using Tracelet.Game.Menus;
using Tracelet.Game.Services;
using Tracelet.Platform.Ads;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;
using Kind = Tracelet.Game.GameElementColorType;

namespace Tracelet.Game.Scene;

/// <summary>
/// Builds what the house advertisements draw, on a canvas of their own above the game's: banner
/// strips below, the full-screen card above them. Made when first needed, so a run whose
/// advertisements never fill builds nothing.
/// </summary>
internal sealed class HouseAdsBuilder
{
    /// <summary>
    /// One chip is built per entry, in this order; the loop in BuildCard and the colour lookup in
    /// Chip both depend on it, so adding a colour adds a chip.
    /// </summary>
    private static readonly Kind[] PackColours = [Kind.BEGINNER_COLOR, Kind.MEDIUM_COLOR, Kind.EXPERT_COLOR, Kind.MASTER_COLOR];

    /// <summary>Above every screen and popup of the game.</summary>
    private const int SortOrder = 100;

    private readonly Engine engine;
    private readonly Ui ui;
    private readonly CanvasLayout canvas;
    private readonly HouseCardLayout card;
    private readonly HouseBannerLayout banner;
    private readonly HouseAds service;
    /// <summary>
    /// Null until BuildOverlay runs, which sets this and the cards layer together.
    /// </summary>
    private Transform? banners;
    private Transform? cards;

    public HouseAdsBuilder(Engine engine, SceneData data, ArtKit kit, HouseAds service)
    {
        this.engine = engine;
        this.service = service;
        ui = new Ui(engine, kit, data.Layout.Buttons);
        canvas = data.Layout.Canvas;
        card = data.Layout.HouseAds.Card;
        banner = data.Layout.HouseAds.Banner;
    }

    /// <summary>
    /// Whichever of the two properties is read first builds both layers, so the other finds its
    /// field set and no second canvas appears.
    /// </summary>
    private Transform Banners => banners ?? BuildOverlay().Banners;

    private Transform Cards => cards ?? BuildOverlay().Cards;

    /// <summary>
    /// Builds the card's whole tree, passes the parts to a HouseAdCard and returns it inactive. The
    /// collection's logo, name and progress are not known here, so those parts are left blank.
    /// </summary>
    public HouseAdCard BuildCard()
    {
        var l = card;
        var root = ui.Node(Cards, "House Card").Stretched();
        var group = root.AddComponent<CanvasGroup>();

        // Opaque over the whole window: nothing of the game shows through or takes the pointer.
        ui.Block(ui.Node(root.Transform, "Backdrop").Stretched(-4f), Kind.BACKGROUND);
        // Only the backdrop stretches with the window; the stage keeps the reference size, so the
        // layout's positions mean the same at any window shape.
        var stage = ui.Node(root.Transform, "Stage", canvas.Width, canvas.Height);

        var tag = ui.Panel(stage.Transform, "Tag", Kind.MENU_USER_LEVEL_BG, l.TagWidth, l.TagHeight).AtTop(l.TagX, l.TagY);
        tag.RaycastTarget = false;
        ui.Words(tag.Transform, "Caption", "house.tag", l.TagTextSize, Kind.MENU_USER_LEVEL_VALUE, l.TagWidth, l.TagHeight);
        var close = ui.IconButton(stage.Transform, "Close", IconKind.Close, Kind.GP_BACK_BUTTON, Kind.BACKGROUND, l.CloseSize).AtTop(l.CloseX, l.CloseY);
        // A group of its own, so the close button can be treated apart from the rest of the card,
        // which has the group on the root.
        var closeGroup = close.SceneObject.AddComponent<CanvasGroup>();
        var heading = Text(stage.Transform, "Heading", l.HeadingSize, Kind.TITLE_TEXT, l.HeadingWidth).AtTop(0f, l.HeadingY);

        var panel = ui.Panel(stage.Transform, NodeNames.Panel, Kind.TOP_BAR, l.PanelWidth, l.PanelHeight).AtTop(0f, l.PanelY);
        var logo = ui.Node(panel.Transform, "Logo", l.LogoSize, l.LogoSize).AddComponent<Image>().AtTop(0f, l.LogoY);
        logo.PreserveAspect = true;
        logo.RaycastTarget = false;
        var name = Text(panel.Transform, "Name", l.NameSize, Kind.TITLE_TEXT, l.TextWidth).AtTop(0f, l.NameY);
        var info = Text(panel.Transform, "Levels", l.InfoSize, Kind.GP_GAME_PACK_LEVEL, l.TextWidth).AtTop(0f, l.InfoY);
        var chips = new List<PackChip>();
        for (var i = 0; i < PackColours.Length; i++)
        {
            chips.Add(Chip(panel, i));
        }

        var bar = ui.Bar(panel.Transform, "Progress", l.BarWidth, l.BarHeight, Kind.MENU_USER_LEVEL_BG, Kind.GP_BOTTOM_BUTTON_1).AtTop(0f, l.BarY);
        var progress = Text(panel.Transform, "Passed", l.ProgressSize, Kind.GP_GAME_PACK_LEVEL, l.TextWidth).AtTop(0f, l.ProgressY);
        var play = ui.TextButton(panel.Transform, "Play", "house.play", l.PlayWidth, l.PlayHeight, l.PlayTextSize, Kind.GP_BOTTOM_BUTTON_1, Kind.GP_BOTTOM_BUTTON_2, IconKind.Play).AtBottom(0f, l.PlayY);
        // Takes the first text under the button as its caption, inactive ones included; a button
        // without a text would make this index throw.
        var caption = play.SceneObject.GetComponentsInChildren<Text>(includeInactive: true)[0];
        caption.SceneObject.GetComponent<LocalizationText>()!.Enabled = false; // the text is filled in with the collection's name

        // The rewarded card's countdown takes the play control's place until the reward is granted.
        var countdown = ui.Node(panel.Transform, "Countdown").Stretched();
        // Text and bar are placed around the play control's centre: with PlayY 80, CountdownTextY
        // 30 and CountdownBarY 20 they sit 110 and 60 up from the panel's bottom.
        var count = Text(countdown.Transform, "Seconds", l.CountdownTextSize, Kind.TITLE_TEXT, l.PlayWidth).AtBottom(0f, l.PlayY + l.CountdownTextY);
        var countBar = ui.Bar(countdown.Transform, "Time Left", l.PlayWidth, l.CountdownBarHeight, Kind.MENU_USER_LEVEL_BG, Kind.GP_BOTTOM_BUTTON_1).AtBottom(0f, l.PlayY - l.CountdownBarY);

        var kit = ui.Kit;
        var houseCard = root.AddComponent<HouseAdCard>(c =>
        {
            c.service = service;
            c.group = group;
            c.panel = panel.Transform;
            c.popScale = l.PopScale;
            c.tHeading = heading;
            c.iLogo = logo;
            c.tName = name;
            c.tInfo = info;
            c.iProgress = bar.fill;
            c.tProgress = progress;
            c.bPlay = play;
            c.tPlay = caption;
            c.bClose = close;
            c.closeGroup = closeGroup;
            c.countdown = countdown;
            c.tCountdown = count;
            c.iCountdown = countBar.fill;
            c.logoFor = kit.Logo;
            c.chips = chips;
            // The distance between neighbouring chip centres. Chip puts them all at x 0, so the
            // row has to be spread with this: a width of 150 and a gap of 10 give 160, and four
            // centred chips would stand at -240, -80, 80 and 240.
            c.chipStep = l.ChipWidth + l.ChipGap;
        });
        play.Clicked += houseCard.Play;
        close.Clicked += houseCard.Close;
        // Hidden only once everything is built and wired; it has to be activated before it shows.
        root.SetActive(false);
        return houseCard;
    }

    /// <summary>A filled banner: the collection's logo, name and progress and a play pill, on a strip of the banner's size centred at the edge.</summary>
    public HouseBannerStrip BuildBanner(AdSize size, AdPosition position, PromotedGame collection)
    {
        var l = banner;
        // Banner units to canvas units: 320 x 50 at a scale of 3 gives 960 x 150.
        var width = size.Width * l.Scale;
        var height = size.Height * l.Scale;
        var node = ui.Node(Banners, "House Banner", width, height);
        var face = ui.Block(node, Kind.TOP_BAR);
        // Half the height in from the edge puts the strip's outer side exactly on it. A position
        // other than Top goes to the bottom.
        _ = position == AdPosition.Top ? face.AtTop(0f, height * 0.5f) : face.AtBottom(0f, height * 0.5f);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HoveredScale = 1f; // it keeps to its place at the edge
        button.PressedScale = 1f;
        var group = node.AddComponent<CanvasGroup>();

        var left = -width * 0.5f;
        var logo = ui.Node(node.Transform, "Logo", l.LogoSize, l.LogoSize).AddComponent<Image>().AtCentre(left + l.LogoX, 0f);
        logo.Sprite = ui.Kit.Logo(collection.Game.gameName);
        logo.PreserveAspect = true;
        logo.RaycastTarget = false;
        // PlayX is taken off twice, once for the margin right of the pill and once for the gap
        // between text and pill. With width 960, TextX 160, PlayX 20 and PlayWidth 200 the text is
        // 560 wide, spanning -320 to 240, and the pill starts at 260.
        var textWidth = width - l.TextX - l.PlayX - l.PlayWidth - l.PlayX;
        var textX = left + l.TextX + (textWidth * 0.5f);
        ui.Label(node.Transform, "Name", collection.Game.gameNameShow, l.NameSize, Kind.TITLE_TEXT, textWidth, l.NameSize * l.LineHeight, Alignment.Left).AtCentre(textX, l.NameY);
        // The localised text receives the total as {0} and the passed count as {1}; a higher
        // placeholder would throw. It is formatted once, with the numbers as they are at this
        // moment.
        var line = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationStore.Instance.GetText("house.banner_line"), collection.Total, collection.Passed);
        ui.Label(node.Transform, "Levels", line, l.LineSize, Kind.GP_GAME_PACK_LEVEL, textWidth, l.LineSize * l.LineHeight, Alignment.Left).AtCentre(textX, l.LineY);
        var pill = ui.Panel(node.Transform, "Play", Kind.GP_BOTTOM_BUTTON_1, l.PlayWidth, l.PlayHeight).AtCentre((width * 0.5f) - l.PlayX - (l.PlayWidth * 0.5f), 0f);
        // The pill is only a picture of a button: the pointer passes through to the strip's own
        // button.
        pill.RaycastTarget = false;
        ui.Words(pill.Transform, "Caption", "house.banner_play", l.PlayTextSize, Kind.GP_BOTTOM_BUTTON_2, l.PlayWidth, l.PlayHeight);

        var strip = node.AddComponent<HouseBannerStrip>(s =>
        {
            s.collection = collection;
            s.group = group;
        });
        button.Clicked += strip.Open;
        return strip;
    }

    /// <summary>
    /// Meant to run once, through the two properties; another call would make a second canvas and
    /// point both fields at it. Banners is created before Cards so that the card lies over the
    /// strips.
    /// </summary>
    private (Transform Banners, Transform Cards) BuildOverlay()
    {
        var root = InterfaceKit.Canvas(engine, "House Ads", canvas, SortOrder);
        root.AddComponent<CanvasMatch>();
        banners = ui.Node(root.Transform, "Banners").Stretched().Transform;
        cards = ui.Node(root.Transform, "Cards").Stretched().Transform;
        return (banners, cards);
    }

    /// <summary>One pack's chip; the card names it and colours its dot for the pack it stands for.</summary>
    private PackChip Chip(Image panel, int index)
    {
        var l = card;
        var face = ui.Panel(panel.Transform, "Pack " + index, Kind.MENU_USER_LEVEL_BG, l.ChipWidth, l.ChipHeight).AtTop(0f, l.ChipsY);
        face.RaycastTarget = false;
        var dot = ui.Node(face.Transform, "Dot", l.ChipDotSize, l.ChipDotSize).AddComponent<Image>().AtCentre((-l.ChipWidth * 0.5f) + l.ChipDotX, 0f);
        dot.Sprite = ui.Kit.Circle;
        dot.RaycastTarget = false;
        // The colour component goes into the PackChip so the card can recolour the dot later; the
        // kind given here is just the starting one.
        var colour = Ui.Colour(dot, PackColours[index]).GetComponent<ColorUI>()!;
        // The name runs from the dot's right edge to the chip's: width 150, ChipDotX 20 and a dot
        // of 12 leave 124, centred at 13, so it spans -49 to 75.
        var textWidth = l.ChipWidth - l.ChipDotX - (l.ChipDotSize * 0.5f);
        var name = ui.Label(face.Transform, "Name", string.Empty, l.ChipTextSize, Kind.MENU_USER_LEVEL_VALUE, textWidth, l.ChipHeight).AtCentre((l.ChipWidth * 0.5f) - (textWidth * 0.5f), 0f);
        return new PackChip(face.SceneObject, colour, name);
    }

    /// <summary>
    /// An empty label whose box height follows its font size: 40 at a line height of 1.25 gives 50.
    /// It uses the card's line height, so the banner's labels work out their own.
    /// </summary>
    private Text Text(Transform parent, string name, float size, Kind kind, float width) =>
        ui.Label(parent, name, string.Empty, size, kind, width, size * card.LineHeight);
}
