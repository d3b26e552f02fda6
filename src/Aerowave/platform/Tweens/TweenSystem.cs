namespace Aerowave.Platform;

/// <summary>Placeholder of the tween engine until its real implementation lands.</summary>
public sealed class TweenSystem
{
    readonly World _world;
    public TweenSystem(World world) { _world = world; }
    public void Update(float dt, bool scaled) { }
    public void KillTarget(Node target) { }
    public void KillAll() { }
}
