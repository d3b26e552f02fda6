using Aerowave.Platform;

namespace Aerowave.Desktop;

/// <summary>
/// Frames per second and the slowest frame, written to the log every ten seconds, and once more
/// for the whole run when the window closes. A frame's time is the span from the previous frame.
/// The processor time of all the program's threads per frame is logged too: unlike the frame rate
/// it hardly changes with the load of other programs on the machine.
/// </summary>
public sealed class FrameStats
{
    static readonly TimeSpan Period = TimeSpan.FromSeconds(10);
    TimeSpan _since = TimeSpan.MinValue, _previous, _start, _worstAt, _cpuSince;
    int _frames, _allFrames, _worstFrame;
    double _worst, _worstAll;
    // Main-thread time of the frames since the last line, by phase, in stopwatch ticks.
    long _world, _scene, _present, _beside;

    /// <summary>
    /// Adds one frame's main-thread phases: the world's steps (when they ran beside the present,
    /// only the wait for them after it), the scene handed to the batch, and the present; and the
    /// world's own time when it ran beside the present.
    /// </summary>
    public void Phases(long world, long scene, long present, long beside)
    {
        _world += world;
        _scene += scene;
        _present += present;
        _beside += beside;
    }

    /// <summary>Counts a frame whose picture was the one on the screen already (neither drawn nor presented).</summary>
    public void Unchanged() => _unchanged++;

    int _unchanged;

    public void Frame(TimeSpan now, SceneRenderer renderer)
    {
        if (_since == TimeSpan.MinValue) { _since = _previous = _start = now; _cpuSince = ProcessorTime(); return; }
        _frames++;
        _allFrames++;
        double ms = (now - _previous).TotalMilliseconds;
        _worst = Math.Max(_worst, ms);
        if (ms > _worstAll) { _worstAll = ms; _worstFrame = _allFrames + 1; _worstAt = now - _start; }
        _previous = now;
        var span = now - _since;
        if (span < Period) return;
        var cpu = ProcessorTime();
        Log.Write($"fps {_frames / span.TotalSeconds:0.0}, slowest frame {_worst:0.0} ms, {renderer.SpritesDrawn} images in {renderer.Batches} batches, "
            + $"processor {(cpu - _cpuSince).TotalMilliseconds / _frames:0.0} ms a frame, "
            + (_unchanged > 0 ? $"{_unchanged} frames unchanged (not drawn), " : "") + Collections() + " so far; "
            + $"main thread {PerFrame(_world):0.00} ms world, {PerFrame(_scene):0.00} ms scene, {PerFrame(_present):0.00} ms present a frame"
            + (_beside > 0 ? $"; the world {PerFrame(_beside):0.00} ms a frame beside the present" : ""));
        _cpuSince = cpu;
        _since = now;
        _frames = 0;
        _worst = 0;
        _world = _scene = _present = _beside = 0;
        _unchanged = 0;
    }

    double PerFrame(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency / Math.Max(1, _frames);

    /// <summary>Writes the whole run's line: frames after the first, the slowest of them and when it came (frame 2 is the one after the first).</summary>
    public void Summary() =>
        Log.Write($"frames after the first: {_allFrames}, slowest {_worstAll:0.0} ms (frame {_worstFrame}, {_worstAt.TotalSeconds:0.0} s after the first), " + Collections());

    static TimeSpan ProcessorTime()
    {
        using var p = System.Diagnostics.Process.GetCurrentProcess();
        return p.TotalProcessorTime;
    }

    static string Collections() => $"collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} (gen 0/1/2)";
}
