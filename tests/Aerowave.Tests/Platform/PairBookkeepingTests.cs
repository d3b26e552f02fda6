/*
 * Checks the physics bookkeeping of touching pairs against simple models: PairHistory against a
 * HashSet of the previous step, and KeySort.Radix against the library sort. A step goes NextStep,
 * then Add with optional WasPair questions, then EndStep, after which the pairs just added are the
 * previous ones. Fixed random seeds keep runs repeatable.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

public class PairBookkeepingTests
{
    /// <summary>
    /// Puts the lower id in the upper 32 bits, so comparing keys as numbers orders by lower id and
    /// then higher. Key(5, 2) and Key(2, 5) are the same.
    /// </summary>
    static ulong Key(uint a, uint b) => a < b ? (ulong)a << 32 | b : (ulong)b << 32 | a;

    [Theory]
    [InlineData(1, 40, 30)]
    [InlineData(2, 5000, 400)]
    [InlineData(3, 20000, 3000)]
    public void The_history_knows_the_pairs_of_the_previous_step_only(int seed, int pool, int perStep)
    {
        var rng = new Random(seed);
        var history = new PairHistory();
        var previous = new HashSet<(uint, uint)>();
        for (int step = 0; step < 60; step++)
        {
            // Body 1 is a boss with many partners; the id range grows and shrinks.
            uint maxId = (uint)(pool / 2 + rng.Next(pool / 2));
            history.NextStep(maxId);
            var current = new HashSet<(uint, uint)>();
            foreach (var p in previous)
                if (rng.Next(4) != 0 && p.Item2 <= maxId) current.Add(p);
            for (int i = 0; i < perStep; i++)
            {
                uint a = (uint)rng.Next(1, (int)maxId), b = (uint)rng.Next(1, (int)maxId + 1);
                if (i % 5 == 0) a = 1;
                if (a != b) current.Add(a < b ? (a, b) : (b, a));
            }
            // Some steps ask about nothing: the previous step's pairs are then never sorted.
            bool ask = step % 3 != 1;
            foreach (var (lo, hi) in current)
            {
                history.Add(lo, hi);
                // Asked right after adding the pair, so the current step must not leak into the
                // answer.
                if (ask) Assert.Equal(previous.Contains((lo, hi)), history.WasPair(lo, hi));
            }
            if (ask) Assert.False(history.WasPair(maxId + 5, maxId + 9));
            history.EndStep();
            Assert.Equal(current.Count, history.PreviousCount);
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
        // At 3 bits the ids are 1 to 7, which allows only 28 different keys among 300, so
        // duplicates must survive the sort.
        uint limit = idBits == 31 ? int.MaxValue : 1u << idBits;
        var keys = new ulong[count];
        for (int i = 0; i < count; i++) keys[i] = Key((uint)rng.NextInt64(1, limit), (uint)rng.NextInt64(1, limit));
        var expected = keys.Order().ToArray();

        KeySort.Radix(keys, new ulong[count], count, KeySort.BitsOf(limit - 1));

        Assert.Equal(expected, keys);
    }
}
