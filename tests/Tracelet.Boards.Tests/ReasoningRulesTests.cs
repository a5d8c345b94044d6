/*
 * Compares ReasoningPlayer with the exhaustive search of SmallBoards, which is slow but simple
 * enough to serve as the truth. One test walks random strokes and checks that the rules never
 * forbid a move that can be finished; the other replays a found stroke and recounts the decisions
 * and dead moves that Analyse reports. Both drive the player in the same order: Begin for a board,
 * then Allowed and Leave for each step. Each ends by checking that enough cases were met for its
 * result to mean something.
 */
using Tracelet.Boards.Generation;
using Tracelet.Boards.Solving;

namespace Tracelet.Boards.Tests;

/// <summary>The reasoning player's rules around the head, against exhaustive search on random small boards.</summary>
public class ReasoningRulesTests
{
    [Theory]
    [InlineData(3, 6, 150)] // a few walls: open areas, many choices
    [InlineData(17, 3, 400)] // many walls: passages, dead ends and cut cells everywhere
    public void The_rules_never_rule_out_a_move_that_leads_to_a_stroke(ulong seed, int wallOneIn, int trials)
    {
        // Random small boards, every start, random strokes in progress: each move an exhaustive
        // search can finish must be one the rules allow.
        var random = new SplitMix(seed);
        // One player serves all the boards, so the test also relies on Begin clearing what the
        // board before left behind.
        var player = new ReasoningPlayer();
        var positions = 0;
        var deadMoves = 0;
        var deadMovesRuledOut = 0;
        for (var trial = 0; trial < trials; trial++)
        {
            var board = SmallBoards.Random(random, wallOneIn, out var starts);
            foreach (var start in starts)
            {
                var at = new Board(board.Width, board.Height, board.Open, start);
                // False is the player's claim that no stroke exists from this start, so the search
                // must find none either.
                if (!player.Begin(at))
                {
                    Assert.False(SmallBoards.Finishes(start, at.Open.Without(start)), "the colours ruled out a board that has a stroke");
                    continue;
                }

                // Stands for "no cell left yet", as the head is still on the start.
                var left = -1;
                var head = start;
                var free = at.Open.Without(start);
                // The loop goes on only while the free cells can still be finished from the head.
                // At least one neighbour must then lead to a stroke, so the list of finishing
                // moves is never empty when one is drawn from it below.
                while (!free.IsEmpty && SmallBoards.Finishes(head, free))
                {
                    positions++;
                    var allowed = player.Allowed(left, head, free);
                    var finishing = new List<int>();
                    foreach (var move in SmallBoards.Neighbours(head, free))
                    {
                        if (SmallBoards.Finishes(move, free.Without(move)))
                        {
                            Assert.True(allowed.Contains(move), $"{Describe(at)}: the rules rule out a move that leads to a stroke");
                            finishing.Add(move);
                        }
                        else
                        {
                            // Allowing a dead move is no error, since the rules need not see
                            // everything; it is only counted, for the share checked at the end.
                            deadMoves++;
                            deadMovesRuledOut += allowed.Contains(move) ? 0 : 1;
                        }
                    }

                    var next = finishing[random.Next(finishing.Count)];
                    // Leave is told of the old head before the head moves on, so that the next
                    // call to Allowed sees that cell as left.
                    player.Leave(head);
                    left = head;
                    head = next;
                    free = free.Without(next);
                }
            }
        }

        // Not vacuous: the walk met many positions, and the rules see through most dead moves at once.
        Assert.True(positions > 1000, $"only {positions} positions");
        Assert.True(deadMovesRuledOut > deadMoves / 2, $"{deadMovesRuledOut} of {deadMoves} dead moves ruled out");
    }

    [Fact]
    public void Every_dead_move_the_analysis_counts_leads_to_no_stroke_and_every_other_does()
    {
        var random = new SplitMix(29);
        var player = new ReasoningPlayer();
        // A second player does the replay, so the expected counts do not lean on state left by the
        // analysis.
        var checker = new ReasoningPlayer();
        var analysed = 0;
        var withDeadMoves = 0;
        for (var trial = 0; trial < 300; trial++)
        {
            var board = SmallBoards.Random(random, 6, out var starts);
            foreach (var start in starts)
            {
                var at = new Board(board.Width, board.Height, board.Open, start);
                // Starts without a stroke are skipped, as Analyse needs one to follow.
                if (new StrokeCounter().FindFirst(at, long.MaxValue, out var stroke).Solutions == 0)
                {
                    continue;
                }

                var reasoning = player.Analyse(at, stroke!);

                // Replay the stroke: every move the rules allow besides the stroke's own is dead
                // exactly when no stroke goes through it.
                checker.Begin(at);
                var expectedDead = 0;
                var expectedDecisions = 0;
                var left = -1;
                var free = at.Open.Without(start);
                // Stops one short of the end, because the last cell has no move after it.
                for (var i = 0; i + 1 < stroke!.Length; i++)
                {
                    var allowed = checker.Allowed(left, stroke[i], free);
                    if (allowed.Count > 1)
                    {
                        // A single allowed move is forced and counts as no decision. With three
                        // allowed, the stroke's own, one that finishes and one that does not,
                        // decisions and dead moves each grow by 1.
                        expectedDecisions++;
                        expectedDead += allowed.Bits().Count(m => m != stroke[i + 1] && !SmallBoards.Finishes(m, free.Without(m)));
                    }

                    checker.Leave(stroke[i]);
                    left = stroke[i];
                    free = free.Without(stroke[i + 1]);
                }

                Assert.True(reasoning.Measured);
                Assert.Equal(expectedDecisions, reasoning.Decisions);
                Assert.Equal(expectedDead, reasoning.DeadMoves);
                // Only a lower bound is held for the work: at least one unit for each dead move.
                Assert.InRange(reasoning.Work, reasoning.DeadMoves, long.MaxValue);
                analysed++;
                withDeadMoves += reasoning.DeadMoves > 0 ? 1 : 0;
            }
        }

        // Guards against an empty pass: without enough boards analysed, and enough of them with
        // dead moves, the equalities above would prove little.
        Assert.True(analysed > 200 && withDeadMoves > 20, $"{withDeadMoves} of {analysed} boards with dead moves");
    }

    private static string Describe(Board board) => $"{board.Width} x {board.Height} from {board.Start}";
}
