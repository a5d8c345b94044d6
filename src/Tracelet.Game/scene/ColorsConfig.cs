namespace Tracelet.Game.Scene;

/// <summary>The colour modes and the per-game colour sets (data/colors.json).</summary>
public sealed class ColorsConfig
{
    public List<GameElementColorModeDefine> ColorModes { get; init; } = [];

    public List<GameColorModule> GameColors { get; init; } = [];
}
