using Microsoft.Xna.Framework.Graphics;

namespace Aerowave.Desktop;

public sealed partial class DesktopGame
{
    int _windowedWidth, _windowedHeight;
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
        if (_applying || _graphics.IsFullScreen) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (b.Width == _graphics.PreferredBackBufferWidth && b.Height == _graphics.PreferredBackBufferHeight) return;
        Apply(b.Width, b.Height);
    }

    /// <summary>F11 and Alt+Enter: a borderless window over the whole screen, and back.</summary>
    public void ToggleFullscreen()
    {
        if (!_graphics.IsFullScreen)
        {
            _windowedWidth = _graphics.PreferredBackBufferWidth;
            _windowedHeight = _graphics.PreferredBackBufferHeight;
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.IsFullScreen = true;
            Apply(mode.Width, mode.Height);
        }
        else
        {
            _graphics.IsFullScreen = false;
            Apply(_windowedWidth > 0 ? _windowedWidth : DefaultWindowSize().W, _windowedHeight > 0 ? _windowedHeight : DefaultWindowSize().H);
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
    }
}
