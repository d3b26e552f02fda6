using System.Numerics;

namespace Aerowave;

/// <summary>Angles of the battle frame: degrees, counter-clockwise positive, 0 pointing up.</summary>
public static class Aim
{
    const float Deg = MathF.PI / 180f;

    /// <summary>The direction at angle <paramref name="degrees"/>: (−sin a, cos a).</summary>
    public static Vector2 Up(float degrees)
    {
        float r = degrees * Deg;
        return new Vector2(-MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>
    /// The aim angle from <paramref name="from"/> toward <paramref name="target"/>: the unsigned angle
    /// between that vector and up, negative when the target lies to the right. A target on the point
    /// itself gives 0 rather than an undefined angle.
    /// </summary>
    public static float Angle(Vector2 from, Vector2 target)
    {
        var v = target - from;
        float len = v.Length();
        if (!(len > 1e-6f) || !float.IsFinite(len)) return 0f;
        float cos = Math.Clamp(v.Y / len, -1f, 1f);
        float a = MathF.Acos(cos) / Deg;
        return target.X > from.X ? -a : a;
    }
}
