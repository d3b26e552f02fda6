using System.Numerics;

namespace Aerowave.Platform;

/// <summary>
/// A scroll view: the node's rectangle is the viewport (give it a <see cref="Mask"/> to clip),
/// its child <see cref="Content"/> is dragged along the scroll axis and kept inside the viewport,
/// coasting a little after release.
/// </summary>
public sealed class ScrollContent : PointerTarget
{
    public Node Content = null!;
    public bool Vertical = true;
    /// <summary>Length of the content along the scroll axis; the view scrolls over what exceeds the viewport.</summary>
    public float ContentLength;

    Vector2 _last;
    bool _dragging;
    float _velocity;

    public override void OnCreated()
    {
        Content = Node.FindChild("Content") ?? Node.AddChild("Content");
    }

    /// <summary>How far the content can move from its rest position (0 … Max).</summary>
    public float MaxScroll
    {
        get
        {
            float view = Vertical ? Node.Size.Y : Node.Size.X;
            return MathF.Max(0, ContentLength - view);
        }
    }

    /// <summary>Current scroll distance, 0 at the start of the content.</summary>
    public float Scroll
    {
        get => Vertical ? Content.LocalPosition.Y : -Content.LocalPosition.X;
        set
        {
            float v = Math.Clamp(value, 0, MaxScroll);
            if (Vertical) Content.LocalPosition = new Vector2(Content.LocalPosition.X, v);
            else Content.LocalPosition = new Vector2(-v, Content.LocalPosition.Y);
        }
    }

    public override void PointerDown(Vector2 p) { _dragging = true; _last = p; _velocity = 0; }

    public override void PointerDrag(Vector2 p)
    {
        if (!_dragging) return;
        float d = Vertical ? p.Y - _last.Y : _last.X - p.X;
        _last = p;
        Scroll += d;
        float dt = MathF.Max(World.UnscaledDeltaTime, 1f / 240f);
        _velocity = d / dt;
    }

    /// <summary>Field units one notch of the mouse wheel scrolls.</summary>
    public float WheelStep = 90f;

    /// <summary>The mouse wheel: a notch away from the player goes back toward the start of the content.</summary>
    public void Wheel(float notches)
    {
        _velocity = 0;
        Scroll -= notches * WheelStep;
    }

    public override void PointerUp(Vector2 p, bool inside) => _dragging = false;
    public override void PointerCancel() => _dragging = false;

    public override void OnFrame()
    {
        if (_dragging || MathF.Abs(_velocity) < 5f) { if (!_dragging) _velocity = 0; return; }
        float dt = World.UnscaledDeltaTime;
        Scroll += _velocity * dt;
        _velocity *= MathF.Exp(-6f * dt);
    }
}
