using System.Runtime.InteropServices;

namespace Aerowave.WindowTests;

/// <summary>
/// Whether an X display answers here. A window test without one is skipped with one line saying
/// why, unless AEROWAVE_REQUIRE_DISPLAY=1 (./test sets it, running them under Xvfb): then a
/// missing display fails them, so a machine that should have run them never passes silently.
/// </summary>
public static class XDisplay
{
    public const string RequireVariable = "AEROWAVE_REQUIRE_DISPLAY";

    static readonly Lazy<string?> Probe = new(OpenOnce);

    /// <summary>Why no window can be opened here, or null when the display answers.</summary>
    public static string? Missing => Probe.Value;

    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    /// <summary>The skip reason of a window test: null when it runs.</summary>
    public static string? SkipReason =>
        Missing is { } why && !Required ? $"{why}: window tests skipped (./test runs them under Xvfb)" : null;

    static string? OpenOnce()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no X display (DISPLAY is not set)";
        try
        {
            // With no name Xlib opens the display DISPLAY names, as the program's SDL does.
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"cannot open the X display {name}";
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"cannot open the X display {name} (no X library: {e.Message})";
        }
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);
}

/// <summary>A test that opens the program's window: skipped without a display (see <see cref="XDisplay"/>).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() { Skip = XDisplay.SkipReason; }
}

/// <summary>A table of cases that open the program's window: skipped without a display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() { Skip = XDisplay.SkipReason; }
}
