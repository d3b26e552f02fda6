/*
 * Ends a battle with dealEnd, doubles its takings with seeVideoSuccess_game and credits them with
 * btnEnd_ok, checking Game after the doubling and Main and the store after the credit.
 */
using Aerowave.Tests.Battle;

namespace Aerowave.Tests.Profile;

/// <summary>A run's takings at the edge of 32 bits: doubled and credited, they fill the purses instead of wrapping.</summary>
[Collection("Static")]
public sealed class TakingsOverflowTests : BattleFixture
{
    [Fact]
    public void Doubled_takings_and_their_credit_stop_at_the_largest_stored_value()
    {
        StartRunning();
        Main.total_gold = 100;
        Main.part_hp_num = int.MaxValue - 5;
        Game.get_gold = int.MaxValue / 2 + 7;
        Game.get_diamond = 3;
        Game.get_task_num0 = int.MaxValue - 1;
        Game.get_task_num1 = 9;
        G.dealEnd(1);
        G.seeVideoSuccess_game("111");
        // 1073741830 gold doubled is 2147483660, past int.MaxValue (2147483647), so it stops
        // there.
        Assert.Equal((int.MaxValue, 6, int.MaxValue, 18), (Game.get_gold, Game.get_diamond, Game.get_task_num0, Game.get_task_num1));

        G.btnEnd_ok(2);

        // part_hp_num stood 5 below the limit, so a credit of 18 stops at it too.
        Assert.Equal((int.MaxValue, 6, int.MaxValue, int.MaxValue), (Main.total_gold, Main.total_diamond, Main.part_atk_num, Main.part_hp_num));
        Assert.Equal(int.MaxValue, ProfileStore.Shared.GetInt("part_hp_num", 0));
    }
}
