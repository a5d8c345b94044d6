using Tracelet.Levels.Solving;

namespace Tracelet.Levels.Generation;

/// <summary>A generated board with its stroke (cell bits, start first) and its measured difficulty.</summary>
internal sealed record Candidate(Board Board, int[] Stroke, double Difficulty, int Attempt)
{
    public string Shape { get; } = BoardKey.Shape(Board);

    /// <summary>The level text: W,H,start,rest of the stroke, one line.</summary>
    public string ToLevelText() => LevelFormat.Write(Board, Stroke);
}
