namespace Tracelet.Boards.Solving;

/// <summary>
/// A player who applies <see cref="StrokeRules"/> at every step and follows the board's stroke.
/// Where the rules leave more than one move, the player has a decision; a move the rules allow
/// that leads to no stroke is a dead move, and the work to refute it is the number of positions
/// the rules leave to try below it (every one of them must fail, so the order of trying does not
/// change it). One instance per thread.
/// </summary>
public sealed class ReasoningPlayer
{
    /// <summary>A dead move refuted within this many positions is seen through at a glance, not a trap.</summary>
    public const long TrapWork = 8;

    /// <summary>A dead move that needs more positions than this to refute is a deep trap.</summary>
    public const long DeepTrapWork = 10;

    /// <summary>Positions tried below one move before it counts as beyond measure.</summary>
    public const long WorkBudget = 2_000_000;

    // How often a search looks at its cancellation token: every 4096 positions.
    private const long CancelCheckMask = 4095;

    // Positions of the first, short try at a move.
    private const long ShortTry = 20_000;

    private readonly StrokeRules rules;
    private readonly StrokeCounter counter = new();
    private long nodes;
    private long budget;
    private CancellationToken cancel;

    /// <summary>A player who applies the rules of the given reach (around the head: the packs' score).</summary>
    public ReasoningPlayer(RuleReach reach = RuleReach.AroundHead)
    {
        rules = new StrokeRules(reach);
    }

    /// <summary>
    /// The decisions and traps on the way along <paramref name="stroke"/> (cell bits, start first).
    /// Past <paramref name="workLimit"/> positions in all the analysis stops and is not measured.
    /// A cancelled <paramref name="cancel"/> ends it with <see cref="OperationCanceledException"/>.
    /// </summary>
    public Reasoning Analyse(Board board, IReadOnlyList<int> stroke, long workLimit = long.MaxValue, CancellationToken cancel = default)
    {
        this.cancel = cancel;
        if (!rules.Begin(board) || stroke.Count != board.OpenCount || stroke[0] != board.Start)
        {
            throw new ArgumentException("the stroke does not fill the board from its start", nameof(stroke));
        }

        var decisions = 0;
        var dead = 0;
        var traps = 0;
        var deepTraps = 0;
        long work = 0;
        long longest = 0;
        var measured = true;
        var left = -1;
        var free = board.Open.Without(board.Start);
        for (var i = 0; i + 1 < stroke.Count; i++)
        {
            var head = stroke[i];
            var next = stroke[i + 1];
            var allowed = Allowed(left, head, free);
            if (!allowed.Contains(next))
            {
                throw new InvalidOperationException($"the rules rule out step {i + 1} of a stroke that fills the board");
            }

            if (allowed.Count > 1)
            {
                decisions++;
                rules.Leave(head);
                for (var others = CellSet.AndNot(allowed, CellSet.Single(next)); !others.IsEmpty && measured; others = others.Without(others.First()))
                {
                    var move = others.First();
                    var verdict = Refute(board, head, move, free.Without(move), Math.Min(WorkBudget, workLimit - work), out var cost);
                    if (verdict == Verdict.Dead)
                    {
                        dead++;
                        work += cost;
                        longest = Math.Max(longest, cost);
                        traps += cost > TrapWork ? 1 : 0;
                        deepTraps += cost > DeepTrapWork ? 1 : 0;
                    }
                    else if (verdict == Verdict.Unknown)
                    {
                        measured = false;
                    }
                }

                rules.Restore(head);
            }

            if (!measured)
            {
                break;
            }

            rules.Leave(head);
            left = head;
            free = free.Without(next);
        }

        return new Reasoning(decisions, dead, traps, work, longest, measured, deepTraps);
    }

    /// <summary>The moves from <paramref name="head"/> whose position the rules do not rule out.</summary>
    public CellSet Allowed(int left, int head, CellSet free)
    {
        if (!rules.Holds(left, head, free, out var moves))
        {
            return CellSet.Empty;
        }

        var allowed = CellSet.Empty;
        rules.Leave(head);
        for (; !moves.IsEmpty; moves = moves.Without(moves.First()))
        {
            var move = moves.First();
            var rest = free.Without(move);
            if (rest.IsEmpty || rules.Holds(head, move, rest, out _))
            {
                allowed = allowed.With(move);
            }
        }

        rules.Restore(head);
        return allowed;
    }

    /// <summary>Starts following a stroke on <paramref name="board"/> from outside (the tests walk positions of their own).</summary>
    public bool Begin(Board board) => rules.Begin(board);

    /// <summary>The head moved on from <paramref name="bit"/>.</summary>
    public void Leave(int bit) => rules.Leave(bit);

    // Whether a move leads to a stroke, and if not, the work to refute it. Each way of looking
    // gives the truth when it finishes, so the order only changes how soon: a short try settles
    // most moves, the counter (which remembers positions and restarts) finds a hidden stroke
    // sooner than a long try, and only a dead move needs the whole tree tried.
    private Verdict Refute(Board board, int left, int head, CellSet free, long nodeBudget, out long cost)
    {
        if (TryWithin(left, head, free, Math.Min(nodeBudget, ShortTry), out cost) is { } verdict)
        {
            return verdict;
        }

        var sub = new Board(board.Width, board.Height, free.With(head), head);
        if (counter.FindFirst(sub, Math.Min(WorkBudget, (2 * nodeBudget) + 1000), out _, cancel).Solutions > 0)
        {
            return Verdict.Open;
        }

        return nodeBudget > ShortTry && TryWithin(left, head, free, nodeBudget, out cost) is { } late ? late : Verdict.Unknown;
    }

    private Verdict? TryWithin(int left, int head, CellSet free, long nodeBudget, out long cost)
    {
        nodes = 0;
        budget = nodeBudget;
        var found = Try(left, head, free);
        cost = nodes;
        return found ? Verdict.Open : nodes <= budget ? Verdict.Dead : null;
    }

    // Depth first, the forced cell first, so a move on a stroke is soon seen to be one.
    private bool Try(int left, int head, CellSet free)
    {
        if (++nodes > budget)
        {
            return false;
        }

        if ((nodes & CancelCheckMask) == 0)
        {
            cancel.ThrowIfCancellationRequested();
        }

        if (free.IsEmpty)
        {
            return true;
        }

        if (!rules.Holds(left, head, free, out var moves))
        {
            return false;
        }

        Span<int> order = stackalloc int[4];
        var count = MoveOrder.FewestExitsFirst(head, moves, free, shuffle: null, order);
        rules.Leave(head);
        var found = false;
        for (var i = 0; i < count && !found && nodes <= budget; i++)
        {
            found = Try(head, order[i], free.Without(order[i]));
        }

        rules.Restore(head);
        return found;
    }

    private enum Verdict
    {
        Open,
        Dead,
        Unknown,
    }
}
