using System.Numerics;

namespace Aerowave.Platform;

/// <summary>
/// A circle body. Every body is a trigger: it reports the first step in which another body
/// overlaps it (<see cref="Component.OnContactBegin"/> on the components of both nodes) and
/// never pushes anything apart. A <see cref="Rigid"/> body is also moved by the physics step
/// along its <see cref="Velocity"/>. The body's tag is its node's tag.
/// </summary>
public sealed class Body : Component
{
    float _radius = 10f;
    float _mass = 1f;
    int _layer;
    internal Vector2 PendingForce;
    /// <summary>Key of the body in contact pairs; renewed whenever the body drops out, so a comeback counts as a new overlap.</summary>
    internal uint Id;
    /// <summary>Position in the physics system's body list, -1 when not registered.</summary>
    internal int Slot = -1;

    /// <summary>Radius in the node's local units; the world radius is this times the larger axis of the node's world scale.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = value > 0 ? value : 0;
    }

    /// <summary>Moved by the physics step: world position += <see cref="Velocity"/> × dt, each step.</summary>
    public bool Rigid;

    /// <summary>World units per second (rigid bodies only).</summary>
    public Vector2 Velocity;

    /// <summary>Constant acceleration in world units per second², added to the velocity each step (rigid bodies only; zero by default).</summary>
    public Vector2 Gravity;

    /// <summary>Share of the velocity lost per second (rigid bodies only; zero by default): velocity ×= max(0, 1 − Drag × dt) each step.</summary>
    public float Drag;

    /// <summary>Mass for <see cref="Push"/>; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be a positive number");
            _mass = value;
        }
    }

    string? _layerName;

    /// <summary>Collision layer 0 … 31; which layers meet is <see cref="Physics2D.SetCollides"/>. Prefer <see cref="LayerName"/>.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layer must be 0 … 31");
            _layer = value;
            _layerName = null;
        }
    }

    /// <summary>The named contact layer (see <see cref="LayerTable"/>); null when set by number.</summary>
    public string? LayerName
    {
        get => _layerName;
        set
        {
            _layerName = value;
            ResolveLayer();
        }
    }

    internal void ResolveLayer()
    {
        if (_layerName != null && Node != null) _layer = World.Physics.LayerIndex(_layerName);
    }

    (float Radius, float Mass, int Layer, string? Name, bool Rigid, Vector2 Gravity, float Drag) _fresh;

    bool _saved;

    internal override void SaveFresh()
    {
        _fresh = (_radius, _mass, _layer, _layerName, Rigid, Gravity, Drag);
        _saved = true;
    }

    internal override void RestoreFresh()
    {
        if (_saved) (_radius, _mass, _layer, _layerName, Rigid, Gravity, Drag) = _fresh;
        ResolveLayer();
        Velocity = Vector2.Zero;
        PendingForce = Vector2.Zero;
        if (Slot >= 0) World.Physics.Renew(this);
    }

    public string Tag => Node.Tag;

    /// <summary>
    /// A force (world units × mass / s²) acting for one physics step: the next step that finds
    /// the body live adds force × dt ÷ <see cref="Mass"/> to <see cref="Velocity"/> before moving it.
    /// Several pushes before one step add up. Non-rigid bodies ignore pushes.
    /// </summary>
    public void Push(Vector2 force) => PendingForce += force;

    public void Push(float fx, float fy) => PendingForce += new Vector2(fx, fy);

    public override void OnCreated()
    {
        World.Physics.Add(this);
        Node.HasBody = true;
        ResolveLayer();
    }

    public override void ActiveChanged(bool activeInHierarchy)
    {
        if (!activeInHierarchy && Slot >= 0) World.Physics.Renew(this);
    }
}
