using System.Numerics;

namespace Aerowave;

/// <summary>One bullet of a volley: the rotation it is created with and the push it gets along up(rotation) (negative: down).</summary>
public struct PatternShot
{
    public float Angle;
    public float Strength;

    public readonly Vector2 Force => Aim.Up(Angle) * Strength;
}

/// <summary>
/// The fourteen enemy bullet patterns as numbers: for each, its template, where its volleys start,
/// how many volleys it fires and how far apart, and the angle and push of every bullet of a volley.
/// Every value comes from the bullet parameters (<see cref="BattleViews.Bullets"/>) at the moment it is
/// asked for. Nothing here creates a node, so the volleys can be checked without a scene.
/// </summary>
public static class EnemyPatterns
{
    /// <summary>The pattern numbers that have a rule; any other number fires nothing.</summary>
    public static readonly int[] Numbers = { 1, 2, 4, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20 };

    /// <summary>The most bullets one volley can hold (a ring at 1° steps).</summary>
    public const int MaxShots = 360;

    public static bool Exists(int pattern) => pattern is 1 or 2 or 4 or (>= 10 and <= 20);

    static float P(RealColumn p) => BattleViews.Bullet(p);

    /// <summary>The bullet template number of a pattern ("Pre/bullet_e" + n): its own, except 19 and 20, which fire "Pre/bullet_e0".</summary>
    public static int Template(int pattern) => pattern is 19 or 20 ? 0 : pattern;

    /// <summary>How far below the enemy its volleys start.</summary>
    public static float OriginDrop(int pattern) => pattern switch
    {
        11 or 13 or 14 or 15 or 16 or 17 or 18 => 30f,
        19 or 20 => 20f,
        _ => 0f,
    };

    /// <summary>Volleys of one shot: 3 for pattern 10, the integer part of its count for a timed series, else 1.</summary>
    public static int Volleys(int pattern) => Math.Max(0, pattern switch
    {
        10 => 3,
        11 => (int)P(BulletParam.P11Volleys),
        12 => (int)P(BulletParam.P12Volleys),
        13 => (int)P(BulletParam.P13Volleys),
        15 => (int)P(BulletParam.P15Volleys),
        17 => (int)P(BulletParam.P17Volleys),
        18 => (int)P(BulletParam.P18Volleys),
        _ => Exists(pattern) ? 1 : 0,
    });

    /// <summary>Seconds from one volley of a series to the next.</summary>
    public static float Interval(int pattern) => pattern switch
    {
        10 => P(BulletParam.P10Seconds),
        11 => P(BulletParam.P11Seconds),
        12 => P(BulletParam.P12Seconds),
        13 => P(BulletParam.P13Seconds),
        15 => P(BulletParam.P15Seconds),
        17 => P(BulletParam.P17Seconds),
        18 => P(BulletParam.P18Seconds),
        _ => 0f,
    };

    /// <summary>Named children of a group bullet ("bullet" + i), 0 for a single bullet.</summary>
    public static int GroupChildren(int pattern) => pattern switch { 12 or 15 => 2, 14 => 7, 18 => 3, _ => 0 };

    /// <summary>Half the distance between the two bullets of a pair group (12 and 15); the children sit at −x and +x.</summary>
    public static float PairHalfGap(int pattern) => pattern switch { 12 => P(BulletParam.P12HalfGap), 15 => P(BulletParam.P15HalfGap), _ => 0f };

    /// <summary>Pattern 4's homing push per fixed step, handed to its bullet.</summary>
    public static float HomingPush => P(BulletParam.P4HomingPush);

    /// <summary>
    /// Fills <paramref name="into"/> with volley <paramref name="volley"/> (0-based) of a pattern fired with
    /// aim angle <paramref name="aim"/>, in the order the bullets are created; returns how many.
    /// </summary>
    public static int Volley(int pattern, int volley, float aim, PatternShot[] into)
    {
        int n = 0;
        switch (pattern)
        {
            case 1: Add(into, ref n, 0f, 0f); break;
            case 2: Up(into, ref n, aim, P(BulletParam.P2Force)); break;
            case 4: Up(into, ref n, 180f, P(BulletParam.P4Force)); break;
            case 10:
            {
                float s = P(BulletParam.P10AngleStep), f = P(BulletParam.P10Force);
                if (volley == 1)
                {
                    Up(into, ref n, aim, f);
                    for (int k = 1; k <= 2; k++) { Up(into, ref n, aim - k * s, f); Up(into, ref n, aim + k * s, f); }
                }
                else
                {
                    int pairs = volley == 0 ? 3 : 2;
                    for (int k = 0; k < pairs; k++)
                    {
                        float off = (2 * k + 1) * s / 2f;
                        Up(into, ref n, aim - off, f);
                        Up(into, ref n, aim + off, f);
                    }
                }
                break;
            }
            case 11:
            {
                float s = P(BulletParam.P11Angle), f = P(BulletParam.P11Force);
                Down(into, ref n, -s, f); Down(into, ref n, 0f, f); Down(into, ref n, s, f);
                break;
            }
            case 12: Up(into, ref n, aim, P(BulletParam.P12Force)); break;
            case 13: Down(into, ref n, 0f, P(BulletParam.P13Force)); break;
            case 14: Up(into, ref n, aim, P(BulletParam.P14Force)); break;
            case 15: Up(into, ref n, aim, P(BulletParam.P15Force)); break;
            case 16:
            {
                int step = (int)P(BulletParam.P16RingStep);
                int count = step == 0 ? 0 : 360 / step;
                if (count > MaxShots) count = MaxShots;
                float f = P(BulletParam.P16Force), a = P(BulletParam.P16RingStep);
                for (int i = 0; i < count; i++) Down(into, ref n, a * i, f);
                break;
            }
            case 17: Up(into, ref n, aim, P(BulletParam.P17Force)); break;
            case 18: Up(into, ref n, aim, P(BulletParam.P18Force)); break;
            case 19:
            {
                float s = P(BulletParam.P19Angle), f = P(BulletParam.P19Force);
                Up(into, ref n, aim - s, f); Up(into, ref n, aim, f); Up(into, ref n, aim + s, f);
                break;
            }
            case 20:
            {
                float s = P(BulletParam.P20AngleStep), f = P(BulletParam.P20Force);
                Down(into, ref n, 0f, f);
                Down(into, ref n, -s, f); Down(into, ref n, s, f);
                Down(into, ref n, -2 * s, f); Down(into, ref n, 2 * s, f);
                break;
            }
        }
        return n;
    }

    /// <summary>A bullet pushed along up(angle) = (−sin a, cos a).</summary>
    static void Up(PatternShot[] into, ref int n, float angle, float force) => Add(into, ref n, angle, force);

    /// <summary>A bullet pushed along down(angle) = (sin a, −cos a).</summary>
    static void Down(PatternShot[] into, ref int n, float angle, float force) => Add(into, ref n, angle, -force);

    static void Add(PatternShot[] into, ref int n, float angle, float strength)
    {
        if (n >= into.Length) return;
        into[n].Angle = angle;
        into[n].Strength = strength;
        n++;
    }
}
