using System.Diagnostics;

namespace Aerowave.Platform;

/// <summary>Opens web links in the system browser: http and https only, never through a shell.</summary>
public static class Links
{
    /// <summary>Starts the opener; replaceable by tests. Receives the program and its single argument.</summary>
    public static Action<string, string> Launcher = (program, arg) =>
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false };
        psi.ArgumentList.Add(arg);
        using var p = Process.Start(psi);
    };

    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u)
        && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(u.Host);

    /// <summary>Opens the link; false (and a log line) when it is not a plain web link or no opener exists.</summary>
    public static bool Open(string? url)
    {
        if (!IsAllowed(url)) { Log.Write("link refused: not an http(s) address"); return false; }
        var program = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        try { Launcher(program, new Uri(url!).AbsoluteUri); return true; }
        catch (Exception e) { Log.Write("link could not be opened: " + e.Message); return false; }
    }
}
