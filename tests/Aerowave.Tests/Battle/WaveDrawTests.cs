/*
 * Checks two static helpers of Game on plain values, without a world or tables: WeightedIndex,
 * which picks an index from a list of weights and a draw r, and RandomSortList, which returns a
 * shuffled copy using the Rng it is given.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

public sealed class WaveDrawTests
{
    [Theory]
    [InlineData(new[] { 40, 30, 30 }, 70, 2)]
    [InlineData(new[] { 40, 30, 30 }, 0, 0)]
    [InlineData(new[] { 40, 30, 30 }, 39, 0)]
    [InlineData(new[] { 40, 30, 30 }, 40, 1)]
    [InlineData(new[] { 50, 0, 30 }, 60, 2)]
    [InlineData(new[] { 50, 0, 30 }, 90, -9)]
    [InlineData(new[] { 0, -5, 0 }, 0, -9)]
    [InlineData(new[] { 60, 60 }, 99, 1)]
    [InlineData(new[] { 120, 10 }, 99, 0)]
    [InlineData(new int[0], 5, -9)]
    public void The_weighted_walk_skips_empty_weights_and_falls_back(int[] weights, int r, int expected)
    {
        // An index wins once the running sum exceeds r. With 40, 30, 30 a draw of 39 gives 0, 40
        // gives 1 and 70 gives 2. With 50, 0, 30 the sum ends at 80, so 90 finds nothing and
        // returns the fallback -9.
        Assert.Equal(expected, Game.WeightedIndex(weights, r, -9));
    }

    [Fact]
    public void The_shuffle_keeps_every_element_leaves_its_input_alone_and_replays_with_its_seed()
    {
        var input = new List<int> { 1, 2, 3, 4, 5, 6, 7 };
        var a = Game.RandomSortList(input, new Rng(11));
        var b = Game.RandomSortList(input, new Rng(11));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7 }, input);
        Assert.Equal(a, b);
        Assert.Equal(input, a.OrderBy(x => x));

        // Every position is reachable for every element: over many draws each element lands first.
        var firsts = new HashSet<int>();
        var rng = new Rng(5);
        // One generator serves all 400 draws; a new Rng(5) each time would repeat the same order.
        // The fixed seed makes the outcome the same on each run.
        for (int i = 0; i < 400; i++) firsts.Add(Game.RandomSortList(input, rng)[0]);
        Assert.Equal(7, firsts.Count);
    }
}
