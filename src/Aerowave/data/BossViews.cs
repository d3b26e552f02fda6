namespace Aerowave;

/// <summary>One shot of a boss volley: where its fan starts, how it spreads and how its bullets fly.</summary>
public sealed class BossShot
{
    /// <summary>Seconds before this shot, counted from the previous shot.</summary>
    public float Delay { get; init; }
    public float OffsetX { get; init; }
    public float OffsetY { get; init; }
    /// <summary>The fan is centred on the direction from its origin to the plane.</summary>
    public bool Aimed { get; init; }
    public float StartAngle { get; init; }
    /// <summary>Bullets in the fan (the integer part of the field; 0 or less fires none).</summary>
    public int Bullets { get; init; }
    /// <summary>The raw bullet count, which centres an aimed fan: A + step × (count − 1) / 2.</summary>
    public float BulletsRaw { get; init; }
    public float AngleStep { get; init; }
    /// <summary>Bullet i of the fan waits i × this many seconds before it moves.</summary>
    public float StartDelayStep { get; init; }
    /// <summary>Initial speed (the field holds speed + 2).</summary>
    public float Speed { get; init; }
    public float Acceleration { get; init; }
    public float AccelerationDelay { get; init; }
    public float AccelerationLength { get; init; }
}

/// <summary>One boss attack pattern: its volley count, their rhythm, the movement and the shots of a volley.</summary>
public sealed class BossPattern
{
    public int VolleysMin { get; init; }
    public int VolleysMax { get; init; }
    public float VolleyInterval { get; init; }
    public int MoveMode { get; init; }
    public float OpeningWait { get; init; }
    /// <summary>Shots per volley, read from shot 0; at least one and never more than the shots the file describes.</summary>
    public int ShotsPerVolley { get; init; }
    public BossShot[] Shots { get; init; } = Array.Empty<BossShot>();
}

/// <summary>
/// The boss tables as typed objects, set once when built from the raw lists after the battle loader
/// has filled them and read-only after, so that nothing in a fight step indexes or parses a table.
/// Fields the data leaves out read as 0.
/// </summary>
public sealed class BossViews
{
    public const int MoveSweep = 1, MoveHops = 2;

    /// <summary>Patterns each boss draws from, by boss index (boss_data's pattern column).</summary>
    public int[] PatternCount { get; init; } = Array.Empty<int>();
    /// <summary>Damage of one boss bullet, by boss index.</summary>
    public int[] Damage { get; init; } = Array.Empty<int>();
    public BossPattern[] Patterns { get; init; } = Array.Empty<BossPattern>();
    public float SweepHalfWidth { get; init; }
    public float SweepLegSeconds { get; init; }
    public float HopW { get; init; }
    public float HopH { get; init; }
    public float HopSeconds { get; init; }

    static BossViews? _current;

    /// <summary>The view of the tables as the last battle load left them (built on first use).</summary>
    public static BossViews Current => _current ??= FromTables();

    /// <summary>Builds the view anew; the battle calls this when a run starts, after the loader.</summary>
    public static BossViews Rebuild() => _current = FromTables();

    public static BossViews FromTables()
    {
        var move = Main.boss_move_data;
        // A pattern needs both its timing column and its shot file.
        int n = Math.Min(Main.boss_shoot_data.Count, Main.nor_bullet_data.Count);
        var patterns = new BossPattern[n];
        for (int t = 0; t < n; t++) patterns[t] = Pattern(Main.boss_shoot_data[t], Main.nor_bullet_data[t]);
        return new BossViews
        {
            PatternCount = Main.boss_data_shoot_num.ToArray(),
            Damage = Main.boss_data_damage.ToArray(),
            Patterns = patterns,
            SweepHalfWidth = At(move, BossMoveValue.SweepHalfWidth),
            SweepLegSeconds = At(move, BossMoveValue.SweepLegSeconds),
            HopW = At(move, BossMoveValue.HopW),
            HopH = At(move, BossMoveValue.HopH),
            HopSeconds = At(move, BossMoveValue.HopSeconds),
        };
    }

    static BossPattern Pattern(List<float> timing, List<List<float>> shots)
    {
        var list = new BossShot[shots.Count];
        for (int s = 0; s < shots.Count; s++)
        {
            var row = shots[s];
            list[s] = new BossShot
            {
                Delay = At(row, ShotLine.Delay),
                OffsetX = At(row, ShotLine.OffsetX),
                OffsetY = At(row, ShotLine.OffsetY),
                Aimed = (int)At(row, ShotLine.Aimed) == 1,
                StartAngle = At(row, ShotLine.StartAngle),
                BulletsRaw = At(row, ShotLine.Bullets),
                Bullets = (int)At(row, ShotLine.Bullets),
                AngleStep = At(row, ShotLine.AngleStep),
                StartDelayStep = At(row, ShotLine.StartDelayStep),
                Speed = At(row, ShotLine.SpeedPlus2) - 2f,
                Acceleration = At(row, ShotLine.Acceleration),
                AccelerationDelay = At(row, ShotLine.AccelerationDelay),
                AccelerationLength = At(row, ShotLine.AccelerationLength),
            };
        }
        return new BossPattern
        {
            VolleysMin = (int)At(timing, TimingLine.Volleys),
            VolleysMax = (int)At(timing, TimingLine.VolleysMax),
            VolleyInterval = At(timing, TimingLine.VolleySeconds),
            MoveMode = (int)At(timing, TimingLine.MoveMode),
            OpeningWait = At(timing, TimingLine.OpeningWait),
            Shots = list,
            // A volley ends when its shot count is reached, so a count of 0 would never end and one
            // past the file would read shots that do not exist.
            ShotsPerVolley = shots.Count == 0 ? 0 : Math.Clamp((int)At(shots[0], ShotLine.ShotsPerVolley), 1, shots.Count),
        };
    }

    /// <summary>How many patterns boss <paramref name="boss"/> draws from: at least one, never more than are loaded.</summary>
    public int PatternsOf(int boss)
    {
        int loaded = Patterns.Length;
        if (loaded == 0) return 0;
        int n = (uint)boss < (uint)PatternCount.Length ? PatternCount[boss] : loaded;
        return Math.Clamp(n, 1, loaded);
    }

    static float At(List<float> list, TableColumn c) => c.Index < list.Count ? list[c.Index] : 0f;
}
