/*
 * Drives the box panel through the headless menu scene: free gifts, box openings, diamond-for-gold
 * exchanges, the reward dialog, tabs and shortage tips. A test first sets diamonds or box tables,
 * then calls Open, then presses a button with Tap or calls the panel's handler directly. Results
 * are read from Main's counters, from the scene nodes and, after a grant, from Store, so a reward
 * that reached memory but not the save fails. The prices and amounts expected here belong together
 * with the tables BoxFixture fills.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Menu;

/// <summary>
/// Main, MenuLoad and Store are static, so test classes must not run at the same time; xUnit runs
/// the members of one collection one after another.
/// </summary>
[Collection("Static")]
public sealed class BoxTests : BoxFixture
{
    /// <summary>
    /// Purchase 3 is the gold gift on tab 1 and purchase 15 the diamond gift on tab 2. One body
    /// serves both, with isGold picking the counters, sprites and save keys.
    /// </summary>
    [Theory]
    [InlineData(3, "layer1/card_free/btn_k3", 1500, 0)]
    [InlineData(15, "layer2/card_free/btn_k5", 0, 30)]
    public void A_free_gift_pays_once_a_day_and_its_countdown_runs_while_the_panel_is_closed(int buy, string button, int gold, int diamonds)
    {
        Open();
        Tap("ui_down/btn_d4");
        // The gift's page has to be selected first, because Tap refuses a button that is not
        // active in the hierarchy.
        Box.btnPress(buy == 3 ? 1 : 2);
        Tap(Boxes + "/" + button);

        Assert.Equal((gold, diamonds), (Main.total_gold, Main.total_diamond));
        bool isGold = buy == 3;
        Assert.Equal(1, isGold ? Main.eday_buy_gold_count : Main.eday_buy_diamond_count);
        var btn = Find(Boxes + "/" + button);
        Assert.False(btn.Get<Button>()!.Interactable);
        Assert.Equal(isGold ? "box/btn_buy_coin0" : "box/btn_buy_damond0", btn.Get<Image>()!.SpritePath);
        Assert.Equal("今日剩余: 0", Text(Boxes + "/" + button + "/txt_num2"));
        if (!isGold) Assert.Equal("获得30钻石", Text("ui_ts/txt_info"));

        // Grant, daily count, cooldown flag and start time are on disk together.
        string prefix = isGold ? "buy_gold" : "buy_diamond";
        Restart();
        Assert.Equal(gold, Store.GetInt("total_gold", 0));
        Assert.Equal(diamonds, Store.GetInt("total_diamond", 0));
        Assert.Equal(1, Store.GetInt("eday_" + prefix + "_count", 0));
        Assert.Equal(1, Store.GetInt(prefix + "_in_cd", 0));
        // Compares the saved start time with the time read now, so it relies on the clock giving
        // the same reading at the claim and here.
        Assert.Equal(Main.getSysTime().ToString(System.Globalization.CultureInfo.InvariantCulture), Store.GetString(prefix + "_sys_time", ""));

        Box.close();
        // Tap already ran one step after the claim, so 59 more make 60; with the 119 × 60 below
        // that is 7200 steps, by which the cooldown must have ended.
        W.Step(59);
        // Taken for today: the gift says when it comes back, not the short cooldown beside "0 left".
        Assert.Equal("明日恢复", Text(Boxes + "/" + button + "/txt_time"));
        W.Step(119 * 60);
        Assert.Equal(0, isGold ? Main.buy_gold_in_cd : Main.buy_diamond_in_cd);
        // The fallback of 1 makes a missing key fail: the cleared flag has to be written, not just
        // absent.
        Assert.Equal(0, Store.GetInt(prefix + "_in_cd", 1));
        // Two states are kept apart here: the end of the cooldown makes the button pressable
        // again, while the daily count still withholds the gift.
        Assert.True(btn.Get<Button>()!.Interactable);
        // Today's gift is taken: the button keeps its grey look after the countdown.
        Assert.Equal(isGold ? "box/btn_buy_coin0" : "box/btn_buy_damond0", btn.Get<Image>()!.SpritePath);
        W.Step();
        Assert.True(Find(Boxes + "/" + button + "/txt_time").Active);
        Assert.Equal("明日恢复", Text(Boxes + "/" + button + "/txt_time"));

        // Used up for today: the tip, and nothing more.
        Box.open();
        // Calls the handler itself, since the button is enabled again and the daily limit has to
        // hold inside the purchase. Tip 11 is the same one the video box shows when it is used up.
        Box.btnBuy(buy);
        Assert.Equal((11, true), (M.ts_index, M.ui_ts.Active));
        Assert.Equal((gold, diamonds), (Main.total_gold, Main.total_diamond));
    }

    [Theory]
    [InlineData(0, "免费获取", "明日恢复")]
    [InlineData(1, "ADS FREE", "Back tomorrow")]
    public void The_free_gift_reads_in_the_profile_s_language(int language, string label, string countdown)
    {
        Open();
        Main.language_index = language;
        // The language changed after the menu was built, so the panel is opened again to rewrite
        // its labels; the countdown text is checked separately once it has run for 60 steps.
        Box.open();
        Assert.Equal(label, Text(Boxes + "/layer2/card_free/btn_k5/txt_num1"));
        Box.addFree(1);
        W.Step(60);
        Assert.Equal(countdown, Text(Boxes + "/layer2/card_free/btn_k5/txt_time"));
        // The language index is static and would carry over into later tests, so it goes back to
        // 0.
        Main.language_index = 0;
    }

    [Fact]
    public void The_video_box_opens_once_a_day_and_a_repeated_video_message_grants_nothing()
    {
        Open();
        Tap("ui_down/btn_d4");
        Tap(Boxes + "/layer0/img_box0/btn_open0");

        // box_data0 holds a single row, 500 gold, so the draw has one possible result. Opening by
        // video also advances achievement counter 3, the one the 50-diamond box uses.
        Assert.Equal((500, 1, 1), (Main.total_gold, Main.eday_box_video_count, Main.honor_get_num[3]));
        Assert.Equal(1, Store.GetInt("box_video_in_cd", 0));
        var open0 = Find(Boxes + "/layer0/img_box0/btn_open0");
        Assert.Equal(("main/btn_video0", false), (open0.Get<Image>()!.SpritePath, open0.Get<Button>()!.Interactable));
        Assert.Equal("今日剩余: 0/1", Text(Boxes + "/layer0/img_box0/btn_open0/txt_num"));
        Assert.True(Box.ui_reward.Active);

        // Stands for a second video message: the button is disabled by now, so the handler is
        // called directly. Gold and the achievement counter stay put and tip 11 appears.
        Box.getFreeBox();
        Assert.Equal((500, 1, 11), (Main.total_gold, Main.honor_get_num[3], M.ts_index));
        // The "used up" tip is seen over the reward still on screen.
        Assert.True(M.ui_ts.SiblingIndex > Box.ui_reward.SiblingIndex);
    }

    /// <summary>
    /// Columns are the button, its price, the pieces granted and the achievement counter that
    /// rises. Button 11 opens ten at once for 2500, less than ten single openings at 300, and
    /// shares counter 4 with button 10.
    /// </summary>
    [Theory]
    [InlineData(1, 50, 1, 3)]
    [InlineData(10, 300, 1, 4)]
    [InlineData(11, 2500, 10, 4)]
    public void A_box_takes_its_price_and_grants_its_pieces_in_one_commit(int button, int price, int pieces, int counter)
    {
        // The 7 spare diamonds show that exactly the price is taken: 307 − 300 leaves 7.
        Main.diamond_add(price + 7);
        Open();
        Tap("ui_down/btn_d4");
        Box.btnBoxOPen(button);

        Assert.Equal(7, Main.total_diamond);
        Assert.Equal(pieces, Main.equip_count);
        Assert.Equal(pieces, Main.honor_get_num[counter]);
        var cells = RewardCells();
        Assert.Equal(pieces, cells.Count);
        if (pieces == 10)
        {
            // Ten cells form two columns and five rows. The integer division t / 2 gives the row,
            // so t = 3 lands at (140, 200) and t = 9 at (140, −400). A single cell hangs on the
            // dialog itself instead of the scrolling content.
            var expected = Enumerable.Range(0, 10).Select(t => new Vector2(t % 2 * 280 - 140, 400 - t / 2 * 200));
            Assert.Equal(expected, cells.Select(c => c.LocalPosition));
            Assert.All(cells, c => Assert.Same(Box.reward_Content, c.Parent));
        }
        else Assert.Same(Box.ui_reward, cells[0].Parent);

        Restart();
        // The fallback −1 matches no expected value, so a key that was not saved fails the check.
        Assert.Equal(7, Store.GetInt("total_diamond", -1));
        Assert.Equal(pieces, Store.GetInt("equip_count", -1));
        Assert.Equal(pieces, Store.GetInt("honor_get_num" + counter, -1));
    }

    /// <summary>
    /// Each amount is one diamond below the price, the closest case that must be refused.
    /// </summary>
    [Theory]
    [InlineData(1, 49)]
    [InlineData(10, 299)]
    [InlineData(11, 2499)]
    public void Too_few_diamonds_for_a_box_shows_the_tip_and_changes_nothing(int button, int diamonds)
    {
        Main.diamond_add(diamonds);
        Open();
        Box.open();
        Box.btnBoxOPen(button);

        Assert.Equal((0, true), (M.ts_index, M.ui_ts.Active));
        Assert.Equal((diamonds, 0, 0, 0), (Main.total_diamond, Main.equip_count, Main.honor_get_num[3], Main.honor_get_num[4]));
        Assert.False(Box.ui_reward.Active);
        Assert.Equal(diamonds, Store.GetInt("total_diamond", -1));
        // Checks for the key itself, because a refused opening must not even write a zero count.
        Assert.False(Store.Has("equip_count"));
    }

    [Theory]
    [InlineData(0, 1000, 150000)]
    [InlineData(1, 100, 12000)]
    [InlineData(2, 10, 1000)]
    public void An_exchange_pays_its_diamonds_for_its_gold_or_shows_the_tip(int index, int price, int gold)
    {
        // Leaves enough for exactly one exchange: at price 1000 the start is 1999, the first
        // purchase leaves 999 and the second is one short, which brings up tip 0.
        Main.diamond_add(price * 2 - 1);
        Open();
        Box.btnBuy(index);
        Assert.Equal((price - 1, gold), (Main.total_diamond, Main.total_gold));
        Assert.Equal((price - 1, gold), (Store.GetInt("total_diamond", 0), Store.GetInt("total_gold", 0)));

        Box.btnBuy(index);
        Assert.Equal(0, M.ts_index);
        Assert.Equal((price - 1, gold), (Main.total_diamond, Main.total_gold));
    }

    /// <summary>
    /// Types below 100 use the template with a plain amount, the others the template with a named
    /// line. Type 999 matches no reward and must yield no cell.
    /// </summary>
    [Theory]
    [InlineData(10, 500, "Pre/sp_reward0", "game/item_coin10", "x500")]
    [InlineData(11, 30, "Pre/sp_reward0", "game/item_demond", "x30")]
    [InlineData(102, 1, "Pre/sp_reward1", "role/ui_power3", "稀有武器 x1")]
    [InlineData(201, 2, "Pre/sp_reward1", "role/ui_hp2", "精良装甲 x2")]
    [InlineData(300, 3, "Pre/sp_reward1", "role/ui_power_data", "武器芯片 x3")]
    [InlineData(301, 4, "Pre/sp_reward1", "role/ui_hp_data", "装甲芯片 x4")]
    [InlineData(999, 5, null, null, null)]
    public void Each_reward_type_grants_and_shows_its_own(int type, int num, string? template, string? picture, string? text)
    {
        SetBox(MenuLoad.box_data2, (type, num, 100));
        // Exactly the price of button 1, which draws from box_data2. The balance drops to 0 first,
        // so the 30 diamonds found for type 11 are purely the reward.
        Main.diamond_add(50);
        Open();
        Box.btnBoxOPen(1);

        Assert.True(Box.ui_reward.Active);
        var cells = RewardCells();
        if (template == null)
        {
            Assert.Empty(cells);
            // Zero diamonds here means the price of 50 was still taken although the unknown type
            // granted nothing.
            Assert.Equal((0, 0, 0, 0, 0), (Main.total_gold, Main.total_diamond, Main.equip_count, Main.part_atk_num, Main.part_hp_num));
            return;
        }
        var cell = Assert.Single(cells);
        // Cutting the four characters of "Pre/" from the template path leaves the node name, such
        // as sp_reward0.
        Assert.Equal(template[4..], cell.Name);
        Assert.Equal(picture, cell.Find("img")!.Get<Image>()!.SpritePath);
        Assert.Equal(text, cell.Find(type < 100 ? "txt_num" : "txt0")!.Get<Label>()!.Text);
        var granted = type switch
        {
            10 => Main.total_gold,
            11 => Main.total_diamond,
            300 => Main.part_atk_num,
            301 => Main.part_hp_num,
            _ => Main.equip_list.Single().sp_id,
        };
        // An equipment reward makes exactly one piece, whatever its amount.
        Assert.Equal(type switch { 102 => 202, 201 => 101, _ => num }, granted);
    }

    [Fact]
    public void Closing_the_reward_dialog_removes_only_what_is_tagged_reward()
    {
        Main.diamond_add(2500);
        Open();
        Box.btnBoxOPen(11);
        // An untagged sibling of the ten reward cells, to tell removal by tag from clearing the
        // whole container.
        var keep = Box.reward_Content.AddChild("not_a_reward");

        Box.btnGetReward_close();
        W.Step();
        Assert.Empty(RewardCells());
        Assert.False(keep.IsDestroyed);
        Assert.False(Box.ui_reward.Active);
        Assert.NotNull(Box.ui_reward.Find("btn_close"));
    }

    /// <summary>
    /// Index 5 belongs to no tab: all three pages go dark and no tab stays lit.
    /// </summary>
    [Theory]
    [InlineData(0, "layer0", "box/btn_box1")]
    [InlineData(1, "layer1", "box/btn_coin1")]
    [InlineData(2, "layer2", "box/btn_diamond1")]
    [InlineData(5, null, null)]
    public void A_tab_shows_its_page_alone_and_lights_itself(int index, string? page, string? sprite)
    {
        Open();
        Box.open();
        Box.btnPress(index);
        foreach (var p in new[] { "layer0", "layer1", "layer2" })
            Assert.Equal(p == page, Find(Boxes + "/" + p).Active);
        // A lit tab is recognised by its sprite name ending in 1, so the comparison also catches
        // two tabs lit at once.
        var lit = Enumerable.Range(0, 3).Select(i => Find(Boxes + "/btn_press" + i).Get<Image>()!.SpritePath!).Where(s => s.EndsWith('1'));
        Assert.Equal(sprite == null ? Array.Empty<string>() : new[] { sprite }, lit);
    }

    /// <summary>
    /// Tip numbers are not tab numbers: tip 1 leads to the gold page layer1, tip 0 to the diamond
    /// page layer2. Confirming the tip has to open the panel too, since nothing here opened it
    /// before.
    /// </summary>
    [Theory]
    [InlineData(1, "layer1")]
    [InlineData(0, "layer2")]
    public void The_shortage_tips_lead_to_the_gold_and_diamond_pages(int tip, string page)
    {
        Open();
        M.makeTS(tip);
        M.btnTS_ok();
        Assert.True(Find(Boxes).ActiveInHierarchy);
        Assert.True(Find(Boxes + "/" + page).Active);
    }
}
