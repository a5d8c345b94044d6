namespace Tracelet.Game;

/// <summary>How fast the scripted player goes.</summary>
public enum AutoPlayPace
{
    /// <summary>As a person plays: the pointer glides to its targets, a few cells a second, short looks at each screen.</summary>
    Human,

    /// <summary>As fast as the screens allow: a cell a frame and no pauses (long headless runs).</summary>
    Fast,
}
