namespace Aerowave;

/// <summary>The columns of wave2_data.csv (one line per formation, line w − 1 = formation w).</summary>
public static class FormationColumn
{
    public const int Formations = 22;
    /// <summary>Column of stage 1's availability; stage g's is this + g.</summary>
    public const int FirstStage = 14;

    public static readonly TextColumn Number = new(0, "the formation number");
    /// <summary>A "|" list of enemy kinds.</summary>
    public static readonly TextColumn Kinds = new(1, "the kinds");
    /// <summary>A "|" list of percent chances, one per kind.</summary>
    public static readonly TextColumn Chances = new(2, "the chances");
    public static readonly IntColumn Groups = new(3, 0, 100, "the number of groups");
    public static readonly RealColumn Spacing = new(4, -720, 720, "the spacing");
    public static readonly RealColumn GroupInterval = Seconds(5);
    public static readonly RealColumn SpeedA = Seconds(6);
    public static readonly RealColumn SpeedB = Seconds(7);
    /// <summary>Speed C, the entry time of the tweened formations; the path formations read it as <see cref="PathTimeBase"/>.</summary>
    public static readonly RealColumn SpeedC = new(8, 0, 60, "the entry time in seconds");
    /// <summary>Column 8 of the path formations (3, 8, 9, 11): their paths play at n / this speed.</summary>
    public static readonly RealColumn PathTimeBase = new(8, 0.01f, 60, "the path time base");
    public static readonly RealColumn SpawnInterval = Seconds(9);
    public static readonly IntColumn Count = new(10, 0, 100, "the count");
    /// <summary>Seconds of the entry move after a path.</summary>
    public static readonly RealColumn EntryMove = Seconds(11);
    public static readonly RealColumn DriftDelay = new(12, 0, 600, "the drift delay in seconds");
    /// <summary>"lo|hi": formation 11's bounds of its members' movement delay.</summary>
    public static readonly RealColumn DelayBounds = new(13, 0, 60, "formation 11's delay bounds");
    /// <summary>The availability columns, one per stage from <see cref="FirstStage"/> on.</summary>
    public static readonly IntColumn Availability = new(FirstStage, 0, 1, "the availability (0 or 1)");

    /// <summary>The columns of seconds a load checks the same way, in the order it checks them.</summary>
    public static readonly RealColumn[] Times = { GroupInterval, SpeedA, SpeedB, SpawnInterval, EntryMove };

    static RealColumn Seconds(int i) => new(i, 0, 60, "a time in seconds");
}

/// <summary>
/// The attribute lines of wave_new_data.csv: kind at position i reads column 2i + 1, line = attribute.
/// Lines 0 … 2 and 11 … 16 mean the same for every kind; lines 3 … 10 mean what the kind's group says.
/// </summary>
public static class EnemyLine
{
    public const int Columns = 46, Lines = 17;
    public const int MaxEnemyHp = 1_000_000;
    const float MaxSpeed = 5000, MaxSeconds = 60;
    /// <summary>
    /// Fewest seconds between an enemy's shots (the shipped kinds wait 1.3 s or more): a clock of 0
    /// fires a whole pattern every step, and a field of enemies firing twice a second leaves no
    /// room to come under them, so their wave is never cleared.
    /// </summary>
    public const float MinShot = 1f;

    /// <summary>The picture n of the sprite "enemy/enemy_n".</summary>
    public static readonly IntColumn Picture = new(0, 0, 100_000, "the picture number");
    public static readonly IntColumn Hp = new(1, 1, MaxEnemyHp, "the hit points");
    public static readonly IntColumn Contact = new(2, 0, 1_000_000, "the contact damage");
    public static readonly RealColumn Scale = new(11, 0.1f, 5, "the scale");
    /// <summary>The 300 series' back-off before diving or charging: speed (u/s) and seconds.</summary>
    public static readonly RealColumn BackOffSpeed = new(12, 0, MaxSpeed, "the back-off speed");
    public static readonly RealColumn BackOffTime = new(13, 0, MaxSeconds, "the back-off time in seconds");
    /// <summary>5 is the death burst.</summary>
    public static readonly IntColumn Death = new(14, 0, 100, "the death behaviour");
    public static readonly IntColumn BulletDamage = new(15, 0, 1_000_000, "the bullet damage");
    public static readonly IntColumn Exp = new(16, 0, 100_000, "the experience");

    /// <summary>Kind 200: descends, stops, fires once, leaves.</summary>
    public static class StopShoot
    {
        public static readonly TextColumn Patterns = new(3, "the bullet patterns");
        public static readonly IntColumn StopLo = new(4, 0, 1_000_000, "the stop distance");
        /// <summary>Excluded; its lower end is the stop distance + 1, checked at load.</summary>
        public static readonly IntColumn StopHi = new(5, 1, 1_000_000, "the stop distance's upper bound (exclusive; above the lower)");
        public static readonly RealColumn AimDelay = new(6, 0, MaxSeconds, "the aim delay in seconds");
        public static readonly RealColumn Hold = new(7, 0, MaxSeconds, "the hold in seconds");
        public static readonly RealColumn Speed = new(8, 1, MaxSpeed, "the speed");
    }

    /// <summary>201, 203 … 206, 208 … 210: fly to a station and sway.</summary>
    public static class Sway
    {
        public static readonly TextColumn Patterns = new(4, "the bullet patterns");
        public static readonly RealColumn ShotLo = new(5, MinShot, MaxSeconds, "the seconds between shots");
        public static readonly RealColumn ShotHi = new(6, MinShot, MaxSeconds, "the seconds between shots");
        public static readonly RealColumn EntryTime = new(7, 0, MaxSeconds, "the entry time in seconds");
        /// <summary>Units per fixed step.</summary>
        public static readonly RealColumn Step = new(8, 0, 100, "the sway step");
        public static readonly RealColumn Amplitude = new(9, 0, 360, "the sway amplitude");
        public static readonly RealColumn Delay = new(10, 0, MaxSeconds, "the sway delay in seconds");
    }

    /// <summary>202 and 207: wait, then dive or charge (207: its speed is the charge push).</summary>
    public static class Diver
    {
        public static readonly RealColumn Speed = new(3, 1, MaxSpeed, "the speed");
        public static readonly RealColumn WaitLo = new(5, 0, MaxSeconds, "the wait in seconds");
        public static readonly RealColumn WaitHi = new(6, 0, MaxSeconds, "the wait in seconds");
    }

    /// <summary>301 … 312: wait, back off, then dive or charge (304, 312: the speed is the charge push).</summary>
    public static class Series300
    {
        public static readonly RealColumn Speed = new(3, 1, MaxSpeed, "the speed");
        public static readonly TextColumn Patterns = new(4, "the bullet patterns");
        /// <summary>0 never fires (the meteor 311); otherwise at least <see cref="MinShot"/>.</summary>
        public static readonly RealColumn ShotLo = new(5, MinShot, MaxSeconds, "the seconds between shots");
        public static readonly RealColumn ShotHi = new(6, MinShot, MaxSeconds, "the seconds between shots");
        public static readonly RealColumn WaitLo = new(8, 0, MaxSeconds, "the wait in seconds");
        public static readonly RealColumn WaitHi = new(9, 0, MaxSeconds, "the wait in seconds");
    }
}

/// <summary>The columns of boss_data.csv that the game reads (one line per boss).</summary>
public static class BossColumn
{
    public const int Bosses = 10;
    /// <summary>Most pattern files boss 0's pattern count may name.</summary>
    public const int MaxPatterns = 64;
    /// <summary>The line whose pattern count is the number of pattern files every boss shares.</summary>
    public const int PatternFilesBoss = 0;

    public static readonly IntColumn Score = IntColumn.Any(2, "the score");
    public static readonly IntColumn Hp = IntColumn.Any(3, "the hit points");
    public static readonly IntColumn Gold = IntColumn.Any(4, "the gold");
    public static readonly IntColumn Diamonds = IntColumn.Any(5, "the diamonds");
    /// <summary>Attack patterns the boss draws from; boss 0's is the number of pattern files.</summary>
    public static readonly IntColumn Patterns = new(6, 1, MaxPatterns, "the pattern count");
    public static readonly IntColumn BulletDamage = new(7, 0, 1_000_000, "the boss bullet damage");

    /// <summary>The columns read, in file order.</summary>
    public static readonly IntColumn[] Read = { Score, Hp, Gold, Diamonds, Patterns, BulletDamage };
}

/// <summary>In-run levels: role_exp_data.csv has one line per level, the experience from it to the next.</summary>
public static class ExpTable
{
    public const int Levels = 11, MaxExp = 10_000_000;
}

/// <summary>The 41 enemy bullet parameters of bullet_data.csv (a row list of reals), by position. Forces are u/s at mass 1/60.</summary>
public static class BulletParam
{
    public const int Count = 41;

    /// <summary>Kind 1's fall speed (u/s).</summary>
    public static readonly RealColumn Kind1FallSpeed = P(0);
    public static readonly RealColumn P2Force = P(1);
    public static readonly RealColumn P4Force = P(2);
    /// <summary>Pattern 4's homing push per fixed step.</summary>
    public static readonly RealColumn P4HomingPush = P(3);
    public static readonly RealColumn DeathBurstForce = P(4);
    public static readonly RealColumn DeathBurstAngle = P(5);
    public static readonly RealColumn Unused6 = P(6), Unused7 = P(7);
    public static readonly RealColumn P10Force = P(8);
    public static readonly RealColumn P10AngleStep = P(9);
    public static readonly RealColumn P10Seconds = Seconds(10);
    public static readonly RealColumn P11Force = P(11);
    public static readonly RealColumn P11Angle = P(12);
    public static readonly RealColumn P11Seconds = Seconds(13);
    public static readonly RealColumn P11Volleys = Volleys(14);
    public static readonly RealColumn P12Force = P(15);
    public static readonly RealColumn P12Seconds = Seconds(16);
    public static readonly RealColumn P12Volleys = Volleys(17);
    /// <summary>Half the distance between the two bullets of pattern 12's pair.</summary>
    public static readonly RealColumn P12HalfGap = P(18);
    public static readonly RealColumn P13Force = P(19);
    /// <summary>Kind 13's (the mine's) upward push per fixed step.</summary>
    public static readonly RealColumn Kind13UpwardPush = P(20);
    /// <summary>Kind 13's spin in degrees per fixed step.</summary>
    public static readonly RealColumn Kind13Spin = P(21);
    public static readonly RealColumn P13Volleys = Volleys(22);
    public static readonly RealColumn P13Seconds = Seconds(23);
    public static readonly RealColumn P14Force = P(24);
    public static readonly RealColumn P15Force = P(25);
    public static readonly RealColumn P15Seconds = Seconds(26);
    public static readonly RealColumn P15Volleys = Volleys(27);
    public static readonly RealColumn P15HalfGap = P(28);
    public static readonly RealColumn P16Force = P(29);
    /// <summary>Degrees between the bullets of pattern 16's ring.</summary>
    public static readonly RealColumn P16RingStep = P(30);
    public static readonly RealColumn P17Force = P(31);
    public static readonly RealColumn P17Seconds = Seconds(32);
    public static readonly RealColumn P17Volleys = Volleys(33);
    public static readonly RealColumn P18Force = P(34);
    public static readonly RealColumn P18Seconds = Seconds(35);
    public static readonly RealColumn P18Volleys = Volleys(36);
    public static readonly RealColumn P19Force = P(37);
    public static readonly RealColumn P19Angle = P(38);
    public static readonly RealColumn P20Force = P(39);
    public static readonly RealColumn P20AngleStep = P(40);

    /// <summary>Every parameter, element i = position i.</summary>
    public static readonly RealColumn[] All =
    {
        Kind1FallSpeed, P2Force, P4Force, P4HomingPush, DeathBurstForce, DeathBurstAngle, Unused6, Unused7,
        P10Force, P10AngleStep, P10Seconds, P11Force, P11Angle, P11Seconds, P11Volleys,
        P12Force, P12Seconds, P12Volleys, P12HalfGap, P13Force, Kind13UpwardPush, Kind13Spin, P13Volleys, P13Seconds,
        P14Force, P15Force, P15Seconds, P15Volleys, P15HalfGap, P16Force, P16RingStep,
        P17Force, P17Seconds, P17Volleys, P18Force, P18Seconds, P18Volleys, P19Force, P19Angle, P20Force, P20AngleStep,
    };

    static RealColumn P(int i) => new(i, -100_000, 100_000, "a bullet parameter");
    static RealColumn Volleys(int i) => new(i, 1, 20, "the volleys of a series");
    static RealColumn Seconds(int i) => new(i, 0, 10, "the seconds between volleys");
}

/// <summary>The 16 attribute lines of a boss pattern file boss/boss_bullet1/nor1_*.csv (one column per shot).</summary>
public static class ShotLine
{
    public const int Lines = 16;
    /// <summary>Most bullets one boss shot fires (a ring of 20 is the largest shipped).</summary>
    public const int MaxBullets = 100;

    /// <summary>Shot 0 only: the shots of one volley.</summary>
    public static readonly TableColumn ShotsPerVolley = new(0, "the shots per volley");
    public static readonly RealColumn Delay = Time(1);
    public static readonly RealColumn OffsetX = Value(2), OffsetY = Value(3), Unused4 = Value(4), Unused5 = Value(5);
    public static readonly RealColumn Aimed = Value(6);
    public static readonly RealColumn StartAngle = Value(7);
    public static readonly RealColumn Bullets = new(8, 0, MaxBullets, "the bullets of a shot");
    public static readonly RealColumn AngleStep = Value(9), Unused10 = Value(10);
    public static readonly RealColumn StartDelayStep = Time(11);
    /// <summary>The speed + 2.</summary>
    public static readonly RealColumn SpeedPlus2 = Value(12);
    public static readonly RealColumn Acceleration = Value(13);
    public static readonly RealColumn AccelerationDelay = Time(14), AccelerationLength = Time(15);

    /// <summary>Lines 1 … 15 (the ones every shot has), element i = line i + 1.</summary>
    public static readonly RealColumn[] PerShot =
    {
        Delay, OffsetX, OffsetY, Unused4, Unused5, Aimed, StartAngle, Bullets, AngleStep, Unused10,
        StartDelayStep, SpeedPlus2, Acceleration, AccelerationDelay, AccelerationLength,
    };

    static RealColumn Time(int i) => new(i, 0, 60, "a time in seconds");
    static RealColumn Value(int i) => new(i, -10_000, 10_000, "a shot value");
}

/// <summary>The 5 attribute lines of boss/boss_shoot1.csv (one column per pattern).</summary>
public static class TimingLine
{
    public const int Lines = 5;

    public static readonly RealColumn Volleys = new(0, 0, 50, "the volleys");
    public static readonly RealColumn VolleysMax = new(1, 0, 50, "the upper bound of volleys");
    public static readonly RealColumn VolleySeconds = new(2, 0, 60, "the seconds between volleys");
    /// <summary>0 stays, 1 sweeps, 2 hops.</summary>
    public static readonly RealColumn MoveMode = new(3, 0, 2, "the move mode");
    public static readonly RealColumn OpeningWait = new(4, 0, 60, "the opening wait in seconds");
}

/// <summary>The 5 values of boss/boss_move1.csv (a row list of reals).</summary>
public static class BossMoveValue
{
    public const int Count = 5;

    public static readonly RealColumn SweepHalfWidth = new(0, 0, 360, "the sweep half-width");
    public static readonly RealColumn SweepLegSeconds = new(1, 0.05f, 60, "the seconds of a sweep leg");
    public static readonly RealColumn HopW = new(2, 0, 360, "the hop grid's width");
    public static readonly RealColumn HopH = new(3, 0, 640, "the hop grid's height");
    public static readonly RealColumn HopSeconds = new(4, 0.05f, 60, "the seconds of a hop");

    public static readonly RealColumn[] All = { SweepHalfWidth, SweepLegSeconds, HopW, HopH, HopSeconds };
}
