/*
 * Selects the recipe and clip name used by SoundSynth.
 */
namespace Tracelet.Game.Art;

public enum SoundKind
{
    LevelStart,
    LevelSuccess,
    LevelUp,
    LightsOff,
    LightsOn,
    PlacePipe,
}
