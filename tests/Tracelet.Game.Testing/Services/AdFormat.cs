namespace Tracelet.Game.Testing.Services;

/// <summary>The full-screen advertisement kinds a scripted load is for.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
}
