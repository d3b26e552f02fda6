namespace Aerowave.WindowTests;

/// <summary>
/// A real mouse click from the X server (xdotool), through the window's letterbox, onto a button
/// of the field: the click must land where the button is drawn.
/// </summary>
public sealed class PointerTests : IClassFixture<GameProcess>
{
    readonly GameProcess _game;

    public PointerTests(GameProcess game) { _game = game; }

    [WindowFact]
    public void A_mouse_click_in_a_letterboxed_window_presses_the_button_drawn_under_it()
    {
        RealPointer.RequireTool();

        // 800 × 600 is wider than the field, so the field is scaled by 600 / 1280 and centred
        // between two bars of (800 − 720 × 600 / 1280) / 2 px each.
        const int W = 800, H = 600;
        float s = H / 1280f, ox = (W - 720 * s) / 2;
        // The menu's start button is drawn at (0, −200), 420 × 100 units; aim off its centre, near
        // its right end, so that drift in the mapping would miss it.
        float fx = 170, fy = -200;
        int px = (int)MathF.Round(ox + (fx + 360) * s), py = (int)MathF.Round((640 - fy) * s);

        using var run = _game.Start("""
            wait 2.6
            scene Main
            click ui_shiming/btn_close
            wait 6
            scene Play
            """, $"{W}x{H}", ("AEROWAVE_SCENE", "Logo"));

        // The click goes in once the menu is up and the fresh profile's real-name dialog is closed:
        // the log says when.
        RealPointer.WaitForLog(Path.Combine(_game.UserData, "aerowave.log"), 0, "real-name dialog closed", run, "the menu opened");
        Thread.Sleep(500);
        RealPointer.Click(px, py);

        var result = run.Finish();
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr: {result.Stderr}");
    }
}
