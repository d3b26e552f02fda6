namespace Aerowave.Tests.Battle;

/// <summary>Every formation, forced through the game data on the shipped tables, spawns its wave and lets it end.</summary>
[Collection("Static")]
public sealed class FormationTests
{
    public static TheoryData<int> AllFormations()
    {
        var data = new TheoryData<int>();
        for (int w = 1; w <= 22; w++) data.Add(w);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllFormations))]
    public void A_forced_formation_brings_its_enemies_and_its_wave_ends_within_90_seconds(int formation)
    {
        using var run = new WaveRun(seed: 100 + formation, formation: formation);
        run.Start();
        int most = 0, counted = 0;
        while (Game.wave_count < 2 && run.Seconds < 90)
        {
            run.Sweep();
            run.Frame();
            most = Math.Max(most, run.CountTag("enemy"));
            counted = Math.Max(counted, Game.game_enemy_num);
        }
        Assert.Equal(formation, FirstWaveFormation(run));
        Assert.True(most > 0, "no enemy appeared");
        Assert.True(Game.wave_count >= 2, $"wave 1 still running after 90 s: state {run.G.wave_state}, {Game.game_enemy_num} counted, {run.Enemies().Count} alive");
        Assert.Equal(0, Game.game_enemy_num);
        Assert.True(counted > 0);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void Lane_enemies_the_plane_cannot_reach_from_the_middle_come_back_down_other_lanes_so_the_wave_ends(int seed)
    {
        // The outer lanes (x ±276, 277) are hit only from against the side; a plane that keeps to the
        // middle third downs only what comes down the inner lanes.
        using var run = new WaveRun(seed, formation: 5);
        run.Start();
        bool outer = false;
        while (Game.wave_count < 2 && run.Seconds < 120)
        {
            run.G.sp_role.LocalPosition = new System.Numerics.Vector2(150f * MathF.Sin(run.Seconds * MathF.PI / 2f), -420f);
            run.Frame();
            foreach (var e in run.Enemies()) outer |= MathF.Abs(e.Node.LocalPosition.X) > 270;
        }
        Assert.True(outer, "no enemy came down an outer lane");
        Assert.True(Game.wave_count >= 2, $"wave 1 still running after 120 s: {Game.game_enemy_num} counted, {run.Enemies().Count} alive");
    }

    /// <summary>The formation every wave takes (the forced one; initWave sets it again for wave 2).</summary>
    static int FirstWaveFormation(WaveRun run) => Game.wave_index;
}
