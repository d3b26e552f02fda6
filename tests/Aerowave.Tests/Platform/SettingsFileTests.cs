/*
 * Checks how the player's settings are read from and written to a JSON file, and how a remembered
 * window is placed on the present screens. The rule throughout is that a bad file never stops the
 * start: a wrong member falls back to its default, an unreadable file gives all defaults, and each
 * trouble is noted in Problems. The tests write a file, load it with SettingsFile.Load, change
 * Values, save, and load again to see what reached the disk. Each works in a temporary folder of
 * its own; mkfifo and Unix file modes tie the class to Linux.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

[Collection("Static")]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class SettingsFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("aerowave-settings").FullName;
    string FilePath => Path.Combine(_dir, "settings.json");

    public void Dispose()
    {
        // The read-only test takes the folder's write permission away, and without it the entries
        // cannot be deleted, so it is given back first. A failed clean-up is swallowed, as it says
        // nothing about the settings.
        try { new DirectoryInfo(_dir).UnixFileMode |= UnixFileMode.UserWrite; Directory.Delete(_dir, true); } catch (Exception) { }
    }

    /// <summary>
    /// Each known setting differs from its default, such as music at 35 against 100 and language
    /// English against Chinese, so a value that was lost on the way shows up. The last member is
    /// one the program does not know.
    /// </summary>
    const string Good = """
        { "window": { "width": 600, "height": 1000, "x": 40, "y": 30 }, "fullscreen": true,
          "music_volume": 35, "effects_volume": 70, "language": "en", "pause_on_focus_loss": false,
          "keys": { "up": ["W", "Up"], "screenshot": ["F12"] }, "from_a_newer_build": { "a": [1, 2] } }
        """;

    [Fact]
    public void Every_setting_and_every_unknown_member_survive_a_rewrite()
    {
        File.WriteAllText(FilePath, Good);
        var f = SettingsFile.Load(FilePath);
        var v = f.Values;
        Assert.Empty(f.Problems);
        Assert.Equal((600, 1000, 40, 30), (f.Window!.Width, f.Window.Height, f.Window.X!.Value, f.Window.Y!.Value));
        Assert.Equal((true, 35, 70, HostSettings.English, false), (v.Fullscreen, v.MusicVolume, v.EffectsVolume, v.Language, v.PauseOnFocusLoss));
        Assert.Equal(new[] { "W", "Up" }, v.Keys!["up"]);

        v.MusicVolume = 80;
        // Changing a value marks the file as due for writing; nothing reaches the disk until
        // SaveIfPending is called.
        Assert.True(f.Pending);
        f.SaveIfPending();
        var json = JsonNode.Parse(File.ReadAllText(FilePath))!;
        Assert.Equal(80, (int)json["music_volume"]!);
        // The file is parsed here without SettingsFile, which shows that the unknown member was
        // really written back and not just held in memory.
        Assert.Equal(2, (int)json["from_a_newer_build"]!["a"]![1]!);
        Assert.Equal("F12", (string)json["keys"]!["screenshot"]![0]!);
        // Saving must leave no temporary file beside the settings.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp-*"));

        var again = SettingsFile.Load(FilePath);
        Assert.Equal((80, HostSettings.English, 600), (again.Values.MusicVolume, again.Values.Language, again.Window!.Width));
    }

    [Fact]
    public void Key_bindings_handed_over_are_written_and_come_back_as_names()
    {
        var f = SettingsFile.Load(FilePath);
        // Null means that no bindings are stored, as here where there is no file yet.
        Assert.Null(f.Values.Keys);
        f.Values.SaveKeys(new Dictionary<string, string[]> { ["fly_up"] = new[] { "I" }, ["pause"] = new[] { "P", "Escape" } });
        f.SaveIfPending();
        var back = SettingsFile.Load(FilePath).Values.Keys!;
        Assert.Equal(new[] { "P", "Escape" }, back["pause"]);
        Assert.Equal(new[] { "I" }, back["fly_up"]);
    }

    /// <summary>
    /// Each row puts one wrong value into a copy of Good. The row with a number, an empty name and
    /// a plain string among the keys still expects a single log line, since troubles are reported
    /// per member and not per entry.
    /// </summary>
    public static TheoryData<string, string, string> WrongMembers => new()
    {
        // member, JSON text, what the log line says
        { "music_volume", "-5", "music_volume" },
        { "music_volume", "1e9", "music_volume" },
        { "music_volume", "\"loud\"", "music_volume" },
        { "effects_volume", "100.5", "effects_volume" },
        { "window", "{ \"width\": 0, \"height\": 0 }", "0x0" },
        { "window", "{ \"width\": 100000, \"height\": 100000 }", "100000x100000" },
        { "window", "[1, 2]", "window" },
        { "fullscreen", "\"yes\"", "fullscreen" },
        { "language", "\"klingon\"", "language" },
        { "language", "7", "language" },
        { "keys", "[\"W\"]", "keys" },
        { "keys", "{ \"up\": [\"W\", 7, \"\"], \"down\": \"S\" }", "keys" },
        { "keys", "{ \"up\": [\"W\"], \"down\": [\"w\", \"S\"] }", "w is bound to both up and down" },
    };

    [Theory]
    [MemberData(nameof(WrongMembers))]
    public void A_wrong_member_gets_its_default_and_one_log_line_and_the_rest_is_kept(string member, string json, string said)
    {
        var doc = JsonNode.Parse(Good)!.AsObject();
        doc[member] = JsonNode.Parse(json);
        File.WriteAllText(FilePath, doc.ToJsonString());
        var f = SettingsFile.Load(FilePath);
        // Exactly one problem is allowed: more would mean that the bad member had spoiled its
        // neighbours or was reported twice.
        var line = Assert.Single(f.Problems);
        Assert.Contains(said, line);
        var v = f.Values;
        // What was wrong has its default; every other member is as the file says.
        Assert.Equal(member == "music_volume" ? 100 : 35, v.MusicVolume);
        Assert.Equal(member == "effects_volume" ? 100 : 70, v.EffectsVolume);
        Assert.Equal(member == "language" ? HostSettings.Chinese : HostSettings.English, v.Language);
        // Good says true and the default is false, so a wrong "fullscreen" must read false.
        Assert.Equal(member != "fullscreen", v.Fullscreen);
        Assert.Equal(member == "window" ? null : 600, f.Window?.Width);
        // An object with some bad entries keeps its good ones, so "up" still has W. An array in
        // the object's place has nothing to keep, and Keys is null.
        if (member == "keys" && json.StartsWith('{')) Assert.Equal(new[] { "W" }, v.Keys!["up"]);
        else if (member == "keys") Assert.Null(v.Keys);
        else Assert.Equal(new[] { "W", "Up" }, v.Keys!["up"]);
        // Two actions on one key: the first keeps it (names compare without case).
        if (member == "keys" && json.Contains("\"w\"")) Assert.Equal(new[] { "S" }, v.Keys!["down"]);
    }

    public enum Junk { Missing, Empty, Malformed, NotAnObject, Folder, Pipe, Huge, Binary }

    [Theory]
    [InlineData(Junk.Missing)]
    [InlineData(Junk.Empty)]
    [InlineData(Junk.Malformed)]
    [InlineData(Junk.NotAnObject)]
    [InlineData(Junk.Folder)]
    [InlineData(Junk.Pipe)]
    [InlineData(Junk.Huge)]
    [InlineData(Junk.Binary)]
    public void A_file_that_is_no_settings_gives_the_defaults_at_once_and_is_kept_aside(Junk junk)
    {
        // Missing has no case because leaving the folder empty is the whole set-up.
        switch (junk)
        {
            case Junk.Empty: File.WriteAllText(FilePath, "  \n"); break;
            case Junk.Malformed: File.WriteAllText(FilePath, "{ \"music_volume\": 30, "); break;
            case Junk.NotAnObject: File.WriteAllText(FilePath, "[30, 40]"); break;
            case Junk.Folder: Directory.CreateDirectory(FilePath); break;
            case Junk.Pipe:
                // The time limit and the exit code make a failed mkfifo fail the test here, rather
                // than let it go on without a pipe.
                using (var mk = Process.Start("mkfifo", FilePath)!) { Assert.True(mk.WaitForExit(10_000)); Assert.Equal(0, mk.ExitCode); }
                break;
            case Junk.Huge:
                // SetLength makes the file 104,857,600 bytes long but leaves the position at 0, so
                // the text lands at its start. A loader that read it whole would take in all 100
                // MiB.
                using (var s = File.Create(FilePath)) { s.SetLength(100L << 20); s.Write("{ junk"u8); }
                break;
            case Junk.Binary: File.WriteAllBytes(FilePath, new byte[] { 0xFF, 0xFE, 0x00, 0x7B }); break;
        }
        var watch = Stopwatch.StartNew();
        var f = SettingsFile.Load(FilePath);
        // A pipe with nobody writing must not hold the start (a blocking open would never return).
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5));
        var v = f.Values;
        Assert.Equal((100, 100, HostSettings.Chinese, false, true), (v.MusicVolume, v.EffectsVolume, v.Language, v.Fullscreen, v.PauseOnFocusLoss));
        Assert.Null(f.Window);
        // No file at all is the normal first start and is no problem; each other kind, even a
        // blank file, is reported once.
        Assert.Equal(junk == Junk.Missing ? 0 : 1, f.Problems.Count);

        v.EffectsVolume = 20;
        // Save is called directly because its result is needed: it tells whether the settings
        // reached the disk.
        bool saved = f.Save();
        if (junk == Junk.Folder)
        {
            // Nothing can be written in a folder's place: the settings last for the session and the player is told once.
            Assert.False(saved);
            Assert.True(v.TakeSaveFailureNotice());
            // Taking the notice uses it up, so the second call gives false and the player is not
            // told again.
            Assert.False(v.TakeSaveFailureNotice());
            Assert.True(Directory.Exists(FilePath));
            return;
        }
        Assert.True(saved);
        Assert.Equal(20, SettingsFile.Load(FilePath).Values.EffectsVolume);
        // A blank file holds nothing worth keeping, so like a missing one it is simply replaced.
        // The others here are moved to a ".broken" name, so that saving does not destroy what the
        // player may want back.
        bool setAside = junk is Junk.Malformed or Junk.NotAnObject or Junk.Pipe or Junk.Huge or Junk.Binary;
        Assert.Equal(setAside, File.Exists(FilePath + ".broken") || (junk == Junk.Pipe && Path.Exists(FilePath + ".broken")));
    }

    [Fact]
    public void A_read_only_config_folder_keeps_the_settings_for_the_session_and_tells_once()
    {
        File.WriteAllText(FilePath, Good);
        // Reading still works, but without write permission on the folder no file can be created
        // or renamed in it, so the save has to fail.
        new DirectoryInfo(_dir).UnixFileMode &= ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);
        // The name alone does not decide: root may also run without the right to write here, and
        // then the test goes on.
        if (Environment.UserName == "root" && CanWrite()) return; // root writes anywhere: nothing to see here
        var f = SettingsFile.Load(FilePath);
        f.Values.MusicVolume = 5;
        f.SaveIfPending();
        Assert.Equal(5, f.Values.MusicVolume);
        Assert.True(f.Values.TakeSaveFailureNotice());
        f.Values.MusicVolume = 6;
        f.SaveIfPending();
        // The second save fails like the first, but the player has been told already in this
        // session.
        Assert.False(f.Values.TakeSaveFailureNotice());
        // A fresh load still reads 35: the failed saves left the old file whole.
        Assert.Equal(35, SettingsFile.Load(FilePath).Values.MusicVolume);
    }

    /// <summary>
    /// Tries a real write instead of reading the mode bits, which do not bind root, and removes the
    /// probe file again.
    /// </summary>
    bool CanWrite()
    {
        try { File.WriteAllText(Path.Combine(_dir, "probe"), ""); File.Delete(Path.Combine(_dir, "probe")); return true; }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// <summary>
    /// Centring on the first screen gives x = (1920 - 540) / 2 = 690 and y = (1080 - 960) / 2 = 60.
    /// The large window shrinks by 1080 / 1920, so its width is 1080 × 0.5625 = 607.5, cut to 607.
    /// The one pulled in ends at the screen's right edge: 1920 - 540 = 1380.
    /// </summary>
    public static TheoryData<int, int, int?, int?, int, int, int, int> Places => new()
    {
        // saved w, h, x, y → placed x, y, w, h on a 1920×1080 screen beside a 1280×1024 one at x 1920
        { 540, 960, 100, 50, 100, 50, 540, 960 },
        { 540, 960, 2000, 100, 2000, 100, 540, 960 },      // on the second screen: kept
        { 540, 960, -5000, 20, 690, 60, 540, 960 },        // off every screen: centred on the first
        { 540, 960, 300, 3000, 690, 60, 540, 960 },
        { 540, 960, null, null, 690, 60, 540, 960 },       // never placed: centred
        { 1080, 1920, 0, 0, 0, 0, 607, 1080 },             // larger than the screen: shrunk, keeping its shape
        { 540, 960, 1800, 100, 1380, 100, 540, 960 },      // half off the first screen: pulled in whole
        { 540, 960, 2000, 20, 690, 60, 540, 960 },         // above the second screen's top: its title bar would be out of reach
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_remembered_window_comes_back_on_a_screen(int w, int h, int? x, int? y, int px, int py, int pw, int ph)
    {
        // The second screen starts 64 lower than the first, so a window at y 100 fits on it while
        // one at y 20 would stick out above.
        var screens = new[] { new ScreenRect(0, 0, 1920, 1080), new ScreenRect(1920, 64, 1280, 1024) };
        Assert.Equal(new ScreenRect(px, py, pw, ph), WindowFit.Fit(w, h, x, y, screens));
    }
}
