using System.Numerics;
using Tracelet.Game;
using Tracelet.Game.Menus;
using Tracelet.Game.Scene;
using Tracelet.Game.Services;
using Tracelet.Platform.Ads;
using Tracelet.Platform.Rendering;

namespace Tracelet.Tests.Window;

/// <summary>Where the game select screen, its banner and a house card put their parts in a 540 x 960 window, laid out by the headless host; and the light mode's colours to look for there.</summary>
internal sealed record HouseAdsProbe(Vector2 Banner, Vector2 BannerFace, Vector2 Continue, Vector2 CardPlay, Vector2 CardPanel, Vector2 CardTag, Vector2 CardClose)
{
    public static readonly Color Face = Hex(0xFFFDF9); // the light mode's card colour, the banner's face
    public static readonly Color Teal = Hex(0x2A7770); // the light mode's main button
    public static readonly Color Ink = Hex(0x2E3A4B); // the light mode's round buttons
    public static readonly Color Pill = Hex(0xE6E0D5); // the light mode's chips and tags

    public static bool Near(PngImage picture, Vector2 point, Color expected, int tolerance = 24)
    {
        var (r, g, b) = picture.At((int)point.X, (int)point.Y);
        return Math.Abs(r - (int)MathF.Round(expected.R * 255f)) + Math.Abs(g - (int)MathF.Round(expected.G * 255f)) + Math.Abs(b - (int)MathF.Round(expected.B * 255f)) <= tolerance;
    }

    public static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);

    public static HouseAdsProbe OnGameSelect()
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
        return new HouseAdsProbe(
            banner.Center,
            face,
            game.PointOf(continueButton) + new Vector2(0f, 26f), // below its caption, where only the face is
            game.PointOf(ads.Card.bPlay!) + new Vector2(0f, 20f), // below the caption's middle, where only the face is
            new Vector2(panel.X + 12f, panel.Center.Y),
            new Vector2(tag.X + (tag.Width * 0.9f), tag.Center.Y), // right of its caption
            game.PointOf(ads.Card.bClose!) + new Vector2(0f, 22f));
    }
}
