using Tracelet.Boards.Solving;

namespace Tracelet.Levels.Tests;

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
        var player = new ReasoningPlayer();
        var positions = 0;
        var deadMoves = 0;
        var deadMovesRuledOut = 0;
        for (var trial = 0; trial < trials; trial++)
        {
            var board = RandomBoard(random, wallOneIn, out var starts);
            foreach (var start in starts)
            {
                var at = new Board(board.Width, board.Height, board.Open, start);
                if (!player.Begin(at))
                {
                    Assert.False(Finishes(start, at.Open.Without(start)), "the colours ruled out a board that has a stroke");
                    continue;
                }

                var left = -1;
                var head = start;
                var free = at.Open.Without(start);
                while (!free.IsEmpty && Finishes(head, free))
                {
                    positions++;
                    var allowed = player.Allowed(left, head, free);
                    var finishing = new List<int>();
                    foreach (var move in Neighbours(head, free))
                    {
                        if (Finishes(move, free.Without(move)))
                        {
                            Assert.True(allowed.Contains(move), $"{Describe(at)}: the rules rule out a move that leads to a stroke");
                            finishing.Add(move);
                        }
                        else
                        {
                            deadMoves++;
                            deadMovesRuledOut += allowed.Contains(move) ? 0 : 1;
                        }
                    }

                    var next = finishing[random.Next(finishing.Count)];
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
        var checker = new ReasoningPlayer();
        var analysed = 0;
        var withDeadMoves = 0;
        for (var trial = 0; trial < 300; trial++)
        {
            var board = RandomBoard(random, 6, out var starts);
            foreach (var start in starts)
            {
                var at = new Board(board.Width, board.Height, board.Open, start);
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
                for (var i = 0; i + 1 < stroke!.Length; i++)
                {
                    var allowed = checker.Allowed(left, stroke[i], free);
                    if (allowed.Count > 1)
                    {
                        expectedDecisions++;
                        expectedDead += allowed.Bits().Count(m => m != stroke[i + 1] && !Finishes(m, free.Without(m)));
                    }

                    checker.Leave(stroke[i]);
                    left = stroke[i];
                    free = free.Without(stroke[i + 1]);
                }

                Assert.True(reasoning.Measured);
                Assert.Equal(expectedDecisions, reasoning.Decisions);
                Assert.Equal(expectedDead, reasoning.DeadMoves);
                Assert.InRange(reasoning.Work, reasoning.DeadMoves, long.MaxValue);
                analysed++;
                withDeadMoves += reasoning.DeadMoves > 0 ? 1 : 0;
            }
        }

        Assert.True(analysed > 200 && withDeadMoves > 20, $"{withDeadMoves} of {analysed} boards with dead moves");
    }

    [Fact]
    public void Cells_that_must_be_passed_through_refute_a_move_at_once()
    {
        // 5 x 5 with walls at 6 and 7. Two tempting moves on the way leave more cells to pass
        // through next to one cell than a stroke can give it: dead ends and cut cells alone take 78
        // positions to refute them (two traps); passing through rules both out before any search.
        var level = Game.Board.LevelTextParser.Parse("5,5,16,11,12,17,22,21,20,15,10,5,0,1,2,3,4,9,8,13,14,19,24,23,18").Level!;
        var stroke = Board.StrokeBits(level.Width, level.Cells);

        var reasoning = new ReasoningPlayer().Analyse(Board.FromLevel(level.Width, level.Height, level.Cells), stroke);

        Assert.Equal((7, 0, 0, 0L), (reasoning.Decisions, reasoning.DeadMoves, reasoning.Traps, reasoning.Work));
    }

    [Fact]
    public void An_analysis_past_its_work_limit_is_not_measured()
    {
        // An 8 x 9 passage board with four traps on the way (111 positions of work in all).
        var level = Game.Board.LevelTextParser.Parse("8,9,41,49,48,56,57,65,66,58,50,42,34,26,25,24,16,8,0,1,2,10,18,19,27,35,43,51,52,53,61,69,70,71,63,55,47,46,38,30,31,23,15,14,6,5,4,12,20,21,29,37,45").Level!;
        var board = Board.FromLevel(level.Width, level.Height, level.Cells);
        var stroke = Board.StrokeBits(level.Width, level.Cells);
        var player = new ReasoningPlayer();

        var full = player.Analyse(board, stroke);
        var cut = player.Analyse(board, stroke, workLimit: full.Work / 2);

        Assert.Equal((true, 4, 111), (full.Measured, full.Traps, full.Work));
        Assert.False(cut.Measured);
    }

    private static Board RandomBoard(SplitMix random, int wallOneIn, out List<int> starts)
    {
        // At most 20 open cells, so the exhaustive search stays quick.
        var width = 2 + random.Next(4);
        var height = 2 + random.Next(4);
        var open = CellSet.Empty;
        for (var r = 0; r < height; r++)
        {
            for (var c = 0; c < width; c++)
            {
                if (random.Next(wallOneIn) != 0 && open.Count < 20)
                {
                    open = open.With(CellSet.Bit(r, c));
                }
            }
        }

        if (open.IsEmpty)
        {
            open = CellSet.Single(0);
        }

        starts = [.. open.Bits()];
        return new Board(width, height, open, starts[0]);
    }

    private static IEnumerable<int> Neighbours(int head, CellSet free) =>
        new[] { head - CellSet.Stride, head + 1, head + CellSet.Stride, head - 1 }.Where(m => m >= 0 && m < 256 && free.Contains(m));

    // Plain exhaustive search: is there a stroke from the head through every free cell?
    private static bool Finishes(int head, CellSet free) =>
        free.IsEmpty || Neighbours(head, free).Any(m => Finishes(m, free.Without(m)));

    private static string Describe(Board board) => $"{board.Width} x {board.Height} from {board.Start}";
}
