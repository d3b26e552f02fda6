using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>The boss's draws and geometry, apart from its node so that each rule can be checked alone.</summary>
public static class BossRules
{
    /// <summary>Where the boss settles after its entrance, and the middle row of the hop grid.</summary>
    public const float HomeY = 220f, HopRowY = 230f;
    /// <summary>The boss's centre never goes further sideways than this (the plane's own border).</summary>
    public const float MaxX = 270f;
    public const int HopCells = 15;

    /// <summary>Volleys of a pattern: drawn from min … max (both included) when max is set, else min.</summary>
    public static int DrawVolleys(BossPattern p, Rng rng) =>
        p.VolleysMax != 0 ? rng.Range(p.VolleysMin, p.VolleysMax + 1) : p.VolleysMin;

    /// <summary>The next hop cell 0 … 14, never the last one: a repeat moves one on, or back to 13 from 14.</summary>
    public static int NextHopCell(Rng rng, int last)
    {
        int r = rng.Range(0, HopCells);
        if (r == last) r = r == HopCells - 1 ? HopCells - 2 : r + 1;
        return r;
    }

    /// <summary>Cells in rows of five: 0–4 at y = 230 + H, 5–9 at 230, 10–14 at 230 − H; x = −W, −W/2, 0, W/2, W.</summary>
    public static Vector2 HopCellPosition(int cell, float w, float h)
    {
        int row = cell / 5, col = cell % 5;
        float x = -w + col * (w * 0.5f);
        float y = HopRowY + h - row * h;
        return new Vector2(Math.Clamp(x, -MaxX, MaxX), y);
    }

    /// <summary>The two ends of a sweep from <paramref name="x0"/>, kept inside the field.</summary>
    public static (float Right, float Left) SweepEnds(float x0, float halfWidth) =>
        (Math.Clamp(x0 + halfWidth, -MaxX, MaxX), Math.Clamp(x0 - halfWidth, -MaxX, MaxX));

    /// <summary>
    /// The signed angle that sends a boss bullet from <paramref name="from"/> toward <paramref name="to"/>:
    /// a bullet of angle θ flies along (−sin θ, −cos θ), so θ = 0 is straight down and θ = atan2(−dx, −dy).
    /// </summary>
    public static float AimAngle(Vector2 from, Vector2 to)
    {
        float dx = to.X - from.X, dy = to.Y - from.Y;
        if (dx == 0 && dy == 0) return 0f;
        return MathF.Atan2(-dx, -dy) * (180f / MathF.PI);
    }

    /// <summary>Angle of bullet <paramref name="i"/> of a fan; an aimed fan is centred on <paramref name="aim"/>.</summary>
    public static float FanAngle(BossShot shot, int i, float aim) =>
        shot.Aimed
            ? aim + shot.AngleStep * (shot.BulletsRaw - 1f) * 0.5f - shot.AngleStep * i
            : shot.StartAngle - shot.AngleStep * i;

    /// <summary>Hit points of a boss met on <paramref name="wave"/>: its wave band's <see cref="GameData.BossHp"/>, the last entry past the table.</summary>
    public static int HitPointsForWave(int wave)
    {
        var gd = MenuLoad.game_data;
        if (gd.Count == 0) return 1;
        int i = Math.Clamp(GameData.BossHpPosition(Math.Max(wave, 0)), 0, gd.Count - 1);
        return Math.Max(1, (int)gd[i]);
    }

    /// <summary>What a boss drop of weight slot i throws out: a gold coin, a diamond, a chip.</summary>
    public static int DropKind(int slot) => slot switch { 0 => 0, 1 => 3, 2 => 5, _ => -1 };
}
