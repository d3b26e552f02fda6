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
            _windowedAt = Window.Position;
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            IsFullscreen = true;
            Window.IsBorderless = true;
            Apply(mode.Width, mode.Height);
            Window.Position = Point.Zero;
        }
        else
        {
            IsFullscreen = false;
            Window.IsBorderless = false;
            var (w, h) = DefaultWindowSize();
            Apply(_windowedWidth > 0 ? _windowedWidth : w, _windowedHeight > 0 ? _windowedHeight : h);
            Window.Position = _windowedAt;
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
        Aerowave.Game.share()?.PauseForFocusLoss();
    }
}
