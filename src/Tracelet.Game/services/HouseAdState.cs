namespace Tracelet.Game.Services;

/// <summary>The life of a loaded house advertisement: it shows at most once.</summary>
public enum HouseAdState
{
    Loaded,
    Showing,
    Shown,
    Destroyed,
}
