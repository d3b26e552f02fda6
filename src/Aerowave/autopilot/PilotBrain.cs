using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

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

    const int LookAheadCount = 5;
    // For each look-ahead after the first: the threats that can count there (in their order), one
    // array a field, padded to whole blocks of eight with entries nothing is near.
    readonly Near[] _near = [new(), new(), new(), new()];

    sealed class Near
    {
        public float[] X = new float[8], Y = new float[8], R = new float[8], Limit = new float[8];
        public int Count;
    }

    /// <summary>
    /// Where the plane should head for, given the threats and the x it would like to be under.
    /// The same choice as the lowest <see cref="Cost"/> over the candidates (the first of them on a
    /// tie), with the same sums in the same order: the threats' places at each look-ahead are worked
    /// out once a frame rather than once a candidate, and only those that can come near any
    /// candidate's way are kept; the look-ahead of none (the plane where it is, the same for every
    /// candidate) is summed once; the threats too far to count are passed over eight at a time.
    /// Candidates the borders clamp onto one place are weighed once (the later ones could only tie).
    /// Every term of a cost is at least zero and adding one never lowers a float sum, so a candidate
    /// is given up as soon as its cost so far already loses to the best; the candidate nearest the
    /// last choice is weighed first, so the best is low early.
    /// </summary>
    public Vector2 Choose(Vector2 plane, ReadOnlySpan<Threat> threats, float goalX)
    {
        Prepare(plane, threats);
        float now = DangerAt(0, plane, 0, 1f, threats);
        int nx = Places(plane.X, MinX, MaxX, _xs), ny = Places(plane.Y, MinY, MaxY, _ys);
        // The candidate nearest the last choice first; its place in the order keeps ties as they were.
        int first = Nearest(_xs, nx, _last.X) * ny + Nearest(_ys, ny, _last.Y);
        var best = plane;
        float bestCost = float.MaxValue;
        int bestAt = -1;
        Weigh(plane, goalX, now, first, ny, ref best, ref bestCost, ref bestAt);
        for (int k = 0; k < nx * ny; k++)
            if (k != first) Weigh(plane, goalX, now, k, ny, ref best, ref bestCost, ref bestAt);
        _last = best;
        return best;
    }

    // The candidates' distinct places on each axis, in the order they are weighed, and the last choice.
    readonly float[] _xs = new float[2 * GridCount + 1], _ys = new float[2 * GridCount + 1];
    Vector2 _last = new(float.NaN, float.NaN);
    const int GridCount = (int)(Reach / GridStep);

    /// <summary>The candidates' places along one axis around <paramref name="at"/>, each once (clamping makes runs of equal ones).</summary>
    static int Places(float at, float min, float max, float[] into)
    {
        int count = 0;
        for (int i = -GridCount; i <= GridCount; i++)
        {
            float v = Math.Clamp(at + i * GridStep, min, max);
            if (count > 0 && v == into[count - 1]) continue;
            into[count++] = v;
        }
        return count;
    }

    static int Nearest(float[] places, int count, float to)
    {
        int best = 0;
        float bestGap = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            float gap = MathF.Abs(places[i] - to);
            if (gap < bestGap) { bestGap = gap; best = i; }
        }
        return best;
    }

    /// <summary>Weighs candidate <paramref name="k"/> (in the order of the grid) and keeps it if it beats the best, the earlier one on a tie.</summary>
    void Weigh(Vector2 plane, float goalX, float now, int k, int ny, ref Vector2 best, ref float bestCost, ref int bestAt)
    {
        var c = new Vector2(_xs[k / ny], _ys[k % ny]);
        float travel = Vector2.Distance(plane, c);
        float danger = now;
        for (int a = 1; a < LookAheadCount; a++)
        {
            // The cost cannot fall below what it is with the danger summed so far.
            if (bestAt >= 0 && Loses(Rest(plane, c, goalX, travel, danger), k, bestCost, bestAt)) return;
            float t = LookAhead[a];
            float along = travel <= 0 ? 1f : Math.Min(1f, t * Speed / travel);
            var at = plane + (c - plane) * along;
            float weight = 1f / (1f + a * 0.35f);
            danger = Sum(danger, at, _near[a - 1], weight);
        }
        float cost = Rest(plane, c, goalX, travel, danger);
        if (cost < bestCost || (bestAt >= 0 && cost == bestCost && k < bestAt)) { bestCost = cost; best = c; bestAt = k; }
    }

    /// <summary>Whether a cost of at least <paramref name="cost"/> for candidate <paramref name="k"/> can no longer be the choice.</summary>
    static bool Loses(float cost, int k, float bestCost, int bestAt) => cost > bestCost || (cost == bestCost && k > bestAt);

    void Prepare(Vector2 plane, ReadOnlySpan<Threat> threats)
    {
        // How far the candidates lie from the plane on each axis, at most (the clamp can take them
        // farther than the reach when the plane is outside its borders, flying in).
        float spanX = MathF.Max(MathF.Abs(Math.Clamp(plane.X - Reach, MinX, MaxX) - plane.X), MathF.Abs(Math.Clamp(plane.X + Reach, MinX, MaxX) - plane.X));
        float spanY = MathF.Max(MathF.Abs(Math.Clamp(plane.Y - Reach, MinY, MaxY) - plane.Y), MathF.Abs(Math.Clamp(plane.Y + Reach, MinY, MaxY) - plane.Y));
        for (int k = 1; k < LookAheadCount; k++)
        {
            float t = LookAhead[k];
            // Every candidate's point at this look-ahead is within this much of the plane on each
            // axis (a unit more for rounding); a threat farther than its limit's reach beyond counts for none.
            float halfX = MathF.Min(spanX, t * Speed) + 1f, halfY = MathF.Min(spanY, t * Speed) + 1f;
            var near = _near[k - 1];
            int kept = 0;
            for (int m = 0; m < threats.Length; m++)
            {
                ref readonly var th = ref threats[m];
                var p = th.Position + th.Velocity * t;
                float r = th.Radius + PlaneRadius;
                float margin = r + 34f;
                float reach = 2f * margin + 1f;
                if (!(MathF.Abs(p.X - plane.X) < halfX + reach && MathF.Abs(p.Y - plane.Y) < halfY + reach)) continue;
                if (kept + 8 > near.X.Length) Grow(near, kept + 8);
                near.X[kept] = p.X;
                near.Y[kept] = p.Y;
                near.R[kept] = r;
                near.Limit[kept] = margin * margin * 4f;
                kept++;
            }
            near.Count = kept;
            for (int q = kept; q < ((kept + 7) & ~7); q++)
            {
                near.X[q] = float.MaxValue; near.Y[q] = float.MaxValue; near.R[q] = 0; near.Limit[q] = 0;
            }
        }
    }

    static void Grow(Near near, int size)
    {
        int len = Math.Max(size, near.X.Length * 2);
        Array.Resize(ref near.X, len); Array.Resize(ref near.Y, len);
        Array.Resize(ref near.R, len); Array.Resize(ref near.Limit, len);
    }

    /// <summary>Adds the danger of the kept threats near <paramref name="at"/>, in the threats' order.</summary>
    static float Sum(float danger, Vector2 at, Near near, float weight)
    {
        int m = near.Count;
        float[] xs = near.X, ys = near.Y;
        ref float px = ref MemoryMarshal.GetArrayDataReference(xs);
        ref float py = ref MemoryMarshal.GetArrayDataReference(ys);
        ref float lim = ref MemoryMarshal.GetArrayDataReference(near.Limit);
        var ax = Vector256.Create(at.X);
        var ay = Vector256.Create(at.Y);
        for (int q = 0; q < m; q += 8)
        {
            var dx = ax - Vector256.LoadUnsafe(ref px, (nuint)q);
            var dy = ay - Vector256.LoadUnsafe(ref py, (nuint)q);
            var d2 = dx * dx + dy * dy;
            uint hits = Vector256.LessThan(d2, Vector256.LoadUnsafe(ref lim, (nuint)q)).ExtractMostSignificantBits();
            while (hits != 0)
            {
                int h = q + BitOperations.TrailingZeroCount(hits);
                hits &= hits - 1;
                float r = near.R[h];
                float d = MathF.Sqrt(Vector2.DistanceSquared(at, new Vector2(xs[h], ys[h])));
                danger += d < r + 6f ? 400f * weight : weight * 40f * MathF.Exp(-(d - r) / 22f);
            }
        }
        return danger;
    }

    /// <summary>Adds to <paramref name="danger"/> the danger of the threats <paramref name="t"/> seconds ahead around <paramref name="at"/>, in the threats' order.</summary>
    float DangerAt(float danger, Vector2 at, float t, float weight, ReadOnlySpan<Threat> threats)
    {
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
        return danger;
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
            danger = DangerAt(danger, at, t, weight, threats);
        }
        return Rest(plane, c, goalX, travel, danger);
    }

    /// <summary>The cost beside the danger: distance from home and from the goal, the walls, the way.</summary>
    float Rest(Vector2 plane, Vector2 c, float goalX, float travel, float danger)
    {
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
