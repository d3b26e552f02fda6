/*
 * Checks how touch, keys and stick move the plane, and how offers and the pause dialog share the
 * freeze of the battle. Input is queued on W.Input and takes effect in the next step, so it is
 * followed by Frames before a result is read. Freezing shows as a TimeScale of 0, and time runs
 * again only when the last open dialog has closed. Offers are requested through dealGetSkill or
 * dealRoleLv and answered through the button methods or the number keys.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

[Collection("Static")]
public sealed class TouchAndFreezeTests : BattleFixture
{
    /// <summary>
    /// Press, Drag and Release each take one step, so the battle handles every event before the
    /// next arrives.
    /// </summary>
    void Press(float x, float y) { W.Input.PointerDown(new Vector2(x, y)); Frames(); }
    void Drag(float x, float y) { W.Input.PointerMove(new Vector2(x, y)); Frames(); }
    void Release(float x, float y) { W.Input.PointerUp(new Vector2(x, y)); Frames(); }

    [Fact]
    public void The_plane_follows_the_finger_one_to_one_and_stays_on_the_border_past_the_clamp()
    {
        StartRunning();
        var start = RolePos;
        Press(0, -300);
        Drag(120, -260);
        // The finger went from (0, -300) to (120, -260), a movement of (120, 40), and the plane
        // makes the same one from its own place.
        Assert.Equal(start + new Vector2(120, 40), RolePos);
        Drag(350, 630);
        Assert.Equal(new Vector2(270, 500), RolePos);
        // Back from the border: the movement counts, not the finger's place.
        Drag(250, 580);
        // The finger moved by (-100, -50) from (350, 630), so the plane goes from (270, 500) to
        // (170, 450) at once, without first making up the distance lost at the border.
        Assert.Equal(new Vector2(170, 450), RolePos);
        Release(250, 580);
        Drag(0, 0);
        Assert.Equal(new Vector2(170, 450), RolePos);
    }

    [Fact]
    public void A_press_while_the_plane_is_down_refreshes_the_finger_so_the_next_drag_does_not_jump()
    {
        StartRunning();
        Press(0, -300);
        Release(0, -300);
        Game.boss_dead = true;
        Press(200, 100);
        Game.boss_dead = false;
        var before = RolePos;
        Drag(210, 100);
        // If the press at (200, 100) had not been noted, the drag would be measured from (0, -300)
        // and throw the plane by (210, 400).
        Assert.Equal(before + new Vector2(10, 0), RolePos);
    }

    [Fact]
    public void Resuming_a_pause_opened_over_an_offer_leaves_the_battle_frozen_behind_the_offer()
    {
        StartRunning();
        G.dealGetSkill(1);
        Assert.Equal(0f, W.TimeScale);
        G.btnPause(0);
        G.btnPause(3);
        // Resuming lifts only the pause's own hold; the offer beneath still keeps time at 0.
        Assert.Equal(0f, W.TimeScale);
        Assert.True(Node("ui_level_up").Active);
        // A touch on the play area resumes only the pause dialog.
        G.btnPause(0);
        G.FingerDown(new Vector2(0, 0));
        Assert.False(Node("ui_pause").Active);
        Assert.Equal(0f, W.TimeScale);
        G.btnGetSkill_ex(0);
        Assert.Equal(1f, W.TimeScale);
    }

    [Fact]
    public void Offers_that_arrive_while_one_is_open_wait_their_turn_one_per_level()
    {
        StartRunning();
        int before = Game.skill_lv.Sum();
        G.dealGetSkill(1);
        G.dealGetSkill(1);
        G.dealGetSkill(0);
        G.btnGetSkill_ex(0);
        // The offer requested last opens second: the one of kind 0 goes ahead of the level-up
        // still waiting.
        Assert.True(Node("ui_get_skill").Active);
        Assert.Equal(0f, W.TimeScale);
        G.btnGetSkill(1);
        Assert.True(Node("ui_level_up").Active);
        G.btnGetSkill_ex(2);
        Assert.Equal(1f, W.TimeScale);
        // Three requests must raise three skill levels in total; a dropped or doubled offer would
        // show here.
        Assert.Equal(before + 3, Game.skill_lv.Sum());
    }

    [Fact]
    public void Two_levels_gained_while_the_level_up_effect_plays_give_two_offers()
    {
        StartRunning();
        G.dealRoleLv(10);
        Frames(2);
        G.dealRoleLv(20);
        // Both levels are counted before any offer opens, so the first offer has to name level 1
        // although game_level is already 2.
        Assert.Equal(2, G.game_level);
        for (int i = 0; i < 120 && !Node("ui_level_up").Active; i++) Frames();
        Assert.True(Node("ui_level_up").Active);
        // Each offer names the level it is for.
        Assert.Equal("本局已经升到了1级！", Node("ui_level_up/txt0").Get<Label>()!.Text);
        G.btnGetSkill_ex(0);
        Assert.True(Node("ui_level_up").Active);
        Assert.Equal("本局已经升到了2级！", Node("ui_level_up/txt0").Get<Label>()!.Text);
        G.btnGetSkill_ex(0);
        Assert.False(Node("ui_level_up").Active);
        Assert.Equal(1f, W.TimeScale);
    }

    [Fact]
    public void Keys_one_to_three_take_the_offer_of_their_number()
    {
        Frames();
        // Key 3 stands for index 2; the id is read before the key is pressed, while this offer is
        // still open.
        int third = Game.select_skill_id[2];
        W.Input.Key("3");
        Frames();
        Assert.Equal(1, Game.skill_lv[third]);
        Assert.True(Node("ui_start_buff").Active);
        W.Input.Key("2");
        Frames();
        Assert.False(Node("ui_start_buff").Active);
        // The value stays 0 because the second buff was taken, not one that raises
        // start_buff_add_atk.
        Assert.Equal(0, Game.start_buff_add_atk);
    }

    [Fact]
    public void Held_keys_fly_the_plane_from_a_gentle_start_to_full_speed_within_the_clamp()
    {
        StartRunning();
        var start = RolePos;
        W.Input.KeyDown("Right");
        Frames();
        // The speed climbs in equal parts from FLY_RAMP_START to 1 over FLY_RAMP_STEPS steps, and
        // the first step already includes one part.
        float first = Game.FLY_SPEED * Dt * (Game.FLY_RAMP_START + (1 - Game.FLY_RAMP_START) / Game.FLY_RAMP_STEPS);
        Assert.Equal(start.X + first, RolePos.X, 2);
        // With the ramp over, the six steps that follow are all at full speed and can be checked
        // by plain multiplication.
        Frames(Game.FLY_RAMP_STEPS);
        var ramped = RolePos;
        Frames(6);
        Assert.Equal(ramped.X + Game.FLY_SPEED * 6 * Dt, RolePos.X, 2);
        Frames(120);
        Assert.Equal(Game.ROLE_MAX_X, RolePos.X);
        W.Input.KeyUp("Right");
        // Comparisons with NaN are false, so a clamp alone would let it through into the position.
        W.Input.StickMoved(new Vector2(float.NaN, 0));
        Frames();
        Assert.Equal(Game.ROLE_MAX_X, RolePos.X);
    }

    [Fact]
    public void Shift_is_the_fine_mode_and_a_tap_shorter_than_a_frame_still_nudges_the_plane()
    {
        StartRunning();
        var start = RolePos;
        W.Input.KeyDown("Shift");
        W.Input.KeyDown("Left");
        // Outlasts the ramp, so that the distance measured next depends on the fine scale alone.
        Frames(Game.FLY_RAMP_STEPS + 10);
        var ramped = RolePos;
        Frames(6);
        Assert.Equal(ramped.X - Game.FLY_SPEED * Game.FLY_FINE_SCALE * 6 * Dt, RolePos.X, 2);
        W.Input.KeyUp("Left");
        W.Input.KeyUp("Shift");
        Frames();
        var before = RolePos;
        W.Input.KeyDown("Up");
        // The key is up again before the step runs, so the press itself must be remembered and not
        // just the held state.
        W.Input.KeyUp("Up");
        Frames();
        Assert.True(RolePos.Y > before.Y, "a press and release inside one frame moves the plane one step");
        Assert.True(start.X > RolePos.X);
    }

    [Fact]
    public void A_rebound_key_flies_and_the_old_one_no_longer_does()
    {
        StartRunning();
        W.Input.Bindings.Rebind(Aerowave.Platform.InputAction.FlyUp, "I");
        var start = RolePos;
        W.Input.KeyDown("Up");
        Frames(3);
        Assert.Equal(start, RolePos);
        // The old key is let go first, so any climb that follows comes from the new one.
        W.Input.KeyUp("Up");
        W.Input.KeyDown("I");
        Frames(3);
        Assert.True(RolePos.Y > start.Y);
    }

    [Fact]
    public void The_back_key_pauses_a_running_battle_and_resumes_it_but_leaves_an_offer_alone()
    {
        StartRunning();
        W.Input.Key("Escape");
        Frames();
        Assert.True(Node("ui_pause").Active);
        Assert.Equal(0f, W.TimeScale);
        // Escape opened the pause and P closes it: both keys work the same toggle.
        W.Input.Key("P");
        Frames();
        Assert.False(Node("ui_pause").Active);
        Assert.Equal(1f, W.TimeScale);
        G.dealGetSkill(1);
        W.Input.Key("Escape");
        Frames();
        // The key does nothing over an offer, whereas btnPause(0) does open the dialog there.
        Assert.False(Node("ui_pause").Active);
        Assert.True(Node("ui_level_up").Active);
    }
}
