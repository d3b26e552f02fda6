/*
 * Drives the real program through its menu by scripts that mix actions with expectations; a run
 * passes only when the process exits with code 0. One test starts the program twice to see that a
 * spent point survives, one also inspects the screenshots its script saved, and one clicks from
 * outside through RealPointer while the script waits. The tests share one GameProcess, and with it
 * the log.
 */
using SkiaSharp;

namespace Aerowave.WindowTests;

/// <summary>The menu in the real program: a run paid for, its pages photographed, a real pointer click on its bottom bar.</summary>
public sealed class MenuTests : IClassFixture<GameProcess>
{
    readonly GameProcess _game;

    public MenuTests(GameProcess game) { _game = game; }

    static readonly (string Name, string? Value) FromLogo = ("AEROWAVE_SCENE", "Logo");

    /// <summary>
    /// The first script expects exactly 10 points, and the second relies on what the first run
    /// saved. No other test here clicks btn_start, so their order does not disturb the 10; a new
    /// test that starts a run through this fixture could.
    /// </summary>
    [WindowFact]
    public void A_run_costs_one_stamina_point_through_the_whole_chain()
    {
        var run = _game.RunScript("""
            wait 2.6
            scene Main
            click ui_shiming/btn_close
            exists main_layer
            value Main.total_life = 10
            click main_layer/btn_start
            scene Load
            wait 2
            scene Play
            value Main.total_life = 9
            """, FromLogo);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Stderr}");

        // The next start of the program opens the menu with the point still spent and the refill running.
        var again = _game.RunScript("""
            wait 2.6
            scene Main
            click ui_shiming/btn_close
            value Main.total_life = 9
            exists ui_top/txt_life_time
            """, FromLogo);
        Assert.True(again.ExitCode == 0, $"exit code {again.ExitCode}; stderr: {again.Stderr}");
    }

    [WindowFact]
    public void The_main_page_the_stamina_dialog_and_the_settings_panel_are_drawn()
    {
        string Shot(string name) => Path.Combine(_game.Scratch, "menu-" + name + ".png");
        var run = _game.RunScript($"""
            wait 2.6
            scene Main
            click ui_shiming/btn_close
            wait 0.5
            screenshot {Shot("main")}
            click ui_top/btn_top0
            wait 0.3
            exists ui_add_life
            screenshot {Shot("stamina")}
            key Escape
            wait 0.2
            hidden ui_add_life
            click ui_down/btn_d1
            wait 0.3
            exists Set/set_layer
            screenshot {Shot("settings")}
            """, "540x960", FromLogo);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Stderr}");
        foreach (var name in new[] { "main", "stamina", "settings" })
        {
            using var image = SKBitmap.Decode(Shot(name));
            Assert.NotNull(image);
            Assert.Equal((540, 960), (image.Width, image.Height));
            // Reading each fourth pixel of each fourth row of a 540 × 960 image gives 135 × 240 =
            // 32,400 samples, of which 200 must differ.
            Assert.True(Screenshots.DistinctColours(image) >= 200, name + " looks blank");
        }
    }

    [WindowFact]
    public void A_real_pointer_click_on_the_settings_tab_opens_the_settings_page()
    {
        RealPointer.RequireTool();
        // 360 × 640 holds the field at half scale; the settings tab sits at (−144, −565).
        const float s = 0.5f;
        // The field has its origin at the centre and y upwards, while window pixels count from the
        // top left, so y is flipped. That gives px = 216 × 0.5 = 108 and py = 1205 × 0.5 = 602.5,
        // which MathF.Round takes to the even 602.
        int px = (int)MathF.Round((-144 + 360) * s), py = (int)MathF.Round((640 + 565) * s);

        // The log is shared by the runs of this class: only what this run adds counts.
        var log = Path.Combine(_game.UserData, "aerowave.log");
        int before = RealPointer.LogLength(log);
        using var run = _game.Start("""
            wait 2.6
            scene Main
            click ui_shiming/btn_close
            hidden Set/set_layer
            wait 6
            exists Set/set_layer
            hidden main_layer
            """, "360x640", FromLogo);

        RealPointer.WaitForLog(log, before, "real-name dialog closed", run, "the menu opened");
        // Gives the script time to get past its hidden check before the click. The script's 6 s
        // wait must in turn outlast the click, as its last two lines look for the result.
        Thread.Sleep(800);
        RealPointer.Click(px, py);

        var result = run.Finish();
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr: {result.Stderr}");
    }
}
