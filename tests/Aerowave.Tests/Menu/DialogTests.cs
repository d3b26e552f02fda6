/*
 * Exercises the menu's dialogs: paying stamina to start, the stamina shop, the tips, and the
 * Escape and Enter keys. A test stores its starting values, calls Open, then acts by clicks, keys
 * or direct calls on M and checks what is shown, the scene and Main's totals. Where saving
 * matters, Restart comes before the Store is read, so the values checked are the persisted ones.
 * Dialogs stack over the page, and several tests depend on which of them is topmost.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Menu;

/// <summary>
/// Test classes in one xUnit collection don't run in parallel, which these need because they share
/// static state such as Main and Store.
/// </summary>
[Collection("Static")]
public sealed class DialogTests : MenuFixture
{
    [Fact]
    public void A_start_pays_one_stamina_starts_the_refill_and_asks_for_the_battle_loader_once()
    {
        Open();
        var start = Find("main_layer/btn_start").WorldPosition;
        // Two clicks inside one frame: only the first may pay.
        W.Input.PointerDown(start); W.Input.PointerUp(start);
        W.Input.PointerDown(start); W.Input.PointerUp(start);
        // Both clicks are queued before this single frame, so the second one arrives while the
        // change of scene is already under way.
        W.Advance(1 / 60f);
        Assert.Equal("Load", W.SceneName);
        Assert.Equal(9, Main.total_life);
        Restart();
        // The default of -1 makes a missing key fail: one of the 10 stamina points is gone and the
        // refill state is stored as 1.
        Assert.Equal((9, 1), (Store.GetInt("total_life", -1), Store.GetInt("in_life_state", -1)));
    }

    [Fact]
    public void A_start_without_stamina_opens_the_stamina_dialog_and_stays_in_the_menu()
    {
        Store.SetInt("total_life", 0);
        Open();
        Click("main_layer/btn_start");
        Assert.Equal("Main", W.SceneName);
        Assert.True(Shown("ui_add_life"));
        Assert.Equal(0, Main.total_life);
    }

    /// <summary>
    /// Button 0 sells 10 points for 100 diamonds and cuts the result at 99, so 95 becomes 99 at the
    /// full price. Button 1 gives one point, but only below 10. Button 2 just closes the dialog. A
    /// refusal leaves life and diamonds alone and opens a tip over the dialog, which stays open.
    /// </summary>
    [Theory]
    // life, diamonds, button → life, diamonds, dialog still open, tip text (null: no tip)
    [InlineData(5, 150, 0, 15, 50, false, null)]
    [InlineData(95, 100, 0, 99, 0, false, null)]
    [InlineData(5, 99, 0, 5, 99, true, "当前钻石不足，是否充值？")]
    [InlineData(99, 500, 0, 99, 500, true, "体力已满")]
    [InlineData(3, 0, 1, 4, 0, false, null)]
    [InlineData(10, 0, 1, 10, 0, true, "体力已满")]
    [InlineData(12, 0, 1, 12, 0, true, "体力已满")]
    [InlineData(4, 0, 2, 4, 0, false, null)]
    public void The_stamina_dialog_buys_gives_or_refuses(int life, int diamonds, int button, int lifeAfter, int diamondsAfter, bool open, string? tip)
    {
        Store.SetInt("total_life", life);
        Store.SetInt("total_diamond", diamonds);
        Open();
        Click("ui_top/btn_top0");
        Assert.True(Shown("ui_add_life"));
        Click("ui_add_life/btn_add" + button);
        Assert.Equal((lifeAfter, diamondsAfter, open), (Main.total_life, Main.total_diamond, Shown("ui_add_life")));
        Assert.Equal(tip != null, Shown("ui_ts"));
        if (tip != null) Assert.Equal(tip, Text("ui_ts/txt_info"));
        Restart();
        Assert.Equal((lifeAfter, diamondsAfter), (Store.GetInt("total_life", -1), Store.GetInt("total_diamond", -1)));
    }

    [Fact]
    public void A_dialog_keeps_presses_from_the_page_behind_it()
    {
        Open();
        M.makeAddLife();
        W.Advance(1 / 60f);
        var behind = Find("main_layer/btn_start");
        // The topmost hit at the start button's position must not be that button, or a press on
        // the dialog would start a run.
        Assert.NotSame(behind.Get<Button>(), W.Input.HitTest(behind.WorldPosition));
        Click("main_layer/btn_start");
        // Stamina still at 10 shows that the press did not reach the start button, which would
        // have taken one point.
        Assert.Equal(("Main", 10), (W.SceneName, Main.total_life));
    }

    [Fact]
    public void A_tip_kind_without_a_text_keeps_the_last_text_and_offers_its_close_button()
    {
        Open();
        // A known kind comes first, so there is a last text for the unknown kind 42 to keep.
        M.makeTS(11);
        Assert.Equal("今日次数已用完", Text("ui_ts/txt_info"));
        M.makeTS(42);
        Assert.Equal((42, "今日次数已用完", true), (M.ts_index, Text("ui_ts/txt_info"), Shown("ui_ts/btn_close")));
        Click("ui_ts/btn_ok");
        Assert.False(Shown("ui_ts"));
        Assert.True(Shown("main_layer"));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    public void OK_on_a_shortage_tip_leads_to_the_box_page_that_sells_it(int kind, int boxPage)
    {
        Open();
        // The equipment dialog is opened beforehand to check that OK closes it as well; left open,
        // it would cover the box page.
        Find("ui_equip_info").SetActive(true);
        M.makeTS(kind);
        Click("ui_ts/btn_ok");
        Assert.False(Shown("ui_ts"));
        Assert.False(Shown("ui_equip_info"));
        Assert.True(Shown("BoxLayer/box_layer"));
        Assert.Equal(boxPage, Main.box_open_index);
    }

    [Fact]
    public void Escape_closes_the_topmost_dialog_then_the_page_and_then_nothing()
    {
        Open();
        // Builds a stack of page, stamina dialog and tip, so that each Escape below has exactly
        // one layer to take off.
        Click("ui_down/btn_d1");
        M.makeAddLife();
        M.makeTS(0);
        Key("Escape");
        Assert.Equal((false, true), (Shown("ui_ts"), Shown("ui_add_life")));
        Key("Escape");
        Assert.Equal((false, true), (Shown("ui_add_life"), Shown("Set/set_layer")));
        Key("Escape");
        Assert.Equal((false, true), (Shown("Set/set_layer"), Shown("main_layer")));
        // Only the middle button of the bottom bar is disabled, which marks the main page as the
        // selected one again.
        Assert.Equal(new[] { true, true, false, true, true }, Enumerable.Range(0, 5).Select(i => Find("ui_down/btn_d" + i).Get<Button>()!.Interactable));
        Key("Escape");
        Assert.True(Shown("main_layer"));
        Assert.Equal(0, W.ErrorCount);
    }

    [Fact]
    public void Enter_answers_the_tip_as_its_OK_button()
    {
        Open();
        M.makeTS(0);
        Key("Enter");
        Assert.False(Shown("ui_ts"));
        Assert.True(Shown("BoxLayer/box_layer")); // the diamond shortage led to the diamond page
        Assert.Equal(2, Main.box_open_index);
    }

    [Fact]
    public void Escape_waits_while_the_processing_overlay_is_up()
    {
        Open();
        M.makeAddLife();
        // While ui_hud is active the key must do nothing; once it is hidden, the same key closes
        // the dialog.
        Find("ui_hud").SetActive(true);
        Key("Escape");
        Assert.True(Shown("ui_add_life"));
        Find("ui_hud").SetActive(false);
        Key("Escape");
        Assert.False(Shown("ui_add_life"));
    }

    [Fact]
    public void Escape_closes_a_tutorial_tip_before_the_panel_under_it()
    {
        Open();
        Click("main_layer/btn_other1");
        Assert.Single(Find("tan_layer").Children);
        Key("Escape");
        // A destroyed node can stay among its parent's children for a moment, so a frame passes
        // before they are counted.
        W.Advance(1 / 60f);
        Assert.Empty(Find("tan_layer").Children);
        Assert.True(Shown("Task/task_layer"));
    }

    [Fact]
    public void English_forms_of_the_tip_kinds_and_the_stamina_dialog()
    {
        Open();
        // Switched after the menu has started, so the texts have to be chosen when a dialog opens
        // and not once at the start.
        Main.language_index = 1;
        var expected = new Dictionary<int, string>
        {
            [0] = "Diamonds are not enough, do you want to buy them?",
            [1] = "Gold coins are not enough, do you want to exchange them?",
            [10] = "The wingman card is not enough.",
            [11] = "The number has been used up today.",
        };
        foreach (var (kind, text) in expected)
        {
            M.makeTS(kind);
            Assert.Equal(text, Text("ui_ts/txt_info"));
        }
        M.makeAddLife();
        Assert.Equal("Watch the video", Text("ui_add_life/txt_info"));
        // 10 is where the free point is refused and 99 where the purchase is refused; each limit
        // has its own tip text.
        Main.total_life = 10;
        M.btnAddLife(1);
        Assert.Equal("The power is full", Text("ui_ts/txt_info"));
        Main.total_life = 99;
        M.btnAddLife(0);
        Assert.Equal("Stamina is full", Text("ui_ts/txt_info"));
    }
}
