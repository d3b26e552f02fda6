using Aerowave.Platform;

namespace Aerowave.Desktop;

/// <summary>
/// The window's settings file, $XDG_CONFIG_HOME/aerowave/settings.json: read before the window
/// opens, made the process's <see cref="HostSettings.Current"/>, and written by the window a
/// moment after each change (see <see cref="DesktopGame"/>'s settings pump).
/// </summary>
public static class DesktopSettings
{
    /// <summary>The file of this process; null headless (the settings then live in memory with their defaults).</summary>
    public static SettingsFile? File { get; private set; }

    public static void Load()
    {
        var file = SettingsFile.Load(SettingsFile.DefaultPath);
        file.Values.HasWindow = true;
        HostSettings.Current = file.Values;
        File = file;
    }
}
