using System.Numerics;

namespace Aerowave;

/// <summary>Something the pilot keeps away from: where it is, how fast it moves and how near is too near.</summary>
public struct Threat
{
    public Vector2 Position, Velocity;
    public float Radius;
    public Threat(Vector2 position, Vector2 velocity, float radius) { Position = position; Velocity = velocity; Radius = radius; }
}

/// <summary>
/// The autopilot's steering: each frame it weighs the places the plane can reach within a short
/// look-ahead by how close the threats will pass on the way there, and prefers the low part of the
/// field under the enemies. Pure arithmetic, so its choices can be checked without a scene.
/// </summary>
public sealed class PilotBrain
{
    /// <summary>The plane's borders (the drag clamps to these).</summary>
    public const float MinX = -270, MaxX = 270, MinY = -520, MaxY = 500;
    /// <summary>How far a finger moves the plane in one second, at most.</summary>
    public float Speed = 1100f;
    /// <summary>The height the pilot likes to fly at, low in the field.</summary>
    public float HomeY = -380f;
    /// <summary>Radius of the plane's contact circle.</summary>
    public float PlaneRadius = 18f;

    const float Reach = 300f, GridStep = 25f;
    static readonly float[] LookAhead = { 0f, 0.08f, 0.16f, 0.26f, 0.4f };

    /// <summary>Where the plane should head for, given the threats and the x it would like to be under.</summary>
    public Vector2 Choose(Vector2 plane, ReadOnlySpan<Threat> threats, float goalX)
    {
        Vector2 best = plane;
        float bestCost = float.MaxValue;
        int n = (int)(Reach / GridStep);
        for (int i = -n; i <= n; i++)
        {
            for (int j = -n; j <= n; j++)
            {
                var c = new Vector2(Math.Clamp(plane.X + i * GridStep, MinX, MaxX), Math.Clamp(plane.Y + j * GridStep, MinY, MaxY));
                float cost = Cost(plane, c, threats, goalX);
                if (cost < bestCost) { bestCost = cost; best = c; }
            }
        }
        return best;
    }

    /// <summary>The cost of heading for <paramref name="c"/>: danger along the way, distance from home and from the goal.</summary>
    public float Cost(Vector2 plane, Vector2 c, ReadOnlySpan<Threat> threats, float goalX)
    {
        float travel = Vector2.Distance(plane, c);
        float danger = 0;
        for (int k = 0; k < LookAhead.Length; k++)
        {
            float t = LookAhead[k];
            float along = travel <= 0 ? 1f : Math.Min(1f, t * Speed / travel);
            var at = plane + (c - plane) * along;
            float weight = 1f / (1f + k * 0.35f);
            for (int m = 0; m < threats.Length; m++)
            {
                ref readonly var th = ref threats[m];
                var p = th.Position + th.Velocity * t;
                float r = th.Radius + PlaneRadius;
                float d2 = Vector2.DistanceSquared(at, p);
                float margin = r + 34f;
                if (d2 >= margin * margin * 4f) continue;
                float d = MathF.Sqrt(d2);
                danger += d < r + 6f ? 400f * weight : weight * 40f * MathF.Exp(-(d - r) / 22f);
            }
        }
        float home = MathF.Abs(c.Y - HomeY) * 0.02f;
        float aim = MathF.Abs(c.X - goalX) * 0.012f;
        // Walls leave no room to dodge.
        float wall = Edge(c.X - MinX) + Edge(MaxX - c.X) + Edge(c.Y - MinY) * 0.5f;
        return danger + home + aim + wall + travel * 0.002f;
    }

    static float Edge(float d) => d < 40f ? (40f - d) * 0.05f : 0f;

    /// <summary>One frame's move toward <paramref name="target"/>, no longer than a finger goes in <paramref name="dt"/>.</summary>
    public Vector2 StepToward(Vector2 plane, Vector2 target, float dt)
    {
        var d = target - plane;
        float len = d.Length();
        float max = Speed * dt;
        return len <= max || len == 0 ? target : plane + d * (max / len);
    }
}
