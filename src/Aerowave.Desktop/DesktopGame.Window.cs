using Aerowave.Platform;
using Aerowave.Platform.Store;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Aerowave.Desktop;

public sealed partial class DesktopGame
{
    int _windowedWidth, _windowedHeight;
    Point _windowedAt;
    bool _applying;

    /// <summary>A portrait window that fits the screen with room for a task bar: 540 × 960 on a 1080p screen.</summary>
    static (int W, int H) DefaultWindowSize()
    {
        int screenH = 1080;
        try { screenH = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Height; } catch (Exception) { }
        int h = Math.Clamp(screenH - 120, 320, 960);
        return (h * 9 / 16, h);
    }

    // ---- the settings file: the window's size, place and fullscreen, the volumes ---------------

    static readonly TimeSpan SaveDelay = TimeSpan.FromMilliseconds(250);
    volatile bool _fullscreenAsked;
    TimeSpan _lastSave = -SaveDelay;
    int _placeCheck;
    Point _savedAt;
    // A place asked for and looked at again a few frames later: the window system may still
    // carry out an older move (the centring after a size change) after ours.
    Point? _placeWanted;
    Point _lastSeenAt;
    int _placeFrames;

    void PlaceWindow(Point at)
    {
        Window.Position = at;
        _placeWanted = at;
        _placeFrames = 10;
    }

    /// <summary>The size to open at: the command line's, else the remembered one, else one that fits the screen.</summary>
    (int W, int H) StartSize()
    {
        var (w, h) = DefaultWindowSize();
        var saved = DesktopSettings.File?.Window;
        if (_options.WindowWidth is int ow && _options.WindowHeight is int oh) return (ow, oh);
        return saved != null ? (saved.Width, saved.Height) : (w, h);
    }

    /// <summary>Puts the window where it was, on a screen the player can see, then fullscreen if it was so.</summary>
    void PlaceAtStart()
    {
        var settings = HostSettings.Current;
        settings.Changed += OnSettingChanged;
        var saved = DesktopSettings.File?.Window;
        var screens = NativeSdl.Screens();
        _savedAt = Window.Position;
        if (_options.WindowWidth == null && screens.Count > 0)
        {
            var fit = WindowFit.Fit(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight, saved?.X, saved?.Y, screens);
            if (fit.Width != _graphics.PreferredBackBufferWidth || fit.Height != _graphics.PreferredBackBufferHeight) Apply(fit.Width, fit.Height);
            if (saved?.X != null) PlaceWindow(_savedAt = new Point(fit.X, fit.Y));
            if (saved?.X != null && (saved.X != fit.X || saved.Y != fit.Y || saved.Width != fit.Width || saved.Height != fit.Height))
            {
                Log.Write($"window place {saved.X},{saved.Y} {saved.Width}x{saved.Height} is not on the screens; placed at {fit.X},{fit.Y} {fit.Width}x{fit.Height}");
                RememberWindow(_savedAt);
            }
        }
        Log.Write($"window placed at {_savedAt.X},{_savedAt.Y}, {_graphics.PreferredBackBufferWidth}x{_graphics.PreferredBackBufferHeight}");
        if (_options.Fullscreen || settings.Fullscreen) ToggleFullscreen();
    }

    /// <summary>May come from the world's steps beside the present: the window itself is changed on the main thread.</summary>
    void OnSettingChanged(string name)
    {
        if (name == nameof(HostSettings.Fullscreen)) _fullscreenAsked = true;
        else if (name is nameof(HostSettings.MusicVolume) or nameof(HostSettings.EffectsVolume)) ApplyVolumes();
    }

    /// <summary>The keys as the settings file keeps them; a rebinding is saved the moment it is made. A replay brings its own.</summary>
    void UseSavedBindings()
    {
        if (Driver is IPlaybackDriver) return;
        var bindings = KeyBindings.FromNames(HostSettings.Current.Keys, Log.Write);
        bindings.Changed = () => HostSettings.Current.SaveKeys(bindings.ToNames());
        _world.Input.Bindings = bindings;
    }

    void ApplyVolumes() => _audio?.SetVolumes(HostSettings.Current.MusicVolume / 100f, HostSettings.Current.EffectsVolume / 100f);

    /// <summary>Once a frame, on the main thread: a fullscreen asked for by the settings page, a window moved by the player, and a due write of the file.</summary>
    void PumpSettings(TimeSpan now)
    {
        if (_fullscreenAsked)
        {
            _fullscreenAsked = false;
            if (HostSettings.Current.Fullscreen != IsFullscreen) ToggleFullscreen();
        }
        if (_placeWanted is Point wanted && --_placeFrames <= 0)
        {
            _placeWanted = null;
            if (!IsFullscreen && Window.Position != wanted) Window.Position = wanted;
            _placeCheck = 0;
        }
        // The window has no "moved" event: its place is looked at twice a second.
        else if (_placeWanted == null && !IsFullscreen && ++_placeCheck >= 30)
        {
            _placeCheck = 0;
            // A new place counts once it reads the same twice: a move of the window system's own may still be settling.
            var at = Window.Position;
            if (at != _savedAt && at == _lastSeenAt) RememberWindow(at);
            _lastSeenAt = at;
        }
        var file = DesktopSettings.File;
        if (file is { Pending: true } && now - _lastSave >= SaveDelay)
        {
            _lastSave = now;
            file.SaveIfPending();
        }
    }

    /// <summary>
    /// SDL falls back to a window nobody can see when it reaches no display; the program would
    /// then run unseen until killed. Such a driver is used only when the player asks for it by name.
    /// </summary>
    static void RefuseHiddenVideo()
    {
        var driver = NativeSdl.VideoDriver();
        Log.Write("video driver " + (driver ?? "(none)"));
        if (driver is not ("offscreen" or "dummy") || StartupChecks.VideoDriverAsked) return;
        throw new StartupException("cannot reach the display " + (Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) +
            " (SDL offered only its " + driver + " video driver); run it from the desktop, or use --headless", StartupChecks.NoDisplay);
    }

    /// <summary>The windowed size and place go into the settings (written by the next pump).</summary>
    void RememberWindow(Point? at = null)
    {
        var file = DesktopSettings.File;
        if (file == null || IsFullscreen) return;
        _savedAt = at ?? Window.Position;
        file.Window = new WindowState
        {
            Width = _graphics.PreferredBackBufferWidth, Height = _graphics.PreferredBackBufferHeight,
            X = _savedAt.X, Y = _savedAt.Y,
        };
        file.Pending = true;
    }

    /// <summary>The window closes: its last place and any change not yet written go to the file.</summary>
    void SettingsClosing()
    {
        HostSettings.Current.Changed -= OnSettingChanged;
        // Only a place that has settled: one read in the middle of a move would put the window elsewhere next time.
        var at = Window.Position;
        if (!IsFullscreen && _placeWanted == null && at != _savedAt && at == _lastSeenAt) RememberWindow(at);
        DesktopSettings.File?.SaveIfPending();
    }

    void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_applying || IsFullscreen) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (b.Width == _graphics.PreferredBackBufferWidth && b.Height == _graphics.PreferredBackBufferHeight) return;
        Apply(b.Width, b.Height);
    }

    /// <summary>True while the window covers the screen.</summary>
    public bool IsFullscreen { get; private set; }

    /// <summary>
    /// F11 and Alt+Enter: a borderless window over the whole screen, and back. The window is
    /// made borderless and screen-sized by hand rather than through a display-mode switch, which
    /// also works where no window manager takes part (a bare X server).
    /// </summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowedWidth = _graphics.PreferredBackBufferWidth;
            _windowedHeight = _graphics.PreferredBackBufferHeight;
            // The place as this window last knew it: a place just set may not have come back from the X server yet.
            _windowedAt = _savedAt;
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            IsFullscreen = true;
            Window.IsBorderless = true;
            Apply(mode.Width, mode.Height);
            Window.Position = Point.Zero;
            HostSettings.Current.Fullscreen = true;
        }
        else
        {
            IsFullscreen = false;
            Window.IsBorderless = false;
            var (w, h) = DefaultWindowSize();
            Apply(_windowedWidth > 0 ? _windowedWidth : w, _windowedHeight > 0 ? _windowedHeight : h);
            PlaceWindow(_windowedAt);
            HostSettings.Current.Fullscreen = false;
            RememberWindow(_windowedAt);
        }
    }

    void Apply(int width, int height)
    {
        _applying = true;
        try
        {
            _graphics.PreferredBackBufferWidth = width;
            _graphics.PreferredBackBufferHeight = height;
            _graphics.ApplyChanges();
        }
        finally { _applying = false; }
        // A new size keeps the place as this window knows it; a move that came with it is seen by the pump.
        if (!IsFullscreen) RememberWindow(_savedAt);
        Aerowave.Platform.Log.Write($"window {width}x{height} fullscreen={IsFullscreen}: client {Window.ClientBounds}, back buffer {GraphicsDevice.PresentationParameters.BackBufferWidth}x{GraphicsDevice.PresentationParameters.BackBufferHeight}");
    }

    // ---- the autopilot, the store layer and the pause habits ----------------------------------

    /// <summary>Plays the game from outside (the autopilot's attract mode); null for a player.</summary>
    public IHostDriver? Driver { get; init; }
    /// <summary>The profile is the autopilot's throw-away one, to be prepared once it is open.</summary>
    public bool ThrowAwayProfile { get; init; }
    bool _driverReady;

    /// <summary>Before the world advances: the store's due answers, then the driver's move. False when the driver ends the program.</summary>
    bool DriveFrame(float real)
    {
        if (!_driverReady)
        {
            _driverReady = true;
            if (ThrowAwayProfile) Aerowave.Autopilot.PrepareThrowAwayProfile();
        }
        StoreLayer.Current.Pump(_world);
        if (Driver?.BeforeFrame(_world, real) is int code)
        {
            Driver.Closing(_world);
            Close(code);
            return false;
        }
        return true;
    }

    /// <summary>The window lost the focus or was minimised: a run in progress pauses and its music stops.</summary>
    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        if (_world == null) return;
        Log.Write("window lost the focus");
        // The keys held now are let go elsewhere: the game must not go on seeing them held.
        _world.Input.ReleaseAllKeys();
        if (HostSettings.Current.PauseOnFocusLoss) Aerowave.Game.share()?.PauseForFocusLoss();
    }
}
