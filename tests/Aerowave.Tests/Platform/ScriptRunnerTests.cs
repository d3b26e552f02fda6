/*
 * Checks how a script plays a game from outside: waiting, clicking, dragging, holding keys and
 * taking screenshots. Scene makes a world with one button and one hidden dialog, and Run
 * alternates ScriptRunner.Update with World.Advance until the script finishes or the frame limit
 * is reached. Tests that need another frame length or a look at each frame write that loop out
 * themselves. The Host records what the script asks of the program around the world.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

public class ScriptRunnerTests
{
    /// <summary>
    /// Keeps the names of the pictures asked for instead of taking any, and accepts F11 as its one
    /// key of its own.
    /// </summary>
    sealed class Host : IScriptHost
    {
        public readonly List<string> Shots = new();
        public bool CanScreenshot => true;
        public void Screenshot(string file) => Shots.Add(file);
        public bool HostKey(string name) => name == "F11";
    }

    /// <summary>
    /// The button covers 200 by 80 units around (100, -200) and has no OnClick yet, so a test can
    /// attach its own through the returned Button.
    /// </summary>
    static (World, Button) Scene()
    {
        var w = new World(seed: 1);
        var panel = w.CreateNode("ui_main");
        var btn = panel.AddChild("btn_go", 100, -200);
        btn.Size = new Vector2(200, 80);
        var b = btn.Add<Button>();
        var hidden = panel.AddChild("ui_dialog");
        hidden.Active = false;
        return (w, b);
    }

    static ScriptRunner Run(World w, string script, Host? host = null, int maxFrames = 10_000)
    {
        var runner = new ScriptRunner("test.txt", script);
        host ??= new Host();
        for (int i = 0; i < maxFrames && !runner.Finished; i++)
        {
            runner.Update(w, host);
            // Update comes first, so a script's steps act before the frame they belong to, and a
            // finished script costs no further frame.
            if (!runner.Finished) w.Advance(1 / 60f);
        }
        return runner;
    }

    [Fact]
    public void A_script_waits_clicks_checks_and_ends_with_zero()
    {
        var (w, b) = Scene();
        int clicks = 0;
        b.OnClick = () => clicks++;
        var host = new Host();
        var r = Run(w, "# a comment\nwait 0.5\nframes 3\nclick ui_main/btn_go\nexists ui_main/btn_go\nhidden ui_main/ui_dialog\nscreenshot out.png\nkey F11\n", host);
        Assert.Null(r.Failure);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "out.png" }, host.Shots);
        // Half a second is 30 frames of 1/60 and "frames 3" adds 3, so 33 is the least; the upper
        // bound leaves room for frames spent on the other steps.
        Assert.InRange(w.FrameCount, 33, 40);
    }

    [Fact]
    public void A_wait_counts_the_fixed_steps_that_ran_not_the_length_of_slow_frames()
    {
        // Frames of a quarter second run at most five catch-up steps each: a wait of one second
        // must last the sixty steps the game's own clocks count, not four frames.
        var (w, _) = Scene();
        var runner = new ScriptRunner("test.txt", "wait 1\n");
        var host = new Host();
        int frames = 0;
        for (; frames < 100 && !runner.Finished; frames++)
        {
            runner.Update(w, host);
            // At five steps a frame it takes 12 of these frames to reach 60 steps. Counting frame
            // length, the wait would end after four frames and 20 steps.
            if (!runner.Finished) w.Advance(0.25f);
        }
        Assert.True(runner.Finished);
        Assert.Equal(60, w.FixedStepCount);
    }

    [Theory]
    [InlineData("click ui_main/nothing", 1, "no node ui_main/nothing")]
    [InlineData("wait 0.1\nexists ui_main/ui_dialog", 2, "hidden")]
    [InlineData("\n\nhidden ui_main/btn_go", 3, "is shown")]
    [InlineData("scene Play", 1, "expected scene Play")]
    [InlineData("wait soon", 1, "expected a number")]
    [InlineData("fly 3", 1, "unknown step")]
    [InlineData("type hello", 1, "no input field")]
    [InlineData("keydown Hyper", 1, "unknown key")]
    [InlineData("hold W", 1, "a key name and a number of seconds")]
    [InlineData("hold W -1", 1, "above 0")]
    [InlineData("until 0.2 exists ui_main/ui_dialog", 1, "still not so after the time given")]
    [InlineData("until 1 click ui_main/btn_go", 1, "until needs")]
    [InlineData("text ui_main/btn_go hi", 1, "neither a label nor a text box")]
    public void A_failing_step_ends_with_one_and_names_the_line(string script, int line, string message)
    {
        var (w, _) = Scene();
        var r = Run(w, script);
        Assert.Equal(1, r.ExitCode);
        Assert.StartsWith($"test.txt line {line}:", r.Failure);
        Assert.Contains(message, r.Failure);
    }

    [Fact]
    public void Hold_keeps_a_key_down_for_its_seconds_of_game_time_and_keydown_and_keyup_hold_it_between()
    {
        var (w, _) = Scene();
        var label = w.CreateNode("txt").Add<Label>();
        label.Text = "ready";
        // Key names compare without case: "hold w" is seen as W, and "keyup shift" lets go of what
        // "keydown Shift" pressed.
        var r = new ScriptRunner("test.txt", "hold w 0.5\nkeydown Shift\nuntil 1 text txt ready\nlog here\nkeyup shift\nquit");
        var host = new Host();
        int heldSteps = 0;
        for (int i = 0; i < 200 && !r.Finished; i++)
        {
            r.Update(w, host);
            w.Advance(1 / 60f);
            if (w.Input.IsHeld("W")) heldSteps++;
        }
        Assert.Null(r.Failure);
        // Half a second at 60 frames a second is 30 frames; one more is allowed for the frame on
        // which the key goes up.
        Assert.InRange(heldSteps, 30, 31);
        Assert.False(w.Input.IsHeld("Shift"));
    }

    [Fact]
    public void Wait_counts_real_seconds_while_the_time_scale_is_zero()
    {
        var (w, _) = Scene();
        // No fixed steps run at this scale, so a wait that counted them alone would never end. It
        // falls back on the frames' own length: 60 frames of 1/60 make one second.
        w.TimeScale = 0;
        var r = Run(w, "wait 1\nquit", maxFrames: 200);
        Assert.True(r.Finished);
        Assert.InRange(w.FrameCount, 60, 62);
    }

    [Fact]
    public void A_click_on_a_covered_button_fails_like_a_players_tap_would_miss()
    {
        var (w, _) = Scene();
        // Created after ui_main, the cover lies above the button, and RaycastTarget makes its
        // image catch the tap.
        var cover = w.CreateNode("ui_cover");
        cover.Size = new Vector2(720, 1280);
        cover.Add<Image>().RaycastTarget = true;
        var r = Run(w, "click ui_main/btn_go");
        Assert.Contains("covered by ui_cover", r.Failure);
    }

    [Fact]
    public void Press_drag_release_reach_the_input_in_field_coordinates()
    {
        var (w, _) = Scene();
        var seen = new List<Vector2>();
        var pad = w.CreateNode("pad");
        pad.Size = new Vector2(720, 1280);
        // The pad has to be the topmost node to receive the press instead of the button in
        // ui_main.
        pad.SetAsLastSibling();
        var probe = pad.Add<Button>();
        probe.OnPress = () => seen.Add(w.Input.Pointer);
        probe.OnPointerUp = () => seen.Add(w.Input.Pointer);
        var r = Run(w, "press -100 50\ndrag 30 -40\nrelease\nquit");
        Assert.Equal(0, r.ExitCode);
        // The drag adds no entry of its own; its end point shows up as the pointer's place when
        // the release is reported.
        Assert.Equal(new[] { new Vector2(-100, 50), new Vector2(30, -40) }, seen);
    }
}
