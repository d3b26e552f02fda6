using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Menu;

/// <summary>The show of a box's rewards and the dialogs' pop: looks that never hold back a press or a count.</summary>
[Collection("Static")]
public sealed class RevealTests : BoxFixture
{
    List<Node> Cells() => W.Root.Find("ui_reward")!.Descendants().Where(n => n.Tag == BoxLayer.RewardTag && n.ActiveInHierarchy && !n.IsDestroyed).ToList();

    void TenDraws()
    {
        SetBox(MenuLoad.box_data1, (10, 500, 100));
        Open();
        Main.total_diamond = 3000;
        W.Step();
        Box.btnBoxOPen(11);
    }

    [Fact]
    public void Ten_draws_come_out_one_by_one_with_every_cell_counted_at_once_and_the_gold_rolls_up_after_its_coins()
    {
        TenDraws();
        // Every cell is there (and counts) from the first moment; none is drawn yet.
        Assert.Equal(10, Cells().Count);
        Assert.All(Cells(), c => Assert.Equal(Vector2.Zero, c.LocalScale));
        W.Step();
        // The price shows at once; the gold waits for its coins.
        Assert.Equal("500", Text("ui_top/txt_diamond"));
        Assert.Equal("0", Text("ui_top/txt_gold"));

        W.Step(RewardReveal.ShakeSteps + 3 * RewardReveal.CellEvery);
        int shown = Cells().Count(c => c.LocalScale.X > 0);
        Assert.InRange(shown, 2, 5);
        Assert.Contains(W.Root.Find("tan_layer")!.Children, n => n.Name == "fly_coin");

        // The counters hold while the first coins fly (from the opening), then roll.
        W.Step(RewardReveal.ShakeSteps + RewardReveal.FlySteps + RewardReveal.PopSteps + Main.COUNTER_ROLL_STEPS / 2
            - (2 + RewardReveal.ShakeSteps + 3 * RewardReveal.CellEvery));
        int rolling = int.Parse(Text("ui_top/txt_gold"), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(rolling, 1, 4999);
        W.Step(10 * RewardReveal.CellEvery + Main.COUNTER_ROLL_STEPS);
        Assert.Equal("5000", Text("ui_top/txt_gold"));
        Assert.All(Cells(), c => Assert.Equal(Vector2.One, c.LocalScale));
    }

    [Fact]
    public void A_tap_shows_the_rest_at_once_and_the_ok_button_takes_its_click_mid_show()
    {
        TenDraws();
        W.Step(RewardReveal.ShakeSteps + 2);
        var panel = W.Root.Find("ui_reward/img_panel")!;
        // A tap low on the panel, away from the cells.
        var at = panel.WorldPosition + new Vector2(0, -440);
        W.Input.PointerDown(at);
        W.Input.PointerUp(at);
        W.Advance(1 / 60f);
        Assert.All(Cells(), c => Assert.Equal(Vector2.One, c.LocalScale));

        Box.btnGetReward_close();
        Main.total_diamond = 3000;
        Box.btnBoxOPen(11);
        W.Step(3);
        Click("ui_reward/btn_close");
        Assert.False(Shown("ui_reward"));
        Assert.Empty(Cells());
        W.Step(Main.COUNTER_ROLL_STEPS + 1);
        Assert.Equal(Main.total_gold.ToString(System.Globalization.CultureInfo.InvariantCulture), Text("ui_top/txt_gold"));
    }

    [Fact]
    public void A_dialog_pops_in_but_a_press_on_its_button_lands_from_the_first_frame()
    {
        Open();
        M.makeTS(0);
        var tip = Find("ui_ts");
        Assert.True(tip.LocalScale.X < 1f);
        Click("ui_ts/btn_ok");
        Assert.False(Shown("ui_ts"));
        // The diamonds-short tip's OK leads to the diamond page.
        Assert.True(Shown("BoxLayer/box_layer/layer2"));

        M.makeTS(11);
        for (int i = 0; i < 8; i++) W.Advance(1 / 60f);
        Assert.Equal(Vector2.One, tip.LocalScale);
    }

    [Fact]
    public void A_closed_dialog_is_hidden_to_the_scene_at_once_and_only_its_look_fades_for_a_moment()
    {
        Open();
        var ghost = Find("Day/day_layer").Get<PopIn>()!;
        // Hidden the frame it was made, never drawn: no ghost.
        Assert.False(ghost.Ghost(out _, out _));
        Click("main_layer/btn_other3");
        W.Advance(1 / 60f);
        var close = Find("Day/day_layer/panel/btn_close").WorldPosition;
        Click("Day/day_layer/panel/btn_close");
        // Hidden at once to checks and presses: a press where its button was does not reach it.
        Assert.False(Shown("Day/day_layer"));
        Assert.True(ghost.Ghost(out float scale, out float alpha));
        Assert.InRange(alpha, 0.01f, 1f);
        Assert.InRange(scale, PopIn.OutScale, 1f);
        W.Input.PointerDown(close);
        W.Input.PointerUp(close);
        W.Advance(1 / 60f);
        Assert.False(Shown("Day/day_layer"));
        float last = alpha;
        int frames = 1;
        while (ghost.Ghost(out _, out alpha))
        {
            Assert.True(alpha < last);
            last = alpha;
            W.Advance(1 / 60f);
            Assert.InRange(++frames, 1, PopIn.OutFrames);
        }

        // Shown again, it has no ghost; closed with its page (not by itself), it leaves none.
        Click("main_layer/btn_other3");
        Click("Day/day_layer/panel/btn_close");
        Click("main_layer/btn_other3");
        Assert.False(ghost.Ghost(out _, out _));
        W.Advance(1 / 60f);
        Find("Day").SetActive(false);
        Assert.False(ghost.Ghost(out _, out _));
        Assert.Equal(0, W.ErrorCount);
    }
}
