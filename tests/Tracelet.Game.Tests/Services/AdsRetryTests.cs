/*
 * Measures, on the game clock, how long the ads manager waits between a failed load and the next
 * request. A test fails the pending load, and NextLoad of the fixture runs frames until the format
 * is asked for again.
 */
using Tracelet.Game.Testing.Services;

namespace Tracelet.Game.Tests.Services;

public class AdsRetryTests
{
    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.AppOpen)]
    public void Failed_loads_are_asked_again_after_five_more_seconds_a_failure_up_to_thirty(AdFormat format)
    {
        var f = new AdsFixture();
        var delays = new List<double>();
        var load = f.Sdk.Pending(format);
        for (var failure = 0; failure < 8; failure++)
        {
            var failedAt = f.Engine.Clock.TimeAsDouble;
            if (failure % 2 == 0)
            {
                load.Fail();
            }
            else
            {
                load.AnswerEmpty(); // no advertisement and no error is a failure too
            }

            load = f.NextLoad(format);
            // The wait is 5 s times the number of failures in a row, capped at 30: the fourth
            // gives 20. Rounding to a tenth hides the few frames of lag.
            delays.Add(Math.Round(load.RequestedAt - failedAt, 1)); // the main thread's frame and the timer's update add 2 frames at most
        }

        Assert.Equal([5.0, 10.0, 15.0, 20.0, 25.0, 30.0, 30.0, 30.0], delays);
        // The first load and one retry for each of the eight failures.
        Assert.Equal(9, f.Sdk.LoadsOf(format).Count());
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void After_a_successful_load_the_next_failure_waits_five_seconds_again(AdFormat format)
    {
        var f = new AdsFixture();
        // Three failures would make the next wait 20 s, so the 5 s measured at the end can only
        // come from a reset by the successful load.
        for (var failure = 0; failure < 3; failure++)
        {
            f.Sdk.Fail(format);
            f.NextLoad(format);
        }

        var ad = f.Loaded(format);
        Assert.Equal(0, format == AdFormat.Interstitial ? f.Ads.interstitialRetryCount : f.Ads.rewardedRetryCount);
        if (format == AdFormat.Interstitial)
        {
            f.Ads.ShowInterstitial("win", null);
        }
        else
        {
            f.Ads.ShowRewardVideoAd("freeCoin", null);
        }

        ad.Close();
        f.Step(); // closing asks for the next one
        var failedAt = f.Engine.Clock.TimeAsDouble;
        f.Sdk.Fail(format);

        Assert.Equal(5.0, Math.Round(f.NextLoad(format).RequestedAt - failedAt, 1));
    }
}
