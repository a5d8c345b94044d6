using Tracelet.Game.Scene;
using Tracelet.Game.Services;
using Tracelet.Platform.Ads;

namespace Tracelet.Game.Tests.Services;

/// <summary>The composed game with its house advertisements, and the verbs the tests use on them.</summary>
internal sealed class HouseAdsKit
{
    private HouseAdsKit(GameDriver game)
    {
        Game = game;
        Ads = (HouseAds)game.Engine.Ads!;
        Ads.PausesGameDuringFullScreen = true; // as the ads manager asks at its start
    }

    public GameDriver Game { get; }

    public HouseAds Ads { get; }

    public HouseAdCard Card => Ads.Card ?? throw new InvalidOperationException("no card has been shown");

    /// <summary>What the advertisements reported, in order: "opened", "impression", "clicked", "paid", "closed", "failed", "reward".</summary>
    public List<string> Journal { get; } = [];

    /// <summary>The game on the play screen of a level, its advertisements in the mode.</summary>
    public static HouseAdsKit OnLevel(string level = "Tracelet/Beginner/2", AdsMode mode = AdsMode.Test, int width = 1080, int height = 1920) =>
        new(GameDriver.Start(level, width: width, height: height, options: new GameSceneOptions { StartLevel = GameDriver.Address(level), Ads = mode }));

    /// <summary>The game on the game select screen, with the banner filled.</summary>
    public static HouseAdsKit OnGameSelect(AdsMode mode = AdsMode.Test, int width = 1080, int height = 1920)
    {
        var kit = new HouseAdsKit(GameDriver.Compose(width: width, height: height, options: new GameSceneOptions { Ads = mode }));
        kit.Game.SettleOn(Tracelet.Game.Menus.WindowName.GW_GAME_SELECT);
        kit.Game.Step(2); // the banner fills on the main thread, a frame after its load
        return kit;
    }

    /// <summary>A full-screen advertisement of the format, loaded (at once, in the test mode) and watched by the journal.</summary>
    public HouseFullScreenAd Load(HouseAdFormat format)
    {
        IFullScreenAd? loaded = null;
        AdError? failure = null;
        switch (format)
        {
            case HouseAdFormat.Interstitial:
                Ads.LoadInterstitial("interstitial", new AdRequest(), (ad, error) => (loaded, failure) = (ad, error));
                break;
            case HouseAdFormat.Rewarded:
                Ads.LoadRewarded("rewarded", new AdRequest(), (ad, error) => (loaded, failure) = (ad, error));
                break;
            default:
                Ads.LoadAppOpen("app-open", ScreenOrientation.Portrait, new AdRequest(), (ad, error) => (loaded, failure) = (ad, error));
                break;
        }

        Assert.Null(failure);
        var house = Assert.IsAssignableFrom<HouseFullScreenAd>(loaded);
        house.Opened += () => Journal.Add("opened");
        house.ImpressionRecorded += () => Journal.Add("impression");
        house.Clicked += () => Journal.Add("clicked");
        house.Paid += value => Journal.Add(value.ValueMicros > 0 ? "paid" : "paid nothing");
        house.Closed += () => Journal.Add("closed");
        house.FailedToShow += _ => Journal.Add("failed");
        return house;
    }

    /// <summary>Shows a loaded advertisement the way its format is shown; a rewarded one notes its reward in the journal.</summary>
    public void Show(HouseFullScreenAd ad)
    {
        switch (ad)
        {
            case IRewardedAd rewarded:
                rewarded.Show(reward => Journal.Add("reward " + reward.Type + " " + reward.Amount));
                break;
            case IInterstitialAd interstitial:
                interstitial.Show();
                break;
            case IAppOpenAd appOpen:
                appOpen.Show();
                break;
        }
    }

    public HouseFullScreenAd LoadAndShow(HouseAdFormat format)
    {
        var ad = Load(format);
        Show(ad);
        Game.Step();
        return ad;
    }

    /// <summary>Waits (real time) until the card's close control is there, then taps it.</summary>
    public void CloseCard()
    {
        Game.StepUntil(() => Card.CanClose, "the close control");
        Game.Step(); // laid out where it shows
        Game.Tap(Card.bClose!);
    }
}
