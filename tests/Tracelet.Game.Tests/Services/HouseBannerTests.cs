/*
 * Follows the house banner through the menus: when its strip is made, kept and destroyed, where it
 * lies, what it shows and where a tap on it leads. Each test starts on the game select screen from
 * HouseAdsKit, which steps until the banner has filled, and most then fetch the strip from the
 * scene. A banner fills a frame after its load, so tests that load one themselves must step before
 * looking. Rectangles are in screen pixels with y growing downwards, so the bottom edge is at the
 * screen's height.
 */
using System.Numerics;
using Tracelet.Game.Menus;
using Tracelet.Game.Services;
using Tracelet.Game.Tests.Menus;
using Tracelet.Platform.Ads;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Tests.Services;

public class HouseBannerTests
{
    [Fact]
    public void The_menus_ask_for_the_banner_keep_it_between_them_and_the_play_screen_has_it_taken_away()
    {
        var kit = HouseAdsKit.OnGameSelect();
        var game = kit.Game;
        var first = Strip(game);

        Assert.NotEqual("Tracelet", first.collection!.Game.gameName); // it promotes another collection
        MenuDriver.TapAndWait(game, MenuDriver.GameCard("Tracelet"), WindowName.GW_LEVEL_PACK);
        MenuDriver.TapAndWait(game, MenuDriver.PackItem(PackType.Beginner), WindowName.GW_LEVEL_SELECT);
        // The same object is required, so a strip destroyed and built again between menus would
        // fail even if it looked alike.
        Assert.Same(first, Strip(game));

        MenuDriver.TapAndWait(game, MenuDriver.LevelButton(1), WindowName.GW_GAME_PLAY);
        Assert.True(first.IsDestroyed);
        // Inactive objects are searched too, so merely hiding the strip on the play screen is not
        // enough.
        Assert.Null(game.Engine.FindObjectOfType<HouseBannerStrip>(includeInactive: true));

        game.Play.BackToLevelSelect();
        game.SettleOn(WindowName.GW_LEVEL_SELECT);
        // The menu loads a new banner on return, and these frames let it fill.
        game.Step(2);
        Assert.False(Strip(game).IsDestroyed);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void On_every_select_screen_the_banner_fills_the_footer_at_the_bottom_edge_and_covers_no_control(int width, int height)
    {
        var kit = HouseAdsKit.OnGameSelect(width: width, height: height);
        var game = kit.Game;
        // The order matters, as each screen is reached by a tap on the one before; the first is
        // already open.
        foreach (var window in new[] { WindowName.GW_GAME_SELECT, WindowName.GW_LEVEL_PACK, WindowName.GW_LEVEL_SELECT })
        {
            if (window == WindowName.GW_LEVEL_PACK)
            {
                MenuDriver.TapAndWait(game, MenuDriver.GameCard("Corridors"), window);
            }
            else if (window == WindowName.GW_LEVEL_SELECT)
            {
                MenuDriver.TapAndWait(game, MenuDriver.PackItem(PackType.Master), window);
            }

            var strip = Strip(game);
            var banner = game.Engine.InterfaceSystem.ScreenRectOf(strip.SceneObject);
            var footer = game.Engine.InterfaceSystem.ScreenRectOf(Footer(game));
            // The layout is made for 1080x1920 and the tighter side decides: 540x960 gives 0.5,
            // and 1920x1080 gives 0.5625 from its height.
            var scale = (float)Math.Min(width / 1080.0, height / 1920.0);

            Assert.Equal(AdSize.Banner.Width * 3 * scale, banner.Width, 1f);
            Assert.Equal(footer.Height, banner.Height, 1f); // the standard banner is as tall as the strip it fills
            Assert.Equal(height, banner.YMax, 1f);
            Assert.Equal(width * 0.5f, banner.Center.X, 1f);
            Assert.True(banner.X >= footer.X && banner.XMax <= footer.XMax && banner.Y >= footer.Y - 0.5f, $"{window}: the banner {banner} is not within the footer {footer}");

            // What the banner covers: nothing under it may be a control.
            strip.SceneObject.SetActive(false);
            // With the strip hidden for a frame, the hit test finds what lies beneath it instead
            // of the banner itself.
            game.Step();
            // Starting one pixel inside the edges, the loops probe 24 columns by 6 rows, 144
            // points in all.
            for (var x = banner.X + 1f; x < banner.XMax; x += banner.Width / 24f)
            {
                for (var y = banner.Y + 1f; y < banner.YMax; y += banner.Height / 6f)
                {
                    var under = game.Engine.InterfaceSystem.ObjectAt(new Vector2(x, y));
                    Assert.False(IsControl(under), $"{window} at {width}x{height}: the banner covers {under?.Name} at ({x}, {y})");
                }
            }

            // The strip must be active again for the next screen, because the search in Strip
            // skips hidden ones; the hit at its centre then shows that it lies on top.
            strip.SceneObject.SetActive(true);
            game.Step();
            Assert.Same(strip.SceneObject, game.Engine.InterfaceSystem.ObjectAt(banner.Center));
        }
    }

    [Fact]
    public void Tapping_the_banner_opens_its_collections_packs()
    {
        var kit = HouseAdsKit.OnGameSelect();
        var strip = Strip(kit.Game);
        // Noted before the tap, so the packs opened are compared with the collection advertised at
        // that moment.
        var shown = strip.collection!.Game;

        kit.Game.Tap(strip.GetComponent<Button>()!);
        kit.Game.SettleOn(WindowName.GW_LEVEL_PACK);

        Assert.Equal((shown.gameName, GameState.SELECT_PACK), (GameManager.currentGameName, GameManager.gameState));
        Assert.Equal(shown.gameNameShow, GameDriver.Find<GW_LEVEL_PACK_SELECT>().tGameName!.Content);
    }

    [Fact]
    public void The_banner_shows_its_collection_with_its_levels_and_the_players_progress()
    {
        var kit = HouseAdsKit.OnGameSelect();
        var strip = Strip(kit.Game);
        var texts = strip.SceneObject.GetComponentsInChildren<Text>().Select(t => t.Content).ToList();
        var shown = strip.collection!;

        // Comparing whole lists fixes the order of the texts and rules out a fourth one.
        Assert.Equal([shown.Game.gameNameShow, $"600 levels · {shown.Passed} passed", "Play"], texts);
        Assert.Same(kit.Game.Scene.Kit.Logo(shown.Game.gameName), strip.SceneObject.GetComponentsInChildren<Image>().Single(i => i.SceneObject.Name == "Logo").Sprite);
    }

    [Fact]
    public void A_banner_destroyed_before_it_fills_never_shows_and_with_advertisements_off_none_ever_does()
    {
        var kit = HouseAdsKit.OnGameSelect();
        var banner = kit.Ads.CreateBanner("banner", AdSize.Banner, AdPosition.Top);
        banner.Load(new AdRequest());
        // Destroyed in the same frame as its load, so the fill still to come must be dropped.
        banner.Destroy();
        kit.Game.Step(3);

        // The one strip left is the menu's own; a late fill of the destroyed banner would make it
        // two.
        Assert.Single(kit.Game.Engine.RootObjects.SelectMany(r => r.GetComponentsInChildren<HouseBannerStrip>(includeInactive: true)));

        var off = HouseAdsKit.OnGameSelect(AdsMode.Off);
        // A full second is far more than the two frames a fill needs, so absence here is not just
        // lateness.
        off.Game.StepSeconds(1f);
        Assert.Null(off.Game.Engine.FindObjectOfType<HouseBannerStrip>(includeInactive: true));
        Assert.DoesNotContain(off.Game.Engine.RootObjects, r => r.Name == "House Ads"); // nothing was built for it
    }

    [Fact]
    public void A_banner_at_the_top_sits_centred_at_the_top_edge()
    {
        var kit = HouseAdsKit.OnGameSelect();
        var banner = (HouseBanner)kit.Ads.CreateBanner("banner", new AdSize(300, 40), AdPosition.Top);
        banner.Load(new AdRequest());
        kit.Game.Step(2);

        var rect = kit.Game.Engine.InterfaceSystem.ScreenRectOf(banner.Strip!.SceneObject);
        // At 1080x1920 a banner unit is three pixels: 300 by 40 becomes 900 by 120, centred at
        // 1080 / 2 = 540.
        Assert.Equal((0f, 540f, 900f, 120f), (rect.Y, rect.Center.X, rect.Width, rect.Height));
    }

    private static HouseBannerStrip Strip(GameDriver game) =>
        game.Engine.FindObjectOfType<HouseBannerStrip>() ?? throw new InvalidOperationException("no banner shows");

    /// <summary>
    /// Single throws if the canvas has no footer image of that name or more than one active, so a
    /// renamed object fails loudly.
    /// </summary>
    private static SceneObject Footer(GameDriver game) =>
        game.Scene.Canvas.SceneObject.GetComponentsInChildren<Image>().Single(i => i.SceneObject.Name == "Bottom Background").SceneObject;

    /// <summary>
    /// Climbs from the object hit to the root, since a hit often lands on a label or picture inside
    /// a button. A scroll view counts as a control too, and null, meaning nothing was hit, gives
    /// false.
    /// </summary>
    private static bool IsControl(SceneObject? node)
    {
        for (var t = node?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Button>() is not null || t.SceneObject.GetComponent<ScrollView>() is not null)
            {
                return true;
            }
        }

        return false;
    }
}
