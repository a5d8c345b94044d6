/*
 * Checks when the ads service prompts for a review and what it remembers, against a review service
 * whose requests and launches are completed by hand. Rate and AutoRate store the prompt under
 * PreferenceKeys.Rate, and AutoRate reads that value first to decide whether to prompt. A prompt
 * then waits over several frames for review info before it launches, so the tests complete a
 * request and step the fixture before they look at the launches. The client and the info are held
 * in fields of the service that overlapping prompts share.
 */
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Review;
using Tracelet.Platform.Storage;

namespace Tracelet.Game.Tests.Services;

public sealed class ReviewPromptTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each has its own folder, which Dispose
    /// removes afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-review-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void On_a_fresh_installation_auto_rate_prompts_and_stores_it_at_once_and_later_auto_rates_do_nothing()
    {
        var file = Path.Combine(folder, "preferences.json");
        var f = new AdsFixture(preferences: PreferenceStore.Open(file, Quiet()));

        f.Ads.AutoRate();
        var client = Assert.Single(f.Review.Clients);
        Assert.Single(client.Requests); // asked before the write
        Assert.Equal(1, PreferenceStore.Open(file, Quiet()).GetInt(PreferenceKeys.Rate)); // on disk already

        var info = new ReviewInfo();
        client.Requests[0].Complete(info);
        // The waiting prompt notices the completed request only while frames run, and launches
        // within these four.
        f.Step(4);
        var launch = Assert.Single(client.Launches);
        Assert.Same(info, launch.Info);
        Assert.Same(info, f.Ads.reviewInfo);
        launch.Operation.Complete(error: 5); // the outcome is not looked at
        f.Step(2);
        Assert.Null(f.Ads.reviewInfo);

        // The stored value is now 1, so this call returns without creating another client or
        // launching again.
        f.Ads.AutoRate();
        f.StepSeconds(1f);
        Assert.Single(f.Review.Clients);
        Assert.Single(client.Launches);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-4, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    public void Auto_rate_prompts_only_while_the_stored_value_is_zero_or_less(int stored, bool prompts)
    {
        var preferences = PreferenceStore.InMemory(Quiet());
        preferences.SetInt(PreferenceKeys.Rate, stored);
        var f = new AdsFixture(preferences: preferences);

        f.Ads.AutoRate();

        Assert.Equal(prompts ? 1 : 0, f.Review.Clients.Count);
        // A prompt always leaves 1, so -4 becomes 1. Without a prompt the value isn't touched, so
        // 7 stays 7 and isn't reset to 1.
        Assert.Equal(prompts ? 1 : stored, preferences.GetInt(PreferenceKeys.Rate));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(9)]
    public void Rate_prompts_whatever_is_stored_and_stores_one(int stored)
    {
        var preferences = PreferenceStore.InMemory(Quiet());
        preferences.SetInt(PreferenceKeys.Rate, stored);
        var f = new AdsFixture(preferences: preferences);

        f.Ads.Rate();

        // The inner Single checks for one client, the outer one for one request on it.
        Assert.Single(Assert.Single(f.Review.Clients).Requests);
        Assert.Equal(1, preferences.GetInt(PreferenceKeys.Rate));
    }

    [Fact]
    public void A_second_rate_while_the_first_waits_replaces_the_client_and_both_prompts_launch_through_the_new_one()
    {
        var f = new AdsFixture();
        f.Ads.Rate();
        f.Step();
        f.Ads.Rate();
        var (first, second) = (f.Review.Clients[0], f.Review.Clients[1]);
        Assert.Same(second, f.Ads.reviewManager);

        var info = new ReviewInfo();
        first.Requests.Single().Complete(info);
        // Fails on purpose, so the only info comes from the first request. Both prompts still
        // launch with it, through the second client, because they read the shared reviewInfo and
        // reviewManager fields when they get to launch.
        second.Requests.Single().Complete(error: 2);
        f.Step(4);

        Assert.Empty(first.Launches);
        Assert.Equal([info, info], second.Launches.Select(l => l.Info));
    }

    [Fact]
    public void A_failed_review_request_leaves_the_prompt_waiting_and_nothing_is_retried()
    {
        var f = new AdsFixture();
        f.Ads.Rate();
        var client = f.Review.Clients.Single();

        client.Requests.Single().Complete(error: 1);
        f.StepSeconds(10f);
        // Rate stored 1 before its request failed, so the failed prompt counts as made and this
        // call starts nothing.
        f.Ads.AutoRate();
        f.StepSeconds(1f);

        Assert.Single(f.Review.Clients);
        Assert.Single(client.Requests);
        Assert.Empty(client.Launches);
        Assert.Null(f.Ads.reviewInfo);
        Assert.Equal(2, f.Engine.Routines.Count); // the seconds counter, and the prompt still waiting for review info
        Assert.Equal(1, f.Engine.Preferences.GetInt(PreferenceKeys.Rate));
        Assert.Equal(0, f.Log.Count(LogLevel.Error) + f.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Without_a_review_service_rate_still_remembers_the_prompt_and_nothing_alarming_is_logged()
    {
        var f = new AdsFixture(withReview: false);

        // Storing the prompt doesn't depend on a review service being there, so the value is
        // written although no client is ever created.
        f.Ads.Rate();
        f.Ads.AutoRate();
        f.StepSeconds(1f);

        Assert.Null(f.Ads.reviewManager);
        Assert.Equal(1, f.Engine.Preferences.GetInt(PreferenceKeys.Rate));
        Assert.Equal(0, f.Log.Count(LogLevel.Error) + f.Log.Count(LogLevel.Warning));
    }

    private static DebugLog Quiet() => new() { WritesToStandardError = false };
}
