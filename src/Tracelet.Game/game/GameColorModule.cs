/*
 * Holds one entry of `GameColorDefine.ListGameColors` as plain data, apart from the modes
 * `GameColorManager` cycles through, so a mode switch leaves these values unchanged.
 */
using Tracelet.Platform.Rendering;

namespace Tracelet.Game;

/// <summary>A per-game colour set; only the two level button colours are read.</summary>
public sealed class GameColorModule
{
    public string name = string.Empty;
    public int id;
    public Color backgroundColor;
    public Color topBarColor;
    public Color bottomBarColor;
    public Color adsAreaColor;
    public Color levelButtonNormal;
    public Color levelButtonPassed;
    public Color userLevelBgColor;
    public Color userLevelValueColor;
    public Color backButtonColor;
    public Color gameNameColor;
    public Color gameLevelPackColor;
    public Color cellColor;
    /// <summary>
    /// Starts empty, not null, so looping over it before it is filled does nothing, while indexing
    /// it would throw.
    /// </summary>
    public List<Color> listBlockColor = [];
    public Color gameplayMenuButtonColor;
    public Color gameplayMenuButtonColor2;
}
