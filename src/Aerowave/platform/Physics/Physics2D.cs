using System.Numerics;

namespace Aerowave.Platform;

/// <summary>Placeholder of the contact system until its real implementation lands.</summary>
public sealed class Physics2D
{
    readonly World _world;
    public Physics2D(World world) { _world = world; }
    internal void Add(Body b) { }
    internal void Remove(Body b) { }
    public void Step(float dt) { }
}

/// <summary>A circle body: a trigger that reports when other bodies begin to overlap it.</summary>
public sealed class Body : Component
{
    public float Radius = 10f;
    public Vector2 Velocity;
    public float Mass = 1f;
    public bool Rigid;
    public int Layer;
    public string Tag => Node.Tag;
}
