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

    readonly string? _file;
    readonly TextWriter? _sink;
    readonly IHostDriver? _inner;
    TextWriter? _out;
    World? _world;
    long _nextCheckpoint = CheckpointSteps;
    DateTime _start;
    long _offsetTicks;

    /// <summary>
    /// The wall clock keeps to the device's (a player in the window): when the two part by more than
    /// two seconds — the machine slept, the clock was set — the recording notes the new offset, so
    /// stamina and cooldowns move as they would without a recording and the replay sees the same.
    /// Off for headless runs, whose clock follows game time on purpose.
    /// </summary>
    public bool FollowDeviceClock { get; init; }
    bool _finished;
    long _events;

    /// <summary>The input events (numbered from 0 in the order written) that typed into a focused text box.</summary>
    public readonly HashSet<long> TypedEvents = new();

    public RunRecorder(string file, IHostDriver? inner)
    {
        _file = file;
        _inner = inner;
    }

    /// <summary>
    /// Records into a writer the caller keeps (the kept runs and the bug report): the recording has
    /// no end of its own, <see cref="Snapshot"/> makes a whole one from what was written at any frame.
    /// </summary>
    public RunRecorder(TextWriter sink, IHostDriver? inner)
    {
        _sink = sink;
        _inner = inner;
    }

    /// <summary>Stops recording (a recording that grew past its bound): what is recorded stays, nothing more is added.</summary>
    public void Stop(World world)
    {
        if (_finished) return;
        _finished = true;
        world.Input.Tap = null;
    }

    /// <summary>
    /// The recording so far (<paramref name="recorded"/>, what the sink holds) as a whole recording that ends after this frame (the state and the
    /// profile as they stand now), optionally with the failure that ended it. Null before the first frame.
    /// </summary>
    public string? Snapshot(World world, string recorded, string? failure = null)
    {
        if (_sink == null || _world == null) return null;
        var o = new StringWriter(new System.Text.StringBuilder(recorded.Length + 4096), CultureInfo.InvariantCulture) { NewLine = "\n" };
        o.Write(recorded);
        WriteEnd(o, world, failure);
        return o.ToString();
    }

    /// <summary>The end of a recording: the failure that ended it (a report's), the state after this frame, the profile and its line count.</summary>
    static void WriteEnd(TextWriter o, World world, string? failure)
    {
        if (failure != null) o.WriteLine("fail " + N(world.FixedStepCount) + " " + Uri.EscapeDataString(failure));
        o.WriteLine("end " + N(world.FrameCount) + " " + N(world.FixedStepCount) + " " + RunState.Of(world));
        var profile = RunState.Profile();
        foreach (var line in profile) o.WriteLine("P " + line);
        o.WriteLine("fin " + N(profile.Count));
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
        if (FollowDeviceClock)
        {
            var drift = WallClock.Device.Ticks - (_start.Ticks + (long)(world.UnscaledTime * TimeSpan.TicksPerSecond) + _offsetTicks);
            if (Math.Abs(drift) > 2 * TimeSpan.TicksPerSecond)
            {
                _offsetTicks += drift;
                o.WriteLine("w " + N(world.FrameCount) + " " + N(_offsetTicks));
            }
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
        _out = _sink ?? Recording.OpenWriter(_file!);
        var start = _start = WallClock.Now;
        WallClock.Source = () => start.AddSeconds(world.UnscaledTime).AddTicks(_offsetTicks);
        _out.WriteLine(Recording.Magic);
        _out.WriteLine(Recording.BuildLine());
        _out.WriteLine("data " + DataHash.Current);
        _out.WriteLine("setting " + Recording.FirstSceneSetting + " " + Boot.FirstScene);
        if (Game.teach_first_run) _out.WriteLine("setting " + Recording.TeachSetting + " 1");
        if (PlantedFailure.Step > 0) _out.WriteLine("setting " + PlantedFailure.SettingName + " " + N(PlantedFailure.Step));
        _out.WriteLine("seed " + N(world.RunSeed));
        _out.WriteLine("clock " + N(start.Ticks));
        _out.WriteLine("dt " + Recording.F(1f / TimeSettings.TargetFps));
        foreach (var line in RunState.Profile()) _out.WriteLine("p " + line);
        foreach (var (action, keys) in world.Input.Bindings.ToNames())
            _out.WriteLine(keys.Length == 0 ? "k " + action : "k " + action + " " + string.Join(' ', keys));
        world.Input.Tap = OnInput;
        if (_file != null) Log.Write("recording the run to " + _file);
    }

    void OnInput(string kind, Vector2 pos, string? text, float amount)
    {
        var w = _world!;
        if (_out == null) return;
        // What is typed into a text box (the real-name form) is noted, so a bug report can blank it.
        if (w.Input.Focused != null && (kind == "Text" || (kind is "Key" or "KeyDown" or "KeyUp" && text is { Length: 1 })))
            TypedEvents.Add(_events);
        _events++;
        _out.WriteLine(Recording.EventLine(w.FrameCount, w.FixedStepCount, kind, pos, text, amount));
    }

    /// <summary>Writes the end state and the profile and closes the file (once).</summary>
    public void Finish(World world)
    {
        if (_finished || _out == null) return;
        Stop(world);
        // A sink the caller keeps gets its end from each snapshot, not here.
        if (_sink != null) return;
        WriteEnd(_out, world, null);
        _out.Dispose();
        _out = null;
        Log.Write("recording written: " + _file);
    }

    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);
}
