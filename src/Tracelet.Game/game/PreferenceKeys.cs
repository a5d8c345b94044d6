using Tracelet.Platform.Windowing;

namespace Tracelet.Game;

/// <summary>The preference keys the game keeps besides one progress record per game (which is keyed by the game's name).</summary>
public static class PreferenceKeys
{
    /// <summary>The hint balance.</summary>
    public const string HintCount = "HintCount";

    /// <summary>Sound and music on (above 0) or off (0).</summary>
    public const string SoundVolume = "soundVolume";

    /// <summary>1 once the review prompt has been asked for.</summary>
    public const string Rate = "bc.rate";

    /// <summary>The stars (1 to 5) the player gave in the rating dialog, kept on this computer only.</summary>
    public const string ReviewStars = "review.stars";

    /// <summary>The game and pack last played ("Game/Pack"), where Continue leads.</summary>
    public const string LastPlayed = "last.played";

    /// <summary>Every key above, the window's remembered place and the fresh boards' records: a game named like one would overwrite it with its progress.</summary>
    public static IReadOnlyList<string> All { get; } = [HintCount, SoundVolume, Rate, ReviewStars, LastPlayed, .. WindowPlacement.Keys, .. FreshRecords.Keys];
}
