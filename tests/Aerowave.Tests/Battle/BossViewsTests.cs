namespace Aerowave.Tests.Battle;

[Collection("Static")]
public sealed class BossViewsTests
{
    static List<float> Col(params float[] v) => v.ToList();

    /// <summary>Fills the boss tables: two patterns of timing and shot files, boss 0 at <paramref name="counts"/>[0] patterns.</summary>
    static void Fill(int[] counts, List<List<float>> shotsOfPattern0)
    {
        Main.ClearBattleTables();
        Main.boss_data_shoot_num.AddRange(counts);
        Main.boss_data_damage.AddRange(counts.Select(_ => 18));
        Main.boss_shoot_data.Add(Col(3, 0, 0.7f, 1, 0.6f));
        Main.boss_shoot_data.Add(Col(1, 3, 1f, 2)); // the opening wait is left out
        Main.nor_bullet_data.Add(shotsOfPattern0);
        Main.nor_bullet_data.Add(new List<List<float>> { Col(1, 0, 0, -60, 0, 0, 1, 30, 5, 15, 0, 0.1f, 8, 0, 0, 0) });
        Main.boss_move_data.AddRange(new[] { 90f, 1.6f, 180f, 70f, 1.4f });
    }

    [Fact]
    public void The_views_read_every_named_field_and_a_missing_one_reads_zero()
    {
        Fill(new[] { 2, 1 }, new List<List<float>> { Col(2, 0, 10, -40, 0, 0, 0, 30, 5, 15, 0, 0.05f, 10, 3, 0.5f, 1), Col(0, 0.2f) });
        var v = BossViews.FromTables();
        Assert.Equal(2, v.Patterns.Length);
        var p = v.Patterns[0];
        Assert.Equal((3, 0, 0.7f, 1, 0.6f), (p.VolleysMin, p.VolleysMax, p.VolleyInterval, p.MoveMode, p.OpeningWait));
        Assert.Equal(0f, v.Patterns[1].OpeningWait);
        Assert.Equal(2, p.ShotsPerVolley);
        var s = p.Shots[0];
        Assert.Equal((10f, -40f, false, 30f, 5, 15f), (s.OffsetX, s.OffsetY, s.Aimed, s.StartAngle, s.Bullets, s.AngleStep));
        Assert.Equal((0.05f, 8f, 3f, 0.5f, 1f), (s.StartDelayStep, s.Speed, s.Acceleration, s.AccelerationDelay, s.AccelerationLength));
        Assert.Equal(0.2f, p.Shots[1].Delay);
        Assert.Equal(0, p.Shots[1].Bullets);
        Assert.True(v.Patterns[1].Shots[0].Aimed);
        Assert.Equal((90f, 1.6f, 180f, 70f, 1.4f), (v.SweepHalfWidth, v.SweepLegSeconds, v.HopW, v.HopH, v.HopSeconds));
    }

    [Theory]
    [InlineData(0, 2)]   // boss 0's count
    [InlineData(1, 1)]
    [InlineData(2, 2)]   // more patterns than loaded: clamped to the loaded ones
    [InlineData(3, 1)]   // none or a negative count: still one
    [InlineData(9, 2)]   // a boss the table does not list: every loaded pattern
    public void A_boss_draws_only_from_the_patterns_that_are_loaded(int boss, int expected)
    {
        Fill(new[] { 2, 1, 7, -1 }, new List<List<float>> { Col(1) });
        Assert.Equal(expected, BossViews.FromTables().PatternsOf(boss));
    }

    [Theory]
    [InlineData(0f, 1)]  // a volley of no shots would never end
    [InlineData(5f, 3)]  // more shots than the file has
    [InlineData(2f, 2)]
    public void Shots_per_volley_stay_within_the_shots_described(float count, int expected)
    {
        var shots = new List<List<float>> { Col(count), Col(0), Col(0) };
        Fill(new[] { 2 }, shots);
        Assert.Equal(expected, BossViews.FromTables().Patterns[0].ShotsPerVolley);
    }
}
