/*
 * Values by which WindowManager looks up the window to show.
 */
namespace Tracelet.Game.Menus;

/// <summary>The four screens.</summary>
public enum WindowName
{
    GW_GAME_SELECT = 0,
    GW_LEVEL_PACK = 1,
    GW_LEVEL_SELECT = 2,
    GW_GAME_PLAY = 3,
}
