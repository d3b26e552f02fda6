using Aerowave.Platform;

namespace Aerowave.Desktop;

/// <summary>
/// Frames per second and the slowest frame, written to the log every ten seconds, and once more
/// for the whole run when the window closes. A frame's time is the span from the previous frame.
/// </summary>
public sealed class FrameStats
{
    static readonly TimeSpan Period = TimeSpan.FromSeconds(10);
    TimeSpan _since = TimeSpan.MinValue, _previous, _start, _worstAt;
    int _frames, _allFrames, _worstFrame;
    double _worst, _worstAll;

    public void Frame(TimeSpan now, SceneRenderer renderer)
    {
        if (_since == TimeSpan.MinValue) { _since = _previous = _start = now; return; }
        _frames++;
        _allFrames++;
        double ms = (now - _previous).TotalMilliseconds;
        _worst = Math.Max(_worst, ms);
        if (ms > _worstAll) { _worstAll = ms; _worstFrame = _allFrames + 1; _worstAt = now - _start; }
        _previous = now;
        var span = now - _since;
        if (span < Period) return;
        Log.Write($"fps {_frames / span.TotalSeconds:0.0}, slowest frame {_worst:0.0} ms, {renderer.SpritesDrawn} images in {renderer.Batches} batches, "
            + Collections() + " so far");
        _since = now;
        _frames = 0;
        _worst = 0;
    }

    /// <summary>Writes the whole run's line: frames after the first, the slowest of them and when it came (frame 2 is the one after the first).</summary>
    public void Summary() =>
        Log.Write($"frames after the first: {_allFrames}, slowest {_worstAll:0.0} ms (frame {_worstFrame}, {_worstAt.TotalSeconds:0.0} s after the first), " + Collections());

    static string Collections() => $"collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} (gen 0/1/2)";
}
