using System.Numerics;
using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;

namespace Tracelet.Tests.Window;

/// <summary>A window wider than tall shows the landscape game select, and takes portrait again when it is resized to taller than wide.</summary>
public sealed class LandscapeWindowTests : IDisposable
{
    private static readonly string[] Names = ["Game 0", "Game 1", "Game 2", "Continue"];

    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-landscape-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void At_1920x1080_the_game_cards_stand_side_by_side_and_a_resize_to_portrait_stacks_them_again()
    {
        using var game = RunningGame.Start("2560x1440", "--frames", "36000", "--prefs", Path.Combine(folder, "prefs.json"), "--size", "1920x1080", "--ads", "off");
        game.WaitForLine("first frame drawn");
        var window = game.Window();

        // Where the headless host lays the cards out in a window this size: one row, the way on below it.
        var wide = Layout(1920, 1080);
        Assert.Equal(wide[0].Center.Y, wide[2].Center.Y, 1f);
        Assert.True(wide[0].XMax < wide[1].X && wide[1].XMax < wide[2].X, "the headless layout has no row of cards");
        game.PictureWhen(window, p => ShowsCards(p, wide), "three game cards side by side and Continue below them");

        game.Xdotool("windowsize", window, "540", "960");
        var tall = Layout(540, 960);
        Assert.True(tall[1].Y > tall[0].YMax && Math.Abs(tall[0].Center.X - tall[1].Center.X) < 1f, "the headless portrait layout has no column of cards");
        game.PictureWhen(window, p => p.Width == 540 && ShowsCards(p, tall), "the cards one above another after the resize");
    }

    /// <summary>The three game cards' and Continue's rectangles on the game select screen in a window of this size.</summary>
    private static Rect[] Layout(int width, int height)
    {
        var game = GameDriver.StartOnGameSelect(width: width, height: height);
        game.Step(2);
        var buttons = GW_GAME_SELECT.instance!.SceneObject.GetComponentsInChildren<Button>();
        return [.. Names.Select(n => game.Engine.InterfaceSystem.ScreenRectOf(buttons.Single(b => b.SceneObject.Name == n).SceneObject))];
    }

    // Each card's face near its right end (past its texts), the background just past it, and Continue's teal.
    private static bool ShowsCards(PngImage picture, Rect[] rects) =>
        rects.Take(3).All(r => HouseAdsProbe.Near(picture, new Vector2(r.XMax - (r.Width * 0.05f), r.Center.Y), HouseAdsProbe.Face)
            && !HouseAdsProbe.Near(picture, new Vector2(r.XMax + 6f, r.Center.Y), HouseAdsProbe.Face, 8))
        && HouseAdsProbe.Near(picture, rects[3].Center + new Vector2(0f, rects[3].Height * 0.3f), HouseAdsProbe.Teal);
}
