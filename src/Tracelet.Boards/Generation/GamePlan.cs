namespace Tracelet.Boards.Generation;

/// <summary>
/// One game of the catalogue and how its packs are made; level 1 of Beginner is drawn by hand.
/// <see cref="SquarePenalty"/> above 0 thins the open cells into corridors.
/// </summary>
public sealed record GamePlan(string Name, string Show, string Logo, string FirstLevel, double SquarePenalty, PackPlan[] Packs);
