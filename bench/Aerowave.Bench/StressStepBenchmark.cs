using Aerowave.Platform;
using BenchmarkDotNet.Attributes;

namespace Aerowave.Bench;

/// <summary>
/// One fixed step of the stress scene (what the window runs 60 times a second whatever its frame
/// rate): 10,000 of the battle's enemy bullets bouncing and 200 of the plane's bullets rising
/// through them, about 1,500 contacts beginning each step. Time and bytes.
/// </summary>
[MemoryDiagnoser]
public class StressStepBenchmark
{
    World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        Boot.RegisterContent();
        StressScene.Count = 10_000;
        _world = new World(seed: 1);
        _world.LoadSceneNow(StressScene.Name);
        // Let the contact sets grow to the scene's size before measuring.
        _world.Step(300);
    }

    [Benchmark(Description = "stress step: 10,000 enemy bullets, 200 of the plane's")]
    public void Step() => _world.Step();
}
