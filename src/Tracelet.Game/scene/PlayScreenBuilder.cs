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
    private readonly PopupLayout popup;
    private readonly SceneConfig config;

    public PlayScreenBuilder(Ui ui, SceneData data)
    {
        this.ui = ui;
        layout = data.Layout.Play;
        popup = data.Layout.Popup;
        config = data.Scene;
    }

    public GW_GAME_PLAY Build(SceneObject root, Image bottomBackground, GameSceneOptions options)
    {
        var engine = ui.Engine;
        var board = BuildBoard(root, options);

        var bar = ui.Node(root.Transform, "Top Bar").BandAtTop(layout.TopBarHeight);
        ui.Block(bar, Kind.TOP_BAR);
        var back = ui.IconButton(bar.Transform, "Back", IconKind.Back, Kind.GP_BACK_BUTTON, Kind.TOP_BAR, layout.CornerButtonSize).AtTop(-layout.CornerButtonX, layout.CornerButtonY);
        var light = ui.IconButton(bar.Transform, "Light", IconKind.Light, Kind.GP_BACK_BUTTON, Kind.TOP_BAR, layout.CornerButtonSize).AtTop(layout.CornerButtonX, layout.CornerButtonY);
        var title = ui.Label(bar.Transform, "Game Name", string.Empty, layout.TitleSize, Kind.GP_GAME_NAME, 640f, layout.TitleSize * 1.3f).AtTop(0f, layout.TitleY);
        var packLevel = ui.Label(bar.Transform, "Pack And Level", string.Empty, layout.PackLevelSize, Kind.GP_GAME_PACK_LEVEL, 640f, layout.PackLevelSize * 1.3f).AtTop(0f, layout.PackLevelY);

        var buttons = ui.Node(root.Transform, "Bottom Buttons").BandAtBottom(layout.BottomBandHeight);
        var menu = BottomButton(buttons, "Menu", IconKind.Menu, "play.menu", -layout.BottomButtonGap);
        var replay = BottomButton(buttons, "Replay", IconKind.Replay, "play.restart", 0f);
        var hint = BottomButton(buttons, "Hint", IconKind.Hint, "play.hint", layout.BottomButtonGap);
        Badge(hint);

        var hintPopup = BuildHintPopup(root, out var videoPopup);
        var winPopup = BuildWinPopup(root, menu, replay, hint, light);

        var play = root.AddComponent<GW_GAME_PLAY>(p =>
        {
            p.TraceletGameplay = board;
            p.popupWin = winPopup;
            p.popupHint = hintPopup;
            p.bLight = light;
            p.bMenu = menu;
            p.bReplay = replay;
            p.bHint = hint;
            p.iBottomBG = bottomBackground;
            p.tGameName = title;
            p.tGamePackAndLevel = packLevel;
        });

        back.Clicked += play.BackToLevelSelect;
        light.Clicked += () => GameColorManager.instance?.ChangeColor();
        menu.Clicked += play.Menu;
        replay.Clicked += play.Restart;
        hint.Clicked += play.ShowHintPoupup;
        packLevel.SceneObject.AddComponent<Button>().Clicked += play.SelectPack;
        packLevel.RaycastTarget = true;
        root.AddComponent<PlayKeys>(k =>
        {
            k.screen = play;
            k.videoPopup = videoPopup;
        });
        _ = engine;
        return play;
    }

    private SceneObject BuildBoard(SceneObject root, GameSceneOptions options)
    {
        var engine = ui.Engine;
        var board = engine.CreateObject("Board", root.Transform);
        board.SetActive(false);
        board.AddComponent<RenderGroup>();
        var template = CellTemplate.Build(engine, ui.Kit);
        var finger = CellTemplate.Finger(engine, ui.Kit, board.Transform);
        var control = board.AddComponent<TraceletGameplayControl>(c =>
        {
            c.blockPrefap = template;
            c.finger = finger;
            c.hintStep = config.HintStep;
            c.preloadCount = Math.Max(0, config.PreloadCells);
            if (options.Editor is { } size)
            {
                c.isLevelEditor = true;
                c.boardW = size.Width;
                c.boardH = size.Height;
                c.onLevelEdited = options.OnLevelEdited;
            }
        });
        _ = control;
        return board;
    }

    private Button BottomButton(SceneObject band, string name, IconKind icon, string captionKey, float x)
    {
        var button = ui.IconButton(band.Transform, name, icon, Kind.GP_BOTTOM_BUTTON_1, Kind.GP_BOTTOM_BUTTON_2, layout.BottomButtonSize).AtBottom(x, layout.BottomButtonY);

        // The caption belongs to its button, so it hides with it (as the win popup hides some).
        var label = ui.Words(button.Transform, "Caption", captionKey, layout.CaptionSize, Kind.TITLE_TEXT, 260f, layout.CaptionSize * 1.4f);
        var rect = label.SceneObject.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, layout.CaptionY - layout.BottomButtonY + (layout.BottomButtonSize * 0.5f));
        label.RaycastTarget = false;
        return button;
    }

    private void Badge(Button hint)
    {
        var size = layout.BadgeSize;
        var badge = ui.Node(hint.Transform, "Badge", size, size);
        var rect = badge.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.88f, 0.88f);
        var face = badge.AddComponent<Image>();
        face.Sprite = ui.Kit.Circle;
        face.RaycastTarget = false;
        Ui.Colour(face, Kind.GP_USER_LEVEL_BG);
        var value = ui.Label(badge.Transform, "Count", "0", layout.BadgeTextSize, Kind.GP_USER_LEVEL_VALUE, size, size);
        value.RaycastTarget = false;
        badge.AddComponent<HintBadge>(b => b.tValue = value);
    }

    private PopupWin BuildWinPopup(SceneObject root, Button menu, Button replay, Button hint, Button light)
    {
        var popupRoot = PopupRoot(root, "Win Popup");
        var group = ui.Node(popupRoot.Transform, "Panel Group").Stretched().AddComponent<CanvasGroup>();

        // The ways out (the top bar's back, the menu button) stay usable beside the panel, so the
        // shade covers only the board between the bars.
        var dim = Dim(group.SceneObject).RectTransform!;
        dim.AnchoredPosition = new Vector2(0f, (layout.BottomBandHeight - layout.TopBarHeight) * 0.5f);
        dim.SizeDelta = new Vector2(8f, 8f - layout.BottomBandHeight - layout.TopBarHeight);
        var panel = ui.Panel(group.Transform, "Panel", Kind.TOP_BAR, popup.PanelWidth, popup.WinPanelHeight).AtCentre(0f, -40f);
        Title(panel, "win.title");
        var level = ui.Label(panel.Transform, "Level", string.Empty, popup.BodySize * 1.15f, Kind.GP_GAME_PACK_LEVEL, 700f, 70f).AtTop(0f, popup.TitleY + 110f);
        var fill = ui.Bar(panel.Transform, "Progress", 660f, 44f, Kind.MENU_USER_LEVEL_BG, Kind.GP_BOTTOM_BUTTON_1).AtTop(0f, popup.TitleY + 260f).fill!;
        var progress = ui.Label(panel.Transform, "Pack Progress", string.Empty, popup.BodySize * 0.85f, Kind.GP_GAME_PACK_LEVEL, 700f, 60f).AtTop(0f, popup.TitleY + 340f);
        panel.SceneObject.AddComponent<WinSummary>(w =>
        {
            w.tLevel = level;
            w.tPackProgress = progress;
            w.iProgress = fill;
        });

        var next = ui.TextButton(panel.Transform, "Next", "win.next", popup.ButtonWidth, popup.ButtonHeight, popup.ButtonTextSize, Kind.GP_BOTTOM_BUTTON_1, Kind.GP_BOTTOM_BUTTON_2, IconKind.Next).AtBottom(0f, 150f);
        var hide = ui.IconButton(panel.Transform, "Hide Board", IconKind.HideBoard, Kind.MENU_USER_LEVEL_BG, Kind.MENU_USER_LEVEL_VALUE, popup.CornerButtonSize).AtTop((popup.PanelWidth * 0.5f) - 90f, 90f);
        var show = ui.IconButton(popupRoot.Transform, "Show Board", IconKind.ShowBoard, Kind.GP_BOTTOM_BUTTON_1, Kind.GP_BOTTOM_BUTTON_2, layout.BottomButtonSize).AtBottom(layout.BottomButtonGap, layout.BottomButtonY);

        var win = popupRoot.AddComponent<PopupWin>(p =>
        {
            p.canvasGroup = group;
            p.bShowBoard = show;
            p.bHideBoard = hide;
            p.bNext = next;
            p.iProgress = fill;
            p.bLight = light;
            p.bMenu = menu;
            p.bReplay = replay;
            p.bHint = hint;
        });
        next.Clicked += win.Next;
        hide.Clicked += win.HideBoard;
        show.Clicked += win.ShowBoard;
        Finish(popupRoot);
        return win;
    }

    private PopupHint BuildHintPopup(SceneObject root, out PopupRewardVideo videoPopup)
    {
        var hintRoot = PopupRoot(root, "Hint Popup");
        Dim(hintRoot);
        var panel = ui.Panel(hintRoot.Transform, "Panel", Kind.TOP_BAR, popup.PanelWidth, popup.HintPanelHeight).AtCentre(0f, -40f);
        Title(panel, "hint.title");
        Body(panel, "hint.body", popup.TitleY + 150f);
        var balance = ui.Words(panel.Transform, "Balance Caption", "hint.balance", popup.BodySize, Kind.GP_GAME_PACK_LEVEL, 340f, 80f).AtTop(-90f, popup.TitleY + 330f);
        balance.Alignment = Alignment.Right;
        var pill = ui.Panel(panel.Transform, "Balance", Kind.GP_USER_LEVEL_BG, 170f, 96f).AtTop(170f, popup.TitleY + 330f);
        var amount = ui.Label(pill.Transform, "Amount", "0", popup.BodySize * 1.1f, Kind.GP_USER_LEVEL_VALUE, 170f, 96f);
        var use = ui.TextButton(panel.Transform, "Use Hint", "hint.use", popup.ButtonWidth, popup.ButtonHeight, popup.ButtonTextSize, Kind.GP_BOTTOM_BUTTON_1, Kind.GP_BOTTOM_BUTTON_2, IconKind.Hint).AtBottom(0f, 250f);
        var cancel = ui.TextButton(panel.Transform, "Cancel", "hint.cancel", popup.ButtonWidth, popup.ButtonHeight * 0.8f, popup.ButtonTextSize * 0.85f, Kind.MENU_USER_LEVEL_BG, Kind.MENU_USER_LEVEL_VALUE).AtBottom(0f, 95f);
        var close = ui.IconButton(panel.Transform, "Close", IconKind.Close, Kind.MENU_USER_LEVEL_BG, Kind.MENU_USER_LEVEL_VALUE, popup.CornerButtonSize).AtTop((popup.PanelWidth * 0.5f) - 90f, 90f);

        videoPopup = BuildVideoPopup(root);
        var video = videoPopup;
        var hint = hintRoot.AddComponent<PopupHint>(p =>
        {
            p.tHintAmount = amount;
            p.popupRewardVideo = video.SceneObject;
        });
        use.Clicked += hint.UseHint;
        cancel.Clicked += hint.Cancel;
        close.Clicked += hint.Cancel;
        Finish(hintRoot);
        return hint;
    }

    private PopupRewardVideo BuildVideoPopup(SceneObject root)
    {
        var videoRoot = PopupRoot(root, "Video Popup");
        Dim(videoRoot);
        var panel = ui.Panel(videoRoot.Transform, "Panel", Kind.TOP_BAR, popup.PanelWidth, popup.VideoPanelHeight).AtCentre(0f, -40f);
        Title(panel, "video.title");
        var body = Body(panel, "video.body", popup.TitleY + 170f);
        body.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, body.Content, config.RewardHints);
        body.SceneObject.GetComponent<LocalizationText>()!.Enabled = false; // the text is filled in with the number
        var watch = ui.TextButton(panel.Transform, "Watch", "video.watch", popup.ButtonWidth, popup.ButtonHeight, popup.ButtonTextSize, Kind.GP_BOTTOM_BUTTON_1, Kind.GP_BOTTOM_BUTTON_2, IconKind.Play).AtBottom(0f, 250f);
        var cancel = ui.TextButton(panel.Transform, "Cancel", "video.cancel", popup.ButtonWidth, popup.ButtonHeight * 0.8f, popup.ButtonTextSize * 0.85f, Kind.MENU_USER_LEVEL_BG, Kind.MENU_USER_LEVEL_VALUE).AtBottom(0f, 95f);
        var video = videoRoot.AddComponent<PopupRewardVideo>(p => p.rewardHints = config.RewardHints);
        watch.Clicked += video.GetMoreHints;
        cancel.Clicked += video.Cancel;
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

    private SceneObject Dim(SceneObject parent)
    {
        var dim = ui.Node(parent.Transform, "Dim").Stretched(-4f);
        ui.Shade(dim, Color.Black.WithAlpha(popup.DimOpacity));
        return dim;
    }

    private void Title(Image panel, string key) =>
        ui.Words(panel.Transform, "Title", key, popup.TitleSize, Kind.TITLE_TEXT, popup.PanelWidth - 240f, popup.TitleSize * 1.4f).AtTop(0f, popup.TitleY);

    private Text Body(Image panel, string key, float y) =>
        ui.Words(panel.Transform, "Body", key, popup.BodySize, Kind.GP_GAME_PACK_LEVEL, popup.PanelWidth - 140f, popup.BodySize * 3.2f).AtTop(0f, y);
}
