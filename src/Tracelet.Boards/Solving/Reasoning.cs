namespace Tracelet.Boards.Solving;

/// <summary>
/// What a reasoning player meets on the way along a board's stroke: the decisions the rules leave
/// open, the moves among them that lead into a dead end (the traps, when refuting one takes more
/// than <see cref="ReasoningPlayer.TrapWork"/> positions; deep traps past
/// <see cref="ReasoningPlayer.DeepTrapWork"/>) and the work of refuting them.
/// </summary>
public readonly record struct Reasoning(int Decisions, int DeadMoves, int Traps, long Work, long LongestTrap, bool Measured, int DeepTraps = 0)
{
    /// <summary>
    /// The board's difficulty: log2 of one plus the decisions plus the positions tried in every
    /// refutation. Drawn by the rules alone with no choice it is 0; each doubling of the work adds 1.
    /// </summary>
    public double Score => Math.Log2(1 + Decisions + Work);
}
