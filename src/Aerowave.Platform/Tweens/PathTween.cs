using System.Numerics;

namespace Aerowave.Platform;

/// <summary>How a path runs between its waypoints.</summary>
public enum PathType
{
    /// <summary>Straight lines from point to point.</summary>
    Linear,
    /// <summary>A smooth Catmull-Rom curve through every point.</summary>
    CatmullRom,
}

/// <summary>
/// Moves a node along waypoints, starting from where the node is when the tween starts.
/// Waypoints are local positions (in the node's parent frame) unless <see cref="SetWorldSpace"/>;
/// with <see cref="SetRelative"/> they are offsets from the start position, so the path is anchored
/// wherever the node happens to be (see <see cref="Tween.Restart"/> with <c>fromCurrent</c>).
/// By default the node moves at constant speed along the whole path; the ease shapes that run.
/// Change its speed while it plays with <see cref="Tween.TimeScale"/>.
/// </summary>
public sealed class PathTween : Tween
{
    const int SamplesPerSegment = 16;

    Vector2[] _waypoints;
    PathType _type;
    bool _relative, _world, _constantSpeed = true, _orient;
    float _orientOffset;
    Vector2[] _points = Array.Empty<Vector2>();
    float[] _lengths = Array.Empty<float>();
    Vector2 _startPos;
    float _startRotation;

    internal PathTween(TweenSystem system, Node target, Vector2[] waypoints, float duration, PathType type)
        : base(system, target, duration)
    {
        _waypoints = waypoints;
        _type = type;
    }

    public IReadOnlyList<Vector2> Waypoints => _waypoints;

    /// <summary>The waypoints as an array of their own, reusing <paramref name="into"/> when it has their count.</summary>
    internal static Vector2[] Copy(IReadOnlyList<Vector2> waypoints, Vector2[]? into)
    {
        var pts = into != null && into.Length == waypoints.Count ? into : new Vector2[waypoints.Count];
        for (int i = 0; i < pts.Length; i++) pts[i] = waypoints[i];
        return pts;
    }

    /// <summary>An ended path made new: these waypoints, length and curve, every setting back to a new path's.</summary>
    internal void Renew(IReadOnlyList<Vector2> waypoints, float duration, PathType type)
    {
        ResetToNew(duration);
        Killed = false;
        _waypoints = Copy(waypoints, _waypoints);
        _type = type;
        _relative = _world = _orient = false;
        _constantSpeed = true;
        _orientOffset = 0f;
    }
    public PathType Type => _type;

    public PathTween SetPathType(PathType type) { _type = type; return this; }

    /// <summary>Waypoints are offsets from the node's position when the path starts.</summary>
    public PathTween SetRelative(bool relative = true) { _relative = relative; return this; }

    /// <summary>Waypoints are world (scene root) positions rather than local ones.</summary>
    public PathTween SetWorldSpace(bool world = true) { _world = world; return this; }

    /// <summary>Constant speed along the path (default); off, every segment takes the same time.</summary>
    public PathTween SetConstantSpeed(bool constant) { _constantSpeed = constant; return this; }

    /// <summary>
    /// Turns the node so that its up direction follows the path; <paramref name="angleOffset"/> degrees
    /// are added (counter-clockwise) for art that faces another way.
    /// </summary>
    public PathTween SetOrientToPath(bool orient = true, float angleOffset = 0f)
    {
        _orient = orient;
        _orientOffset = angleOffset;
        return this;
    }

    /// <summary>Total length of the path (valid once it has started).</summary>
    public float Length => _lengths.Length == 0 ? 0f : _lengths[^1];

    internal override void Rewind()
    {
        if (!Started) return;
        Target!.LocalPosition = _startPos;
        if (_orient) Target.LocalRotation = _startRotation;
    }

    internal override void ForgetStart() => Started = false;

    internal override void Capture()
    {
        Started = true;
        var node = Target!;
        _startPos = node.LocalPosition;
        _startRotation = node.LocalRotation;
        var start = _world ? node.WorldPosition : node.LocalPosition;
        int skip = _waypoints.Length > 0 && !_relative && _waypoints[0] == start ? 1 : 0;
        if (_relative && _waypoints.Length > 0 && _waypoints[0] == Vector2.Zero) skip = 1;
        int n = _waypoints.Length - skip + 1;
        if (_points.Length != n) _points = new Vector2[n];
        _points[0] = start;
        for (int i = skip; i < _waypoints.Length; i++)
            _points[i - skip + 1] = _relative ? start + _waypoints[i] : _waypoints[i];

        int segments = n - 1;
        int samples = segments * SamplesPerSegment + 1;
        if (_lengths.Length != samples) _lengths = new float[samples];
        if (segments == 0) { _lengths[0] = 0; return; }
        Vector2 prev = _points[0];
        _lengths[0] = 0;
        for (int i = 1; i < samples; i++)
        {
            var q = PointAt((float)i / SamplesPerSegment);
            _lengths[i] = _lengths[i - 1] + Vector2.Distance(prev, q);
            prev = q;
        }
    }

    internal override void Apply(float e)
    {
        int segments = _points.Length - 1;
        var node = Target!;
        if (segments <= 0) { Place(node, _points.Length > 0 ? _points[0] : node.LocalPosition); return; }
        float s = ParamAt(e);
        Place(node, e >= 1f ? _points[^1] : PointAt(s));
        if (!_orient) return;
        const float h = 1f / (SamplesPerSegment * 4);
        float s0 = MathF.Max(0f, s - h), s1 = MathF.Min(segments, s + h);
        var d = PointAt(s1) - PointAt(s0);
        if (d.LengthSquared() < 1e-10f) return;
        float angle = MathF.Atan2(-d.X, d.Y) * (180f / MathF.PI) + _orientOffset;
        if (_world && node.Parent != null) angle -= node.Parent.WorldRotation;
        node.LocalRotation = angle;
    }

    void Place(Node node, Vector2 p)
    {
        if (_world) node.WorldPosition = p; else node.LocalPosition = p;
    }

    /// <summary>The path parameter (segment index + fraction) for an eased progress.</summary>
    float ParamAt(float e)
    {
        int segments = _points.Length - 1;
        if (e <= 0f) return 0f;
        if (e >= 1f) return segments;
        if (!_constantSpeed || Length <= 0f) return e * segments;
        float target = e * Length;
        int lo = 0, hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= target) lo = mid; else hi = mid;
        }
        float span = _lengths[hi] - _lengths[lo];
        float frac = span > 0f ? (target - _lengths[lo]) / span : 0f;
        return (lo + frac) / SamplesPerSegment;
    }

    /// <summary>The point at path parameter <paramref name="s"/> (0 … number of segments).</summary>
    Vector2 PointAt(float s)
    {
        int segments = _points.Length - 1;
        if (s <= 0f) return _points[0];
        if (s >= segments) return _points[segments];
        int i = (int)s;
        float f = s - i;
        var p1 = _points[i];
        var p2 = _points[i + 1];
        if (_type == PathType.Linear) return p1 + (p2 - p1) * f;
        var p0 = _points[Math.Max(i - 1, 0)];
        var p3 = _points[Math.Min(i + 2, segments)];
        float f2 = f * f, f3 = f2 * f;
        return 0.5f * (2f * p1 + (p2 - p0) * f + (2f * p0 - 5f * p1 + 4f * p2 - p3) * f2 + (3f * p1 - p0 - 3f * p2 + p3) * f3);
    }
}

/// <summary>Reading paths that a template lays out as marker children.</summary>
public static class TweenPath
{
    /// <summary>
    /// The local positions of <paramref name="parent"/>'s children in child order (destroyed ones skipped):
    /// the waypoints of a path laid out as marker nodes under one parent.
    /// </summary>
    public static Vector2[] PointsOf(Node parent)
    {
        var kids = parent.Children;
        int n = 0;
        for (int i = 0; i < kids.Count; i++) if (!kids[i].IsDestroyed) n++;
        var pts = new Vector2[n];
        int w = 0;
        for (int i = 0; i < kids.Count; i++) if (!kids[i].IsDestroyed) pts[w++] = kids[i].LocalPosition;
        return pts;
    }
}
