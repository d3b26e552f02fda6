/*
 * Checks the boss rules as plain calculations, with no world or scene: volley counts, hop cells,
 * sweep ends, aim and fan angles, and hit points by wave. The random rules run on seeded
 * generators, so every run of the tests sees the same draws. Angles share one convention, with 0
 * pointing down and positive angles to the left, and the fan tests build on it. Only the hit
 * points read a shared static table, which that test fills and then restores.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

/// <summary>
/// Tests in one collection run one after another, which matters because the hit point test rewrites
/// the static MenuLoad.game_data.
/// </summary>
[Collection("Static")]
public sealed class BossRulesTests
{
    static BossPattern Pattern(int min, int max) => new() { VolleysMin = min, VolleysMax = max };

    [Fact]
    public void An_exact_volley_count_is_kept_and_a_range_draws_every_value_with_its_ends()
    {
        var rng = new Rng(7);
        Assert.Equal(3, BossRules.DrawVolleys(Pattern(3, 0), rng));
        // Slots 0 and 4 lie just outside the range, so a draw one off either end is counted and
        // reported below.
        var seen = new int[5];
        for (int i = 0; i < 3000; i++) seen[BossRules.DrawVolleys(Pattern(1, 3), rng)]++;
        Assert.Equal(0, seen[0]);
        Assert.Equal(0, seen[4]);
        // 3000 draws over three values give about 1000 each; the margin is 150 either way.
        for (int v = 1; v <= 3; v++) Assert.InRange(seen[v], 850, 1150);
    }

    [Fact]
    public void Two_hops_in_a_row_never_land_on_the_same_cell_and_a_repeated_14_goes_to_13()
    {
        var rng = new Rng(3);
        // -1 is no cell, so the first draw has nothing to repeat.
        int last = -1;
        for (int i = 0; i < 2000; i++)
        {
            int r = BossRules.NextHopCell(rng, last);
            Assert.InRange(r, 0, 14);
            Assert.NotEqual(last, r);
            last = r;
        }
        // A draw that repeats 14 moves back to 13; find a seed whose first draw is 14.
        for (int seed = 0; seed < 500; seed++)
        {
            // Range leaves out its upper end, so this draws 0 to 14. A fresh generator of the same
            // seed then gives NextHopCell that same first draw.
            if (new Rng(seed).Range(0, 15) != 14) continue;
            Assert.Equal(13, BossRules.NextHopCell(new Rng(seed), 14));
            Assert.Equal(14, BossRules.NextHopCell(new Rng(seed), 3));
            return;
        }
        Assert.Fail("no seed draws 14 first");
    }

    /// <summary>
    /// The column is the cell modulo 5 and the row is the cell divided by 5. Cell 9 is column 4 of
    /// row 1: x = -180 + 4 * 90 = 180, y = 300 - 70 = 230.
    /// </summary>
    [Theory]
    [InlineData(0, -180, 300)]
    [InlineData(2, 0, 300)]
    [InlineData(7, 0, 230)]
    [InlineData(9, 180, 230)]
    [InlineData(10, -180, 160)]
    [InlineData(14, 180, 160)]
    public void Hop_cells_are_rows_of_five_from_the_top(int cell, float x, float y) =>
        Assert.Equal(new Vector2(x, y), BossRules.HopCellPosition(cell, 180, 70));

    /// <summary>
    /// Each end is the start plus or minus the half width, cut at 270 on either side: from 240 with
    /// 90, 330 becomes 270 and the left end stays 150.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 90, -90)]
    [InlineData(240, 90, 270, 150)]
    [InlineData(-260, 90, -170, -270)]
    [InlineData(0, 1000, 270, -270)]
    public void A_sweep_stays_inside_the_field(float x0, float half, float right, float left) =>
        Assert.Equal((right, left), BossRules.SweepEnds(x0, half));

    [Theory]
    [InlineData(0, -100, 0)]     // straight below: θ = 0
    [InlineData(100, 0, -90)]    // to the right
    [InlineData(-100, 0, 90)]    // to the left
    [InlineData(100, -100, -45)] // down and right
    [InlineData(-100, -100, 45)] // down and left: the mirror image, not the same angle
    [InlineData(0, 0, 0)]
    public void The_aim_is_the_signed_angle_with_zero_pointing_down(float dx, float dy, float expected)
    {
        var from = new Vector2(30, 220);
        float a = BossRules.AimAngle(from, from + new Vector2(dx, dy));
        Assert.Equal(expected, a, 3);
        // With no distance there is no direction to compare, and normalizing a zero vector would
        // give NaN.
        if (dx == 0 && dy == 0) return;
        // A bullet of angle θ flies along (−sin θ, −cos θ): toward the target.
        float r = a * MathF.PI / 180f;
        var dir = new Vector2(-MathF.Sin(r), -MathF.Cos(r));
        Assert.True(Vector2.Dot(dir, Vector2.Normalize(new Vector2(dx, dy))) > 0.999f);
    }

    /// <summary>
    /// An aimed fan ignores the start angle: five bullets 15 apart around 10 begin at 10 + 2 * 15 =
    /// 40 and step down to -20.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 15, 30, 0f, new[] { 30f, 15f, 0f, -15f, -30f })]
    [InlineData(true, 5, 15, 30, 10f, new[] { 40f, 25f, 10f, -5f, -20f })]
    [InlineData(false, 1, 15, 30, 0f, new[] { 30f })]
    [InlineData(true, 1, 15, 30, -50f, new[] { -50f })]
    public void A_fan_spreads_from_its_start_angle_or_centres_on_the_aim(bool aimed, int bullets, float step, float start, float aim, float[] expected)
    {
        var shot = new BossShot { Aimed = aimed, Bullets = bullets, BulletsRaw = bullets, AngleStep = step, StartAngle = start };
        for (int i = 0; i < bullets; i++) Assert.Equal(expected[i], BossRules.FanAngle(shot, i, aim), 3);
    }

    /// <summary>
    /// Ten waves share a band: wave 79 falls in index 7, the last, and wave 95 would be index 9, so
    /// it is held at 7.
    /// </summary>
    [Theory]
    [InlineData(1, 2500)]
    [InlineData(9, 2500)]
    [InlineData(10, 5000)]
    [InlineData(79, 85000)]
    [InlineData(95, 85000)]
    [InlineData(400, 85000)]
    public void Boss_hit_points_past_the_last_band_use_the_last(int wave, int hp)
    {
        // A copy of the values, since the list itself is refilled below; the finally block puts
        // them back even when the assertion fails.
        var saved = MenuLoad.game_data.ToArray();
        try
        {
            float[] bands = { 2500, 5000, 10000, 18000, 28000, 42000, 60000, 85000 };
            Tables.Values(MenuLoad.game_data, GameData.BossHp[^1].Index + 1, GameData.BossHp.Select((p, b) => ((TableColumn)p, bands[b])).ToArray());
            Assert.Equal(hp, BossRules.HitPointsForWave(wave));
        }
        finally { MenuLoad.game_data.Clear(); MenuLoad.game_data.AddRange(saved); }
    }
}
