/*
 * Starts the program twice on one profile file and checks that the second start is turned away
 * while the first keeps running. The first copy plays a long script in the background; once it has
 * opened the profile, the second runs to its end under the same name or through a link. Only child
 * processes touch the profile, so the class needs neither the fixture nor the shared collection.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Aerowave.Tests.Profile;

/// <summary>Two copies of the real program on one profile, reached by the same or another name.</summary>
public sealed class SecondCopyTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "aerowave-copies-" + Guid.NewGuid().ToString("N"));

    public SecondCopyTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Gives an existing file a second name and returns 0 on success, which the caller asserts.
    /// </summary>
    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    static extern int Link(string existing, string created);

    [Theory]
    [InlineData("same name")]
    [InlineData("symlink")]
    [InlineData("hardlink")]
    public void A_second_copy_is_refused_with_exit_3_and_one_line_while_the_first_plays_on(string how)
    {
        var profile = Path.Combine(_dir, "profile.db");
        var hold = Path.Combine(_dir, "hold.txt");
        // The first script has to outlast the whole run of the second copy, hence 20 against 1.
        File.WriteAllText(hold, "wait 20\n");
        var quick = Path.Combine(_dir, "quick.txt");
        File.WriteAllText(quick, "wait 1\n");

        using var first = GameProgram.Start(Path.Combine(_dir, "home1"), "--paced", "--profile", profile, "--script", hold);
        try
        {
            // The locks are taken before SQLite opens the file and starts its write-ahead log.
            var clock = Stopwatch.StartNew();
            while (!File.Exists(profile + "-wal") && !first.HasExited && clock.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(20);
            // The loop also ends when the first copy exits or 30 seconds pass; this check tells
            // those cases apart.
            Assert.True(File.Exists(profile + "-wal"), "the first copy never opened its profile");

            var other = Path.Combine(_dir, "other.db");
            switch (how)
            {
                case "same name": other = profile; break;
                case "symlink": File.CreateSymbolicLink(other, profile); break;
                // A hard link needs an existing file, so it is made after the first copy has
                // created the profile.
                default: Assert.Equal(0, Link(profile, other)); break;
            }
            var (code, stderr) = GameProgram.Run(Path.Combine(_dir, "home2"), "--profile", other, "--script", quick);

            Assert.Equal(3, code);
            var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.Contains("in use by another copy", lines[0]);
            Assert.False(first.HasExited, "the first copy stopped");
        }
        finally
        {
            if (!first.HasExited) first.Kill();
            // Waiting for the end lets the process release its files before Dispose deletes the
            // folder.
            first.WaitForExit();
        }
    }
}
