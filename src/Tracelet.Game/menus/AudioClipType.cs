/*
 * Keys AudioManager's clip dictionary, where a kind's first listed entry wins.
 */
namespace Tracelet.Game.Menus;

/// <summary>The game's sound kinds.</summary>
public enum AudioClipType
{
    LevelStart = 0,
    LevelSuccess = 1,
    LevelUp = 2,
    LightsOff = 3,
    LightsOn = 4,
    PlacePipe = 5,
}
