using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

public class PairBookkeepingTests
{
    static ulong Key(uint a, uint b) => a < b ? (ulong)a << 32 | b : (ulong)b << 32 | a;

    [Theory]
    [InlineData(1, 40, 30)]       // stays small
    [InlineData(2, 5000, 400)]    // grows, and rebuilds as old pairs pile up
    [InlineData(3, 20000, 3000)]
    public void The_pair_table_tells_new_pairs_from_those_of_the_previous_step(int seed, int pool, int perStep)
    {
        var rng = new Random(seed);
        var table = new PairTable();
        var previous = new HashSet<ulong>();
        for (int step = 0; step < 60; step++)
        {
            table.NextStep();
            var current = new HashSet<ulong>();
            // Most of a step's pairs go on from the last one; some are new, some come back later.
            var candidates = previous.Where(_ => rng.Next(4) != 0).ToList();
            for (int i = 0; i < perStep; i++) candidates.Add(Key((uint)rng.Next(1, pool), (uint)rng.Next(1, pool)));
            foreach (var k in candidates)
            {
                int expected = current.Contains(k) ? -1 : previous.Contains(k) ? 0 : 1;
                current.Add(k);
                Assert.Equal(expected, table.Mark(k));
                // A pair seen twice in one step counts once.
                if (rng.Next(8) == 0) Assert.Equal(-1, table.Mark(k));
            }
            table.EndStep();
            Assert.Equal(current.Count, table.PreviousCount);
            previous = current;
        }
    }

    [Theory]
    [InlineData(3, 300)]
    [InlineData(13, 20000)]
    [InlineData(20, 5000)]
    [InlineData(31, 4000)]
    public void Keys_sort_by_the_lower_id_then_the_higher(int idBits, int count)
    {
        var rng = new Random(idBits);
        uint limit = idBits == 31 ? int.MaxValue : 1u << idBits;
        var keys = new ulong[count];
        for (int i = 0; i < count; i++) keys[i] = Key((uint)rng.NextInt64(1, limit), (uint)rng.NextInt64(1, limit));
        var expected = keys.Order().ToArray();

        KeySort.Radix(keys, new ulong[count], count, KeySort.BitsOf(limit - 1));

        Assert.Equal(expected, keys);
    }
}
