/*
 * Runs the game as a child process on a scripted stress scene at two bullet counts, then judges
 * the run by its exit code, its log and the screenshot the script took. Finish hands over the
 * result of the run, so the files are read only after it. Both tests share one GameProcess, and
 * each screenshot has its own name in the scratch folder.
 */
using SkiaSharp;

namespace Aerowave.WindowTests;

/// <summary>The stress scene in the real window, uncapped, as the bench script runs it.</summary>
public sealed class StressWindowTests : IClassFixture<GameProcess>
{
    readonly GameProcess _game;

    public StressWindowTests(GameProcess game) { _game = game; }

    [WindowFact]
    public void The_stress_option_opens_the_bullets_uncapped_and_the_frame_log_sums_up_the_run()
    {
        var shot = Path.Combine(_game.Scratch, "stress.png");
        // The 400 in the script, in the --stress argument and in the expected log line is one
        // number and changes together.
        using var running = _game.Start($"""
            frames 20
            count enemy_bullet = 400
            count bullet_role = 8
            screenshot {shot}
            """, ["--window", "360x640", "--seed", "7", "--stress", "400", "--uncapped"]);
        var run = running.Finish();

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Stderr}");
        using var image = SKBitmap.Decode(shot);
        Assert.Equal((360, 640), (image.Width, image.Height));
        var log = File.ReadAllText(Path.Combine(_game.UserData, "aerowave.log"));
        Assert.Contains("stress scene: 400 enemy bullets, 8 of the plane's bullets", log);
        // Timings differ between machines, so only the wording is fixed; a decimal comma would not
        // match.
        Assert.Matches(@"frames after the first: \d+, slowest [\d.]+ ms \(frame \d+", log);
    }

    [WindowFact]
    public void Ten_thousand_bullets_step_beside_the_present_and_every_frame_still_shows_them()
    {
        var shot = Path.Combine(_game.Scratch, "stress-overlap.png");
        using var running = _game.Start($"""
            frames 100
            count enemy_bullet = 10000
            count bullet_role = 200
            screenshot {shot}
            """, ["--window", "360x640", "--seed", "7", "--stress", "10000", "--uncapped"]);
        var run = running.Finish();

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Stderr}");
        var log = File.ReadAllText(Path.Combine(_game.UserData, "aerowave.log"));
        Assert.Matches(@"the world steps beside the present from frame \d+", log);
        // The picture taken after the switch is the stepped world drawn: the field full of orbs.
        using var image = SKBitmap.Decode(shot);
        // Every fourth pixel each way gives 90 × 160 = 14,400 samples in a 360 × 640 picture, so
        // more than 200 bright ones is about 1.4 percent.
        int bright = 0;
        for (int y = 0; y < image.Height; y += 4)
            for (int x = 0; x < image.Width; x += 4)
                if (image.GetPixel(x, y).Red > 200) bright++;
        Assert.True(bright > 200, $"{bright} bright samples");
    }
}
