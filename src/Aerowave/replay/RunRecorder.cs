using System.Globalization;
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// Records a run as it is played (by a player in the window, a script or the autopilot): the
/// seed, the wall clock and the profile at the first frame, then every input event with the frame
/// and fixed step it was dispatched at, a checkpoint of the state every half second of fixed steps,
/// and the end state with the profile. The wall clock follows the frames from the recorded start,
/// so that a replay sees the same cooldowns and refills.
/// </summary>
public sealed class RunRecorder : IHostDriver
{
    public const int CheckpointSteps = 30;

    readonly string _file;
    readonly IHostDriver? _inner;
    TextWriter? _out;
    World? _world;
    long _nextCheckpoint = CheckpointSteps;
    bool _finished;

    public RunRecorder(string file, IHostDriver? inner)
    {
        _file = file;
        _inner = inner;
    }

    public int? BeforeFrame(World world, float realSeconds)
    {
        if (_finished) return _inner?.BeforeFrame(world, realSeconds);
        if (_out == null) Begin(world);
        var o = _out!;
        if (world.FixedStepCount >= _nextCheckpoint)
        {
            o.WriteLine("c " + N(world.FrameCount) + " " + N(world.FixedStepCount) + " " + RunState.Of(world));
            _nextCheckpoint = (world.FixedStepCount / CheckpointSteps + 1) * CheckpointSteps;
        }
        if (realSeconds != 1f / TimeSettings.TargetFps) o.WriteLine("f " + N(world.FrameCount + 1) + " " + Recording.F(realSeconds));
        var code = _inner?.BeforeFrame(world, realSeconds);
        if (code != null) Finish(world);
        return code;
    }

    public void Closing(World world)
    {
        Finish(world);
        _inner?.Closing(world);
    }

    void Begin(World world)
    {
        _world = world;
        _out = Recording.OpenWriter(_file);
        var start = WallClock.Now;
        WallClock.Source = () => start.AddSeconds(world.UnscaledTime);
        _out.WriteLine(Recording.Magic);
        _out.WriteLine("seed " + N(world.RunSeed));
        _out.WriteLine("clock " + N(start.Ticks));
        _out.WriteLine("dt " + Recording.F(1f / TimeSettings.TargetFps));
        foreach (var line in RunState.Profile()) _out.WriteLine("p " + line);
        world.Input.Tap = OnInput;
        Log.Write("recording the run to " + _file);
    }

    void OnInput(string kind, Vector2 pos, string? text, float amount)
    {
        var w = _world!;
        _out?.WriteLine(Recording.EventLine(w.FrameCount, w.FixedStepCount, kind, pos, text, amount));
    }

    /// <summary>Writes the end state and the profile and closes the file (once).</summary>
    public void Finish(World world)
    {
        if (_finished || _out == null) return;
        _finished = true;
        world.Input.Tap = null;
        _out.WriteLine("end " + N(world.FrameCount) + " " + N(world.FixedStepCount) + " " + RunState.Of(world));
        int profileLines = 0;
        foreach (var line in RunState.Profile()) { _out.WriteLine("P " + line); profileLines++; }
        _out.WriteLine("fin " + N(profileLines));
        _out.Dispose();
        _out = null;
        Log.Write("recording written: " + _file);
    }

    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);
}
