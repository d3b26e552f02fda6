using Aerowave.Platform;

namespace Aerowave;

/// <summary>The wave director's draws: one weighted pick over percent chances, and the shuffle.</summary>
public partial class Game
{
    /// <summary>
    /// The percent-weight walk: the first item whose range [sum of the earlier positive weights,
    /// that sum + its weight) holds <paramref name="r"/>; items of 0 or less are skipped;
    /// <paramref name="fallback"/> when none holds it.
    /// </summary>
    public static int WeightedIndex(IReadOnlyList<int> weights, int r, int fallback)
    {
        int sum = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            int w = weights[i];
            if (w <= 0) continue;
            if (r >= sum && r < sum + w) return i;
            sum += w;
        }
        return fallback;
    }

    /// <summary>A kind's or formation's weighted draw (r uniform in 0 … 99); item 0 when no item holds r.</summary>
    public static int getRandIndex(IReadOnlyList<int> temp_rand) => WeightedIndex(temp_rand, GameRandom.Range(0, 100), 0);

    /// <summary>The same draw over a list of integers (the skill offers).</summary>
    public static int getRandIndexEx(List<int> temp_rand) => WeightedIndex(temp_rand, GameRandom.Range(0, 100), 0);

    /// <summary>The gameplay stream of the battle's world (the current world's outside a battle).</summary>
    public static Rng GameRandom => instance?.World.Random ?? World.Current.Random;

    /// <summary>
    /// A shuffled copy: each element in order is inserted at a uniformly drawn position 0 … the
    /// result's current size. Draws from the gameplay stream, so a seeded run replays the same waves.
    /// </summary>
    public static List<T> RandomSortList<T>(List<T> ListT) => RandomSortList(ListT, GameRandom);

    public static List<T> RandomSortList<T>(List<T> ListT, Rng rng)
    {
        var result = new List<T>(ListT.Count);
        for (int i = 0; i < ListT.Count; i++) result.Insert(rng.Range(0, result.Count + 1), ListT[i]);
        return result;
    }
}
