using System.Numerics;

namespace Aerowave.Platform;

/// <summary>
/// An object of the scene graph: a name, a tag, an active flag, a local transform
/// (position, rotation in degrees counter-clockwise, scale), a parent and ordered children,
/// and the components that give it behaviour and looks.
/// </summary>
public sealed class Node
{
    public string Name;
    public string Tag = "";
    public Vector2 LocalPosition;
    /// <summary>Degrees, counter-clockwise positive.</summary>
    public float LocalRotation;
    public Vector2 LocalScale = Vector2.One;
    /// <summary>Rectangle size of a widget or image in local units; zero means "the sprite's native size".</summary>
    public Vector2 Size;
    /// <summary>Drawn on top of earlier siblings; within a parent, later children draw later.</summary>
    public Node? Parent { get; private set; }
    public World World { get; }

    readonly List<Node> _children = new();
    readonly List<Component> _components = new(2);
    bool _active = true;
    bool _activeInHierarchy = true;
    internal bool DestroyQueued;
    internal bool Destroyed;
    /// <summary>Waiting in its pool: out of the scene, inactive, counted as destroyed by callers.</summary>
    internal bool Parked;
    /// <summary>The template of a pooled instance's root (its destroy returns it to the pool).</summary>
    internal TemplateDef? PoolDef;
    internal PoolSnapshot? Fresh;
    /// <summary>The pooled instance whose fresh state includes this node.</summary>
    internal Node? FreshOwner;
    /// <summary>Carries a body (a node holds at most one).</summary>
    internal bool HasBody;
    /// <summary>The path tween this node last made, played again by its next path once it has ended (no allocation).</summary>
    internal PathTween? LastPath;
    /// <summary>How many of its components handle contacts: a contact between two nodes with none is told to nobody.</summary>
    internal int ContactHandlers;

    internal Node(World world, string name) { World = world; Name = name; }

    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed => Destroyed || DestroyQueued || Parked;

    /// <summary>The node's own flag.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            if (_active == value) return;
            _active = value;
            RefreshActive(ParentActive);
        }
    }

    /// <summary>True when this node and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !Destroyed;

    public void SetActive(bool value) => Active = value;

    bool ParentActive => !Parked && (Parent == null || Parent._activeInHierarchy);

    /// <summary>Takes the node out of the scene into its pool.</summary>
    internal void Park()
    {
        Parent?._children.Remove(this);
        Parent = null;
        Parked = true;
        RefreshActive(false);
    }

    void RefreshActive(bool parentActive)
    {
        bool now = parentActive && _active;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        for (int i = 0; i < _components.Count; i++) _components[i].ActiveChanged(now);
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshActive(now);
    }

    // ---- hierarchy -------------------------------------------------------

    /// <summary>Creates an empty child node at the given local position.</summary>
    public Node AddChild(string name, float x = 0, float y = 0)
    {
        var n = new Node(World, name) { LocalPosition = new Vector2(x, y) };
        n.SetParent(this);
        return n;
    }

    /// <summary>Moves this node under a new parent (at the end, or at <paramref name="index"/>), keeping its local transform.</summary>
    public void SetParent(Node? parent, int index = -1)
    {
        if (parent == this) throw new InvalidOperationException("a node cannot be its own parent");
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("a node cannot move under its own descendant");
        Parent?._children.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            if (index < 0 || index > parent._children.Count) parent._children.Add(this);
            else parent._children.Insert(index, this);
        }
        RefreshActive(ParentActive);
    }

    /// <summary>Puts this node last among its siblings, so it draws on top.</summary>
    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>The first direct child with this name, or null.</summary>
    public Node? FindChild(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (!_children[i].IsDestroyed && _children[i].Name == name) return _children[i];
        return null;
    }

    /// <summary>Finds a descendant by a "a/b/c" path of child names, or a direct child by its name.</summary>
    public Node? Find(string path)
    {
        Node? cur = this;
        int start = 0;
        while (cur != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var part = path.AsSpan(start, end - start);
            if (part.Length > 0)
            {
                Node? next = null;
                var kids = cur._children;
                for (int i = 0; i < kids.Count; i++)
                    if (!kids[i].IsDestroyed && part.SequenceEqual(kids[i].Name)) { next = kids[i]; break; }
                cur = next;
            }
            if (slash < 0) break;
            start = slash + 1;
        }
        return cur;
    }

    /// <summary>Every descendant, depth first in child order (this node excluded). Allocates; not for per-step use.</summary>
    public List<Node> Descendants()
    {
        var list = new List<Node>();
        CollectDescendants(list);
        return list;
    }

    /// <summary>Appends every descendant, depth first in child order, to <paramref name="into"/>.</summary>
    public void CollectDescendants(List<Node> into)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.IsDestroyed) continue;
            into.Add(c);
            c.CollectDescendants(into);
        }
    }

    /// <summary>Path of names from (not including) <paramref name="root"/>, e.g. "ui_main/btn_start".</summary>
    public string PathFrom(Node root)
    {
        var parts = new List<string>();
        for (var n = this; n != null && n != root; n = n.Parent) parts.Add(n.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    // ---- components ------------------------------------------------------

    /// <summary>
    /// Adds a component; its created callback runs at once, its start callback before its first step.
    /// A node holds at most one <see cref="Body"/>: asking for a second is logged and gives the first.
    /// </summary>
    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        if (Attach(component)) return component;
        return Get<T>()!;
    }

    bool Attach(Component c)
    {
        if (c.Node != null) throw new InvalidOperationException("component is already attached");
        if (c is Body && Get<Body>() != null)
        {
            // One body per node keeps "the other body's node" meaning one thing; a second part
            // that needs its own body is a child node.
            Log.Once("second-body:" + Name, "refused a second body on node " + Name);
            return false;
        }
        c.Node = this;
        _components.Add(c);
        if (c.Callbacks.Contact) ContactHandlers++;
        World.Register(c);
        c.OnCreated();
        c.ActiveChanged(_activeInHierarchy);
        return true;
    }

    public T? Get<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"node '{Name}' has no {typeof(T).Name}");

    /// <summary>The first component of this type on this node or any descendant.</summary>
    public T? GetInChildren<T>() where T : class
    {
        var own = Get<T>();
        if (own != null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var r = _children[i].GetInChildren<T>();
            if (r != null) return r;
        }
        return null;
    }

    // ---- transform -------------------------------------------------------

    public float X { get => LocalPosition.X; set => LocalPosition.X = value; }
    public float Y { get => LocalPosition.Y; set => LocalPosition.Y = value; }

    public void Translate(float dx, float dy) => LocalPosition += new Vector2(dx, dy);

    /// <summary>The local-to-world transform (field units, y up).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(LocalScale)
        * Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(LocalPosition);

    /// <summary>Position in the world (scene root) frame.</summary>
    public Vector2 WorldPosition
    {
        get
        {
            if (Parent == null) return LocalPosition;
            if (Parent.Parent == null && Parent.LocalRotation == 0 && Parent.LocalScale == Vector2.One)
                return Parent.LocalPosition + LocalPosition;
            return Vector2.Transform(Vector2.Zero, WorldMatrix);
        }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(Parent.WorldMatrix, out var inv);
            LocalPosition = Vector2.Transform(value, inv);
        }
    }

    /// <summary>Rotation in the world frame, degrees.</summary>
    public float WorldRotation
    {
        get
        {
            float r = LocalRotation;
            for (var p = Parent; p != null; p = p.Parent) r += p.LocalRotation;
            return r;
        }
    }

    // ---- lifetime --------------------------------------------------------

    /// <summary>
    /// Destroys this node, its children and their tweens at the next safe point of the step
    /// (the end of the current fixed step or frame). Until then it is skipped by callbacks and searches.
    /// An instance of a pooled template goes back to its pool there instead (see <see cref="World.Prewarm"/>).
    /// </summary>
    public void Destroy() => World.QueueDestroy(this);

    internal void DestroyNow()
    {
        if (Destroyed) return;
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].DestroyNow();
        Destroyed = true;
        DestroyQueued = true;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            World.Unregister(c);
            try { c.OnDestroyed(); }
            catch (Exception e) { World.ReportError(c, "destroyed", e); }
        }
        World.Tweens.KillTarget(this);
        Parent?._children.Remove(this);
        Parent = null;
        _children.Clear();
    }

    public override string ToString() => Name;
}
