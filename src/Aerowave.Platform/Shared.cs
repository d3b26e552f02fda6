namespace Aerowave.Platform;

/// <summary>
/// The live instance of a controller or panel, for its static <c>share()</c>:
/// <code>
/// static Shared&lt;Main&gt; _shared;
/// public override void OnCreated() => _shared.Set(this);
/// public static Main? share() => _shared.Get();
/// </code>
/// <see cref="Get"/> gives null once the instance's node is destroyed (its scene is gone) or its
/// world is no longer the current one, so nobody talks to a menu that the battle replaced.
/// </summary>
public struct Shared<T> where T : Component
{
    T? _instance;

    public void Set(T instance) => _instance = instance;

    /// <summary>Forgets <paramref name="instance"/> if it is the one held (from its destroyed callback).</summary>
    public void Clear(T instance)
    {
        if (ReferenceEquals(_instance, instance)) _instance = null;
    }

    public T? Get()
    {
        var c = _instance;
        if (c == null) return null;
        var n = c.Node;
        if (n == null || n.Destroyed || n.World != World.Current) return null;
        return c;
    }
}
