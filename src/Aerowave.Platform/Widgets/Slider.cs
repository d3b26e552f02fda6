using System.Numerics;

namespace Aerowave.Platform;

/// <summary>
/// A horizontal slider over its node's rectangle, holding a whole number from 0 to
/// <see cref="Max"/>: pressing or dragging sets the value under the pointer, the mouse wheel and
/// <see cref="Nudge"/> (the arrow keys) move it by <see cref="Step"/>. The fill image shows the
/// value and the knob sits at its end. <see cref="OnChanged"/> hears every change.
/// </summary>
public sealed class Slider : PointerTarget
{
    public int Max = 100;
    public int Step = 5;
    public Image? FillImage;
    public Node? Knob;
    public Action<int>? OnChanged;
    int _value;

    public int Value
    {
        get => _value;
        set
        {
            int v = Math.Clamp(value, 0, Max);
            if (v == _value) { Show(); return; }
            _value = v;
            Show();
            OnChanged?.Invoke(v);
        }
    }

    /// <summary>Sets the value without telling <see cref="OnChanged"/> (the page shows a setting as it is).</summary>
    public void Show(int value)
    {
        _value = Math.Clamp(value, 0, Max);
        Show();
    }

    /// <summary>Moves the value by <paramref name="steps"/> steps (negative to the left).</summary>
    public void Nudge(int steps) => Value = _value + steps * Step;

    public void Wheel(float notches)
    {
        if (notches != 0) Nudge(notches > 0 ? 1 : -1);
    }

    public override void PointerDown(Vector2 p) => SetFrom(p);
    public override void PointerDrag(Vector2 p) => SetFrom(p);

    void SetFrom(Vector2 p)
    {
        var (c, h) = WorldRect();
        if (h.X <= 0) return;
        float t = (p.X - (c.X - h.X)) / (2 * h.X);
        Value = (int)MathF.Round(Math.Clamp(t, 0f, 1f) * Max);
    }

    void Show()
    {
        float t = Max > 0 ? (float)_value / Max : 0;
        if (FillImage != null) FillImage.FillAmount = t;
        if (Knob != null) Knob.LocalPosition = new Vector2((t - 0.5f) * Node.Size.X, Knob.LocalPosition.Y);
    }
}
