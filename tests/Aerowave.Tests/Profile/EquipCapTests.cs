using Aerowave.Tests.Menu;

namespace Aerowave.Tests.Profile;

/// <summary>The most pieces a profile takes holds for every box: refused before anything is paid or counted.</summary>
[Collection("Static")]
public sealed class EquipCapTests : BoxFixture
{
    /// <summary>A profile holding <paramref name="pieces"/> pieces and plenty of diamonds, opened in the menu.</summary>
    void OpenWith(int pieces)
    {
        using (ProfileStore.Batch())
        {
            for (int i = 0; i < pieces; i++) Main.SaveEquip(i, new SpEquip { sp_id = 1, sp_lv = 1 });
            Main.SaveInt("equip_count", pieces);
            Main.SaveInt("total_diamond", 10_000);
        }
        Restart();
        Open();
        Main.box_open_index = 0;
        Tap("ui_down/btn_d4");
    }

    [Theory]
    [InlineData("btn_open0", Main.MAX_EQUIP)]     // the free video box: today's box is not used up
    [InlineData("btn_open1", Main.MAX_EQUIP)]     // 50 diamonds
    [InlineData("btn_open10", Main.MAX_EQUIP)]    // the epic box
    [InlineData("btn_open11", Main.MAX_EQUIP - 9)] // ten draws could store ten
    public void A_box_that_could_store_a_piece_past_the_cap_is_refused_before_payment_with_a_tip(string button, int pieces)
    {
        SetBox(MenuLoad.box_data0, (200, 1, 100));
        OpenWith(pieces);
        string card = button == "btn_open0" ? "img_box0" : button == "btn_open1" ? "img_box1" : "img_box2";

        Tap(Boxes + "/layer0/" + card + "/" + button);

        Assert.Equal("装备已满", Text("ui_ts/txt_info"));
        Assert.True(M.ui_ts.Active);
        Assert.False(Box.ui_reward.Active);
        Assert.Equal((10_000, pieces, 0, 0, 0), (Main.total_diamond, Main.equip_count, Main.eday_box_video_count, Main.honor_get_num[3], Main.honor_get_num[4]));
        Restart();
        Assert.Equal((10_000, pieces), (Store.GetInt("total_diamond", 0), Store.GetInt("equip_count", 0)));
    }

    [Fact]
    public void The_last_free_place_takes_a_piece_and_a_box_without_pieces_still_opens_at_the_cap()
    {
        OpenWith(Main.MAX_EQUIP - 1);
        Tap(Boxes + "/layer0/img_box1/btn_open1");
        Assert.Equal((9_950, Main.MAX_EQUIP), (Main.total_diamond, Main.equip_count));
        Box.btnGetReward_close();

        Tap(Boxes + "/layer0/img_box0/btn_open0"); // the video box holds only gold here
        Assert.Equal((500, Main.MAX_EQUIP), (Main.total_gold, Main.equip_count));
    }
}
