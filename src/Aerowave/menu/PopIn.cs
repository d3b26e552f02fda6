using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// A dialog's short entrance and exit. Each time it is shown it grows from a little under its size
/// while its dim backdrop fades in, in a tenth of a second of real time (so a frozen battle's
/// dialogs pop too). Nothing waits for it: the dialog and its buttons take presses from the first
/// frame, and the shrink is small enough that a press on a button's middle lands on that button
/// all along. When it is hidden it is hidden at once, to presses, the focus and every check; only
/// the window's renderer still draws its look, fading and shrinking, for a moment (<see cref="Ghost"/>).
/// </summary>
public sealed class PopIn : Component
{
    public const float Seconds = 0.12f, FromScale = 0.95f;
    /// <summary>The exit: at most this long, or this many frames when the clock stalls, shrinking to <see cref="OutScale"/>.</summary>
    public const float OutSeconds = 0.15f, OutScale = 0.96f;
    public const int OutFrames = 12;

    Vector2 _base = Vector2.One;
    Image? _dim;
    Color4 _dimColor;
    float _t = -1;
    // When it was last shown and last hidden (real time and frame); -1: not since it was made.
    long _shownFrame = -1, _hiddenFrame = -1;
    double _hiddenAt;

    /// <summary>Gives <paramref name="dialog"/> its pop; <paramref name="dim"/> is its backdrop, if it has one.</summary>
    public static PopIn On(Node dialog, Image? dim)
    {
        var p = dialog.Add<PopIn>();
        p._dim = dim;
        if (dim != null) p._dimColor = dim.Color;
        return p;
    }

    public override void ActiveChanged(bool activeInHierarchy)
    {
        if (Node == null) return;
        if (!activeInHierarchy)
        {
            Settle();
            // Only a dialog that was on screen, hidden by itself (not with its page), leaves a ghost.
            _hiddenFrame = _shownFrame >= 0 && World.FrameCount > _shownFrame && !Node.Active ? World.FrameCount : -1;
            _hiddenAt = World.UnscaledTime;
            return;
        }
        _shownFrame = World.FrameCount;
        _hiddenFrame = -1;
        if (_t < 0) _base = Node.LocalScale;
        _t = 0;
        Apply();
    }

    public override void OnFrame()
    {
        if (_t < 0) return;
        // At least a 60th a frame: a headless run that reports no real time still ends the pop within 8 frames.
        _t += Math.Clamp(World.UnscaledDeltaTime, 1 / 60f, 0.05f);
        if (_t >= Seconds) Settle();
        else Apply();
    }

    /// <summary>
    /// The look of the dialog just hidden, for the renderer alone: true while its ghost is still to
    /// be drawn, with the scale and opacity to draw it at. It changes nothing: the dialog stays
    /// hidden to the scene, and a dialog shown again has no ghost.
    /// </summary>
    public bool Ghost(out float scale, out float alpha)
    {
        scale = 1f;
        alpha = 0f;
        if (_hiddenFrame < 0 || Node == null || Node.Active || Node.IsDestroyed) return false;
        float k = Math.Max((float)((World.UnscaledTime - _hiddenAt) / OutSeconds), (World.FrameCount - _hiddenFrame) / (float)OutFrames);
        if (k >= 1f || k < 0f) return false;
        alpha = 1f - k;
        scale = 1f - (1f - OutScale) * k * k;
        return true;
    }

    void Apply()
    {
        float k = _t / Seconds;
        float e = 1 - (1 - k) * (1 - k);
        Node.LocalScale = _base * (FromScale + (1 - FromScale) * e);
        if (_dim != null) _dim.Color = _dimColor.WithAlpha(_dimColor.A * e);
    }

    void Settle()
    {
        if (_t < 0) return;
        _t = -1;
        Node.LocalScale = _base;
        if (_dim != null) _dim.Color = _dimColor;
    }
}
