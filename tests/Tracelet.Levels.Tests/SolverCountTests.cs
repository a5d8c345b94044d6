/*
 * Checks the stroke counter on square boards without walls against known totals, once summed over
 * every starting cell and once from a corner alone. Both tests pass long.MaxValue as cap and node
 * budget, so neither limit cuts a count short.
 */
using Tracelet.Boards.Solving;

namespace Tracelet.Levels.Tests;

public class SolverCountTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 8)]
    [InlineData(3, 40)]
    [InlineData(4, 552)]
    [InlineData(5, 8648)]
    [InlineData(6, 458696)]
    public void Directed_paths_of_the_full_square_summed_over_starts_match_the_known_counts(int n, long expected)
    {
        var solver = new StrokeCounter();
        long total = 0;
        for (var r = 0; r < n; r++)
        {
            for (var c = 0; c < n; c++)
            {
                var result = solver.Count(Board.FullGrid(n, n, r, c), long.MaxValue, long.MaxValue);
                Assert.False(result.Exhausted);
                // For n = 2 each of the four starts is a corner with 2 strokes, which gives the
                // expected 4 * 2 = 8.
                total += result.Solutions;
            }
        }

        Assert.Equal(expected, total);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 8)]
    [InlineData(4, 52)]
    [InlineData(5, 824)]
    [InlineData(6, 22144)]
    [InlineData(7, 1510446)]
    public void Paths_from_a_corner_of_the_full_square_match_the_known_counts(int n, long expected)
    {
        var result = new StrokeCounter().Count(Board.FullGrid(n, n, 0, 0), long.MaxValue, long.MaxValue);

        Assert.Equal(expected, result.Solutions);
    }
}
