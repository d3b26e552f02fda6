using System.Diagnostics;
using Aerowave.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Aerowave.Desktop;

/// <summary>
/// The desktop window. Each drawn frame hands the window system's input events to the world, lets a script take
/// its next steps, advances the world by the real time since the last frame (the world runs its
/// own fixed steps of 1/60 s), then draws the scene.
/// </summary>
public sealed partial class DesktopGame : Microsoft.Xna.Framework.Game
{
    readonly GraphicsDeviceManager _graphics;
    readonly LaunchOptions _options;
    readonly ScriptRunner? _script;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly FrameStats _stats = new();
    readonly MenuPreparation _menu = new();
    readonly BattlePreparation _battle = new();
    World _world = null!;
    SceneRenderer _renderer = null!;
    MonoGameAudio? _audio;
    TimeSpan _lastFrame;
    bool _firstFrameDrawn;

    /// <summary>The program's exit code once the window has closed.</summary>
    public int ExitCode { get; private set; }

    public DesktopGame(LaunchOptions options, ScriptRunner? script)
    {
        _options = options;
        _script = script;
        _graphics = new GraphicsDeviceManager(this)
        {
            // Uncapped (measuring): frames come as fast as they can be drawn; the world still steps at 1/60 s.
            SynchronizeWithVerticalRetrace = !options.Uncapped,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = !options.Uncapped;
        _overlap = new PresentOverlap(options.Uncapped, 1000.0 / TimeSettings.TargetFps);
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / TimeSettings.TargetFps);
        IsMouseVisible = true;
        Window.Title = "Aerowave";
        Window.AllowUserResizing = true;
        (_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight) = StartSize();
        RefuseHiddenVideo();
    }

    protected override void Initialize()
    {
        base.Initialize();
        Window.ClientSizeChanged += OnClientSizeChanged;
        StartInput();
        PlaceAtStart();
    }

    protected override void LoadContent()
    {
        // The content was defined and the warm-up started while the window opened.
        var fonts = Warmup.FinishContent();
        _replayFonts = fonts;
        _renderer = new SceneRenderer(GraphicsDevice, fonts);
        SpriteTextures.Install(GraphicsDevice);
        SamplingWarmup.Run(GraphicsDevice);
        _audio = Warmup.FinishAudio();
        ApplyVolumes();
        NoteMachine();
        _world = Boot.Start(_options, _audio);
        UseSavedBindings();
        _world.Physics.Warm();
        // The first scene is drawn once here: its textures go up and the graphics driver builds its
        // shaders now. The picture is presented by the first frame, beside that frame's steps of
        // the world (in a scene of thousands of bodies the first step and the first present are
        // both the slowest), so the first frame of the loop and the one after it come at once.
        var pp = GraphicsDevice.PresentationParameters;
        _renderer.Draw(_world, pp.BackBufferWidth, pp.BackBufferHeight);
        DeferPresent();
    }

    protected override void Update(GameTime gameTime)
    {
        // All the work happens once per drawn frame (Draw); catch-up updates have nothing to do.
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var now = _clock.Elapsed;
        float real = (float)(now - _lastFrame).TotalSeconds;
        if (!_firstFrameDrawn) real = 1f / TimeSettings.TargetFps;
        _lastFrame = now;
        _frameSeconds = real;
        _unchanged = false;

        if (HeadlessHost.ExitRequest is int requested) { Close(requested); return; }
        PumpSettings(now);
        // A replay brings all the input there is.
        if (Driver is not IPlaybackDriver) PollInput();
        if (_script != null)
        {
            _script.Update(_world, this);
            if (_script.Finished)
            {
                if (_script.Failure != null) Console.Error.WriteLine("script failed: " + _script.Failure);
                Close(_screenshotFailed ? 1 : _script.ExitCode);
                return;
            }
        }
        if (Driver is IPlaybackDriver)
        {
            switch (ReplayControls())
            {
                case ReplayStep.Leave: Close(0); return;
                case ReplayStep.Paused: DrawPausedReplay(gameTime); return;
            }
            if (!ReplayExtraFrames(real)) return;
        }
        if (!DriveFrame(real)) return;
        float seconds = Driver is IPlaybackDriver playback ? playback.FrameSeconds : real;
        long worldTicks;
        var pp = GraphicsDevice.PresentationParameters;
        if (_presentPending)
        {
            // The frame drawn last goes to the screen while the world takes this frame's steps.
            // The worker then walks the scene into its draws; only handing them to the batch is left here.
            _worker ??= new WorldWorker(CollectScene);
            _collectWidth = pp.BackBufferWidth;
            _collectHeight = pp.BackBufferHeight;
            _worker.Begin(_world, seconds);
            PresentPending(pp);
            long waited = Stopwatch.GetTimestamp();
            worldTicks = _worker.End();
            _worldTicks = Stopwatch.GetTimestamp() - waited;
            _besideTicks += worldTicks;
            long t1 = Stopwatch.GetTimestamp();
            if (ShowsAgain()) _renderer.Submit();
            _sceneTicks = Stopwatch.GetTimestamp() - t1;
        }
        else
        {
            long t0 = Stopwatch.GetTimestamp();
            _world.Advance(seconds);
            long t1 = Stopwatch.GetTimestamp();
            worldTicks = _worldTicks = t1 - t0;
            _renderer.Collect(_world, pp.BackBufferWidth, pp.BackBufferHeight);
            if (ShowsAgain()) _renderer.Submit();
            _sceneTicks = Stopwatch.GetTimestamp() - t1;
        }
        DrawReplayMark();
        _drawn = !_unchanged;
        HostActions();
        TakePendingScreenshot();
        _menu.AfterFrame(_world, _renderer);
        _battle.AfterFrame(_world, _renderer);
        base.Draw(gameTime);

        if (!_firstFrameDrawn)
        {
            _firstFrameDrawn = true;
            Log.Write($"first frame drawn {Environment.TickCount64 - Program.StartedAt} ms after launch");
        }
        _stats.Frame(now, _renderer);
        bool overlapping = _overlap.On, first = !_overlap.Decided;
        if (_overlap.Frame(worldTicks * 1000.0 / Stopwatch.Frequency, real * 1000.0) && (first || _overlap.On != overlapping))
            Log.Write(_overlap.On ? $"the world steps beside the present from frame {_world.FrameCount}" : $"the world steps before the present again from frame {_world.FrameCount}");
    }

    void Close(int code)
    {
        ExitCode = code;
        Exit();
    }

    long _worldTicks, _sceneTicks, _presentTicks, _besideTicks;
    WorldWorker? _worker;
    readonly PresentOverlap _overlap;
    // The back buffer size the worker walks the scene for.
    int _collectWidth, _collectHeight;
    // A frame is drawn and waits for its present, which the next frame makes beside the world's steps.
    bool _drawn, _presentPending;
    int _pendingWidth, _pendingHeight;

    void CollectScene() => _renderer.Collect(_world, _collectWidth, _collectHeight);

    /// <summary>At least this often the picture is drawn and presented again, unchanged or not (a window uncovered gets its pixels back).</summary>
    const int ShowAtLeastEvery = 30;
    // The frame's picture is the one on the screen already: nothing is drawn or presented.
    bool _unchanged;
    int _framesUnchanged;

    /// <summary>
    /// Whether this frame's picture must be drawn: it differs from the one on the screen, a
    /// screenshot waits for it, or the screen has shown the same picture for
    /// <see cref="ShowAtLeastEvery"/> frames. The world has advanced either way, so input,
    /// animations and countdowns are never a frame late: a frame that changes anything is drawn.
    /// </summary>
    bool ShowsAgain()
    {
        _unchanged = _renderer.Unchanged && _pendingScreenshot == null && _framesUnchanged < ShowAtLeastEvery - 1 && !_options.Uncapped;
        if (_unchanged) { _framesUnchanged++; _stats.Unchanged(); }
        else _framesUnchanged = 0;
        return !_unchanged;
    }

    protected override void EndDraw()
    {
        bool drawn = _drawn;
        _drawn = false;
        if (drawn && _overlap.On) DeferPresent();
        else if (_presentPending) PresentPending(GraphicsDevice.PresentationParameters);
        else if (!_unchanged)
        {
            long t = Stopwatch.GetTimestamp();
            base.EndDraw();
            _presentTicks += Stopwatch.GetTimestamp() - t;
        }
        _stats.Phases(_worldTicks, _sceneTicks, _presentTicks, _besideTicks);
        _worldTicks = _sceneTicks = _presentTicks = _besideTicks = 0;
    }

    /// <summary>Leaves the frame just drawn for the next frame to present.</summary>
    void DeferPresent()
    {
        var pp = GraphicsDevice.PresentationParameters;
        _presentPending = true;
        _pendingWidth = pp.BackBufferWidth;
        _pendingHeight = pp.BackBufferHeight;
    }

    /// <summary>Presents the frame drawn last, unless the window changed size since (its back buffer then holds no picture).</summary>
    void PresentPending(PresentationParameters pp)
    {
        _presentPending = false;
        if (pp.BackBufferWidth != _pendingWidth || pp.BackBufferHeight != _pendingHeight) return;
        long t = Stopwatch.GetTimestamp();
        GraphicsDevice.Present();
        _presentTicks += Stopwatch.GetTimestamp() - t;
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Closing the window while a script still runs means the script did not finish.
        if (_script is { Finished: false } && ExitCode == 0)
        {
            Console.Error.WriteLine("script failed: the window was closed before the script finished");
            ExitCode = 1;
        }
        // A recording ends with the last frame played, before the closing credits anything.
        if (_world != null) Driver?.Closing(_world);
        // Closing the window on the result screen credits the takings, as leaving it would.
        if (_world != null) Aerowave.Game.share()?.HostClosing();
        _stats.Summary();
        SettingsClosing();
        _audio?.StopAll();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _worker?.Dispose();
        _sdl?.Dispose();
        _renderer?.Dispose();
        base.UnloadContent();
    }
}
