using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// A dialog's short entrance: each time it is shown it grows from a little under its size while its
/// dim backdrop fades in, in a tenth of a second of real time (so a frozen battle's dialogs pop
/// too). Nothing waits for it: the dialog and its buttons take presses from the first frame, and
/// the shrink is small enough that a press on a button's middle lands on that button all along.
/// </summary>
public sealed class PopIn : Component
{
    public const float Seconds = 0.12f, FromScale = 0.95f;

    Vector2 _base = Vector2.One;
    Image? _dim;
    Color4 _dimColor;
    float _t = -1;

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
        if (!activeInHierarchy) { Settle(); return; }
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
