namespace Aerowave.Platform;

/// <summary>Where the game keeps its per-user files.</summary>
public static class Paths
{
    /// <summary>$XDG_DATA_HOME/aerowave, else ~/.local/share/aerowave.</summary>
    public static string UserDataDir => XdgDir("XDG_DATA_HOME", ".local", "share");

    /// <summary>$XDG_CONFIG_HOME/aerowave, else ~/.config/aerowave: the desktop host's settings.</summary>
    public static string UserConfigDir => XdgDir("XDG_CONFIG_HOME", ".config");

    /// <summary>$XDG_STATE_HOME/aerowave, else ~/.local/state/aerowave: the log and the kept runs.</summary>
    public static string UserStateDir => XdgDir("XDG_STATE_HOME", ".local", "state");

    // A relative XDG value is ignored, as the base-directory rules ask.
    static string XdgDir(string variable, params string[] fallback)
    {
        var xdg = Environment.GetEnvironmentVariable(variable);
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine([Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), .. fallback]);
        return Path.Combine(root, "aerowave");
    }

    /// <summary>The debug log, in the state folder (a log an older build left in the data folder stays where it is).</summary>
    public static string LogFile => Path.Combine(UserStateDir, "aerowave.log");
    public static string DefaultProfile => Path.Combine(UserDataDir, "profile.db");

    /// <summary>The data folder shipped next to the executable.</summary>
    public static string ShippedDataDir => Path.Combine(AppContext.BaseDirectory, "data");
}
