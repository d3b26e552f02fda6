using System.Diagnostics;

namespace Aerowave.WindowTests;

/// <summary>
/// A real mouse on the program's window, through the X server (xdotool), and the wait for the
/// program's log to say that the moment to click has come.
/// </summary>
static class RealPointer
{
    public static void RequireTool()
    {
        if (!Tool("xdotool", "version")) Assert.Fail("xdotool is missing (./test installs it)");
    }

    /// <summary>The log's length now: <see cref="WaitForLog"/> only counts what comes after it.</summary>
    public static int LogLength(string log) => File.Exists(log) ? File.ReadAllText(log).Length : 0;

    /// <summary>Waits until the log, past <paramref name="from"/> characters, holds <paramref name="line"/>.</summary>
    public static void WaitForLog(string log, int from, string line, GameProcess.Running run, string what)
    {
        bool said()
        {
            if (!File.Exists(log)) return false;
            var text = File.ReadAllText(log);
            return text.IndexOf(line, Math.Min(from, text.Length), StringComparison.Ordinal) >= 0;
        }
        var clock = Stopwatch.StartNew();
        while (!said())
        {
            Assert.False(run.HasExited, $"the program ended before {what}");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"timed out waiting for {what}");
            Thread.Sleep(100);
        }
    }

    /// <summary>Moves the mouse to window pixel (x, y), presses and releases the left button.</summary>
    public static void Click(int x, int y) =>
        Assert.True(Tool("xdotool", "search", "--sync", "--name", "^Aerowave$", "mousemove", "--window", "%1", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "sleep", "0.2", "mousedown", "1", "sleep", "0.1", "mouseup", "1"), "xdotool could not click the window");

    /// <summary>Moves the mouse to window pixel (x, y) and clicks with the button held <paramref name="heldMs"/> milliseconds (0: press and release at once, as a touchpad's tap does).</summary>
    public static void ClickHeld(int x, int y, int heldMs)
    {
        var args = new List<string> { "search", "--sync", "--name", "^Aerowave$", "mousemove", "--window", "%1", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "sleep", "0.2", "mousedown", "1" };
        if (heldMs > 0) args.AddRange(new[] { "sleep", (heldMs / 1000.0).ToString(System.Globalization.CultureInfo.InvariantCulture) });
        args.AddRange(new[] { "mouseup", "1" });
        Assert.True(Tool("xdotool", args.ToArray()), "xdotool could not click the window");
    }

    /// <summary>Gives the window the keyboard and taps the keys (X key names) <paramref name="delayMs"/> apart.</summary>
    public static void Keys(int delayMs, params string[] keys)
    {
        var args = new List<string> { "search", "--sync", "--name", "^Aerowave$", "windowfocus", "%1", "key", "--delay", delayMs.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        args.AddRange(keys);
        Assert.True(Tool("xdotool", args.ToArray()), "xdotool could not type into the window");
    }

    /// <summary>Gives the window the keyboard and holds one key (an X key name) down for <paramref name="seconds"/>.</summary>
    public static void HoldKey(string key, double seconds) =>
        Assert.True(Tool("xdotool", "search", "--sync", "--name", "^Aerowave$", "windowfocus", "%1", "keydown", key,
            "sleep", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "keyup", key), "xdotool could not hold the key");

    internal static bool Tool(string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.WaitForExit(20_000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
