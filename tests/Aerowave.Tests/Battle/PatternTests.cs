using System.Numerics;

namespace Aerowave.Tests.Battle;

[Collection("Static")]
public sealed class PatternTests : IDisposable
{
    /// <summary>The shipped bullet parameters, by position.</summary>
    static readonly float[] Shipped =
    {
        280, 360, 160, 1.5f, 300, 15, 0, 0, 320, 12, 0.35f, 300, 20, 0.3f, 3, 380, 0.25f, 3, 12, 320,
        3, 8, 3, 0.4f, 300, 400, 0.2f, 4, 16, 220, 30, 420, 0.15f, 5, 340, 0.3f, 3, 340, 15, 300, 14,
    };

    public PatternTests() => UseParams(Shipped);

    public void Dispose() => DataTables.Reset();

    /// <summary>
    /// The parameters are read by position and AddRange appends, so the reset has to come first or
    /// the new values would land behind the old ones. Build comes last so that it runs with the new
    /// values already in the list.
    /// </summary>
    static void UseParams(float[] p)
    {
        DataTables.Reset();
        Main.enemy_b_data.AddRange(p);
        BattleViews.Build();
    }

    // pattern, volley, aimed (angles are offsets from the aim), angles, force, pushed down, volleys, interval, origin drop
    public static TheoryData<int, int, bool, float[], float, bool, int, float, float> FirstVolleys => new()
    {
        { 1, 0, false, new[] { 0f }, 0, false, 1, 0, 0 },
        { 2, 0, true, new[] { 0f }, 360, false, 1, 0, 0 },
        { 4, 0, false, new[] { 180f }, 160, false, 1, 0, 0 },
        { 10, 0, true, new[] { -6f, 6, -18, 18, -30, 30 }, 320, false, 3, 0.35f, 0 },
        { 10, 1, true, new[] { 0f, -12, 12, -24, 24 }, 320, false, 3, 0.35f, 0 },
        { 10, 2, true, new[] { -6f, 6, -18, 18 }, 320, false, 3, 0.35f, 0 },
        { 11, 0, false, new[] { -20f, 0, 20 }, 300, true, 3, 0.3f, 30 },
        { 12, 0, true, new[] { 0f }, 380, false, 3, 0.25f, 0 },
        { 13, 0, false, new[] { 0f }, 320, true, 3, 0.4f, 30 },
        { 14, 0, true, new[] { 0f }, 300, false, 1, 0, 30 },
        { 15, 0, true, new[] { 0f }, 400, false, 4, 0.2f, 30 },
        { 16, 0, false, new[] { 0f, 30, 60, 90, 120, 150, 180, 210, 240, 270, 300, 330 }, 220, true, 1, 0, 30 },
        { 17, 0, true, new[] { 0f }, 420, false, 5, 0.15f, 30 },
        { 18, 0, true, new[] { 0f }, 340, false, 3, 0.3f, 30 },
        { 19, 0, true, new[] { -15f, 0, 15 }, 340, false, 1, 0, 20 },
        { 20, 0, false, new[] { 0f, -14, 14, -28, 28 }, 300, true, 1, 0, 20 },
    };

    /// <summary>
    /// The plane stands once to the right and once to the left of the enemy at (40, 300). Its aim
    /// is then about -163.3 and about 157.5 degrees, so a sign error that cancels out on one side
    /// shows on the other.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstVolleys))]
    public void A_volley_has_its_count_angles_and_pushes_with_the_plane_on_either_side(
        int pattern, int volley, bool aimed, float[] angles, float force, bool down, int volleys, float interval, float drop)
    {
        Assert.Equal(volleys, EnemyPatterns.Volleys(pattern));
        Assert.Equal(interval, EnemyPatterns.Interval(pattern), 4);
        Assert.Equal(drop, EnemyPatterns.OriginDrop(pattern));
        var enemy = new Vector2(40, 300);
        foreach (var plane in new[] { new Vector2(250, -400), new Vector2(-250, -400) })
        {
            float aim = Aim.Angle(enemy, plane);
            var shots = new PatternShot[EnemyPatterns.MaxShots];
            int n = EnemyPatterns.Volley(pattern, volley, aim, shots);
            Assert.Equal(angles.Length, n);
            for (int i = 0; i < n; i++)
            {
                // The sum is compared unwrapped: an offset of -30 on an aim of -163.3 must come
                // back as about -193.3, not as 166.7.
                float expected = angles[i] + (aimed ? aim : 0);
                Assert.Equal(expected, shots[i].Angle, 3);
                Assert.Equal(force, shots[i].Force.Length(), 2);
                // A shot without a push has no direction, and normalizing a zero vector would give
                // NaN.
                if (force == 0) continue;
                // Two unit vectors have a dot product of 1 only when they point the same way. For
                // a volley pushed down the direction is reversed, so angle 0 flies along (0, -1).
                var along = (down ? -1 : 1) * Aim.Up(expected);
                Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(shots[i].Force), along), 4);
            }
            if (!aimed || n == 0) continue;
            // The middle of an aimed volley flies at the plane, whichever side it is on.
            var toPlane = Vector2.Normalize(plane - enemy);
            var centre = Vector2.Normalize(Aim.Up(aim));
            Assert.Equal(1f, Vector2.Dot(centre, toPlane), 4);
        }
    }

    [Theory]
    [InlineData(45, 8)]
    [InlineData(7, 51)]
    [InlineData(0, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(-30, 0)]
    [InlineData(400, 0)]
    public void The_ring_holds_360_over_its_whole_step_bullets(float step, int count)
    {
        var p = (float[])Shipped.Clone();
        p[BulletParam.P16RingStep.Index] = step;
        UseParams(p);
        var shots = new PatternShot[EnemyPatterns.MaxShots];
        Assert.Equal(count, EnemyPatterns.Volley(16, 0, 0, shots));
        if (count > 0) Assert.Equal(step * (count - 1), shots[count - 1].Angle, 3);
    }

    [Theory]
    [InlineData(0, 0, 0, 1)]       // straight up
    [InlineData(100, 0, -90, 1)]   // to the right: negative angle
    [InlineData(-100, 0, 90, 1)]   // to the left: positive angle
    [InlineData(0, -100, 180, 1)]  // straight below
    [InlineData(100, -100, -135, 1)]
    [InlineData(-100, -100, 135, 1)]
    public void The_aim_angle_is_signed_by_the_side_of_the_target(float dx, float dy, float expected, int _)
    {
        float aim = Aim.Angle(Vector2.Zero, new Vector2(dx, dy == 0 && dx == 0 ? 100 : dy));
        Assert.Equal(expected, aim, 3);
    }

    [Fact]
    public void Counts_below_one_and_unknown_numbers_fire_nothing()
    {
        var p = (float[])Shipped.Clone();
        p[BulletParam.P11Volleys.Index] = 0.9f; p[BulletParam.P17Volleys.Index] = -2;
        UseParams(p);
        Assert.Equal(0, EnemyPatterns.Volleys(11));
        Assert.Equal(0, EnemyPatterns.Volleys(17));
        foreach (int n in new[] { 0, 3, 5, 9, 21, 100 })
        {
            Assert.False(EnemyPatterns.Exists(n));
            Assert.Equal(0, EnemyPatterns.Volleys(n));
            Assert.Equal(0, EnemyPatterns.Volley(n, 0, 0, new PatternShot[4]));
        }
    }
}
