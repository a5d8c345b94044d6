/*
 * Assembles the play window's object tree, fills in its components' references and hooks the
 * buttons' clicks to the screen and its popups. Build is the entry point: it makes the board, then
 * the top bar and bottom band, then the notice, hint and win popups, and only then the screen
 * component that refers to them. Each popup follows one pattern: a root, a shade and a panel with
 * its contents, then its component and clicks, and Keys and Finish to end. Sizes and positions
 * come from the layout objects read in the constructor. Portrait placings are set directly;
 * landscape ones are registered only when the root has an arrangement.
 */
using System.Numerics;
using Tracelet.Game.Art;
using Tracelet.Game.Board;
using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;
using Kind = Tracelet.Game.GameElementColorType;

namespace Tracelet.Game.Scene;

/// <summary>
/// The play window: the top bar with back, title, pack and level and the light switch; the
/// board; the menu, replay and hint buttons; and the win, hint and video popups over them.
/// </summary>
internal sealed class PlayScreenBuilder
{
    private readonly Ui ui;
    private readonly PlayLayout layout;
    /// <summary>
    /// Landscape sizes, used for the registered placings and for the side width and margin given to
    /// the board.
    /// </summary>
    private readonly LandscapePlayLayout wide;
    /// <summary>
    /// True when the landscape canvas has a positive width. It only decides the side width the
    /// board gets; whether landscape placings are registered depends on Arrangement.For instead.
    /// </summary>
    private readonly bool landscapeOn;
    private readonly PopupLayout popup;
    private readonly SceneConfig config;

    public PlayScreenBuilder(Ui ui, SceneData data)
    {
        this.ui = ui;
        layout = data.Layout.Play;
        wide = data.Layout.Landscape.Play;
        landscapeOn = data.Layout.Landscape.CanvasWidth > 0f;
        popup = data.Layout.Popups;
        config = data.Scene;
    }

    /// <summary>Builds the window into its root; gives back its screen and the board controller it made.</summary>
    public (GW_GAME_PLAY Screen, TraceletGameplayControl Board) Build(SceneObject root, Image bottomBackground, GameSceneOptions options)
    {
        // Made before the bars and popups, so it is the earliest of these siblings and the later
        // ones are drawn over it.
        var control = BuildBoard(root, options);

        var bar = ui.Node(root.Transform, NodeNames.TopBar).BandAtTop(layout.TopBarHeight);
        ui.Block(bar, Kind.TOP_BAR);
        // Back and light use the same x with opposite signs, so they mirror each other about the
        // bar's middle.
        var back = ui.IconButton(bar.Transform, "Back", IconKind.Back, Kind.GP_BACK_BUTTON, Kind.TOP_BAR, layout.CornerButtonSize).AtTop(-layout.CornerButtonX, layout.CornerButtonY);
        var light = ui.IconButton(bar.Transform, "Light", IconKind.Light, Kind.GP_BACK_BUTTON, Kind.TOP_BAR, layout.CornerButtonSize).AtTop(layout.CornerButtonX, layout.CornerButtonY);
        // The text starts empty and the screen component gets the label to fill. The box height is
        // the font size times the line height, so size 40 at 1.5 gives 60.
        var title = ui.Label(bar.Transform, "Game Name", string.Empty, layout.TitleSize, Kind.GP_GAME_NAME, layout.TitleWidth, layout.TitleSize * layout.TitleLineHeight).AtTop(0f, layout.TitleY);
        var packLevel = ui.Label(bar.Transform, "Pack And Level", string.Empty, layout.PackLevelSize, Kind.GP_GAME_PACK_LEVEL, layout.PackLevelWidth, layout.PackLevelSize * layout.PackLevelLineHeight).AtTop(0f, layout.PackLevelY);

        var buttons = ui.Node(root.Transform, NodeNames.BottomButtons).BandAtBottom(layout.BottomBandHeight);
        // Null when the root has no arrangement; the portrait placings set here are then the only
        // ones, so each later use checks for it.
        var arrangement = Arrangement.For(root);
        if (arrangement is not null)
        {
            // The right column is coloured as the left one is; the portrait band has no colour of its own.
            var side = ui.Node(buttons.Transform, "Side Background").Stretched();
            // The background is made before the three buttons, so as the band's first child it
            // lies behind them.
            ui.Block(side, Kind.TOP_BAR);
            side.SetActive(false);
            arrangement.Changed += isLandscape => side.SetActive(isLandscape);
        }

        // The row is spread about the band's middle: with a gap of 200 the centres are at -200, 0
        // and 200.
        var menu = BottomButton(buttons, "Menu", IconKind.Menu, "play.menu", -layout.BottomButtonGap);
        var replay = BottomButton(buttons, "Replay", IconKind.Replay, "play.restart", 0f);
        var hint = BottomButton(buttons, "Hint", IconKind.Hint, "play.hint", layout.BottomButtonGap);
        Badge(hint);
        if (arrangement is not null)
        {
            // The bars become columns down the sides, so the board has the full height between them.
            arrangement.Add(bar, Placing.Column(wide.SideWidth));
            // The function form receives a placing and takes just its size, so the button keeps
            // its dimensions while its position changes.
            arrangement.Add(back, p => Placing.Top(-wide.CornerButtonX, wide.CornerButtonY, p.Size));
            arrangement.Add(light, p => Placing.Top(wide.CornerButtonX, wide.CornerButtonY, p.Size));
            // Only the width is replaced, to fit the narrower column; the height still comes from
            // the font size and line height.
            arrangement.Add(title, p => Placing.Top(0f, wide.TitleY, p.Size with { X = wide.TextWidth }));
            arrangement.Add(packLevel, p => Placing.Top(0f, wide.PackLevelY, p.Size with { X = wide.TextWidth }));
            // The negative width selects the right edge: Column(-300) anchors and pivots at x = 1
            // and is 300 wide.
            arrangement.Add(buttons, Placing.Column(-wide.SideWidth));
            // Centre measures y downwards, so negative values go up. With a gap of 200 and a lift
            // of 50, menu, replay and hint are at -250, -50 and 150: a column in that order,
            // raised by 50.
            arrangement.Add(menu, p => Placing.Centre(0f, -wide.ButtonGap - wide.ButtonLift, p.Size));
            arrangement.Add(replay, p => Placing.Centre(0f, -wide.ButtonLift, p.Size));
            arrangement.Add(hint, p => Placing.Centre(0f, wide.ButtonGap - wide.ButtonLift, p.Size));
        }

        var (notice, noticeBack) = new NoticeBuilder(ui, popup).Build(root.Transform, "Level Notice", ("notice.level.title", "notice.level.body", "notice.level.back"), IconKind.Back);
        var hintPopup = BuildHintPopup(root, out var videoPopup);
        // Needs the menu and back buttons, which the popup borrows, so the bar and the band must
        // be built before it.
        var winPopup = BuildWinPopup(root, menu, back);

        var play = root.AddComponent<GW_GAME_PLAY>(p =>
        {
            // The screen gets the board's object rather than its control, and that object is still
            // inactive at this point.
            p.TraceletGameplay = control.SceneObject;
            p.popupWin = winPopup;
            p.popupHint = hintPopup;
            p.bLight = light;
            p.bMenu = menu;
            p.bReplay = replay;
            p.bHint = hint;
            p.iBottomBG = bottomBackground;
            p.tGameName = title;
            p.tGamePackAndLevel = packLevel;
            p.levelNotice = notice;
        });

        // The win popup hides and shows the play screen's own buttons.
        winPopup.bLight = play.bLight;
        winPopup.bMenu = play.bMenu;
        winPopup.bReplay = play.bReplay;
        winPopup.bHint = play.bHint;

        back.Clicked += play.BackToLevelSelect;
        // The notice's back button leads to the same place as the top bar's.
        noticeBack.Clicked += play.BackToLevelSelect;
        // The instance is looked up at each click, not now, so the colour manager may be made
        // after this window; while there is none, a click does nothing.
        light.Clicked += () => GameColorManager.instance?.ChangeColor();
        menu.Clicked += play.Menu;
        replay.Clicked += play.Restart;
        hint.Clicked += play.ShowHintPoupup;
        packLevel.SceneObject.AddComponent<Button>().Clicked += play.SelectPack;
        // The label itself is the button's face, so it must take the pointer; the captions and the
        // badge turn this off for the opposite reason.
        packLevel.RaycastTarget = true;
        root.AddComponent<PlayKeys>(k =>
        {
            k.screen = play;
            k.videoPopup = videoPopup;
        });
        return (play, control);
    }

    /// <summary>
    /// Builds the board with its finger, head mark and lightning, then adds the control that refers
    /// to them. The board is handed back inactive, so whoever shows the screen must activate it.
    /// </summary>
    private TraceletGameplayControl BuildBoard(SceneObject root, GameSceneOptions options)
    {
        var engine = ui.Engine;
        var board = engine.CreateObject(NodeNames.Board, root.Transform);
        board.SetActive(false);
        board.AddComponent<RenderGroup>();
        // The template is given no parent here, unlike the finger, head mark and lightning, which
        // are made under the board.
        var template = CellTemplate.Build(engine, ui.Kit);
        var finger = CellTemplate.Finger(engine, ui.Kit, board.Transform);
        var headMark = CellTemplate.HeadMark(engine, ui.Kit, board.Transform);
        var (lightning, lightningEdge) = WinLightning.Build(engine, board.Transform);
        return board.AddComponent<TraceletGameplayControl>(c =>
        {
            c.blockPrefap = template;
            c.finger = finger;
            c.headMark = headMark;
            c.winLightning = lightning;
            c.lightningEdge = lightningEdge;
            c.hintStep = config.HintStep;
            // A negative setting counts as none: -5 becomes 0, while 12 stays 12.
            c.preloadCount = Math.Max(0, config.PreloadCells);
            // Zero when landscape is off, so the board then reserves no side columns; the margin
            // below is passed either way.
            c.landscapeSideWidth = landscapeOn ? wide.SideWidth : 0f;
            c.landscapeBoardMargin = wide.BoardMargin;
            // Only when the options carry an editor size do the editor fields get set; otherwise
            // they keep their defaults.
            if (options.Editor is { } size)
            {
                c.isLevelEditor = true;
                c.boardW = size.Width;
                c.boardH = size.Height;
                c.onLevelEdited = options.OnLevelEdited;
            }
        });
    }

    /// <summary>Lets the keyboard's arrows and Tab move a ring over a popup's controls; the play screen's keys hand it theirs.</summary>
    private void Keys(SceneObject popupRoot, Button main) => ui.KeyboardFocus(popupRoot, WindowName.GW_GAME_PLAY, main).isPopup = true;

    /// <summary>
    /// Makes an icon button with its caption, centred x from the band's middle. The win popup also
    /// uses it with its own root as the band, where x = 0 puts the button at the replay button's
    /// spot in portrait.
    /// </summary>
    private Button BottomButton(SceneObject band, string name, IconKind icon, string captionKey, float x)
    {
        var button = ui.IconButton(band.Transform, name, icon, Kind.GP_BOTTOM_BUTTON_1, Kind.GP_BOTTOM_BUTTON_2, layout.BottomButtonSize).AtBottom(x, layout.BottomButtonY);

        // The caption belongs to its button, so it hides with it (as the win popup hides some).
        var label = ui.Words(button.Transform, "Caption", captionKey, layout.CaptionSize, Kind.TITLE_TEXT, layout.CaptionWidth, layout.CaptionSize * layout.CaptionLineHeight);
        var rect = label.SceneObject.RectTransform!;
        // The caption hangs from the middle of the button's bottom edge, so its offset below is
        // counted from that edge.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        // CaptionY is counted from the band's bottom, so it is converted to the button's edge.
        // With a caption at 30, a button at 130 and size 120, the edge is at 70 and the offset is
        // 30 - 130 + 60 = -40, which lands at 30 again.
        rect.AnchoredPosition = new Vector2(0f, layout.CaptionY - layout.BottomButtonY + (layout.BottomButtonSize * 0.5f));
        // The caption must not take the pointer, so that it leaves the presses to the button.
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// Adds the round count to the hint button as its child, so it moves and hides with the button.
    /// The text starts at 0 and is handed to HintBadge.
    /// </summary>
    private void Badge(Button hint)
    {
        var size = layout.BadgeSize;
        var badge = ui.Node(hint.Transform, "Badge", size, size);
        var rect = badge.RectTransform!;
        // One fraction serves both axes: 0.5 is the button's centre, 1 its upper right corner, and
        // 0.8 on a button of 100 is 80 across and 80 up.
        rect.AnchorMin = rect.AnchorMax = new Vector2(layout.BadgeAnchor);
        var face = badge.AddComponent<Image>();
        face.Sprite = ui.Kit.Circle;
        // The badge covers part of the button, so its face and number leave the pointer to the
        // button beneath.
        face.RaycastTarget = false;
        Ui.Colour(face, Kind.GP_USER_LEVEL_BG);
        var value = ui.Label(badge.Transform, "Count", "0", layout.BadgeTextSize, Kind.GP_USER_LEVEL_VALUE, size, size);
        value.RaycastTarget = false;
        badge.AddComponent<HintBadge>(b => b.tValue = value);
    }

    private PopupWin BuildWinPopup(SceneObject root, Button menu, Button back)
    {
        var box = popup.Win;
        var popupRoot = PopupRoot(root, "Win Popup");
        // The shade and panel get a group of their own, which PopupWin receives. The Show Board
        // button is a direct child of the popup root, so fading this group leaves that button as
        // it is.
        var group = ui.Node(popupRoot.Transform, "Panel Group").Stretched().AddComponent<CanvasGroup>();
        Dim(group.SceneObject);
        var panel = Panel(group.SceneObject, box.PanelHeight);
        Title(panel, "win.title");
        // Offsets in the panel are added to the title's y, so moving the title moves the rows
        // under it: 80 for the title and 100 for the level give 180 down from the panel's top.
        var level = ui.Label(panel.Transform, "Level", string.Empty, popup.BodySize * box.LevelTextScale, Kind.GP_GAME_PACK_LEVEL, box.LevelWidth, box.LevelHeight).AtTop(0f, popup.TitleY + box.LevelY);
        // AtTop returns the bar it has placed, and only its fill is kept; both WinSummary and
        // PopupWin get that same image.
        var fill = ui.Bar(panel.Transform, "Progress", box.BarWidth, box.BarHeight, Kind.MENU_USER_LEVEL_BG, Kind.GP_BOTTOM_BUTTON_1).AtTop(0f, popup.TitleY + box.BarY).fill!;
        var progress = ui.Label(panel.Transform, "Pack Progress", string.Empty, popup.BodySize * box.ProgressTextScale, Kind.GP_GAME_PACK_LEVEL, box.ProgressWidth, box.ProgressHeight).AtTop(0f, popup.TitleY + box.ProgressY);
        var next = ui.TextButton(panel.Transform, "Next", "win.next", box.NextWidth, popup.ButtonHeight, popup.ButtonTextSize, Kind.GP_BOTTOM_BUTTON_1, Kind.GP_BOTTOM_BUTTON_2, IconKind.Next).AtBottom(box.NextX, box.NextY);
        panel.SceneObject.AddComponent<WinSummary>(w =>
        {
            w.tLevel = level;
            w.tPackProgress = progress;
            w.iProgress = fill;
            // Inactive objects are searched too, so the label is found whatever the button's
            // state.
            w.tNext = next.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        });

        // The screen's menu button joins the panel's row while the popup shows: above the shade,
        // beside next, rather than alone in a dimmed band.
        var slot = ui.Node(panel.Transform, "Menu Slot", popup.ButtonHeight, popup.ButtonHeight);
        // Anchored to the panel's bottom middle as the next button is, and given the same y, so
        // the two stand in one row.
        slot.RectTransform!.AnchorMin = slot.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        slot.RectTransform.AnchoredPosition = new Vector2(box.MenuX, box.NextY);
        slot.AddComponent<ButtonLoan>(l => l.bLent = menu);
        var look = CornerButton(panel, "Hide Board", IconKind.LookAtBoard);
        var results = BottomButton(popupRoot, "Show Board", IconKind.Results, "win.results", 0f);

        // The top bar's back stays a way out where it is, above the shade too; beside the popup
        // rather than in it, so that it does not fade in with it.
        var backSlot = ui.Node(root.Transform, "Back Slot").AddComponent<ButtonLoan>(l =>
        {
            l.bLent = back;
            l.isInPlace = true;
        });
        // The slot is a child of the screen root, so hiding the popup does not hide it. It is
        // switched off separately here and given to PopupWin as its backLoan.
        backSlot.SceneObject.SetActive(false);

        // Where the restart button is, in either arrangement.
        Arrangement.For(root)?.Add(results, p => Placing.Side(-wide.SideWidth * 0.5f, -wide.ButtonLift, p.Size));

        var win = popupRoot.AddComponent<PopupWin>(p =>
        {
            p.canvasGroup = group;
            p.bShowBoard = results;
            p.bHideBoard = look;
            p.bNext = next;
            p.iProgress = fill;
            p.backLoan = backSlot;
        });
        next.Clicked += win.Next;
        look.Clicked += win.HideBoard;
        results.Clicked += win.ShowBoard;
        Keys(popupRoot, next);
        // Comes last, once the popup's tree and component are complete, as it adds the animations
        // and then hides the root.
        Finish(popupRoot);
        return win;
    }

    /// <summary>
    /// Builds the hint popup and, within it, the video popup it refers to. The video popup also
    /// goes out through the parameter because the play screen's keys need it.
    /// </summary>
    private PopupHint BuildHintPopup(SceneObject root, out PopupRewardVideo videoPopup)
    {
        var box = popup.Hint;
        var hintRoot = PopupRoot(root, "Hint Popup");
        Dim(hintRoot);
        var panel = Panel(hintRoot, box.PanelHeight);
        Title(panel, "hint.title");
        Body(panel, "hint.body", popup.TitleY + box.BodyY);
        // One y for the caption and the pill, so they stay level with each other.
        var balanceY = popup.TitleY + box.BalanceY;
        var balance = ui.Words(panel.Transform, "Balance Caption", "hint.balance", popup.BodySize, Kind.GP_GAME_PACK_LEVEL, box.CaptionWidth, box.CaptionHeight).AtTop(box.CaptionX, balanceY);
        // Aligned right, so the caption ends at the same edge however long its translation is.
        balance.Alignment = Alignment.Right;
        var pill = ui.Panel(panel.Transform, "Balance", Kind.GP_USER_LEVEL_BG, box.PillWidth, box.PillHeight).AtTop(box.PillX, balanceY);
        var amount = ui.Label(pill.Transform, "Amount", "0", popup.BodySize * box.AmountTextScale, Kind.GP_USER_LEVEL_VALUE, box.PillWidth, box.PillHeight);
        var use = ActionButton(panel, "Use Hint", "hint.use", IconKind.Hint);
        var cancel = CancelButton(panel, "hint.cancel");
        var close = CornerButton(panel, "Close", IconKind.Close);

        // Made after the hint popup's objects, so it is a later sibling drawn over them, and
        // before the PopupHint component, which needs its object.
        videoPopup = BuildVideoPopup(root);
        // A lambda cannot capture an out parameter, so the component's setup below uses this local
        // copy.
        var video = videoPopup;
        var hint = hintRoot.AddComponent<PopupHint>(p =>
        {
            p.tHintAmount = amount;
            p.popupRewardVideo = video.SceneObject;
        });
        use.Clicked += hint.UseHint;
        cancel.Clicked += hint.Cancel;
        close.Clicked += hint.Cancel;
        Keys(hintRoot, use);
        Finish(hintRoot);
        return hint;
    }

    /// <summary>
    /// Builds the popup that offers hints for watching a video. Both its cancel and its corner
    /// button call Cancel, and its text and its component take the same number of hints from the
    /// configuration.
    /// </summary>
    private PopupRewardVideo BuildVideoPopup(SceneObject root)
    {
        var videoRoot = PopupRoot(root, "Video Popup");
        Dim(videoRoot);
        var panel = Panel(videoRoot, popup.Video.PanelHeight);
        Title(panel, "video.title");
        var body = Body(panel, "video.body", popup.TitleY + popup.Video.BodyY);
        // The translated text serves as the format: a text such as "Get {0} hints" with 3 becomes
        // "Get 3 hints". The caption must already have its content when this runs.
        body.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, body.Content, config.RewardHints);
        body.SceneObject.GetComponent<LocalizationText>()!.Enabled = false; // the text is filled in with the number
        var watch = ActionButton(panel, "Watch", "video.watch", IconKind.Play);
        var cancel = CancelButton(panel, "video.cancel");
        var close = CornerButton(panel, "Close", IconKind.Close); // as the hint popup has
        var video = videoRoot.AddComponent<PopupRewardVideo>(p => p.rewardHints = config.RewardHints);
        watch.Clicked += video.GetMoreHints;
        cancel.Clicked += video.Cancel;
        close.Clicked += video.Cancel;
        Keys(videoRoot, watch);
        Finish(videoRoot);
        return video;
    }

    /// <summary>Makes a built popup fade and pop its panel in at every showing and fade out when hidden, then hides it.</summary>
    private void Finish(SceneObject popupRoot)
    {
        WindowAnimations.AddShowAnimations(popupRoot, config.PopupAnimations, ui.Engine.Log);
        popupRoot.AddComponent<FadeOutOnHide>();
        popupRoot.SetActive(false);
    }

    /// <summary>A full-screen popup root with its own fading group.</summary>
    private SceneObject PopupRoot(SceneObject root, string name)
    {
        var popupRoot = ui.Node(root.Transform, name).Stretched();
        popupRoot.AddComponent<CanvasGroup>();
        return popupRoot;
    }

    /// <summary>
    /// Makes the shade behind a panel, so it must be called before the panel is added. The negative
    /// inset enlarges it: an overhang of 20 gives a size 40 larger than the parent, 20 past each
    /// edge.
    /// </summary>
    private SceneObject Dim(SceneObject parent)
    {
        var dim = ui.Node(parent.Transform, "Dim").Stretched(-popup.DimOverhang);
        ui.Shade(dim, Color.Black.WithAlpha(popup.DimOpacity));
        return dim;
    }

    /// <summary>A popup's panel, which its entrance pops in.</summary>
    private Image Panel(SceneObject parent, float height) =>
        ui.Panel(parent.Transform, NodeNames.Panel, Kind.TOP_BAR, popup.PanelWidth, height).AtCentre(0f, popup.PanelY);

    /// <summary>
    /// The margin is split between the sides because the box is centred: a panel of 800 less 100
    /// leaves 700, with 50 free on each side.
    /// </summary>
    private void Title(Image panel, string key) =>
        ui.Words(panel.Transform, "Title", key, popup.TitleSize, Kind.TITLE_TEXT, popup.PanelWidth - popup.TitleMargin, popup.TitleSize * popup.TitleLineHeight).AtTop(0f, popup.TitleY);

    /// <summary>
    /// The caller's y is from the panel's top and already includes the title's y. The text is
    /// returned because the video popup rewrites it.
    /// </summary>
    private Text Body(Image panel, string key, float y) =>
        ui.Words(panel.Transform, "Body", key, popup.BodySize, Kind.GP_GAME_PACK_LEVEL, popup.PanelWidth - popup.BodyMargin, popup.BodyHeight).AtTop(0f, y);

    /// <summary>
    /// The y is counted up from the panel's bottom edge, so a taller panel keeps the button at its
    /// foot.
    /// </summary>
    private Button ActionButton(Image panel, string name, string captionKey, IconKind icon) =>
        ui.TextButton(panel.Transform, name, captionKey, popup.ButtonWidth, popup.ButtonHeight, popup.ButtonTextSize, Kind.GP_BOTTOM_BUTTON_1, Kind.GP_BOTTOM_BUTTON_2, icon).AtBottom(0f, popup.ActionY);

    /// <summary>
    /// Shares the main button's width, but its height and text are scaled: a height of 100 at 0.8
    /// gives 80.
    /// </summary>
    private Button CancelButton(Image panel, string captionKey) =>
        ui.TextButton(panel.Transform, "Cancel", captionKey, popup.ButtonWidth, popup.ButtonHeight * popup.CancelHeightScale, popup.ButtonTextSize * popup.CancelTextScale, Kind.MENU_USER_LEVEL_BG, Kind.MENU_USER_LEVEL_VALUE).AtBottom(0f, popup.CancelY);

    /// <summary>
    /// The x is from the panel's middle, so half the width less the inset puts the centre equally
    /// far from the top and right edges: width 800 and inset 60 give x = 340, y = 60.
    /// </summary>
    private Button CornerButton(Image panel, string name, IconKind icon) =>
        ui.IconButton(panel.Transform, name, icon, Kind.MENU_USER_LEVEL_BG, Kind.MENU_USER_LEVEL_VALUE, popup.CornerButtonSize).AtTop((popup.PanelWidth * 0.5f) - popup.CornerButtonInset, popup.CornerButtonInset);
}
