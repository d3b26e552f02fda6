using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>Flying by keys or a stick, and taking an offer by its number.</summary>
public partial class Game
{
    /// <summary>Where the keys or the stick push the plane: each component −1 … 1, set by the host every frame.</summary>
    public static Vector2 fly_input;

    /// <summary>Field units per second at full deflection, about a brisk drag.</summary>
    public const float FLY_SPEED = 900;

    static readonly string[] OfferKeys = { "1", "2", "3" };

    void dealFly(float dt)
    {
        var v = fly_input;
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return;
        float len = v.Length();
        if (len < 0.05f) return;
        if (len > 1) v /= len;
        MoveRole(v * (FLY_SPEED * dt));
    }

    /// <summary>
    /// Keys 1 … 3 take the offer of that number in the open skill dialog (frames run while it freezes
    /// the battle); the back key (Escape, P) pauses a running battle and resumes a paused one.
    /// </summary>
    public override void OnFrame()
    {
        dealRunEndFrame();
        var input = World.Input;
        if (freeze.IsOpen(ui_teach))
        {
            // The lesson sits over the opening offer: a key closes it, and takes nothing beneath.
            if (input.WasPressed("Escape") || input.WasPressed("Back") || input.WasPressed("Enter") || input.WasPressed("Space"))
                btnTeach_close();
            return;
        }
        if (input.WasPressed("Escape") || input.WasPressed("Back") || input.WasPressed("P"))
        {
            BackKey();
            return;
        }
        for (int i = 0; i < OfferKeys.Length; i++)
        {
            if (!World.Input.WasPressed(OfferKeys[i])) continue;
            TakeOfferByKey(i);
            return;
        }
    }

    void BackKey()
    {
        if (freeze.IsOpen(ui_pause)) btnPause(3);
        else if (freeze.Count == 0 && !game_over && !game_is_end) btnPause(0);
    }

    void TakeOfferByKey(int i)
    {
        if (freeze.IsOpen(ui_start_buff))
        {
            // 1 takes the bonus, 2 declines it.
            if (i <= 1) btnStartBuff(1 - i);
            return;
        }
        if (freeze.IsOpen(ui_pause)) return;
        if (freeze.IsOpen(ui_start_sel)) btnGetSkill_ex2(i);
        else if (freeze.IsOpen(ui_level_up)) btnGetSkill_ex(i);
        else if (freeze.IsOpen(ui_get_skill) && i <= 1) btnGetSkill(i);
    }
}
