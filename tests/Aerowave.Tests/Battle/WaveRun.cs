using System.Numerics;
using Aerowave.Platform;
using Aerowave.Tests.Profile;

namespace Aerowave.Tests.Battle;

/// <summary>
/// A battle on the shipped data (a copy, with a formation forced through game data 3 when asked),
/// on a fresh profile in a seeded world: the real loaders fill the tables and open "Play". Offers
/// are taken as they come, and the plane can be made to fly a fixed sweep.
/// </summary>
public sealed class WaveRun : ProfileFixture
{
    public const float Dt = 1 / 60f;
    public readonly World W;
    public readonly Game G;
    readonly string _data;
    int _frames;

    public WaveRun(int seed, int formation = 0, int stage = 0)
    {
        _data = Path.Combine(Dir, "data");
        CopyShippedData(_data);
        if (formation != 0) SetGameData(_data, 3, formation);
        Boot.RegisterContent();
        GameScenes.Register();
        DataFolder.Override = _data;
        Main.is_sound = 0;
        W = new World(seed);
        RunLoader("MenuLoad");
        Main.gk_index = stage;
        RunLoader("Load");
        Assert.Equal("Play", W.SceneName);
        G = Assert.IsType<Game>(W.Controller);
    }

    static void CopyShippedData(string to)
    {
        var from = Path.Combine(AppContext.BaseDirectory, "data");
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>Rewrites the value at position <paramref name="pos"/> of the data copy's game data.</summary>
    static void SetGameData(string dir, int pos, float value)
    {
        var path = Path.Combine(dir, "game_data.csv");
        var lines = File.ReadAllText(path).Split("\r\n");
        var fields = lines[pos + 1].Split(',');
        fields[1] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        lines[pos + 1] = string.Join(',', fields);
        File.WriteAllText(path, string.Join("\r\n", lines));
    }

    void RunLoader(string scene)
    {
        W.LoadSceneNow(scene);
        for (int i = 0; i < 300 && W.SceneName == scene; i++) W.Advance(Dt);
        Assert.NotEqual(scene, W.SceneName);
    }

    /// <summary>Takes the opening offers; the plane can no longer be brought down and one shot downs any enemy.</summary>
    public void Start(bool strong = true)
    {
        Frame();
        TakeOffers();
        if (!strong) return;
        Game.role_max_hp = Game.role_hp = 1_000_000;
        Game.role_atk = 100_000;
    }

    /// <summary>One frame of 1/60 s; any skill offer that has opened is taken (its first choice).</summary>
    public void Frame()
    {
        W.Advance(Dt);
        _frames++;
        TakeOffers();
    }

    /// <summary>Game seconds since the run started.</summary>
    public float Seconds => (float)W.Time;

    /// <summary>The plane sweeps the bottom of the field from side to side every four seconds.</summary>
    public void Sweep()
    {
        float t = Seconds;
        G.sp_role.LocalPosition = new Vector2(250f * MathF.Sin(t * MathF.PI / 2f), -420f);
    }

    public void TakeOffers()
    {
        for (int i = 0; i < 4 && W.TimeScale == 0; i++)
        {
            if (G.freeze.IsOpen(G.ui_start_sel)) G.btnGetSkill_ex2(0);
            else if (G.freeze.IsOpen(G.ui_start_buff)) G.btnStartBuff(0);
            else if (G.freeze.IsOpen(G.ui_level_up)) G.btnGetSkill_ex(0);
            else if (G.freeze.IsOpen(G.ui_get_skill)) G.btnGetSkill(0);
            else break;
        }
    }

    /// <summary>The live enemies in the enemy layer.</summary>
    public List<Enemy> Enemies()
    {
        var all = new List<Node>();
        G.enemy_layer.CollectDescendants(all);
        var list = new List<Enemy>();
        foreach (var n in all)
            if (n.ActiveInHierarchy && n.Get<Enemy>() is { enemy_is_dead: 0 } e) list.Add(e);
        return list;
    }

    public int CountTag(string tag)
    {
        var all = new List<Node>();
        W.Root.CollectDescendants(all);
        int n = 0;
        foreach (var c in all) if (c.Tag == tag && c.ActiveInHierarchy) n++;
        return n;
    }

    public override void Dispose()
    {
        Game.ResetRunState();
        DataTables.Reset();
        base.Dispose();
    }
}
