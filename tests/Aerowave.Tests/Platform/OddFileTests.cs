/*
 * Runs the game as a separate process on awkward files and judges it by exit code and stderr. In
 * the theory, a case name goes to Arrange, which builds the files in a temporary folder and
 * returns the arguments; GameProgram.Run then starts the program with a home inside that folder.
 * The case names tie the two together, so a name in the test data needs the same text in the
 * switch. The last test works apart from this: it takes away the rights to a profile and, when run
 * as root, starts the program through AsNobody.
 */
using System.Diagnostics;
using System.IO.Compression;
using Aerowave.Tests.Profile;

namespace Aerowave.Tests.Platform;

/// <summary>
/// Odd files and odd input for the path options, through the real program: each is refused with
/// one line naming what it is and the exit code the README promises (64 a command-line mistake,
/// 66 a path that cannot be used, 2 a data file), never a hang, a run out of memory or exit 70.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class OddFileTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "aerowave-odd-" + Guid.NewGuid().ToString("N"));

    public OddFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A folder that cannot be removed does not fail the test.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    string P(string name) => Path.Combine(_dir, name);

    string Quit()
    {
        File.WriteAllText(P("quit.txt"), "quit\n");
        return P("quit.txt");
    }

    static readonly string Recorded = Path.Combine(AppContext.BaseDirectory, "Replay", "stage1.rec.gz");

    /// <summary>
    /// Unpacks the stored recording so that a case can damage one part of it and leave the rest as
    /// it was. If the text ends with a line feed, the last element is empty.
    /// </summary>
    static string[] RecordingLines()
    {
        using var gz = new GZipStream(File.OpenRead(Recorded), CompressionMode.Decompress);
        return new StreamReader(gz).ReadToEnd().Split('\n');
    }

    /// <summary>Sets the case up; returns the program's arguments.</summary>
    string[] Arrange(string name)
    {
        switch (name)
        {
            case "a FIFO as --script":
                // Nothing ever writes to this pipe, and opening a FIFO for reading normally blocks
                // until a writer comes, so a program that simply opened it would hang.
                Assert.Equal(0, Process.Start("mkfifo", [P("pipe")])!.WaitForExitAsync().Wait(10_000) ? 0 : 1);
                return ["--script", P("pipe")];
            case "/dev/zero as --script": return ["--script", "/dev/zero"];
            case "a device as --script": return ["--script", "/dev/null"];
            case "a script over 1 MiB":
                // Nine bytes times 130,000 is 1,170,000, just over the limit of 1,048,576.
                File.WriteAllText(P("big.txt"), string.Concat(Enumerable.Repeat("wait 0.1\n", 130_000)));
                return ["--script", P("big.txt")];
            case "a script with CR-only line ends":
                // Without a line feed, a reader that splits on that alone would see both commands
                // as one line.
                File.WriteAllText(P("mac.txt"), "wait 1\rquit\r");
                return ["--script", P("mac.txt")];
            case "a gzip bomb as --replay":
                // The block has to close before the arguments are returned, because disposing the
                // stream writes out the remaining compressed data and releases the file.
                using (var gz = new GZipStream(File.Create(P("bomb.rec.gz")), CompressionLevel.Fastest))
                {
                    var head = System.Text.Encoding.ASCII.GetBytes("aerowave-recording 1\nseed 1\nc 1 1 ");
                    gz.Write(head);
                    var zeros = new byte[1 << 20];
                    for (int i = 0; i < 200; i++) gz.Write(zeros);   // 200 MiB of one line
                }
                return ["--replay", P("bomb.rec.gz")];
            case "a gzip bomb of short lines as --replay":
                using (var gz = new GZipStream(File.Create(P("lines.rec.gz")), CompressionLevel.Fastest))
                {
                    gz.Write(System.Text.Encoding.ASCII.GetBytes("aerowave-recording 1\n"));
                    // A block is 7 x 131,072 = 917,504 bytes. The loop stops after 343 of them,
                    // about 314.7 million characters, which passes the total limit of 268,435,456
                    // while the lines stay far below the limit for one line.
                    var block = System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("dt 0.1\n", 1 << 17)));
                    for (long n = 0; n < (300L << 20); n += block.Length) gz.Write(block);   // 300 MiB
                }
                return ["--replay", P("lines.rec.gz")];
            case "a clock out of range in --replay":
                // The number is the largest a long can hold, so it still parses as one and has to
                // be caught by a range check. The other lines are kept, which leaves the clock as
                // the one thing wrong.
                File.WriteAllText(P("clock.rec"), string.Join('\n', RecordingLines().Select(l => l.StartsWith("clock ", StringComparison.Ordinal) ? "clock 9223372036854775807" : l)));
                return ["--replay", P("clock.rec")];
            case "a recording cut after its end line":
            {
                var lines = RecordingLines();
                int end = Array.FindIndex(lines, l => l.StartsWith("end ", StringComparison.Ordinal));
                // Take(end + 1) keeps the end line itself and drops what follows it.
                File.WriteAllText(P("cut.rec"), string.Join('\n', lines.Take(end + 1)) + "\n");
                return ["--replay", P("cut.rec")];
            }
            case "a recording cut inside its profile":
            {
                // A recording of this build counts its profile lines after them.
                Assert.Equal(0, GameProgram.Run(P("home0"), "--autopilot", "--runs", "1", "--seed", "3", "--record", P("fresh.rec")).Code);
                var lines = File.ReadAllText(P("fresh.rec")).Split('\n');
                Assert.StartsWith("fin ", lines.Last(l => l.Length > 0));
                int end = Array.FindIndex(lines, l => l.StartsWith("end ", StringComparison.Ordinal));
                // Keeps the end line and three lines after it, then puts the closing "fin" line
                // back. The recording thus looks finished, and only the count of profile lines can
                // show the gap.
                File.WriteAllText(P("cut2.rec"), string.Join('\n', lines.Take(end + 4).Append(lines.Last(l => l.Length > 0))) + "\n");
                return ["--replay", P("cut2.rec")];
            }
            // Writes to /dev/full fail with "no space left", but the expected message is about the
            // kind of file, so the refusal comes from a check of the path. The quit script ends
            // the program should it start after all.
            case "--record onto /dev/full": return ["--record", "/dev/full", "--script", Quit()];
            case "--record onto a /proc file": return ["--record", "/proc/self/comm", "--script", Quit()];
            case "a profile that is a link to /dev/null":
                // The path itself lies in the temporary folder, so the device shows only when the
                // link is followed.
                File.CreateSymbolicLink(P("profile.db"), "/dev/null");
                return ["--profile", P("profile.db"), "--script", Quit()];
            case "--profile --headless": return ["--profile", "--headless", "--script", Quit()];
            case "a data file replaced by a folder":
            {
                var data = P("data");
                foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data"), "*", SearchOption.AllDirectories))
                {
                    // The relative path keeps the subfolders of the data in the copy.
                    var to = Path.Combine(data, Path.GetRelativePath(Path.Combine(AppContext.BaseDirectory, "data"), f));
                    Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                    File.Copy(f, to);
                }
                // The file has to go first, since a folder cannot be created where a file of that
                // name exists.
                File.Delete(Path.Combine(data, "sign_data.csv"));
                Directory.CreateDirectory(Path.Combine(data, "sign_data.csv"));
                File.WriteAllText(P("wait.txt"), "wait 3\nquit\n");
                return ["--data", data, "--script", P("wait.txt")];
            }
        }
        // A case name without a branch fails here instead of running the program with no
        // arguments.
        throw new ArgumentException(name);
    }

    [Theory]
    [InlineData("a FIFO as --script", 66, "is a named pipe (FIFO), not a script file")]
    [InlineData("/dev/zero as --script", 66, "is a device, not a script file")]
    [InlineData("a device as --script", 66, "is a device, not a script file")]
    [InlineData("a script over 1 MiB", 66, "a script has at most 1048576")]
    [InlineData("a script with CR-only line ends", 66, "its lines end with a bare CR (CR-only line ends)")]
    [InlineData("a gzip bomb as --replay", 66, "longer than 65536 characters")]
    [InlineData("a gzip bomb of short lines as --replay", 66, "more than 268435456 characters uncompressed")]
    [InlineData("a clock out of range in --replay", 66, "the clock 9223372036854775807 lies outside")]
    [InlineData("a recording cut after its end line", 66, "cut after its end line")]
    [InlineData("a recording cut inside its profile", 66, "cut after its end line")]
    [InlineData("--record onto /dev/full", 66, "\"/dev/full\" is a device; give a file name")]
    [InlineData("--record onto a /proc file", 66, "lies on a kernel file system")]
    [InlineData("a profile that is a link to /dev/null", 66, "is a device, not a profile file")]
    [InlineData("--profile --headless", 64, "--profile needs a file")]
    [InlineData("a data file replaced by a folder", 2, "sign_data.csv: this is a folder in the data folder, not a data file")]
    public void An_odd_file_is_refused_with_one_line_and_its_exit_code(string name, int code, string words)
    {
        // Noted before the program runs, so that a lock file already on the machine is not blamed
        // on it.
        bool devNullLock = File.Exists("/dev/null.lock");
        var args = Arrange(name);
        // Started after Arrange, so the time spent building the big files does not count.
        var clock = Stopwatch.StartNew();
        var (exit, stderr) = GameProgram.Run(P("home"), args);
        Assert.True(exit == code, $"exit {exit}, expected {code}: {stderr}");
        Assert.Contains(words, stderr);
        // A line that has both the prefix and the words counts once, but a second line with either
        // of them fails the test.
        Assert.Single(stderr.Trim().Split('\n'), l => l.StartsWith("aerowave: ", StringComparison.Ordinal) || l.Contains(words));
        // Stack trace lines in .NET begin this way, so an unhandled exception shows up here.
        Assert.DoesNotContain("   at ", stderr);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "it took " + clock.Elapsed);
        if (name.Contains("/dev/null")) Assert.Equal(devNullLock, File.Exists("/dev/null.lock"));
    }

    [Fact]
    public void A_profile_this_user_may_not_read_is_called_unreadable_and_left_as_it_is()
    {
        var home = P("home");
        Directory.CreateDirectory(home);
        var profile = P("unreadable.db");
        // The first run creates a real profile, whose bytes are kept for the comparison at the
        // end.
        Assert.Equal(0, GameProgram.Run(home, "--profile", profile, "--script", Quit()).Code);
        var before = File.ReadAllBytes(profile);
        File.SetUnixFileMode(profile, UnixFileMode.None);
        // root reads every file: the program then runs as nobody, as a player without the right would.
        bool root = Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root";
        string quit = Quit();
        // C# has no octal literals: 0x1FF is 0777 and 0x1A4 is 0644. The other user must be able
        // to enter both folders, write in them and read the script.
        foreach (var d in new[] { _dir, home }) File.SetUnixFileMode(d, (UnixFileMode)0x1FF);
        File.SetUnixFileMode(quit, (UnixFileMode)0x1A4);
        var (code, stderr) = root ? AsNobody(home, "--profile", profile, "--script", quit) : GameProgram.Run(home, "--profile", profile, "--script", quit);
        // An unreadable profile is reported but does not stop the game, unlike the refusals in the
        // theory.
        Assert.Equal(0, code);
        Assert.Contains("the profile " + profile + " cannot be read (permission denied", stderr);
        // The rights must come back before this test can read the file, at least when it does not
        // run as root.
        File.SetUnixFileMode(profile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(before, File.ReadAllBytes(profile));
    }

    /// <summary>
    /// Does the work of GameProgram.Run under another user id. The arguments up to --clear-groups
    /// are for setpriv; the rest is the command it starts, so their order matters.
    /// </summary>
    static (int Code, string Stderr) AsNobody(string home, params string[] args)
    {
        var psi = new ProcessStartInfo("setpriv") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", GameProgram.Dll(), "--headless" }.Concat(args))
            psi.ArgumentList.Add(a);
        // The home variables would otherwise be inherited from the calling user, whose folders the
        // other user may not be able to write to.
        psi.Environment["XDG_DATA_HOME"] = home;
        psi.Environment["HOME"] = home;
        psi.Environment["DOTNET_CLI_HOME"] = home;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(psi)!;
        // Stderr is read in the background while stdout is drained. Reading them one after the
        // other could leave the program stuck on a full pipe.
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the program did not end within a minute");
        return (p.ExitCode, err.Result);
    }
}
