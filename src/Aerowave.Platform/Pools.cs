namespace Aerowave.Platform;

/// <summary>
/// Pools of pooled templates. Destroying a pooled instance returns it at the safe point instead:
/// its components hear <see cref="Component.OnRelease"/>, its tweens are killed, children added
/// since it was made go (pooled ones to their own pools), its bodies are renewed (a reused body
/// starts every overlap afresh), and its nodes and built-in components are put back as they were
/// when first made. Taking it again puts it under the new parent and place, then its components
/// hear <see cref="Component.OnReuse"/>, and those with a start callback start again before their
/// first step, as a fresh instance's would.
/// </summary>
public sealed partial class World
{
    readonly Dictionary<TemplateDef, Stack<Node>> _pools = new();

    /// <summary>Instances of <paramref name="def"/> waiting in its pool.</summary>
    public int PooledCount(TemplateDef def) => _pools.TryGetValue(def, out var s) ? s.Count : 0;

    /// <summary>Instances waiting in every pool together.</summary>
    public int PooledTotal
    {
        get
        {
            int n = 0;
            foreach (var s in _pools.Values) n += s.Count;
            return n;
        }
    }

    /// <summary>Appends every node of every instance waiting in a pool (the host readies their pictures ahead of their first draw).</summary>
    public void CollectPooled(List<Node> into)
    {
        foreach (var stack in _pools.Values)
            foreach (var n in stack)
            {
                var nodes = n.Fresh!.Nodes;
                for (int i = 0; i < nodes.Length; i++) into.Add(nodes[i].Node);
            }
    }

    /// <summary>Makes <paramref name="count"/> instances of a pooled template ahead of need (no allocation when they are taken).</summary>
    public void Prewarm(string templatePath, int count)
    {
        var def = Templates.Get(templatePath);
        if (def == null || !def.Pooled) return;
        for (int i = 0; i < count; i++) Release(Build(def, Root, 0, 0, 0));
    }

    Node? TakeFromPool(TemplateDef def, Node parent, float x, float y, float rotation)
    {
        if (!_pools.TryGetValue(def, out var stack) || stack.Count == 0) return null;
        var n = stack.Pop();
        n.Parked = false;
        n.SetParent(parent);
        n.LocalPosition = new System.Numerics.Vector2(x, y);
        n.LocalRotation = rotation;
        var nodes = n.Fresh!.Nodes;
        for (int i = 0; i < nodes.Length; i++)
        {
            var comps = nodes[i].Node.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                var c = comps[k];
                if (c.Callbacks.Start) { c.Started = false; _pendingStart.Add(c); }
                try { c.OnReuse(); }
                catch (Exception e) { ReportError(c, "reuse", e); }
            }
        }
        return n;
    }

    Node Build(TemplateDef def, Node parent, float x, float y, float rotation)
    {
        var node = parent.AddChild(def.Name, x, y);
        node.LocalRotation = rotation;
        try { def.Fill(node); }
        catch (Exception e) { ReportError(null, "template " + def.Path, e); }
        if (def.Pooled)
        {
            node.PoolDef = def;
            node.Fresh = PoolSnapshot.Take(node);
        }
        return node;
    }

    /// <summary>Returns a pooled instance to its pool, or destroys it when it can no longer be made as new.</summary>
    void Release(Node n)
    {
        var fresh = n.Fresh!;
        if (!fresh.Intact())
        {
            n.DestroyNow();
            return;
        }
        var nodes = fresh.Nodes;
        for (int i = 0; i < nodes.Length; i++)
        {
            var comps = nodes[i].Node.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                try { comps[k].OnRelease(); }
                catch (Exception e) { ReportError(comps[k], "release", e); }
            }
        }
        if (!fresh.Intact()) { n.DestroyNow(); return; }
        for (int i = 0; i < nodes.Length; i++)
        {
            var node = nodes[i].Node;
            Tweens.KillTarget(node);
            DropForeignChildren(node, n);
        }
        n.Park();
        fresh.Restore();
        n.DestroyQueued = false;
        if (!_pools.TryGetValue(n.PoolDef!, out var stack)) _pools[n.PoolDef!] = stack = new Stack<Node>();
        stack.Push(n);
    }

    /// <summary>Children that were not part of the instance when it was made leave with its return.</summary>
    void DropForeignChildren(Node node, Node owner)
    {
        var kids = node.Children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var c = kids[i];
            if (c.FreshOwner == owner) continue;
            if (c.PoolDef != null && !c.Destroyed) Release(c); else c.DestroyNow();
        }
    }

    /// <summary>Destroys every instance waiting in a pool (the scene they belong to is ending).</summary>
    void ClearPools()
    {
        foreach (var stack in _pools.Values)
            while (stack.Count > 0) stack.Pop().DestroyNow();
        _pools.Clear();
    }
}

/// <summary>The state of a pooled instance's nodes when it was first made, put back on each return.</summary>
internal sealed class PoolSnapshot
{
    internal struct NodeState
    {
        public Node Node;
        public string Name, Tag;
        public bool Active;
        public System.Numerics.Vector2 Position, Scale, Size;
        public float Rotation;
        public int ChildCount;
    }

    public readonly NodeState[] Nodes;

    PoolSnapshot(NodeState[] nodes) { Nodes = nodes; }

    public static PoolSnapshot Take(Node root)
    {
        var list = new List<Node> { root };
        root.CollectDescendants(list);
        var states = new NodeState[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var n = list[i];
            n.FreshOwner = root;
            states[i] = new NodeState
            {
                Node = n, Name = n.Name, Tag = n.Tag, Active = n.Active,
                Position = n.LocalPosition, Scale = n.LocalScale, Size = n.Size, Rotation = n.LocalRotation,
                ChildCount = n.Children.Count,
            };
            var comps = n.Components;
            for (int k = 0; k < comps.Count; k++) comps[k].SaveFresh();
        }
        return new PoolSnapshot(states);
    }

    /// <summary>False when a node of the instance was destroyed or moved away (it cannot be made as new).</summary>
    public bool Intact()
    {
        var root = Nodes[0].Node;
        if (root.Destroyed) return false;
        for (int i = 1; i < Nodes.Length; i++)
        {
            var n = Nodes[i].Node;
            if (n.IsDestroyed || n.Parent == null || n.Parent.FreshOwner != root) return false;
        }
        return true;
    }

    public void Restore()
    {
        for (int i = 0; i < Nodes.Length; i++)
        {
            ref var s = ref Nodes[i];
            var n = s.Node;
            n.Name = s.Name;
            n.Tag = s.Tag;
            n.LocalPosition = s.Position;
            n.LocalScale = s.Scale;
            n.LocalRotation = s.Rotation;
            n.Size = s.Size;
            n.Active = s.Active;
            var comps = n.Components;
            for (int k = 0; k < comps.Count; k++) comps[k].RestoreFresh();
        }
    }
}
