namespace Tracelet.Platform.Ads;

/// <summary>A banner's size in interface units of the 1080 x 1920 reference.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner.</summary>
    public static AdSize Banner { get; } = new(320, 50);
}
