using System.Numerics;

namespace Aerowave.Tests.Battle;

/// <summary>Enemies that leave the bottom come back, but not for ever: a wave always ends.</summary>
[Collection("Static")]
public sealed class ComebackTests
{
    /// <summary>
    /// Seed 9007, stage 7, formation 3: an autopilot run sat 1,800 s in this wave, one diver with its
    /// station at x 270 diving past the plane and coming back again and again. Here the plane does no
    /// damage and stays in a corner (the few that ram it die), so leaving is what ends the wave.
    /// </summary>
    [Fact]
    public void Divers_the_plane_never_catches_leave_for_good_after_their_last_comeback_and_the_wave_ends()
    {
        using var run = new WaveRun(seed: 9007, formation: 3, stage: 6);
        run.Start(strong: false);
        Game.role_max_hp = Game.role_hp = 1_000_000;
        Game.role_atk = 0;
        for (int i = 0; i < 60 * 150 && Game.wave_count == 1; i++)
        {
            run.G.sp_role.LocalPosition = new Vector2(-270, -520);
            run.Frame();
        }
        Assert.True(Game.wave_count > 1, $"wave 1 still running after {run.Seconds:0} s with {Game.game_enemy_num} counted enemies");
    }
}
