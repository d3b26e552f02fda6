namespace Aerowave.Platform;

/// <summary>Where the game keeps its per-user files.</summary>
public static class Paths
{
    /// <summary>$XDG_DATA_HOME/aerowave, else ~/.local/share/aerowave.</summary>
    public static string UserDataDir
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(root, "aerowave");
        }
    }

    public static string LogFile => Path.Combine(UserDataDir, "aerowave.log");
    public static string DefaultProfile => Path.Combine(UserDataDir, "profile.db");

    /// <summary>The data folder shipped next to the executable.</summary>
    public static string ShippedDataDir => Path.Combine(AppContext.BaseDirectory, "data");
}
