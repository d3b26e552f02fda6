using System.Numerics;
using Aerowave.Platform;
using BenchmarkDotNet.Attributes;

namespace Aerowave.Bench;

/// <summary>
/// One physics step among 5,000 moving bodies of mixed sizes on the play field: the grid broad
/// phase against testing every pair, each in its own world built from the same seed.
/// </summary>
[MemoryDiagnoser]
public class ContactBenchmarks
{
    const int BodyCount = 5000;
    World _naive = null!, _grid = null!;
    Body[] _naiveBodies = null!, _gridBodies = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_naive, _naiveBodies) = Build();
        _naive.Physics.PairFinder = new NaivePairs();
        (_grid, _gridBodies) = Build();
        // Warm the pools so the measured steps show the steady state.
        for (int i = 0; i < 10; i++) { StepNaive(); StepGrid(); }
    }

    static (World, Body[]) Build()
    {
        var w = new World(seed: 1);
        var rng = new Random(7);
        var layer = w.CreateNode("layer");
        var bodies = new Body[BodyCount];
        for (int i = 0; i < BodyCount; i++)
        {
            var n = w.CreateNode("b" + i, layer, (float)(rng.NextDouble() * 720 - 360), (float)(rng.NextDouble() * 1280 - 640));
            var b = n.Add<Body>();
            // Mostly bullets, some planes, a couple of bosses.
            b.Radius = i % 2000 == 0 ? 150 : i % 20 == 0 ? 30 + (float)rng.NextDouble() * 20 : 3 + (float)rng.NextDouble() * 6;
            b.Rigid = true;
            b.Velocity = new Vector2((float)(rng.NextDouble() * 400 - 200), (float)(rng.NextDouble() * 400 - 200));
            bodies[i] = b;
        }
        return (w, bodies);
    }

    /// <summary>Keeps the bodies on the field: whatever leaves one edge comes back at the other.</summary>
    static void Wrap(Body[] bodies)
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            var n = bodies[i].Node;
            var p = n.LocalPosition;
            if (p.X > 360) p.X -= 720; else if (p.X < -360) p.X += 720;
            if (p.Y > 640) p.Y -= 1280; else if (p.Y < -640) p.Y += 1280;
            n.LocalPosition = p;
        }
    }

    [Benchmark(Baseline = true, Description = "naive pairs, 5000 bodies")]
    public int StepNaive()
    {
        Wrap(_naiveBodies);
        _naive.Physics.Step(TimeSettings.FixedStep);
        return _naive.Physics.ContactCount;
    }

    [Benchmark(Description = "spatial hash, 5000 bodies")]
    public int StepGrid()
    {
        Wrap(_gridBodies);
        _grid.Physics.Step(TimeSettings.FixedStep);
        return _grid.Physics.ContactCount;
    }
}
