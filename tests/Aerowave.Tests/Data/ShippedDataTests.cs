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

    /// <summary>
    /// Only digits with an optional leading sign pass; surrounding spaces, which a plain int.Parse
    /// accepts, throw here, as does a decimal point.
    /// </summary>
    static int I(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    /// <summary>
    /// The invariant culture fixes the decimal sign as a point on every machine; an exponent, a
    /// group separator or a surrounding space throws.
    /// </summary>
    static float R(string s) => float.Parse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);
    static bool IsReal(string s) => float.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out _);
    /// <summary>
    /// A cell such as "1|4|10" gives three numbers, while an empty part, as in "1||4", throws.
    /// </summary>
    static int[] Ints(string list) => list.Split('|').Select(I).ToArray();

    [Fact]
    public void Every_file_has_CR_LF_between_lines_none_after_the_last_and_is_read_by_a_loader()
    {
        var files = Directory.GetFiles(Folder, "*.csv", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Folder, f).Replace('\\', '/')).OrderBy(f => f, StringComparer.Ordinal).ToList();
        // Repeats are kept in the comparison, so a file no loader asks for, a requested file that
        // is absent and a file requested twice all fail.
        Assert.Equal(_read.OrderBy(f => f, StringComparer.Ordinal), files);
        foreach (var name in files)
        {
            var text = File.ReadAllText(Path.Combine(Folder, name));
            // With each CR LF pair taken out, any CR or LF still in the text is a stray one.
            Assert.False(text.Replace("\r\n", "").Contains('\n') || text.Replace("\r\n", "").Contains('\r'), name + ": a line end other than CR LF");
            Assert.False(text.EndsWith("\r\n"), name + ": a line break after the last line");
            // Two pairs in a row would mean an empty line between two others.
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
            Assert.False(string.IsNullOrWhiteSpace(s[1][k]), $"skill {k} has no name");
            I(s[3][k]); R(s[5][k]); R(s[6][k]); I(s[7][k]); I(s[8][k]);
        }
        // These four cells must be whole numbers, which is stricter than the R check on their
        // columns above: "1.5" passes there and throws here.
        foreach (var (c, r) in new[] { (5, 4), (5, 5), (5, 6), (6, 4) }) I(s[c][r]);
        Assert.True(R(s[5][10]) > 0 && R(s[6][10]) > 0, "skill 10's times must be positive");

        // Weights are percent shares of one draw 0 … 99.
        Assert.InRange(s[7].Sum(v => Math.Max(0, I(v))), 1, 100);
        Assert.InRange(s[8].Sum(v => Math.Max(0, I(v))), 1, 100);

        // A run makes at most eleven three-choice offers and eight rest stops (waves 5 … 75).
        // Even if every earlier pick went to the skills that run out soonest, each offer keeps its candidates.
        Assert.True(WorstCaseCandidates(7, picksBefore: 10 + 8) >= 3, "a three-choice offer can run short of skills");
        Assert.True(WorstCaseCandidates(8, picksBefore: 11 + 7) >= 1, "a rest-stop offer can run short of skills");
    }

    /// <summary>
    /// Counts the skills still on offer after the given picks. Only skills with a weight of at
    /// least 1 take part, and column 3 gives the picks each one can take, at least one. Spending on
    /// the smallest limits first exhausts as many skills as possible: with limits 1, 3, 5, 5 and 8
    /// picks, the first two use 4, the remaining 4 cannot finish a 5, and two skills are left.
    /// </summary>
    static int WorstCaseCandidates(int weightColumn, int picksBefore)
    {
        var s = Main.skill_data;
        var picksToExhaust = Enumerable.Range(0, 17).Where(k => I(s[weightColumn][k]) >= 1)
            .Select(k => Math.Max(1, I(s[3][k]))).OrderBy(n => n).ToList();
        int left = picksToExhaust.Count, budget = picksBefore;
        // The limits are in rising order, so the first one beyond the budget ends the search:
        // those after it cost at least as much.
        foreach (var n in picksToExhaust) { if (n > budget) break; budget -= n; left--; }
        return left;
    }

    [Fact]
    public void Formations_twenty_two_with_matching_kinds_and_chances_and_a_column_for_every_stage()
    {
        var f = Main.wave2_data;
        int stages = MenuLoad.stage_data[0].Count;
        // Columns 0 to 13 belong to the formation itself, and column 14 + g holds its value for
        // stage g, so ten stages need 24 columns.
        Assert.True(f.Count >= 14 + stages, $"wave2_data has {f.Count} columns, the {stages} stages need {14 + stages}");
        Assert.Equal(22, f[0].Count);
        for (int r = 0; r < 22; r++)
        {
            // Formations are numbered from 1 and rows from 0; formation 11 is row 10.
            int w = r + 1;
            var kinds = Ints(f[1][r]);
            var chances = Ints(f[2][r]);
            Assert.True(kinds.Length == chances.Length, $"formation {w}: {kinds.Length} kinds but {chances.Length} chances");
            // Zero and negative chances are left out of the sum, but at least one chance has to be
            // positive.
            Assert.InRange(chances.Where(c => c > 0).Sum(), 1, 100);
            // Formation 7 may name kinds outside the list, though its cell still has to parse as
            // whole numbers.
            if (w != 7) Assert.All(kinds, k => Assert.Contains(k, Kinds));
            // Each pair gives a column and whether this formation needs it. A needed cell must
            // hold a real number; any other may be empty, but text that is not a number fails
            // there too. Column 5, for example, is required for formations 1 to 3 only.
            foreach (var (col, used) in new[] { (3, w == 1), (4, w == 1), (5, w <= 3), (6, w == 2), (7, w == 2), (8, w is 4 or 6 or 10 or 12),
                         (9, w is 3 or 5 or 7 or 8 or 9 or 11 or 12 or 13 or 15 or 18), (10, w is 5 or 7 or 8 or 9), (12, w is 11 or 12) })
                Assert.True(used ? IsReal(f[col][r]) : f[col][r].Length == 0 || IsReal(f[col][r]), $"formation {w}, column {col}: \"{f[col][r]}\"");
            for (int g = 0; g < stages; g++) I(f[14 + g][r]);
        }
        // Formation 11 draws its members' delays between two bounds.
        var bounds = f[13][10].Split('|').Select(R).ToArray();
        Assert.Equal(2, bounds.Length);
        Assert.True(bounds[0] >= 0 && bounds[0] <= bounds[1], "formation 11: delay bounds out of order");

        // A stage whose column has no value above 0 would have no formation to choose.
        for (int g = 0; g < stages; g++)
            Assert.True(Enumerable.Range(0, 22).Any(r => I(f[14 + g][r]) > 0), $"stage {g} has no formation");
        // The cast drops the fraction, and 0 is accepted beside the formation numbers 1 to 22.
        int fixedFormation = (int)MenuLoad.game_data[3];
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
            // These lines are whole numbers for all kinds; the meaning of the lines between them
            // depends on the group, which the branches below follow.
            foreach (var line in new[] { 0, 1, 2, 14, 15, 16 }) I(a[line]);
            Assert.True(I(a[1]) > 0, $"kind {kind}: hit points");
            Assert.True(R(a[11]) > 0, $"kind {kind}: scale");
            if (kind == 200)
            {
                Patterns_of(kind, a[3]);
                // These bounds must differ, while the interval and delay bounds of the other kinds
                // may be equal.
                Assert.True(I(a[4]) < I(a[5]), "kind 200: firing distance bounds");
                R(a[6]); R(a[7]); R(a[8]);
            }
            else if (kind is 202 or 207)
            {
                R(a[3]); Assert.True(R(a[5]) <= R(a[6]), $"kind {kind}: delay bounds");
            }
            else if (kind < 300)
            {
                Patterns_of(kind, a[4]);
                Assert.True(R(a[5]) <= R(a[6]), $"kind {kind}: shot interval bounds");
                R(a[7]); R(a[8]); R(a[9]); R(a[10]);
            }
            else
            {
                R(a[3]); Patterns_of(kind, a[4]);
                Assert.True(R(a[5]) <= R(a[6]), $"kind {kind}: shot interval bounds");
                Assert.True(R(a[8]) <= R(a[9]), $"kind {kind}: delay bounds");
                R(a[12]); R(a[13]);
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
        // Only the first eleven entries, levels 0 to 10, have to be positive; further ones are not
        // checked.
        Assert.All(Main.role_exp_data.Take(11), x => Assert.True(x > 0));
        Assert.True(Main.boss_move_data.Count >= 5);

        Assert.True(Main.boss_data_shoot_num.Count >= 10, "ten bosses");
        // The first boss sets the ceiling: no boss may have more patterns than it, and
        // nor_bullet_data must have exactly that many entries.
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
            Assert.True(timing[0] >= 1 && (timing[1] == 0 || (int)timing[1] >= timing[0]), $"pattern {t}: volleys");
            Assert.Contains(timing[3], new[] { 0f, 1f, 2f }); // stay, sweep or hops
            var shots = Main.nor_bullet_data[t];
            Assert.NotEmpty(shots);
            Assert.All(shots, shot => Assert.True(shot.Count >= 16, $"pattern {t}: a shot needs lines 0 … 15"));
            Assert.InRange((int)shots[0][0], 1, shots.Count);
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
            int waves = I(g[10][r]);
            // The last wave may not fall on a rest stop (5, 15 … 75), so 14 and 79 pass while 15
            // and 80 fail. The upper limit also keeps to the eight rest stops that the skill test
            // counts on.
            Assert.True(waves is >= 1 and <= 79 && waves % 10 != 5, $"stage {r}: {waves} waves");
            Assert.True(waves >= lastWaves, $"stage {r}: fewer waves than the stage before");
            lastWaves = waves;
            // Boss numbers start at 0, so with ten bosses 9 is the highest; it stays the limit
            // even if the table grows longer.
            foreach (var c in new[] { 11, 12, 13 }) Assert.InRange(I(g[c][r]), 0, Math.Min(9, bosses - 1));
            Assert.True(I(g[12][r]) <= I(g[13][r]), $"stage {r}: boss range");
            Assert.True(I(g[14][r]) >= 0 && I(g[14][r]) <= I(g[15][r]), $"stage {r}: boss drop count range");
            // Columns 1 to 6 weigh an enemy's drops and columns 16 to 18 a boss's. Either sum may
            // stay below 100.
            var drops = Enumerable.Range(1, 6).Select(c => I(g[c][r])).ToArray();
            var bossDrops = Enumerable.Range(16, 3).Select(c => I(g[c][r])).ToArray();
            Assert.True(drops.All(d => d >= 0) && drops.Sum() <= 100, $"stage {r}: enemy drop weights");
            Assert.True(bossDrops.All(d => d >= 0) && bossDrops.Sum() <= 100, $"stage {r}: boss drop weights");
        }
    }

    [Fact]
    public void Menu_tables_global_values_equipment_boxes_sign_in_and_achievements()
    {
        var gd = MenuLoad.game_data;
        Assert.True(gd.Count >= 28, $"{gd.Count} global values, 28 are read");
        Assert.True(gd[4] >= 1 && gd[5] >= 1 && gd[7] > 0, "base attack, hit points and shot interval");
        Assert.InRange(gd[16], 0, 100);
        for (int p = 17; p <= 24; p++) Assert.True(gd[p] >= 1, $"boss hit points at {p}");

        Assert.True(MenuLoad.equip_skill_data.Count >= 9);
        var lv = MenuLoad.equip_lvup_data;
        Assert.True(lv.Count >= 5 && lv[0].Count >= 1);
        var eq = MenuLoad.equip_data;
        Assert.True(eq.Count >= 6);
        Assert.Equal(8, eq[0].Count);
        for (int t = 0; t < 8; t++)
        {
            int max = I(eq[3][t]);
            Assert.True(I(eq[1][t]) > 0 && I(eq[2][t]) >= 0 && max >= 1, $"equipment type {t}");
            // Reaching level max takes max − 1 upgrades with one cost line each, so a maximum of 5
            // needs four lines.
            Assert.True(max - 1 <= lv[0].Count, $"equipment type {t}: level {max} has no upgrade costs below it");
            Assert.InRange(I(eq[5][t]), 0, 3);
            // The eight types form two groups of four in rising quality. Types 0 and 4 open a
            // group and have nothing below them to compare with.
            if (t % 4 != 0) Assert.True(I(eq[1][t]) >= I(eq[1][t - 1]), $"equipment type {t} is weaker than the quality below");
        }

        int[] rewardTypes = { 10, 11, 100, 101, 102, 103, 200, 201, 202, 203, 300, 301 };
        foreach (var (name, box) in new[] { ("box_data0", MenuLoad.box_data0), ("box_data1", MenuLoad.box_data1), ("box_data2", MenuLoad.box_data2) })
        {
            Assert.True(box.Count >= 4 && box[0].Count >= 1, name);
            Assert.All(box[1], type => Assert.Contains(type, rewardTypes));
            Assert.All(box[2], amount => Assert.True(amount >= 1, name + ": amount"));
            // Unlike the skill and drop weights, these must fill the whole 100; negative and zero
            // chances are left out of the sum.
            Assert.True(box[3].Where(c => c > 0).Sum() == 100, name + ": chances must sum to 100");
        }

        Assert.True(MenuLoad.sign_data.Count >= 2);
        Assert.Equal(7, MenuLoad.sign_data[0].Count);
        Assert.All(MenuLoad.sign_data[0], k => Assert.InRange(k, 0, 2));
        Assert.All(MenuLoad.sign_data[1], a => Assert.True(a >= 1));

        Assert.Equal(MenuLoad.HONOR_NUM, MenuLoad.honor_data.Count);
        foreach (var h in MenuLoad.honor_data)
        {
            Assert.True(h.Count >= 3 && h[0].Count >= 2, "an achievement needs a level and the completed line");
            // The last line is the completed state, shown but never claimed: it may repeat the final target.
            int last = h[0].Count - 1;
            // Stopping before the last line keeps it out of the strict rise: targets 10, 20, 20
            // pass, while 10, 10, 20 fail.
            for (int l = 1; l < last; l++) Assert.True(h[0][l] > h[0][l - 1], "achievement targets must rise");
            Assert.True(h[0][last] >= h[0][last - 1], "the completed line keeps the final target");
        }
    }
}
