/*
 * Runs the game and a second window side by side under a bash driver and checks that taking the
 * focus pauses the battle. The test prepares a profile, a game script and the shell script, then
 * waits for the shell, whose exit code is the game's. The game script checks the pause dialog and
 * the held music, then that both clear on resume. Its waits and the shell's sleeps have to fit
 * together.
 */
using System.Diagnostics;

namespace Aerowave.WindowTests;

/// <summary>The battle's pause habits in a real window: losing the focus pauses a run in progress.</summary>
public sealed class PauseWindowTests : IClassFixture<GameProcess>
{
    readonly GameProcess _game;

    public PauseWindowTests(GameProcess game) { _game = game; }

    [WindowFact]
    public async Task Moving_the_focus_to_another_window_opens_the_pause_dialog_and_holds_the_music()
    {
        RealPointer.RequireTool();
        var shot = Path.Combine(_game.Scratch, "pause.png");
        // A player who has been through the first-start forms, so the start button is free.
        var profile = Path.Combine(_game.Scratch, $"profile-{Guid.NewGuid():N}.db");
        // Both keys must be stored before the game opens the profile: the script below has no step
        // that closes the real-name dialog, as the menu scripts do.
        ReliveScriptTests.Write(profile, ("complete_shiming", 1), ("privacy_policy", 1));
        var script = Path.Combine(_game.Scratch, $"pause-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, $"""
            wait 2.6
            scene Main
            wait 0.5
            click main_layer/btn_start
            wait 1
            scene Play
            click ui_start_sel/btn_press0
            hidden ui_pause
            # another window takes the focus meanwhile
            wait 8
            exists ui_pause
            value Game.music_held = 1
            screenshot {shot}
            wait 0.2
            click ui_pause/btn_resume
            hidden ui_pause
            value Game.music_held = 0
            """);
        // The program and the window that takes the focus from it, started side by side by a shell.
        var driver = Path.Combine(_game.Scratch, $"pause-{Guid.NewGuid():N}.sh");
        // The focus moves about 6.5 s after the launch. The script's waits before its 8 s one add
        // up to 4.1 s, so start-up and scene changes may take roughly 2 s before the focus would
        // move too early. The game's exit code is saved before the kill, which would otherwise
        // replace it.
        File.WriteAllText(driver, $"""
            dotnet "{_game.Program}" --window 360x640 --seed 7 --profile "{profile}" --script "{script}" &
            game=$!
            sleep 6
            xev -name focus-thief > /dev/null 2>&1 &
            thief=$!
            sleep 0.5
            timeout 20 xdotool search --sync --name '^focus-thief$' windowfocus --sync
            wait $game
            code=$?
            kill $thief
            exit $code
            """);
        var psi = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(driver);
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(_game.Scratch, "data");
        psi.Environment["XDG_STATE_HOME"] = Path.Combine(_game.Scratch, "data");
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(_game.Scratch, "config");
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["AEROWAVE_SCENE"] = "Logo";
        using var p = Process.Start(psi)!;
        // Both pipes are read while the process runs; a full pipe that nobody drains would block
        // it until the 120 s are up.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the program did not finish its script");
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}; stderr: {await stderr}");
        await stdout;
        // The script proves that the dialog opened; this log line ties it to the lost focus.
        Assert.Contains("window lost the focus", File.ReadAllText(Path.Combine(_game.UserData, "aerowave.log")));
        Assert.True(File.Exists(shot));
    }
}
