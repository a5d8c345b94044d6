using Tracelet.Platform.Application;
using Tracelet.Platform.Audio;

namespace Tracelet.Platform.Scene;

/// <summary>The engine's presentation services: interface, audio output and the application's state.</summary>
public sealed partial class Engine
{
    private Interface.InterfaceSystem? interfaceSystem;

    /// <summary>The interface layout, drawing and pointer layer; made when first asked for.</summary>
    public Interface.InterfaceSystem InterfaceSystem => interfaceSystem ??= new Interface.InterfaceSystem(this);

    public bool HasInterfaceSystem => interfaceSystem is not null;

    /// <summary>Where audio sources play; silent until a host sets a device.</summary>
    public IAudioDevice Audio { get; set; } = new SilentAudioDevice();

    /// <summary>Foreground and background changes of the application window.</summary>
    public ApplicationState Application { get; } = new();

    /// <summary>The advertisement service; none means no advertisement is ever loaded.</summary>
    public Ads.IAdsSdk? Ads { get; set; }

    /// <summary>The store's review service; none means a review is never shown.</summary>
    public Review.IReviewService? Review { get; set; }
}
