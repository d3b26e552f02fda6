using System.Globalization;
using System.Numerics;
using Aerowave.Platform;
using Aerowave.Tests.Profile;

namespace Aerowave.Tests.Battle;

/// <summary>
/// A battle on small, known tables and a fresh profile: the scene "Play" built in a seeded world,
/// stepped frame by frame (so a frozen battle stays frozen), with helpers to get past the opening
/// offers and to poke the plane.
/// </summary>
public abstract class BattleFixture : ProfileFixture
{
    protected const float Dt = 1 / 60f;
    protected readonly World W;
    protected readonly Game G;

    // skill: max level, a, b, three-choice weight, rest-stop weight (the shipped values).
    static readonly (int Max, string A, string B, int W3, int W1)[] Skills =
    {
        (99, "30", "0", 4, 12), (20, "6", "0", 12, 10), (2, "200", "0", 3, 2), (5, "0.0168", "0", 10, 8),
        (3, "22", "80", 9, 8), (3, "10", "0", 8, 6), (2, "30", "0", 5, 4), (5, "2", "0", 5, 5),
        (1, "10", "8", 4, 3), (5, "5", "20", 6, 6), (1, "10", "3", 4, 4), (8, "12", "0", 8, 6),
        (3, "20", "0", 4, 3), (20, "20", "0", 4, 6), (3, "2", "25", 5, 6), (4, "5", "0", 5, 6), (3, "60", "0", 4, 5),
    };

    protected BattleFixture(int seed = 7)
    {
        FillTables();
        Main.is_sound = 1;
        Main.is_music = 1;
        Boot.RegisterContent();
        GameScenes.Register();
        W = new World(seed);
        W.LoadSceneNow("Play");
        G = Assert.IsType<Game>(W.Controller);
    }

    static void FillTables()
    {
        Tables.Values(MenuLoad.game_data, GameData.Count,
            (GameData.HpPerWave, 8), (GameData.DriftSpeed, 1), (GameData.DriftRange, 60), (GameData.BaseAttack, 20),
            (GameData.BaseHp, 200), (GameData.LaunchForce, 1400), (GameData.ShotSeconds, 0.175f), (GameData.MagnetRange, 100),
            (GameData.MagnetSeconds, 0.3f), (GameData.CritChance, 5), (GameData.CritDamage, 150), (GameData.ContactRadius, 18),
            (GameData.HealthPickupHp, 25), (GameData.StartBonusHp, 20), (GameData.StartBonusAttack, 20),
            (GameData.StartBonusHpChance, 50), (GameData.ReviveDiamonds, 60), (GameData.StationSeconds, 1.5f), (GameData.BossExp, 50));

        // One stage: drops, 8 waves, final boss 1, bosses 1 … 1 on tenth waves, boss drops.
        var stage = MenuLoad.stage_data;
        Tables.Shape(stage, StageColumn.Count, 1, "0");
        Tables.Line(stage, 0, (StageColumn.Number, "1"), (StageColumn.Name, "name"), (StageColumn.Waves, "8"), (StageColumn.FinalBoss, "1"),
            (StageColumn.TenthBossFirst, "1"), (StageColumn.TenthBossLast, "1"), (StageColumn.BossDropsMin, "5"), (StageColumn.BossDropsMax, "8"));
        Tables.Line(stage, 0, StageColumn.EnemyDrops, "30", "14", "6", "1", "6", "3");
        Tables.Line(stage, 0, StageColumn.BossDrops, "70", "15", "15");

        Tables.Shape(Main.skill_data, SkillColumn.Required, Skills.Length, "");
        for (int s = 0; s < Skills.Length; s++)
        {
            var k = Skills[s];
            Tables.Line(Main.skill_data, s, (SkillColumn.Id, s.ToString(CultureInfo.InvariantCulture)), (SkillColumn.Name, "skill" + s),
                (SkillColumn.MaxLevel, k.Max.ToString(CultureInfo.InvariantCulture)), (SkillColumn.ValueA, k.A), (SkillColumn.ValueB, k.B),
                (SkillColumn.OfferWeight, k.W3.ToString(CultureInfo.InvariantCulture)), (SkillColumn.RestWeight, k.W1.ToString(CultureInfo.InvariantCulture)));
        }

        Main.role_exp_data.Clear();
        for (int l = 0; l < ExpTable.Levels; l++) Main.role_exp_data.Add(10 * (l + 1));
        Tables.Values(Main.enemy_b_data, BulletParam.Count,
            (BulletParam.Kind1FallSpeed, 280f), (BulletParam.Kind13UpwardPush, 300f), (BulletParam.Kind13Spin, 15f));
        Main.boss_data_damage.Clear();
        Main.boss_data_damage.Add(18);
    }

    /// <summary>Gives the stage table <paramref name="stages"/> lines (copies of the first).</summary>
    protected static void StageLines(int stages)
    {
        foreach (var col in MenuLoad.stage_data)
            while (col.Count < stages) col.Add(col[0]);
    }

    /// <summary>Sets one cell of a skill's line.</summary>
    protected static void SetSkill(TableColumn col, int skill, string value) => Main.skill_data[col.Index][skill] = value;

    /// <summary>Frames of 1/60 s: fixed steps run only while no dialog freezes the battle.</summary>
    protected void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) W.Advance(Dt);
    }

    /// <summary>
    /// Takes the first opening skill and declines the start bonus, then puts the plane's values back
    /// as a run starts them (whatever skill was drawn): the battle runs.
    /// </summary>
    protected void StartRunning()
    {
        Frames();
        G.btnGetSkill_ex2(0);
        G.btnStartBuff(0);
        Assert.Equal(1f, W.TimeScale);
        G.initGame();
        Array.Clear(Game.skill_lv);
        Game.wd_state = ShieldState.None;
        G.role.hd_efx.Active = false;
        G.addRole_hp(0);
    }

    protected Node Node(string path) => W.Root.Find(path) ?? throw new Xunit.Sdk.XunitException("no node " + path);

    protected int CountTag(Node layer, string tag)
    {
        int n = 0;
        var all = new List<Node>();
        layer.CollectDescendants(all);
        foreach (var c in all) if (c.Tag == tag && c.ActiveInHierarchy) n++;
        return n;
    }

    protected Vector2 RolePos => G.sp_role.LocalPosition;

    public override void Dispose()
    {
        Game.ResetRunState();
        DataTables.Reset();
        base.Dispose();
    }
}
