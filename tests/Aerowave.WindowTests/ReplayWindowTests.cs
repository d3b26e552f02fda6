/*
 * Plays a short run by script, then replays the recording it left behind twice: first in a window,
 * speeded up by real key presses, then headless. The three starts share one GameProcess and must
 * come in this order, because both replays need the recording from the first. The program compares
 * the outcome itself, and the test looks for its "replay matches" on standard output.
 */
namespace Aerowave.WindowTests;

/// <summary>
/// A run played in the window is kept without being asked, and the kept run is watched in the
/// window at 4× with the replay's own keys, then checked headless: both end as it was played.
/// </summary>
public sealed class ReplayWindowTests : IClassFixture<GameProcess>
{
    readonly GameProcess _game;

    public ReplayWindowTests(GameProcess game) { _game = game; }

    [WindowFact]
    public void A_run_played_in_the_window_is_kept_and_replays_in_the_window_at_four_times_and_headless()
    {
        RealPointer.RequireTool();
        var played = _game.RunScript("""
            wait 2.6
            scene Main
            click ui_shiming/btn_close
            click main_layer/btn_start
            wait 1
            scene Play
            key 1
            key 2
            press 0 -300
            drag 160 -300
            wait 2
            drag -160 -250
            wait 2
            release
            key Escape
            click ui_pause/btn_quit
            wait 1
            scene Main
            """, "540x960", ("AEROWAVE_SCENE", "Logo"));
        Assert.True(played.ExitCode == 0, played.Stderr);
        // The name's ending follows from the script, which leaves the run through the pause
        // dialog's quit button. Only one recording may exist, so another test playing a run
        // through this fixture would upset the check.
        var kept = Directory.GetFiles(_game.KeptRuns, "*.rec.gz");
        Assert.Single(kept);
        Assert.EndsWith("_stage1_quit.rec.gz", kept[0]);

        using (var watch = _game.StartWithout(["--window", "540x960", "--replay", "last"]))
        {
            var log = Directory.GetFiles(_game.Scratch, "aerowave.log", SearchOption.AllDirectories).Single();
            // The log already holds the played run's lines, so the waits below look only past this
            // point.
            int from = RealPointer.LogLength(log);
            RealPointer.WaitForLog(log, from, "first frame drawn", watch, "the replay's window opened");
            // Two taps of F: 2×, then 4×.
            Assert.True(RealPointer.Tool("xdotool", "search", "--sync", "--name", "^Aerowave$", "windowfocus", "%1",
                "key", "--window", "%1", "--delay", "150", "f", "f"), "xdotool could not press F");
            // Seeing ×4 proves that both presses arrived, as one alone would stop at 2×.
            RealPointer.WaitForLog(log, from, "replay: speed ×4", watch, "the replay went to 4×");
            var result = watch.Finish();
            Assert.True(result.ExitCode == 0, result.Stdout + result.Stderr);
            Assert.Contains("replay matches", result.Stdout);
        }

        using var headless = _game.StartWithout(["--headless", "--replay", kept[0]]);
        var checkedRun = headless.Finish();
        Assert.True(checkedRun.ExitCode == 0, checkedRun.Stdout + checkedRun.Stderr);
        Assert.Contains("replay matches", checkedRun.Stdout);
    }
}
