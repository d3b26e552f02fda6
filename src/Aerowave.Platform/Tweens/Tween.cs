namespace Aerowave.Platform;

/// <summary>How a looping tween starts its next pass.</summary>
public enum LoopType
{
    /// <summary>Every pass plays from the start again.</summary>
    Restart,
    /// <summary>Passes alternate forward and backward (back and forth).</summary>
    Yoyo,
}

/// <summary>
/// Something the tween system plays over time: a single value tween (<see cref="Tweener"/>),
/// a path (<see cref="PathTween"/>) or a <see cref="Sequence"/>.
/// Created through the extension methods of <see cref="TweenExtensions"/> or the
/// <see cref="TweenSystem"/>; configured fluently (<c>SetEase</c>, <c>SetDelay</c>, <c>SetLoops</c>,
/// <c>SetId</c>, <c>SetTimeScale</c>, <c>SetUnscaled</c>, <c>LinkTo</c>, <c>OnComplete</c>) right after creation,
/// before the first step plays it. A tween plays from the next tween update of its clock.
/// </summary>
public abstract class Tween
{
    internal readonly TweenSystem System;
    internal Sequence? Parent;
    internal bool Killed;
    internal bool Started;
    /// <summary>In the system's list of tweens (a killed one leaves it at the next compaction).</summary>
    internal bool Listed;
    internal double Position;

    internal float Duration;
    internal float DelaySeconds;
    internal int LoopCount = 1;
    internal LoopType Loop;
    internal Ease EaseKind = Ease.OutQuad;
    internal bool IsUnscaled;
    internal Action? Completed;
    float _timeScale = 1f;

    protected Tween(TweenSystem system, Node? target, float duration)
    {
        System = system;
        Target = target;
        Duration = float.IsFinite(duration) && duration > 0 ? duration : 0f;
    }

    /// <summary>The node whose transform or image this tween animates (null for sequences and value tweens).</summary>
    public Node? Target { get; }
    /// <summary>A further node this tween lives and dies with (see <c>LinkTo</c>).</summary>
    public Node? Link { get; internal set; }
    /// <summary>The id given with <c>SetId</c>, for <see cref="TweenSystem.KillById"/>.</summary>
    public string? Id { get; internal set; }

    /// <summary>
    /// Playback speed of this tween (1 = normal, 2 = twice as fast); may change while it plays.
    /// Negative or NaN values count as 0 (frozen); positive infinity finishes it at its next update.
    /// </summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) || value < 0 ? 0f : value;
    }

    /// <summary>A paused tween keeps its place and its target until <see cref="Play"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>False once the tween has completed or was killed (directly, with its target, or with its sequence).</summary>
    public bool IsActive => !Root.Killed;

    /// <summary>Seconds of this tween's own timeline played so far (delay included).</summary>
    public double Elapsed => Position;

    /// <summary>Length of one pass in seconds.</summary>
    public float PassDuration => Duration;

    /// <summary>Number of passes after <c>SetLoops</c> (-1 = without end).</summary>
    public int Loops => EffectiveLoops;

    /// <summary>Delay plus every pass; infinite for endless loops.</summary>
    public double TotalDuration => Span;

    internal Tween Root
    {
        get
        {
            Tween t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    internal int EffectiveLoops => Duration <= 0f ? 1 : LoopCount;
    internal bool IsInfinite => EffectiveLoops < 0;
    internal double Span => IsInfinite ? double.PositiveInfinity : DelaySeconds + (double)Duration * EffectiveLoops;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and raises its completion.</summary>
    public void Kill(bool complete = false) => System.Kill(this, complete);

    /// <summary>Jumps to the end (of the current pass for endless loops) and raises the completion.</summary>
    public void Complete() => System.Kill(this, complete: true);

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>
    /// Plays a live tween again from its beginning (delay included). Normally the animated values are
    /// put back to where they started; with <paramref name="fromCurrent"/> they are left alone and the
    /// start values are read afresh from the target when it starts again, so a path or a relative move
    /// is re-anchored at the target's current position. Returns false for a tween that is no longer active.
    /// </summary>
    public bool Restart(bool fromCurrent = false)
    {
        var root = Root;
        if (root.Killed) return false;
        if (fromCurrent) root.ForgetStart(); else root.Rewind();
        root.Position = 0;
        root.IsPaused = false;
        return true;
    }

    /// <summary>Back to the settings of a tween just made, at the start of its timeline (a retargeted move).</summary>
    internal void ResetToNew(float duration)
    {
        Duration = float.IsFinite(duration) && duration > 0 ? duration : 0f;
        DelaySeconds = 0;
        LoopCount = 1;
        Loop = LoopType.Restart;
        EaseKind = Ease.OutQuad;
        IsUnscaled = false;
        Completed = null;
        _timeScale = 1f;
        Id = null;
        IsPaused = false;
        Started = false;
        Position = 0;
        if (Link != null) System.SetLink(this, null);
    }

    // ---- played by the tween system -----------------------------------------------

    /// <summary>
    /// Shows the state at timeline time <paramref name="to"/> (delay included), coming from
    /// <paramref name="from"/>; sequences fire the callbacks crossed on the way.
    /// </summary>
    internal virtual void Render(double from, double to) => RenderValue(to);

    /// <summary>
    /// The single-value way to render, shared by tweens that animate one thing: the value depends only
    /// on the time reached, so where it came from does not matter. Start values are read on first render.
    /// </summary>
    internal void RenderValue(double to)
    {
        if (!Locate(to, out float p))
        {
            if (Started) Apply(0f);
            return;
        }
        if (!Started) Capture();
        Apply(Eases.Evaluate(EaseKind, p));
    }

    /// <summary>Reads the start values from the target (sets <see cref="Started"/>).</summary>
    internal virtual void Capture() => Started = true;

    /// <summary>Shows eased progress <paramref name="e"/> (0 = start value, 1 = end value).</summary>
    internal virtual void Apply(float e) { }

    /// <summary>Puts the animated values back to their start values (if they were captured).</summary>
    internal abstract void Rewind();

    /// <summary>Forgets captured start values, so they are read again at the next start.</summary>
    internal abstract void ForgetStart();

    /// <summary>True when the tween touches <paramref name="node"/> (as target, link, or inside a sequence).</summary>
    internal virtual bool References(Node node) => Target == node || Link == node;

    /// <summary>True when a node the tween touches is destroyed or about to be.</summary>
    internal virtual bool HasDeadNode() =>
        (Target != null && Target.IsDestroyed) || (Link != null && Link.IsDestroyed);

    internal virtual void RefNodes(TweenSystem s, int delta)
    {
        if (Target != null) s.RefNode(Target, delta);
        if (Link != null) s.RefNode(Link, delta);
    }

    internal virtual void MarkKilled() => Killed = true;

    /// <summary>Time slack (seconds) when comparing timeline positions with boundaries.</summary>
    internal const double Epsilon = 1e-7;

    /// <summary>
    /// Normalised progress (0 … 1, before easing) of one pass at timeline time <paramref name="t"/>,
    /// with yoyo passes mirrored. False while the delay has not passed yet.
    /// </summary>
    internal bool Locate(double t, out float progress)
    {
        t -= DelaySeconds;
        if (t < -Epsilon) { progress = 0f; return false; }
        if (t < 0) t = 0;
        if (Duration <= 0f) { progress = 1f; return true; }
        int loops = EffectiveLoops;
        double d = Duration;
        long pass;
        double local;
        if (loops >= 0 && t >= d * loops - Epsilon) { pass = loops - 1; local = d; }
        else
        {
            pass = (long)Math.Floor(t / d);
            local = t - pass * d;
            // A hair past a pass boundary still counts as the end of the pass before it.
            if (pass > 0 && local < Epsilon) { pass--; local = d; }
            if (local > d) local = d;
        }
        if (Loop == LoopType.Yoyo && (pass & 1) == 1) local = d - local;
        progress = (float)(local / d);
        return true;
    }
}
