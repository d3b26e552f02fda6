// The one home of System.Random: every other draw goes through an Rng (see src/BannedSymbols.txt).
#pragma warning disable RS0030

namespace Aerowave.Platform;

/// <summary>
/// Uniform random numbers: ints with the upper bound excluded, reals with both bounds included.
/// Clock-seeded by default; a process-wide seed (--seed) makes every generator reproducible.
/// </summary>
public sealed class Rng
{
    Random _r;
    public int Seed { get; private set; }

    /// <summary>When set, clock-seeded generators draw their seeds from this sequence instead of the clock.</summary>
    static Random? _seedSource;

    public Rng(int seed) { Seed = seed; _r = new Random(seed); }

    public static void SetGlobalSeed(int? seed) => _seedSource = seed is int s ? new Random(s) : null;

    public static Rng ClockSeeded()
    {
        var src = _seedSource;
        int seed = src != null ? src.Next() : unchecked((int)System.Diagnostics.Stopwatch.GetTimestamp() ^ (int)Environment.TickCount64);
        return new Rng(seed);
    }

    /// <summary>
    /// A plain seeded generator for painters of pictures and music, which must come out the same
    /// on every run and never draw from the game's streams.
    /// </summary>
    public static Random ForPainting(int seed) => new(seed);

    /// <summary>A seed for stream number <paramref name="stream"/> of a run, far from the run seed's own sequence.</summary>
    public static int Derive(int runSeed, int stream)
    {
        ulong z = (ulong)(uint)runSeed * 0x9E3779B97F4A7C15UL + (ulong)stream * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }

    /// <summary>Forgets the process-wide seed (tests).</summary>
    internal static void ResetGlobalSeed() => _seedSource = null;

    public void Reseed(int seed) { Seed = seed; _r = new Random(seed); }

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _r.Next(min, maxExclusive);

    /// <summary>A real in [min, max], both bounds included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // Draw over 2^24 + 1 equally spaced points so that both ends can come up.
        int k = _r.Next(0, (1 << 24) + 1);
        return min + (max - min) * (k / (float)(1 << 24));
    }

    public double NextDouble() => _r.NextDouble();
}
