namespace Aerowave.WindowTests;

/// <summary>
/// The painted kit on disk: a first start leaves all the painting (the opening scene's pictures
/// too) to a child process, and a later start finds everything cached; neither loads the painting
/// library itself.
/// </summary>
public sealed class KitCacheWindowTests : IClassFixture<GameProcess>
{
    readonly GameProcess _game;

    public KitCacheWindowTests(GameProcess game) { _game = game; }

    [WindowFact]
    public void A_first_start_paints_the_kit_in_a_child_process_and_neither_start_maps_the_painting_library()
    {
        var cache = Path.Combine(_game.Scratch, "kit-cache");
        var log = Path.Combine(_game.UserData, "aerowave.log");
        (string, string?) env = ("XDG_CACHE_HOME", cache);

        var firstMaps = MapsAfterStart(env);
        Assert.Contains("libcoreclr", firstMaps);
        Assert.DoesNotContain("libSkiaSharp", firstMaps);
        Assert.Contains("the kit cache painted by a child process", File.ReadAllText(log));
        var kit = Directory.GetDirectories(Path.Combine(cache, "aerowave"), "kit-*").Single();
        var made = Directory.GetFiles(kit);
        Assert.True(made.Length > 100, $"only {made.Length} files in the kit cache");
        Assert.DoesNotContain(made, f => f.EndsWith(".tmp", StringComparison.Ordinal));

        File.Delete(log);
        var maps = MapsAfterStart(env);
        Assert.Contains("libcoreclr", maps);
        Assert.DoesNotContain("libSkiaSharp", maps);
        Assert.DoesNotContain("child process", File.ReadAllText(log));
    }

    /// <summary>The libraries mapped 3 s into a 4 s start: past the first frames and the warm-up, so the session's.</summary>
    string MapsAfterStart((string, string?) env)
    {
        string maps = "";
        using var game = _game.Start("wait 4\n", "360x640", env);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!game.HasExited && clock.Elapsed < TimeSpan.FromSeconds(3)) Thread.Sleep(50);
        if (!game.HasExited) maps = File.ReadAllText($"/proc/{game.Id}/maps");
        var run = game.Finish();
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Stderr}");
        return maps;
    }
}
