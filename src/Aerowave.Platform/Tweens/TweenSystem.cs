using System.Numerics;

namespace Aerowave.Platform;

/// <summary>
/// Plays every tween of a world. Scaled tweens (the default) advance inside each fixed step, so a
/// time scale of 0 freezes them; unscaled ones (<c>SetUnscaled</c>) advance by real time every frame.
/// A tween whose node is destroyed (or waiting to be) is killed without completing. Exceptions from
/// callbacks are reported to the world and never stop the other tweens.
/// Updating allocates nothing; creating a tween allocates the tween.
/// </summary>
public sealed class TweenSystem
{
    readonly World _world;
    readonly List<Tween> _active = new(256);
    readonly Dictionary<Node, int> _nodeRefs = new();
    int _updating;
    int _dead;

    public TweenSystem(World world) { _world = world; }

    public World World => _world;

    /// <summary>Tweens playing or waiting for their delay (not counting those inside sequences).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++)
                if (!_active[i].Killed && _active[i].Parent == null) n++;
            return n;
        }
    }

    // ---- creating ------------------------------------------------------------------

    /// <summary>A new empty sequence; fill it with <c>Append</c>, <c>Join</c>, <c>AppendInterval</c>, <c>AppendCallback</c>.</summary>
    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>A tween of any float, read through <paramref name="getter"/> at the start and written through <paramref name="setter"/>.</summary>
    public Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(new Tweener(this, null, TweenProperty.Value, new System.Numerics.Vector2(end, 0), duration, get: getter, set: setter));

    /// <summary>
    /// A move of <paramref name="node"/> (<paramref name="property"/> = position, x or y) that takes the
    /// place of any move of the same kind still running on it. The tween a previous replacing move made is
    /// retargeted in place, so moving a target every step (a magnet) allocates nothing.
    /// </summary>
    internal Tweener MoveReplacing(Node node, TweenProperty property, Vector2 end, float duration)
    {
        var key = (node, property);
        if (_replacing.TryGetValue(key, out var t) && !t.Killed && t.Parent == null && t.Target == node)
        {
            t.Retarget(end, duration);
            return t;
        }
        if (_nodeRefs.ContainsKey(node))
        {
            for (int i = 0; i < _active.Count; i++)
            {
                var other = _active[i];
                if (!other.Killed && other.Parent == null && other is Tweener tw && tw.Target == node && tw.Property == property)
                    KillInternal(other);
            }
        }
        t = Register(new Tweener(this, node, property, end, duration));
        _replacing[key] = t;
        return t;
    }

    readonly Dictionary<(Node, TweenProperty), Tweener> _replacing = new();

    /// <summary>
    /// A path for <paramref name="node"/>: the path tween the node made last, played again with these
    /// settings when it has ended and left the list (a pooled enemy's next path allocates nothing),
    /// otherwise a new one.
    /// </summary>
    internal PathTween MovePathAgain(Node node, IReadOnlyList<Vector2> waypoints, float duration, PathType type)
    {
        var t = node.LastPath;
        if (t != null && t.Killed && !t.Listed && t.Parent == null && t.Target == node)
        {
            t.Renew(waypoints, duration, type);
            return Register(t);
        }
        t = Register(new PathTween(this, node, PathTween.Copy(waypoints, null), duration, type));
        node.LastPath = t;
        return t;
    }

    internal T Register<T>(T tween) where T : Tween
    {
        _active.Add(tween);
        tween.Listed = true;
        tween.RefNodes(this, +1);
        // A tween made for a node that is already gone never plays.
        if (tween.HasDeadNode()) KillInternal(tween);
        return tween;
    }

    internal void SetLink(Tween tween, Node? link)
    {
        var root = tween.Root;
        bool live = !root.Killed;
        if (live && tween.Link != null) RefNode(tween.Link, -1);
        tween.Link = link;
        if (live && link != null)
        {
            RefNode(link, +1);
            if (link.IsDestroyed) KillInternal(root);
        }
    }

    internal void RefNode(Node node, int delta)
    {
        _nodeRefs.TryGetValue(node, out int n);
        n += delta;
        if (n > 0) _nodeRefs[node] = n; else _nodeRefs.Remove(node);
    }

    // ---- playing -------------------------------------------------------------------

    /// <summary>Advances the scaled tweens (<paramref name="scaled"/>) or the unscaled ones by <paramref name="dt"/> seconds.</summary>
    public void Update(float dt, bool scaled)
    {
        if (!(dt >= 0)) return;
        double step = Exact(dt);
        _updating++;
        try
        {
            // Tweens created during this update start playing at the next one.
            int n = _active.Count;
            for (int i = 0; i < n; i++)
            {
                var t = _active[i];
                if (t.Killed || t.Parent != null || t.IsPaused || t.IsUnscaled == scaled) continue;
                if (t.HasDeadNode()) { KillInternal(t); continue; }
                double prev = t.Position, span = t.Span;
                double next = prev + step * t.TimeScale;
                if (double.IsNaN(next)) next = prev;
                bool done = next >= span - Tween.Epsilon;
                if (done) next = span;
                if (next == prev && !done) continue;
                t.Position = next;
                try { t.Render(prev, next); }
                catch (Exception e) { _world.ReportError(null, "tween " + Describe(t), e); KillInternal(t); continue; }
                if (done && !t.Killed) Finish(t);
            }
        }
        finally { _updating--; }
        if (_updating == 0) Compact();
    }

    /// <summary>
    /// A step given as a float (1/60f is a little more than 1/60 s) taken as the exact 1/n it stands for,
    /// so that n steps make exactly one second and timings land on their step.
    /// </summary>
    static double Exact(float dt)
    {
        double d = dt;
        if (d <= 0) return 0;
        double n = Math.Round(1.0 / d);
        return n >= 1 && Math.Abs(1.0 / n - d) <= 1e-7 * d ? 1.0 / n : d;
    }

    void Finish(Tween t)
    {
        KillInternal(t);
        var done = t.Completed;
        if (done != null) Invoke(done, t, "tween complete");
    }

    internal void Invoke(Action callback, Tween t, string where)
    {
        try { callback(); }
        catch (Exception e) { _world.ReportError(null, where + " " + Describe(t), e); }
    }

    static string Describe(Tween t)
    {
        var root = t.Root;
        return root.Id != null ? "'" + root.Id + "'" : root.Target?.Name ?? root.Link?.Name ?? root.GetType().Name;
    }

    void Compact()
    {
        if (_dead == 0) return;
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var t = _active[r];
            if (t.Killed || t.Parent != null) { t.Listed = false; continue; }
            _active[w++] = t;
        }
        _active.RemoveRange(w, _active.Count - w);
        _dead = 0;
    }

    // ---- killing -------------------------------------------------------------------

    void KillInternal(Tween t)
    {
        var root = t.Root;
        if (root.Killed) return;
        root.MarkKilled();
        root.RefNodes(this, -1);
        _dead++;
    }

    /// <summary>
    /// Kills <paramref name="tween"/> (a tween inside a sequence kills its whole sequence). With
    /// <paramref name="complete"/> it first jumps to its end (of the current pass, for endless loops),
    /// firing the callbacks on the way, and then raises its completion.
    /// </summary>
    public void Kill(Tween tween, bool complete = false)
    {
        KillRoot(tween.Root, complete);
        if (_updating == 0) Compact();
    }

    void KillRoot(Tween root, bool complete)
    {
        if (root.Killed) return;
        if (complete)
        {
            double end = root.Span;
            if (double.IsInfinity(end))
            {
                double d = root.Duration, local = Math.Max(0, root.Position - root.DelaySeconds);
                end = root.DelaySeconds + (Math.Floor(local / d) + 1) * d;
            }
            double prev = root.Position;
            root.Position = end;
            try { root.Render(prev, end); }
            catch (Exception e) { _world.ReportError(null, "tween " + Describe(root), e); }
            if (!root.Killed) Finish(root);
        }
        else KillInternal(root);
    }

    /// <summary>Kills every tween (and sequence) with this id; returns how many.</summary>
    public int KillById(string id, bool complete = false)
    {
        int killed = 0;
        int n = _active.Count;
        for (int i = 0; i < n && i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Killed || t.Parent != null || t.Id != id) continue;
            KillRoot(t, complete);
            killed++;
        }
        if (_updating == 0) Compact();
        return killed;
    }

    /// <summary>
    /// Kills every tween that animates or is linked to <paramref name="node"/>, and every sequence
    /// holding such a tween, without completing them. Destroying a node does this for it and its children.
    /// </summary>
    public int KillTarget(Node node)
    {
        if (!_nodeRefs.ContainsKey(node)) return 0;
        int killed = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Killed || t.Parent != null || !t.References(node)) continue;
            KillInternal(t);
            killed++;
        }
        _nodeRefs.Remove(node);
        if (_replacing.Count > 0)
        {
            _replacing.Remove((node, TweenProperty.Position));
            _replacing.Remove((node, TweenProperty.X));
            _replacing.Remove((node, TweenProperty.Y));
        }
        if (_updating == 0) Compact();
        return killed;
    }

    /// <summary>Kills every tween without completing it (a scene change does this).</summary>
    public void KillAll()
    {
        for (int i = 0; i < _active.Count; i++) _active[i].MarkKilled();
        _dead += _active.Count;
        _nodeRefs.Clear();
        _replacing.Clear();
        if (_updating == 0) Compact();
    }

    // ---- finding -------------------------------------------------------------------

    /// <summary>The first live tween with this id, or null.</summary>
    public Tween? Find(string id)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.Killed && t.Parent == null && t.Id == id) return t;
        }
        return null;
    }

    /// <summary>The first live tween (or sequence) that animates or is linked to <paramref name="node"/>, optionally of a type, or null.</summary>
    public T? FindFor<T>(Node node) where T : Tween
    {
        if (!_nodeRefs.ContainsKey(node)) return null;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Killed || t.Parent != null || !t.References(node)) continue;
            if (t is T typed) return typed;
        }
        return null;
    }
}
