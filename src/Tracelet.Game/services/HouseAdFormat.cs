namespace Tracelet.Game.Services;

/// <summary>The full-screen formats of the house service; each card says so in its heading.</summary>
public enum HouseAdFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
}
