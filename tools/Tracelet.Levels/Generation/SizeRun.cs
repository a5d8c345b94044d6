namespace Tracelet.Levels.Generation;

/// <summary>A run of consecutive levels of one board size.</summary>
internal sealed record SizeRun(int Width, int Height, int Count);
