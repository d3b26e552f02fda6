/*
 * Plays recorded runs back by starting the game as a child process and judging its exit code and
 * printed text. Run does the launching and hands back the code with both output streams. The tests
 * that make a recording read it as lines, check them, replay the untouched file, then write an
 * edited copy whose replay must exit with 1. The files a test writes go into a folder the
 * constructor makes and Dispose deletes. Two tests start no process: one parses options directly,
 * the other unpacks the stored recording.
 */
using System.IO.Compression;
using System.Text.RegularExpressions;
using Aerowave.Platform;
using Aerowave.Tests.Profile;

namespace Aerowave.Tests.Replay;

/// <summary>
/// Recorded runs played back by the real program. The stored stage-1 run was made with
/// <c>--headless --autopilot --runs 1 --seed 7 --record stage1.rec.gz</c>; when the battle or the
/// shipped data change on purpose, record it again with that command.
/// </summary>
public sealed partial class RecordedRunTests : IDisposable
{
    static readonly string Stored = Path.Combine(AppContext.BaseDirectory, "Replay", "stage1.rec.gz");
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the random name gives each
    /// case a folder of its own and no profile or recording carries over.
    /// </summary>
    readonly string _home = Path.Combine(Path.GetTempPath(), "aerowave-replay-" + Guid.NewGuid().ToString("N"));

    public RecordedRunTests() => Directory.CreateDirectory(_home);

    public void Dispose()
    {
        // A file still held open makes the delete throw an IOException; swallowing it keeps
        // leftover temporary files from failing a test that has passed.
        try { Directory.Delete(_home, recursive: true); } catch (IOException) { }
    }

    (int Code, string Out, string Err) Run(params string[] args)
    {
        using var p = GameProgram.Start(_home, args);
        // Both pipes have to be drained at once. If stderr were read only after stdout, a program
        // that filled the stderr pipe would block on writing, stdout would never close and the two
        // processes would wait on each other.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(120_000)) { p.Kill(); Assert.Fail("the program did not end within two minutes"); }
        return (p.ExitCode, output, err.Result);
    }

    [Fact]
    public void The_stored_stage_one_run_replays_to_its_recorded_end()
    {
        // The stored run names the commit it was recorded with, an earlier one than any build that tests it.
        var (code, output, err) = Run("--replay", Stored, "--replay-any");
        Assert.True(code == 0, "the stored stage-1 run no longer replays (re-record it if the battle changed on purpose):\n" + output + err);
        Assert.Contains("replay matches", output);
        // The run went through the battle and back to the menu with its takings banked.
        Assert.Matches(@"scene=Main .*wave=\d+ hp=\d+/\d+ takings=\d+g", output);
    }

    [Fact]
    public void A_fresh_recording_replays_to_the_same_state_and_a_changed_one_names_the_step_it_diverged_at()
    {
        var file = Path.Combine(_home, "run.rec");
        // Seed 11 is looked for again as a line of the recording, so the two values change
        // together.
        var recorded = Run("--autopilot", "--runs", "1", "--seed", "11", "--record", file);
        Assert.True(recorded.Code == 0, recorded.Out + recorded.Err);
        var lines = File.ReadAllLines(file);
        Assert.Equal("aerowave-recording 1", lines[0]);
        Assert.Contains("seed 11", lines);

        var replayed = Run("--replay", file);
        Assert.True(replayed.Code == 0, replayed.Out + replayed.Err);
        // Single also checks that the recording has exactly one end line; none or two would throw
        // here.
        var end = lines.Single(l => l.StartsWith("end ", StringComparison.Ordinal));
        // Only the part from "scene=" on is compared, because the replay's output need not repeat
        // the numbers that stand before it on the end line.
        Assert.Contains(end[(end.IndexOf("scene=", StringComparison.Ordinal))..], replayed.Out);

        // One drag in the middle of the battle, moved sideways from one point on. The rest of the drag
        // moves with it: a single point moved alone is undone by the next one a step later, which no
        // checkpoint may see.
        int at = Array.FindIndex(lines, lines.Length / 2, l => l.StartsWith("e ", StringComparison.Ordinal) && l.Contains(" Move "));
        // An event line splits on spaces into "e", two numbers, the kind and its arguments, so
        // index 2 is the second number, taken here as the fixed step, and index 4 below is a
        // pointer event's first coordinate.
        long step = long.Parse(lines[at].Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
        // Stops at the first line that is not a Move, so just the unbroken rest of this one drag
        // is shifted.
        for (int i = at; i < lines.Length && lines[i].StartsWith("e ", StringComparison.Ordinal) && lines[i].Contains(" Move "); i++)
        {
            var f = lines[i].Split(' ');
            // The invariant culture keeps the decimal point on any machine, and "R" writes a float
            // that reads back to the same value, so the shift of 90 is the one change.
            f[4] = (float.Parse(f[4], System.Globalization.CultureInfo.InvariantCulture) + 90).ToString("R", System.Globalization.CultureInfo.InvariantCulture);
            lines[i] = string.Join(' ', f);
        }
        var changed = Path.Combine(_home, "changed.rec");
        File.WriteAllLines(changed, lines);
        var diverged = Run("--replay", changed);
        Assert.Equal(1, diverged.Code);
        var m = Diverged().Match(diverged.Out);
        Assert.True(m.Success, diverged.Out);
        long named = long.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        // A move stamped with step 900 must be reported somewhere from 901 to 930: after the event
        // has acted, and within 30 steps of it.
        Assert.InRange(named, step + 1, step + 30);
    }

    [Fact]
    public void A_run_flown_by_keys_alone_is_recorded_and_replays_exactly()
    {
        var script = Path.Combine(_home, "keys.txt");
        // The holds overlap on purpose: Shift is down for the whole of the Up hold, and Right is
        // let go 0.2 s before Up, so the recording has to keep presses and releases as separate
        // events.
        File.WriteAllText(script, """
            wait 2.6
            scene Main
            key Escape
            key Down
            key Enter
            wait 1.5
            scene Play
            key Enter
            key Enter
            hold Left 0.8
            keydown Shift
            hold Up 0.4
            keyup Shift
            keydown Right
            keydown Up
            wait 0.5
            keyup Right
            wait 0.2
            keyup Up
            key Down
            wait 3
            """);
        var file = Path.Combine(_home, "keys.rec");
        var recorded = Run("--headless", "--seed", "5", "--script", script, "--record", file);
        Assert.True(recorded.Code == 0, recorded.Out + recorded.Err);
        var lines = File.ReadAllLines(file);
        Assert.Contains(lines, l => Regex.IsMatch(l, @"^e \d+ \d+ KeyDown Left$"));
        Assert.Contains(lines, l => Regex.IsMatch(l, @"^e \d+ \d+ KeyUp Shift$"));
        Assert.Contains("k fly_left Left A PadLeft", lines);
        // No pointer event may appear, otherwise the run would not have been flown by keys alone.
        Assert.DoesNotContain(lines, l => Regex.IsMatch(l, @"^e \d+ \d+ (Down|Move|Up) "));

        var replayed = Run("--replay", file);
        Assert.True(replayed.Code == 0, replayed.Out + replayed.Err);
        Assert.Contains("scene=Play", replayed.Out);

        // The same run with the Shift let go at once flies farther: the replay sees the difference.
        var changed = Path.Combine(_home, "keys-changed.rec");
        int down = Array.FindIndex(lines, l => l.EndsWith(" KeyDown Shift", StringComparison.Ordinal));
        int up = Array.FindIndex(lines, l => l.EndsWith(" KeyUp Shift", StringComparison.Ordinal));
        var edited = lines.ToList();
        // The release takes over the press's line with the kind swapped, so both of its numbers
        // become those of the press: "e 40 90 KeyDown Shift" gives "e 40 90 KeyUp Shift". Shift is
        // then held for no steps at all.
        edited[up] = edited[down].Replace("KeyDown", "KeyUp");
        File.WriteAllLines(changed, edited);
        Assert.Equal(1, Run("--replay", changed).Code);
    }

    /// <summary>
    /// Group 1 captures the step number, which the drag test compares with the step of its first
    /// moved event.
    /// </summary>
    [GeneratedRegex(@"replay diverged at fixed step (\d+)")]
    private static partial Regex Diverged();

    [Theory]
    [InlineData("", "not a recording")]
    [InlineData("aerowave-recording 1\nseed 1\n", "has no end")]
    [InlineData("aerowave-recording 1\nseed x\nend 1 1 scene=Main\n", "line 2")]
    [InlineData("aerowave-recording 1\ne 5 5 Down 1 NaN\nend 1 1 scene=Main\n", "line 2")]
    public void A_file_that_is_not_a_whole_recording_is_refused_naming_why(string text, string why)
    {
        var file = Path.Combine(_home, "bad.rec");
        File.WriteAllText(file, text);
        var (code, _, err) = Run("--replay", file);
        Assert.Equal(LaunchOptions.NoInput, code);
        Assert.Contains(why, err);
    }

    /// <summary>
    /// The first three cases pair a replay with an option it refuses; the last leaves out the file
    /// name after --record. Parse reports a refusal by returning null and setting the error text.
    /// </summary>
    [Theory]
    [InlineData("--replay", "a.rec", "--record", "b.rec")]
    [InlineData("--replay", "a.rec", "--autopilot")]
    [InlineData("--replay", "a.rec", "--seed", "3")]
    [InlineData("--record")]
    public void Replay_goes_alone_and_record_needs_a_file(params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.NotNull(error);
    }

    [Fact]
    public void The_stored_recording_is_compressed_text_with_its_events_stamped_by_fixed_step()
    {
        // Disposing the GZipStream also closes the file stream beneath it, as it was not told to
        // leave it open.
        using var gz = new GZipStream(File.OpenRead(Stored), CompressionMode.Decompress);
        var lines = new StreamReader(gz).ReadToEnd().Split('\n');
        Assert.Contains(lines, l => Regex.IsMatch(l, @"^e \d+ \d+ (Down|Move|Up) -?[\d.]+ -?[\d.]+$"));
        Assert.Contains(lines, l => l.StartsWith("end ", StringComparison.Ordinal));
    }
}
