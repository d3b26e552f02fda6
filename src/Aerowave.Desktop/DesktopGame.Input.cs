using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Aerowave.Desktop;

public sealed partial class DesktopGame
{
    /// <summary>After a touch, the mouse events the system makes up from it are ignored for this long.</summary>
    static readonly TimeSpan TouchMouseQuiet = TimeSpan.FromSeconds(0.5);
    const double RepeatDelay = 0.45, RepeatEvery = 0.05;

    MouseState _mouse;
    KeyboardState _keys;
    bool _mouseDown;
    int _touchId = -1;
    TimeSpan _lastTouch = -TouchMouseQuiet;
    double _backspaceHeld, _backspaceNext;
    float _frameSeconds;

    /// <summary>
    /// The mouse is the finger: a left press, drag and release become pointer events at the field
    /// point under the cursor (through the same transform the scene was drawn with). Touch screens
    /// report through the touch panel; one finger is followed at a time.
    /// </summary>
    void PollInput()
    {
        var box = _renderer.Box;
        bool touched = PollTouch(box);

        var mouse = Mouse.GetState(Window);
        if (!touched && _clock.Elapsed - _lastTouch > TouchMouseQuiet)
        {
            bool down = mouse.LeftButton == ButtonState.Pressed;
            var at = box.ToField(mouse.X, mouse.Y);
            if (down && !_mouseDown)
            {
                // A press only counts inside the window and while it has the focus.
                if (IsActive && Window.ClientBounds.Width > 0 && mouse.X >= 0 && mouse.Y >= 0 &&
                    mouse.X < GraphicsDevice.PresentationParameters.BackBufferWidth && mouse.Y < GraphicsDevice.PresentationParameters.BackBufferHeight)
                {
                    _world.Input.PointerDown(at);
                    _mouseDown = true;
                }
            }
            else if (down && _mouseDown && (mouse.X != _mouse.X || mouse.Y != _mouse.Y)) _world.Input.PointerMove(at);
            else if (!down && _mouseDown) { _world.Input.PointerUp(at); _mouseDown = false; }
            // Without a button held, moving is hovering; the wheel scrolls the list under the cursor.
            else if (!down && IsActive && (mouse.X != _mouse.X || mouse.Y != _mouse.Y)) _world.Input.PointerMove(at);
            int wheel = mouse.ScrollWheelValue - _mouse.ScrollWheelValue;
            if (wheel != 0 && IsActive) _world.Input.Wheel(wheel / 120f);
        }
        _mouse = mouse;

        var keys = Keyboard.GetState();
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        if (Pressed(keys, Keys.F11) || (alt && Pressed(keys, Keys.Enter))) ToggleFullscreen();
        else if (Pressed(keys, Keys.Enter)) _world.Input.Key("Enter");
        if (Pressed(keys, Keys.Escape)) _world.Input.Key("Escape");
        PollPauseKeys(keys);
        RepeatBackspace(keys);
        PollFlying(keys);
        _keys = keys;
        HideCursorWhileDragging();
    }

    GamePadState _flyPad;

    /// <summary>
    /// Arrow keys, WASD, a gamepad's left stick or d-pad fly the plane; 1 … 3 and the gamepad's
    /// A, B, X take the offers of an open skill dialog.
    /// </summary>
    void PollFlying(KeyboardState keys)
    {
        float x = 0, y = 0;
        if (keys.IsKeyDown(Keys.Left) || keys.IsKeyDown(Keys.A)) x -= 1;
        if (keys.IsKeyDown(Keys.Right) || keys.IsKeyDown(Keys.D)) x += 1;
        if (keys.IsKeyDown(Keys.Up) || keys.IsKeyDown(Keys.W)) y += 1;
        if (keys.IsKeyDown(Keys.Down) || keys.IsKeyDown(Keys.S)) y -= 1;
        for (int i = 0; i < 3; i++)
            if (Pressed(keys, Keys.D1 + i) || Pressed(keys, Keys.NumPad1 + i)) _world.Input.Key(OfferKey(i));

        GamePadState pad = default;
        try { pad = GamePad.GetState(PlayerIndex.One); } catch (Exception) { }
        if (pad.IsConnected)
        {
            var stick = pad.ThumbSticks.Left;
            if (MathF.Abs(stick.X) > 0.2f) x += stick.X;
            if (MathF.Abs(stick.Y) > 0.2f) y += stick.Y;
            if (pad.DPad.Left == ButtonState.Pressed) x -= 1;
            if (pad.DPad.Right == ButtonState.Pressed) x += 1;
            if (pad.DPad.Up == ButtonState.Pressed) y += 1;
            if (pad.DPad.Down == ButtonState.Pressed) y -= 1;
            if (PadPressed(pad.Buttons.A, _flyPad.Buttons.A)) _world.Input.Key(OfferKey(0));
            if (PadPressed(pad.Buttons.B, _flyPad.Buttons.B)) _world.Input.Key(OfferKey(1));
            if (PadPressed(pad.Buttons.X, _flyPad.Buttons.X)) _world.Input.Key(OfferKey(2));
        }
        _flyPad = pad;
        Aerowave.Game.fly_input = IsActive ? new System.Numerics.Vector2(Math.Clamp(x, -1, 1), Math.Clamp(y, -1, 1)) : default;
    }

    static string OfferKey(int i) => i switch { 0 => "1", 1 => "2", _ => "3" };

    static bool PadPressed(ButtonState now, ButtonState before) => now == ButtonState.Pressed && before != ButtonState.Pressed;

    /// <summary>The system cursor hides while the finger is down on the battle's play area.</summary>
    void HideCursorWhileDragging()
    {
        bool hide = _mouseDown && Aerowave.Game.pressBtn && Aerowave.Game.share() != null;
        if (IsMouseVisible == hide) IsMouseVisible = !hide;
    }

    bool Pressed(KeyboardState now, Keys k) => now.IsKeyDown(k) && !_keys.IsKeyDown(k);

    /// <summary>Backspace repeats while held, as in any text box.</summary>
    void RepeatBackspace(KeyboardState keys)
    {
        if (!keys.IsKeyDown(Keys.Back)) { _backspaceHeld = 0; return; }
        if (!_keys.IsKeyDown(Keys.Back)) { _world.Input.Key("Backspace"); _backspaceHeld = 0; _backspaceNext = RepeatDelay; return; }
        _backspaceHeld += _frameSeconds;
        if (_backspaceHeld >= _backspaceNext) { _world.Input.Key("Backspace"); _backspaceNext += RepeatEvery; }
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

    /// <summary>Typed text, including Chinese from an input method, goes to the focused input field.</summary>
    void OnTextInput(object? sender, TextInputEventArgs e)
    {
        // Control characters (backspace, enter, escape, tab) are handled as keys above.
        if (char.IsControl(e.Character)) return;
        _world.Input.Text(e.Character.ToString());
    }
}
