using SkiaSharp;

namespace Aerowave.WindowTests;

/// <summary>The battle in the real program: a run from the menu, its opening skill taken by a real pointer click.</summary>
public sealed class BattleTests : IClassFixture<GameProcess>
{
    readonly GameProcess _game;

    public BattleTests(GameProcess game) { _game = game; }

    [WindowFact]
    public void A_run_from_the_menu_takes_its_opening_skill_by_a_real_click_and_plays_ten_seconds()
    {
        RealPointer.RequireTool();
        // 540 × 960 holds the field at three quarters; the first offer button sits at (0, 130).
        const float s = 0.75f;
        int px = (int)MathF.Round(360 * s), py = (int)MathF.Round((640 - 130) * s);
        var shot = Path.Combine(_game.Scratch, "battle.png");

        var log = Path.Combine(_game.UserData, "aerowave.log");
        int before = RealPointer.LogLength(log);
        using var run = _game.Start($"""
            wait 2.6
            click ui_shiming/btn_close
            click main_layer/btn_start
            wait 1.5
            scene Play
            exists ui_start_sel
            wait 6
            hidden ui_start_sel
            click ui_start_buff/btn_ok
            wait 10
            scene Play
            count bullet_role > 0
            value Game.role_hp > 0
            screenshot {shot}
            """, "540x960", ("AEROWAVE_SCENE", "Logo"));

        RealPointer.WaitForLog(log, before, "select_skill_id0", run, "the battle to open");
        Thread.Sleep(1000);
        RealPointer.Click(px, py);

        var result = run.Finish();
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr: {result.Stderr}");
        using var image = SKBitmap.Decode(shot);
        Assert.NotNull(image);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // The top bar is drawn over the sky: its dark strip fills the top of the picture.
        var bar = image.GetPixel(270, 8);
        Assert.True(bar.Red + bar.Green + bar.Blue < 300, "no top bar at the top of the picture");
    }
}
