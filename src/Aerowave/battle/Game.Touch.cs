using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The touch pad over the play area: a press puts the finger down (and takes the plane from where
/// the finger is now), a release or the pointer leaving lifts it. A press on the play area also
/// closes the pause dialog, and only that dialog.
/// </summary>
public sealed class Press : PointerTarget
{
    public override void PointerDown(Vector2 p) => Game.share()?.FingerDown(p);
    public override void PointerUp(Vector2 p, bool inside) => Game.pressBtn = false;
    public override void PointerExit() => Game.pressBtn = false;
    public override void PointerCancel() => Game.pressBtn = false;
}

public partial class Game
{
    /// <summary>The finger went down on the play area at <paramref name="p"/> (field units).</summary>
    public void FingerDown(Vector2 p)
    {
        pressBtn = true;
        // Refreshed on every press, so a press while the run is over never makes the next drag jump.
        start_press_pos = p;
        if (game_over || boss_dead) return;
        if (freeze.IsOpen(ui_pause)) freeze.Close(ui_pause);
    }
}
