/*
 * Checks which folders are offered for screenshots, in order of preference, and how a new picture
 * is named. Each test works in a temporary home folder of its own, which Dispose deletes.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

public sealed class ScreenshotFilesTests : IDisposable
{
    readonly string _home = Directory.CreateTempSubdirectory("aerowave-shots-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_home, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_pictures_folder_comes_from_the_environment_then_the_user_dirs_file_then_home_then_the_data_folder()
    {
        var env = new Dictionary<string, string?>();
        // Answers in place of the process environment, so a test can set a variable without
        // touching the real one; an unset name reads as null.
        string? Env(string n) => env.TryGetValue(n, out var v) ? v : null;

        env["XDG_PICTURES_DIR"] = "/srv/pics";
        Assert.Equal(new[] { "/srv/pics/Aerowave", _home + "/Pictures/Aerowave", "/data/screenshots" }, ScreenshotFiles.Folders(Env, _home, "/data"));

        // A relative or empty value is not a folder: the user-dirs file is asked instead.
        env["XDG_PICTURES_DIR"] = "pics";
        Directory.CreateDirectory(Path.Combine(_home, ".config"));
        File.WriteAllText(Path.Combine(_home, ".config", "user-dirs.dirs"), "# made by xdg-user-dirs\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        // $HOME in the file is replaced by the home folder passed in, and the folder named there
        // comes first.
        Assert.Equal(_home + "/Bilder/Aerowave", ScreenshotFiles.Folders(Env, _home, "/data")[0]);

        File.Delete(Path.Combine(_home, ".config", "user-dirs.dirs"));
        Assert.Equal(new[] { _home + "/Pictures/Aerowave", "/data/screenshots" }, ScreenshotFiles.Folders(Env, _home, "/data"));
        // Without a home, neither the user-dirs file nor Pictures can be located, which leaves the
        // data folder.
        Assert.Equal(new[] { "/data/screenshots" }, ScreenshotFiles.Folders(Env, null, "/data"));
    }

    [Fact]
    public void A_shot_is_named_by_date_and_time_and_a_second_in_the_same_second_does_not_overwrite_it()
    {
        var at = new DateTime(2027, 1, 2, 14, 3, 5);
        var first = ScreenshotFiles.NewFile(_home, at);
        Assert.Equal(Path.Combine(_home, "Aerowave 2027-01-02 14-03-05.png"), first);
        // The name counts as taken once a file exists under it, so the test creates one before
        // asking again.
        File.WriteAllText(first, "");
        Assert.Equal(Path.Combine(_home, "Aerowave 2027-01-02 14-03-05 (2).png"), ScreenshotFiles.NewFile(_home, at));
    }
}
