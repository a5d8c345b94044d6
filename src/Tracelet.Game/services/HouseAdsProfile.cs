namespace Tracelet.Game.Services;

/// <summary>
/// How the house advertisement service behaves: how long a load takes and on which thread it
/// answers, how often a load fails or finds nothing to show, how long a card waits before it
/// may be closed and how long a rewarded card runs. Times are real seconds.
/// </summary>
public sealed record HouseAdsProfile
{
    /// <summary>The longest a rewarded card may make the player wait.</summary>
    public const float LongestReward = 10f;

    /// <summary>Loads, the start-up and the application state answer from a thread of the service's own, after the latency; otherwise at once, on the calling thread.</summary>
    public bool AnswersOnOwnThread { get; init; }

    public float MinLatency { get; init; }

    public float MaxLatency { get; init; }

    /// <summary>Share of loads that fail (the service did not answer), from 0 to 1.</summary>
    public float FailRate { get; init; }

    /// <summary>Share of loads that find nothing to show, from 0 to 1.</summary>
    public float NoFillRate { get; init; }

    /// <summary>How long a card shows before its close control (and Escape) appears.</summary>
    public float CloseDelay { get; init; } = 1.5f;

    /// <summary>How long a rewarded card runs before it grants the reward; at most <see cref="LongestReward"/>.</summary>
    public float RewardSeconds { get; init; } = LongestReward;

    /// <summary>The profile of a mode: house (latency, now and then a failure or no fill), off (nothing ever fills) or test (no latency, no failures).</summary>
    public static HouseAdsProfile For(AdsMode mode) => mode switch
    {
        AdsMode.Off => new HouseAdsProfile { NoFillRate = 1f },
        AdsMode.Test => new HouseAdsProfile(),
        _ => new HouseAdsProfile { AnswersOnOwnThread = true, MinLatency = 0.3f, MaxLatency = 2f, FailRate = 0.1f, NoFillRate = 0.1f },
    };
}
