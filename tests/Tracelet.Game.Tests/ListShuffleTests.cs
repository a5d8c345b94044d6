/*
 * Checks ListShuffle.Shuffle by its results and by the count of random numbers drawn from the
 * host's engine.
 */
using Tracelet.Game.Board;

namespace Tracelet.Game.Tests;

public class ListShuffleTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Lists_of_zero_or_one_entry_draw_no_number(int count)
    {
        // Shuffle is given no engine, so the host must be created first; the draws are then
        // counted on its engine.
        var engine = GameHost.Create().Engine;
        var list = Enumerable.Range(7, count).ToList();

        ListShuffle.Shuffle(list);

        Assert.Equal(Enumerable.Range(7, count), list);
        Assert.Equal(0, engine.Random.Draws);
    }

    [Fact]
    public void Each_of_four_colours_is_equally_likely_to_come_first_and_every_shuffle_is_a_permutation()
    {
        // The fixed seed makes the counts repeat from run to run, so the range check below does
        // not fail by chance.
        var engine = GameHost.Create(seed: 2024).Engine;
        var firsts = new int[4];
        const int Trials = 40_000;
        for (var i = 0; i < Trials; i++)
        {
            var colours = new List<int> { 0, 1, 2, 3 };
            ListShuffle.Shuffle(colours);
            Assert.Equal([0, 1, 2, 3], colours.Order());
            firsts[colours[0]]++;
        }

        // Four entries take three draws, since the last one left has nowhere to go: 120,000 draws
        // for 40,000 lists.
        Assert.Equal(3L * Trials, engine.Random.Draws);
        // Within about four standard deviations of 10,000 each.
        Assert.All(firsts, f => Assert.InRange(f, 9_650, 10_350));
    }
}
