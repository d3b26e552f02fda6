using System.Collections.Concurrent;
using System.Reflection;

namespace Aerowave.Platform;

/// <summary>
/// Behaviour or looks attached to a node. Callbacks run only while the component is enabled
/// and its node is active in the hierarchy; none run after the node is destroyed.
/// </summary>
public abstract class Component
{
    public Node Node { get; internal set; } = null!;
    public World World => Node.World;
    public bool Enabled = true;

    internal int FixedSlot = -1, FrameSlot = -1;
    internal bool Started;
    internal readonly CallbackMask Callbacks;

    protected Component() { Callbacks = CallbackMask.Of(GetType()); }

    public bool IsLive => Enabled && Node != null && Node.ActiveInHierarchy && !Node.IsDestroyed;

    /// <summary>Right after the component is added.</summary>
    public virtual void OnCreated() { }
    /// <summary>Once, before the first fixed step or frame that finds the component live.</summary>
    public virtual void OnStart() { }
    /// <summary>Every fixed step; <paramref name="dt"/> is the fixed step length.</summary>
    public virtual void OnFixedStep(float dt) { }
    /// <summary>Every rendered frame; see <see cref="World.DeltaTime"/> and <see cref="World.UnscaledDeltaTime"/>.</summary>
    public virtual void OnFrame() { }
    /// <summary>When a body on this node starts to overlap another body; <paramref name="other"/> is that body.</summary>
    public virtual void OnContactBegin(Body other) { }
    /// <summary>When the node is destroyed (its scene ends, or it or an ancestor was destroyed).</summary>
    public virtual void OnDestroyed() { }
    /// <summary>
    /// On a pooled instance taken from its pool again, after its parent, position and rotation are
    /// set and before <see cref="World.Instantiate"/> returns: put every field back as a fresh
    /// instance has it (<see cref="OnCreated"/> runs only once per real instance).
    /// </summary>
    public virtual void OnReuse() { }
    /// <summary>On a pooled instance going back to its pool (its destroy), at the safe point.</summary>
    public virtual void OnRelease() { }
    /// <summary>Built-in components remember their state when a pooled instance is first made…</summary>
    internal virtual void SaveFresh() { }
    /// <summary>…and return to it when the instance goes back to its pool.</summary>
    internal virtual void RestoreFresh() { }
    /// <summary>When the node's active-in-hierarchy state changes.</summary>
    public virtual void ActiveChanged(bool activeInHierarchy) { }

    public T? Get<T>() where T : class => Node.Get<T>();
}

/// <summary>Which callbacks a component type overrides, so the step loop skips the rest.</summary>
internal readonly struct CallbackMask
{
    public readonly bool Start, FixedStep, Frame, Contact;
    CallbackMask(bool s, bool f, bool fr, bool c) { Start = s; FixedStep = f; Frame = fr; Contact = c; }

    static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    public static CallbackMask Of(Type t) => Cache.GetOrAdd(t, static type =>
        new CallbackMask(Overrides(type, nameof(Component.OnStart)),
                         Overrides(type, nameof(Component.OnFixedStep)),
                         Overrides(type, nameof(Component.OnFrame)),
                         Overrides(type, nameof(Component.OnContactBegin))));

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}

/// <summary>The one controller of a scene; platform messages are delivered to its public handlers.</summary>
public abstract class Controller : Component
{
}
