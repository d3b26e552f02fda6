/*
 * Exercises the pause panel of a running battle: its skill grid, its sound switch, and the ways in
 * and out of it by button, key, touch and focus loss. The tests drive G.btnPause with a code (0
 * opens, 1 toggles sound, 3 resumes) or feed input to the world and step it. They then read the
 * outcome from the panel's nodes, the time scale, which is 0 while paused, and the current music
 * track.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

[Collection("Static")]
public sealed class PauseTests : BattleFixture
{
    /// <summary>
    /// Icons of an earlier opening may still be among the children after being destroyed, so they
    /// are filtered out before counting.
    /// </summary>
    List<Node> Icons() => Node("ui_pause/skill_layer").Children.Where(c => !c.IsDestroyed).ToList();

    [Fact]
    public void The_pause_grid_lists_skills_1_to_16_in_rows_of_five_and_is_rebuilt_at_each_opening()
    {
        StartRunning();
        // Index 0, the heal, gets a level too, so the count of 16 below also shows that it is left
        // out.
        for (int s = 0; s < Game.SKILL_NUM; s++) Game.skill_lv[s] = 1;
        G.btnPause(0);
        Assert.Equal(0f, W.TimeScale);
        Assert.True(Node("ui_pause").Active);
        var icons = Icons();
        Assert.Equal(16, icons.Count);
        // Columns are 110 apart from x = -220 and rows 110 apart from y = 250. Icon 15 is column 0
        // of row 3, so its y is 250 - 3 × 110 = -80.
        Assert.Equal(new Vector2(-220, 250), icons[0].LocalPosition);
        Assert.Equal(new Vector2(220, 250), icons[4].LocalPosition);
        Assert.Equal(new Vector2(-220, 140), icons[5].LocalPosition);
        Assert.Equal(new Vector2(-220, -80), icons[15].LocalPosition);
        Assert.Equal("game/ui_skill_1", icons[0].FindChild("img")!.Get<Image>()!.SpritePath);
        Assert.Equal("game/ui_skill_16", icons[15].FindChild("img")!.Get<Image>()!.SpritePath);

        G.btnPause(3);
        Assert.Equal(1f, W.TimeScale);
        Array.Clear(Game.skill_lv);
        Game.skill_lv[0] = 3; // the heal is never listed
        Game.skill_lv[7] = 2;
        G.btnPause(0);
        Frames();
        Assert.Equal(new[] { "game/ui_skill_7" }, Icons().Select(i => i.FindChild("img")!.Get<Image>()!.SpritePath));
    }

    [Fact]
    public void The_sound_switch_turns_sound_and_music_off_and_on_together_and_saves_both()
    {
        StartRunning();
        var track = G.as_bg[Main.game_bg_index];
        G.btnPause(0);
        G.btnPause(1);
        Assert.Equal((0, 0), (Main.is_sound, Main.is_music));
        // The default of -1 tells a saved 0 from a key that was never written.
        Assert.Equal((0, 0), (ProfileStore.Shared.GetInt("is_sound", -1), ProfileStore.Shared.GetInt("is_music", -1)));
        Assert.False(track.IsPlaying);
        Assert.Equal("game/sound_off", Node("ui_pause/btn_sound/img").Get<Image>()!.SpritePath);
        G.btnPause(1);
        Assert.Equal((1, 1), (Main.is_sound, Main.is_music));
        Assert.True(track.IsPlaying);
        Assert.Equal("game/sound_on", Node("ui_pause/btn_sound/img").Get<Image>()!.SpritePath);
    }

    [Fact]
    public void Losing_the_focus_pauses_and_holds_the_music_until_the_run_resumes_by_button_or_touch()
    {
        StartRunning();
        var track = G.as_bg[Main.game_bg_index];
        G.PauseForFocusLoss();
        Assert.True(Node("ui_pause").Active);
        Assert.Equal(0f, W.TimeScale);
        Assert.False(track.IsPlaying);
        G.PauseForFocusLoss(); // a second loss changes nothing
        // The resume button must also bring back the music that the focus loss stopped, even after
        // two losses in a row.
        G.btnPause(3);
        Assert.True(track.IsPlaying);

        G.PauseForFocusLoss();
        Assert.False(track.IsPlaying);
        W.Input.PointerDown(new Vector2(0, 100)); // a touch on the panel does not resume
        W.Input.PointerUp(new Vector2(0, 100));
        Frames();
        Assert.True(Node("ui_pause").Active);
        W.Input.PointerDown(new Vector2(0, -560)); // a touch on the play area below it does
        W.Input.PointerUp(new Vector2(0, -560));
        Frames(2);
        Assert.False(Node("ui_pause").Active);
        Assert.Equal(1f, W.TimeScale);
        Assert.True(track.IsPlaying);
    }

    [Fact]
    public void The_pause_key_pauses_a_running_battle_and_escape_resumes_it_but_neither_acts_on_the_result_screen()
    {
        StartRunning();
        W.Input.Key("P");
        Frames();
        Assert.True(Node("ui_pause").Active);
        W.Input.Key("Escape");
        Frames();
        Assert.False(Node("ui_pause").Active);
        Assert.Equal(1f, W.TimeScale);
        // Once the run has ended, both the pause button and a focus loss must leave the pause
        // panel closed, or it would cover the result screen.
        G.dealEnd(0);
        G.btnPause(0);
        G.PauseForFocusLoss();
        Assert.False(Node("ui_pause").Active);
        Assert.True(Node("ui_end").Active);
    }
}
