using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Aerowave.Platform;

/// <summary>
/// One thread that advances the world while the main thread presents the frame drawn before
/// (under software GL the present is where the frame is rasterised, and the main thread only
/// waits there). The two never touch the same things: the world's steps use no graphics, and the
/// main thread reads or draws nothing of the world until <see cref="End"/> has returned. A fault
/// the world lets out is thrown again on the main thread by <see cref="End"/>, as if it had
/// advanced there. Handing over allocates nothing.
/// </summary>
public sealed class WorldWorker : IDisposable
{
    readonly Thread _thread;
    readonly Action? _then;
    readonly SemaphoreSlim _go = new(0), _done = new(0);
    World? _world;
    float _seconds;
    long _ticks;
    ExceptionDispatchInfo? _fault;
    volatile bool _stopping;
    bool _running;

    /// <param name="then">Runs on the worker after each advance (the host's walk of the scene into its draws).</param>
    public WorldWorker(Action? then = null)
    {
        _then = then;
        // The main thread's stack size: a scene's build may nest as deep there as here.
        _thread = new Thread(Run, 8 * 1024 * 1024) { IsBackground = true, Name = "world" };
        _thread.Start();
    }

    /// <summary>Starts <see cref="World.Advance"/> (and what follows it) on the worker.</summary>
    public void Begin(World world, float seconds)
    {
        if (_running) throw new InvalidOperationException("the world is already advancing");
        _world = world;
        _seconds = seconds;
        _running = true;
        _go.Release();
    }

    /// <summary>Waits for the advance begun last; returns its own length (with what followed it) in stopwatch ticks.</summary>
    public long End()
    {
        if (!_running) return 0;
        _done.Wait();
        _running = false;
        var fault = _fault;
        _fault = null;
        fault?.Throw();
        return _ticks;
    }

    void Run()
    {
        while (true)
        {
            _go.Wait();
            if (_stopping) return;
            long t0 = Stopwatch.GetTimestamp();
            try
            {
                _world!.Advance(_seconds);
                _then?.Invoke();
            }
            catch (Exception e) { _fault = ExceptionDispatchInfo.Capture(e); }
            _ticks = Stopwatch.GetTimestamp() - t0;
            _done.Release();
        }
    }

    public void Dispose()
    {
        if (_running) End();
        _stopping = true;
        _go.Release();
        _thread.Join(TimeSpan.FromSeconds(2));
    }
}

/// <summary>
/// Whether the world steps beside the present: only while it is heavy (a millisecond a frame or
/// more, as tens of thousands of bodies make it) and the frames cannot keep up (uncapped, or slower
/// than the display's rate). Overlapping puts the present of a frame after the next frame's
/// input, which a player could feel as a frame of delay at 60 fps; a light world gains nothing by
/// it. Once on, it stays on until the world is light again, so it does not flip every half second
/// when overlapping is what keeps the frame rate up. Decided every <see cref="Window"/> frames; on
/// for a scene's first window (the first frames of a scene of thousands of bodies are its slowest:
/// its first steps and first presents cost about twice those that follow), off after it unless the
/// world proves heavy.
/// </summary>
public sealed class PresentOverlap(bool uncapped, double framePeriodMs)
{
    public const int Window = 10;
    public const double OnFromMs = 1.0, OffBelowMs = 0.5;

    int _frames;
    double _worldMs, _frameMs;

    public bool On { get; private set; } = true;

    /// <summary>Whether the frames since the start have been weighed at least once.</summary>
    public bool Decided { get; private set; }

    /// <summary>Adds a frame: the world's time in it and the span since the frame before, in milliseconds. True when it ended a window.</summary>
    public bool Frame(double worldMs, double frameMs)
    {
        _frames++;
        _worldMs += worldMs;
        _frameMs += frameMs;
        if (_frames < Window) return false;
        double world = _worldMs / _frames, frame = _frameMs / _frames;
        // In the first window overlapping was on by default, and frames that kept up with it say
        // nothing of frames without it: a heavy world alone keeps it on there.
        if (!Decided) On = world >= OnFromMs;
        else On = On ? world >= OffBelowMs : world >= OnFromMs && (uncapped || frame > framePeriodMs * 1.1);
        Decided = true;
        _frames = 0;
        _worldMs = _frameMs = 0;
        return true;
    }
}
