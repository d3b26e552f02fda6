using Aerowave.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Aerowave.Desktop;

public sealed partial class DesktopGame
{
    /// <summary>After a touch, the mouse events the system makes up from it are ignored for this long.</summary>
    static readonly TimeSpan TouchMouseQuiet = TimeSpan.FromSeconds(0.5);
    const float StickDeadZone = 0.2f;

    SdlEvents? _sdl;
    readonly List<SdlEvents.Event> _events = new();
    bool _mouseDown;
    int _touchId = -1;
    TimeSpan _lastTouch = -TouchMouseQuiet;
    float _frameSeconds;
    System.Numerics.Vector2 _stickSent;

    /// <summary>Starts taking the window system's events; without the event watch the host falls back to polling.</summary>
    void StartInput()
    {
        _sdl = SdlEvents.Start(out var why);
        if (_sdl != null) Log.Write("input: the window system's events, in order");
        else
        {
            Log.Write("input: " + why + "; the mouse is polled once a frame (a click shorter than a frame may be lost), keys come from the framework's key events");
            Window.TextInput += OnTextInput;
            Window.KeyDown += (_, e) => FallbackKey(e.Key, down: true);
            Window.KeyUp += (_, e) => FallbackKey(e.Key, down: false);
        }
    }

    /// <summary>
    /// The mouse is the finger: a left press, drag and release become pointer events at the field
    /// point under the cursor (through the same transform the scene was drawn with), each at the
    /// place it happened, in the order the window system told them. Touch screens report through
    /// the touch panel; one finger is followed at a time. Keys, typed text and the pad's buttons
    /// become key and text events; the pad's stick is sent when it moves.
    /// </summary>
    void PollInput()
    {
        var box = _renderer.Box;
        bool touched = PollTouch(box);
        bool mouseQuiet = touched || _clock.Elapsed - _lastTouch <= TouchMouseQuiet;
        if (_sdl != null)
        {
            _events.Clear();
            _sdl.Take(_events);
            foreach (var e in _events) Handle(e, box, mouseQuiet);
        }
        else if (!mouseQuiet) PollMouse(box);
        PollStick();
        HideCursorWhileDragging();
    }

    void Handle(in SdlEvents.Event e, Letterbox box, bool mouseQuiet)
    {
        var input = _world.Input;
        switch (e.Kind)
        {
            case SdlEvents.Kind.MouseDown when !mouseQuiet:
                // A press only counts inside the window.
                if (!InsideWindow(e.X, e.Y) || _mouseDown) return;
                input.PointerDown(box.ToField(e.X, e.Y));
                _mouseDown = true;
                return;
            case SdlEvents.Kind.MouseUp when !mouseQuiet && _mouseDown:
                input.PointerUp(box.ToField(e.X, e.Y));
                _mouseDown = false;
                return;
            case SdlEvents.Kind.MouseMove when !mouseQuiet:
                // Without a button held, moving is hovering (only while the window has the focus).
                if (_mouseDown || IsActive) input.PointerMove(box.ToField(e.X, e.Y));
                return;
            case SdlEvents.Kind.Wheel when IsActive:
                input.Wheel(e.Amount);
                return;
            case SdlEvents.Kind.KeyDown:
                // Alt+Enter is the window's own; a held key's repeats matter only to text (Backspace) and the focus (arrows).
                if (e.Alt && e.Name == "Enter") { if (!e.Repeat) ToggleFullscreen(); return; }
                if (!e.Repeat) input.KeyDown(e.Name!);
                else if (e.Name is "Backspace" or "Up" or "Down" or "Left" or "Right" or "Tab") input.Key(e.Name);
                return;
            case SdlEvents.Kind.KeyUp:
                input.KeyUp(e.Name!);
                return;
            case SdlEvents.Kind.PadDown:
                input.KeyDown(e.Name!);
                return;
            case SdlEvents.Kind.PadUp:
                input.KeyUp(e.Name!);
                return;
            case SdlEvents.Kind.Text:
                // Control characters (backspace, enter, escape, tab) come as keys.
                if (e.Name!.Length > 0 && !char.IsControl(e.Name[0])) input.Text(e.Name);
                return;
        }
    }

    bool InsideWindow(int x, int y)
    {
        var pp = GraphicsDevice.PresentationParameters;
        return Window.ClientBounds.Width > 0 && x >= 0 && y >= 0 && x < pp.BackBufferWidth && y < pp.BackBufferHeight;
    }

    /// <summary>The game's actions that belong to the window: fullscreen and the screenshot, by their bound keys.</summary>
    void HostActions()
    {
        var input = _world.Input;
        if (input.WasPressed(InputAction.Fullscreen)) ToggleFullscreen();
        if (input.WasPressed(InputAction.Screenshot)) TakeFieldScreenshot();
    }

    /// <summary>The left stick, dead zone taken out, sent as an input event whenever it moves.</summary>
    void PollStick()
    {
        GamePadState pad;
        try { pad = GamePad.GetState(PlayerIndex.One); } catch (Exception) { return; }
        var v = System.Numerics.Vector2.Zero;
        if (pad.IsConnected && IsActive)
        {
            var s = pad.ThumbSticks.Left;
            v = new System.Numerics.Vector2(DeadZone(s.X), DeadZone(s.Y));
        }
        if (System.Numerics.Vector2.DistanceSquared(v, _stickSent) < 0.0004f && !(v == System.Numerics.Vector2.Zero && _stickSent != v)) return;
        _stickSent = v;
        _world.Input.StickMoved(v);
    }

    static float DeadZone(float v)
    {
        float a = MathF.Abs(v);
        if (a < StickDeadZone) return 0;
        // Rescaled so that the stick just past the dead zone starts from nothing.
        return MathF.Round(MathF.Sign(v) * (a - StickDeadZone) / (1 - StickDeadZone), 2);
    }

    /// <summary>The system cursor hides while the finger is down on the battle's play area.</summary>
    void HideCursorWhileDragging()
    {
        bool hide = _mouseDown && Aerowave.Game.pressBtn && Aerowave.Game.share() != null;
        if (IsMouseVisible == hide) IsMouseVisible = !hide;
    }

    bool PollTouch(Letterbox box)
    {
        TouchCollection touches;
        try
        {
            var pp = GraphicsDevice.PresentationParameters;
            TouchPanel.DisplayWidth = pp.BackBufferWidth;
            TouchPanel.DisplayHeight = pp.BackBufferHeight;
            touches = TouchPanel.GetState();
        }
        catch (Exception) { return false; }
        if (touches.Count == 0) return false;
        _lastTouch = _clock.Elapsed;
        foreach (var t in touches)
        {
            if (_touchId >= 0 && t.Id != _touchId) continue;
            var at = box.ToField(t.Position.X, t.Position.Y);
            switch (t.State)
            {
                case TouchLocationState.Pressed when _touchId < 0:
                    _touchId = t.Id; _world.Input.PointerDown(at); break;
                case TouchLocationState.Moved when _touchId == t.Id:
                    _world.Input.PointerMove(at); break;
                case TouchLocationState.Released when _touchId == t.Id:
                    _touchId = -1; _world.Input.PointerUp(at); break;
            }
        }
        return true;
    }

    // ---- without the event watch: the framework's key events and a poll of the mouse ----------

    MouseState _mouse;

    void PollMouse(Letterbox box)
    {
        var mouse = Mouse.GetState(Window);
        bool down = mouse.LeftButton == ButtonState.Pressed;
        var at = box.ToField(mouse.X, mouse.Y);
        bool moved = mouse.X != _mouse.X || mouse.Y != _mouse.Y;
        if (down && !_mouseDown && IsActive && InsideWindow(mouse.X, mouse.Y)) { _world.Input.PointerDown(at); _mouseDown = true; }
        else if (!down && _mouseDown) { _world.Input.PointerUp(at); _mouseDown = false; }
        else if (moved && (_mouseDown || IsActive)) _world.Input.PointerMove(at);
        int wheel = mouse.ScrollWheelValue - _mouse.ScrollWheelValue;
        if (wheel != 0 && IsActive) _world.Input.Wheel(wheel / 120f);
        _mouse = mouse;
    }

    readonly HashSet<Keys> _fallbackHeld = new();

    void FallbackKey(Keys key, bool down)
    {
        var name = FallbackName(key);
        if (name == null) return;
        if (!down) { _fallbackHeld.Remove(key); _world.Input.KeyUp(name); return; }
        if (_fallbackHeld.Add(key)) _world.Input.KeyDown(name);
        else if (name == "Backspace") _world.Input.Key(name);
    }

    static string? FallbackName(Keys k) => k switch
    {
        >= Keys.A and <= Keys.Z => k.ToString(),
        >= Keys.D0 and <= Keys.D9 => ((char)('0' + (k - Keys.D0))).ToString(),
        >= Keys.NumPad0 and <= Keys.NumPad9 => k.ToString(),
        >= Keys.F1 and <= Keys.F12 => k.ToString(),
        Keys.Back => "Backspace",
        Keys.LeftShift or Keys.RightShift => "Shift",
        Keys.LeftControl or Keys.RightControl => "Ctrl",
        Keys.LeftAlt or Keys.RightAlt => "Alt",
        Keys.Escape or Keys.Enter or Keys.Tab or Keys.Space or Keys.Left or Keys.Right or Keys.Up or Keys.Down
            or Keys.Insert or Keys.Delete or Keys.Home or Keys.End or Keys.PageUp or Keys.PageDown => k.ToString(),
        _ => null,
    };

    /// <summary>Typed text, including Chinese from an input method, goes to the focused input field.</summary>
    void OnTextInput(object? sender, TextInputEventArgs e)
    {
        if (char.IsControl(e.Character)) return;
        _world.Input.Text(e.Character.ToString());
    }
}
