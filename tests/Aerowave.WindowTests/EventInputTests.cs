/*
 * Tests input that arrives through the X server instead of the script's own clicks. Script and
 * test take turns: the script writes a marker to the log and waits with "until" for an effect,
 * while the test waits for that marker and then sends the real click or key. The order of markers
 * in the script must therefore match the order of actions in the test. The second test goes on to
 * start the program again on the same settings, to see that a rebound key was kept.
 */
namespace Aerowave.WindowTests;

/// <summary>
/// Clicks, typing and key taps from the X server (xdotool), some shorter than a frame: a press
/// and a release inside one frame must still be a click, and quick taps must each count.
/// </summary>
public sealed class EventInputTests : IClassFixture<GameProcess>
{
    readonly GameProcess _game;

    public EventInputTests(GameProcess game) { _game = game; }

    /// <summary>
    /// Hold times in milliseconds. Both the script and the actions loop over this array, so they
    /// stay in step when a value is added.
    /// </summary>
    static readonly int[] Holds = { 0, 5, 12, 20 };

    // A 540 × 960 window shows the field at 0.75 px a unit, with no bars.
    static (int X, int Y) Pixel(float fx, float fy) => ((int)MathF.Round((fx + 360) * 0.75f), (int)MathF.Round((640 - fy) * 0.75f));

    [WindowFact]
    public void Clicks_held_0_to_20_ms_land_on_a_text_box_a_menu_button_and_an_offer_and_quick_backspaces_each_delete()
    {
        RealPointer.RequireTool();
        var script = new System.Text.StringBuilder();
        script.AppendLine("wait 2.6\nscene Main\nexists ui_shiming");
        foreach (var ms in Holds)
        {
            // Another box takes the focus first, so each click on the name box has to land to focus it.
            script.AppendLine(System.Globalization.CultureInfo.InvariantCulture, $"click ui_shiming/input_ip\nwait 0.2\nexists ui_shiming/input_name/Placeholder\nlog box {ms}");
            script.AppendLine("until 20 hidden ui_shiming/input_name/Placeholder");
        }
        // Six letters are typed and four backspaces sent, so "ab" is left only if each tap counted
        // once.
        script.AppendLine("log type\nuntil 20 text ui_shiming/input_name abcdef\nlog backspace");
        script.AppendLine("until 20 text ui_shiming/input_name ab");
        script.AppendLine("click ui_shiming/btn_close\nwait 0.5");
        foreach (var ms in Holds)
        {
            // Each round begins and ends in the Main scene: it starts a run, takes an offer, then
            // pauses and quits, so the next hold time meets the same menu.
            script.AppendLine(System.Globalization.CultureInfo.InvariantCulture, $"scene Main\nlog start {ms}\nuntil 20 scene Play");
            script.AppendLine(System.Globalization.CultureInfo.InvariantCulture, $"until 20 exists ui_start_sel\nlog offer {ms}\nuntil 20 hidden ui_start_sel");
            script.AppendLine("click ui_start_buff/btn_close\nwait 0.3\nkey P\nwait 0.3\nclick ui_pause/btn_quit\nwait 1.5");
        }
        script.AppendLine("scene Main");

        using var run = _game.Start(script.ToString(), "540x960", ("AEROWAVE_SCENE", "Logo"));
        var log = Path.Combine(_game.UserData, "aerowave.log");
        // Position in the log up to which markers have been dealt with; At moves it forward after
        // each one.
        int from = 0;
        void At(string line, Action act)
        {
            // Searching from the last position keeps an earlier line from being taken for this
            // marker. The length is read before acting, so whatever the action causes to be logged
            // lies after it.
            RealPointer.WaitForLog(log, from, "script: " + line, run, line);
            from = RealPointer.LogLength(log);
            // The marker is logged just before the script starts its "until", so a short pause
            // lets the program settle before the input arrives.
            Thread.Sleep(300);
            act();
        }

        // Field point (0, 60) becomes pixel (270, 435): (0 + 360) × 0.75 and (640 - 60) × 0.75.
        foreach (var ms in Holds) At($"box {ms}", () => { var (x, y) = Pixel(0, 60); RealPointer.ClickHeld(x, y, ms); });
        At("type", () => RealPointer.Keys(30, "a", "b", "c", "d", "e", "f"));
        At("backspace", () => RealPointer.Keys(5, "BackSpace", "BackSpace", "BackSpace", "BackSpace"));
        foreach (var ms in Holds)
        {
            At($"start {ms}", () => { var (x, y) = Pixel(120, -200); RealPointer.ClickHeld(x, y, ms); });
            // Here y comes to 382.5, which MathF.Round takes to the even neighbour, 382.
            At($"offer {ms}", () => { var (x, y) = Pixel(0, 130); RealPointer.ClickHeld(x, y, ms); });
        }

        // Finish waits for the script to end by itself; an "until" whose effect never came shows
        // up here as a non-zero exit code.
        var result = run.Finish();
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr: {result.Stderr}");
    }

    [WindowFact]
    public void A_key_rebound_by_a_real_key_press_flies_the_plane_and_f12_saves_the_field()
    {
        RealPointer.RequireTool();
        // A home of its own keeps the rebound key out of the settings the other test in this class
        // uses, and lets the second run below find them again.
        var home = Path.Combine(_game.Scratch, "rebind-" + Guid.NewGuid().ToString("N"));
        var pictures = Path.Combine(home, "pictures");
        using var run = _game.Start("""
            wait 2.6
            scene Main
            click ui_shiming/btn_close
            click main_layer/btn_other0
            click Set/set_layer/btn_controls
            click Set/controls_layer/panel/btn_key2
            log bind
            until 20 text Set/controls_layer/panel/btn_key2/txt_keys J / Pad Left
            key Escape
            key Escape
            click main_layer/btn_start
            until 20 scene Play
            until 20 exists ui_start_sel
            click ui_start_sel/btn_press0
            click ui_start_buff/btn_close
            wait 0.3
            near sp_role 0 -350 5
            log fly
            until 20 near sp_role -270 -350 20
            log shot
            wait 2
            """, "540x960", ("AEROWAVE_SCENE", "Logo"), ("XDG_DATA_HOME", home), ("XDG_STATE_HOME", home),
            ("XDG_CONFIG_HOME", Path.Combine(home, "config")), ("XDG_PICTURES_DIR", pictures));
        var log = Path.Combine(home, "aerowave", "aerowave.log");
        // The folder is new, so the log holds this run alone and can be searched from its start
        // each time.
        RealPointer.WaitForLog(log, 0, "script: bind", run, "the controls page");
        Thread.Sleep(300);
        RealPointer.Keys(20, "j");
        RealPointer.WaitForLog(log, 0, "script: fly", run, "the battle");
        Thread.Sleep(300);
        // The key is held, not tapped, because the plane has to travel from x = 0 to within 20 of
        // -270.
        RealPointer.HoldKey("j", 0.8);
        RealPointer.WaitForLog(log, 0, "script: shot", run, "the flight");
        // Sent while the script is in its closing two-second wait, which leaves the program time
        // to write the picture before it exits.
        RealPointer.Keys(20, "F12");

        var result = run.Finish();
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr: {result.Stderr}");
        var shot = Assert.Single(Directory.GetFiles(Path.Combine(pictures, "Aerowave"), "Aerowave *.png"));
        // The field as drawn: the whole 540 × 960 window holds it without bars.
        var head = File.ReadAllBytes(shot)[16..24];
        // A PNG starts with an 8-byte signature and the 8-byte length and type of its header
        // chunk, so bytes 16 to 23 are the width and height, each a big-endian 32-bit integer.
        Assert.Equal((540, 960), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(4))));

        // Started again on the same settings: the new key still flies the plane left.
        Assert.Contains("\"J\"", File.ReadAllText(Path.Combine(home, "config", "aerowave", "settings.json")));
        // Same home and config folders as the first run, so the binding can only come from the
        // saved settings. The key press comes from the script this time, as the matter here is the
        // binding and not the X server.
        var again = _game.RunScript("""
            wait 2.6
            scene Main
            click ui_shiming/btn_close
            click main_layer/btn_start
            until 20 scene Play
            until 20 exists ui_start_sel
            click ui_start_sel/btn_press0
            click ui_start_buff/btn_close
            wait 0.3
            hold J 1.5
            near sp_role -270 -350 20
            """, "540x960", ("AEROWAVE_SCENE", "Logo"), ("XDG_DATA_HOME", home), ("XDG_STATE_HOME", home),
            ("XDG_CONFIG_HOME", Path.Combine(home, "config")));
        Assert.True(again.ExitCode == 0, $"exit code {again.ExitCode}; stderr: {again.Stderr}");
    }
}
