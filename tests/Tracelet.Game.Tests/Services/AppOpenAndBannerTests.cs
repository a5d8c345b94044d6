/*
 * Covers the two formats whose life differs from interstitials and rewarded videos. An app open
 * advertisement is loaded at the start, expires four hours later and is shown when the app returns
 * to the foreground; neither showing it nor letting it expire asks for another. A banner is
 * created on each request to show it and destroyed when hidden or replaced.
 */
using Tracelet.Game.Testing.Services;
using Tracelet.Platform.Ads;

namespace Tracelet.Game.Tests.Services;

public class AppOpenAndBannerTests
{
    [Fact]
    public void The_app_open_advertisement_shows_once_at_a_return_to_the_foreground_and_is_never_asked_for_again()
    {
        var f = new AdsFixture();
        var ad = f.Loaded(AdFormat.AppOpen);
        // The one second of tolerance absorbs the time that passes between taking the
        // advertisement and this check.
        Assert.Equal(f.Engine.Clock.Now.AddHours(4), f.Ads.appOpenExpireTime, TimeSpan.FromSeconds(1));

        f.Sdk.RaiseAppState(AppState.Foreground);
        f.Step();
        Assert.Equal(1, ad.ShowCount);
        ad.Close();
        f.Sdk.RaiseAppState(AppState.Background);
        f.Sdk.RaiseAppState(AppState.Foreground);
        // A minute is longer than the longest retry wait of 30 s, so a replacement asked for with
        // a delay would be caught as well.
        f.StepSeconds(60f);

        Assert.Equal(1, ad.ShowCount);
        Assert.False(f.Ads.IsAppOpenAdAvailable);
        Assert.Single(f.Sdk.LoadsOf(AdFormat.AppOpen));
    }

    [Fact]
    public void Returning_to_the_background_shows_nothing()
    {
        var f = new AdsFixture();
        var ad = f.Loaded(AdFormat.AppOpen);

        f.Sdk.RaiseAppState(AppState.Background);
        f.Step();

        Assert.True(f.Log.Contains("App State is Background"));
        Assert.Equal(0, ad.ShowCount);
        Assert.True(f.Ads.IsAppOpenAdAvailable);
    }

    [Theory]
    [InlineData(239, true)]
    [InlineData(241, false)]
    [InlineData(600, false)]
    public void An_app_open_advertisement_loaded_four_hours_ago_or_more_is_not_shown_nor_replaced(int minutesLater, bool shown)
    {
        var f = new AdsFixture();
        var ad = f.Loaded(AdFormat.AppOpen);

        // The clock jumps instead of running hours of frames. Four hours are 240 minutes, so 239
        // is still in time and 241 is too late.
        f.Host.SetNow(f.Engine.Clock.Now.AddMinutes(minutesLater));
        f.Sdk.RaiseAppState(AppState.Foreground);
        f.StepSeconds(60f);

        Assert.Equal(shown ? 1 : 0, ad.ShowCount);
        Assert.Single(f.Sdk.LoadsOf(AdFormat.AppOpen));
        Assert.False(ad.IsDestroyed);
    }

    [Fact]
    public void Asking_for_an_app_open_advertisement_frees_the_loaded_one_first_and_a_success_keeps_the_failure_count()
    {
        var f = new AdsFixture();
        // One failure brings the count to 1, and the load that follows succeeds without resetting
        // it, whereas interstitial and rewarded counts go back to 0.
        f.Sdk.Fail(AdFormat.AppOpen);
        f.NextLoad(AdFormat.AppOpen);
        var first = f.Loaded(AdFormat.AppOpen);
        Assert.Equal(1, f.Ads.appOpenRetryCount);

        // Called directly, so the old advertisement is freed and the new load pending without a
        // frame in between.
        f.Ads.RequestAndLoadAppOpenAd();

        Assert.True(first.IsDestroyed);
        Assert.Null(f.Ads.appOpenAd);
        Assert.Equal(ScreenOrientation.Portrait, f.Sdk.Pending(AdFormat.AppOpen).Orientation);
    }

    [Fact]
    public void Show_banner_after_hide_banner_creates_a_new_bottom_banner()
    {
        var f = new AdsFixture();

        f.Ads.ShowBanner();
        var first = Assert.Single(f.Sdk.Banners);
        Assert.Equal(("unit/banner", new AdSize(320, 50), AdPosition.Bottom, 1), (first.AdUnitId, first.Size, first.Position, first.LoadCount));

        f.Ads.HideBanner();
        Assert.True(first.IsDestroyed);
        // Hiding destroys the banner but keeps the reference, so a bannerView that is not null
        // does not mean a banner is on screen.
        Assert.Same(first, f.Ads.bannerView);

        f.Ads.ShowBanner();
        Assert.Equal(2, f.Sdk.Banners.Count);
        var second = f.Sdk.Banners[1];
        Assert.Equal((AdPosition.Bottom, 1, false), (second.Position, second.LoadCount, second.IsDestroyed));
        Assert.Same(second, f.Ads.bannerView);

        f.Ads.ShowBanner(); // one banner at a time: the shown one goes first
        Assert.True(second.IsDestroyed);
        Assert.Equal(3, f.Sdk.Banners.Count);
    }

    [Fact]
    public void Banner_requests_before_the_first_frame_or_without_a_banner_do_nothing()
    {
        var f = new AdsFixture(start: false);
        f.Ads.ShowBanner(); // not ready yet
        f.Ads.HideBanner();
        f.Ads.DestroyBannerAd();
        Assert.Empty(f.Sdk.Banners);

        f.Step();
        // The manager is ready now but has no banner yet, so hiding must cope with a null
        // bannerView.
        f.Ads.HideBanner();
        Assert.Empty(f.Sdk.Banners);
        Assert.Null(f.Ads.bannerView);
    }
}
