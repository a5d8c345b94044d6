using Tracelet.Game.Services;
using Tracelet.Game.Testing.Services;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Storage;

namespace Tracelet.Game.Tests.Services;

/// <summary>
/// The ads manager alone on a headless host, with a scripted ads service and review service.
/// By default its first frame has run and the service has reported its start, so the three
/// first loads wait for an answer.
/// </summary>
internal sealed class AdsFixture
{
    public const string TestDevice = "test-device";

    public AdsFixture(bool start = true, bool withAds = true, bool withReview = true, PreferenceStore? preferences = null)
    {
        Host = GameHost.Create(out var log, preferences: preferences);
        Log = log;
        Sdk = new ScriptedAdsSdk(Engine);
        Review = new ScriptedReviewService();
        Engine.Ads = withAds ? Sdk : null;
        Engine.Review = withReview ? Review : null;
        Ads = Engine.CreateObject("Ads Manager").AddComponent<AdsManager>(a =>
        {
            a.bannerAdUnitId = "unit/banner";
            a.interstitialAdUnitId = "unit/interstitial";
            a.rewardedAdUnitId = "unit/rewarded";
            a.appOpenAdUnitId = "unit/app-open";
            a.testDeviceId = TestDevice;
        });

        if (start)
        {
            Step();
            if (withAds)
            {
                Sdk.CompleteInitialization();
                Step();
            }
        }
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public MemoryLogSink Log { get; }

    public ScriptedAdsSdk Sdk { get; }

    public ScriptedReviewService Review { get; }

    public AdsManager Ads { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Answers the pending load of a format with an advertisement and lets the main thread take it.</summary>
    public ScriptedAd Loaded(AdFormat format)
    {
        var ad = Sdk.Fill(format);
        Step();
        return ad;
    }

    /// <summary>Runs frames until the format is asked for again; there is no other way a retry shows.</summary>
    public ScriptedLoad NextLoad(AdFormat format)
    {
        Host.StepUntil(() => Sdk.HasPending(format), maxFrames: 60 * 40, what: $"a {format} load");
        return Sdk.Pending(format);
    }

    public bool Logged(LogLevel level) => Log.Count(level) > 0;
}
