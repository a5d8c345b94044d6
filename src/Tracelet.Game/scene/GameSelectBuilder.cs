/*
 * Assembles the game select screen under a root the caller supplies and returns the component that
 * runs it. Build makes the cards (through Card), the Continue button and the notice first, because
 * the screen component is handed all three as it is added; clicks that call the screen are wired
 * after that. Each card and the Continue button get a portrait position as they are made, and a
 * landscape one is registered as well when there is an arrangement. Names and counts start empty,
 * and each GameSelectButton receives references to the parts it has to fill.
 */
using Tracelet.Game.Art;
using Tracelet.Game.Menus;
using Tracelet.Game.Services;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;
using Kind = Tracelet.Game.GameElementColorType;

namespace Tracelet.Game.Scene;

/// <summary>
/// The game select screen: the title, one card per catalogue game (logo, name, progress bar,
/// passed/total), the way on with the current game, and the leaderboard, rate, light and sound buttons.
/// </summary>
internal sealed class GameSelectBuilder
{
    private readonly MenuParts parts;

    public GameSelectBuilder(MenuParts parts)
    {
        this.parts = parts;
    }

    private Ui Ui => parts.Ui;

    private MenuLayout Menu => parts.Layout;

    private GameSelectLayout Layout => parts.Layout.GameSelect;

    public GW_GAME_SELECT Build(SceneObject root, GameDefine definition, PopupLayout popups, FreshCardsLayout fresh)
    {
        var content = parts.Content(root);
        parts.TitleWords(content, "games.title");
        parts.Subtitle(content, "games.subtitle");

        var cards = new List<GameSelectButton>();
        var count = definition.gameTypeConfig.listGames.Count;
        // May be null; the landscape registrations below are then skipped and the portrait
        // positions stand.
        var arrangement = Arrangement.For(content);
        var wide = parts.Landscape.GameSelect;
        for (var i = 0; i < count; i++)
        {
            var card = Card(content, i);
            // Centres the row on the middle: with a pitch of 400, three cards sit at -400, 0 and
            // 400, two at -200 and 200. Declared inside the loop so that each placement lambda
            // keeps its own x.
            var x = (i - ((count - 1) * 0.5f)) * wide.CardPitch;
            arrangement?.Add(card, p => parts.FromMiddle(x, wide.CardY, p.Size));
            cards.Add(card);
        }

        var (endless, daily) = new FreshCardsBuilder(Ui, fresh).Build(content);
        arrangement?.Add(endless, p => parts.FromMiddle(-wide.FreshX, wide.FreshY, p.Size));
        arrangement?.Add(daily, p => parts.FromMiddle(wide.FreshX, wide.FreshY, p.Size));

        var play = Ui.TextButton(content.Transform, "Continue", "games.continue", Layout.ContinueWidth, Layout.ContinueHeight, Layout.ContinueTextSize, Kind.GP_BOTTOM_BUTTON_1, Kind.GP_BOTTOM_BUTTON_2, IconKind.Play)
            .AtTop(0f, Layout.ContinueY);
        arrangement?.Add(play, p => parts.FromMiddle(0f, wide.ContinueY, p.Size));
        var (notice, quit) = new NoticeBuilder(Ui, popups).Build(content.Transform, "No Game Notice", ("notice.no_game.title", "notice.no_game.body", "notice.no_game.quit"), IconKind.Close);
        quit.Clicked += () => Ui.Engine.Application.RequestQuit();
        var screen = root.AddComponent<GW_GAME_SELECT>(s =>
        {
            s.listGameSelectButtons = cards;
            s.bContinue = play;
            s.noGameNotice = notice;
        });
        play.Clicked += screen.Continue;
        parts.Corner(content, "Leaderboard", IconKind.Trophy, -Menu.CornerX).Clicked += screen.ViewLeaderboard;
        // One button and one gap inward from the outer corner: with CornerX 400, size 100 and gap
        // 20 the four centres are -400, -280, 280 and 400. The service is looked up at click time,
        // so a click does nothing while there is no instance.
        parts.Corner(content, "Rate", IconKind.Star, -Menu.CornerX + Menu.CornerSize + Menu.CornerGap).Clicked += () => AdsManager.Instance?.Rate();
        parts.Corner(content, "Light", IconKind.Light, Menu.CornerX - Menu.CornerSize - Menu.CornerGap).Clicked += () => GameColorManager.instance?.ChangeColor();
        var sound = parts.Corner(content, "Sound", IconKind.MusicOn, Menu.CornerX);
        sound.Clicked += () => AudioManager.instance?.ChangeSoundStatus();
        definition.bSound = sound;
        // Focus goes to the second card when there are two or more, to Continue when there is just
        // one, and to the notice's quit button when there are none.
        Ui.KeyboardFocus(root, WindowName.GW_GAME_SELECT, cards.Count > 1 ? cards[1].GetComponent<Button>() : cards.Count == 0 ? quit : play);
        return screen;
    }

    private GameSelectButton Card(SceneObject content, int index)
    {
        var width = Layout.CardWidth;
        var height = Layout.CardHeight;
        // The index sets only the object's name and its place in the stack: with CardY 300 and
        // CardGap 200, card 2 is at 700.
        var button = Ui.Card(content.Transform, "Game " + index, Kind.TOP_BAR, width, height).AtTop(0f, Layout.CardY + (index * Layout.CardGap));
        var card = button.Transform;
        // Centre of the square at the card's left end: a 600 by 160 card gives -300 + 80 = -220.
        var logo = Ui.Node(card, "Logo", Layout.LogoSize, Layout.LogoSize).AddComponent<Image>().AtCentre((-width * 0.5f) + (height * 0.5f), 0f);
        logo.PreserveAspect = true;
        logo.RaycastTarget = false;
        var textX = (height * 0.5f) - Layout.TextShift;
        var textWidth = width - height - Layout.TextMargin;
        var name = Ui.Label(card, "Name", string.Empty, Layout.NameSize, Kind.TITLE_TEXT, textWidth, Layout.NameSize * Layout.NameLineHeight, Alignment.Left).AtCentre(textX, Layout.NameY);
        // Moves the bar left by half the difference in widths so both left edges meet: a 300 bar
        // in a 400 text column shifts by 50.
        var bar = Ui.Bar(card, "Progress", Layout.BarWidth, Menu.BarHeight, Kind.MENU_USER_LEVEL_BG, Kind.GP_BOTTOM_BUTTON_1).AtCentre(textX - ((textWidth - Layout.BarWidth) * 0.5f), Layout.BarY);
        var count = Ui.Label(card, "Passed", string.Empty, Layout.CountSize, Kind.GP_GAME_PACK_LEVEL, textWidth, Layout.CountSize * Layout.CountLineHeight, Alignment.Left).AtCentre(textX, Layout.CountY);
        var kit = Ui.Kit;
        var entry = button.SceneObject.AddComponent<GameSelectButton>(b =>
        {
            b.iGameLogo = logo;
            b.tGameName = name;
            b.iProgress = bar.fill;
            b.tLevelPassed = count;
            b.logoFor = kit.Logo;
        });
        button.Clicked += entry.OnClick;
        return entry;
    }
}
