/*
 * Checks the whole-board pruning rules against answers got in other ways: an exhaustive search on
 * small boards, and StrokeCounter on larger ones. A position is the cell before the head (-1 at
 * the start), the head, and the free cells, which leave out the head and the cells already passed.
 * Control runs the same way throughout: Begin takes a board, Allowed or Holds judges the moves at
 * the head, and Leave is told the head before the walk steps on. The rules must keep each move
 * that can still finish, and are worth having only if they drop more dead moves than the rules
 * around the head.
 */
using Tracelet.Boards.Solving;

namespace Tracelet.Boards.Tests;

public class WholeBoardRulesTests
{
    [Theory]
    [InlineData(3, 6, 150)] // a few walls: open areas, many choices
    [InlineData(17, 3, 400)] // many walls: passages, dead ends and cut cells everywhere
    [InlineData(41, 12, 200)] // almost no walls: the edge rules do most of the work
    public void The_whole_board_rules_never_rule_out_a_move_that_leads_to_a_stroke_and_see_through_more_dead_moves(ulong seed, int wallOneIn, int trials)
    {
        // Random strokes in progress on random small boards, every start: each move an exhaustive
        // search can finish must be allowed, and the whole-board rules allow a subset of what the
        // rules around the head allow.
        var random = new SplitMix(seed);
        var strong = new ReasoningPlayer(RuleReach.WholeBoard);
        // Both players carry state from call to call, so they are walked in step: the same Begin,
        // Allowed and Leave calls for the same cells.
        var weak = new ReasoningPlayer(RuleReach.AroundHead);
        var positions = 0;
        var deadMoves = 0;
        var deadLeftByWeak = 0;
        var deadLeftByStrong = 0;
        for (var trial = 0; trial < trials; trial++)
        {
            var board = SmallBoards.Random(random, wallOneIn, out var starts);
            foreach (var start in starts)
            {
                var at = new Board(board.Width, board.Height, board.Open, start);
                if (!strong.Begin(at))
                {
                    // A refusal by Begin is a claim too, that no stroke exists from this start, so
                    // the search confirms it before the start is skipped.
                    Assert.False(SmallBoards.Finishes(start, at.Open.Without(start)), "the colours ruled out a board that has a stroke");
                    continue;
                }

                weak.Begin(at);
                var left = -1;
                var head = start;
                var free = at.Open.Without(start);
                // The search can stop the walk only at the start cell. Later heads are picked from
                // the finishing moves, so from then on the walk runs until no cell is free.
                while (!free.IsEmpty && SmallBoards.Finishes(head, free))
                {
                    positions++;
                    var allowed = strong.Allowed(left, head, free);
                    var allowedByWeak = weak.Allowed(left, head, free);
                    Assert.True(CellSet.AndNot(allowed, allowedByWeak).IsEmpty, $"{at.Width} x {at.Height} from {start}: the whole-board rules allow a move the rules around the head rule out");
                    var finishing = new List<int>();
                    foreach (var move in SmallBoards.Neighbours(head, free))
                    {
                        if (SmallBoards.Finishes(move, free.Without(move)))
                        {
                            Assert.True(allowed.Contains(move), $"{at.Width} x {at.Height} from {start}, head {head}: the rules rule out a move that leads to a stroke");
                            finishing.Add(move);
                        }
                        else
                        {
                            deadMoves++;
                            deadLeftByWeak += allowedByWeak.Contains(move) ? 1 : 0;
                            deadLeftByStrong += allowed.Contains(move) ? 1 : 0;
                        }
                    }

                    // The list cannot be empty: cells are still free and the loop condition found
                    // that the head can finish, so at least one neighbour does.
                    var next = finishing[random.Next(finishing.Count)];
                    strong.Leave(head);
                    weak.Leave(head);
                    left = head;
                    head = next;
                    free = free.Without(next);
                }
            }
        }

        // Without enough positions the assertions in the loops would hardly run, and the test
        // would pass while proving little.
        Assert.True(positions > 1000, $"only {positions} positions");
        Console.WriteLine($"dead moves left: {deadLeftByStrong} by the whole-board rules, {deadLeftByWeak} by the rules around the head, of {deadMoves}");
        Assert.True(deadLeftByStrong < deadLeftByWeak, $"dead moves left: {deadLeftByStrong} by the whole-board rules, {deadLeftByWeak} by the rules around the head, of {deadMoves}");
    }

    /// <summary>
    /// Works out the figures of the analysis again by replaying a known stroke. A step with more
    /// than one allowed move is a decision, and a move there other than the stroke's own is dead
    /// when the counter finds no stroke from it. A step with three allowed moves, one of them dead,
    /// adds 1 decision and 1 dead move.
    /// </summary>
    [Theory]
    [InlineData(31, 0.05)] // open boards: many decisions
    [InlineData(37, 0.3)] // passages
    public void Every_dead_move_the_whole_board_analysis_counts_leads_to_no_stroke_and_every_other_does(ulong seed, double wallShare)
    {
        // Boards too large for a plain search (walks of 8 x 9 to 9 x 11, as the generator draws
        // them); whether a move leads to a stroke is asked of the counter, which is exact.
        var random = new SplitMix(seed);
        var player = new ReasoningPlayer(RuleReach.WholeBoard);
        var checker = new ReasoningPlayer(RuleReach.WholeBoard);
        var counter = new StrokeCounter();
        var withDeadMoves = 0;
        for (var trial = 0; trial < 120; trial++)
        {
            var (board, stroke) = SmallBoards.Walk(random, 8 + random.Next(2), 9 + random.Next(3), wallShare);
            var reasoning = player.Analyse(board, stroke);
            checker.Begin(board);
            var expectedDead = 0;
            var expectedDecisions = 0;
            var left = -1;
            var free = board.Open.Without(board.Start);
            for (var i = 0; i + 1 < stroke.Length; i++)
            {
                var allowed = checker.Allowed(left, stroke[i], free);
                Assert.True(allowed.Contains(stroke[i + 1]), "the rules rule out a step of a stroke");
                if (allowed.Count > 1)
                {
                    expectedDecisions++;
                    foreach (var move in allowed.Bits().Where(m => m != stroke[i + 1]))
                    {
                        // The move becomes the start of a smaller board. It is still in free, as a
                        // board's start is among its open cells, while the head and the cells
                        // before it are gone.
                        var rest = new Board(board.Width, board.Height, free, move);
                        var found = counter.FindFirst(rest, long.MaxValue, out _).Solutions > 0;
                        expectedDead += found ? 0 : 1;
                    }
                }

                checker.Leave(stroke[i]);
                left = stroke[i];
                free = free.Without(stroke[i + 1]);
            }

            Assert.True(reasoning.Measured);
            Assert.Equal((expectedDecisions, expectedDead), (reasoning.Decisions, reasoning.DeadMoves));
            Assert.InRange(reasoning.DeepTraps, 0, reasoning.Traps);
            Assert.InRange(reasoning.Work, reasoning.DeadMoves, long.MaxValue);
            withDeadMoves += reasoning.DeadMoves > 0 ? 1 : 0;
        }

        // At least one board in ten must have dead moves, or the equality above would mostly
        // compare zeros.
        Assert.True(withDeadMoves >= 12, $"{withDeadMoves} of 120 boards with dead moves");
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(9, 12)]
    public void A_full_search_under_the_whole_board_rules_finds_every_stroke_and_tries_fewer_positions(ulong seed, int wallOneIn)
    {
        var random = new SplitMix(seed);
        long weakNodes = 0;
        long strongNodes = 0;
        for (var trial = 0; trial < 60; trial++)
        {
            var board = SmallBoards.Random(random, wallOneIn, out var starts);
            foreach (var start in starts)
            {
                var at = new Board(board.Width, board.Height, board.Open, start);
                // The position counts run on through the ref arguments over all boards, so the
                // comparison at the end is between sums and one board may tie.
                var weak = Strokes(at, RuleReach.AroundHead, ref weakNodes);
                Assert.Equal(weak, Strokes(at, RuleReach.WholeBoard, ref strongNodes));
                Assert.Equal(new StrokeCounter().Count(at, long.MaxValue, long.MaxValue).Solutions, weak);
            }
        }

        Assert.True(strongNodes < weakNodes, $"{strongNodes} positions under the whole-board rules, {weakNodes} around the head");
    }

    // Every stroke from the start, counted by a search that applies the rules of the given reach.
    private static long Strokes(Board board, RuleReach reach, ref long nodes)
    {
        var rules = new StrokeRules(reach);
        // A board that Begin refuses has 0 strokes and adds no positions.
        return rules.Begin(board) ? Count(rules, -1, board.Start, board.Open.Without(board.Start), ref nodes) : 0;

        static long Count(StrokeRules rules, int left, int head, CellSet free, ref long nodes)
        {
            // Finished and refused positions are counted as well, so the figure is the number of
            // calls made.
            nodes++;
            if (free.IsEmpty)
            {
                return 1;
            }

            if (!rules.Holds(left, head, free, out var moves))
            {
                return 0;
            }

            // One rules object serves the whole search, so this Leave needs the Restore after the
            // loop; otherwise the caller's next branch would be judged with this head still marked
            // as left. The returns above come before Leave and have nothing to undo.
            rules.Leave(head);
            long total = 0;
            foreach (var move in moves.Bits())
            {
                total += Count(rules, head, move, free.Without(move), ref nodes);
            }

            rules.Restore(head);
            return total;
        }
    }
}
