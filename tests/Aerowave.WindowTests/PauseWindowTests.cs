using System.Diagnostics;

namespace Aerowave.WindowTests;

/// <summary>The battle's pause habits in a real window: losing the focus pauses a run in progress.</summary>
public sealed class PauseWindowTests : IClassFixture<GameProcess>
{
    readonly GameProcess _game;

    public PauseWindowTests(GameProcess game) { _game = game; }

    [Fact]
    public void Moving_the_focus_to_another_window_opens_the_pause_dialog_and_holds_the_music()
    {
        if (!PointerTests.Tool("xdotool", "version")) Assert.Fail("xdotool is missing (./test installs it)");
        var shot = Path.Combine(_game.Scratch, "pause.png");
        using var run = _game.Start($"""
            wait 2.6
            scene Main
            click ui_shiming/btn_close
            wait 0.5
            click main_layer/btn_start
            wait 1
            scene Play
            click ui_start_sel/btn_press0
            hidden ui_pause
            # another window takes the focus meanwhile
            wait 8
            exists ui_pause
            value Game.music_held = 1
            screenshot {shot}
            wait 0.2
            click ui_pause/btn_resume
            hidden ui_pause
            value Game.music_held = 0
            """, "360x640", ("AEROWAVE_SCENE", "Logo"));

        var log = Path.Combine(_game.UserData, "aerowave.log");
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("scene Play")))
        {
            Assert.False(run.HasExited, "the program ended before the battle opened: " + run.Finish().Stderr);
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the battle did not open");
            Thread.Sleep(100);
        }
        Thread.Sleep(2500);
        using var thief = Process.Start(new ProcessStartInfo("xev") { ArgumentList = { "-name", "focus-thief" }, RedirectStandardOutput = true, UseShellExecute = false })!;
        try
        {
            Assert.True(PointerTests.Tool("xdotool", "search", "--sync", "--name", "^focus-thief$", "windowfocus", "--sync"),
                "xdotool could not give the focus to another window");
            var result = run.Finish();
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr: {result.Stderr}");
            Assert.Contains("window lost the focus", File.ReadAllText(log));
            Assert.True(File.Exists(shot));
        }
        finally { if (!thief.HasExited) thief.Kill(); }
    }
}
