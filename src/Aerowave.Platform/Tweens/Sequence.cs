namespace Aerowave.Platform;

/// <summary>
/// A timeline of tweens, intervals and callbacks, played as one tween. Build it right after
/// <see cref="TweenSystem.Sequence"/>: <see cref="Append"/> puts a tween after everything appended so far,
/// <see cref="Join"/> runs one alongside the last appended, <see cref="Insert"/> at a given time,
/// <see cref="AppendInterval"/> waits, <see cref="AppendCallback"/> calls back. A tween's start values are
/// read when the sequence reaches it. Tweens added to a sequence belong to it: they are played, killed and
/// completed only through it, and killing the target of any of them kills the whole sequence.
/// <para>
/// Loops: every pass fires the callbacks in their forward order, yoyo passes included (only the tweens
/// play backwards in a yoyo pass). Callbacks fire at most once per pass, even when one update jumps over them.
/// </para>
/// </summary>
public sealed class Sequence : Tween
{
    struct Entry
    {
        public double Time;
        public Tween? Tween;
        public Action? Callback;
    }

    const int MaxPassesPerUpdate = 1000;

    readonly List<Entry> _entries = new();
    double _cursor, _lastAppendStart;
    bool _sorted = true;
    long _passStarted = -1;

    internal Sequence(TweenSystem system) : base(system, null, 0f) { }

    /// <summary>Adds <paramref name="tween"/> after everything appended so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (!Adopt(tween)) return this;
        _lastAppendStart = _cursor;
        Add(_cursor, tween, null);
        _cursor += tween.Span;
        return this;
    }

    /// <summary>Runs <paramref name="tween"/> alongside the last appended tween (from its start).</summary>
    public Sequence Join(Tween tween)
    {
        if (!Adopt(tween)) return this;
        Add(_lastAppendStart, tween, null);
        return this;
    }

    /// <summary>Runs <paramref name="tween"/> from <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (!Adopt(tween)) return this;
        Add(Math.Max(0f, time), tween, null);
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> after everything appended so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0) _cursor += seconds;
        Recompute();
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> once everything appended so far has played.</summary>
    public Sequence AppendCallback(Action callback)
    {
        Add(_cursor, null, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        Add(Math.Max(0f, time), null, callback);
        return this;
    }

    bool Adopt(Tween tween)
    {
        if (tween == this) throw new InvalidOperationException("a sequence cannot contain itself");
        if (tween.Parent != null) throw new InvalidOperationException("the tween already belongs to a sequence");
        if (tween.System != System) throw new InvalidOperationException("the tween belongs to another world");
        if (tween.Killed) return false;
        for (var p = Parent; p != null; p = p.Parent)
            if (p == tween) throw new InvalidOperationException("a sequence cannot contain its own parent");
        // A nested endless loop would never let the sequence move on.
        if (tween.LoopCount < 0) tween.LoopCount = 1;
        tween.Parent = this;
        // The tween's nodes were counted for it as a free tween; they now count for the sequence.
        if (Killed) { tween.RefNodes(System, -1); tween.MarkKilled(); }
        return true;
    }

    void Add(double time, Tween? tween, Action? callback)
    {
        if (_entries.Count > 0 && time < _entries[^1].Time) _sorted = false;
        _entries.Add(new Entry { Time = time, Tween = tween, Callback = callback });
        Recompute();
    }

    void Recompute()
    {
        double d = _cursor;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            double end = e.Tween == null ? e.Time : e.Time + e.Tween.Span;
            if (end > d) d = end;
        }
        // Entry times are doubles; the length is a float. Rounded down, the length would end the
        // sequence just before an entry at its very end, and that callback would never fire.
        float length = (float)d;
        if (length < d) length = MathF.BitIncrement(length);
        Duration = length;
    }

    void Sort()
    {
        // Stable insertion sort by time: entries at the same time keep the order they were added in.
        for (int i = 1; i < _entries.Count; i++)
        {
            var e = _entries[i];
            int j = i - 1;
            while (j >= 0 && _entries[j].Time > e.Time) { _entries[j + 1] = _entries[j]; j--; }
            _entries[j + 1] = e;
        }
        _sorted = true;
    }

    internal override bool References(Node node)
    {
        if (base.References(node)) return true;
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Tween is { } t && t.References(node)) return true;
        return false;
    }

    internal override bool HasDeadNode()
    {
        if (base.HasDeadNode()) return true;
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Tween is { } t && t.HasDeadNode()) return true;
        return false;
    }

    internal override void RefNodes(TweenSystem s, int delta)
    {
        base.RefNodes(s, delta);
        for (int i = 0; i < _entries.Count; i++) _entries[i].Tween?.RefNodes(s, delta);
    }

    internal override void MarkKilled()
    {
        Killed = true;
        for (int i = 0; i < _entries.Count; i++) _entries[i].Tween?.MarkKilled();
    }

    internal override void Rewind()
    {
        for (int i = _entries.Count - 1; i >= 0; i--) _entries[i].Tween?.Rewind();
        _passStarted = -1;
    }

    internal override void ForgetStart()
    {
        Started = false;
        _passStarted = -1;
        for (int i = 0; i < _entries.Count; i++) _entries[i].Tween?.ForgetStart();
    }

    internal override void Render(double from, double to)
    {
        if (!_sorted) Sort();
        double a = from - DelaySeconds, b = to - DelaySeconds;
        if (a < 0 && b < 0)
        {
            if (Started) RenderPassTweens(0, 0);
            return;
        }
        Started = true;
        if (a < 0) a = 0;
        if (b < 0) b = 0;
        double d = Duration;
        int loops = EffectiveLoops;
        if (d <= 0)
        {
            RenderPass(0, 0, 0, b >= a);
            return;
        }

        if (b >= a)
        {
            long ka = (long)Math.Floor((a - Epsilon) / d), kb = (long)Math.Ceiling((b - Epsilon) / d) - 1;
            if (ka < 0) ka = 0;
            if (kb < 0) kb = 0;
            if (loops >= 0) { if (ka > loops - 1) ka = loops - 1; if (kb > loops - 1) kb = loops - 1; }
            if (kb - ka > MaxPassesPerUpdate) ka = kb - MaxPassesPerUpdate;
            for (long k = ka; k <= kb; k++)
            {
                double pa = Math.Max(a, k * d) - k * d, pb = Math.Min(b, (k + 1) * d) - k * d;
                RenderPass(k, Math.Clamp(pa, 0, d), Math.Clamp(pb, 0, d), forward: true);
                if (Killed) return;
            }
        }
        else
        {
            // Played backwards (inside a yoyo pass of an outer sequence): tweens only.
            long k = (long)Math.Ceiling((b - Epsilon) / d) - 1;
            if (k < 0) k = 0;
            if (loops >= 0 && k > loops - 1) k = loops - 1;
            double pb = Math.Clamp(b - k * d, 0, d);
            double pa = Math.Clamp(a - k * d, 0, d);
            RenderPass(k, pa, pb, forward: false);
        }
    }

    /// <summary>One pass from pass time <paramref name="pa"/> to <paramref name="pb"/> (timeline order).</summary>
    void RenderPass(long k, double pa, double pb, bool forward)
    {
        bool mirrored = Loop == LoopType.Yoyo && (k & 1) == 1;
        double d = Duration;
        bool fromPassStart = forward && k > _passStarted;
        if (fromPassStart) _passStarted = k;

        if (!mirrored && forward)
        {
            // Tweens and callbacks interleaved in time order.
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Tween != null) RenderChild(e, pa, pb);
                else if (Crossed(e.Time, pa, pb, fromPassStart)) Fire(e.Callback!);
                if (Killed) return;
            }
            return;
        }

        if (mirrored) RenderPassTweens(d - pa, d - pb);
        else RenderPassTweens(pa, pb);
        if (!forward) return;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Callback != null && Crossed(e.Time, pa, pb, fromPassStart)) Fire(e.Callback);
            if (Killed) return;
        }
    }

    void RenderPassTweens(double ta, double tb)
    {
        if (tb >= ta)
        {
            for (int i = 0; i < _entries.Count; i++)
                if (_entries[i].Tween != null) RenderChild(_entries[i], ta, tb);
        }
        else
        {
            for (int i = _entries.Count - 1; i >= 0; i--)
                if (_entries[i].Tween != null) RenderChild(_entries[i], ta, tb);
        }
    }

    /// <summary>
    /// Whether a callback at pass time <paramref name="c"/> is due in (pa, pb]; the first touch of a pass
    /// covers it from its very start, so callbacks at the start are never skipped.
    /// </summary>
    static bool Crossed(double c, double pa, double pb, bool fromPassStart) =>
        (fromPassStart || c > pa + Epsilon) && c <= pb + Epsilon;

    static void RenderChild(in Entry e, double ta, double tb)
    {
        var t = e.Tween!;
        double s = e.Time, span = t.Span;
        double lo = Math.Min(ta, tb), hi = Math.Max(ta, tb);
        if (hi < s || lo > s + span) return;
        t.Render(Math.Clamp(ta - s, 0, span), Math.Clamp(tb - s, 0, span));
    }

    void Fire(Action callback) => System.Invoke(callback, this, "sequence callback");
}
