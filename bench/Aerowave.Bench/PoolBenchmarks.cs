/*
 * Builds one World from fixed random seeds, then measures two kinds of per-step work on it. Setup
 * declares a pooled bullet template, fills _live and _pickups, and runs both benchmarks as a
 * warm-up. Both methods step the same World, so the bullets go on falling during MagnetStep and
 * the pickups are still present during ChurnStep.
 */
using System.Numerics;
using Aerowave.Platform;
using BenchmarkDotNet.Attributes;

namespace Aerowave.Bench;

/// <summary>
/// The battle's churn: one fixed step with 2,000 live pooled bullets, of which two return to their
/// pool and two are taken again every step; and 30 pickups pulled by a magnet that retargets their
/// move every step. Both should allocate nothing per step.
/// </summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    const int LiveBullets = 2000, Pickups = 30;
    const string Bullet = "Bench/bullet";
    World _world = null!;
    Node _layer = null!, _plane = null!;
    readonly Node[] _live = new Node[LiveBullets];
    readonly Node[] _pickups = new Node[Pickups];
    /// <summary>
    /// Index in _live of the next bullet to replace, kept within 0 to 1,999. It makes the array a
    /// ring, so a spawned bullet is replaced 1,000 ChurnStep calls later.
    /// </summary>
    int _oldest;

    sealed class Flight : Component
    {
        int _age;
        public override void OnReuse() => _age = 0;
        public override void OnFixedStep(float dt) { _age++; Node.Y -= 1; }
    }

    [GlobalSetup]
    public void Setup()
    {
        Templates.Declare(new TemplateDef(Bullet)
        {
            Tag = "enemy_bullet",
            Sprite = "Pre/bullet_enemy0",
            Body = new BodyDef { Radius = 6, Layer = "enemy_bullet", Rigid = true },
            Pooled = true,
            Setup = n => n.Add<Flight>(),
        });
        _world = new World(seed: 1);
        _world.Physics.UseLayers(new LayerTable("enemy_bullet", "role").Meet("role", "enemy_bullet"));
        _layer = _world.CreateNode("enemy_layer");
        _plane = _world.CreateNode("role", null, 0, -400);
        var rng = new Random(3);
        for (int i = 0; i < LiveBullets; i++)
            _live[i] = _world.Instantiate(Bullet, _layer, (float)(rng.NextDouble() * 700 - 350), (float)(rng.NextDouble() * 1200 - 600));
        _world.Prewarm(Bullet, 16);
        for (int i = 0; i < Pickups; i++)
            _pickups[i] = _world.CreateNode("item", null, (float)(rng.NextDouble() * 600 - 300), (float)(rng.NextDouble() * 400));
        // Sixty rounds step the world 120 times and replace 120 bullets, so measuring starts with
        // _oldest at 120.
        for (int i = 0; i < 60; i++) { ChurnStep(); MagnetStep(); }
    }

    [Benchmark(Description = "step, 2000 pooled bullets, 2 spawns + 2 despawns")]
    public long ChurnStep()
    {
        for (int k = 0; k < 2; k++)
        {
            _live[_oldest].Destroy();
            // The new node must go into the same slot, or the next lap would destroy a stale
            // reference. The two spawns land at x -25 and 25.
            _live[_oldest] = _world.Instantiate(Bullet, _layer, k * 50 - 25, 600);
            _oldest = (_oldest + 1) % LiveBullets;
        }
        _world.Step();
        return _world.FixedStepCount;
    }

    [Benchmark(Description = "step, 30 pickups under the magnet")]
    public long MagnetStep()
    {
        var target = _plane.LocalPosition;
        for (int i = 0; i < Pickups; i++) _pickups[i].MoveTo(target, 0.3f, replace: true);
        _world.Step();
        return _world.FixedStepCount;
    }
}
