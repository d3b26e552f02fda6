/*
 * Scripts the game from the Logo scene into Play, moves the pointer while the wave arrives, then
 * checks the exit code and the screenshot. The conditions on wave and enemies stand in the script,
 * so the C# side sees them only through the exit code.
 */
using SkiaSharp;

namespace Aerowave.WindowTests;

/// <summary>A wave in the real program: its enemies fly in, fire and die on screen.</summary>
public sealed class WaveWindowTests : IClassFixture<GameProcess>
{
    readonly GameProcess _game;

    public WaveWindowTests(GameProcess game) { _game = game; }

    [WindowFact]
    public void The_first_wave_brings_its_formation_onto_the_screen()
    {
        var shot = Path.Combine(_game.Scratch, "wave.png");
        var run = _game.RunScript($"""
            wait 2.6
            click ui_shiming/btn_close
            click main_layer/btn_start
            wait 1.5
            scene Play
            key 1
            key 2
            press 0 -420
            drag -120 -420
            wait 4
            value Game.wave_index >= 1
            count enemy >= 3
            value Game.game_enemy_num >= 3
            drag 120 -420
            wait 2
            screenshot {shot}
            count pos_all <= 1
            """, "540x960", ("AEROWAVE_SCENE", "Logo"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Stderr}");
        using var image = SKBitmap.Decode(shot);
        // Decode returns null for data it cannot read as a picture, so this precedes the size
        // check.
        Assert.NotNull(image);
        Assert.Equal((540, 960), (image.Width, image.Height));
    }
}
