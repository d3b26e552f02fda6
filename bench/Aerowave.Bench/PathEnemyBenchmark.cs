using Aerowave.Platform;
using BenchmarkDotNet.Attributes;

namespace Aerowave.Bench;

/// <summary>
/// A path enemy of a formation going back to its pool and being taken again, which starts its path
/// afresh (the path tween it flew before is played again), with the step between: bytes per spawn.
/// </summary>
[MemoryDiagnoser]
public class PathEnemyBenchmark
{
    const string PathEnemy = "Pre/enemy_g11_1";
    World _world = null!;
    Node _layer = null!, _enemy = null!;

    [GlobalSetup]
    public void Setup()
    {
        Boot.RegisterContent();
        _world = new World(seed: 1);
        _world.Physics.UseLayers(BattleLayers.Table);
        _layer = _world.CreateNode("enemy_layer");
        _enemy = _world.Instantiate(PathEnemy, _layer, 0, 500);
        for (int i = 0; i < 30; i++) Respawn();
    }

    [Benchmark(Description = "path enemy back to its pool and out again on its path, one step")]
    public long Respawn()
    {
        _enemy.Destroy();
        _world.Step();
        _enemy = _world.Instantiate(PathEnemy, _layer, 0, 500);
        _world.Step();
        return _world.FixedStepCount;
    }
}
