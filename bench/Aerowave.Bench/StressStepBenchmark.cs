using Aerowave.Platform;
using BenchmarkDotNet.Attributes;

namespace Aerowave.Bench;

/// <summary>
/// One fixed step of the stress scene (what the window runs 60 times a second whatever its frame
/// rate): N of the battle's enemy bullets bouncing and N / 50 of the plane's bullets rising, under
/// the battle's contact rules (the enemy bullets meet the plane and the edges, the plane's bullets
/// a row of enemies) or with <c>--touch-all</c> (the plane's bullets meet the enemy bullets too:
/// about 1,500 contacts beginning each step at 10,000). Time and bytes.
/// </summary>
[MemoryDiagnoser]
public class StressStepBenchmark
{
    World _world = null!;

    [Params(10_000, 100_000)]
    public int Bullets;

    [Params(false, true)]
    public bool TouchAll;

    [GlobalSetup]
    public void Setup()
    {
        Boot.RegisterContent();
        StressScene.Count = Bullets;
        StressScene.TouchAll = TouchAll;
        _world = new World(seed: 1);
        _world.LoadSceneNow(StressScene.Name);
        // Let the contact sets grow to the scene's size before measuring.
        _world.Step(300);
    }

    [Benchmark(Description = "stress step: N enemy bullets, N / 50 of the plane's")]
    public void Step() => _world.Step();
}
