using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>Flying by keys or a stick, and taking an offer by its number, all from the engine's input events.</summary>
public partial class Game
{
    /// <summary>Field units per second at full deflection, about a brisk drag.</summary>
    public const float FLY_SPEED = 900;
    /// <summary>Keys start the plane at this share of full speed and reach full speed after <see cref="FLY_RAMP_STEPS"/> fixed steps: a tap nudges it, a hold flies.</summary>
    public const float FLY_RAMP_START = 0.35f;
    public const int FLY_RAMP_STEPS = 12;
    /// <summary>Shift held: the fine mode, for placing the plane precisely.</summary>
    public const float FLY_FINE_SCALE = 0.3f;

    /// <summary>Fixed steps the fly keys have been held without a break (up to the ramp's length).</summary>
    [RunStateField] static int fly_held_steps;

    void dealFly(float dt)
    {
        var input = World.Input;
        float x = 0, y = 0;
        if (input.IsHeld(InputAction.FlyLeft)) x -= 1;
        if (input.IsHeld(InputAction.FlyRight)) x += 1;
        if (input.IsHeld(InputAction.FlyUp)) y += 1;
        if (input.IsHeld(InputAction.FlyDown)) y -= 1;
        var v = new Vector2(x, y);
        if (v != Vector2.Zero)
        {
            if (fly_held_steps < FLY_RAMP_STEPS) fly_held_steps++;
            v = Vector2.Normalize(v) * (FLY_RAMP_START + (1 - FLY_RAMP_START) * fly_held_steps / FLY_RAMP_STEPS);
        }
        else fly_held_steps = 0;
        v += input.Stick;
        float len = v.Length();
        if (len > 1) v /= len;
        if (input.IsHeld("Shift")) v *= FLY_FINE_SCALE;
        if (v.LengthSquared() < 0.0025f) return;
        MoveRole(v * (FLY_SPEED * dt));
    }

    /// <summary>
    /// The offer keys (1 … 3 unless rebound) take the offer of that number in the open skill
    /// dialog (frames run while it freezes the battle); the back and pause keys pause a running
    /// battle and resume a paused one. While the battle runs with no dialog, the arrows fly and
    /// the focus keys wait.
    /// </summary>
    public override void OnFrame()
    {
        dealRunEndFrame();
        var input = World.Input;
        input.FocusSuspended = freeze.Count == 0;
        if (freeze.IsOpen(ui_teach))
        {
            // The lesson sits over the opening offer: a key closes it, and takes nothing beneath.
            if (input.WasPressed(InputAction.Back) || input.WasPressed("Back") || input.WasPressed("Enter") || input.WasPressed("Space"))
                btnTeach_close();
            return;
        }
        if (input.WasPressed(InputAction.Back) || input.WasPressed("Back") || input.WasPressed(InputAction.Pause))
        {
            BackKey();
            return;
        }
        for (int i = 0; i < 3; i++)
        {
            if (!input.WasPressed(InputAction.Offer1 + i)) continue;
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
