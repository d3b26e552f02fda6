/*
 * Starts the real program with prepared settings, without a Chinese font, without a display or
 * with a profile already in use, and checks the files, log, exit code and error text it leaves.
 * Scripted starts go through Run or _game.Start; the last two tests build their own
 * ProcessStartInfo, one to strip the display variables and one to start without a script. Starts
 * within one test share the settings file and the log, so what one writes the next one reads.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Aerowave.WindowTests;

/// <summary>The settings file across starts of the real program, the start without a display, and the start-up failure's message box.</summary>
public sealed class SettingsWindowTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own
    /// GameProcess, shared by the starts inside it.
    /// </summary>
    readonly GameProcess _game = new();
    string SettingsFile => Path.Combine(_game.UserConfig, "settings.json");
    string LogFile => Path.Combine(_game.UserData, "aerowave.log");

    /// <summary>
    /// Runs the script to its end. The callers here add no arguments, so no --window is passed and
    /// the window's size is left to the settings file.
    /// </summary>
    RunResult Run(string script, params string[] more)
    {
        using var run = _game.Start(script, more.Concat(new[] { "--seed", "7" }), ("AEROWAVE_SCENE", "Logo"));
        return run.Finish();
    }

    static (int W, int H) SizeOf(string png)
    {
        using var image = SKBitmap.Decode(png);
        return (image.Width, image.Height);
    }

    [WindowFact]
    public void Volume_language_and_fullscreen_survive_a_restart_and_the_window_comes_back_where_it_was()
    {
        Directory.CreateDirectory(_game.UserConfig);
        // Volume, language and fullscreen are left out on purpose: the values checked after the
        // first start then come from its clicks.
        File.WriteAllText(SettingsFile, """
            { "window": { "width": 450, "height": 800, "x": 100, "y": 60 }, "keys": { "fly_up": ["I"] }, "mine": 42 }
            """);
        string shot1 = Path.Combine(_game.Scratch, "settings-en.png"), shot2 = Path.Combine(_game.Scratch, "fullscreen.png"),
            shot3 = Path.Combine(_game.Scratch, "menu-en.png");

        var first = Run($"""
            wait 2.6
            scene Main
            click ui_shiming/btn_close
            click main_layer/btn_other0
            click Set/set_layer/sld_music/btn_down
            click Set/set_layer/btn_lang1
            wait 0.5
            exists Set/set_layer
            screenshot {shot1}
            click Set/set_layer/btn_fullscreen
            wait 0.5
            """);
        Assert.True(first.ExitCode == 0, first.Stderr);
        Assert.Equal((450, 800), SizeOf(shot1));
        var json = JsonNode.Parse(File.ReadAllText(SettingsFile))!;
        Assert.Equal((90, "en", true), ((int)json["music_volume"]!, (string)json["language"]!, (bool)json["fullscreen"]!));
        // The first start ended in fullscreen, yet the windowed size and place must still be the
        // stored ones, or leaving fullscreen later would have nothing to return to.
        Assert.Equal((450, 800, 100, 60), ((int)json["window"]!["width"]!, (int)json["window"]!["height"]!, (int)json["window"]!["x"]!, (int)json["window"]!["y"]!));
        // What the program does not know, and the key bindings it keeps for their owner, are written back as they were.
        Assert.Equal((42, "I"), ((int)json["mine"]!, (string)json["keys"]!["fly_up"]![0]!));

        // Fullscreen comes back; leaving it restores the window's own size and place.
        var second = Run($"""
            wait 2.6
            scene Main
            screenshot {shot2}
            click ui_shiming/btn_close
            click main_layer/btn_other0
            click Set/set_layer/btn_fullscreen
            wait 0.5
            """);
        Assert.True(second.ExitCode == 0, second.Stderr);
        // This is the size of the whole test screen, and the picture was taken before any click,
        // so the second start opened in fullscreen by itself.
        Assert.Equal((1280, 1024), SizeOf(shot2));

        // With the old log gone, the placement line found below can only come from the third
        // start.
        File.Delete(LogFile);
        var third = Run($"""
            wait 2.6
            scene Main
            value Main.language_index = 1
            screenshot {shot3}
            """);
        Assert.True(third.ExitCode == 0, third.Stderr);
        Assert.Equal((450, 800), SizeOf(shot3));
        var placed = File.ReadAllLines(LogFile).Where(l => l.Contains("window ")).ToList();
        Assert.True(placed.Any(l => l.EndsWith("window placed at 100,60, 450x800", StringComparison.Ordinal)), string.Join("\n", placed));
        Assert.False((bool)JsonNode.Parse(File.ReadAllText(SettingsFile))!["fullscreen"]!);
    }

    [WindowFact]
    public void A_window_saved_off_every_screen_comes_back_onto_it_and_a_broken_file_starts_with_defaults()
    {
        Directory.CreateDirectory(_game.UserConfig);
        // The saved place lies far outside the 1280 × 1024 screen while the size fits, so the size
        // is kept and only the place changes: x = (1280 − 450) / 2 = 415 and y = (1024 − 800) / 2
        // = 112.
        File.WriteAllText(SettingsFile, """{ "window": { "width": 450, "height": 800, "x": -9000, "y": 7000 }, "music_volume": 1e9 }""");
        var run = Run("wait 2.6\nscene Main\n");
        Assert.True(run.ExitCode == 0, run.Stderr);
        var log = File.ReadAllText(LogFile);
        // Centred on the 1280 × 1024 screen of the test's X server.
        Assert.Contains("placed at 415,112", log);
        Assert.Contains("\"music_volume\"", log);

        // This text is not JSON. The program must still start, and one click on btn_focus_pause
        // must leave false in a new, readable file, so the default is on. The unreadable text is
        // kept whole under .broken: one byte for each character, 200,000 in all.
        File.WriteAllText(SettingsFile, new string('#', 200_000));
        run = Run("wait 2.6\nscene Main\nclick ui_shiming/btn_close\nclick main_layer/btn_other0\nclick Set/set_layer/btn_focus_pause\nwait 0.5\n");
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.False((bool)JsonNode.Parse(File.ReadAllText(SettingsFile))!["pause_on_focus_loss"]!);
        Assert.Equal(200_000, new FileInfo(SettingsFile + ".broken").Length);
    }

    [WindowFact]
    public void Without_a_Chinese_font_the_menu_says_so_in_Latin_letters_and_shows_English()
    {
        var shot = Path.Combine(_game.Scratch, "no-cjk.png");
        // Started directly because Run passes one environment variable and this case needs
        // AEROWAVE_NO_CJK as well. Language index 1 is English, the one btn_lang1 stores as en.
        using var run = _game.Start($"""
            wait 2.6
            scene Main
            value Main.language_index = 1
            exists ui_ts
            value Main.ts_index = 100
            screenshot {shot}
            """, new[] { "--window", "540x960", "--seed", "7" }, ("AEROWAVE_SCENE", "Logo"), ("AEROWAVE_NO_CJK", "1"));
        var result = run.Finish();
        Assert.True(result.ExitCode == 0, result.Stderr);
        Assert.Contains("no Chinese font found", result.Stderr);
        // The player's own choice in the file is not changed by a missing font.
        Assert.False(File.Exists(SettingsFile) && File.ReadAllText(SettingsFile).Contains("\"en\""));
    }

    /// <summary>
    /// A Theory and not a WindowFact, since the case is the absence of a display. The null row
    /// leaves DISPLAY unset; the other names a display that cannot be reached, which must give a
    /// different line.
    /// </summary>
    [Theory]
    [InlineData(null, "aerowave: no display to open the window on (DISPLAY and WAYLAND_DISPLAY are not set); run it from the desktop, or use --headless")]
    [InlineData(":7777", "aerowave: cannot reach the display :7777 (SDL offered only its offscreen video driver); run it from the desktop, or use --headless")]
    public async Task Without_a_display_the_program_says_so_at_once_and_exits_69(string? display, string line)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(_game.Program);
        // The child inherits the test's own environment, so these variables are cleared first; a
        // leftover WAYLAND_DISPLAY or SDL_VIDEODRIVER could lead SDL another way and change the
        // message.
        psi.Environment.Remove("DISPLAY");
        if (display != null) psi.Environment["DISPLAY"] = display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment.Remove("SDL_VIDEODRIVER");
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(_game.Scratch, "data");
        psi.Environment["XDG_STATE_HOME"] = Path.Combine(_game.Scratch, "data");
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(_game.Scratch, "config");
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        // The runtime's own start takes most of the second; the program adds a few milliseconds.
        if (!p.WaitForExit(20_000)) p.Kill(entireProcessTree: true);
        Assert.True(p.HasExited, "the program kept running without a display");
        Assert.Equal(69, p.ExitCode);
        Assert.Contains(line, (await stderr).Split('\n').Select(l => l.Trim()));
    }

    [WindowFact]
    public async Task A_profile_held_by_another_copy_shows_a_message_box_with_the_line()
    {
        var profile = Path.Combine(_game.Scratch, "held.db");
        // The first copy holds the profile while it runs its script.
        using var holder = _game.Start("wait 30\n", new[] { "--headless", "--paced", "--profile", profile });
        // The lock file is the sign that the first copy has taken the profile. A second copy
        // started earlier could get the profile itself and open the game.
        var lockFile = profile + ".lock";
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!File.Exists(lockFile) && DateTime.UtcNow < until) Thread.Sleep(100);

        // The second copy, as a player starts it (no script), cannot start: its box opens.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(_game.Program);
        psi.ArgumentList.Add("--profile");
        psi.ArgumentList.Add(profile);
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(_game.Scratch, "data");
        psi.Environment["XDG_STATE_HOME"] = Path.Combine(_game.Scratch, "data");
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(_game.Scratch, "config");
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var second = Process.Start(psi)!;
        var stderr = second.StandardError.ReadToEndAsync();
        // The finally block also runs when an assertion fails, so the box and its process are not
        // left on the display for later tests.
        try
        {
            // The box's window, found by its title among the X server's windows.
            bool found = false;
            var until2 = DateTime.UtcNow.AddSeconds(30);
            // Polls the window list until the title shows, the program ends or 30 s pass; the
            // first assertion after the loop accepts only the title.
            while (!found && !second.HasExited && DateTime.UtcNow < until2)
            {
                using var tree = Process.Start(new ProcessStartInfo("xwininfo", ["-root", "-tree"]) { RedirectStandardOutput = true, UseShellExecute = false })!;
                found = (await tree.StandardOutput.ReadToEndAsync()).Contains("\"Aerowave cannot start\"");
                await tree.WaitForExitAsync();
                if (!found) await Task.Delay(200);
            }
            Assert.True(found, "no message box window appeared");
            Assert.False(second.HasExited, "the program ended without waiting for the box to be closed");
        }
        finally
        {
            // The box waits for a player; the test closes it by ending the program.
            if (!second.HasExited) second.Kill(entireProcessTree: true);
            second.WaitForExit(10_000);
        }
        // Reading standard error to its end completes only once the process has closed it, so the
        // result is awaited after the kill.
        Assert.Contains("is in use", await stderr);
    }
}
