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
    public const int Levels = 11, Bosses = 10, ShotLines = 16, TimingLines = 5, MoveValues = 5, MaxPatterns = 64;

    /// <summary>Where the cells of one parsed table sit in its file.</summary>
    readonly record struct At(string File, int HeaderLines, int FirstColumn)
    {
        public DataFileException Fault(int c, int r, string problem) =>
            new(File, HeaderLines + r + 1, c + FirstColumn + 1, problem);

        public DataFileException Whole(string problem) => new(File, 0, 0, problem);
    }

    static At ColumnTable(string file, int headerLines, bool skipLabel = false) => new(file, headerLines, skipLabel ? 1 : 0);
    static At RowList(string file) => new(file, 1, 1);

    static void Columns<T>(At at, List<List<T>> t, int min, string what)
    {
        if (t.Count < min) throw new DataFileException(at.File, 1, 0, $"expected at least {min} columns ({what}), the file has {t.Count}");
    }

    static void Lines<T>(At at, List<List<T>> t, int min, string what)
    {
        int n = t.Count == 0 ? 0 : t[0].Count;
        if (n < min) throw at.Whole($"expected at least {min} data lines ({what}), the file has {n}");
    }

    static void Count<T>(At at, List<T> list, int min, string what)
    {
        if (list.Count < min) throw at.Whole($"expected at least {min} data lines ({what}), the file has {list.Count}");
    }

    const NumberStyles IntStyle = NumberStyles.AllowLeadingSign;
    const NumberStyles RealStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;

    static int Int(At at, List<List<string>> t, int c, int r)
    {
        var s = t[c][r];
        if (int.TryParse(s, IntStyle, CultureInfo.InvariantCulture, out var v)) return v;
        throw at.Fault(c, r, "expected a whole number (digits with an optional sign), found " + Csv.Quote(s));
    }

    static float Real(At at, List<List<string>> t, int c, int r)
    {
        var s = t[c][r];
        if (float.TryParse(s, RealStyle, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        throw at.Fault(c, r, "expected a number (digits with an optional sign and \".\" as the decimal point), found " + Csv.Quote(s));
    }

    static void RealOrEmpty(At at, List<List<string>> t, int c, int r)
    {
        if (t[c][r].Length > 0) Real(at, t, c, r);
    }

    static int[] IntList(At at, List<List<string>> t, int c, int r)
    {
        var items = t[c][r].Split('|');
        var values = new int[items.Length];
        for (int i = 0; i < items.Length; i++)
            if (!int.TryParse(items[i], IntStyle, CultureInfo.InvariantCulture, out values[i]))
                throw at.Fault(c, r, "expected whole numbers separated by \"|\", found " + Csv.Quote(t[c][r]));
        return values;
    }

    static int InRange(At at, int c, int r, int v, int lo, int hi, string what)
    {
        if (v < lo || v > hi) throw at.Fault(c, r, $"{what} must lie in {lo} … {hi}, found {v}");
        return v;
    }

    static string Num(double v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>A real that must lie in lo … hi (both included).</summary>
    static float RealIn(At at, int c, int r, float v, float lo, float hi, string what)
    {
        if (!(v >= lo && v <= hi)) throw at.Fault(c, r, $"{what} must lie in {Num(lo)} … {Num(hi)}, found {Num(v)}");
        return v;
    }

    /// <summary>A real field in lo … hi; one too large for any number (a 309-digit one) is out of that range too.</summary>
    static float RealIn(At at, List<List<string>> t, int c, int r, float lo, float hi, string what)
    {
        var s = t[c][r];
        if (float.TryParse(s, RealStyle, CultureInfo.InvariantCulture, out var v) && !float.IsNaN(v))
        {
            if (!(v >= lo && v <= hi)) throw at.Fault(c, r, $"{what} must lie in {Num(lo)} … {Num(hi)}, found {Csv.Quote(s)}");
            return v;
        }
        return Real(at, t, c, r);
    }

    /// <summary>A whole-number field in lo … hi; digits past the 32-bit range are out of that range too.</summary>
    static int IntIn(At at, List<List<string>> t, int c, int r, int lo, int hi, string what)
    {
        var s = t[c][r];
        bool digits = s.Length > 0 && s.AsSpan(s[0] is '-' or '+' ? 1 : 0).IndexOfAnyExceptInRange('0', '9') < 0 && s.TrimStart('-', '+').Length > 0;
        if (long.TryParse(s, IntStyle, CultureInfo.InvariantCulture, out var v) ? v < lo || v > hi : digits)
            throw at.Fault(c, r, $"{what} must lie in {lo} … {hi}, found {Csv.Quote(s)}");
        return Int(at, t, c, r);
    }

    static void RealInOrEmpty(At at, List<List<string>> t, int c, int r, float lo, float hi, string what)
    {
        if (t[c][r].Length > 0) RealIn(at, t, c, r, lo, hi, what);
    }

    /// <summary>A "|" list of whole numbers of at most <paramref name="most"/> items, each in lo … hi.</summary>
    static int[] IntListIn(At at, List<List<string>> t, int c, int r, int most, int lo, int hi, string what)
    {
        var v = IntList(at, t, c, r);
        if (v.Length > most) throw at.Fault(c, r, $"{what}: at most {most} items, found {v.Length}");
        foreach (var x in v) InRange(at, c, r, x, lo, hi, what);
        return v;
    }

    /// <summary>A count of seconds that is 0 (never) or at least <paramref name="lo"/>: a clock of 0 … lo would fire every step.</summary>
    static float ZeroOrIn(At at, int c, int r, float v, float lo, float hi, string what)
    {
        if (v == 0) return v;
        if (!(v >= lo && v <= hi)) throw at.Fault(c, r, $"{what} must be 0 or lie in {Num(lo)} … {Num(hi)}, found {Num(v)}");
        return v;
    }

    /// <summary>A broken balance rule: one log line per load, nothing stops.</summary>
    static void Warn(string file, string problem) => Log.Write("data warning: " + file + ": " + problem);

    static void WarnSum(string file, string what, int sum, int lo, int hi)
    {
        if (sum < lo || sum > hi) Warn(file, $"{what} sum to {sum}, expected {(lo == hi ? lo.ToString(CultureInfo.InvariantCulture) : lo + " … " + hi)}");
    }

    // ---- menu tables ----

    public static void GameData(List<float> gd)
    {
        var at = RowList("game_data.csv");
        Count(at, gd, GameValues, "global values 0 … 27");
        int fixedFormation = (int)gd[3];
        if (fixedFormation < 0 || fixedFormation > Formations)
            throw at.Fault(0, 3, $"the fixed formation must be 0 (drawn) or a formation 1 … {Formations}, found {gd[3]}");
        foreach (var (pos, lo, hi, what) in GameBounds) RealIn(at, 0, pos, gd[pos], lo, hi, what);
    }

    /// <summary>What each global value may hold: every enemy and boss keeps hit points it can lose, every clock and count stays sane.</summary>
    static readonly (int Pos, float Lo, float Hi, string What)[] GameBounds =
    {
        (0, 0, MaxHpPerWave, "the hit points added per wave"),
        (1, 0, 100, "the formation drift per step"),
        (2, 0, 360, "the formation drift half-range"),
        (4, 1, 100_000, "the plane's base attack"),
        (5, 1, 1_000_000, "the plane's base hit points"),
        (6, 300, 100_000, "the bullet launch force (u/s; slower ones would never reach the top)"),
        (7, 0.02f, 10, "the seconds between shots"),
        (8, 0, 2000, "the magnet range"),
        (9, 0, 10, "the seconds a pickup flies in"),
        (10, 0, 100, "the crit chance"),
        (11, 0, 10_000, "the crit damage"),
        (12, 1, 200, "the plane's contact radius"),
        (13, 0, 1_000_000, "the hit points of a health pickup"),
        (14, 0, 1000, "the start bonus to hit points"),
        (15, 0, 1000, "the start bonus to attack"),
        (16, 0, 100, "the start bonus's chance"),
        (17, 1, MaxBossHp, "the boss hit points"), (18, 1, MaxBossHp, "the boss hit points"), (19, 1, MaxBossHp, "the boss hit points"),
        (20, 1, MaxBossHp, "the boss hit points"), (21, 1, MaxBossHp, "the boss hit points"), (22, 1, MaxBossHp, "the boss hit points"),
        (23, 1, MaxBossHp, "the boss hit points"), (24, 1, MaxBossHp, "the boss hit points"),
        (25, 0, 1_000_000, "the revive price"),
        (26, 0, 60, "the seconds the rest-stop station flies in"),
        (27, 0, 100_000, "the experience for a boss"),
    };

    // Hit points stay where the plane's bullets can bring them to 0: an enemy's at most
    // MaxEnemyHp + 78 × MaxHpPerWave (1.78 million) at the last wave, a boss's MaxBossHp.
    public const int MaxEnemyHp = 1_000_000, MaxHpPerWave = 10_000, MaxBossHp = 10_000_000;

    public static void EquipSkillTable(List<int> skills) =>
        Count(RowList("equip_skill_data.csv"), skills, EquipSkills, "the nine equipment skills");

    public static void EquipLevels(List<List<int>> lv)
    {
        var at = ColumnTable("equip_lvup_data.csv", 2);
        Columns(at, lv, 5, "level and the four upgrade costs");
        Lines(at, lv, 1, "the cost of level 1");
        // Weapon gold and chips, armor gold and chips: a negative cost would pay the player instead,
        // and the most negative one cannot even be turned into a payment (its negation wraps).
        for (int c = 1; c <= 4; c++)
            for (int r = 0; r < lv[c].Count; r++)
                InRange(at, c, r, lv[c][r], 0, int.MaxValue, "an upgrade cost");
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
            if (Int(at, g, 12, r) > Int(at, g, 13, r)) throw at.Fault(13, r, "the tenth-wave boss range ends below its start");
            foreach (var c in (ReadOnlySpan<int>)[1, 2, 3, 4, 5, 6, 16, 17, 18]) IntIn(at, g, c, r, 0, 100, "a drop weight");
            foreach (var c in (ReadOnlySpan<int>)[14, 15]) IntIn(at, g, c, r, 0, MaxBossDrops, "the boss drop count");
            if (Int(at, g, 14, r) > Int(at, g, 15, r)) throw at.Fault(15, r, "the boss drop count range ends below its start");
            int drops = 0, bossDrops = 0;
            for (int c = 1; c <= 6; c++) drops += Int(at, g, c, r);
            for (int c = 16; c <= 18; c++) bossDrops += Int(at, g, c, r);
            WarnSum(at.File, $"stage {r}: the enemy drop weights", drops, 0, 100);
            WarnSum(at.File, $"stage {r}: the boss drop weights", bossDrops, 0, 100);
        }
    }

    /// <summary>Most pickups one boss drops (each is a node in the field).</summary>
    public const int MaxBossDrops = 100;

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
        var shoot = Main.boss_data_shoot_num;
        Count(at, shoot, Bosses, "the ten bosses");
        int files = InRange(new At(at.File, 1, 6), 0, 0, shoot[0], 1, MaxPatterns, "boss 0's pattern count (the number of pattern files)");
        for (int b = 1; b < shoot.Count; b++)
            InRange(new At(at.File, 1, 6), 0, b, shoot[b], 1, files, $"boss {b}'s pattern count (boss 0 has {files} pattern files)");
        InRange(new At(at.File, 1, 7), 0, 0, Main.boss_data_damage[0], 0, 1_000_000, "the boss bullet damage");
    }

    public static void SkillTable(List<List<string>> s)
    {
        var at = ColumnTable("skill_data.csv", 2);
        Columns(at, s, 9, "columns 0 … 8");
        Lines(at, s, Skills, "the seventeen skills");
        int offer = 0, rest = 0;
        for (int k = 0; k < Skills; k++)
        {
            IntIn(at, s, 3, k, 0, MaxSkillLevel, "the highest level");
            RealIn(at, s, 5, k, -MaxSkillValue, MaxSkillValue, "a skill value");
            RealIn(at, s, 6, k, -MaxSkillValue, MaxSkillValue, "a skill value");
            offer += IntIn(at, s, 7, k, 0, 100, "an offer weight");
            rest += IntIn(at, s, 8, k, 0, 100, "a rest-stop weight");
        }
        foreach (var (c, r) in (ReadOnlySpan<(int, int)>)[(5, 4), (5, 5), (5, 6), (6, 4)]) Int(at, s, c, r);
        // An offer with no candidate is skipped (the three-choice one) or offers only the heal (the
        // rest stop); a column of nothing but zeros would do that to every offer of every run.
        if (offer == 0) throw at.Fault(7, Skills - 1, "no skill has a positive offer weight; at least one must, or no level-up ever offers anything");
        if (rest == 0) throw at.Fault(8, Skills - 1, "no skill has a positive rest-stop weight; at least one must, or no rest stop ever offers a skill");
        WarnSum(at.File, "the three-choice offer weights", offer, 1, 100);
        WarnSum(at.File, "the rest-stop offer weights", rest, 1, 100);
    }

    public const int MaxSkillLevel = 99, MaxSkillValue = 100_000;

    public static void FormationTable(List<List<string>> f, int stages)
    {
        var at = ColumnTable("wave2_data.csv", 2);
        Columns(at, f, 14 + Math.Max(1, stages), $"columns 0 … 13 and one per stage ({stages} stages)");
        Lines(at, f, Formations, "formations 1 … 22");
        for (int r = 0; r < Formations; r++)
        {
            int w = r + 1;
            var kinds = IntList(at, f, 1, r);
            var chances = IntList(at, f, 2, r);
            if (kinds.Length != chances.Length)
                throw at.Fault(2, r, $"formation {w} lists {kinds.Length} kinds but {chances.Length} chances");
            var (accepted, rule) = KindsOf(w);
            foreach (var k in kinds)
            {
                if (BattleViews.KindPosition(k) < 0)
                    throw at.Fault(1, r, $"formation {w}: {k} is not an enemy kind (kinds are 200 … 210 and 301 … 312; are the kinds and chances columns swapped?)");
                if (!accepted(k)) throw at.Fault(1, r, $"formation {w} ({rule}) cannot use kind {k}");
            }
            if (w is 15 or 18 && kinds.Length < 2)
                throw at.Fault(1, r, $"formation {w} uses its first and second kinds; it lists {kinds.Length}");
            int sum = 0;
            foreach (var c in chances) sum += InRange(at, 2, r, c, 0, 100, $"formation {w}: a chance (percent)");
            WarnSum(at.File, $"formation {w}: the chances", sum, 1, 100);
            IntIn(at, f, 3, r, 0, 100, "the number of groups");
            RealIn(at, f, 4, r, -720, 720, "the spacing");
            foreach (var c in (ReadOnlySpan<int>)[5, 6, 7, 9, 11]) RealIn(at, f, c, r, 0, 60, "a time in seconds");
            if (w is 3 or 8 or 9 or 11) RealIn(at, f, 8, r, 0.01f, 60, "the path time base");
            else RealIn(at, f, 8, r, 0, 60, "the entry time in seconds");
            IntIn(at, f, 10, r, 0, 100, "the count");
            RealIn(at, f, 12, r, 0, 600, "the drift delay in seconds");
            for (int g = 0; g < stages && 14 + g < f.Count; g++) IntIn(at, f, 14 + g, r, 0, 1, "the availability (0 or 1)");
        }
        var bounds = f[13][10].Split('|');
        if (bounds.Length != 2 || !float.TryParse(bounds[0], RealStyle, CultureInfo.InvariantCulture, out var lo)
            || !float.TryParse(bounds[1], RealStyle, CultureInfo.InvariantCulture, out var hi) || !float.IsFinite(lo) || !float.IsFinite(hi))
            throw at.Fault(13, 10, "formation 11 needs two numbers separated by \"|\" (its delay bounds), found " + Csv.Quote(f[13][10]));
        RealIn(at, 13, 10, lo, 0, 60, "formation 11's delay bounds");
        RealIn(at, 13, 10, hi, 0, 60, "formation 11's delay bounds");
        if (lo > hi) Warn(at.File, "formation 11: the delay bounds are out of order");
        // A stage with nothing to draw would play formation 1 in every wave whatever it allows.
        for (int g = 0; g < stages && 14 + g < f.Count; g++)
        {
            bool any = false;
            for (int r = 0; r < Formations && !any; r++) any = Int(at, f, 14 + g, r) > 0;
            if (!any) throw at.Fault(14 + g, 0, $"stage {g + 1} has no formation available; at least one line needs 1 in this column");
        }
    }

    /// <summary>
    /// The kinds a formation's way of bringing enemies in can use. The drop-ins (1, 5) start active
    /// above the field: a kind that sways there never comes down. The tweened entries fly to a
    /// station: kinds 200, 202 and 207 ignore it and would stay at the off-screen start. The paths
    /// (3, 8, 9, 11) hand over only to the divers of the 300 series. The meteors (7) never read kinds.
    /// </summary>
    static (Func<int, bool> Accepts, string Rule) KindsOf(int formation) => formation switch
    {
        1 or 5 => (k => k is 200 or 202 or 207 || Series300(k), "a drop-in from the top: 200, 202, 207, 301 … 312"),
        3 or 8 or 9 or 11 => (Series300, "a path formation: 301 … 312"),
        7 => (_ => true, "meteors"),
        _ => (k => k is 201 or (>= 203 and <= 206) or (>= 208 and <= 210) || Series300(k), "an entry to a station: 201, 203 … 206, 208 … 210, 301 … 312"),
    };

    static bool Series300(int k) => k is >= 301 and <= 312;

    public static void EnemyKinds(List<List<string>> e)
    {
        var at = ColumnTable("wave_new_data.csv", 1);
        Columns(at, e, EnemyColumns, "23 enemy kinds in the odd columns 1 … 45");
        const float Speed = 5000, Seconds = 60;
        for (int i = 0; i < 23; i++)
        {
            int c = 2 * i + 1;
            if (e[c].Count < EnemyLines)
                throw at.Whole($"expected at least {EnemyLines} data lines (the attributes of each kind), the file has {e[c].Count}");
            IntIn(at, e, c, 0, 0, 100_000, "the picture number");
            IntIn(at, e, c, 1, 1, MaxEnemyHp, "the hit points");
            IntIn(at, e, c, 2, 0, 1_000_000, "the contact damage");
            IntIn(at, e, c, 14, 0, 100, "the death behaviour");
            IntIn(at, e, c, 15, 0, 1_000_000, "the bullet damage");
            IntIn(at, e, c, 16, 0, 100_000, "the experience");
            RealIn(at, e, c, 11, 0.1f, 5, "the scale");
            // A kind that moves by its speed must have one, or it never comes down nor leaves.
            if (i == 0)
            {
                Patterns(at, e, c, 3);
                int stopLo = IntIn(at, e, c, 4, 0, 1_000_000, "the stop distance");
                IntIn(at, e, c, 5, stopLo + 1, 1_000_000, "the stop distance's upper bound (exclusive; above the lower)");
                RealIn(at, e, c, 6, 0, Seconds, "the aim delay in seconds");
                RealIn(at, e, c, 7, 0, Seconds, "the hold in seconds");
                RealIn(at, e, c, 8, 1, Speed, "the speed");
            }
            else if (i is 2 or 7)
            {
                RealIn(at, e, c, 3, 1, Speed, "the speed");
                RealIn(at, e, c, 5, 0, Seconds, "the wait in seconds");
                RealIn(at, e, c, 6, 0, Seconds, "the wait in seconds");
            }
            else if (i < 11)
            {
                Patterns(at, e, c, 4);
                RealIn(at, e, c, 5, MinShot, Seconds, "the seconds between shots");
                RealIn(at, e, c, 6, MinShot, Seconds, "the seconds between shots");
                RealIn(at, e, c, 7, 0, Seconds, "the entry time in seconds");
                RealIn(at, e, c, 8, 0, 100, "the sway step");
                RealIn(at, e, c, 9, 0, 360, "the sway amplitude");
                RealIn(at, e, c, 10, 0, Seconds, "the sway delay in seconds");
            }
            else
            {
                RealIn(at, e, c, 3, 1, Speed, "the speed");
                Patterns(at, e, c, 4);
                ZeroOrIn(at, c, 5, Real(at, e, c, 5), MinShot, Seconds, "the seconds between shots");
                ZeroOrIn(at, c, 6, Real(at, e, c, 6), MinShot, Seconds, "the seconds between shots");
                RealIn(at, e, c, 8, 0, Seconds, "the wait in seconds");
                RealIn(at, e, c, 9, 0, Seconds, "the wait in seconds");
                RealIn(at, e, c, 12, 0, Speed, "the back-off speed");
                RealIn(at, e, c, 13, 0, Seconds, "the back-off time in seconds");
            }
        }
    }

    /// <summary>
    /// Fewest seconds between an enemy's shots (the shipped kinds wait 1.3 s or more): a clock of 0
    /// fires a whole pattern every step, and a field of enemies firing twice a second leaves no
    /// room to come under them, so their wave is never cleared.
    /// </summary>
    const float MinShot = 1f;

    /// <summary>The patterns an enemy fires (1, 2, 4, 10 … 20), at most 8 of them.</summary>
    static void Patterns(At at, List<List<string>> e, int c, int line)
    {
        foreach (var p in IntListIn(at, e, c, line, 8, 1, 20, "a bullet pattern (1, 2, 4, 10 … 20)"))
            if (p is 3 or (>= 5 and <= 9)) throw at.Fault(c, line, $"{p} is not a bullet pattern (1, 2, 4, 10 … 20)");
    }

    public static void LevelTable(List<int> exp)
    {
        var at = RowList("role_exp_data.csv");
        Count(at, exp, Levels, "levels 0 … 10");
        for (int l = 0; l < Levels; l++)
            if (exp[l] <= 0 || exp[l] > 10_000_000) throw at.Fault(0, l, $"the experience for level {l} must be above 0 and at most 10000000, found {exp[l]}");
    }

    public static void Bullets(List<float> b)
    {
        var at = RowList("bullet_data.csv");
        Count(at, b, BulletValues, "the 41 bullet parameters");
        for (int i = 0; i < BulletValues; i++)
        {
            if (Array.IndexOf(SeriesVolleys, i) >= 0) RealIn(at, 0, i, b[i], 1, 20, "the volleys of a series");
            else if (Array.IndexOf(SeriesSeconds, i) >= 0) RealIn(at, 0, i, b[i], 0, 10, "the seconds between volleys");
            else RealIn(at, 0, i, b[i], -100_000, 100_000, "a bullet parameter");
        }
    }

    static readonly int[] SeriesVolleys = { 14, 17, 22, 27, 33, 36 }, SeriesSeconds = { 10, 13, 16, 23, 26, 32, 35 };

    public static void Pattern(string file, List<List<float>> shots)
    {
        var at = ColumnTable(file, 1, skipLabel: true);
        Columns(at, shots, 1, "one column per shot");
        Lines(at, shots, ShotLines, "attributes 0 … 15 of a shot");
        int perVolley = (int)shots[0][0];
        if (perVolley < 1 || perVolley > shots.Count)
            throw at.Fault(0, 0, $"the shots per volley must lie in 1 … {shots.Count} (the shot columns), found {shots[0][0]}");
        for (int s = 0; s < shots.Count; s++)
        {
            var shot = shots[s];
            for (int l = 1; l < ShotLines; l++)
            {
                if (l == 8) RealIn(at, s, l, shot[l], 0, MaxBossBullets, "the bullets of a shot");
                else if (l is 1 or 11 or 14 or 15) RealIn(at, s, l, shot[l], 0, 60, "a time in seconds");
                else RealIn(at, s, l, shot[l], -10_000, 10_000, "a shot value");
            }
        }
    }

    /// <summary>Most bullets one boss shot fires (a ring of 20 is the largest shipped).</summary>
    public const int MaxBossBullets = 100;

    public static void Timing(List<List<float>> t, int patterns)
    {
        var at = ColumnTable("boss/boss_shoot1.csv", 1, skipLabel: true);
        Columns(at, t, patterns, $"one column per boss pattern ({patterns})");
        Lines(at, t, TimingLines, "attributes 0 … 4 of a pattern");
        for (int p = 0; p < patterns; p++)
        {
            if (t[p][3] is not (0f or 1f or 2f)) throw at.Fault(p, 3, $"the move mode must be 0, 1 or 2, found {t[p][3]}");
            RealIn(at, p, 0, t[p][0], 0, 50, "the volleys");
            RealIn(at, p, 1, t[p][1], 0, 50, "the upper bound of volleys");
            RealIn(at, p, 2, t[p][2], 0, 60, "the seconds between volleys");
            RealIn(at, p, 4, t[p][4], 0, 60, "the opening wait in seconds");
        }
    }

    public static void BossMove(List<float> m)
    {
        var at = RowList("boss/boss_move1.csv");
        Count(at, m, MoveValues, "the boss's movement parameters");
        RealIn(at, 0, 0, m[0], 0, 360, "the sweep half-width");
        RealIn(at, 0, 1, m[1], 0.05f, 60, "the seconds of a sweep leg");
        RealIn(at, 0, 2, m[2], 0, 360, "the hop grid's width");
        RealIn(at, 0, 3, m[3], 0, 640, "the hop grid's height");
        RealIn(at, 0, 4, m[4], 0.05f, 60, "the seconds of a hop");
    }
}
