namespace Tracelet.Boards.Generation;

/// <summary>A run of consecutive levels of one board size.</summary>
public sealed record SizeRun(int Width, int Height, int Count);
