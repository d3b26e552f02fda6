using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The root of a group of bullets that fly as one body: it carries the rigid body and goes once
/// its last bullet is gone (hit something or left the field; spent bullets of a group hide rather than go).
/// </summary>
public sealed class BulletGroup : Component
{
    public override void OnFixedStep(float dt)
    {
        var kids = Node.Children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].Active && !kids[i].IsDestroyed) return;
        Node.Destroy();
    }
}
