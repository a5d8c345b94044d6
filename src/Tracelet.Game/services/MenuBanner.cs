using Tracelet.Platform.Scene;

namespace Tracelet.Game.Services;

/// <summary>
/// On each window's root: a select screen asks the ads manager for the banner, which fills the
/// strip at the foot of the menus, and the play screen has it taken away, so it never covers the
/// board or a play control. The banner is asked for once on the way into the menus and kept
/// while the player moves between them.
/// </summary>
public sealed class MenuBanner : Component
{
    [ThreadStatic]
    internal static bool isBannerShown;

    /// <summary>A select screen (the banner shows) rather than the play screen (it goes).</summary>
    public bool isMenu;

    protected override void OnEnable()
    {
        if (AdsManager.Instance is not { } ads || isMenu == isBannerShown)
        {
            return;
        }

        isBannerShown = isMenu;
        if (isMenu)
        {
            ads.ShowBanner();
        }
        else
        {
            ads.HideBanner();
        }
    }
}
