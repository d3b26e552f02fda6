using Aerowave.Platform;

namespace Aerowave.Desktop;

/// <summary>
/// What a player started from a launcher must see when the game cannot start: no display at all
/// is said on stderr at once (exit 69); a failure before the menu also opens a plain message box.
/// </summary>
public static class StartupChecks
{
    /// <summary>Exit code when there is no display to open the window on (the service is unavailable).</summary>
    public const int NoDisplay = 69;

    public const string NoDisplayLine = "no display to open the window on (DISPLAY and WAYLAND_DISPLAY are not set); run it from the desktop, or use --headless";

    /// <summary>The player named SDL's video driver, so even an offscreen or dummy one is what was asked for.</summary>
    public static bool VideoDriverAsked => !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"));

    /// <summary>True when some display may be reached (or a driver was named): the window may try to open.</summary>
    public static bool DisplayAvailable =>
        VideoDriverAsked || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Shows the failure's line in a message box when a window could have shown it: not headless,
    /// not under a script, the autopilot or a replay (nobody waits there to close a box), and with a display.
    /// </summary>
    public static void ShowFailure(LaunchOptions? o, string line)
    {
        if (o == null || o.Headless || o.Script != null || o.Autopilot || o.Replay != null || !DisplayAvailable) return;
        if (Environment.GetEnvironmentVariable("AEROWAVE_NO_MESSAGE_BOX") == "1") return;
        Log.Flush();
        if (!NativeSdl.ShowError(MessageBoxTitle, line)) Log.Write("the message box could not be shown");
    }

    /// <summary>The box's title (tests find the box's window by it).</summary>
    public const string MessageBoxTitle = "Aerowave cannot start";
}
