namespace Aerowave.Tests.Battle;

/// <summary>
/// Stage 1 on the shipped data forgives a new player who has not found the drag yet: a plane that
/// never moves, with the base values, is not shot down in the first 15 s of wave 1; but the stage
/// still asks for flying: standing still for the whole stage mostly ends in the revive offer.
/// </summary>
[Collection("Static")]
public sealed class FirstWaveTests
{
    [Fact]
    public void A_still_plane_lives_through_the_first_fifteen_seconds_of_stage_one()
    {
        var downed = new List<int>();
        for (int seed = 1; seed <= 16; seed++)
        {
            using var run = new WaveRun(seed);
            run.Start(strong: false);
            var start = run.G.sp_role.LocalPosition;
            while (run.Seconds < 15f && Game.role_hp > 0)
            {
                run.Frame();
                run.G.sp_role.LocalPosition = start;
            }
            if (Game.role_hp <= 0) downed.Add(seed);
        }
        Assert.True(downed.Count == 0, "shot down standing still, seeds " + string.Join(", ", downed));
    }

    [Fact]
    public void Standing_still_through_stage_one_mostly_gets_the_plane_shot_down()
    {
        int downed = 0;
        const int Runs = 6;
        for (int seed = 1; seed <= Runs; seed++)
        {
            using var run = new WaveRun(seed);
            run.Start(strong: false);
            var start = run.G.sp_role.LocalPosition;
            while (run.Seconds < 200f && Game.role_hp > 0 && !run.G.game_is_end)
            {
                run.Frame();
                run.G.sp_role.LocalPosition = start;
            }
            if (Game.role_hp <= 0) downed++;
        }
        Assert.True(downed >= Runs / 2, downed + " of " + Runs + " still planes were shot down");
    }
}
