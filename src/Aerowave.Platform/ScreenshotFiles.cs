using System.Globalization;

namespace Aerowave.Platform;

/// <summary>
/// Where the screenshot key saves: the desktop's pictures folder (<c>$XDG_PICTURES_DIR</c>, or
/// the one the desktop's user-dirs file names) under "Aerowave", else ~/Pictures/Aerowave, else
/// "screenshots" in the game's data folder; each file named by the local date and time.
/// </summary>
public static class ScreenshotFiles
{
    /// <summary>The folders to try, best first.</summary>
    public static List<string> Folders(Func<string, string?> env, string? home, string dataDir)
    {
        var list = new List<string>(3);
        var pictures = env("XDG_PICTURES_DIR");
        if (string.IsNullOrWhiteSpace(pictures) || !Path.IsPathFullyQualified(pictures)) pictures = FromUserDirs(env, home);
        if (!string.IsNullOrWhiteSpace(pictures)) list.Add(Path.Combine(pictures, "Aerowave"));
        if (!string.IsNullOrEmpty(home))
        {
            var fallback = Path.Combine(home, "Pictures", "Aerowave");
            if (!list.Contains(fallback)) list.Add(fallback);
        }
        list.Add(Path.Combine(dataDir, "screenshots"));
        return list;
    }

    /// <summary>The pictures folder from <c>user-dirs.dirs</c> (the line <c>XDG_PICTURES_DIR="$HOME/Pictures"</c>), if it names one.</summary>
    static string? FromUserDirs(Func<string, string?> env, string? home)
    {
        var config = env("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathFullyQualified(config))
            config = string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".config");
        if (config == null) return null;
        var file = Path.Combine(config, "user-dirs.dirs");
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists || info.Length > 64 * 1024) return null;
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                var v = line["XDG_PICTURES_DIR=".Length..].Trim('"');
                if (v.StartsWith("$HOME", StringComparison.Ordinal))
                {
                    if (string.IsNullOrEmpty(home)) return null;
                    v = home + v[5..];
                }
                return Path.IsPathFullyQualified(v) ? v : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>"Aerowave 2027-01-02 03-04-05.png"; a second shot in the same second gets " (2)" and so on.</summary>
    public static string NewFile(string folder, DateTime now)
    {
        var stem = "Aerowave " + now.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (int i = 2; File.Exists(path) && i < 1000; i++) path = Path.Combine(folder, $"{stem} ({i}).png");
        return path;
    }
}
