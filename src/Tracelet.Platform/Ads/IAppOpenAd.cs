namespace Tracelet.Platform.Ads;

/// <summary>A full-screen advertisement shown when the application comes back to the foreground.</summary>
public interface IAppOpenAd : IFullScreenAd
{
    void Show();
}
