using System.Numerics;
using Aerowave.Platform;
using BenchmarkDotNet.Attributes;

namespace Aerowave.Bench;

/// <summary>
/// One fixed step of a battle-like scene: 10,000 enemy bullets (a node each with a rigid body,
/// an image and a component that sends it back to the top when it leaves the field), the plane
/// and a few dozen enemies. Enemy bullets do not test each other, as in the battle.
/// </summary>
[MemoryDiagnoser]
public class BulletStepBenchmark
{
    const int Bullets = 10_000;
    const int EnemyBulletLayer = 1;
    World _world = null!;

    /// <summary>Recycles a bullet that flew off the field, as a pool would.</summary>
    sealed class Recycler : Component
    {
        public override void OnFixedStep(float dt)
        {
            var n = Node;
            if (n.Y < -660 || n.X < -380 || n.X > 380) n.LocalPosition = new Vector2(-n.X * 0.5f, 660);
        }
    }

    sealed class HitCounter : Component
    {
        public int Hits;
        public override void OnContactBegin(Body other) => Hits++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        var rng = new Random(3);
        var w = _world;
        w.Physics.SetCollides(EnemyBulletLayer, EnemyBulletLayer, false);
        var roleLayer = w.CreateNode("role_layer");
        var enemyLayer = w.CreateNode("enemy_layer");

        var role = w.CreateNode("role", roleLayer, 0, -400);
        role.Tag = "role";
        role.Add<Body>().Radius = 20;
        role.Add<HitCounter>();

        for (int i = 0; i < 40; i++)
        {
            var e = w.CreateNode("enemy", enemyLayer, (float)(rng.NextDouble() * 640 - 320), (float)(rng.NextDouble() * 500 + 100));
            e.Tag = "enemy";
            e.Add<Body>().Radius = 40;
        }

        for (int i = 0; i < Bullets; i++)
        {
            var n = w.CreateNode("bullet", enemyLayer, (float)(rng.NextDouble() * 720 - 360), (float)(rng.NextDouble() * 1320 - 660));
            n.Tag = "enemy_bullet";
            var b = n.Add<Body>();
            b.Radius = 6;
            b.Rigid = true;
            b.Layer = EnemyBulletLayer;
            float angle = (float)(rng.NextDouble() * 60 - 30) * MathF.PI / 180;
            b.Velocity = new Vector2(-MathF.Sin(angle), -MathF.Cos(angle)) * (150 + (float)rng.NextDouble() * 250);
            n.Add<Image>();
            n.Add<Recycler>();
        }
        for (int i = 0; i < 10; i++) w.Step();
    }

    [Benchmark(Description = "World.Step, 10000 bullets")]
    public long Step()
    {
        _world.Step();
        return _world.FixedStepCount;
    }
}
