using System.Diagnostics;

// A host: it reports a script's failure on the console.
#pragma warning disable RS0030

namespace Aerowave.Platform;

/// <summary>
/// Runs the world with no window and no audio device, at real speed or as fast as possible,
/// with the same input, timing and script mode as the desktop host.
/// </summary>
public sealed class HeadlessHost : IScriptHost
{
    public bool CanScreenshot => false;
    public void Screenshot(string file) { }
    public bool HostKey(string name) => false;

    /// <summary>Set by the game to stop the run with an exit code (e.g. a data file that cannot be read).</summary>
    public static int? ExitRequest;

    /// <summary>Plays the game from outside, frame by frame (the autopilot); null for none.</summary>
    public IHostDriver? Driver;

    /// <summary>Runs until the script ends (or forever without one, when paced). Returns the exit code.</summary>
    public int Run(World world, ScriptRunner? script, bool paced, long maxFrames = long.MaxValue)
    {
        const float dt = 1f / TimeSettings.TargetFps;
        var clock = Stopwatch.StartNew();
        for (long frame = 0; frame < maxFrames; frame++)
        {
            if (ExitRequest is int code) return code;
            if (script != null)
            {
                script.Update(world, this);
                if (script.Finished)
                {
                    if (script.Failure != null) Console.Error.WriteLine("script failed: " + script.Failure);
                    return script.ExitCode;
                }
            }
            Store.StoreLayer.Current.Pump(world);
            if (Driver?.BeforeFrame(world, dt) is int done) { Driver.Closing(world); return done; }
            world.Advance(Driver is IPlaybackDriver playback ? playback.FrameSeconds : dt);
            if (paced)
            {
                var due = TimeSpan.FromSeconds((frame + 1) * (double)dt);
                var ahead = due - clock.Elapsed;
                if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
            }
        }
        return 0;
    }
}
