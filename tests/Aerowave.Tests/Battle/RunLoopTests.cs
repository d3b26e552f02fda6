/*
 * Drives a battle one fixed step at a time and checks its timers to the exact step: wave pause and
 * banner, boss warning, revive, hit effects, win and loss. Each test calls StartRunning, writes
 * the Game or G fields that bring about the wanted state, advances with Frames and reads the
 * result from those fields or the node tree. Sixty steps make a second, and several tests stop one
 * step short of a change, then take one more to pin the boundary. Game's counters are static, so
 * the class shares the "Static" collection, whose tests do not run in parallel with each other.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

[Collection("Static")]
public sealed class RunLoopTests : BattleFixture
{
    [Fact]
    public void A_wave_waits_one_second_then_its_banner_shows_two_seconds_counting_the_step_it_appears_in()
    {
        StartRunning();
        var banner = Node("ui_wave");
        Frames(59);
        Assert.Equal((WaveState.Pause, false), (G.wave_state, banner.Active));
        Frames(1);
        Assert.Equal((WaveState.Banner, true), (G.wave_state, banner.Active));
        Assert.Equal("1", Node("ui_wave/txt").Get<Label>()!.Text);
        // The counter already holds one step when the banner appears, so 118 more steps make 119
        // and the next, the 120th, closes it at two seconds.
        Assert.Equal(Dt, G.counter_state, 5);
        Frames(118);
        Assert.True(banner.Active);
        Frames(1);
        Assert.False(banner.Active);
        // The stand-in director ends the wave at once and the next begins.
        Assert.Equal(2, Game.wave_count);
    }

    [Theory]
    [InlineData("enemy_bullet")]
    [InlineData("rocket")]
    [InlineData("enemy")]
    public void The_boss_waits_while_an_enemy_or_a_bullet_or_a_rocket_is_still_in_the_air(string what)
    {
        StartRunning();
        Game.wave_count = 10;
        // The enemy case is a bare node with only a tag, so being tagged "enemy" in the enemy
        // layer is enough to hold the boss back.
        Node blocker = what switch
        {
            "enemy_bullet" => G.addEnemyBullet(2, new Vector2(0, 0), 180, 5, 0),
            "rocket" => W.Instantiate(BattleTemplates.Rocket, G.rocket_layer, 300, 0),
            _ => G.enemy_layer.AddChild("test_enemy"),
        };
        if (what == "enemy") blocker.Tag = "enemy";
        // With no speed the rocket stays where it was put, so only the Destroy below can clear the
        // way.
        if (what == "rocket") blocker.Get<Bullet>()!.init_speed = 0;
        // Ninety steps go well past the one-second pause, so the boss is held by the blocker and
        // not by the wave timer.
        Frames(90);
        Assert.Equal((BossState.WaitClear, WaveState.Boss), (Game.boss_state, G.wave_state));
        blocker.Destroy();
        Frames(1);
        Assert.Equal(BossState.Warning, Game.boss_state);
        Assert.True(Node("boss_warning_efx").Active);
    }

    [Theory]
    [InlineData(10, 8, 1)]   // every tenth wave draws from columns 12 … 13
    [InlineData(8, 8, 1)]    // the last wave takes column 11
    public void A_boss_wave_picks_its_boss_and_brings_it_in_after_the_warning(int wave, int last, int boss)
    {
        StartRunning();
        Game.wave_count = wave;
        Game.WAVE_MAX_COUNT = last;
        // Sixty steps use up the pause; with nothing in the air, one more is enough to reach the
        // warning.
        Frames(61);
        Assert.Equal(BossState.Warning, Game.boss_state);
        Assert.Equal(boss, Main.boss_index);
        // The cap of 600 steps, ten seconds, turns a boss that never enters into a failed
        // assertion instead of an endless loop.
        for (int i = 0; i < 600 && Game.boss_state == BossState.Warning; i++) Frames();
        Assert.Equal(BossState.Entering, Game.boss_state);
        // Node names count from 1 and boss_index from 0, so index 1 is looked up as "boss2".
        Assert.NotNull(G.enemy_layer.FindChild("boss" + (boss + 1)));
    }

    [Fact]
    public void A_plane_destroyed_during_the_boss_timer_stops_it_and_offers_a_revive_after_one_second()
    {
        StartRunning();
        Game.boss_dead = true;
        Frames(30);
        G.role.roleDead();
        Frames(60);
        Assert.False(Node("ui_relive").Active);
        // Read on the last step before the revive opens; the timer must not move in the step that
        // opens it.
        float boss = Game.counter_boss;
        Frames(1);
        Assert.True(Node("ui_relive").Active);
        Assert.Equal(0f, W.TimeScale);
        Assert.Equal(boss, Game.counter_boss);
        Assert.Equal("60", Node("ui_relive/btn_relive/txt").Get<Label>()!.Text);
    }

    [Fact]
    public void The_camera_shake_shows_four_alternating_offsets_and_restarts_when_hit_again()
    {
        StartRunning();
        var cam = W.Camera;
        G.roleHitEfx();
        var seen = new List<(float, float)>();
        for (int i = 0; i < 5; i++) { Frames(); seen.Add((cam.ViewX, cam.ViewY)); }
        Assert.Equal(new[] { (-0.01f, 0.01f), (0.01f, -0.01f), (-0.01f, 0.01f), (0.01f, -0.01f), (0f, 0f) }, seen);
        G.roleHitEfx();
        Frames(2);
        G.roleHitEfx();
        Frames();
        // The third offset equals the first, so ViewX alone could not tell a restart from a shake
        // that carried on; hit_time back at 1 does.
        Assert.Equal((1, -0.01f), (G.hit_time, cam.ViewX));
    }

    [Fact]
    public void A_hit_blinks_the_plane_red_and_leaves_it_plain_afterwards()
    {
        StartRunning();
        var img = G.sp_role.Get<Image>()!;
        G.roleHitEfx();
        var red = 0;
        for (int i = 0; i < Game.HIT_FLASH_STEPS; i++) { Frames(); if (img.Color.G < 0.5f) red++; }
        // Both margins matter: at least six steps must be red and at least six plain, so a steady
        // red or a single flash fails.
        Assert.InRange(red, 6, Game.HIT_FLASH_STEPS - 6);
        Assert.Equal(Color4.White, img.Color);
        // A hit the moment the plane is destroyed still ends plain (it shows again on a revive).
        G.roleHitEfx();
        G.role.roleDead();
        // The blink has to run to its end although the plane is already down, or the red would
        // remain on the image.
        Frames(Game.HIT_FLASH_STEPS);
        Assert.Equal(Color4.White, img.Color);
    }

    [Fact]
    public void The_background_scrolls_and_the_gold_count_follows_the_run()
    {
        StartRunning();
        Game.get_gold = 37;
        Frames(10);
        Assert.Equal(0.02f, G.map_bg.TextureOffset.Y, 4);
        Assert.Equal("37", Node("ui_top_bar/txt_gold").Get<Label>()!.Text);
    }

    [Fact]
    public void Three_seconds_after_the_last_boss_falls_the_run_is_won_and_the_battle_freezes()
    {
        StartRunning();
        // The last wave with its boss already dead is set up by hand, which skips the pause, the
        // warning and the fight.
        Game.wave_count = Game.WAVE_MAX_COUNT;
        Game.boss_state = BossState.Fighting;
        G.wave_state = WaveState.Boss;
        Game.boss_dead = true;
        Frames(180);
        Assert.Equal(1f, W.TimeScale);
        Frames(1);
        Assert.Equal(0f, W.TimeScale);
        Assert.True(G.game_is_end);
        Assert.Equal(BossState.None, Game.boss_state);
    }

    [Fact]
    public void Without_a_revive_left_the_lost_run_ends_a_second_after_the_plane_falls()
    {
        StartRunning();
        G.relive_count = 0;
        G.role.roleDead();
        // The loss takes the same 61 steps as the revive offer, but with relive_count at 0 the run
        // ends instead.
        Frames(61);
        Assert.True(G.game_is_end);
        Assert.False(Node("ui_relive").Active);
        Assert.Equal(0f, W.TimeScale);
    }
}
