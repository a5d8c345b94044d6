using Tracelet.Boards.Solving;

namespace Tracelet.Boards.Generation;

/// <summary>A generated board with its stroke (cell bits, start first) and what a reasoning player meets on it.</summary>
public sealed record Candidate(Board Board, int[] Stroke, Reasoning Reasoning, int Attempt)
{
    /// <summary>The deep traps a strong player meets on the way (counted only for packs that ask for them).</summary>
    public int DeepTraps { get; init; }

    public string Shape { get; } = BoardKey.Shape(Board);

    public double Difficulty => Reasoning.Score;

    /// <summary>The level text: W,H,start,rest of the stroke, one line.</summary>
    public string ToLevelText() => LevelFormat.Write(Board, Stroke);
}
