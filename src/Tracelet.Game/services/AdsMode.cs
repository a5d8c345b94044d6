namespace Tracelet.Game.Services;

/// <summary>Which advertisements a run shows (--ads).</summary>
public enum AdsMode
{
    /// <summary>The game's own cards for its collections, loaded with a latency and now and then failing, as a real service does.</summary>
    House,

    /// <summary>Every load reports no fill, so every request takes the "nothing loaded" path.</summary>
    Off,

    /// <summary>House cards with no latency and no failures.</summary>
    Test,

    /// <summary>
    /// No advertisement service at all: the manager never starts, so nothing is ever asked for
    /// (benchmarks that time the game's own frames, without the retries of a service that never fills).
    /// </summary>
    None,
}
