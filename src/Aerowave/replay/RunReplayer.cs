/*
 * Replays a recording as a host driver and proves that the game repeats itself. The first
 * BeforeFrame call installs the recorded clock, profile and key bindings; each call then checks
 * the state reached so far, sends the next frame's input and sets FrameSeconds for that frame.
 * Null means go on, 0 means the end matched, and 1 comes from Fail at the first difference. The
 * three cursors only move forward, so the recorded lists must be in frame order.
 */
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// Plays a recording back: the recorded seed (set by the host before the world is made), wall
/// clock, profile, frame lengths and input events, frame by frame. At every recorded checkpoint
/// and at the end it compares the state; the first difference ends the replay with exit code 1
/// and a line naming the fixed step. A replay that reaches the end in the recorded state, with
/// the recorded profile, ends with 0.
/// </summary>
public sealed class RunReplayer : IPlaybackDriver
{
    public const int Diverged = 1;

    readonly Recording _rec;
    readonly TextWriter _out;
    int _nextEvent, _nextCheckpoint, _nextClockStep;
    long _offsetTicks;
    /// <summary>
    /// Fixed step of the last state that matched, quoted by Fail; 0 until one has matched.
    /// </summary>
    long _lastMatch;
    bool _started;

    public RunReplayer(Recording recording, TextWriter output)
    {
        _rec = recording;
        _out = output;
    }

    public float FrameSeconds { get; private set; } = 1f / 60;

    /// <summary>The result line once the replay has ended; null while it runs.</summary>
    public string? Outcome { get; private set; }

    public int? BeforeFrame(World world, float realSeconds)
    {
        if (!_started) Begin(world);
        PlantedFailure.Watch(world);
        long done = world.FrameCount;
        // Each clock step holds the whole offset from the start, so it replaces the old one: 5 s
        // and then 8 s leaves 8 s, not 13.
        while (_nextClockStep < _rec.ClockSteps.Count && _rec.ClockSteps[_nextClockStep].Frame <= done)
            _offsetTicks = _rec.ClockSteps[_nextClockStep++].Ticks;
        // Compared before any input is sent, since the recorder writes its checkpoint before its
        // inner driver acts for the coming frame.
        while (_nextCheckpoint < _rec.Checkpoints.Count && _rec.Checkpoints[_nextCheckpoint].Frame <= done)
        {
            var c = _rec.Checkpoints[_nextCheckpoint++];
            if (Compare(world, c) is int failed) return failed;
        }
        var end = _rec.End!.Value;
        if (done >= end.Frame)
        {
            if (Compare(world, end) is int failed) return failed;
            var profile = RunState.Profile();
            if (!profile.SequenceEqual(_rec.EndProfile))
                return Fail(world.FixedStepCount, "the profile differs at the end: " + ProfileDifference(_rec.EndProfile, profile));
            Outcome = $"replay matches: {done} frames, {world.FixedStepCount} fixed steps, {_rec.Events.Count} input events, {_rec.Checkpoints.Count} checkpoints; {end.State}";
            _out.WriteLine(Outcome);
            // A reported failure that does not recur changes only this line; the exit code stays
            // 0, because the states matched.
            if (_rec.FailStep is long failStep)
                _out.WriteLine($"the report's failure at fixed step {failStep} ({_rec.FailWhat}) " +
                    (world.ErrorCount > 0 ? "happened again: " + world.LastError : "did not happen in the replay"));
            return 0;
        }
        long frame = done + 1;
        while (_nextEvent < _rec.Events.Count && _rec.Events[_nextEvent].Frame <= frame)
        {
            var e = _rec.Events[_nextEvent++];
            if (e.Frame < frame) continue;
            // The frame alone is not enough: an event recorded after step 120 but replayed after
            // 121 would act on another state, so it counts as a divergence at step 120, the
            // smaller of the two.
            if (e.Step != world.FixedStepCount)
                return Fail(Math.Min(e.Step, world.FixedStepCount), $"an input event of frame {frame} was recorded after fixed step {e.Step}, replayed after {world.FixedStepCount}");
            Send(world, e);
        }
        // Only frames of unusual length are listed, under the number of the frame about to run.
        FrameSeconds = _rec.OddFrames.TryGetValue(frame, out var dt) ? dt : _rec.FrameSeconds;
        return null;
    }

    public void Closing(World world)
    {
        if (Outcome == null) _out.WriteLine(Outcome = $"replay stopped at frame {world.FrameCount} of {_rec.End!.Value.Frame} before its end");
    }

    void Begin(World world)
    {
        _started = true;
        var start = new DateTime(_rec.ClockTicks);
        // The lambda reads the offset field at each call, so later clock steps take effect without
        // a new source.
        WallClock.Source = () => start.AddSeconds(world.UnscaledTime).AddTicks(_offsetTicks);
        RunState.RestoreProfile(_rec.StartProfile);
        // Without the setting the step is put back to 0, so a value set earlier cannot leak into
        // this replay.
        PlantedFailure.Step = _rec.Settings.TryGetValue(PlantedFailure.SettingName, out var plant) ? PlantedFailure.Parse(plant) : 0;
        world.Input.Bindings = KeyBindings.FromNames(_rec.Bindings.Count == 0 ? null : _rec.Bindings, Log.Write);
        if (world.RunSeed != _rec.Seed) Log.Write($"replay: the world's seed {world.RunSeed} is not the recorded {_rec.Seed}");
    }

    int? Compare(World world, Recording.Checkpoint c)
    {
        var now = RunState.Of(world);
        if (now == c.State) { _lastMatch = c.Step; return null; }
        return Fail(c.Step, RunState.Difference(c.State, now));
    }

    int Fail(long step, string what)
    {
        Outcome = $"replay diverged at fixed step {step} (the last matching checkpoint was at step {_lastMatch}): {what}";
        _out.WriteLine(Outcome);
        Log.Write(Outcome);
        return Diverged;
    }

    static void Send(World w, Recording.InputEvent e) => w.Input.Send(e.Kind, e.Pos, e.Text, e.Amount);

    static string ProfileDifference(List<string> recorded, List<string> replayed)
    {
        // A changed value appears on both sides, as "gold i 5" against "gold i 7"; at most three
        // lines a side keep the message short.
        var a = recorded.Except(replayed).Take(3);
        var b = replayed.Except(recorded).Take(3);
        return "recorded " + string.Join("; ", a) + " | replayed " + string.Join("; ", b);
    }
}
