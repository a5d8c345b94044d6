using System.Numerics;
using Tracelet.Game;
using Tracelet.Game.Menus;
using Tracelet.Game.Scene;
using Tracelet.Game.Services;
using Tracelet.Platform.Ads;
using Tracelet.Platform.Rendering;

namespace Tracelet.Tests.Window;

/// <summary>The game's own advertisements in the real window: the banner in the menus' footer, the cards, and the window's background and foreground.</summary>
public sealed class AdsWindowTests : IDisposable
{
    private static readonly Color Face = Hex(0xFFFDF9); // the light mode's card colour, the banner's face
    private static readonly Color Teal = Hex(0x2A7770); // the light mode's main button
    private static readonly Color Ink = Hex(0x2E3A4B); // the light mode's round buttons
    private static readonly Color Pill = Hex(0xE6E0D5); // the light mode's chips and tags

    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-ads-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void With_test_advertisements_the_banner_fills_the_menus_footer_and_a_click_on_it_opens_its_collection()
    {
        var probe = Probe.OnGameSelect();
        using var game = RunningGame.Start("1280x1024", "--ads", "test", "--seed", "1", "--frames", "36000", "--prefs", Path.Combine(folder, "prefs.json"));
        game.WaitForLine("first frame drawn");
        var window = game.Window();
        game.PictureWhen(window, p => Near(p, probe.BannerFace, Face) && Near(p, probe.Continue, Teal), "the banner in the footer of the game select screen");

        WindowActions.Click(game, window, probe.Banner);

        game.PictureWhen(window, p => !Near(p, probe.Continue, Teal) && Near(p, probe.BannerFace, Face), "the pack select screen with the banner still in its footer");
        WindowActions.Quit(game, window);
    }

    [Fact]
    public void Only_minimising_the_window_sends_the_game_to_the_background_and_restoring_it_brings_it_back()
    {
        using var game = RunningGame.Start("1280x1024", "--ads", "test", "--frames", "36000", "--prefs", Path.Combine(folder, "prefs.json"));
        game.WaitForLine("first frame drawn");
        var window = game.Window();

        // Focus going elsewhere is not the background; restoring an unfocused window is the foreground.
        XWindowManagerActs.TakeFocus(game.DisplayName, window);
        XWindowManagerActs.Minimise(game.DisplayName, window);
        game.WaitForLine("House ads: the application is in the background.");
        XWindowManagerActs.Restore(game.DisplayName, window);
        game.WaitForLine("House ads: the application is in the foreground.");

        XWindowManagerActs.GiveFocus(game.DisplayName, window);
        WindowActions.Quit(game, window);
        Assert.Single(game.Log.Split('\n'), l => l.Contains("application is in the background", StringComparison.Ordinal));
    }

    [Fact]
    public void Back_from_the_background_the_app_open_card_covers_the_window_and_its_close_control_takes_it_away()
    {
        var probe = Probe.OnGameSelect();
        using var game = RunningGame.Start("1280x1024", "--ads", "test", "--seed", "1", "--frames", "36000", "--prefs", Path.Combine(folder, "prefs.json"));
        game.WaitForLine("first frame drawn");
        var window = game.Window();
        game.PictureWhen(window, p => Near(p, probe.Continue, Teal), "the game select screen");

        XWindowManagerActs.Minimise(game.DisplayName, window);
        game.WaitForLine("House ads: the application is in the background.");
        XWindowManagerActs.Restore(game.DisplayName, window);
        game.PictureWhen(window, p => Near(p, probe.CardPlay, Teal) && Near(p, probe.CardPanel, Face) && Near(p, probe.CardTag, Pill) && Near(p, probe.CardClose, Ink), "the app-open card with its close control");

        WindowActions.Click(game, window, probe.CardClose);

        game.PictureWhen(window, p => Near(p, probe.Continue, Teal) && !Near(p, probe.CardTag, Pill), "the game select screen again");
        WindowActions.Quit(game, window);
    }

    private static bool Near(PngImage picture, Vector2 point, Color expected, int tolerance = 24)
    {
        var (r, g, b) = picture.At((int)point.X, (int)point.Y);
        return Math.Abs(r - (int)MathF.Round(expected.R * 255f)) + Math.Abs(g - (int)MathF.Round(expected.G * 255f)) + Math.Abs(b - (int)MathF.Round(expected.B * 255f)) <= tolerance;
    }

    private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);

    /// <summary>Where the game select screen, its banner and a house card put their parts in a 540 x 960 window, laid out by the headless host.</summary>
    private sealed record Probe(Vector2 Banner, Vector2 BannerFace, Vector2 Continue, Vector2 CardPlay, Vector2 CardPanel, Vector2 CardTag, Vector2 CardClose)
    {
        public static Probe OnGameSelect()
        {
            var game = GameDriver.Compose(width: 540, height: 960, options: new GameSceneOptions { Ads = AdsMode.Test });
            game.SettleOn(WindowName.GW_GAME_SELECT);
            game.Step(2);
            var interface_ = game.Engine.InterfaceSystem;
            var strip = game.Engine.FindObjectOfType<HouseBannerStrip>()!;
            var banner = interface_.ScreenRectOf(strip.SceneObject);
            var continueButton = GW_GAME_SELECT.instance!.SceneObject.GetComponentsInChildren<Platform.Interface.Button>().Single(b => b.SceneObject.Name == "Continue");

            // A plain part of the banner's face: right of its short texts, left of its play pill, below their middle.
            var face = new Vector2(banner.X + (banner.Width * 0.62f), banner.Y + (banner.Height * 0.85f));

            var ads = (HouseAds)game.Engine.Ads!;
            IAppOpenAd? card = null;
            ads.LoadAppOpen("app-open", ScreenOrientation.Portrait, new AdRequest(), (ad, _) => card = ad);
            card!.Show();
            game.StepUntil(() => ads.Card!.CanClose, "the close control");
            game.Step();
            var panel = interface_.ScreenRectOf(ads.Card!.panel!.SceneObject);
            var tag = interface_.ScreenRectOf(ads.Card.SceneObject.GetComponentsInChildren<Platform.Interface.Image>().Single(i => i.SceneObject.Name == "Tag").SceneObject);
            return new Probe(
                banner.Center,
                face,
                game.PointOf(continueButton) + new Vector2(0f, 26f), // below its caption, where only the face is
                game.PointOf(ads.Card.bPlay!) + new Vector2(0f, 20f), // below the caption's middle, where only the face is
                new Vector2(panel.X + 12f, panel.Center.Y),
                new Vector2(tag.X + (tag.Width * 0.9f), tag.Center.Y), // right of its caption
                game.PointOf(ads.Card.bClose!) + new Vector2(0f, 22f));
        }
    }
}
