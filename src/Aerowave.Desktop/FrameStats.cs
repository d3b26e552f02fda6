using Aerowave.Platform;

namespace Aerowave.Desktop;

/// <summary>Frames per second and the slowest frame, written to the log every ten seconds.</summary>
public sealed class FrameStats
{
    static readonly TimeSpan Period = TimeSpan.FromSeconds(10);
    TimeSpan _since = TimeSpan.MinValue, _previous;
    int _frames;
    double _worst;

    public void Frame(TimeSpan now, SceneRenderer renderer)
    {
        if (_since == TimeSpan.MinValue) { _since = _previous = now; return; }
        _frames++;
        _worst = Math.Max(_worst, (now - _previous).TotalMilliseconds);
        _previous = now;
        var span = now - _since;
        if (span < Period) return;
        Log.Write($"fps {_frames / span.TotalSeconds:0.0}, slowest frame {_worst:0.0} ms, {renderer.SpritesDrawn} images in {renderer.Batches} batches");
        _since = now;
        _frames = 0;
        _worst = 0;
    }
}
