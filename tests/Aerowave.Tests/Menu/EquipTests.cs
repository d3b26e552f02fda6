/*
 * Tests the equipment page: its grid, the detail dialog, wearing and taking off pieces, paid
 * level-ups, and the attack and life that result. A test first puts pieces, gold and chips into
 * the profile, then opens the page and works it through taps or direct calls. Results are read
 * from labels, from Main's static fields and from the store, and some tests restart the menu to
 * prove that a change was saved. Piece ids ending in 1 are armor and those ending in 2 are
 * weapons; is_equip holds 1 or 2 for the slot a piece is worn in and 0 for none.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Menu;

[Collection("Static")]
public sealed class EquipTests : BoxFixture
{
    const string Info = "ui_equip_info";

    void OpenPage()
    {
        Open();
        Tap("ui_down/btn_d0");
    }

    /// <summary>
    /// Destroyed cells can still be among the children after a redraw, so they are left out. Cell i
    /// stands for Main.equip_list[i]; fetch the list again after a change, because sorting moves
    /// pieces.
    /// </summary>
    List<Node> Cells() => M.equip_content.Children.Where(c => !c.IsDestroyed).ToList();

    /// <summary>
    /// Rows are n / 5 rounded up: 11 pieces need 3. The expected height is 120 a row but no less
    /// than three rows, so 2 rows still give 360 and 4 rows give 480.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 360)]
    [InlineData(11, 3, 360)]
    [InlineData(16, 4, 480)]
    public void The_grid_holds_five_cells_a_row_from_its_top_and_scrolls_over_the_rest(int n, int rows, float height)
    {
        for (int i = 0; i < n; i++) StorePiece(2, 1);
        OpenPage();

        var cells = Cells();
        Assert.Equal(n, cells.Count);
        float top = Main.EquipViewHeight / 2 - 68;
        Assert.Equal(new Vector2(-240, top), cells[0].LocalPosition);
        // The division is a whole-number one and comes first. For n = 11 the last index is 10:
        // column 0, row 2, so x is -240 and y is top - 240.
        Assert.Equal(new Vector2((n - 1) % 5 * 120 - 240, top - (n - 1) / 5 * 120), cells[^1].LocalPosition);
        Assert.Equal(height, M.equip_content.Size.Y);
        var scroll = M.equip_content.Parent!.Get<ScrollContent>()!;
        Assert.Equal(rows * 120 + 16, scroll.ContentLength);
        // Content that fits the view must give 0, not a negative range.
        Assert.Equal(Math.Max(0, rows * 120 + 16 - Main.EquipViewHeight), scroll.MaxScroll);
    }

    [Fact]
    public void The_grid_scrolls_with_the_wheel_and_a_drag_that_starts_on_a_cell_without_opening_it()
    {
        for (int i = 0; i < 30; i++) StorePiece(2, 1);
        Open();
        Tap("ui_down/btn_d0");
        var scroll = M.equip_content.Parent!.Get<ScrollContent>()!;
        // Taken once and then used as a fixed pointer position; the cell itself moves as the grid
        // scrolls.
        var cell = Find("role_layer/equip_view/equip_content/sp_equip6").WorldPosition;

        W.Input.PointerMove(cell);
        W.Input.Wheel(-2);
        W.Advance(1 / 60f);
        Assert.Equal(2 * scroll.WheelStep, scroll.Scroll);
        // Five steps back from an offset of two must stop at 0.
        W.Input.Wheel(5);
        W.Advance(1 / 60f);
        Assert.Equal(0, scroll.Scroll);

        W.Input.PointerDown(cell);
        W.Input.PointerMove(cell + new Vector2(0, 60));
        W.Input.PointerMove(cell + new Vector2(0, 150));
        W.Input.PointerUp(cell + new Vector2(0, 150));
        W.Advance(1 / 60f);
        // The drag covers 150 units; the lower bound leaves one unit of tolerance.
        Assert.InRange(scroll.Scroll, 149, scroll.MaxScroll);
        Assert.False(M.ui_equip_info.Active);
    }

    [Fact]
    public void A_cell_shows_its_quality_icon_level_and_equipped_badge()
    {
        StorePiece(302, 7, isEquip: 2);
        StorePiece(101, 3);
        OpenPage();

        var cells = Cells();
        // The picture number is the id's hundreds plus one: 302 gives ui_power4 and 101 gives
        // ui_hp2.
        Assert.Equal(("role/ui_power4", "7级", true), (cells[0].Get<Image>()!.SpritePath, cells[0].Find("txt_lv")!.Get<Label>()!.Text, cells[0].Find("txt_zb")!.Active));
        Assert.Equal(("role/ui_hp2", "3级", false), (cells[1].Get<Image>()!.SpritePath, cells[1].Find("txt_lv")!.Get<Label>()!.Text, cells[1].Find("txt_zb")!.Active));
        Assert.Equal("role/ui_power4", Find("role_layer/btn_p0").Get<Image>()!.SpritePath);
        // Piece 101 is owned but not worn, so the armor slot keeps its empty picture.
        Assert.Equal("role/ui_zb1", Find("role_layer/btn_p1").Get<Image>()!.SpritePath);
    }

    [Fact]
    public void Equipping_a_second_weapon_takes_the_first_off_and_both_are_stored_together()
    {
        StorePiece(2, 1, isEquip: 2);
        StorePiece(202, 3, skill0: 1, skill1: 3);
        OpenPage();
        Assert.Equal(100 + 10, Main.getRoleValue(1));

        Cells()[1].Get<Button>()!.Tap();
        Assert.Same(Main.equip_list[1], M.selectEquip);
        // Level 3 gives 45 attack, and the bracketed +5 is the gain of one more level. The button
        // offers to equip because this piece is not worn yet.
        Assert.Equal(("攻击 + 45", "( +5 )", "装备"), (Text(Info + "/txt_info"), Text(Info + "/txt_info_up"), Text(Info + "/btn_press/txt")));
        Assert.Equal(("攻击 + 10%", "战斗获得金币 + 20%", false), (Text(Info + "/txt_sk0"), Text(Info + "/txt_sk1"), Find(Info + "/txt_sk2").Active));
        Tap(Info + "/btn_press");

        Assert.False(M.ui_equip_info.Active);
        // The worn piece sorts to the front, so the two pieces have changed places in the list.
        Assert.Equal((202, EquipSlot.Weapon), (Main.equip_list[0].sp_id, Main.equip_list[0].is_equip));
        Assert.Equal((2, EquipSlot.None), (Main.equip_list[1].sp_id, Main.equip_list[1].is_equip));
        // 100 base + 45, with the attack skill's 10 %.
        Assert.Equal(159, Main.getRoleValue(1));
        // 145 with 10 % more is 159.5; the fraction is dropped, and the page prints the same 159.
        Assert.Equal("159", Text("role_layer/txt1/txt_num"));
        Assert.Equal("role/ui_power3", Find("role_layer/btn_p0").Get<Image>()!.SpritePath);

        Restart();
        StartMenu();
        Assert.Equal(new[] { (202, 2), (2, 0) }, Main.equip_list.Select(e => (e.sp_id, e.is_equip)));
        Assert.Equal(2, Store.GetInt("is_equip0", 0));
        // The default -1 differs from the expected 0, so a missing key would fail here.
        Assert.Equal(0, Store.GetInt("is_equip1", -1));
    }

    [Fact]
    public void Taking_off_and_the_slot_buttons()
    {
        StorePiece(101, 2, isEquip: 1);
        OpenPage();
        // The weapon slot is empty, and tapping an empty slot opens no dialog.
        Tap("role_layer/btn_p0");
        Assert.False(M.ui_equip_info.Active);

        Tap("role_layer/btn_p1");
        Assert.True(M.ui_equip_info.Active);
        Assert.Equal(("装甲", "卸下", "生命 + 135"), (Text(Info + "/txt_title"), Text(Info + "/btn_press/txt"), Text(Info + "/txt_info")));
        Tap(Info + "/btn_press");
        Assert.Equal(EquipSlot.None, Main.equip_list[0].is_equip);
        Assert.Equal(1000, Main.getRoleValue(0));
        Assert.Equal("role/ui_zb1", Find("role_layer/btn_p1").Get<Image>()!.SpritePath);
        Assert.Equal(0, Store.GetInt("is_equip0", 1));
    }

    [Fact]
    public void A_level_up_pays_gold_and_chips_and_its_new_level_survives_a_restart()
    {
        StorePiece(202, 2, isEquip: 2);
        StorePiece(2, 1);
        Main.gold_add(250);
        Main.SaveInt("part_atk_num", 3);
        OpenPage();
        M.dealEquipInfo(Main.equip_list[0]);
        // The chip text reads held / needed. Paying 200 of 250 gold and 2 of 3 chips leaves the 50
        // and 1 checked below.
        Assert.Equal(("武器芯片: 3 / 2", "200"), (Text(Info + "/txt_part"), Text(Info + "/btn_lvup/txt_need")));

        Tap(Info + "/btn_lvup");
        Assert.Equal((3, 50, 1), (Main.equip_list[0].sp_lv, Main.total_gold, Main.part_atk_num));
        Assert.Equal("等级:  3 / 5", Text(Info + "/txt_lv"));
        Assert.Equal("攻击 + 45", Text(Info + "/txt_info"));

        Restart();
        StartMenu();
        Assert.Equal((202, 3), (Main.equip_list[0].sp_id, Main.equip_list[0].sp_lv));
        Assert.Equal((50, 1), (Main.total_gold, Main.part_atk_num));
    }

    [Theory]
    [InlineData(2, 0, 0, "武器芯片不足！")]   // chips are tested before gold
    [InlineData(2, 99, 1, null)]             // chips enough, gold short: the gold tip
    [InlineData(1, 1000, 0, "装甲芯片不足！")]
    public void A_level_up_that_cannot_be_paid_shows_its_tip_and_changes_nothing(int id, int gold, int chips, string? text)
    {
        StorePiece(id, 1);
        Main.gold_add(gold);
        Main.SaveInt("part_atk_num", chips);
        Main.SaveInt("part_hp_num", chips);
        OpenPage();
        M.dealEquipInfo(Main.equip_list[0]);
        Tap(Info + "/btn_lvup");

        Assert.True(M.ui_ts.Active);
        // The gold tip is recognised by its index, the chip tips by their text.
        if (text != null) Assert.Equal(text, Text("ui_ts/txt_info"));
        else Assert.Equal(1, M.ts_index);
        // The tip draws over the detail dialog, and the back key closes it first.
        var root = M.ui_ts.Parent!.Children.ToList();
        Assert.True(root.IndexOf(M.ui_ts) > root.IndexOf(M.ui_equip_info));
        Assert.True(M.Back());
        Assert.Equal((false, true), (M.ui_ts.Active, M.ui_equip_info.Active));
        // Armor is paid with part_hp_num and weapons with part_atk_num, so the count to compare
        // depends on the id.
        Assert.Equal((1, gold, chips), (Main.equip_list[0].sp_lv, Main.total_gold, id == 1 ? Main.part_hp_num : Main.part_atk_num));
        Assert.Equal(gold, Store.GetInt("total_gold", 0));
        Assert.Equal(1, Store.GetInt("equip_lv0", 0));
    }

    [Theory]
    [InlineData(2, 5, 5)]     // the table's highest level
    [InlineData(202, 5, 5)]   // highest 20, but no cost line past level 4: level 5 is the top
    [InlineData(302, 9, 5)]   // a stored level above the top
    public void At_the_top_level_the_dialog_hides_levelling_and_nothing_can_be_paid(int id, int lv, int max)
    {
        StorePiece(id, lv);
        // Gold and chips are plentiful, so only the level can stop the payment.
        Main.gold_add(100000);
        Main.SaveInt("part_atk_num", 100);
        OpenPage();
        M.dealEquipInfo(Main.equip_list[0]);

        // A stored level above the top is shown as it is: the last case reads 9 / 5.
        Assert.Equal("等级:  " + lv + " / " + max, Text(Info + "/txt_lv"));
        foreach (var part in new[] { "btn_lvup", "txt_part", "img_part", "txt0", "txt_info_up" })
            Assert.False(Find(Info + "/" + part).Active, part + " shows");
        Assert.Equal(new Vector2(0, -234), Find(Info + "/btn_press").LocalPosition);

        // Called directly because the button is hidden: the method has to refuse by itself.
        M.equipLevelUp();
        Assert.Equal((lv, 100000, 100), (Main.equip_list[0].sp_lv, Main.total_gold, Main.part_atk_num));
        Assert.Equal(0, W.ErrorCount);
    }

    [Fact]
    public void The_page_stores_the_sorted_list_once_and_then_writes_nothing_while_the_order_holds()
    {
        StorePiece(301, 2);
        StorePiece(202, 1, isEquip: 2);
        StorePiece(301, 4);
        StorePiece(101, 1, isEquip: 1);
        OpenPage();

        var stored = Enumerable.Range(0, 4).Select(i => (Store.GetInt("equip_id" + i, 0), Store.GetInt("equip_lv" + i, 0)));
        // Worn pieces come first, weapon before armor; the two equal ids that follow are ordered
        // by level, highest first.
        Assert.Equal(new[] { (202, 1), (101, 1), (301, 4), (301, 2) }, stored);
        // The result 0 means that no entry had to be written.
        Assert.Equal(0, Main.SaveEquipList());
        M.refrushUI_role();
        Assert.Equal(0, Main.SaveEquipList());
    }

    [Fact]
    public void A_run_starts_with_the_attack_and_life_the_equipped_pieces_give()
    {
        StorePiece(302, 4, isEquip: 2, skill0: 1);
        StorePiece(201, 3, isEquip: 1, skill0: 6);
        // Must come before the new world loads, so that the menu reads the shipped tables and not
        // the fixture's small ones.
        DataTables.Reset();
        DataFolder.Override = Path.Combine(AppContext.BaseDirectory, "data");
        W = new World(seed: 5);
        W.LoadSceneNow("MenuLoad");
        // Waits at most 120 frames, two seconds of game time; the assertion after the loop reports
        // a scene that never came.
        for (int i = 0; i < 120 && W.SceneName != "Main"; i++) W.Advance(1 / 60f);
        Assert.Equal("Main", W.SceneName);

        // Shipped data: base attack 20, epic weapon 60 + 8 a level, +10 % attack; base life 200,
        // rare armor 200 + 25 a level, +10 % life.
        Assert.Equal((20 + 84) * 110 / 100, Main.getRoleValue(1));
        // Level 4 adds three steps to the weapon: 60 + 24 = 84, so attack is 104 * 110 / 100 =
        // 114. Level 3 adds two to the armor: 200 + 50 = 250, so life is 495.
        Assert.Equal((200 + 250) * 110 / 100, Main.getRoleValue(0));
        Tap("main_layer/btn_start");
        for (int i = 0; i < 120 && W.SceneName != "Play"; i++) W.Advance(1 / 60f);
        Assert.Equal("Play", W.SceneName);
        W.Advance(1 / 60f);
        Assert.Equal(Main.getRoleValue(1), Game.role_atk);
        Assert.Equal(Main.getRoleValue(0), Game.role_max_hp);
        DataTables.Reset();
    }
}
