/*
 * Follows the lesson dialog from the flag that opens it to the record that keeps it shut. Run
 * opens "Play" in a world of its own and takes one step, so a test can set Game.teach_first_run or
 * Game.teach_again beforehand and start a second run afterwards. What carries over between runs is
 * static or stored: those flags, Main.new_tip and the profile.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

/// <summary>The flying lesson: a profile's first run in the window opens it over the opening offer, frozen; once closed it stays closed.</summary>
[Collection("Static")]
public sealed class TeachTests : BattleFixture
{
    World Run()
    {
        var w = new World(3);
        w.LoadSceneNow("Play");
        w.Advance(Dt);
        return w;
    }

    public override void Dispose()
    {
        // The flags are static and would open the lesson in the battles of later tests.
        Game.teach_first_run = Game.teach_again = false;
        base.Dispose();
    }

    [Fact]
    public void Scripts_tests_and_the_autopilot_meet_no_lesson()
    {
        Frames();
        Assert.False(Node("ui_teach").Active);
        Assert.True(Node("ui_start_sel").Active);
    }

    [Fact]
    public void The_first_run_in_the_window_teaches_over_the_frozen_opening_offer_and_never_again()
    {
        Game.teach_first_run = true;
        var w = Run();
        var g = (Game)w.Controller!;
        Assert.True(w.Root.Find("ui_teach")!.Active);
        Assert.Equal(0f, w.TimeScale);
        // Keys do not reach the offer beneath; Enter closes the lesson.
        w.Input.Key("1");
        w.Advance(Dt);
        Assert.True(w.Root.Find("ui_start_sel")!.Active);
        Assert.True(w.Root.Find("ui_teach")!.Active);

        // Press and release both arrive before the next step, so a click within one frame must
        // count.
        var close = w.Root.Find("ui_teach/btn_close")!;
        w.Input.PointerDown(close.WorldPosition);
        w.Input.PointerUp(close.WorldPosition);
        w.Advance(Dt);
        Assert.False(w.Root.Find("ui_teach")!.Active);
        Assert.True(w.Root.Find("ui_start_sel")!.Active);
        // Closing the lesson does not start time, because the opening offer beneath still holds
        // the battle.
        Assert.Equal(0f, w.TimeScale);
        Assert.Equal(1, Main.new_tip[Game.TEACH_TIP]);
        Assert.Equal(1, ProfileStore.Shared.GetInt("new_tip" + Game.TEACH_TIP, 0));
        // The opening has two choices, a skill and then a buff; time runs only after both.
        g.btnGetSkill_ex2(0);
        g.btnStartBuff(0);
        Assert.Equal(1f, w.TimeScale);

        // teach_first_run is still true here, so it is the recorded tip that keeps the lesson
        // shut.
        var again = Run();
        Assert.False(again.Root.Find("ui_teach")!.Active);
    }

    [Fact]
    public void The_settings_lesson_button_shows_it_on_the_next_run_whoever_plays()
    {
        // With the tip already marked as seen, only teach_again can open the lesson; closing it
        // must also use that flag up.
        Main.new_tip[Game.TEACH_TIP] = 1;
        Game.teach_again = true;
        var w = Run();
        Assert.True(w.Root.Find("ui_teach")!.Active);
        w.Input.Key("Escape");
        w.Advance(Dt);
        Assert.False(w.Root.Find("ui_teach")!.Active);
        Assert.False(Game.teach_again);
        Assert.False(Run().Root.Find("ui_teach")!.Active);
    }
}
