using System.Numerics;

namespace Aerowave.Platform;

/// <summary>Keys held and pressed, the gamepad's stick, the actions keys are bound to, and a rebind's wait for a key.</summary>
public sealed partial class InputSystem
{
    readonly HashSet<string> _held = new(StringComparer.OrdinalIgnoreCase);
    Action<string>? _capture;

    /// <summary>Which keys do which action; the host puts the player's own in place.</summary>
    public KeyBindings Bindings { get; set; } = new();

    /// <summary>The gamepad's left stick as last sent (dead zone applied).</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>True while the key is held, and in the frame it was tapped (so a tap shorter than a frame still counts once).</summary>
    public bool IsHeld(string key) => _held.Contains(key) || _keysThisFrame.Contains(key);

    /// <summary>True when any key of the action was pressed this frame.</summary>
    public bool WasPressed(InputAction a)
    {
        var keys = Bindings.KeysOf(a);
        for (int i = 0; i < keys.Count; i++)
            if (_keysThisFrame.Contains(keys[i])) return true;
        return false;
    }

    /// <summary>True while any key of the action is held (or was tapped this frame).</summary>
    public bool IsHeld(InputAction a)
    {
        var keys = Bindings.KeysOf(a);
        for (int i = 0; i < keys.Count; i++)
            if (IsHeld(keys[i])) return true;
        return false;
    }

    /// <summary>True while a rebind waits for its key.</summary>
    public bool Capturing => _capture != null;

    /// <summary>
    /// The next key pressed (not a modifier) goes to <paramref name="take"/> and nowhere else:
    /// the controls page rebinds with it. A press of the pointer gives up the wait ("" to <paramref name="take"/>).
    /// </summary>
    public void CaptureKey(Action<string> take) => _capture = take;

    public void CancelCapture()
    {
        var take = _capture;
        _capture = null;
        take?.Invoke("");
    }

    void KeyWentDown(string key)
    {
        // A second down without an up (a lost release) is one press, not a repeat of it.
        if (!_held.Add(key) && _capture == null) return;
        KeyPressed(key);
    }

    void KeyWentUp(string key)
    {
        if (key == "*") _held.Clear();
        else _held.Remove(key);
    }

    /// <summary>Forgets every held key (the window lost the focus: its releases go elsewhere).</summary>
    public void ReleaseAllKeys() => _queue.Enqueue(new Event(Kind.KeyUp, default, "*"));

    void StickChanged(Vector2 at)
    {
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y)) at = Vector2.Zero;
        at = Vector2.Clamp(at, -Vector2.One, Vector2.One);
        var before = Stick;
        Stick = at;
        // The stick pushed past half way moves the focus, once per push.
        var dir = StickDirection(at);
        if (dir != null && dir != StickDirection(before)) KeyPressed(dir);
    }

    static string? StickDirection(Vector2 v)
    {
        const float Push = 0.5f;
        if (MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y)) < Push) return null;
        if (MathF.Abs(v.X) >= MathF.Abs(v.Y)) return v.X > 0 ? "StickRight" : "StickLeft";
        return v.Y > 0 ? "StickUp" : "StickDown";
    }
}
