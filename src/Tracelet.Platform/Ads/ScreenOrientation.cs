/*
 * Tells IAdsSdk.LoadAppOpen which screen orientation to load an app-open advertisement for.
 */
namespace Tracelet.Platform.Ads;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
