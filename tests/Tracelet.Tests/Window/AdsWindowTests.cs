/*
 * Runs the game with test advertisements in its own process and checks the banner, the app-open
 * card and the reaction to minimising. HouseAdsProbe gives the points and colours to look for,
 * WindowActions clicks and quits, and XWindowManagerActs plays the window manager's part by moving
 * focus, minimising and restoring. Each test has a fresh preference file in its own temporary
 * folder. Pictures are awaited until they match, and log lines mark the changes between background
 * and foreground.
 */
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
    private static readonly Color Face = HouseAdsProbe.Face;
    private static readonly Color Teal = HouseAdsProbe.Teal;
    private static readonly Color Ink = HouseAdsProbe.Ink;
    private static readonly Color Pill = HouseAdsProbe.Pill;

    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-ads-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void With_test_advertisements_the_banner_fills_the_menus_footer_and_a_click_on_it_opens_its_collection()
    {
        var probe = HouseAdsProbe.OnGameSelect();
        using var game = RunningGame.Start("1280x1024", "--ads", "test", "--seed", "1", "--frames", "36000", "--prefs", Path.Combine(folder, "prefs.json"));
        game.WaitForLine("first frame drawn");
        var window = game.Window();
        // The Continue button identifies the game select screen, so its disappearance after the
        // click can show that the menu has moved on.
        game.PictureWhen(window, p => HouseAdsProbe.Near(p, probe.BannerFace, Face) && HouseAdsProbe.Near(p, probe.Continue, Teal), "the banner in the footer of the game select screen");

        WindowActions.Click(game, window, probe.Banner);

        // The banner's face must still be there, which tells a change of screen from a window that
        // has merely gone blank.
        game.PictureWhen(window, p => !HouseAdsProbe.Near(p, probe.Continue, Teal) && HouseAdsProbe.Near(p, probe.BannerFace, Face), "the pack select screen with the banner still in its footer");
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
        // The window has already lost focus here, so the two waits below show that minimising and
        // restoring are noticed without it.
        XWindowManagerActs.Minimise(game.DisplayName, window);
        game.WaitForLine("House ads: the application is in the background.");
        XWindowManagerActs.Restore(game.DisplayName, window);
        game.WaitForLine("House ads: the application is in the foreground.");

        XWindowManagerActs.GiveFocus(game.DisplayName, window);
        WindowActions.Quit(game, window);
        // Exactly one background line may exist. Had the loss of focus counted as well, there
        // would be two.
        Assert.Single(game.Log.Split('\n'), l => l.Contains("application is in the background", StringComparison.Ordinal));
    }

    [Fact]
    public void Back_from_the_background_the_app_open_card_covers_the_window_and_its_close_control_takes_it_away()
    {
        var probe = HouseAdsProbe.OnGameSelect();
        using var game = RunningGame.Start("1280x1024", "--ads", "test", "--seed", "1", "--frames", "36000", "--prefs", Path.Combine(folder, "prefs.json"));
        game.WaitForLine("first frame drawn");
        var window = game.Window();
        game.PictureWhen(window, p => HouseAdsProbe.Near(p, probe.Continue, Teal), "the game select screen");

        XWindowManagerActs.Minimise(game.DisplayName, window);
        // Restoring only after this line ensures that the game has noticed being in the background
        // before it comes back.
        game.WaitForLine("House ads: the application is in the background.");
        XWindowManagerActs.Restore(game.DisplayName, window);
        // Four separate points must match in one picture, so a card that is only partly drawn, or
        // still lacks its close control, does not pass.
        game.PictureWhen(window, p => HouseAdsProbe.Near(p, probe.CardPlay, Teal) && HouseAdsProbe.Near(p, probe.CardPanel, Face) && HouseAdsProbe.Near(p, probe.CardTag, Pill) && HouseAdsProbe.Near(p, probe.CardClose, Ink), "the app-open card with its close control");

        WindowActions.Click(game, window, probe.CardClose);

        // Continue alone would not prove that the card has gone, so the point of its tag must also
        // have lost the pill colour.
        game.PictureWhen(window, p => HouseAdsProbe.Near(p, probe.Continue, Teal) && !HouseAdsProbe.Near(p, probe.CardTag, Pill), "the game select screen again");

        // Its advertisement was shown; the manager asks for no other, so the next return shows none.
        XWindowManagerActs.Minimise(game.DisplayName, window);
        XWindowManagerActs.Restore(game.DisplayName, window);
        game.WaitForLine("App State is Foreground");
        // A card that should not come gives nothing to wait for, so a fixed pause leaves it time
        // to appear before the picture is taken.
        Thread.Sleep(800);
        // Taken before quitting, because the window is gone afterwards; the assertions can then
        // run on the kept picture and log.
        var after = game.Picture(window);
        WindowActions.Quit(game, window);
        Assert.True(HouseAdsProbe.Near(after, probe.Continue, Teal) && !HouseAdsProbe.Near(after, probe.CardTag, Pill), "a second app-open card shows");
        // The one line allowed is from the first return, so this also catches a second card that
        // came and went between pictures.
        Assert.Single(game.Log.Split('\n'), l => l.Contains("House ads: the app-open card shows", StringComparison.Ordinal));
    }
}
