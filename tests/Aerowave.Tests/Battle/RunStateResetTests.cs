using System.Numerics;

namespace Aerowave.Tests.Battle;

/// <summary>The run state goes back to its declared values, containers emptied in place.</summary>
[Collection("Static")]
public sealed class RunStateResetTests
{
    [Fact]
    public void A_played_run_state_resets_to_its_declarations()
    {
        var skillLevels = Game.skill_lv;
        var positions = Game.pos1_list;
        Game.wave_count = 7;
        Game.wave_index = 3;
        Game.role_hp = 55;
        Game.role_atk_delay = 0.25f;
        Game.game_over = true;
        Game.skill_lv[4] = 2;
        Game.pos1_list.Add(Vector3.One);
        Game.pos_list.Add(new List<Vector3> { Vector3.Zero });

        Game.ResetRunState();

        // The one field declared with a value other than the type's default keeps it.
        Assert.Equal((1, 0, 0, 0f, false), (Game.wave_count, Game.wave_index, Game.role_hp, Game.role_atk_delay, Game.game_over));
        Assert.Same(skillLevels, Game.skill_lv);
        Assert.Same(positions, Game.pos1_list);
        Assert.All(Game.skill_lv, l => Assert.Equal(0, l));
        Assert.Empty(Game.pos1_list);
        Assert.Empty(Game.pos_list);
    }
}
