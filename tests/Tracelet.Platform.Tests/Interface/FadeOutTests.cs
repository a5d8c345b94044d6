/*
 * Checks that a popup with FadeOutOnHide is still drawn for its Duration after it is set inactive,
 * losing opacity and catching no taps. The fade depends on the popup having been drawn before, so
 * the first test steps the host before hiding it and the second does not.
 */
using System.Numerics;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;

namespace Tracelet.Platform.Tests.Interface;

public class FadeOutTests
{
    [Fact]
    public void A_hidden_popup_keeps_fading_on_top_for_its_duration_and_catches_no_pointer()
    {
        var f = new InterfaceFixture();
        var under = f.Panel("Under", null, Vector2.Zero, new Vector2(800, 800));
        var clicks = 0;
        under.AddComponent<Button>().Clicked += () => clicks++;
        var popup = f.Panel("Popup", null, Vector2.Zero, new Vector2(400, 400));
        f.Panel("Button", popup, Vector2.Zero, new Vector2(200, 100)).AddComponent<Button>();
        popup.AddComponent<FadeOutOnHide>().Duration = 0.2f;
        f.Host.Step();
        var shown = Items(f);
        Assert.Equal(3, shown.Count);

        popup.SetActive(false);
        f.Host.Step();
        var fading = Items(f);
        Assert.Equal(3, fading.Count); // the one below, then the popup's two on top
        // One frame has taken a little off the opacity. Skip(1) leaves out the box below, which
        // does not fade.
        Assert.All(fading.Skip(1), item => Assert.InRange(item.Color.A, 0.7f, 0.95f));
        Assert.Equal(shown[1].Rect, fading[1].Rect);

        // This is the centre of the 1080 x 1920 screen, where all the boxes overlap; a fading box
        // that caught the tap would leave clicks at 0.
        f.Tap(540, 960); // through the fading picture, onto what lies under it
        Assert.Equal(1, clicks);

        f.Host.StepSeconds(0.2f);
        Assert.Single(Items(f));
    }

    [Fact]
    public void An_object_hidden_before_it_was_ever_drawn_leaves_nothing_behind()
    {
        var f = new InterfaceFixture();
        var popup = f.Panel("Popup", null, Vector2.Zero, new Vector2(400, 400));
        popup.AddComponent<FadeOutOnHide>();

        popup.SetActive(false);
        f.Host.Step();

        Assert.Empty(Items(f));
    }

    private static List<DrawItem> Items(InterfaceFixture f) =>
        [.. f.Engine.InterfaceSystem.DrawItems.Items.ToArray().Where(i => i.Kind == DrawItemKind.Sprite)];
}
