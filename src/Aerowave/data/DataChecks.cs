/*
 * Checks parsed tables, stopping the load with a DataFileException where a table is too small or a
 * cell is unusable. The table methods share one pattern: they build an At describing the file's
 * layout, test the size with Columns, Lines or Count, and only then index into cells. That order
 * matters because the cell helpers do no bounds checks of their own. Tables are held column first,
 * so t[c][r] is column c of data line r, both from 0, and At turns such a pair back into a file
 * position. Sums and orderings that merely look wrong go to Warn, and loading continues.
 */
using System.Globalization;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// Load-time checks of what the game will index and parse later. Run by the loaders right after a
/// file's table is filled, so that a file too small for its users, or a text cell that is not the
/// number a consumer reads, stops the load naming the file, line and column exactly as a parse
/// error does. A broken balance rule (weights that do not sum to 100, targets that do not rise) is
/// not a fault: it is one warning line in the log (and on stderr with --verbose).
/// </summary>
internal static class DataChecks
{
    // The counts the game indexes up to (the shipped data has exactly these or more).
    public const int GameValues = 28, EquipSkills = 9, EquipTypes = 8, StageColumns = 19, SignDays = 7;
    public const int Skills = 17, Formations = 22, EnemyColumns = 46, EnemyLines = 17, BulletValues = 41;
    /// <summary>
    /// MaxPatterns differs from its neighbours: it is a ceiling on boss 0's pattern count, not a
    /// minimum size.
    /// </summary>
    public const int Levels = 11, Bosses = 10, ShotLines = 16, TimingLines = 5, MoveValues = 5, MaxPatterns = 64;

    /// <summary>Where the cells of one parsed table sit in its file.</summary>
    readonly record struct At(string File, int HeaderLines, int FirstColumn)
    {
        public DataFileException Fault(int c, int r, string problem) =>
            new(File, HeaderLines + r + 1, c + FirstColumn + 1, problem);

        public DataFileException Whole(string problem) => new(File, 0, 0, problem);
    }

    /// <summary>
    /// The header count and skipLabel must match those the table was loaded with; otherwise faults
    /// are reported at the wrong line or column.
    /// </summary>
    static At ColumnTable(string file, int headerLines, bool skipLabel = false) => new(file, headerLines, skipLabel ? 1 : 0);
    /// <summary>
    /// Assumes one header line and values from the file's second column. A list taken from another
    /// column needs its own At, as in BossData.
    /// </summary>
    static At RowList(string file) => new(file, 1, 1);

    static void Columns<T>(At at, List<List<T>> t, int min, string what)
    {
        if (t.Count < min) throw new DataFileException(at.File, 1, 0, $"expected at least {min} columns ({what}), the file has {t.Count}");
    }

    static void Lines<T>(At at, List<List<T>> t, int min, string what)
    {
        // The first column stands for all, since Csv.ColumnTable adds one value to each column per
        // line. A table without columns counts as having no lines.
        int n = t.Count == 0 ? 0 : t[0].Count;
        if (n < min) throw at.Whole($"expected at least {min} data lines ({what}), the file has {n}");
    }

    static void Count<T>(At at, List<T> list, int min, string what)
    {
        if (list.Count < min) throw at.Whole($"expected at least {min} data lines ({what}), the file has {list.Count}");
    }

    /// <summary>
    /// The same styles as in Csv, so cells kept as text obey the same number format as tables
    /// parsed directly: "-5" passes, " 5" does not.
    /// </summary>
    const NumberStyles IntStyle = NumberStyles.AllowLeadingSign;
    const NumberStyles RealStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;

    /// <summary>
    /// Returns the number for callers that go on to compare or add it; others drop the result and
    /// rely only on the throw.
    /// </summary>
    static int Int(At at, List<List<string>> t, int c, int r)
    {
        var s = t[c][r];
        if (int.TryParse(s, IntStyle, CultureInfo.InvariantCulture, out var v)) return v;
        throw at.Fault(c, r, "expected a whole number (digits with an optional sign), found " + Csv.Quote(s));
    }

    static float Real(At at, List<List<string>> t, int c, int r)
    {
        var s = t[c][r];
        // Parsing can succeed with an infinity, for instance when there are too many digits, so
        // finiteness is tested separately.
        if (float.TryParse(s, RealStyle, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        throw at.Fault(c, r, "expected a number (digits with an optional sign and \".\" as the decimal point), found " + Csv.Quote(s));
    }

    /// <summary>
    /// Only a cell of length 0 is let through; a single space is still parsed and faulted.
    /// </summary>
    static void RealOrEmpty(At at, List<List<string>> t, int c, int r)
    {
        if (t[c][r].Length > 0) Real(at, t, c, r);
    }

    /// <summary>
    /// "100|200" gives 100 and 200. Splitting an empty cell yields one empty item, which does not
    /// parse, so an empty list or a trailing "|" is a fault and the result has at least one value.
    /// </summary>
    static int[] IntList(At at, List<List<string>> t, int c, int r)
    {
        var items = t[c][r].Split('|');
        var values = new int[items.Length];
        for (int i = 0; i < items.Length; i++)
            if (!int.TryParse(items[i], IntStyle, CultureInfo.InvariantCulture, out values[i]))
                throw at.Fault(c, r, "expected whole numbers separated by \"|\", found " + Csv.Quote(t[c][r]));
        return values;
    }

    /// <summary>
    /// Both ends are allowed, and the value is handed back so that the check can wrap a read.
    /// </summary>
    static int InRange(At at, int c, int r, int v, int lo, int hi, string what)
    {
        if (v < lo || v > hi) throw at.Fault(c, r, $"{what} must lie in {lo} … {hi}, found {v}");
        return v;
    }

    /// <summary>A broken balance rule: one log line per load, nothing stops.</summary>
    static void Warn(string file, string problem) => Log.Write("data warning: " + file + ": " + problem);

    static void WarnSum(string file, string what, int sum, int lo, int hi)
    {
        if (sum < lo || sum > hi) Warn(file, $"{what} sum to {sum}, expected {(lo == hi ? lo.ToString() : lo + " … " + hi)}");
    }

    // ---- menu tables ----

    public static void GameData(List<float> gd)
    {
        var at = RowList("game_data.csv");
        Count(at, gd, GameValues, "global values 0 … 27");
        int fixedFormation = (int)gd[3];
        if (fixedFormation < 0 || fixedFormation > Formations)
            throw at.Fault(0, 3, $"the fixed formation must be 0 (drawn) or a formation 1 … {Formations}, found {gd[3]}");
    }

    public static void EquipSkillTable(List<int> skills) =>
        Count(RowList("equip_skill_data.csv"), skills, EquipSkills, "the nine equipment skills");

    public static void EquipLevels(List<List<int>> lv)
    {
        var at = ColumnTable("equip_lvup_data.csv", 2);
        Columns(at, lv, 5, "level and the four upgrade costs");
        Lines(at, lv, 1, "the cost of level 1");
    }

    public static void Equipment(List<List<string>> eq, List<List<int>> lv)
    {
        var at = ColumnTable("equip_data.csv", 2);
        Columns(at, eq, 6, "columns 0 … 5");
        Lines(at, eq, EquipTypes, "equipment types 0 … 7");
        int costs = lv.Count == 0 ? 0 : lv[0].Count;
        for (int t = 0; t < EquipTypes; t++)
        {
            Int(at, eq, 1, t);
            Int(at, eq, 2, t);
            // A line in the cost table pays for one step up from level 1, so the top level is one
            // more than the number of lines: ten cost lines allow levels 1 to 11.
            InRange(at, 3, t, Int(at, eq, 3, t), 1, costs + 1, "the highest level (upgrade costs reach level " + (costs + 1) + ")");
            InRange(at, 5, t, Int(at, eq, 5, t), 0, 3, "the number of skills");
        }
    }

    public static void StagesTable(List<List<string>> g)
    {
        var at = ColumnTable("stage_data.csv", 2);
        Columns(at, g, StageColumns, "columns 0 … 18");
        Lines(at, g, 1, "one line per stage");
        for (int r = 0; r < g[0].Count; r++)
        {
            foreach (var c in (ReadOnlySpan<int>)[0, 1, 2, 3, 4, 5, 6, 14, 15, 16, 17, 18]) Int(at, g, c, r);
            InRange(at, 10, r, Int(at, g, 10, r), 1, 79, "the number of waves");
            foreach (var c in (ReadOnlySpan<int>)[11, 12, 13]) InRange(at, c, r, Int(at, g, c, r), 0, Bosses - 1, "a boss index");
            // Equal bounds pass, giving a range of one boss. A start of 4 with an end of 3 stops
            // the load, and the fault is placed on the end cell.
            if (Int(at, g, 12, r) > Int(at, g, 13, r)) throw at.Fault(13, r, "the tenth-wave boss range ends below its start");
            if (Int(at, g, 14, r) > Int(at, g, 15, r)) throw at.Fault(15, r, "the boss drop count range ends below its start");
            int drops = 0, bossDrops = 0;
            for (int c = 1; c <= 6; c++) drops += Int(at, g, c, r);
            for (int c = 16; c <= 18; c++) bossDrops += Int(at, g, c, r);
            WarnSum(at.File, $"stage {r}: the enemy drop weights", drops, 0, 100);
            WarnSum(at.File, $"stage {r}: the boss drop weights", bossDrops, 0, 100);
        }
    }

    static readonly int[] RewardTypes = { 10, 11, 100, 101, 102, 103, 200, 201, 202, 203, 300, 301 };

    public static void Box(string file, List<List<int>> box)
    {
        var at = ColumnTable(file, 2);
        Columns(at, box, 4, "index, reward type, amount and chance");
        Lines(at, box, 1, "one possible reward");
        int chances = 0;
        for (int r = 0; r < box[0].Count; r++)
        {
            if (Array.IndexOf(RewardTypes, box[1][r]) < 0)
                throw at.Fault(1, r, "unknown reward type " + box[1][r] + " (known: " + string.Join(", ", RewardTypes) + ")");
            // Negative chances count as 0 so they cannot hide a surplus: 60, 50 and -10 add up to
            // 110 and are warned about.
            chances += Math.Max(0, box[3][r]);
        }
        WarnSum(file, "the chances", chances, 100, 100);
    }

    public static void Honor(string file, List<List<int>> h)
    {
        var at = ColumnTable(file, 1, skipLabel: true);
        Columns(at, h, 3, "target, reward kind and amount");
        Lines(at, h, 2, "a level and the completed line");
        for (int l = 1; l < h[0].Count; l++)
            if (h[0][l] < h[0][l - 1] || (h[0][l] == h[0][l - 1] && l < h[0].Count - 1))
                Warn(file, $"the target of line {l + 2} ({h[0][l]}) does not rise above {h[0][l - 1]}");
    }

    public static void Sign(List<List<int>> s)
    {
        var at = ColumnTable("sign_data.csv", 1, skipLabel: true);
        Columns(at, s, 2, "reward kind and amount");
        Lines(at, s, SignDays, "the seven days");
        for (int d = 0; d < s[0].Count; d++) InRange(at, 0, d, s[0][d], 0, 2, "the reward kind");
    }

    // ---- battle tables ----

    public static void BossData()
    {
        var at = RowList("boss_data.csv");
        // Reads the list from Main instead of a parameter, so it must be filled before this call.
        var shoot = Main.boss_data_shoot_num;
        Count(at, shoot, Bosses, "the ten bosses");
        // Boss 0's count sets the limit for the bosses after it: if it is 3, a later boss with 4
        // stops the load. The separate At makes faults point at file column 7.
        int files = InRange(new At(at.File, 1, 6), 0, 0, shoot[0], 1, MaxPatterns, "boss 0's pattern count (the number of pattern files)");
        for (int b = 1; b < shoot.Count; b++)
            InRange(new At(at.File, 1, 6), 0, b, shoot[b], 1, files, $"boss {b}'s pattern count (boss 0 has {files} pattern files)");
    }

    public static void SkillTable(List<List<string>> s)
    {
        var at = ColumnTable("skill_data.csv", 2);
        Columns(at, s, 9, "columns 0 … 8");
        Lines(at, s, Skills, "the seventeen skills");
        int offer = 0, rest = 0;
        for (int k = 0; k < Skills; k++)
        {
            Int(at, s, 3, k); Real(at, s, 5, k); Real(at, s, 6, k);
            offer += Math.Max(0, Int(at, s, 7, k));
            rest += Math.Max(0, Int(at, s, 8, k));
        }
        // These four cells have already passed as reals but must also be whole numbers, so "2.5"
        // is accepted in other lines of the same columns and refused here.
        foreach (var (c, r) in (ReadOnlySpan<(int, int)>)[(5, 4), (5, 5), (5, 6), (6, 4)]) Int(at, s, c, r);
        WarnSum(at.File, "the three-choice offer weights", offer, 1, 100);
        WarnSum(at.File, "the rest-stop offer weights", rest, 1, 100);
    }

    public static void FormationTable(List<List<string>> f, int stages)
    {
        var at = ColumnTable("wave2_data.csv", 2);
        // At least one stage column is required even when stages is 0; three stages need 17
        // columns.
        Columns(at, f, 14 + Math.Max(1, stages), $"columns 0 … 13 and one per stage ({stages} stages)");
        Lines(at, f, Formations, "formations 1 … 22");
        for (int r = 0; r < Formations; r++)
        {
            int w = r + 1;
            var kinds = IntList(at, f, 1, r);
            var chances = IntList(at, f, 2, r);
            // Kinds and chances are paired by position, so lists of different lengths cannot be
            // matched up.
            if (kinds.Length != chances.Length)
                throw at.Fault(2, r, $"formation {w} lists {kinds.Length} kinds but {chances.Length} chances");
            int sum = 0;
            foreach (var c in chances) sum += Math.Max(0, c);
            WarnSum(at.File, $"formation {w}: the chances", sum, 1, 100);
            for (int c = 3; c <= 12; c++) RealOrEmpty(at, f, c, r);
            for (int g = 0; g < stages && 14 + g < f.Count; g++) Int(at, f, 14 + g, r);
        }
        // Row 10 is formation 11, whose column 13 holds a pair such as "0.5|1.5". A malformed pair
        // stops the load, but a reversed one only warns.
        var bounds = f[13][10].Split('|');
        if (bounds.Length != 2 || !float.TryParse(bounds[0], RealStyle, CultureInfo.InvariantCulture, out var lo)
            || !float.TryParse(bounds[1], RealStyle, CultureInfo.InvariantCulture, out var hi) || !float.IsFinite(lo) || !float.IsFinite(hi))
            throw at.Fault(13, 10, "formation 11 needs two numbers separated by \"|\" (its delay bounds), found " + Csv.Quote(f[13][10]));
        if (lo > hi) Warn(at.File, "formation 11: the delay bounds are out of order");
    }

    public static void EnemyKinds(List<List<string>> e)
    {
        var at = ColumnTable("wave_new_data.csv", 1);
        Columns(at, e, EnemyColumns, "23 enemy kinds in the odd columns 1 … 45");
        for (int i = 0; i < 23; i++)
        {
            // Kind i sits in column 2i + 1, so kinds 0 to 22 use columns 1 to 45.
            int c = 2 * i + 1;
            if (e[c].Count < EnemyLines)
                throw at.Whole($"expected at least {EnemyLines} data lines (the attributes of each kind), the file has {e[c].Count}");
            foreach (var line in (ReadOnlySpan<int>)[0, 1, 2, 14, 15, 16]) Int(at, e, c, line);
            Real(at, e, c, 11);
            if (i == 0) { IntList(at, e, c, 3); Int(at, e, c, 4); Int(at, e, c, 5); Real(at, e, c, 6); Real(at, e, c, 7); Real(at, e, c, 8); }
            else if (i is 2 or 7) { Real(at, e, c, 3); Real(at, e, c, 5); Real(at, e, c, 6); }
            else if (i < 11) { IntList(at, e, c, 4); for (int l = 5; l <= 10; l++) Real(at, e, c, l); }
            else { Real(at, e, c, 3); IntList(at, e, c, 4); Real(at, e, c, 5); Real(at, e, c, 6); Real(at, e, c, 8); Real(at, e, c, 9); Real(at, e, c, 12); Real(at, e, c, 13); }
        }
        // The upper bound is exclusive, so equal bounds would leave no value to choose and are
        // refused as well.
        if (Int(at, e, 1, 4) >= Int(at, e, 1, 5)) throw at.Fault(1, 5, "kind 200's firing distance: the upper bound (exclusive) must lie above the lower");
    }

    public static void LevelTable(List<int> exp)
    {
        var at = RowList("role_exp_data.csv");
        Count(at, exp, Levels, "levels 0 … 10");
        for (int l = 0; l < Levels; l++)
            if (exp[l] <= 0) throw at.Fault(0, l, $"the experience for level {l} must be above 0, found {exp[l]}");
    }

    public static void Bullets(List<float> b) => Count(RowList("bullet_data.csv"), b, BulletValues, "the 41 bullet parameters");

    public static void Pattern(string file, List<List<float>> shots)
    {
        var at = ColumnTable(file, 1, skipLabel: true);
        Columns(at, shots, 1, "one column per shot");
        Lines(at, shots, ShotLines, "attributes 0 … 15 of a shot");
        // The first cell of the first shot column sets the volley size for the file, and it cannot
        // exceed the shot columns present: four columns allow 1 to 4.
        int perVolley = (int)shots[0][0];
        if (perVolley < 1 || perVolley > shots.Count)
            throw at.Fault(0, 0, $"the shots per volley must lie in 1 … {shots.Count} (the shot columns), found {shots[0][0]}");
    }

    public static void Timing(List<List<float>> t, int patterns)
    {
        var at = ColumnTable("boss/boss_shoot1.csv", 1, skipLabel: true);
        Columns(at, t, patterns, $"one column per boss pattern ({patterns})");
        Lines(at, t, TimingLines, "attributes 0 … 4 of a pattern");
        // Comparing floats exactly works here because 0, 1 and 2 are represented exactly. Columns
        // beyond the given pattern count are not examined.
        for (int p = 0; p < patterns; p++)
            if (t[p][3] is not (0f or 1f or 2f)) throw at.Fault(p, 3, $"the move mode must be 0, 1 or 2, found {t[p][3]}");
    }

    public static void BossMove(List<float> m) => Count(RowList("boss/boss_move1.csv"), m, MoveValues, "the boss's movement parameters");
}
