using Tracelet.Platform.Scene;

namespace Tracelet.Game.Services;

/// <summary>Where a notification service would sit; none is connected, so the instance reads as none.</summary>
public sealed class NotificationManager : Component
{
    public static NotificationManager? Instance
    {
        get => null;
        set
        {
            // Writing has no effect: no notification service is connected.
        }
    }
}
