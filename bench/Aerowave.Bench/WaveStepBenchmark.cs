using Aerowave.Platform;
using BenchmarkDotNet.Attributes;

namespace Aerowave.Bench;

/// <summary>
/// One fixed step of a real wave on the shipped data, its formation forced: formation 2 (33 swaying
/// enemies firing their patterns, series included) or 12 (35 divers and chargers that wait, back
/// off, dive and come back, with the sideways drift). The plane holds its fire and dodges every
/// bullet, so the wave goes on for ever: what is measured is the enemies, their volleys from the
/// bullet pools and the director, once everything has spawned.
/// </summary>
[MemoryDiagnoser]
public class WaveStepBenchmark
{
    World _world = null!;
    string _profile = null!, _data = null!;

    [Params(2, 12)]
    public int Formation;

    [GlobalSetup]
    public void Setup()
    {
        _profile = Path.Combine(Path.GetTempPath(), "aerowave-wave-bench-" + Guid.NewGuid().ToString("N") + ".db");
        _data = CopyData(Formation);
        Main.ResetProfileForTests(_profile);
        DataFolder.Override = _data;
        Boot.RegisterContent();
        var w = _world = new World(seed: 1);
        var g = BattleStepBenchmark.OpenBattle(w, stage: 11);
        Game.role_atk_delay = 1e6f;
        Game.role_miss_ratio = 100;
        Game.role_max_hp = Game.role_hp = 1_000_000;
        // Bullet pools as deep as the most this wave ever has in the air, the banner and the whole spawning
        // (formation 12 has a few of its divers off the field at any time: 28 of 35 after 20 s).
        foreach (int n in Art.TemplateArt.EnemyBulletNumbers) w.Prewarm(BattleTemplates.EnemyBulletPath(n), 400);
        for (int i = 0; i < 60 * 20; i++) w.Step();
        int enemies = Game.game_enemy_num;
        if (g.wave_state != WaveState.Clearing || enemies < 20) throw new InvalidOperationException($"the wave is not the one measured: state {(int)g.wave_state}, {enemies} enemies");
        Console.WriteLine($"// formation {Formation}: {enemies} enemies");
    }

    static string CopyData(int formation)
    {
        var from = BattleStepBenchmark.FindData();
        var to = Path.Combine(Path.GetTempPath(), "aerowave-wave-bench-data-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var gameData = Path.Combine(to, "game_data.csv");
        var lines = File.ReadAllText(gameData).Split("\r\n");
        var fields = lines[4].Split(',');
        fields[1] = formation.ToString(System.Globalization.CultureInfo.InvariantCulture);
        lines[4] = string.Join(',', fields);
        File.WriteAllText(gameData, string.Join("\r\n", lines));
        return to;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ProfileStore.CloseShared();
        try { File.Delete(_profile); Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    [Benchmark(Description = "wave step: a forced formation, every enemy spawned and firing")]
    public void Step() => _world.Step();
}
