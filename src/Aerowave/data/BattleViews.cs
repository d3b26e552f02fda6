using System.Globalization;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>How an enemy kind is configured when it is created.</summary>
public enum EnemyGroup
{
    /// <summary>Not one of the 23 kinds: it neither moves nor fires.</summary>
    None,
    /// <summary>Kind 200: descends, stops, fires once, leaves.</summary>
    StopShoot,
    /// <summary>201, 203 … 206, 208 … 210: flies to its station and sways.</summary>
    Sway,
    /// <summary>202 and 207: wait, then dive or charge; never fire.</summary>
    Diver,
    /// <summary>301 … 312: wait, back off, then dive or charge.</summary>
    Series300,
}

/// <summary>One enemy kind's line of the kind table, parsed once per battle load.</summary>
public sealed class EnemyKindView
{
    public int Kind, Column;
    public EnemyGroup Group;
    /// <summary>Charges at the plane (207, 304, 312) instead of diving.</summary>
    public bool Charges;
    public int Picture, Hp, Atk, DeadIndex, BulletAtk, Exp;
    /// <summary>The picture's sprite path ("enemy/enemy_" + picture number).</summary>
    public string SpritePath = "";
    public float Scale, ReadySpeed, ReadyTime;
    /// <summary>The bullet patterns it may fire (empty for kinds that never fire).</summary>
    public int[] Patterns = Array.Empty<int>();
    public float Speed;
    /// <summary>Bounds of the seconds between shots (kind 200: both its fixed value).</summary>
    public float ShootLo, ShootHi;
    /// <summary>Bounds of the seconds of waiting before it moves (kind 200: its hold).</summary>
    public float MoveLo, MoveHi;
    /// <summary>Kind 200: bounds of the stop distance, the upper one excluded.</summary>
    public int StopLo, StopHi;
    /// <summary>Sway kinds: the entry move's duration, the offset step per fixed step, the amplitude, the wait before swaying.</summary>
    public float EntryTime, SwayStep, SwayAmplitude, SwayDelay;
}

/// <summary>One formation's line of the formation table, its kinds and chances already split.</summary>
public sealed class FormationView
{
    public int Number;
    public int[] Kinds = Array.Empty<int>();
    public int[] Weights = Array.Empty<int>();
    public int Groups, Spacing, Count;
    public float GroupInterval, SpeedA, SpeedB, SpeedC, SpawnInterval, EntryMove, DriftDelay;
    /// <summary>Formation 11: bounds of its members' movement delay.</summary>
    public float DelayLo, DelayHi;
    /// <summary>Availability by stage; above 0 = may be drawn in that stage.</summary>
    public int[] Availability = Array.Empty<int>();

    /// <summary>
    /// Playback speed of a path played at <paramref name="numerator"/> / the time base (column 8);
    /// a base of 0 or less would freeze or reverse the path, so it plays at normal speed.
    /// </summary>
    public float PathSpeed(float numerator) => SpeedC > 0 ? numerator / SpeedC : 1f;

    /// <summary>Whether the formation may be drawn in <paramref name="stage"/> (clamped to the stages the line covers).</summary>
    public bool AvailableIn(int stage)
    {
        if (Availability.Length == 0) return false;
        return Availability[Math.Clamp(stage, 0, Availability.Length - 1)] > 0;
    }
}

/// <summary>
/// Typed, read-only views of the battle tables that the battle reads while it runs: the enemy kinds,
/// the 22 formations and the enemy bullet patterns' parameters. Built once at the end of each battle
/// load, so no fixed step splits or parses text. Faults the battle could trip over (a swapped range,
/// mismatched kinds and chances, a firing kind without patterns) are mended here with one log line each.
/// </summary>
public static class BattleViews
{
    /// <summary>The kind numbers in column order: kind at position i reads column 2i + 1.</summary>
    public static readonly int[] KindOrder =
    {
        200, 201, 202, 203, 204, 205, 206, 207, 208, 209, 210,
        301, 302, 303, 304, 305, 306, 307, 308, 309, 310, 311, 312,
    };

    public const int FormationCount = FormationColumn.Formations;
    public const int BulletParamCount = BulletParam.Count;

    static EnemyKindView[] _kinds = Array.Empty<EnemyKindView>();
    static EnemyKindView _fallback = new();
    static FormationView[] _formations = Array.Empty<FormationView>();
    static float[] _bullets = new float[BulletParamCount];

    /// <summary>The 22 formations, element w − 1 = formation w.</summary>
    public static IReadOnlyList<FormationView> Formations => _formations;
    /// <summary>The 41 bullet parameters (missing ones read 0).</summary>
    public static IReadOnlyList<float> Bullets => _bullets;
    /// <summary>Bullet parameter <paramref name="p"/> (0 when the table stops short of it).</summary>
    public static float Bullet(RealColumn p) => (uint)p.Index < (uint)_bullets.Length ? _bullets[p.Index] : 0f;

    /// <summary>The view of an enemy kind; a number that is no kind reads kind 200's column and has no behaviour.</summary>
    public static EnemyKindView Enemy(int kind)
    {
        int i = KindPosition(kind);
        return i >= 0 && i < _kinds.Length ? _kinds[i] : _fallback;
    }

    /// <summary>Formation <paramref name="w"/> (1 … 22), or null when the table has no such line.</summary>
    public static FormationView? Formation(int w) => w >= 1 && w <= _formations.Length ? _formations[w - 1] : null;

    /// <summary>Position of a kind in <see cref="KindOrder"/>, or −1.</summary>
    public static int KindPosition(int kind)
    {
        if (kind >= 200 && kind <= 210) return kind - 200;
        if (kind >= 301 && kind <= 312) return kind - 301 + 11;
        return -1;
    }

    /// <summary>Rebuilds every view from the battle tables of <see cref="Main"/>.</summary>
    public static void Build()
    {
        var kinds = new EnemyKindView[KindOrder.Length];
        for (int i = 0; i < kinds.Length; i++) kinds[i] = ReadKind(KindOrder[i], 2 * i + 1);
        _kinds = kinds;
        _fallback = ReadKind(0, 1);

        var t = Main.wave2_data;
        int lines = t.Count > 0 ? t[0].Count : 0;
        var forms = new FormationView[Math.Min(lines, FormationCount)];
        for (int r = 0; r < forms.Length; r++) forms[r] = ReadFormation(r);
        _formations = forms;
        if (lines < FormationCount) Log.Write("formation table has " + lines + " lines of " + FormationCount + "; the missing formations are never drawn");

        var b = new float[BulletParamCount];
        for (int i = 0; i < b.Length && i < Main.enemy_b_data.Count; i++) b[i] = Main.enemy_b_data[i];
        _bullets = b;
    }

    /// <summary>Drops every view (tests start from a program's first state).</summary>
    internal static void Clear()
    {
        _kinds = Array.Empty<EnemyKindView>();
        _fallback = new EnemyKindView();
        _formations = Array.Empty<FormationView>();
        _bullets = new float[BulletParamCount];
    }

    // ---- enemy kinds ------------------------------------------------------------------------

    static EnemyKindView ReadKind(int kind, int column)
    {
        var col = column < Main.wave_new_data.Count ? Main.wave_new_data[column] : null;
        string where = "enemy kind " + (kind == 0 ? "(fallback)" : kind.ToString(CultureInfo.InvariantCulture));
        string F(TableColumn line) => col != null && line.Index < col.Count ? col[line.Index] : "";
        float R(TableColumn line) => Real(F(line), where, line.Index);
        int I(TableColumn line) => (int)R(line);

        var v = new EnemyKindView
        {
            Kind = kind, Column = column, Group = GroupOf(kind),
            Charges = kind is 207 or 304 or 312,
            Picture = I(EnemyLine.Picture), Hp = I(EnemyLine.Hp), Atk = I(EnemyLine.Contact), Scale = R(EnemyLine.Scale),
            ReadySpeed = R(EnemyLine.BackOffSpeed), ReadyTime = R(EnemyLine.BackOffTime),
            DeadIndex = I(EnemyLine.Death), BulletAtk = I(EnemyLine.BulletDamage), Exp = I(EnemyLine.Exp),
        };
        v.SpritePath = "enemy/enemy_" + v.Picture.ToString(CultureInfo.InvariantCulture);
        switch (v.Group)
        {
            case EnemyGroup.StopShoot:
                v.Patterns = PatternList(F(EnemyLine.StopShoot.Patterns), where);
                v.StopLo = I(EnemyLine.StopShoot.StopLo); v.StopHi = I(EnemyLine.StopShoot.StopHi);
                v.ShootLo = v.ShootHi = R(EnemyLine.StopShoot.AimDelay);
                v.MoveLo = v.MoveHi = R(EnemyLine.StopShoot.Hold);
                v.Speed = R(EnemyLine.StopShoot.Speed);
                if (v.StopHi < v.StopLo)
                {
                    (v.StopLo, v.StopHi) = (v.StopHi, v.StopLo);
                    Log.Write(where + ": stop distance bounds out of order; read as " + v.StopLo + " … " + v.StopHi);
                }
                break;
            case EnemyGroup.Sway:
                v.Patterns = PatternList(F(EnemyLine.Sway.Patterns), where);
                v.ShootLo = R(EnemyLine.Sway.ShotLo); v.ShootHi = R(EnemyLine.Sway.ShotHi);
                v.EntryTime = R(EnemyLine.Sway.EntryTime); v.SwayStep = R(EnemyLine.Sway.Step);
                v.SwayAmplitude = R(EnemyLine.Sway.Amplitude); v.SwayDelay = R(EnemyLine.Sway.Delay);
                Order(ref v.ShootLo, ref v.ShootHi, where, "seconds between shots");
                break;
            case EnemyGroup.Diver:
                v.Speed = R(EnemyLine.Diver.Speed);
                v.MoveLo = R(EnemyLine.Diver.WaitLo); v.MoveHi = R(EnemyLine.Diver.WaitHi);
                Order(ref v.MoveLo, ref v.MoveHi, where, "movement delay");
                break;
            case EnemyGroup.Series300:
                v.Speed = R(EnemyLine.Series300.Speed);
                v.Patterns = PatternList(F(EnemyLine.Series300.Patterns), where);
                v.ShootLo = R(EnemyLine.Series300.ShotLo); v.ShootHi = R(EnemyLine.Series300.ShotHi);
                v.MoveLo = R(EnemyLine.Series300.WaitLo); v.MoveHi = R(EnemyLine.Series300.WaitHi);
                Order(ref v.ShootLo, ref v.ShootHi, where, "seconds between shots");
                Order(ref v.MoveLo, ref v.MoveHi, where, "movement delay");
                break;
        }
        bool fires = v.Group != EnemyGroup.Diver && v.Group != EnemyGroup.None && v.ShootHi > 0;
        if (fires && v.Patterns.Length == 0)
            Log.Write(where + ": fires but lists no bullet pattern; it fires nothing");
        return v;
    }

    internal static EnemyGroup GroupOf(int kind) => kind switch
    {
        200 => EnemyGroup.StopShoot,
        201 or 203 or 204 or 205 or 206 or 208 or 209 or 210 => EnemyGroup.Sway,
        202 or 207 => EnemyGroup.Diver,
        >= 301 and <= 312 => EnemyGroup.Series300,
        _ => EnemyGroup.None,
    };

    // ---- formations ---------------------------------------------------------------------------

    static FormationView ReadFormation(int r)
    {
        var t = Main.wave2_data;
        string where = "formation " + (r + 1);
        string F(int c) => c < t.Count && r < t[c].Count ? t[c][r] : "";
        float R(TableColumn c) => Real(F(c.Index), where, c.Index);

        var f = new FormationView
        {
            Number = r + 1,
            Kinds = IntList(F(FormationColumn.Kinds.Index), where, "kinds"),
            Weights = IntList(F(FormationColumn.Chances.Index), where, "chances"),
            Groups = (int)R(FormationColumn.Groups), Spacing = (int)R(FormationColumn.Spacing), GroupInterval = R(FormationColumn.GroupInterval),
            SpeedA = R(FormationColumn.SpeedA), SpeedB = R(FormationColumn.SpeedB), SpeedC = R(FormationColumn.SpeedC),
            SpawnInterval = R(FormationColumn.SpawnInterval), Count = (int)R(FormationColumn.Count), EntryMove = R(FormationColumn.EntryMove),
            DriftDelay = R(FormationColumn.DriftDelay),
        };
        var bounds = FloatList(F(FormationColumn.DelayBounds.Index), where);
        f.DelayLo = bounds.Length > 0 ? bounds[0] : 0f;
        f.DelayHi = bounds.Length > 1 ? bounds[1] : f.DelayLo;
        if (r + 1 == 11 && bounds.Length < 2) Log.Write(where + ": movement delay bounds need two items; read as " + f.DelayLo + " … " + f.DelayHi);
        Order(ref f.DelayLo, ref f.DelayHi, where, "movement delay bounds");

        if (f.Weights.Length > f.Kinds.Length && f.Kinds.Length > 0)
        {
            Log.Write(where + ": " + f.Weights.Length + " chances for " + f.Kinds.Length + " kinds; the extra chances are dropped");
            Array.Resize(ref f.Weights, f.Kinds.Length);
        }
        int n = Math.Max(0, t.Count - FormationColumn.FirstStage);
        f.Availability = new int[n];
        for (int s = 0; s < n; s++) f.Availability[s] = (int)Real(F(FormationColumn.FirstStage + s), where, FormationColumn.FirstStage + s);
        if (f.Kinds.Length == 0)
        {
            Log.Write(where + ": lists no enemy kind; it is never drawn");
            Array.Clear(f.Availability);
        }
        if (f.Number is 3 or 8 or 9 or 11 && f.SpeedC <= 0)
            Log.Write(where + ": path time base " + f.SpeedC + " is not positive; its paths play at normal speed");
        return f;
    }

    // ---- parsing ------------------------------------------------------------------------------

    static float Real(string s, string where, int index)
    {
        if (s.Length == 0) return 0f;
        if (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        // A "|" list where a number is expected (a pattern list on another group's line) is not a fault.
        if (!s.Contains('|')) Log.Write(where + ": field " + index + " \"" + s + "\" is not a number; read as 0");
        return 0f;
    }

    static int[] IntList(string s, string where, string what)
    {
        if (s.Length == 0) return Array.Empty<int>();
        var parts = s.Split('|');
        var list = new List<int>(parts.Length);
        foreach (var p in parts)
        {
            if (float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) list.Add((int)v);
            else Log.Write(where + ": " + what + " item \"" + p + "\" is not a number; dropped");
        }
        return list.ToArray();
    }

    static int[] PatternList(string s, string where) => IntList(s, where, "pattern");

    static float[] FloatList(string s, string where)
    {
        if (s.Length == 0) return Array.Empty<float>();
        var parts = s.Split('|');
        var list = new List<float>(parts.Length);
        foreach (var p in parts)
            if (float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) list.Add(v);
            else Log.Write(where + ": item \"" + p + "\" is not a number; dropped");
        return list.ToArray();
    }

    static void Order(ref float lo, ref float hi, string where, string what)
    {
        if (hi >= lo) return;
        (lo, hi) = (hi, lo);
        Log.Write(where + ": " + what + " out of order; read as " + lo + " … " + hi);
    }
}
