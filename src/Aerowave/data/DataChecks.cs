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
    // The counts the game indexes up to (the shipped data has exactly these or more); the tables'
    // column definitions own them.
    const int GameValues = GameData.Count, EquipSkills = EquipSkillSlot.Count, EquipTypes = EquipColumn.Types;
    const int StageColumns = StageColumn.Count, SignDays = SignColumn.Days, Skills = SkillColumn.Skills;
    const int Formations = FormationColumn.Formations, EnemyColumns = EnemyLine.Columns, EnemyLines = EnemyLine.Lines;
    const int BulletValues = BulletParam.Count, Levels = ExpTable.Levels, Bosses = BossColumn.Bosses;
    const int ShotLines = ShotLine.Lines, TimingLines = TimingLine.Lines, MoveValues = BossMoveValue.Count, MaxPatterns = BossColumn.MaxPatterns;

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

    // The same checks for a defined column: its place, its range and its words come from the definition.
    static int Int(At at, List<List<string>> t, TableColumn c, int r) => Int(at, t, c.Index, r);
    static int InRange(At at, IntColumn c, int r, int v) => InRange(at, c.Index, r, v, c.Lo, c.Hi, c.Meaning);
    static int IntIn(At at, List<List<string>> t, IntColumn c, int r) => IntIn(at, t, c.Index, r, c.Lo, c.Hi, c.Meaning);
    static float RealIn(At at, List<List<string>> t, RealColumn c, int r) => RealIn(at, t, c.Index, r, c.Lo, c.Hi, c.Meaning);
    /// <summary>A row list's position (the file's line, its value in column 0 of the check's table).</summary>
    static float RealIn(At at, RealColumn pos, float v) => RealIn(at, 0, pos.Index, v, pos.Lo, pos.Hi, pos.Meaning);
    /// <summary>Line <paramref name="line"/> of column <paramref name="c"/> of a table of reals.</summary>
    static float RealIn(At at, int c, RealColumn line, float v) => RealIn(at, c, line.Index, v, line.Lo, line.Hi, line.Meaning);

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

    public static void GameTable(List<float> gd)
    {
        var at = RowList("game_data.csv");
        Count(at, gd, GameValues, "global values 0 … 27");
        int p = GameData.FixedFormation.Index;
        int fixedFormation = (int)gd[p];
        if (fixedFormation < 0 || fixedFormation > Formations)
            throw at.Fault(0, p, $"the fixed formation must be 0 (drawn) or a formation 1 … {Formations}, found {gd[p]}");
        // What each global value may hold: every enemy and boss keeps hit points it can lose, every clock and count stays sane.
        foreach (var pos in GameData.Ranged) RealIn(at, pos, gd[pos.Index]);
    }

    public static void EquipSkillTable(List<int> skills) =>
        Count(RowList("equip_skill_data.csv"), skills, EquipSkills, "the nine equipment skills");

    public static void EquipLevels(List<List<int>> lv)
    {
        var at = ColumnTable("equip_lvup_data.csv", 2);
        Columns(at, lv, EquipCostColumn.Count, "level and the four upgrade costs");
        Lines(at, lv, 1, "the cost of level 1");
        foreach (var c in EquipCostColumn.Costs)
            for (int r = 0; r < lv[c.Index].Count; r++)
                InRange(at, c, r, lv[c.Index][r]);
    }

    public static void Equipment(List<List<string>> eq, List<List<int>> lv)
    {
        var at = ColumnTable("equip_data.csv", 2);
        Columns(at, eq, EquipColumn.Count, "columns 0 … 5");
        Lines(at, eq, EquipTypes, "equipment types 0 … 7");
        int costs = lv.Count == 0 ? 0 : lv[0].Count;
        var max = EquipColumn.MaxLevel;
        for (int t = 0; t < EquipTypes; t++)
        {
            Int(at, eq, EquipColumn.BaseValue, t);
            Int(at, eq, EquipColumn.PerLevel, t);
            InRange(at, max.Index, t, Int(at, eq, max, t), max.Lo, costs + 1, max.Meaning + " (upgrade costs reach level " + (costs + 1) + ")");
            InRange(at, EquipColumn.SkillCount, t, Int(at, eq, EquipColumn.SkillCount, t));
        }
    }

    public static void StagesTable(List<List<string>> g)
    {
        var at = ColumnTable("stage_data.csv", 2);
        Columns(at, g, StageColumns, "columns 0 … 18");
        Lines(at, g, 1, "one line per stage");
        for (int r = 0; r < g[0].Count; r++)
        {
            foreach (var c in StageNumbers) Int(at, g, c, r);
            InRange(at, StageColumn.Waves, r, Int(at, g, StageColumn.Waves, r));
            foreach (var c in StageBosses) InRange(at, c, r, Int(at, g, c, r));
            if (Int(at, g, StageColumn.TenthBossFirst, r) > Int(at, g, StageColumn.TenthBossLast, r))
                throw at.Fault(StageColumn.TenthBossLast.Index, r, "the tenth-wave boss range ends below its start");
            foreach (var c in StageColumn.EnemyDrops) IntIn(at, g, c, r);
            foreach (var c in StageColumn.BossDrops) IntIn(at, g, c, r);
            foreach (var c in StageBossDropCounts) IntIn(at, g, c, r);
            if (Int(at, g, StageColumn.BossDropsMin, r) > Int(at, g, StageColumn.BossDropsMax, r))
                throw at.Fault(StageColumn.BossDropsMax.Index, r, "the boss drop count range ends below its start");
            int drops = 0, bossDrops = 0;
            foreach (var c in StageColumn.EnemyDrops) drops += Int(at, g, c, r);
            foreach (var c in StageColumn.BossDrops) bossDrops += Int(at, g, c, r);
            WarnSum(at.File, $"stage {r}: the enemy drop weights", drops, 0, 100);
            WarnSum(at.File, $"stage {r}: the boss drop weights", bossDrops, 0, 100);
        }
    }

    // The stage columns that must hold whole numbers (the name and the suggested values are free text
    // to a load), the boss indices and the boss drop count range.
    static readonly IntColumn[] StageNumbers =
    [
        StageColumn.Number, .. StageColumn.EnemyDrops, StageColumn.BossDropsMin, StageColumn.BossDropsMax, .. StageColumn.BossDrops,
    ];
    static readonly IntColumn[] StageBosses = [StageColumn.FinalBoss, StageColumn.TenthBossFirst, StageColumn.TenthBossLast];
    static readonly IntColumn[] StageBossDropCounts = [StageColumn.BossDropsMin, StageColumn.BossDropsMax];

    static readonly int[] RewardTypes = { 10, 11, 100, 101, 102, 103, 200, 201, 202, 203, 300, 301 };

    public static void Box(string file, List<List<int>> box)
    {
        var at = ColumnTable(file, 2);
        Columns(at, box, BoxColumn.Count, "index, reward type, amount and chance");
        Lines(at, box, 1, "one possible reward");
        int chances = 0;
        var types = box[BoxColumn.RewardType.Index];
        for (int r = 0; r < box[0].Count; r++)
        {
            if (Array.IndexOf(RewardTypes, types[r]) < 0)
                throw at.Fault(BoxColumn.RewardType.Index, r, "unknown reward type " + types[r] + " (known: " + string.Join(", ", RewardTypes) + ")");
            chances += Math.Max(0, box[BoxColumn.Chance.Index][r]);
        }
        WarnSum(file, "the chances", chances, 100, 100);
    }

    public static void Honor(string file, List<List<int>> h)
    {
        var at = ColumnTable(file, 1, skipLabel: true);
        Columns(at, h, HonorColumn.Count, "target, reward kind and amount");
        Lines(at, h, HonorColumn.MinLevels, "a level and the completed line");
        var target = h[HonorColumn.Target.Index];
        for (int l = 1; l < target.Count; l++)
            if (target[l] < target[l - 1] || (target[l] == target[l - 1] && l < target.Count - 1))
                Warn(file, $"the target of line {l + 2} ({target[l]}) does not rise above {target[l - 1]}");
    }

    public static void Sign(List<List<int>> s)
    {
        var at = ColumnTable("sign_data.csv", 1, skipLabel: true);
        Columns(at, s, SignColumn.Count, "reward kind and amount");
        Lines(at, s, SignDays, "the seven days");
        var kind = SignColumn.RewardKind;
        for (int d = 0; d < s[kind.Index].Count; d++) InRange(at, kind, d, s[kind.Index][d]);
    }

    // ---- battle tables ----

    public static void BossTable()
    {
        var at = RowList("boss_data.csv");
        var shoot = Main.boss_data_shoot_num;
        Count(at, shoot, Bosses, "the ten bosses");
        var patterns = new At(at.File, 1, BossColumn.Patterns.Index);
        int files = InRange(patterns, 0, BossColumn.PatternFilesBoss, shoot[BossColumn.PatternFilesBoss], BossColumn.Patterns.Lo, BossColumn.Patterns.Hi, "boss 0's pattern count (the number of pattern files)");
        for (int b = 1; b < shoot.Count; b++)
            InRange(patterns, 0, b, shoot[b], BossColumn.Patterns.Lo, files, $"boss {b}'s pattern count (boss 0 has {files} pattern files)");
        var damage = BossColumn.BulletDamage;
        InRange(new At(at.File, 1, damage.Index), 0, 0, Main.boss_data_damage[0], damage.Lo, damage.Hi, damage.Meaning);
    }

    public static void SkillTable(List<List<string>> s)
    {
        var at = ColumnTable("skill_data.csv", 2);
        Columns(at, s, SkillColumn.Required, "columns 0 … 8");
        Lines(at, s, Skills, "the seventeen skills");
        int offer = 0, rest = 0;
        for (int k = 0; k < Skills; k++)
        {
            IntIn(at, s, SkillColumn.MaxLevel, k);
            RealIn(at, s, SkillColumn.ValueA, k);
            RealIn(at, s, SkillColumn.ValueB, k);
            offer += IntIn(at, s, SkillColumn.OfferWeight, k);
            rest += IntIn(at, s, SkillColumn.RestWeight, k);
        }
        // The plane reads these as whole numbers: bullet spacings and the extra bullets' damage.
        foreach (var (c, r) in WholeSkillValues) Int(at, s, c, r);
        // An offer with no candidate is skipped (the three-choice one) or offers only the heal (the
        // rest stop); a column of nothing but zeros would do that to every offer of every run.
        if (offer == 0) throw at.Fault(SkillColumn.OfferWeight.Index, Skills - 1, "no skill has a positive offer weight; at least one must, or no level-up ever offers anything");
        if (rest == 0) throw at.Fault(SkillColumn.RestWeight.Index, Skills - 1, "no skill has a positive rest-stop weight; at least one must, or no rest stop ever offers a skill");
        WarnSum(at.File, "the three-choice offer weights", offer, 1, 100);
        WarnSum(at.File, "the rest-stop offer weights", rest, 1, 100);
    }

    static readonly (TableColumn, int)[] WholeSkillValues =
    {
        (SkillColumn.ValueA, SkillId.MainGun), (SkillColumn.ValueA, SkillId.Fan), (SkillColumn.ValueA, SkillId.SideGuns), (SkillColumn.ValueB, SkillId.MainGun),
    };

    public static void FormationTable(List<List<string>> f, int stages)
    {
        var at = ColumnTable("wave2_data.csv", 2);
        Columns(at, f, FormationColumn.FirstStage + Math.Max(1, stages), $"columns 0 … 13 and one per stage ({stages} stages)");
        Lines(at, f, Formations, "formations 1 … 22");
        for (int r = 0; r < Formations; r++)
        {
            int w = r + 1;
            int kindsAt = FormationColumn.Kinds.Index, chancesAt = FormationColumn.Chances.Index;
            var kinds = IntList(at, f, kindsAt, r);
            var chances = IntList(at, f, chancesAt, r);
            if (kinds.Length != chances.Length)
                throw at.Fault(chancesAt, r, $"formation {w} lists {kinds.Length} kinds but {chances.Length} chances");
            var (accepted, rule) = KindsOf(w);
            foreach (var k in kinds)
            {
                if (BattleViews.KindPosition(k) < 0)
                    throw at.Fault(kindsAt, r, $"formation {w}: {k} is not an enemy kind (kinds are 200 … 210 and 301 … 312; are the kinds and chances columns swapped?)");
                if (!accepted(k)) throw at.Fault(kindsAt, r, $"formation {w} ({rule}) cannot use kind {k}");
            }
            if (w is 15 or 18 && kinds.Length < 2)
                throw at.Fault(kindsAt, r, $"formation {w} uses its first and second kinds; it lists {kinds.Length}");
            int sum = 0;
            foreach (var c in chances) sum += InRange(at, chancesAt, r, c, 0, 100, $"formation {w}: a chance (percent)");
            WarnSum(at.File, $"formation {w}: the chances", sum, 1, 100);
            IntIn(at, f, FormationColumn.Groups, r);
            RealIn(at, f, FormationColumn.Spacing, r);
            foreach (var c in FormationColumn.Times) RealIn(at, f, c, r);
            RealIn(at, f, IsPath(w) ? FormationColumn.PathTimeBase : FormationColumn.SpeedC, r);
            IntIn(at, f, FormationColumn.Count, r);
            RealIn(at, f, FormationColumn.DriftDelay, r);
            var available = FormationColumn.Availability;
            for (int g = 0; g < stages && available.Index + g < f.Count; g++) IntIn(at, f, available.Index + g, r, available.Lo, available.Hi, available.Meaning);
        }
        // Formation 11's members wait a drawn delay before they move.
        var delay = FormationColumn.DelayBounds;
        int line11 = 11 - 1; // formation w is line w − 1
        var cell = f[delay.Index][line11];
        var bounds = cell.Split('|');
        if (bounds.Length != 2 || !float.TryParse(bounds[0], RealStyle, CultureInfo.InvariantCulture, out var lo)
            || !float.TryParse(bounds[1], RealStyle, CultureInfo.InvariantCulture, out var hi) || !float.IsFinite(lo) || !float.IsFinite(hi))
            throw at.Fault(delay.Index, line11, "formation 11 needs two numbers separated by \"|\" (its delay bounds), found " + Csv.Quote(cell));
        RealIn(at, delay.Index, line11, lo, delay.Lo, delay.Hi, delay.Meaning);
        RealIn(at, delay.Index, line11, hi, delay.Lo, delay.Hi, delay.Meaning);
        if (lo > hi) Warn(at.File, "formation 11: the delay bounds are out of order");
        // A stage with nothing to draw would play formation 1 in every wave whatever it allows.
        for (int g = 0; g < stages && FormationColumn.FirstStage + g < f.Count; g++)
        {
            bool any = false;
            for (int r = 0; r < Formations && !any; r++) any = Int(at, f, FormationColumn.FirstStage + g, r) > 0;
            if (!any) throw at.Fault(FormationColumn.FirstStage + g, 0, $"stage {g + 1} has no formation available; at least one line needs 1 in this column");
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

    /// <summary>The formations that fly their enemies along paths (column 8 is their time base).</summary>
    static bool IsPath(int formation) => formation is 3 or 8 or 9 or 11;

    public static void EnemyKinds(List<List<string>> e)
    {
        var at = ColumnTable("wave_new_data.csv", 1);
        Columns(at, e, EnemyColumns, "23 enemy kinds in the odd columns 1 … 45");
        for (int i = 0; i < BattleViews.KindOrder.Length; i++)
        {
            int c = 2 * i + 1;
            if (e[c].Count < EnemyLines)
                throw at.Whole($"expected at least {EnemyLines} data lines (the attributes of each kind), the file has {e[c].Count}");
            foreach (var line in EnemyWholeLines) IntIn(at, e, c, line);
            RealIn(at, e, c, EnemyLine.Scale);
            // A kind that moves by its speed must have one, or it never comes down nor leaves.
            switch (BattleViews.GroupOf(BattleViews.KindOrder[i]))
            {
                case EnemyGroup.StopShoot:
                {
                    Patterns(at, e, c, EnemyLine.StopShoot.Patterns.Index);
                    int stopLo = IntIn(at, e, c, EnemyLine.StopShoot.StopLo);
                    var hi = EnemyLine.StopShoot.StopHi;
                    IntIn(at, e, c, hi.Index, stopLo + 1, hi.Hi, hi.Meaning);
                    RealIn(at, e, c, EnemyLine.StopShoot.AimDelay);
                    RealIn(at, e, c, EnemyLine.StopShoot.Hold);
                    RealIn(at, e, c, EnemyLine.StopShoot.Speed);
                    break;
                }
                case EnemyGroup.Diver:
                    RealIn(at, e, c, EnemyLine.Diver.Speed);
                    RealIn(at, e, c, EnemyLine.Diver.WaitLo);
                    RealIn(at, e, c, EnemyLine.Diver.WaitHi);
                    break;
                case EnemyGroup.Sway:
                    Patterns(at, e, c, EnemyLine.Sway.Patterns.Index);
                    RealIn(at, e, c, EnemyLine.Sway.ShotLo);
                    RealIn(at, e, c, EnemyLine.Sway.ShotHi);
                    RealIn(at, e, c, EnemyLine.Sway.EntryTime);
                    RealIn(at, e, c, EnemyLine.Sway.Step);
                    RealIn(at, e, c, EnemyLine.Sway.Amplitude);
                    RealIn(at, e, c, EnemyLine.Sway.Delay);
                    break;
                default:
                    RealIn(at, e, c, EnemyLine.Series300.Speed);
                    Patterns(at, e, c, EnemyLine.Series300.Patterns.Index);
                    foreach (var shot in (ReadOnlySpan<RealColumn>)[EnemyLine.Series300.ShotLo, EnemyLine.Series300.ShotHi])
                        ZeroOrIn(at, c, shot.Index, Real(at, e, c, shot.Index), shot.Lo, shot.Hi, shot.Meaning);
                    RealIn(at, e, c, EnemyLine.Series300.WaitLo);
                    RealIn(at, e, c, EnemyLine.Series300.WaitHi);
                    RealIn(at, e, c, EnemyLine.BackOffSpeed);
                    RealIn(at, e, c, EnemyLine.BackOffTime);
                    break;
            }
        }
    }

    /// <summary>The whole-number lines every kind has, in the order a load checks them.</summary>
    static readonly IntColumn[] EnemyWholeLines =
    {
        EnemyLine.Picture, EnemyLine.Hp, EnemyLine.Contact, EnemyLine.Death, EnemyLine.BulletDamage, EnemyLine.Exp,
    };

    /// <summary>Line <paramref name="line"/> of column <paramref name="c"/> of a text table, a whole number in the line's range.</summary>
    static int IntIn(At at, List<List<string>> t, int c, IntColumn line) => IntIn(at, t, c, line.Index, line.Lo, line.Hi, line.Meaning);

    /// <summary>Line <paramref name="line"/> of column <paramref name="c"/> of a text table, a real in the line's range.</summary>
    static float RealIn(At at, List<List<string>> t, int c, RealColumn line) => RealIn(at, t, c, line.Index, line.Lo, line.Hi, line.Meaning);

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
            if (exp[l] <= 0 || exp[l] > ExpTable.MaxExp) throw at.Fault(0, l, $"the experience for level {l} must be above 0 and at most {ExpTable.MaxExp}, found {exp[l]}");
    }

    public static void Bullets(List<float> b)
    {
        var at = RowList("bullet_data.csv");
        Count(at, b, BulletValues, "the 41 bullet parameters");
        foreach (var p in BulletParam.All) RealIn(at, p, b[p.Index]);
    }

    public static void Pattern(string file, List<List<float>> shots)
    {
        var at = ColumnTable(file, 1, skipLabel: true);
        Columns(at, shots, 1, "one column per shot");
        Lines(at, shots, ShotLines, "attributes 0 … 15 of a shot");
        int line = ShotLine.ShotsPerVolley.Index;
        int perVolley = (int)shots[0][line];
        if (perVolley < 1 || perVolley > shots.Count)
            throw at.Fault(0, line, $"the shots per volley must lie in 1 … {shots.Count} (the shot columns), found {shots[0][line]}");
        for (int s = 0; s < shots.Count; s++)
            foreach (var l in ShotLine.PerShot) RealIn(at, s, l, shots[s][l.Index]);
    }

    public static void Timing(List<List<float>> t, int patterns)
    {
        var at = ColumnTable("boss/boss_shoot1.csv", 1, skipLabel: true);
        Columns(at, t, patterns, $"one column per boss pattern ({patterns})");
        Lines(at, t, TimingLines, "attributes 0 … 4 of a pattern");
        int mode = TimingLine.MoveMode.Index;
        for (int p = 0; p < patterns; p++)
        {
            if (t[p][mode] is not (0f or 1f or 2f)) throw at.Fault(p, mode, $"the move mode must be 0, 1 or 2, found {t[p][mode]}");
            foreach (var l in TimingRanged) RealIn(at, p, l, t[p][l.Index]);
        }
    }

    static readonly RealColumn[] TimingRanged = { TimingLine.Volleys, TimingLine.VolleysMax, TimingLine.VolleySeconds, TimingLine.OpeningWait };

    public static void BossMove(List<float> m)
    {
        var at = RowList("boss/boss_move1.csv");
        Count(at, m, MoveValues, "the boss's movement parameters");
        foreach (var v in BossMoveValue.All) RealIn(at, v, m[v.Index]);
    }
}
