/*
 * Checks that the battle scene holds the objects listed here by path, and that a run opens in the
 * right order. The second test taps the real buttons from the frozen opening offer, through the
 * start bonus, to a running battle; the third calls the handlers directly to measure one bonus.
 * Run values live in static fields of Game, so the class joins the "Static" xunit collection,
 * whose tests do not run in parallel with each other.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

[Collection("Static")]
public sealed class PlaySceneTests : BattleFixture
{
    [Theory]
    [InlineData("enemy_layer"), InlineData("rocket_layer"), InlineData("warn_layer"), InlineData("role_layer"), InlineData("item_layer")]
    [InlineData("role_layer/sp_role"), InlineData("map_bg"), InlineData("ui_wave/txt"), InlineData("boss_warning_efx")]
    [InlineData("ui_top_bar/img_hp_role"), InlineData("ui_top_bar/txt_role_hp"), InlineData("ui_top_bar/img_exp")]
    [InlineData("ui_top_bar/txt_role_level"), InlineData("ui_top_bar/img_boss_hp"), InlineData("ui_top_bar/txt_boss_name")]
    [InlineData("ui_top_bar/txt_gold"), InlineData("ui_top_bar/btn_pause")]
    [InlineData("ui_start_sel/btn_press0/txt"), InlineData("ui_start_sel/btn_press2/txt"), InlineData("ui_level_up/txt0")]
    [InlineData("ui_level_up/btn_press1/txt"), InlineData("ui_get_skill/btn_press0/txt"), InlineData("ui_start_buff/img0")]
    [InlineData("ui_start_buff/txt_add0"), InlineData("ui_start_buff/btn_ok"), InlineData("ui_start_buff/btn_close")]
    [InlineData("ui_pause"), InlineData("ui_relive/btn_relive/txt"), InlineData("ui_end"), InlineData("ui_ts"), InlineData("ui_hud/txt_info")]
    [InlineData("ui_buy"), InlineData("ui_video"), InlineData("ui_teach"), InlineData("ui_boss_dead")]
    public void The_scene_has_every_named_object(string path) => Assert.NotNull(W.Root.Find(path));

    [Fact]
    public void The_run_starts_frozen_on_the_opening_offer_then_the_start_bonus_then_runs()
    {
        // Five frames pass and the scale is still 0: time alone does not get the run past the
        // offer.
        Frames(5);
        Assert.Equal(0f, W.TimeScale);
        Assert.True(Node("ui_start_sel").ActiveInHierarchy);
        Assert.Equal(WaveState.Pause, G.wave_state);
        Assert.Equal(0f, G.counter_state);
        Assert.Equal("Lv 0", Node("ui_top_bar/txt_role_level").Get<Label>()!.Text);
        Assert.False(Node("ui_top_bar/img_boss_hp").Active);

        Node("ui_start_sel/btn_press1").Get<Button>()!.Tap();
        Assert.False(Node("ui_start_sel").Active);
        Assert.True(Node("ui_start_buff").Active);
        Assert.Equal(0f, W.TimeScale);
        Node("ui_start_buff/btn_ok").Get<Button>()!.Tap();
        Assert.Equal(1f, W.TimeScale);
        // Long enough for the plane to have fired, and for a bonus dialog that came back to be
        // noticed.
        Frames(600);
        // The bonus is offered once per run.
        Assert.False(Node("ui_start_buff").Active);
        Assert.True(CountTag(G.bullet_role_layer, "bullet_role") > 0);
    }

    [Fact]
    public void Taking_the_health_bonus_raises_maximum_and_current_health_by_its_percent()
    {
        Frames();
        G.btnGetSkill_ex2(0);
        Game.game_start_buff = StartBuff.Health;
        // Read after the opening offer is answered, because the skill taken there may itself
        // change the maximum. The bonus is whole-number arithmetic: a maximum of 200 gains 200 *
        // 20 / 100 = 40.
        int before = Game.role_max_hp;
        G.getStartBuff();
        Assert.Equal(before + before * 20 / 100, Game.role_max_hp);
        Assert.Equal(Game.role_max_hp, Game.role_hp);
        Assert.Equal(1f, W.TimeScale);
    }
}
