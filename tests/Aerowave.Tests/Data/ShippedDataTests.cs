using System.Globalization;
using Aerowave.Platform;

namespace Aerowave.Tests.Data;

/// <summary>
/// The lint over the shipped data folder: every file loads through the real loaders, keeps the
/// file format, and carries the counts and ranges the battle and the menu rely on.
/// </summary>
[Collection("Static")]
public sealed class ShippedDataTests : IDisposable
{
    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "data");
    readonly List<string> _read = new();

    /// <summary>
    /// The order matters: the kind at index i has its values in column 2 * i + 1 of wave_new_data.
    /// Kind 301, at index 11, is read from column 23.
    /// </summary>
    static readonly int[] Kinds = { 200, 201, 202, 203, 204, 205, 206, 207, 208, 209, 210, 301, 302, 303, 304, 305, 306, 307, 308, 309, 310, 311, 312 };
    /// <summary>
    /// The bullet pattern numbers an enemy's list may name besides 0; a number left out here, such
    /// as 3 or 5, fails the lint.
    /// </summary>
    static readonly int[] Patterns = { 1, 2, 4, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20 };

    public ShippedDataTests()
    {
        DataTables.Reset();
        GameScenes.Register();
        Assert.True(Directory.Exists(Folder), "no shipped data folder at " + Folder);
        DataFolder.Override = Folder;
        var w = new World(seed: 1);
        foreach (var scene in new[] { "MenuLoad", "Load" })
        {
            w.LoadSceneNow(scene);
            var loader = Assert.IsAssignableFrom<DataLoader>(w.Controller);
            // A load that neither reports an error nor leaves its scene within 200 steps is caught
            // by the NotEqual check below.
            for (int i = 0; i < 200 && w.SceneName == scene && loader.ErrorMessage == null; i++) w.Advance(1 / 60f);
            Assert.Null(loader.ErrorMessage);
            Assert.NotEqual(scene, w.SceneName);
            // Both loaders add their names, so the list covers the menu files and the battle files
            // together.
            _read.AddRange(loader.RequestedFiles);
        }
    }

    public void Dispose() => DataTables.Reset();

    static int I(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    static float R(string s) => float.Parse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);
    static List<T> Of<T>(List<List<T>> table, TableColumn column) => table[column.Index];
    static bool IsReal(string s) => float.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out _);
    static int[] Ints(string list) => list.Split('|').Select(I).ToArray();

    [Fact]
    public void Every_file_has_CR_LF_between_lines_none_after_the_last_and_is_read_by_a_loader()
    {
        var files = Directory.GetFiles(Folder, "*.csv", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Folder, f).Replace('\\', '/')).OrderBy(f => f, StringComparer.Ordinal).ToList();
        Assert.Equal(_read.OrderBy(f => f, StringComparer.Ordinal), files);
        foreach (var name in files)
        {
            var text = File.ReadAllText(Path.Combine(Folder, name));
            Assert.False(text.Replace("\r\n", "").Contains('\n') || text.Replace("\r\n", "").Contains('\r'), name + ": a line end other than CR LF");
            Assert.False(text.EndsWith("\r\n", StringComparison.Ordinal), name + ": a line break after the last line");
            Assert.DoesNotContain("\r\n\r\n", text);
        }
    }

    [Fact]
    public void Skills_seventeen_with_names_levels_and_offer_weights_that_never_run_short()
    {
        var s = Main.skill_data;
        Assert.True(s.Count >= 9, "skill_data needs columns 0 … 8");
        Assert.Equal(17, s[0].Count);
        for (int k = 0; k < 17; k++)
        {
            Assert.False(string.IsNullOrWhiteSpace(Of(s, SkillColumn.Name)[k]), $"skill {k} has no name");
            I(Of(s, SkillColumn.MaxLevel)[k]); R(Of(s, SkillColumn.ValueA)[k]); R(Of(s, SkillColumn.ValueB)[k]);
            I(Of(s, SkillColumn.OfferWeight)[k]); I(Of(s, SkillColumn.RestWeight)[k]);
        }
        foreach (var (c, r) in new[] { (SkillColumn.ValueA, SkillId.MainGun), (SkillColumn.ValueA, SkillId.Fan), (SkillColumn.ValueA, SkillId.SideGuns), (SkillColumn.ValueB, SkillId.MainGun) })
            I(Of(s, c)[r]);
        Assert.True(R(Of(s, SkillColumn.ValueA)[SkillId.Shield]) > 0 && R(Of(s, SkillColumn.ValueB)[SkillId.Shield]) > 0, "the shield's times must be positive");

        // Weights are percent shares of one draw 0 … 99.
        Assert.InRange(Of(s, SkillColumn.OfferWeight).Sum(v => Math.Max(0, I(v))), 1, 100);
        Assert.InRange(Of(s, SkillColumn.RestWeight).Sum(v => Math.Max(0, I(v))), 1, 100);

        // A run makes at most eleven three-choice offers and eight rest stops (waves 5 … 75).
        // Even if every earlier pick went to the skills that run out soonest, each offer keeps its candidates.
        Assert.True(WorstCaseCandidates(SkillColumn.OfferWeight, picksBefore: 10 + 8) >= 3, "a three-choice offer can run short of skills");
        Assert.True(WorstCaseCandidates(SkillColumn.RestWeight, picksBefore: 11 + 7) >= 1, "a rest-stop offer can run short of skills");
    }

    static int WorstCaseCandidates(IntColumn weightColumn, int picksBefore)
    {
        var s = Main.skill_data;
        var picksToExhaust = Enumerable.Range(0, 17).Where(k => I(Of(s, weightColumn)[k]) >= 1)
            .Select(k => Math.Max(1, I(Of(s, SkillColumn.MaxLevel)[k]))).OrderBy(n => n).ToList();
        int left = picksToExhaust.Count, budget = picksBefore;
        foreach (var n in picksToExhaust) { if (n > budget) break; budget -= n; left--; }
        return left;
    }

    [Fact]
    public void Formations_twenty_two_with_matching_kinds_and_chances_and_a_column_for_every_stage()
    {
        var f = Main.wave2_data;
        int stages = MenuLoad.stage_data[0].Count;
        int firstStage = FormationColumn.FirstStage;
        Assert.True(f.Count >= firstStage + stages, $"wave2_data has {f.Count} columns, the {stages} stages need {firstStage + stages}");
        Assert.Equal(22, f[0].Count);
        for (int r = 0; r < 22; r++)
        {
            int w = r + 1;
            var kinds = Ints(Of(f, FormationColumn.Kinds)[r]);
            var chances = Ints(Of(f, FormationColumn.Chances)[r]);
            Assert.True(kinds.Length == chances.Length, $"formation {w}: {kinds.Length} kinds but {chances.Length} chances");
            Assert.InRange(chances.Where(c => c > 0).Sum(), 1, 100);
            if (w != 7) Assert.All(kinds, k => Assert.Contains(k, Kinds));
            foreach (var (column, used) in new (TableColumn, bool)[]
                     {
                         (FormationColumn.Groups, w == 1), (FormationColumn.Spacing, w == 1), (FormationColumn.GroupInterval, w <= 3),
                         (FormationColumn.SpeedA, w == 2), (FormationColumn.SpeedB, w == 2), (FormationColumn.SpeedC, w is 4 or 6 or 10 or 12),
                         (FormationColumn.SpawnInterval, w is 3 or 5 or 7 or 8 or 9 or 11 or 12 or 13 or 15 or 18),
                         (FormationColumn.Count, w is 5 or 7 or 8 or 9), (FormationColumn.DriftDelay, w is 11 or 12),
                     })
            {
                int col = column.Index;
                Assert.True(used ? IsReal(f[col][r]) : f[col][r].Length == 0 || IsReal(f[col][r]), $"formation {w}, column {col}: \"{f[col][r]}\"");
            }
            for (int g = 0; g < stages; g++) I(f[firstStage + g][r]);
        }
        // Formation 11 draws its members' delays between two bounds.
        var bounds = Of(f, FormationColumn.DelayBounds)[11 - 1].Split('|').Select(R).ToArray();
        Assert.Equal(2, bounds.Length);
        Assert.True(bounds[0] >= 0 && bounds[0] <= bounds[1], "formation 11: delay bounds out of order");

        for (int g = 0; g < stages; g++)
            Assert.True(Enumerable.Range(0, 22).Any(r => I(f[firstStage + g][r]) > 0), $"stage {g} has no formation");
        int fixedFormation = (int)MenuLoad.game_data[GameData.FixedFormation.Index];
        Assert.InRange(fixedFormation, 0, 22);
    }

    [Fact]
    public void Enemy_kinds_twenty_three_in_forty_six_columns_with_their_values_by_group()
    {
        var e = Main.wave_new_data;
        Assert.Equal(46, e.Count);
        for (int i = 0; i < Kinds.Length; i++)
        {
            int kind = Kinds[i], c = 2 * i + 1;
            var a = e[c];
            Assert.True(a.Count >= 17, $"kind {kind} has {a.Count} lines, 17 are read");
            string L(TableColumn line) => a[line.Index];
            foreach (var line in new[] { EnemyLine.Picture, EnemyLine.Hp, EnemyLine.Contact, EnemyLine.Death, EnemyLine.BulletDamage, EnemyLine.Exp }) I(L(line));
            Assert.True(I(L(EnemyLine.Hp)) > 0, $"kind {kind}: hit points");
            Assert.True(R(L(EnemyLine.Scale)) > 0, $"kind {kind}: scale");
            if (kind == 200)
            {
                Patterns_of(kind, L(EnemyLine.StopShoot.Patterns));
                Assert.True(I(L(EnemyLine.StopShoot.StopLo)) < I(L(EnemyLine.StopShoot.StopHi)), "kind 200: firing distance bounds");
                R(L(EnemyLine.StopShoot.AimDelay)); R(L(EnemyLine.StopShoot.Hold)); R(L(EnemyLine.StopShoot.Speed));
            }
            else if (kind is 202 or 207)
            {
                R(L(EnemyLine.Diver.Speed)); Assert.True(R(L(EnemyLine.Diver.WaitLo)) <= R(L(EnemyLine.Diver.WaitHi)), $"kind {kind}: delay bounds");
            }
            else if (kind < 300)
            {
                Patterns_of(kind, L(EnemyLine.Sway.Patterns));
                Assert.True(R(L(EnemyLine.Sway.ShotLo)) <= R(L(EnemyLine.Sway.ShotHi)), $"kind {kind}: shot interval bounds");
                R(L(EnemyLine.Sway.EntryTime)); R(L(EnemyLine.Sway.Step)); R(L(EnemyLine.Sway.Amplitude)); R(L(EnemyLine.Sway.Delay));
            }
            else
            {
                R(L(EnemyLine.Series300.Speed)); Patterns_of(kind, L(EnemyLine.Series300.Patterns));
                Assert.True(R(L(EnemyLine.Series300.ShotLo)) <= R(L(EnemyLine.Series300.ShotHi)), $"kind {kind}: shot interval bounds");
                Assert.True(R(L(EnemyLine.Series300.WaitLo)) <= R(L(EnemyLine.Series300.WaitHi)), $"kind {kind}: delay bounds");
                R(L(EnemyLine.BackOffSpeed)); R(L(EnemyLine.BackOffTime));
            }
        }
    }

    static void Patterns_of(int kind, string list)
    {
        // 0 is let through although it is not in Patterns.
        foreach (var p in Ints(list))
            Assert.True(p == 0 || Patterns.Contains(p), $"kind {kind}: no bullet pattern {p}");
    }

    [Fact]
    public void Bullets_levels_and_boss_patterns_have_what_is_read()
    {
        Assert.True(Main.enemy_b_data.Count >= 41, $"{Main.enemy_b_data.Count} bullet parameters, 41 are read");
        Assert.True(Main.role_exp_data.Count >= 11, "experience for levels 0 … 10");
        Assert.All(Main.role_exp_data.Take(11), x => Assert.True(x > 0));
        Assert.True(Main.boss_move_data.Count >= 5);

        Assert.True(Main.boss_data_shoot_num.Count >= 10, "ten bosses");
        int patterns = Main.boss_data_shoot_num[0];
        Assert.True(patterns >= 1);
        Assert.All(Main.boss_data_shoot_num, n => Assert.InRange(n, 1, patterns));
        Assert.True(Main.boss_data_damage[0] > 0);

        Assert.Equal(patterns, Main.nor_bullet_data.Count);
        Assert.True(Main.boss_shoot_data.Count >= patterns, "a timing column for every boss pattern");
        for (int t = 0; t < patterns; t++)
        {
            var timing = Main.boss_shoot_data[t];
            Assert.True(timing.Count >= 5, $"pattern {t}: five timing lines");
            float volleys = timing[TimingLine.Volleys.Index], most = timing[TimingLine.VolleysMax.Index];
            Assert.True(volleys >= 1 && (most == 0 || (int)most >= volleys), $"pattern {t}: volleys");
            Assert.Contains(timing[TimingLine.MoveMode.Index], new[] { 0f, 1f, 2f }); // stay, sweep or hops
            var shots = Main.nor_bullet_data[t];
            Assert.NotEmpty(shots);
            Assert.All(shots, shot => Assert.True(shot.Count >= 16, $"pattern {t}: a shot needs lines 0 … 15"));
            Assert.InRange((int)shots[0][ShotLine.ShotsPerVolley.Index], 1, shots.Count);
        }
    }

    [Fact]
    public void Stages_rise_to_a_boss_in_range_with_drop_weights_within_100()
    {
        var g = MenuLoad.stage_data;
        Assert.True(g.Count >= 19, "stage_data needs columns 0 … 18");
        int stages = g[0].Count, bosses = Main.boss_data_shoot_num.Count;
        Assert.True(stages >= 10, "at least ten stages");
        int lastWaves = 0;
        for (int r = 0; r < stages; r++)
        {
            string C(TableColumn c) => g[c.Index][r];
            int waves = I(C(StageColumn.Waves));
            Assert.True(waves is >= 1 and <= 79 && waves % 10 != 5, $"stage {r}: {waves} waves");
            Assert.True(waves >= lastWaves, $"stage {r}: fewer waves than the stage before");
            lastWaves = waves;
            foreach (var c in new[] { StageColumn.FinalBoss, StageColumn.TenthBossFirst, StageColumn.TenthBossLast })
                Assert.InRange(I(C(c)), 0, Math.Min(9, bosses - 1));
            Assert.True(I(C(StageColumn.TenthBossFirst)) <= I(C(StageColumn.TenthBossLast)), $"stage {r}: boss range");
            int dropsMin = I(C(StageColumn.BossDropsMin));
            Assert.True(dropsMin >= 0 && dropsMin <= I(C(StageColumn.BossDropsMax)), $"stage {r}: boss drop count range");
            var drops = StageColumn.EnemyDrops.Select(c => I(C(c))).ToArray();
            var bossDrops = StageColumn.BossDrops.Select(c => I(C(c))).ToArray();
            Assert.True(drops.All(d => d >= 0) && drops.Sum() <= 100, $"stage {r}: enemy drop weights");
            Assert.True(bossDrops.All(d => d >= 0) && bossDrops.Sum() <= 100, $"stage {r}: boss drop weights");
        }
    }

    [Fact]
    public void Menu_tables_global_values_equipment_boxes_sign_in_and_achievements()
    {
        var gd = MenuLoad.game_data;
        Assert.True(gd.Count >= 28, $"{gd.Count} global values, 28 are read");
        float G(TableColumn p) => gd[p.Index];
        Assert.True(G(GameData.BaseAttack) >= 1 && G(GameData.BaseHp) >= 1 && G(GameData.ShotSeconds) > 0, "base attack, hit points and shot interval");
        Assert.InRange(G(GameData.StartBonusHpChance), 0, 100);
        foreach (var p in GameData.BossHp) Assert.True(G(p) >= 1, $"boss hit points at {p.Index}");

        Assert.True(MenuLoad.equip_skill_data.Count >= 9);
        var lv = MenuLoad.equip_lvup_data;
        Assert.True(lv.Count >= 5 && lv[0].Count >= 1);
        var eq = MenuLoad.equip_data;
        Assert.True(eq.Count >= 6);
        Assert.Equal(8, eq[0].Count);
        for (int t = 0; t < 8; t++)
        {
            var baseValue = Of(eq, EquipColumn.BaseValue);
            int max = I(Of(eq, EquipColumn.MaxLevel)[t]);
            Assert.True(I(baseValue[t]) > 0 && I(Of(eq, EquipColumn.PerLevel)[t]) >= 0 && max >= 1, $"equipment type {t}");
            Assert.True(max - 1 <= lv[0].Count, $"equipment type {t}: level {max} has no upgrade costs below it");
            Assert.InRange(I(Of(eq, EquipColumn.SkillCount)[t]), 0, 3);
            if (t % 4 != 0) Assert.True(I(baseValue[t]) >= I(baseValue[t - 1]), $"equipment type {t} is weaker than the quality below");
        }

        int[] rewardTypes = { 10, 11, 100, 101, 102, 103, 200, 201, 202, 203, 300, 301 };
        foreach (var (name, box) in new[] { ("box_data0", MenuLoad.box_data0), ("box_data1", MenuLoad.box_data1), ("box_data2", MenuLoad.box_data2) })
        {
            Assert.True(box.Count >= 4 && box[0].Count >= 1, name);
            Assert.All(Of(box, BoxColumn.RewardType), type => Assert.Contains(type, rewardTypes));
            Assert.All(Of(box, BoxColumn.Amount), amount => Assert.True(amount >= 1, name + ": amount"));
            Assert.True(Of(box, BoxColumn.Chance).Where(c => c > 0).Sum() == 100, name + ": chances must sum to 100");
        }

        Assert.True(MenuLoad.sign_data.Count >= 2);
        Assert.Equal(7, Of(MenuLoad.sign_data, SignColumn.RewardKind).Count);
        Assert.All(Of(MenuLoad.sign_data, SignColumn.RewardKind), k => Assert.InRange(k, 0, 2));
        Assert.All(Of(MenuLoad.sign_data, SignColumn.Amount), a => Assert.True(a >= 1));

        Assert.Equal(MenuLoad.HONOR_NUM, MenuLoad.honor_data.Count);
        foreach (var h in MenuLoad.honor_data)
        {
            var target = Of(h, HonorColumn.Target);
            Assert.True(h.Count >= 3 && target.Count >= 2, "an achievement needs a level and the completed line");
            // The last line is the completed state, shown but never claimed: it may repeat the final target.
            int last = target.Count - 1;
            for (int l = 1; l < last; l++) Assert.True(target[l] > target[l - 1], "achievement targets must rise");
            Assert.True(target[last] >= target[last - 1], "the completed line keeps the final target");
        }
    }
}
