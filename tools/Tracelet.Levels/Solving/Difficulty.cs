namespace Tracelet.Levels.Solving;

/// <summary>
/// How hard a board is: the mean number of search nodes a weakly pruned search (a player who only
/// avoids obvious dead ends) spends before its first solution, over several seeded random move
/// orders, as log2. A board solved without a wrong turn scores about log2 of its open cells.
/// The move orders are seeded from the board itself, so a board always gets the same score.
/// The scale tops out at log2 of the budget (19.9): such a board beat every trial.
/// </summary>
internal static class Difficulty
{
    public const int Trials = 8;
    public const long TrialBudget = 1_000_000;

    public static double Measure(PathSolver solver, Board board)
    {
        var seed = BoardKey.Hash(board);
        double total = 0;
        for (var t = 0; t < Trials; t++)
        {
            var random = new SplitMix(SplitMix.Derive(seed, t));
            var result = solver.FindFirst(board, random, TrialBudget, out _);
            total += result.Solutions > 0 ? result.Nodes : TrialBudget;
        }

        return Math.Log2(total / Trials);
    }
}
