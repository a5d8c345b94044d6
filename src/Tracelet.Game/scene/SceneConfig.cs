/*
 * Filled from JSON by SceneData.Parse; when that text is missing or unreadable, a plain new
 * instance stands in, with the initial values set here.
 */
namespace Tracelet.Game.Scene;

/// <summary>The scene's tunable values (data/scene.json).</summary>
public sealed class SceneConfig
{
    public int StartColorMode { get; init; }

    public int HintStep { get; init; } = 3;

    public int RewardHints { get; init; } = 3;

    public int PreloadCells { get; init; } = 100;

    public List<WindowConfig> Windows { get; init; } = [];

    public List<AnimationConfig> PopupAnimations { get; init; } = [];

    public AdsConfig Ads { get; init; } = new();
}
