using Aerowave.Platform;
using BenchmarkDotNet.Attributes;

namespace Aerowave.Bench;

/// <summary>
/// The broad phase alone on one step's circles: 5,000 bodies of the same mixed sizes as
/// <see cref="ContactBenchmarks"/> (bullets, some planes, a few bosses), the grid against testing
/// every pair, both finding the same pairs.
/// </summary>
[MemoryDiagnoser]
public class BroadPhaseBenchmarks
{
    const int BodyCount = 5000;
    Circle[] _circles = null!;
    readonly LayerMatrix _layers = new();
    readonly PairList _pairs = new();
    readonly SpatialHashPairs _grid = new();
    readonly NaivePairs _naive = new();

    [GlobalSetup]
    public void Setup()
    {
        var rng = new Random(7);
        _circles = new Circle[BodyCount];
        for (int i = 0; i < BodyCount; i++)
        {
            float r = i % 2000 == 0 ? 150 : i % 20 == 0 ? 30 + (float)rng.NextDouble() * 20 : 3 + (float)rng.NextDouble() * 6;
            _circles[i] = new Circle((float)(rng.NextDouble() * 720 - 360), (float)(rng.NextDouble() * 1280 - 640), r, 0);
        }
        Grid();
        if (_pairs.Count != Naive()) throw new InvalidOperationException("the grid and the all-pairs test disagree");
    }

    [Benchmark(Baseline = true, Description = "all pairs, 5000 bodies")]
    public int Naive()
    {
        _pairs.Clear();
        _naive.FindPairs(_circles, _layers, _pairs);
        return _pairs.Count;
    }

    [Benchmark(Description = "grid, 5000 bodies")]
    public int Grid()
    {
        _pairs.Clear();
        _grid.FindPairs(_circles, _layers, _pairs);
        return _pairs.Count;
    }
}
