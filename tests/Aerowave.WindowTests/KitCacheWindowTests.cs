namespace Aerowave.WindowTests;

/// <summary>
/// The painted kit on disk: a first start leaves the painting to a child process, and a later
/// start finds everything cached and never loads the painting library at all.
/// </summary>
public sealed class KitCacheWindowTests : IClassFixture<GameProcess>
{
    readonly GameProcess _game;

    public KitCacheWindowTests(GameProcess game) { _game = game; }

    [WindowFact]
    public void A_first_start_paints_the_kit_in_a_child_process_and_a_later_start_maps_no_painting_library()
    {
        var cache = Path.Combine(_game.Scratch, "kit-cache");
        var log = Path.Combine(_game.UserData, "aerowave.log");
        (string, string?) env = ("XDG_CACHE_HOME", cache);

        var first = _game.RunScript("wait 4\n", env);
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}; stderr: {first.Stderr}");
        Assert.Contains("the kit cache painted by a child process", File.ReadAllText(log));
        var kit = Directory.GetDirectories(Path.Combine(cache, "aerowave"), "kit-*").Single();
        var made = Directory.GetFiles(kit);
        Assert.True(made.Length > 100, $"only {made.Length} files in the kit cache");
        Assert.DoesNotContain(made, f => f.EndsWith(".tmp", StringComparison.Ordinal));

        File.Delete(log);
        string maps = "";
        using (var later = _game.Start("wait 4\n", "360x640", env))
        {
            // Past the first frames and the warm-up: the libraries mapped then are the session's.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!later.HasExited && clock.Elapsed < TimeSpan.FromSeconds(3)) Thread.Sleep(50);
            if (!later.HasExited) maps = File.ReadAllText($"/proc/{later.Id}/maps");
            var run = later.Finish();
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Stderr}");
        }
        Assert.Contains("libcoreclr", maps);
        Assert.DoesNotContain("libSkiaSharp", maps);
        Assert.DoesNotContain("child process", File.ReadAllText(log));
    }
}
