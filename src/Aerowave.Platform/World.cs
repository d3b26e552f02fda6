using System.Diagnostics;

namespace Aerowave.Platform;

/// <summary>
/// The running game: the live scene and its nodes, the clock and its fixed steps, and the
/// facilities components use (tweens, contacts, input, audio, random numbers, messages).
/// Everything runs on the thread that calls <see cref="Advance"/>.
/// </summary>
public sealed partial class World
{
    /// <summary>The world game code runs in (one per process; tests make their own).</summary>
    public static World Current { get; private set; } = null!;

    public readonly TweenSystem Tweens;
    public readonly Physics2D Physics;
    public readonly InputSystem Input;
    public readonly AudioSystem Audio;
    public readonly Camera Camera = new();
    /// <summary>The gameplay stream: waves, kinds, drops, skills, damage rolls, boss patterns.</summary>
    public Rng Random;
    /// <summary>The cosmetic stream: effects, shake, art. Drawing from it never changes a run.</summary>
    public Rng Cosmetic;
    /// <summary>The seed both streams were derived from; the same seed and input make the same run.</summary>
    public int RunSeed { get; private set; }

    /// <summary>The root of the live scene; every scene object is a descendant.</summary>
    public Node Root { get; private set; }
    public string SceneName { get; private set; } = "";
    public Controller? Controller { get; private set; }

    /// <summary>Global time scale: 0 stops fixed steps and scaled tweens; widgets keep working.</summary>
    public float TimeScale = 1f;
    public float FixedDeltaTime => TimeSettings.FixedStep;
    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the world began (advances by fixed steps).</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FixedStepCount { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Exceptions caught in callbacks (logged, never shown); script mode fails on them.</summary>
    public int ErrorCount { get; private set; }
    public string? LastError { get; private set; }

    readonly List<Component?> _fixed = new(1024);
    readonly List<Component?> _frame = new(256);
    readonly List<Component> _pendingStart = new(256);
    readonly List<Node> _destroyQueue = new(256);
    int _fixedHoles, _frameHoles;
    double _accumulator;
    string? _pendingScene;
    bool _inStep;

    public World(int? seed = null, IAudioDevice? audio = null)
    {
        RunSeed = seed ?? Rng.ClockSeeded().Seed;
        Random = new Rng(RunSeed);
        Cosmetic = new Rng(Rng.Derive(RunSeed, 1));
        Tweens = new TweenSystem(this);
        Physics = new Physics2D(this);
        Input = new InputSystem(this);
        Audio = new AudioSystem(audio ?? new NullAudioDevice());
        Root = new Node(this, "Scene");
        Current = this;
    }

    /// <summary>Starts both random streams afresh from <paramref name="runSeed"/> (a run that is to be replayable).</summary>
    public void SeedRun(int runSeed)
    {
        RunSeed = runSeed;
        Random.Reseed(runSeed);
        Cosmetic.Reseed(Rng.Derive(runSeed, 1));
    }

    /// <summary>Makes this world the one game code reaches through <see cref="Current"/>.</summary>
    public void MakeCurrent() => Current = this;

    // ---- scenes ------------------------------------------------------------

    /// <summary>Asks for a scene; it replaces the live one at the next safe point (end of the step or frame).</summary>
    public void LoadScene(string name)
    {
        _pendingScene = name;
        if (!_inStep) ApplySceneChange();
    }

    /// <summary>Loads a scene right now (hosts and tests, outside any step).</summary>
    public void LoadSceneNow(string name)
    {
        _pendingScene = name;
        ApplySceneChange();
    }

    void ApplySceneChange()
    {
        var name = _pendingScene;
        if (name == null) return;
        _pendingScene = null;
        var build = Scenes.Get(name);
        if (build == null)
        {
            Log.Write("unknown scene: " + name);
            ErrorCount++; LastError = "unknown scene: " + name;
            return;
        }
        var old = Root;
        old.DestroyNow();
        ClearPools();
        Physics.ResetLayers();
        _destroyQueue.Clear();
        Tweens.KillAll();
        Input.Reset();
        Audio.StopAll();
        Camera.Reset();
        TimeScale = 1f;
        Root = new Node(this, name);
        SceneName = name;
        Controller = null;
        Log.Write("scene " + name);
        try { Controller = build(this); }
        catch (Exception e) { ReportError(null, "scene " + name, e); }
    }

    // ---- creating nodes -------------------------------------------------------

    /// <summary>A new empty node under <paramref name="parent"/> (the scene root when null).</summary>
    public Node CreateNode(string name, Node? parent = null, float x = 0, float y = 0)
        => (parent ?? Root).AddChild(name, x, y);

    /// <summary>
    /// An instance of a template ("Pre/enemy_all") under a parent at a local position and rotation,
    /// named after the path's last part. A pooled template's instance comes from its pool when one
    /// waits there. An undeclared path gives an empty node (logged once, see <see cref="Templates.Missing"/>).
    /// </summary>
    public Node Instantiate(string templatePath, Node? parent, float x = 0, float y = 0, float rotation = 0)
    {
        var at = parent ?? Root;
        var def = Templates.Get(templatePath);
        if (def == null)
        {
            var empty = at.AddChild(new TemplateDef(templatePath).Name, x, y);
            empty.LocalRotation = rotation;
            return empty;
        }
        if (def.Pooled && TakeFromPool(def, at, x, y, rotation) is Node reused) return reused;
        return Build(def, at, x, y, rotation);
    }

    // ---- the loop ---------------------------------------------------------------

    /// <summary>
    /// Advances real time by one rendered frame: input, the fixed steps now due (scaled by
    /// <see cref="TimeScale"/>, at most <see cref="TimeSettings.MaxCatchUpSteps"/>), frame callbacks,
    /// unscaled tweens, then the deferred destroys and scene change.
    /// </summary>
    public void Advance(float realSeconds)
    {
        if (realSeconds < 0) realSeconds = 0;
        if (realSeconds > 0.25f) realSeconds = 0.25f;
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * TimeScale;
        UnscaledTime += realSeconds;
        FrameCount++;
        _inStep = true;
        try
        {
            Input.Dispatch();
            Flush();
            RunStarts();

            _accumulator += realSeconds * TimeScale;
            int steps = 0, cap = _slowSteps ? TimeSettings.SlowCatchUpSteps : TimeSettings.MaxCatchUpSteps;
            float dt = TimeSettings.FixedStep;
            long stepsFrom = Stopwatch.GetTimestamp();
            while (_accumulator >= dt - 1e-6 && TimeScale > 0)
            {
                _accumulator -= dt;
                if (++steps > cap) { _accumulator = 0; steps--; if (_slowSteps) TellSlow(); break; }
                FixedStepCore(dt);
                if (_pendingScene != null) break;
            }
            if (steps > 0) JudgeSteps(steps, Stopwatch.GetElapsedTime(stepsFrom).TotalSeconds / steps);

            if (_pendingScene == null)
            {
                RunStarts();
                RunFrame();
                Tweens.Update(realSeconds, scaled: false);
            }
            Flush();
        }
        finally { _inStep = false; }
        ApplySceneChange();
    }

    /// <summary>Whether the last frame's steps were slow: catch-up is then held to <see cref="TimeSettings.SlowCatchUpSteps"/>.</summary>
    bool _slowSteps;
    bool _toldSlow;

    /// <summary>
    /// Holds catch-up back while a step costs more than <see cref="TimeSettings.SlowStepShare"/> of its
    /// length: five slow steps in a frame make that frame long enough to owe five more, and the frame
    /// rate falls with nothing gained. The log says so the first time the backlog is let go.
    /// </summary>
    void JudgeSteps(int steps, double secondsEach)
    {
        _slowSteps = secondsEach > TimeSettings.FixedStep * TimeSettings.SlowStepShare;
        _lastStepSeconds = secondsEach;
        StepsTimed += steps;
        StepSecondsTimed += secondsEach * steps;
    }

    /// <summary>Fixed steps the frames have run and their real seconds, for the frame log and the stress scene's report.</summary>
    public long StepsTimed { get; private set; }
    public double StepSecondsTimed { get; private set; }

    double _lastStepSeconds;

    void TellSlow()
    {
        if (_toldSlow) return;
        _toldSlow = true;
        Log.Write($"the world's steps take {_lastStepSeconds * 1000:0.0} ms each, more than {TimeSettings.SlowStepShare * 100:0} % of their "
            + $"{TimeSettings.FixedStep * 1000:0.0} ms: at most {TimeSettings.SlowCatchUpSteps} steps a frame from frame {FrameCount}, "
            + "so game time runs slower than real time while they are this slow");
    }

    /// <summary>Runs exactly one fixed step, whatever the time scale (tests).</summary>
    public void Step(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            _inStep = true;
            try { RunStarts(); FixedStepCore(TimeSettings.FixedStep); }
            finally { _inStep = false; }
            ApplySceneChange();
        }
    }

    void FixedStepCore(float dt)
    {
        FixedStepCount++;
        Time += dt;
        var list = _fixed;
        int n = list.Count;
        // Among tens of thousands of bullets, each one's component and node are asked for ahead of
        // use; a scene that fits the cache has nothing to gain from it.
        bool fetch = n >= Prefetch.From;
        for (int i = 0; i < n; i++)
        {
            if (fetch && i + 16 < list.Count)
            {
                Prefetch.Lines(list[i + 16], 2);
                if (list[i + 8] is { } ahead) Prefetch.Lines(ahead.Node, 2);
            }
            var c = list[i];
            if (c == null || !c.Started || !c.IsLive) continue;
            try { c.OnFixedStep(dt); }
            catch (Exception e) { ReportError(c, "fixed step", e); }
        }
        Tweens.Update(dt, scaled: true);
        // Anything made during this step starts before it can hear of a contact.
        RunStarts();
        Physics.Step(dt);
        Flush();
    }

    void RunFrame()
    {
        var list = _frame;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.Started || !c.IsLive) continue;
            try { c.OnFrame(); }
            catch (Exception e) { ReportError(c, "frame", e); }
        }
    }

    void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Components added by a start callback start in the same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || c.Node.IsDestroyed) continue;
            if (!c.IsLive) continue;
            c.Started = true;
            try { c.OnStart(); }
            catch (Exception e) { ReportError(c, "start", e); }
        }
        _pendingStart.RemoveAll(static c => c.Started || c.Node.Destroyed);
    }

    // ---- registry of components -------------------------------------------------

    internal void Register(Component c)
    {
        if (c.Callbacks.FixedStep) { c.FixedSlot = _fixed.Count; _fixed.Add(c); }
        if (c.Callbacks.Frame) { c.FrameSlot = _frame.Count; _frame.Add(c); }
        // Only components with a start callback wait for their first live step; the rest count as
        // started at once, so the start pass never walks the many that have nothing to do there.
        if (c.Callbacks.Start) _pendingStart.Add(c);
        else c.Started = true;
    }

    internal void Unregister(Component c)
    {
        if (c.FixedSlot >= 0) { _fixed[c.FixedSlot] = null; c.FixedSlot = -1; _fixedHoles++; }
        if (c.FrameSlot >= 0) { _frame[c.FrameSlot] = null; c.FrameSlot = -1; _frameHoles++; }
        if (c is Body b) Physics.Remove(b);
    }

    internal void QueueDestroy(Node n)
    {
        if (n.DestroyQueued || n.Destroyed) return;
        n.DestroyQueued = true;
        _destroyQueue.Add(n);
        if (!_inStep) Flush();
    }

    /// <summary>The safe point: destroys queued nodes and compacts the callback lists.</summary>
    void Flush()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var n = _destroyQueue[i];
            if (n.PoolDef != null && !n.Destroyed) Release(n); else n.DestroyNow();
        }
        _destroyQueue.Clear();
        if (_fixedHoles > 64 && _fixedHoles * 4 > _fixed.Count) { Compact(_fixed, fixedSlots: true); _fixedHoles = 0; }
        if (_frameHoles > 16 && _frameHoles * 4 > _frame.Count) { Compact(_frame, fixedSlots: false); _frameHoles = 0; }
    }

    static void Compact(List<Component?> list, bool fixedSlots)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c == null) continue;
            if (fixedSlots) c.FixedSlot = w; else c.FrameSlot = w;
            list[w++] = c;
        }
        list.RemoveRange(w, list.Count - w);
    }

    internal void ReportError(Component? c, string where, Exception e)
    {
        ErrorCount++;
        LastError = $"{where} in {(c == null ? "?" : c.GetType().Name + " on " + c.Node?.Name)}: {e.Message}";
        Log.Error("error " + LastError + "\n" + e);
    }
}
