/*
 * Checks the frame of the menu: which page is on show, which bottom tab is lit, and how the top
 * bar, the shortcuts and the tips follow the profile. Each test sets any stored values first,
 * calls `Open` to build the menu, then clicks nodes by path or calls the menu object directly. The
 * lit tab is the one whose button cannot be pressed, and most checks compare that pattern together
 * with the visible page. Calling `Open` a second time keeps the stored profile, which is how
 * things told once are tested.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Menu;

[Collection("Static")]
public sealed class ShellTests : MenuFixture
{
    [Fact]
    public void The_menu_opens_on_the_main_page_with_every_dialog_hidden_and_the_battle_tab_selected()
    {
        // The list of missing sprites is static, so it is emptied first and the check below covers
        // this opening alone.
        Sprites.Missing.Clear();
        Open();
        Assert.Empty(Sprites.Missing);
        Assert.All(Aerowave.Art.MenuShellArt.Paths(), p => Assert.True(Sprites.Has(p), p));
        foreach (var name in new[]
        {
            "main_layer/img_boss", "main_layer/txt_bo", "main_layer/img_name", "main_layer/btn_start", "role_layer", "tan_layer",
            "ui_ts/txt_info", "ui_ts/btn_ok", "ui_ts/btn_close", "ui_add_life/txt_info", "ui_add_life/btn_add0", "ui_add_life/btn_add1",
            "ui_add_life/btn_add2", "ui_ys", "ui_hud", "ui_equip_info", "ui_shiming", "img_bg",
        })
            Find(name);
        for (int i = 0; i < 5; i++) Find("ui_down/btn_d" + i);
        for (int i = 0; i < 4; i++) Find("ui_top/btn_top" + i);
        for (int i = 0; i < 6; i++) Find("main_layer/btn_other" + i);
        // These are looked up by name anywhere under the root, so they may move to another parent
        // without breaking the test, but may not be renamed.
        foreach (var name in new[] { "new_vip", "new_day", "new_wingman", "new_chengjiu", "new_task", "new_plane", "txt_gold", "txt_diamond", "txt_life", "txt_life_time", "equip_content" })
            Assert.NotNull(W.Root.Descendants().FirstOrDefault(n => n.Name == name));

        Assert.True(Shown("main_layer"));
        foreach (var hidden in new[] { "role_layer", "ui_ts", "ui_add_life", "ui_ys", "ui_equip_info", "ui_shiming", "ui_hud" })
            Assert.False(Shown(hidden), hidden);
        // Index 2 is the battle tab. Its `false` means lit, since a lit tab cannot be pressed.
        Assert.Equal(new[] { true, true, false, true, true }, Tabs());
        Assert.Equal("ui_down/btn_d2", "ui_down/btn_d" + Array.IndexOf(Tabs(), false));
        Assert.Equal("10/10", Text("ui_top/txt_life"));
        Assert.Equal(0, W.ErrorCount);
    }

    /// <summary>
    /// One flag per bottom button, true when it can be pressed. With tab 1 lit the result is true,
    /// false, true, true, true.
    /// </summary>
    bool[] Tabs() => Enumerable.Range(0, 5).Select(i => Find("ui_down/btn_d" + i).Get<Button>()!.Interactable).ToArray();

    [Theory]
    [InlineData(0, "role_layer")]
    [InlineData(1, "Set/set_layer")]
    [InlineData(2, "main_layer")]
    [InlineData(3, "Honor/honor_layer")]
    [InlineData(4, "BoxLayer/box_layer")]
    public void A_bottom_tab_shows_its_page_alone_and_lights_itself(int tab, string page)
    {
        Open();
        // The menu starts with tab 2 lit, and a lit tab takes no press. Going to another page
        // first makes the tab under test pressable, tab 2 included.
        Click("ui_down/btn_d" + (tab == 4 ? 0 : 4)); // start away from the tab under test
        Click("ui_down/btn_d" + tab);
        Assert.True(Shown(page));
        foreach (var other in new[] { "role_layer", "Set/set_layer", "main_layer", "Honor/honor_layer", "BoxLayer/box_layer" })
            if (other != page) Assert.False(Shown(other), other);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i != tab), Tabs());
        Assert.Equal(ArtNamesTab(tab), Find("ui_down/btn_d" + tab).Get<Image>()!.SpritePath);
    }

    static string ArtNamesTab(int i) => Aerowave.Art.ArtNames.DownTab(i, true);

    /// <summary>
    /// The order matters: the first five entries sit at the number of their tab, so `Pages[tab]` is
    /// the page that tab opens. The tasks page comes last because it has no tab.
    /// </summary>
    static readonly string[] Pages = { "role_layer", "Set/set_layer", "main_layer", "Honor/honor_layer", "BoxLayer/box_layer", "Task/task_layer" };

    /// <summary>
    /// Six ways in times five tabs gives 30 cases. The empty opener stands for the main page, where
    /// nothing is clicked first.
    /// </summary>
    public static IEnumerable<object[]> EveryPageAndTab()
    {
        // How each page is reached: the menu as it starts, the bar's tabs, the tasks shortcut.
        string[] openers = { "", "ui_down/btn_d0", "ui_down/btn_d1", "ui_down/btn_d3", "ui_down/btn_d4", "main_layer/btn_other1" };
        foreach (var opener in openers)
            for (int tab = 0; tab < 5; tab++)
                yield return new object[] { opener, tab };
    }

    [Theory]
    [MemberData(nameof(EveryPageAndTab))]
    public void A_bottom_tab_pressed_over_any_page_closes_it_and_shows_its_own_page_alone(string opener, int tab)
    {
        Store.SetInt("new_tip1", 1); // no tutorial tip over the tasks
        Open();
        if (opener.Length > 0) Click(opener);
        var button = Find("ui_down/btn_d" + tab).Get<Button>()!;
        // For example, the empty opener with tab 2 ends here: the main page is already showing, so
        // there is no press to make. A tab that is locked while its page is hidden fails the
        // check.
        if (!button.Interactable)
        {
            // Only the lit tab of the page on show cannot be pressed again.
            Assert.True(Shown(Pages[tab]));
            return;
        }
        Click("ui_down/btn_d" + tab);
        // Comparing both ways makes one line demand that the wanted page shows and that the
        // others, tasks included, do not.
        foreach (var page in Pages) Assert.True(Shown(page) == (page == Pages[tab]), page);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i != tab), Tabs());
    }

    [Fact]
    public void An_unknown_tab_hides_the_pages_and_leaves_the_bar_as_it_was()
    {
        Open();
        // 7 is outside the tabs 0 to 4. The main page still goes away, yet tab 2 stays lit because
        // no other tab takes its place.
        M.btnDown(7);
        Assert.False(Shown("main_layer"));
        Assert.Equal(new[] { true, true, false, true, true }, Tabs());
    }

    [Theory]
    [InlineData("ui_down/btn_d4")]
    [InlineData("ui_down/btn_d0")]
    [InlineData("main_layer/btn_other0")]
    [InlineData("main_layer/btn_other4")]
    public void Closing_any_page_lands_on_the_main_page_with_its_tab_lit(string opener)
    {
        Open();
        Click(opener);
        Assert.False(Shown("main_layer"));
        // Called directly instead of through a page's own close button, so the same steps serve
        // pages reached by a tab and by a shortcut.
        M.mainLayerOpen();
        Assert.True(Shown("main_layer"));
        foreach (var page in new[] { "role_layer", "Set/set_layer", "Honor/honor_layer", "BoxLayer/box_layer" }) Assert.False(Shown(page), page);
        Assert.Equal(new[] { true, true, false, true, true }, Tabs());
    }

    [Theory]
    [InlineData("main_layer/btn_other0", "Set/set_layer", 1)]
    [InlineData("main_layer/btn_other4", "Honor/honor_layer", 3)]
    [InlineData("main_layer/btn_other5", "BoxLayer/box_layer", 4)]
    public void A_shortcut_to_a_page_of_the_bottom_bar_lights_that_tab(string shortcut, string page, int tab)
    {
        Open();
        Click(shortcut);
        Assert.True(Shown(page));
        Assert.False(Shown("main_layer"));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i != tab), Tabs());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void The_gold_and_diamond_buttons_open_their_box_page(int top, int boxPage)
    {
        Open();
        Click("ui_top/btn_top" + top);
        Assert.True(Shown("BoxLayer/box_layer"));
        // Both buttons lead to the same page and light tab 4, so the index is what tells the gold
        // page (1) from the diamond page (2).
        Assert.Equal(boxPage, Main.box_open_index);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i != 4), Tabs());
    }

    [Theory]
    [InlineData(0, "role_layer/btn_close")]
    [InlineData(1, "Set/set_layer/btn_close")]
    [InlineData(3, "Honor/honor_layer/btn_close")]
    [InlineData(4, "BoxLayer/box_layer/btn_close")]
    public void Every_page_of_the_bottom_bar_has_a_close_button_back_to_the_main_page(int tab, string close)
    {
        Open();
        Click("ui_down/btn_d" + tab);
        Click(close);
        Assert.True(Shown("main_layer"));
        // The close button disappears together with the page that holds it, so its path serves as
        // the check that the page closed.
        Assert.False(Shown(close));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i != 2), Tabs());
    }

    [Fact]
    public void The_leaderboard_shortcut_answers_with_a_floating_line_and_leaves_the_main_page_open()
    {
        Open();
        Click("main_layer/btn_other2");
        Assert.True(Shown("main_layer"));
        // `Single` also proves that one press adds one line, not several.
        var line = Assert.Single(Find("tan_layer").Children).Get<UI_Lan>();
        Assert.Equal("排行榜暂未开放", line!.txt_info.Text);
    }

    [Fact]
    public void The_tasks_tip_shows_on_the_first_opening_only_for_the_life_of_the_profile()
    {
        Open();
        Click("main_layer/btn_other1");
        Assert.True(Shown("Task/task_layer"));
        Assert.Single(Find("tan_layer").Children);
        Assert.Equal(1, Store.GetInt("new_tip1", 0));

        // The profile now holds `new_tip1` = 1, so the rebuilt menu must open the tasks without
        // adding a line.
        Open();
        Click("main_layer/btn_other1");
        Assert.Empty(Find("tan_layer").Children);
    }

    [Fact]
    public void A_stage_past_the_table_opens_the_menu_on_the_last_stage()
    {
        // Stage 12 is past the end of the table, so the name, the boss picture and the wave total
        // of 19 must come from the last stage, while the best wave of 17 is kept as stored.
        Store.SetInt("gk_index", 12);
        Store.SetInt("best_wave_num", 17);
        Open();
        Assert.Equal(0, W.ErrorCount);
        Assert.True(Shown("main_layer"));
        Assert.Equal("main/txt_stage3", Find("main_layer/img_name").Get<Image>()!.SpritePath);
        Assert.Equal("game/s_boss3", Find("main_layer/img_boss").Get<Image>()!.SpritePath);
        Assert.Equal("最佳波数：17/19", Text("main_layer/txt_bo"));
    }

    [Fact]
    public void The_top_bar_and_markers_follow_the_profile_every_step()
    {
        Open();
        // The static fields are changed directly, with no reward coins in flight, so the counters
        // show the new sums after a single step instead of rolling up to them.
        Main.total_gold = 1234;
        Main.total_diamond = 56;
        Main.total_life = 15;
        Main.vip_get_day = ClaimState.Claimed;
        Main.day_sign_get = ClaimState.Unclaimed;
        W.Step();
        // 15 lives over a limit of 10 are shown as they are, not cut down, and the refill timer
        // stays hidden.
        Assert.Equal(("1234", "56", "15/10"), (Text("ui_top/txt_gold"), Text("ui_top/txt_diamond"), Text("ui_top/txt_life")));
        Assert.False(Shown("ui_top/btn_top3/new_vip"));
        Assert.True(Shown("main_layer/btn_other3/new_day"));
        Assert.False(Shown("ui_top/txt_life_time"));

        // The timer needs lives to be missing: 4 of 10, in the refilling state, with 600 left to
        // wait.
        Main.total_life = 4;
        M.in_life_state = LifeState.Refilling;
        M.life_need_time = 600;
        W.Step();
        Assert.True(Shown("ui_top/txt_life_time"));
    }

    [Fact]
    public void The_background_scrolls_two_thousandths_of_its_height_a_step()
    {
        Open();
        W.Step(99);
        // At 0.002 a step, 0.2 is worth 100 steps: the 99 taken here and one more already there
        // after `Open`.
        Assert.Equal(0.2f, Find("img_bg").Get<Image>()!.TextureOffset.Y, 3);
    }

    [Fact]
    public void A_damaged_profile_is_told_once_through_the_tip_dialog()
    {
        // The profile is replaced by plain text before the menu opens, so loading it fails and the
        // tip must name the broken file.
        File.WriteAllText(DbPath, "this is not a profile");
        Open();
        Assert.True(Shown("ui_ts"));
        // A notice like this offers no choice, so OK is its one button.
        Assert.False(Shown("ui_ts/btn_close"));
        Assert.Contains("profile.db.broken", Text("ui_ts/txt_info"));
        Assert.Equal(Main.TS_FREE_TEXT, M.ts_index);
        // The file is not damaged again, so this opening finds a usable profile and shows no tip.
        Open();
        Assert.False(Shown("ui_ts"));
    }
}
