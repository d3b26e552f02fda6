/*
 * Tests how achievement counts turn into claimable levels and rewards. Count raises a counter
 * through Main, Honor's page draws a row per achievement, and btnGet pays the current level and
 * moves to the next. Counters are not used up by a claim, so one large count can make several
 * levels ready in turn. Main.dealNew_chengjiu tells whether any level is ready, and the main
 * page's marker follows it after a step. Levels live both in Main.honor_level and in the store,
 * and the tests check the two separately.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Menu;

/// <summary>The achievements page: levels, progress, claims, the completed state and the marker.</summary>
[Collection("Static")]
public sealed class HonorTests : MenuFixture
{
    /// <summary>
    /// The base constructor has already run. All achievements share the same lines, so a test may
    /// use any index: level 0 needs 10 and pays 500 gold, level 1 needs 50 and pays 20 diamonds,
    /// level 2 needs 100 and pays nothing. Level 3 is the completed state, and its amount of 99 is
    /// never paid out.
    /// </summary>
    public HonorTests()
    {
        // Every achievement: targets 10, 50, 100 and the completed line; rewards gold, diamonds, kind 2 (nothing).
        Tables.EveryHonor(targets: [10, 50, 100, 100], kinds: [0, 1, 2, 1], amounts: [500, 20, 7, 99]);
    }

    static string Row(int k) => "Honor/honor_layer/honor_view/honor_Content/img_honor" + k + "/";

    /// <summary>
    /// Reads the stored value and not Main's copy, so it proves that a change was saved. A key that
    /// was never written reads as 0.
    /// </summary>
    int Saved(string key) => Convert.ToInt32(RawValue(key).Value, System.Globalization.CultureInfo.InvariantCulture);

    void Count(int k, int times)
    {
        for (int i = 0; i < times; i++) Main.getChengJiuNum(k);
    }

    [Fact]
    public void Enemies_destroyed_show_as_progress_and_each_ready_level_pays_once()
    {
        Open();
        Assert.Equal(MenuLoad.HONOR_NUM, Find("Honor/honor_layer/honor_view/honor_Content").Children.Count(n => n.Tag == "img_honor"));
        Count(1, 60);
        W.Step();
        Assert.True(Shown("main_layer/btn_other4/new_chengjiu"));
        Click("main_layer/btn_other4");
        Assert.True(Shown("Honor/honor_layer"));
        // 60 destroyed against a target of 10 reads as a full bar, "10/10", never "60/10".
        Assert.Equal(("Lv.1/4", "消灭10个敌机", "10/10"), (Text(Row(1) + "img0/txt_lv"), Text(Row(1) + "txt_name"), Text(Row(1) + "txt_num")));
        Assert.Equal(("cover/coin", "500", "奖励"), (Find(Row(1) + "img_icon0").Get<Image>()!.SpritePath, Text(Row(1) + "img_icon0/txt"), Text(Row(1) + "img_icon0/txt2")));
        Assert.True(Shown(Row(1) + "btn_get"));
        Assert.False(Shown(Row(0) + "btn_get"));

        Click(Row(1) + "btn_get");
        Assert.Equal((500, 1), (Saved("total_gold"), Saved("honor_level1")));
        // The count of 60 is kept after the claim and also covers the next target, so the row
        // shows 50/50 and is ready again. The label is the stored level plus one.
        Assert.Equal(("Lv.2/4", "50/50", "cover/demond"), (Text(Row(1) + "img0/txt_lv"), Text(Row(1) + "txt_num"), Find(Row(1) + "img_icon0").Get<Image>()!.SpritePath));
        // The notice is looked up by its text among all nodes below the page, not by a path.
        Assert.Contains(Find("Honor/honor_layer").Descendants(), n => n.Get<UI_Lan>()?.txt_info.Text == "获得500金币");

        Click(Row(1) + "btn_get");
        Assert.Equal((500, 20, 2), (Main.total_gold, Main.total_diamond, Saved("honor_level1")));
        // Below the target the true count is shown: 60 of 100.
        Assert.Equal(("Lv.3/4", "60/100"), (Text(Row(1) + "img0/txt_lv"), Text(Row(1) + "txt_num")));
        Assert.False(Shown(Row(1) + "btn_get"));

        // Not ready: a claim pays nothing and the level stays.
        Honor.share()!.btnGet(1);
        Assert.Equal((500, 20, 2), (Main.total_gold, Main.total_diamond, Main.honor_level[1]));
        W.Step();
        Assert.False(Shown("main_layer/btn_other4/new_chengjiu"));
    }

    [Fact]
    public void A_count_past_two_targets_needs_two_claims_and_a_kind_without_reward_still_advances()
    {
        Open();
        // 100 reaches all three targets at once, yet each claim moves only one level.
        Count(3, 100);
        Honor.share()!.open();
        Honor.share()!.btnGet(3);
        Honor.share()!.btnGet(3);
        Assert.Equal((500, 20, 2), (Main.total_gold, Main.total_diamond, Main.honor_level[3]));
        Honor.share()!.btnGet(3); // kind 2: nothing granted, an empty text, the level moves on
        Assert.Equal((500, 20, 3), (Main.total_gold, Main.total_diamond, Saved("honor_level3")));
        Assert.Contains(Find("Honor/honor_layer").Descendants(), n => n.Get<UI_Lan>()?.txt_info.Text == "");
    }

    [Theory]
    [InlineData(3)]    // the completed line
    [InlineData(4)]    // one past it (an old claim at the completed level)
    [InlineData(40)]   // a stored level far past the table, or a table a data edit shortened
    public void At_or_past_the_completed_level_the_row_shows_done_and_a_claim_pays_nothing(int level)
    {
        // 500 is past every target, so only the level can keep the row from being ready.
        Count(0, 500);
        Open();
        // Set in memory only. The store therefore has no entry, and the null check below proves
        // that the refused claim wrote none.
        Main.honor_level[0] = level;
        Honor.share()!.open();
        // The shown level is capped at the number of lines, so 3, 4 and 40 all read Lv.4/4.
        Assert.Equal("Lv.4/4", Text(Row(0) + "img0/txt_lv"));
        Assert.Equal("honor/ui_honor", Find(Row(0) + "img0").Get<Image>()!.SpritePath);
        Assert.True(Shown(Row(0) + "img_complete"));
        Assert.False(Shown(Row(0) + "btn_get"));
        Assert.False(Shown(Row(0) + "txt_num"));

        Honor.share()!.btnGet(0);
        Assert.Equal((0, 0, level), (Main.total_gold, Main.total_diamond, Main.honor_level[0]));
        Assert.Null(RawValue("honor_level0").Value);
        Assert.Equal(0, Main.dealNew_chengjiu());
        Assert.Equal(0, W.ErrorCount);
    }

    [Fact]
    public void The_marker_shows_while_any_level_is_ready()
    {
        // Stored before Open, so the menu loads achievement 4 as completed and its count of 200
        // must not raise the marker.
        Store.SetInt("honor_level4", 3);
        Count(4, 200);
        Open();
        Assert.Equal(0, Main.dealNew_chengjiu());
        Count(3, 9);
        Assert.Equal(0, Main.dealNew_chengjiu());
        // The tenth count makes the level ready: reaching the target is enough, it need not be
        // passed.
        Count(3, 1);
        Assert.Equal(1, Main.dealNew_chengjiu());
        W.Step();
        Assert.True(Shown("main_layer/btn_other4/new_chengjiu"));
    }

    [Fact]
    public void Missing_tables_leave_their_rows_hidden()
    {
        // Removes the tables at indexes 2 to 4 before the menu is built; 0 and 1 keep theirs.
        MenuLoad.honor_data.RemoveRange(2, 3);
        Count(4, 50);
        Open();
        Honor.share()!.open();
        // Row ends in a slash, so used alone it finds the row node itself.
        Assert.False(Shown(Row(4)));
        Assert.True(Shown(Row(0)));
        // A claim on a row without a table must return without paying or logging an error, even
        // with 50 counted.
        Honor.share()!.btnGet(4);
        Assert.Equal((0, 0), (Main.dealNew_chengjiu(), Main.total_gold));
        Assert.Equal(0, W.ErrorCount);
    }

    [Fact]
    public void Texts_of_the_five_achievements()
    {
        // Index 5 lies past the last achievement and gives the fallback "x". The second argument
        // is the number put into each sentence.
        Assert.Equal(new[] { "累计出战3次", "消灭3个敌机", "消灭3个BOSS", "打开3次普通宝箱", "打开3次史诗宝箱", "x" },
            Enumerable.Range(0, 6).Select(k => Honor.getHonorInfo(k, 3)));
    }
}
