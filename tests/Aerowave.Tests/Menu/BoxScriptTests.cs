/*
 * Plays whole menu visits as scripts, one command a line, which click nodes by path and check what
 * is visible and what Main's static values hold. The commands share one running world, so each
 * depends on the state left by those before it. The stored flags, the reward table and the stored
 * piece are set up before Open.
 */
namespace Aerowave.Tests.Menu;

/// <summary>The box panel and the equipment page clicked through script mode, as the README shows them.</summary>
[Collection("Static")]
public sealed class BoxScriptTests : BoxFixture
{
    public BoxScriptTests()
    {
        Store.SetInt("complete_shiming", 1);
        Store.SetInt("privacy_policy", 1);
    }

    [Fact]
    public void Free_gold_a_box_bought_with_diamonds_and_a_box_that_cannot_be_paid()
    {
        // The free box pays 50 diamonds, exactly the price of one box, so the first purchase
        // leaves 0 and the second cannot be paid. The wait of 1.1 seconds in the script lets one
        // whole second of the 120-second countdown pass, hence 119.
        SetBox(MenuLoad.box_data0, (11, 50, 100));
        Open();
        MenuScript.Run(W, """
            scene Main
            click ui_down/btn_d4
            exists BoxLayer/box_layer
            click BoxLayer/box_layer/btn_press1
            value Main.total_gold = 0
            click BoxLayer/box_layer/layer1/card_free/btn_k3
            value Main.total_gold = 1500
            wait 1.1
            exists BoxLayer/box_layer/layer1/card_free/btn_k3/txt_time
            value Main.buy_gold_in_cd = 1
            value Main.buy_gold_has_time = 119
            # the free video box pays the diamonds of this table
            click BoxLayer/box_layer/btn_press0
            click BoxLayer/box_layer/layer0/img_box0/btn_open0
            exists ui_reward
            value Main.total_diamond = 50
            click ui_reward/btn_close
            hidden ui_reward
            # 50 diamonds buy a box holding one piece
            value Main.equip_count = 0
            click BoxLayer/box_layer/layer0/img_box1/btn_open1
            count reward = 1
            value Main.equip_count = 1
            value Main.total_diamond = 0
            click ui_reward/btn_close
            # too few diamonds: the tip, and nothing changes
            click BoxLayer/box_layer/layer0/img_box1/btn_open1
            exists ui_ts
            value Main.ts_index = 0
            value Main.equip_count = 1
            hidden ui_reward
            """);
    }

    [Fact]
    public void A_piece_equipped_from_its_cell_and_taken_off_through_its_slot()
    {
        // Id 102 is a weapon of quality 1. The fixture gives that quality 20 attack and 3 more for
        // each level above the first, so at level 2 it adds 20 + 3 = 23 while worn.
        StorePiece(102, 2);
        Open();
        MenuScript.Run(W, """
            click ui_down/btn_d0
            exists role_layer
            click role_layer/equip_view/equip_content/sp_equip0
            exists ui_equip_info
            click ui_equip_info/btn_press
            hidden ui_equip_info
            exists role_layer/equip_view/equip_content/sp_equip0/txt_zb
            value Main.value_equip_atk = 23
            click role_layer/btn_p0
            click ui_equip_info/btn_press
            value Main.value_equip_atk = 0
            key Escape
            hidden role_layer
            exists main_layer
            """);
    }
}
