using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// Firing: one shot picks a pattern from the enemy's list and fires its first volley; a pattern with
/// several volleys keeps a series that fires the rest at the enemy's position of the moment, all with
/// the aim of the first. Series advance with the enemy's fixed steps, so they pause with the game and
/// end with the enemy.
/// </summary>
public sealed partial class Enemy
{
    struct Series
    {
        public int Pattern, Next, Volleys;
        public float Aim, Clock;
    }

    const int MaxSeries = 6;
    readonly Series[] _series = new Series[MaxSeries];
    int _seriesCount;

    /// <summary>One volley's bullets, shared by every enemy (the battle runs on one thread).</summary>
    static readonly PatternShot[] Shots = new PatternShot[EnemyPatterns.MaxShots];

    /// <summary>Fires one shot: a pattern drawn from <see cref="bullet_id_list"/>, aimed at the plane now.</summary>
    public void addBullet_new()
    {
        int n = bullet_id_list.Count;
        if (n == 0) return;
        int pattern = bullet_id_list[n >= 2 ? World.Random.Range(0, n) : 0];
        int volleys = EnemyPatterns.Volleys(pattern);
        if (volleys < 1) return;
        float aim = Aim.Angle(Node.LocalPosition, PlanePosition());
        FireVolley(pattern, 0, aim);
        if (volleys == 1 || _seriesCount == MaxSeries) return;
        _series[_seriesCount++] = new Series { Pattern = pattern, Next = 1, Volleys = volleys, Aim = aim };
    }

    void StepSeries(float dt)
    {
        for (int i = 0; i < _seriesCount; i++)
        {
            ref var s = ref _series[i];
            s.Clock += dt;
            if (!StepTime.Reached(s.Clock, EnemyPatterns.Interval(s.Pattern))) continue;
            s.Clock = 0;
            FireVolley(s.Pattern, s.Next++, s.Aim);
            if (s.Next < s.Volleys) continue;
            _series[i--] = _series[--_seriesCount];
        }
    }

    // The volleys of the patterns that fire series, by their own names.
    public void addBullet_10(int index, float angle) => FireVolley(10, index, angle);
    public void addBullet_11() => FireVolley(11, 0, 0);
    public void addBullet_12(float angle) => FireVolley(12, 0, angle);
    public void addBullet_13() => FireVolley(13, 0, 0);
    public void addBullet_15(float angle) => FireVolley(15, 0, angle);
    public void addBullet_17(float angle) => FireVolley(17, 0, angle);
    public void addBullet_18(float angle) => FireVolley(18, 0, angle);

    /// <summary>Creates one volley of a pattern under the enemy layer from the enemy's position of the moment.</summary>
    void FireVolley(int pattern, int volley, float aim)
    {
        var g = Game.share();
        if (g?.enemy_layer == null) return;
        int n = EnemyPatterns.Volley(pattern, volley, aim, Shots);
        if (n == 0) return;
        var origin = Node.LocalPosition - new Vector2(0, EnemyPatterns.OriginDrop(pattern));
        int template = EnemyPatterns.Template(pattern);
        float gap = EnemyPatterns.PairHalfGap(pattern);
        for (int i = 0; i < n; i++)
        {
            var b = g.addEnemyBullet(template, origin, Shots[i].Angle, enemy_bullet_atk, Shots[i].Strength);
            if (gap != 0)
            {
                Place(b.FindChild("bullet0"), -gap);
                Place(b.FindChild("bullet1"), gap);
            }
            if (pattern == 4 && b.Get<Bullet>() is { } homing)
            {
                homing.init_angle = 180f;
                homing.init_speed = EnemyPatterns.HomingPush;
            }
        }
        if (Main.is_sound == 1) g.as_enemy_shoot?.PlayOneShot();
    }

    static void Place(Node? child, float x)
    {
        if (child != null) child.LocalPosition = new Vector2(x, 0);
    }
}
