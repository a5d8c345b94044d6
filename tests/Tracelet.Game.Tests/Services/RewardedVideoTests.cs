/*
 * Follows a rewarded video from ShowRewardVideoAd to the completion, which is told whether the
 * reward was earned. Tests load a scripted video, show it and raise GrantReward, Close or
 * FailToShow by hand; the service takes these up on the next step. A granted reward is kept in
 * isRewardEarned until the close passes it to onRewardedDone. Unlike an interstitial, a closed
 * video stays referenced and undestroyed until its replacement arrives.
 */
using Tracelet.Game.Testing.Services;

namespace Tracelet.Game.Tests.Services;

public class RewardedVideoTests
{
    [Fact]
    public void With_none_loaded_the_completion_is_told_false_at_once()
    {
        var f = new AdsFixture();
        var told = new List<bool>();

        f.Ads.ShowRewardVideoAd("freeCoin", told.Add);

        Assert.Equal([false], told);
        Assert.Equal("freeCoin", f.Ads.rewardedPlacement);
        Assert.False(f.Ads.IsReadyRewardedVideo());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_closed_video_reports_whether_its_reward_was_granted_and_the_next_one_is_asked_for(bool granted)
    {
        var f = new AdsFixture();
        var video = f.Loaded(AdFormat.Rewarded);
        var told = new List<bool>();

        f.Ads.ShowRewardVideoAd("freeCoin", told.Add);
        Assert.Equal(1, video.ShowCount);
        if (granted)
        {
            video.GrantReward();
            Assert.False(f.Ads.isRewardEarned); // granted on the service's thread, taken on the main thread
            f.Step();
            Assert.True(f.Ads.isRewardEarned);
        }

        video.Close();
        // Closing alone tells the caller nothing; the completion runs in the step that follows.
        Assert.Empty(told);
        f.Step();

        Assert.Equal([granted], told);
        // The flag is cleared with the close, so a reward granted for this video can't count for
        // the next.
        Assert.False(f.Ads.isRewardEarned);
        Assert.Null(f.Ads.onRewardedDone);
        Assert.True(f.Sdk.HasPending(AdFormat.Rewarded));
        Assert.False(video.IsDestroyed);
    }

    [Fact]
    public void A_video_that_fails_to_show_asks_for_a_new_one_and_leaves_its_completion_waiting()
    {
        var f = new AdsFixture();
        var video = f.Loaded(AdFormat.Rewarded);
        var told = new List<bool>();

        f.Ads.ShowRewardVideoAd("freeCoin", told.Add);
        video.FailToShow();
        f.Step();

        Assert.Empty(told);
        // Only a close runs the completion on this path, so after a failed show it is kept and the
        // caller hears nothing yet.
        Assert.NotNull(f.Ads.onRewardedDone);
        Assert.True(f.Sdk.HasPending(AdFormat.Rewarded));
    }

    [Fact]
    public void The_shown_video_stays_ready_while_its_replacement_loads_and_the_replacement_is_shown_next()
    {
        var f = new AdsFixture();
        var first = f.Loaded(AdFormat.Rewarded);
        f.Ads.ShowRewardVideoAd("freeCoin", null);
        first.Close();
        f.Step();

        Assert.True(f.Ads.IsReadyRewardedVideo());
        Assert.Same(first, f.Ads.rewardedAd);

        // Meanwhile the old one is offered again: the service refuses it, another is asked for
        // and the completion waits (the popup stays until the player cancels).
        var told = new List<bool>();
        f.Ads.ShowRewardVideoAd("freeCoin", told.Add);
        f.Step();
        Assert.Empty(told);
        // Two loads are open: one requested when the first video closed, the other when its second
        // showing was refused.
        Assert.Equal(2, f.Sdk.LoadsOf(AdFormat.Rewarded).Count(l => !l.IsAnswered));

        // Answers the newer of the two open loads, the one that followed the refusal.
        var replacement = f.Sdk.LoadsOf(AdFormat.Rewarded).Last(l => !l.IsAnswered).Fill();
        f.Step();
        f.Ads.ShowRewardVideoAd("freeCoin", told.Add);
        replacement.GrantReward();
        replacement.Close();
        f.Step();

        // The refused showing isn't counted, so the first video stays at 1.
        Assert.Equal((1, 1), (first.ShowCount, replacement.ShowCount));
        // A single entry, although two requests passed told.Add: the later one replaced the
        // completion that was still waiting.
        Assert.Equal([true], told);
    }
}
