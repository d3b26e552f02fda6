namespace Aerowave;

/// <summary>One shot of a boss volley: where its fan starts, how it spreads and how its bullets fly.</summary>
public sealed class BossShot
{
    /// <summary>Seconds before this shot, counted from the previous shot.</summary>
    public float Delay;
    public float OffsetX, OffsetY;
    /// <summary>The fan is centred on the direction from its origin to the plane.</summary>
    public bool Aimed;
    public float StartAngle;
    /// <summary>Bullets in the fan (the integer part of the field; 0 or less fires none).</summary>
    public int Bullets;
    /// <summary>The raw bullet count, which centres an aimed fan: A + step × (count − 1) / 2.</summary>
    public float BulletsRaw;
    public float AngleStep;
    /// <summary>Bullet i of the fan waits i × this many seconds before it moves.</summary>
    public float StartDelayStep;
    /// <summary>Initial speed (the field holds speed + 2).</summary>
    public float Speed;
    public float Acceleration, AccelerationDelay, AccelerationLength;
}

/// <summary>One boss attack pattern: its volley count, their rhythm, the movement and the shots of a volley.</summary>
public sealed class BossPattern
{
    public int VolleysMin, VolleysMax;
    public float VolleyInterval;
    public int MoveMode;
    public float OpeningWait;
    /// <summary>Shots per volley, read from shot 0; at least one and never more than the shots the file describes.</summary>
    public int ShotsPerVolley;
    public BossShot[] Shots = Array.Empty<BossShot>();
}

/// <summary>
/// The boss tables as typed, read-only objects, built once from the raw lists after the battle
/// loader has filled them, so that nothing in a fight step indexes or parses a table. Fields the
/// data leaves out read as 0.
/// </summary>
public sealed class BossViews
{
    public const int MoveSweep = 1, MoveHops = 2;

    /// <summary>Patterns each boss draws from, by boss index (boss_data's pattern column).</summary>
    public int[] PatternCount = Array.Empty<int>();
    /// <summary>Damage of one boss bullet, by boss index.</summary>
    public int[] Damage = Array.Empty<int>();
    public BossPattern[] Patterns = Array.Empty<BossPattern>();
    public float SweepHalfWidth, SweepLegSeconds, HopW, HopH, HopSeconds;

    static BossViews? _current;

    /// <summary>The view of the tables as the last battle load left them (built on first use).</summary>
    public static BossViews Current => _current ??= FromTables();

    /// <summary>Builds the view anew; the battle calls this when a run starts, after the loader.</summary>
    public static BossViews Rebuild() => _current = FromTables();

    public static BossViews FromTables()
    {
        var v = new BossViews
        {
            PatternCount = Main.boss_data_shoot_num.ToArray(),
            Damage = Main.boss_data_damage.ToArray(),
        };
        var move = Main.boss_move_data;
        v.SweepHalfWidth = At(move, 0);
        v.SweepLegSeconds = At(move, 1);
        v.HopW = At(move, 2);
        v.HopH = At(move, 3);
        v.HopSeconds = At(move, 4);

        // A pattern needs both its timing column and its shot file.
        int n = Math.Min(Main.boss_shoot_data.Count, Main.nor_bullet_data.Count);
        v.Patterns = new BossPattern[n];
        for (int t = 0; t < n; t++) v.Patterns[t] = Pattern(Main.boss_shoot_data[t], Main.nor_bullet_data[t]);
        return v;
    }

    static BossPattern Pattern(List<float> timing, List<List<float>> shots)
    {
        var p = new BossPattern
        {
            VolleysMin = (int)At(timing, 0),
            VolleysMax = (int)At(timing, 1),
            VolleyInterval = At(timing, 2),
            MoveMode = (int)At(timing, 3),
            OpeningWait = At(timing, 4),
            Shots = new BossShot[shots.Count],
        };
        for (int s = 0; s < shots.Count; s++)
        {
            var row = shots[s];
            p.Shots[s] = new BossShot
            {
                Delay = At(row, 1),
                OffsetX = At(row, 2),
                OffsetY = At(row, 3),
                Aimed = (int)At(row, 6) == 1,
                StartAngle = At(row, 7),
                BulletsRaw = At(row, 8),
                Bullets = (int)At(row, 8),
                AngleStep = At(row, 9),
                StartDelayStep = At(row, 11),
                Speed = At(row, 12) - 2f,
                Acceleration = At(row, 13),
                AccelerationDelay = At(row, 14),
                AccelerationLength = At(row, 15),
            };
        }
        // A volley ends when its shot count is reached, so a count of 0 would never end and one past the
        // file would read shots that do not exist.
        p.ShotsPerVolley = shots.Count == 0 ? 0 : Math.Clamp((int)At(shots[0], 0), 1, shots.Count);
        return p;
    }

    /// <summary>How many patterns boss <paramref name="boss"/> draws from: at least one, never more than are loaded.</summary>
    public int PatternsOf(int boss)
    {
        int loaded = Patterns.Length;
        if (loaded == 0) return 0;
        int n = (uint)boss < (uint)PatternCount.Length ? PatternCount[boss] : loaded;
        return Math.Clamp(n, 1, loaded);
    }

    static float At(List<float> list, int i) => i < list.Count ? list[i] : 0f;
}
