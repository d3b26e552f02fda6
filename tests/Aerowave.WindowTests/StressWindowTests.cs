using SkiaSharp;

namespace Aerowave.WindowTests;

/// <summary>The stress scene in the real window, uncapped, as the bench script runs it.</summary>
public sealed class StressWindowTests : IClassFixture<GameProcess>
{
    readonly GameProcess _game;

    public StressWindowTests(GameProcess game) { _game = game; }

    [Fact]
    public void The_stress_option_opens_the_bullets_uncapped_and_the_frame_log_sums_up_the_run()
    {
        var shot = Path.Combine(_game.Scratch, "stress.png");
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
        Assert.Matches(@"frames after the first: \d+, slowest [\d.]+ ms \(frame \d+", log);
    }
}
