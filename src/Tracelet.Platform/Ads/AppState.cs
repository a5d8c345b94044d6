namespace Tracelet.Platform.Ads;

/// <summary>Where the application is, as the advertisement service reports it.</summary>
public enum AppState
{
    Background,
    Foreground,
}
