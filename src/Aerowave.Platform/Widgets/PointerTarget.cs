using System.Numerics;

namespace Aerowave.Platform;

/// <summary>A widget that takes pointer presses inside its node's rectangle. Positions are in field units.</summary>
public abstract class PointerTarget : Component
{
    /// <summary>When false the widget ignores the pointer but still hides what is behind it.</summary>
    public virtual bool Interactable { get; set; } = true;

    public virtual void PointerDown(Vector2 p) { }
    public virtual void PointerDrag(Vector2 p) { }
    /// <summary>The pointer rose; <paramref name="inside"/> tells whether it rose inside the rectangle.</summary>
    public virtual void PointerUp(Vector2 p, bool inside) { }
    /// <summary>The pressed pointer left the rectangle.</summary>
    public virtual void PointerExit() { }
    /// <summary>The press was taken away (the node was hidden, or the scene changed).</summary>
    public virtual void PointerCancel() { }
    /// <summary>A mouse with no button held came over the widget (true) or left it (false).</summary>
    public virtual void HoverChanged(bool inside) { }

    /// <summary>The rectangle the widget covers in the world frame: centre and half extents.</summary>
    public virtual (Vector2 Centre, Vector2 Half) WorldRect()
    {
        var size = Node.Size;
        if (size.X <= 0 || size.Y <= 0)
        {
            var img = Node.Get<Image>();
            if (img != null) size = img.DrawSize;
        }
        return RectAround(Node, size);
    }

    /// <summary>A rectangle of <paramref name="size"/> local units centred on the node, in the world frame.</summary>
    protected static (Vector2 Centre, Vector2 Half) RectAround(Node node, Vector2 size)
    {
        var scale = Vector2.One;
        for (var n = node; n != null; n = n.Parent) scale *= Vector2.Abs(n.LocalScale);
        return (node.WorldPosition, size * scale * 0.5f);
    }

    public bool Contains(Vector2 p)
    {
        var (c, h) = WorldRect();
        return MathF.Abs(p.X - c.X) <= h.X && MathF.Abs(p.Y - c.Y) <= h.Y;
    }

    public override void ActiveChanged(bool activeInHierarchy)
    {
        if (!activeInHierarchy && Node != null) World.Input.Cancel(this);
    }
}
