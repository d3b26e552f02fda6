using System.Numerics;

namespace Aerowave.Platform;

/// <summary>Sorts 64-bit pair keys (the lower body id in the high half) by a radix sort over only the bits the ids use.</summary>
internal static class KeySort
{
    const int MaxDigitBits = 11;

    /// <summary>Bits the largest of the ids uses (at least 1).</summary>
    public static int BitsOf(uint maxId) => Math.Max(1, 32 - BitOperations.LeadingZeroCount(maxId));

    /// <summary>
    /// Sorts the first <paramref name="n"/> keys, whose ids are below 2^<paramref name="idBits"/>,
    /// least significant digit first over the packed rank (the low id below the high one's bits), so
    /// two ids of 13 bits take three passes instead of eight. <paramref name="scratch"/> holds at least n.
    /// </summary>
    public static void Radix(ulong[] keys, ulong[] scratch, int n, int idBits)
    {
        int totalBits = 2 * idBits;
        int passes = (totalBits + MaxDigitBits - 1) / MaxDigitBits;
        int digitBits = (totalBits + passes - 1) / passes;
        int buckets = 1 << digitBits;
        ulong digitMask = (ulong)buckets - 1, lowMask = (1UL << idBits) - 1;
        Span<int> counts = stackalloc int[passes * buckets];
        counts.Clear();

        // One read pass packs every key into its rank and counts the digits of all passes.
        for (int i = 0; i < n; i++)
        {
            ulong k = keys[i];
            ulong rank = (k >> 32) << idBits | (k & lowMask);
            keys[i] = rank;
            for (int p = 0; p < passes; p++) counts[p * buckets + (int)((rank >> (p * digitBits)) & digitMask)]++;
        }
        for (int p = 0; p < passes; p++)
        {
            var c = counts.Slice(p * buckets, buckets);
            int run = 0;
            for (int d = 0; d < buckets; d++) { int v = c[d]; c[d] = run; run += v; }
        }

        ulong[] from = keys, to = scratch;
        for (int p = 0; p < passes; p++)
        {
            var c = counts.Slice(p * buckets, buckets);
            int shift = p * digitBits;
            for (int i = 0; i < n; i++)
            {
                ulong r = from[i];
                to[c[(int)((r >> shift) & digitMask)]++] = r;
            }
            (from, to) = (to, from);
        }
        // Unpack into the keys' array, wherever the last pass left the ranks.
        for (int i = 0; i < n; i++)
        {
            ulong r = from[i];
            keys[i] = (r >> idBits) << 32 | (r & lowMask);
        }
    }
}
