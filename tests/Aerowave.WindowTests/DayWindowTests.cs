/*
 * Drives the menu's panels with one script in one run of the program, taking a picture of each,
 * then decodes the pictures and checks their size and colour count. The script and the loop after
 * it share the Shot function and the same five names, so a panel added to one has to be added to
 * the other. The log is read last, once the program has ended.
 */
using SkiaSharp;

namespace Aerowave.WindowTests;

/// <summary>The sign-in, achievements, tasks and real-name dialog in the real program, photographed.</summary>
public sealed class DayWindowTests : IClassFixture<GameProcess>
{
    readonly GameProcess _game;

    public DayWindowTests(GameProcess game) { _game = game; }

    [WindowFact]
    public void The_panels_of_the_daily_rewards_and_the_real_name_dialog_are_drawn()
    {
        string Shot(string name) => Path.Combine(_game.Scratch, "panel-" + name + ".png");
        var run = _game.RunScript($"""
            wait 2.6
            scene Main
            exists ui_shiming
            click ui_shiming/input_name
            type 张三丰
            click ui_shiming/btn_ok
            wait 0.2
            exists ui_shiming/img_no
            screenshot {Shot("shiming")}
            click ui_shiming/btn_close
            click main_layer/btn_other3
            wait 0.3
            screenshot {Shot("day")}
            click Day/day_layer/panel/img_k0/img_get
            click ui_top/btn_top3
            wait 0.3
            screenshot {Shot("vip")}
            click Vip/vip_layer/panel/btn_close
            click main_layer/btn_other4
            wait 0.3
            screenshot {Shot("honor")}
            click Honor/honor_layer/btn_close
            click main_layer/btn_other1
            click tan_layer/ui_tip/btn_close
            wait 0.3
            screenshot {Shot("task")}
            """, "540x960", ("AEROWAVE_SCENE", "Logo"));
        // Checked before the pictures, so that a script which stopped early is reported with its
        // stderr and not as a missing image.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Stderr}");
        foreach (var name in new[] { "shiming", "day", "vip", "honor", "task" })
        {
            using var image = SKBitmap.Decode(Shot(name));
            Assert.NotNull(image);
            Assert.Equal((540, 960), (image.Width, image.Height));
            // An empty or single-colour frame has only a few colours; asking for 200 tells a drawn
            // panel from a blank one without comparing it to a stored picture.
            Assert.True(Screenshots.DistinctColours(image) >= 200, name + " looks blank");
        }
        // The name typed into the dialog never reaches the log.
        Assert.DoesNotContain("张三丰", File.ReadAllText(Path.Combine(_game.UserData, "aerowave.log")));
    }
}
