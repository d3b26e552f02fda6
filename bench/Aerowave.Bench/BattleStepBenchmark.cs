using System.Numerics;
using Aerowave.Platform;
using BenchmarkDotNet.Attributes;

namespace Aerowave.Bench;

/// <summary>
/// The heaviest ordinary moment of a real battle scene "Play" on the shipped data: the plane at full
/// weapons (four main bullets, three fan pairs, two side shots of two), 500 enemy bullets falling
/// past it (it dodges them all, so they stay), 30 test enemies that take its bullets, and 100 pickups
/// held under the magnet. One fixed step of the whole scene: time and bytes.
/// </summary>
[MemoryDiagnoser]
public class BattleStepBenchmark
{
    const int EnemyBullets = 500, Enemies = 30, Pickups = 100;
    World _world = null!;
    string _profile = null!;

    /// <summary>A target that soaks up the plane's bullets, each bullet once.</summary>
    sealed class TestEnemy : Component
    {
        public override void OnContactBegin(Body other) => other.Node.Get<Bullet>()?.Spend();
    }

    /// <summary>Sends the enemy bullets that fell past the bottom back to the top, so 500 stay in the air.</summary>
    sealed class Recycler : Component
    {
        public Node Layer = null!;
        public override void OnFixedStep(float dt)
        {
            var kids = Layer.Children;
            for (int i = 0; i < kids.Count; i++)
            {
                var n = kids[i];
                if (n.Tag == "enemy_bullet" && n.Y < -600) n.LocalPosition = new Vector2(n.X, 620);
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _profile = Path.Combine(Path.GetTempPath(), "aerowave-bench-" + Guid.NewGuid().ToString("N") + ".db");
        Main.ResetProfileForTests(_profile);
        DataFolder.Override = FindData();
        Boot.RegisterContent();
        var w = _world = new World(seed: 1);
        var g = OpenBattle(w, stage: null);
        // Hold the wave director: a wave in progress with its enemies counted.
        g.wave_state = WaveState.Clearing;
        Game.game_enemy_num = Enemies;
        Game.role_bullet_num0 = 4;
        Game.role_bullet_num1 = 3;
        Game.role_bullet_num2 = 2;
        Game.role_miss_ratio = 100;
        Game.role_max_hp = Game.role_hp = 1_000_000;
        // The pickups creep in so slowly that they stay under the magnet for the whole run.
        MenuLoad.game_data[GameData.MagnetSeconds.Index] = 100_000;

        var rng = new Random(3);
        for (int i = 0; i < Enemies; i++)
        {
            var e = g.enemy_layer.AddChild("test_enemy", i % 10 * 64 - 290, 150 + i / 10 * 120);
            e.Tag = "enemy";
            var b = e.Add<Body>();
            b.Radius = 36;
            b.LayerName = BattleLayers.Enemy;
            e.Add<TestEnemy>();
        }
        for (int i = 0; i < EnemyBullets; i++)
            g.addEnemyBullet(2, new Vector2((float)(rng.NextDouble() * 680 - 340), (float)(rng.NextDouble() * 1200 - 600)), 180, 10, 160);
        var role = g.sp_role.LocalPosition;
        for (int i = 0; i < Pickups; i++)
        {
            float a = i * MathF.Tau / Pickups;
            var n = w.Instantiate(BattleTemplates.ItemGold, g.item_layer, role.X + 150 * MathF.Cos(a), role.Y + 150 * MathF.Sin(a));
            n.Get<Body>()!.Gravity = Vector2.Zero;
        }
        w.CreateNode("recycler").Add<Recycler>().Layer = g.enemy_layer;
        // Let the pools grow to the scene's size before measuring.
        for (int i = 0; i < 600; i++) w.Step();
        int bullets = Count(g.enemy_layer, "enemy_bullet"), items = Count(g.item_layer, "item"), shots = Count(g.bullet_role_layer, "bullet_role");
        if (bullets != EnemyBullets || items != Pickups || shots == 0)
            throw new InvalidOperationException($"the scene is not the one measured: {bullets} enemy bullets, {items} pickups, {shots} shots");
        Console.WriteLine($"// scene: {bullets} enemy bullets, {items} pickups, {shots} of the plane's bullets in the air");
    }

    static int Count(Node layer, string tag)
    {
        int n = 0;
        var kids = layer.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            if (k.IsDestroyed || !k.ActiveInHierarchy) continue;
            if (k.Tag == tag) n++;
            n += Count(k, tag);
        }
        return n;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ProfileStore.CloseShared();
        try { File.Delete(_profile); } catch (IOException) { }
    }

    [Benchmark(Description = "battle step: full weapons, 500 enemy bullets, 30 enemies, 100 pickups under the magnet")]
    public void Step() => _world.Step();

    /// <summary>
    /// Walks <paramref name="w"/> from the menu loader into a battle (on <paramref name="stage"/>
    /// when given), takes the first opening skill and declines the start bonus.
    /// </summary>
    internal static Game OpenBattle(World w, int? stage)
    {
        w.LoadSceneNow("MenuLoad");
        for (int i = 0; i < 600 && w.SceneName != "Main"; i++) w.Advance(1 / 60f);
        if (stage is int gk) Main.gk_index = gk;
        w.LoadSceneNow("Load");
        for (int i = 0; i < 600 && w.SceneName != "Play"; i++) w.Advance(1 / 60f);
        if (w.SceneName != "Play") throw new InvalidOperationException("the battle did not open: " + w.SceneName);

        var g = Game.share()!;
        w.Advance(1 / 60f);
        g.btnGetSkill_ex2(0);
        g.btnStartBuff(0);
        return g;
    }

    internal static string FindData()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var p = Path.Combine(d.FullName, "content", "data");
            if (Directory.Exists(p)) return p;
        }
        throw new DirectoryNotFoundException("content/data not found above " + AppContext.BaseDirectory);
    }
}
