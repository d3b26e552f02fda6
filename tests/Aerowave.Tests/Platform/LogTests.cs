/*
 * Checks when log lines reach the disk, when debug lines are kept and what happens as the file
 * fills up. Log is static, so each test points it at a file in its own temporary folder, and
 * Dispose detaches it before deleting that folder.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

[Collection("Static")]
public sealed class LogTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("aerowave-log").FullName;
    string LogFile => Path.Combine(_dir, "aerowave.log");

    public void Dispose()
    {
        Log.Configure(null, false);
        Directory.Delete(_dir, recursive: true);
    }

    static string Read(string file)
    {
        // Sharing must allow writing, because the log can still hold the file open while the test
        // reads it.
        using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(fs).ReadToEnd();
    }

    [Fact]
    public void Quiet_lines_wait_in_the_buffer_until_a_flush_and_an_error_line_goes_out_at_once()
    {
        Log.Configure(LogFile, verbose: false);
        Log.Write("spawn bullet");
        Assert.DoesNotContain("spawn bullet", Read(LogFile));
        Log.Error("error in the boss");
        var text = Read(LogFile);
        // The error pushes out the buffered line before it too, so the order of events survives in
        // the file.
        Assert.Contains("spawn bullet", text);
        Assert.Contains("error in the boss", text);
        Log.Write("after");
        Log.Flush();
        Assert.EndsWith(" after\n", Read(LogFile));
    }

    [Fact]
    public void Debug_lines_are_dropped_unless_asked_for()
    {
        Log.Configure(LogFile, verbose: false);
        Log.DebugEnabled = false;
        Log.Debug("wave_index = ", 3);
        Assert.DoesNotContain("wave_index = 3", Log.Recent);
        Log.DebugEnabled = true;
        Log.Debug("wave_index = ", 4);
        Assert.Contains("wave_index = 4", Log.Recent);
    }

    [Fact]
    public void A_full_file_is_rotated_and_writing_goes_on()
    {
        // Starts with 1,048,566 bytes, ten short of 1 MiB, while the message alone has 24
        // characters.
        File.WriteAllText(LogFile, new string('x', (1 << 20) - 10));
        Log.Configure(LogFile, verbose: false);
        Log.Write("a line that does not fit");
        Log.Flush();
        Assert.True(File.Exists(LogFile + ".old"));
        Assert.Contains("a line that does not fit", Read(LogFile));
    }
}
