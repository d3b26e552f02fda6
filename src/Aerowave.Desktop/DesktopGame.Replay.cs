using Aerowave;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Aerowave.Desktop;

/// <summary>
/// Watching a replay in the window: Space pauses and resumes, F or → steps the speed through 1×,
/// 2×, 4× and 8×, Escape leaves. The keys are the host's own and never reach the game (the replay
/// brings the game's input), and a small mark in the corner says it is a replay and at what speed.
/// </summary>
public sealed partial class DesktopGame
{
    int _replaySpeed = 1;
    bool _replayPaused;
    KeyboardState _replayKeys;
    FontSystem? _replayFonts;
    SpriteBatch? _replayBatch;

    enum ReplayStep { Play, Paused, Leave }

    ReplayStep ReplayControls()
    {
        bool paused = _replayPaused, leave = false;
        int speed = _replaySpeed;
        if (_sdl != null)
        {
            // The window system's key presses, as every other key comes in: a tap inside a frame counts.
            _events.Clear();
            _sdl.Take(_events);
            foreach (var e in _events)
                if (e.Kind == SdlEvents.Kind.KeyDown && !e.Repeat) leave |= ReplayKey(e.Name!);
        }
        else
        {
            KeyboardState keys;
            try { keys = Keyboard.GetState(); }
            catch (InvalidOperationException) { keys = _replayKeys; }
            foreach (var (key, name) in ReplayKeys)
                if (IsActive && keys.IsKeyDown(key) && !_replayKeys.IsKeyDown(key)) leave |= ReplayKey(name);
            _replayKeys = keys;
        }
        if (paused != _replayPaused) Aerowave.Platform.Log.Write(_replayPaused ? "replay: paused" : "replay: playing");
        if (speed != _replaySpeed) Aerowave.Platform.Log.Write("replay: speed ×" + _replaySpeed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (leave) return ReplayStep.Leave;
        return _replayPaused ? ReplayStep.Paused : ReplayStep.Play;
    }

    static readonly (Keys Key, string Name)[] ReplayKeys =
        { (Keys.Escape, "Escape"), (Keys.Space, "Space"), (Keys.F, "F"), (Keys.Right, "Right"), (Keys.Left, "Left") };

    /// <summary>One of the replay's own keys; true for the key that leaves.</summary>
    bool ReplayKey(string name)
    {
        switch (name)
        {
            case "Escape": return true;
            case "Space": _replayPaused = !_replayPaused; break;
            case "F" or "Right": _replaySpeed = _replaySpeed >= 8 ? 1 : _replaySpeed * 2; break;
            case "Left": _replaySpeed = Math.Max(1, _replaySpeed / 2); break;
        }
        return false;
    }

    /// <summary>The frames a replay plays before the one this draw advances (speed − 1); false when the replay ended among them.</summary>
    bool ReplayExtraFrames(float real)
    {
        var playback = (Aerowave.Platform.IPlaybackDriver)Driver!;
        for (int i = 1; i < _replaySpeed; i++)
        {
            if (!DriveFrame(real)) return false;
            _world.Advance(playback.FrameSeconds);
        }
        return true;
    }

    /// <summary>A paused replay: the picture stays, nothing advances.</summary>
    void DrawPausedReplay(GameTime gameTime)
    {
        var pp = GraphicsDevice.PresentationParameters;
        if (_presentPending) PresentPending(pp);
        _renderer.Draw(_world, pp.BackBufferWidth, pp.BackBufferHeight);
        DrawReplayMark();
        _drawn = true;
        base.Draw(gameTime);
    }

    void DrawReplayMark()
    {
        if (Driver is not Aerowave.Platform.IPlaybackDriver || _replayFonts == null) return;
        _replayBatch ??= new SpriteBatch(GraphicsDevice);
        var pp = GraphicsDevice.PresentationParameters;
        // Small and out of the way of the top bar: the bottom left corner of the field, scaled with it.
        var field = _renderer.Box;
        float scale = Math.Clamp(field.Scale, 0.5f, 2f);
        var font = _replayFonts.GetFont(Math.Max(12, (int)(24 * scale)));
        var hint = _replayFonts.GetFont(Math.Max(10, (int)(17 * scale)));
        var text = "回放 / Replay " + (_replayPaused ? "❚❚" : "×" + _replaySpeed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        const string keys = "Space ❚❚  ·  F ×2  ·  Esc";
        var size = font.MeasureString(text);
        var hintSize = hint.MeasureString(keys);
        float width = Math.Max(size.X, hintSize.X), pad = 8 * scale;
        var at = new Vector2(field.X + 12 * scale + pad, field.Y + field.Height - 12 * scale - pad - size.Y - hintSize.Y);
        _replayBatch.Begin(blendState: BlendState.AlphaBlend, samplerState: SamplerState.LinearClamp);
        _replayBatch.Draw(Pixel(), new Rectangle((int)(at.X - pad), (int)(at.Y - pad), (int)(width + 2 * pad), (int)(size.Y + hintSize.Y + 2 * pad)), new Color(8, 12, 24, 170));
        _replayBatch.DrawString(font, text, at, new Color(255, 226, 120));
        _replayBatch.DrawString(hint, keys, at + new Vector2(0, size.Y), new Color(200, 210, 230));
        _replayBatch.End();
    }

    /// <summary>What a bug report says of the graphics and the sound.</summary>
    void NoteMachine()
    {
        lock (BugReport.HostLines)
        {
            BugReport.HostLines.Clear();
            BugReport.HostLines.Add("graphics: " + GraphicsDevice.Adapter.Description + ", " + GraphicsDevice.GraphicsProfile);
            BugReport.HostLines.Add("display: " + GraphicsDevice.Adapter.CurrentDisplayMode.Width + "x" + GraphicsDevice.Adapter.CurrentDisplayMode.Height);
            var driver = Environment.GetEnvironmentVariable("ALSOFT_DRIVERS");
            BugReport.HostLines.Add("audio: " + (_audio != null ? "OpenAL Soft" + (string.IsNullOrEmpty(driver) ? "" : " (driver " + driver + ")") : "no audio device"));
            BugReport.HostLines.Add("video driver: " + (Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") ?? "default") + ", DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY"));
        }
    }

    Texture2D? _replayPixel;

    Texture2D Pixel()
    {
        if (_replayPixel != null) return _replayPixel;
        _replayPixel = new Texture2D(GraphicsDevice, 1, 1);
        _replayPixel.SetData(new[] { Color.White });
        return _replayPixel;
    }
}
