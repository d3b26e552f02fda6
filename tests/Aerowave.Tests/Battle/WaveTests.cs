using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

/// <summary>The wave director on the shipped data: rest stops, late sequence callbacks, the drift, and the count over a long run.</summary>
[Collection("Static")]
public sealed class WaveTests
{
    [Fact]
    public void A_rest_stop_spawns_nothing_offers_one_skill_when_the_station_arrives_and_the_plane_fires_again()
    {
        using var run = new WaveRun(seed: 5);
        run.Start();
        Game.wave_count = 5;
        run.W.Step(61);
        Assert.Equal(SpaceState.RestStop, run.G.in_space_state);
        while (run.G.wave_state != WaveState.Sequence) run.W.Step(1);
        var station = run.G.enemy_layer.FindChild("sp_space");
        Assert.NotNull(station);
        Assert.InRange(station!.Y, 800, 880);
        // The station flies in over game data 26 (1.5 s); its arrival opens the single offer and freezes the run.
        int steps = 0;
        while (run.W.TimeScale > 0 && steps < 200) { run.W.Step(1); steps++; }
        Assert.InRange(steps, 88, 91);
        Assert.Equal(180, station.Y, 0);
        Assert.True(run.G.freeze.IsOpen(run.G.ui_get_skill));
        Assert.Equal((WaveState.Clearing, SpaceState.None), (run.G.wave_state, run.G.in_space_state));
        Assert.Equal(0, run.CountTag("enemy"));
        run.TakeOffers();
        run.Frame();
        Assert.Equal(6, Game.wave_count);
    }

    [Theory]
    [InlineData(15, 15, SpaceState.None)] // the last wave is a boss wave, never a rest stop
    [InlineData(15, 28, SpaceState.RestStop)]
    [InlineData(25, 28, SpaceState.RestStop)]
    [InlineData(20, 28, SpaceState.None)]
    public void Waves_ending_in_5_are_rest_stops_unless_they_are_the_stage_s_boss(int wave, int last, SpaceState rest)
    {
        using var run = new WaveRun(seed: 6);
        run.Start();
        Game.wave_count = wave;
        Game.WAVE_MAX_COUNT = last;
        run.G.initWave();
        Assert.Equal(rest, run.G.in_space_state);
    }

    [Fact]
    public void The_closing_call_of_a_sequence_that_outlives_its_wave_leaves_the_next_wave_alone()
    {
        // Formation 15 ends its wave at once while its column is still dropping in.
        using var run = new WaveRun(seed: 9, formation: 15);
        run.Start();
        while (run.G.wave_state != WaveState.Clearing) run.Frame();
        foreach (var e in run.Enemies()) e.deadEfx();
        run.Frame();
        Assert.Equal(2, Game.wave_count);
        bool laidOut = false, bannerDone = false;
        while (Game.wave_count == 2 && run.Seconds < 60)
        {
            run.Sweep();
            run.Frame();
            if (run.G.wave_state >= WaveState.Running) bannerDone = true;
            laidOut |= run.G.enemy_layer.FindChild("enemy_g15") != null;
            // The old column's closing call comes 2.8 s in, while wave 2 still shows its banner.
            Assert.True(run.G.wave_state != WaveState.Clearing || bannerDone, "wave 2 was ended during its banner");
        }
        // Wave 2 ran its own formation after its banner: the late call did not skip it.
        Assert.True(laidOut);
        Assert.Equal(3, Game.wave_count);
    }

    [Fact]
    public void The_drift_swings_between_its_bounds_at_its_speed_per_step_after_its_delay()
    {
        using var run = new WaveRun(seed: 4);
        var g = run.G;
        g.game_offx_delay = 0.5f;
        g.game_offx_move = 3;
        g.game_offx_speed = 1;
        g.game_offx_can_move = false;
        g.counter_offx = g.game_offx_pos = 0;
        g.game_offx_index = Heading.Right;
        var track = new List<float>();
        for (int i = 0; i < 42; i++) { g.dealOffx(); track.Add(g.game_offx_pos); }
        Assert.All(track.Take(29), p => Assert.Equal(0, p));
        // The step that reaches the right bound turns back at once, so it holds there; the left bound is touched.
        Assert.Equal(new float[] { 1, 2, 2, 1, 0, -1, -2, -3, -2, -1, 0, 1, 2 }, track.Skip(29).ToArray());
    }

    [Fact]
    public void Over_a_long_seeded_run_the_count_matches_the_live_enemies_every_step_and_is_0_at_every_wave_end()
    {
        int waves = 0;
        foreach (int seed in new[] { 31, 32, 33 })
        {
            using var run = new WaveRun(seed: seed, stage: 11);
            run.Start();
            int wave = Game.wave_count;
            while (Game.wave_count < 10 && run.Seconds < 600)
            {
                run.Sweep();
                run.Frame();
                int counted = run.Enemies().Count(e => e.Counted);
                Assert.True(counted == Game.game_enemy_num, $"seed {seed} wave {Game.wave_count} at {run.Seconds:F2} s: {Game.game_enemy_num} counted, {counted} alive");
                if (Game.wave_count == wave) continue;
                waves++;
                wave = Game.wave_count;
                Assert.Equal(0, Game.game_enemy_num);
            }
            Assert.Equal(10, Game.wave_count);
        }
        Assert.Equal(27, waves);
    }
}
