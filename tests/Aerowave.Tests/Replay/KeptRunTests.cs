/*
 * Runs the game program as a child process in a throw-away home folder and examines what it leaves
 * behind: exit code, output, kept recordings, log and bug reports. Most tests write a script with
 * Script, play it with Run, then look into the Runs folder or feed a recording back through
 * --replay. Since the home is new for each test, "last" and the single-file checks can only meet
 * what that test produced. The tests of BugReport.Redact and RunKeeper.Prune call them directly,
 * without a process.
 */
using System.Formats.Tar;
using System.IO.Compression;
using Aerowave.Platform;
using Aerowave.Tests.Profile;

namespace Aerowave.Tests.Replay;

/// <summary>
/// Every run kept without being asked, replayed from the runs folder, and the bug report: written
/// on a failure, holding what it promises and nothing personal, replayed to its failing step.
/// </summary>
public sealed class KeptRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own
    /// folder.
    /// </summary>
    readonly string _home = Path.Combine(Path.GetTempPath(), "aerowave-kept-" + Guid.NewGuid().ToString("N"));

    public KeptRunTests() => Directory.CreateDirectory(_home);

    public void Dispose()
    {
        // A failed delete leaves the folder behind instead of turning a passed test into a failed
        // one.
        try { Directory.Delete(_home, recursive: true); } catch (IOException) { }
    }

    string Runs => Path.Combine(_home, "aerowave", "runs");

    (int Code, string Out, string Err) Run(IReadOnlyDictionary<string, string>? env, params string[] args)
    {
        using var p = GameProgram.Start(_home, env, args);
        // Standard error is drained in the background while standard output is read to its end.
        // Reading one after the other could hang, because the child blocks once the pipe nobody
        // reads is full.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(120_000)) { p.Kill(); Assert.Fail("the program did not end within two minutes"); }
        return (p.ExitCode, output, err.Result);
    }

    // Into a battle from a fresh profile, a few seconds of it, then out through the pause dialog.
    const string QuitARun = """
        wait 2.6
        click ui_shiming/btn_close
        click main_layer/btn_start
        wait 1
        scene Play
        key 1
        key 2
        press 0 -300
        drag 120 -300
        wait 4
        release
        key Escape
        click ui_pause/btn_quit
        wait 1
        scene Main
        """;

    /// <summary>
    /// The file lands in the test's own home and replaces an earlier one of the same name.
    /// </summary>
    string Script(string text, string name = "s.txt")
    {
        var file = Path.Combine(_home, name);
        File.WriteAllText(file, text);
        return file;
    }

    [Fact]
    public void A_played_run_is_kept_named_by_stage_and_result_and_replays_as_the_last_run()
    {
        var played = Run(null, "--script", Script(QuitARun));
        // The child's output serves as the assertion message, since the exit code alone would not
        // tell what went wrong in it.
        Assert.True(played.Code == 0, played.Out + played.Err);
        var kept = Directory.GetFiles(Runs, "*.rec.gz");
        Assert.Single(kept);
        // The name holds date, time, stage and result, for example
        // 2027-01-01_120000_stage1_quit.rec.gz.
        Assert.Matches(@"\d{4}-\d\d-\d\d_\d{6}_stage1_quit\.rec\.gz$", kept[0]);

        var replayed = Run(null, "--replay", "last");
        Assert.True(replayed.Code == 0, replayed.Out + replayed.Err);
        Assert.Contains("replay matches", replayed.Out);
    }

    [Fact]
    public void A_recording_from_another_build_or_other_data_is_refused_unless_any_is_asked_for()
    {
        Assert.Equal(0, Run(null, "--script", Script(QuitARun)).Code);
        var kept = Directory.GetFiles(Runs, "*.rec.gz").Single();
        string text;
        // A kept recording is gzipped text. The edited copies below are saved as plain .rec files,
        // so the replay has to accept both forms.
        using (var gz = new GZipStream(File.OpenRead(kept), CompressionMode.Decompress)) text = new StreamReader(gz).ReadToEnd();
        // The program's own build (the test's build may be a commit apart from it).
        var version = Run(null, "--version").Out.Trim();
        Assert.Matches(@"(?m)^build \S+ \S+$", text);
        Assert.StartsWith("Aerowave " + System.Text.RegularExpressions.Regex.Match(text, @"(?m)^build (\S+) ").Groups[1].Value, version);

        var other = Path.Combine(_home, "other.rec");
        // With (?m) the anchors match at each line, so only the build line changes and the
        // recorded steps stay as they were. That is why --replay-any can play this same file to a
        // good end.
        File.WriteAllText(other, System.Text.RegularExpressions.Regex.Replace(text, "(?m)^build .*$", "build 0.9.0 1234567"));
        var refused = Run(null, "--replay", other);
        Assert.Equal(LaunchOptions.NoInput, refused.Code);
        Assert.Contains("made by Aerowave 0.9.0 (commit 1234567)", refused.Err);
        Assert.Single(refused.Err.Trim().Split('\n'));
        var anyway = Run(null, "--replay", other, "--replay-any");
        Assert.True(anyway.Code == 0, anyway.Out + anyway.Err);

        var data = Path.Combine(_home, "data.rec");
        // Starts again from the untouched text, so the build line still matches and only the data
        // line can cause the refusal.
        File.WriteAllText(data, System.Text.RegularExpressions.Regex.Replace(text, "(?m)^data .*$", "data 0000000000000000"));
        var otherData = Run(null, "--replay", data);
        Assert.Equal(LaunchOptions.NoInput, otherData.Code);
        Assert.Contains("other data", otherData.Err);
    }

    [Fact]
    public void A_planted_failure_writes_a_report_that_holds_no_typed_text_and_replays_to_the_failing_step()
    {
        var env = new Dictionary<string, string> { [PlantedFailure.Variable] = "120" };
        // The real-name form is filled in first: what was typed must not leave the machine.
        var script = Script("""
            wait 2.6
            click ui_shiming/input_name
            type 王小明
            click ui_shiming/btn_close
            click main_layer/btn_start
            wait 1
            scene Play
            key 1
            key 2
            wait 4
            """);
        var played = Run(env, "--script", script);
        Assert.Contains("a bug report was written to", played.Err);
        // Single also fails when one failure leaves more than one report.
        var report = Directory.GetFiles(_home, BugReport.Prefix + "*" + BugReport.Extension, SearchOption.AllDirectories).Single();
        Assert.Contains(report, played.Err);

        var entries = new Dictionary<string, string>();
        // Each entry is read in full before the next is asked for, because a gzip stream cannot
        // seek back to it.
        using (var gz = new GZipStream(File.OpenRead(report), CompressionMode.Decompress))
        using (var tar = new TarReader(gz))
            while (tar.GetNextEntry() is { } e)
                entries[e.Name] = e.DataStream == null ? "" : new StreamReader(e.DataStream).ReadToEnd();
        // The whole set is compared, so an entry added to the bundle fails here until this list
        // names it. Ordinal order puts README.txt first, as capitals sort before small letters.
        Assert.Equal(new[] { "README.txt", "log.txt", "profile.db", "profile.txt", "run.rec", "system.txt" }, entries.Keys.Order(StringComparer.Ordinal).ToArray());
        Assert.Contains("planted failure at battle step 120", entries["system.txt"]);
        Assert.Contains("version: " + Run(null, "--version").Out.Trim() + "\n", entries["system.txt"]);
        Assert.Contains("fail ", entries["run.rec"]);
        // The typed name is looked for percent-encoded as well as plain. Its three characters
        // appear as xxx, so their number survives but not the text.
        Assert.DoesNotContain(Uri.EscapeDataString("王小明"), entries["run.rec"]);
        Assert.DoesNotContain("王小明", entries["run.rec"]);
        Assert.Contains(" Text xxx\n", entries["run.rec"]);

        // The replay plants the failure itself (the recording says so) and reaches the same step.
        var replayed = Run(null, "--replay", report);
        // Exit code 0 means that the replay went as recorded; the repeated failure does not count
        // against it.
        Assert.True(replayed.Code == 0, replayed.Out + replayed.Err);
        Assert.Contains("replay matches", replayed.Out);
        Assert.Contains("happened again: ", replayed.Out);
        Assert.Contains("planted failure at battle step 120", replayed.Out);
    }

    /// <summary>
    /// Typed characters are masked one for one, X for a key and x for text, and each event line
    /// keeps its place and its numbers. Backspace stays, as it reveals no letter, and so does the
    /// key pressed outside a text box.
    /// </summary>
    [Fact]
    public void A_report_blanks_typed_text_and_the_letter_keys_pressed_into_a_text_box_only()
    {
        const string recording = "aerowave-recording 1\n" +
            "e 10 9 KeyDown 1\n" +        // an offer key in the battle: kept
            "e 11 10 KeyDown 5\n" +       // typed into the phone box
            "e 11 10 Text 5\n" +
            "e 12 11 KeyUp 5\n" +
            "e 13 12 Key Backspace\n" +
            "end 14 13 scene=Main\n";
        var redacted = BugReport.Redact(recording, new HashSet<long> { 1, 2, 3 });
        Assert.Equal("aerowave-recording 1\ne 10 9 KeyDown 1\ne 11 10 KeyDown X\ne 11 10 Text x\ne 12 11 KeyUp X\ne 13 12 Key Backspace\nend 14 13 scene=Main\n", redacted);
    }

    [Fact]
    public void The_report_option_writes_a_bundle_with_the_last_run_and_never_overwrites_one()
    {
        Assert.Equal(0, Run(null, "--script", Script(QuitARun)).Code);
        var first = Run(null, "--report");
        var second = Run(null, "--report");
        Assert.True(first.Code == 0 && second.Code == 0, first.Err + second.Err);
        // Standard output carries just the path, which the next line checks as a file. Two calls
        // in a row can fall within the same second, so a time in the name would not be enough to
        // tell them apart.
        Assert.NotEqual(first.Out.Trim(), second.Out.Trim());
        Assert.True(File.Exists(first.Out.Trim()) && File.Exists(second.Out.Trim()));
    }

    [Fact]
    public void A_runs_folder_that_is_a_file_only_stops_the_keeping()
    {
        // Only the parent is created, so that a file can take the very path where the runs folder
        // belongs.
        Directory.CreateDirectory(Path.GetDirectoryName(Runs)!);
        File.WriteAllText(Runs, "not a folder");
        var played = Run(null, "--script", Script(QuitARun));
        Assert.True(played.Code == 0, played.Out + played.Err);
        Assert.Equal("not a folder", File.ReadAllText(Runs));
        var log = Directory.GetFiles(_home, "aerowave.log", SearchOption.AllDirectories).Single();
        Assert.Contains("runs: cannot keep runs in", File.ReadAllText(log));
    }

    /// <summary>
    /// Each file has 100 bytes. With 60 files the 6,000 bytes are far below 100,000 and only the
    /// count acts; with 10 files the count is within its bound and only the size acts.
    /// </summary>
    [Theory]
    [InlineData(60, 100_000, 50)]   // the count bound: the newest 50
    [InlineData(10, 300, 3)]        // the size bound: 3 × 100 bytes fit in 300
    [InlineData(3, 50, 1)]          // the newest run stays even alone over the bound
    public void The_runs_folder_keeps_the_newest_within_its_count_and_size(int files, long bytes, int left)
    {
        var folder = Path.Combine(_home, "prune");
        Directory.CreateDirectory(folder);
        var start = new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        for (int i = 0; i < files; i++)
        {
            var f = Path.Combine(folder, $"2027-01-01_{i:000000}_stage1_won.rec.gz");
            File.WriteAllBytes(f, new byte[100]);
            // Times are set a minute apart because files written in quick succession could share
            // one. Name order and age then agree, so kept[^1] has to be the newest file.
            File.SetLastWriteTimeUtc(f, start.AddMinutes(i));
        }
        RunKeeper.Prune(folder, RunKeeper.MaxKept, bytes);
        var kept = Directory.GetFiles(folder).Select(Path.GetFileName).Order().ToList();
        Assert.Equal(left, kept.Count);
        Assert.Equal($"2027-01-01_{files - 1:000000}_stage1_won.rec.gz", kept[^1]);
    }

    [Fact]
    public void A_recording_cut_by_a_kill_is_set_aside_at_the_next_start_and_the_rest_kept()
    {
        Directory.CreateDirectory(Runs);
        var cut = Path.Combine(Runs, "2027-01-01_120000_stage1_won.rec.gz.part");
        // The bytes are the start of a gzip header with nothing after it, as a program killed
        // early in its writing could leave them.
        File.WriteAllBytes(cut, new byte[] { 0x1f, 0x8b, 8 });
        // Starting the program is what renames the leftover from .part to .cut; the run it plays
        // is kept as usual.
        var played = Run(null, "--script", Script(QuitARun));
        Assert.True(played.Code == 0, played.Out + played.Err);
        Assert.False(File.Exists(cut));
        Assert.True(File.Exists(Path.Combine(Runs, "2027-01-01_120000_stage1_won.rec.gz.cut")));
        // The pattern does not match a name ending in .cut, so the one hit is the run just played.
        Assert.Single(Directory.GetFiles(Runs, "*.rec.gz"));
    }
}
