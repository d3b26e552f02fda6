using System.Numerics;

namespace Aerowave.Platform;

/// <summary>
/// Circle contacts. Each fixed step (after the components' fixed steps and the scaled tweens):
/// pushes and velocities move the rigid bodies, the overlapping pairs of live bodies are found,
/// and every pair that overlaps now but did not at the previous step begins a contact: the
/// components of both nodes that handle contacts hear of it, each with the other body.
/// A pair begins once per overlap; it can begin again only after a step in which it was apart
/// or one of its bodies was not live (disabled, hidden or destroyed), so one contact never
/// damages twice. A pooled body taken again is a new body: its overlaps all begin afresh.
/// Begins are told in the order of the bodies' ages, except that those with a body of a
/// <see cref="LayerTable.Late"/> layer (the removal edges) come after all others of the step:
/// a bullet that meets a removal edge and the plane in one step hits the plane and then goes,
/// whichever body is older. A body destroyed, hidden or disabled by a handler hears of no more
/// contacts in that step and nobody hears of a contact with it, so a bullet spent on one enemy
/// does not hit a second one it touched in the same step.
/// The step allocates nothing once its pools have grown to the scene's size.
/// </summary>
public sealed class Physics2D
{
    readonly World _world;
    readonly SpatialHashPairs _hash = new();
    readonly LayerMatrix _layers = new();

    Body[] _bodies = new Body[256];
    int _count;

    // One step's live bodies, their circles and the pairs found among them.
    Body?[] _live = new Body?[256];
    // Beside each live body: its id, and whether a node above it carries a body too (a bullet in a
    // group with its own body, the plane's hit body), the only case in which a pair can be related.
    uint[] _liveIds = new uint[256];
    bool[] _nested = new bool[256];
    bool[] _heard = new bool[256];
    Circle[] _circles = new Circle[256];
    int _liveCount;
    readonly PairList _pairs = new();
    // Where each live body's id points in the live list (valid for the ids of this step's bodies).
    int[] _liveOfId = new int[256];
    // Live bodies under an ancestor with a body: their circles are taken again once all have moved.
    int[] _nestedLive = new int[64];
    uint _maxLiveId;
    readonly PairHistory _history = new();
    ulong[] _sortScratch = new ulong[256];
    // This step's new pairs in key order, and the order they are told in (late layers last).
    ulong[] _begun = new ulong[256];
    int[] _order = new int[256];

    // Pair keys are made of body ids. A retired id waits two step ends before reuse, so that
    // no pair key of its old body can still be in the previous step's set.
    uint _nextId = 1;
    uint[] _freeIds = new uint[64], _coolingIds = new uint[64], _retiredIds = new uint[64];
    int _freeCount, _coolingCount, _retiredCount;

    public Physics2D(World world)
    {
        _world = world;
        PairFinder = _hash;
    }

    /// <summary>How pairs are found; the grid by default, the all-pairs test for comparisons.</summary>
    internal IPairFinder PairFinder { get; set; }
    internal SpatialHashPairs SpatialHash => _hash;

    /// <summary>Registered bodies, live or not.</summary>
    public int BodyCount => _count;
    /// <summary>Pairs overlapping at the last step.</summary>
    public int ContactCount => _history.PreviousCount;

    /// <summary>Grid cell edge in world units; 0 (the default) chooses it each step from the bodies' radii.</summary>
    public float CellSize
    {
        get => _hash.CellSize;
        set => _hash.CellSize = value > 0 ? value : 0;
    }

    /// <summary>The named layers in force, or null for the default (every body meets every other).</summary>
    public LayerTable? Layers { get; private set; }
    uint _lateMask;

    /// <summary>Puts a table of named layers in force until the scene changes; bodies already made take their layer from it.</summary>
    public void UseLayers(LayerTable table)
    {
        Layers = table;
        table.Apply(_layers);
        _lateMask = table.LateMask;
        for (int i = 0; i < _count; i++) _bodies[i].ResolveLayer();
    }

    /// <summary>Back to the default: no names, every body meets every other (each scene starts so).</summary>
    public void ResetLayers()
    {
        Layers = null;
        _layers.Fill(true);
        _lateMask = 0;
    }

    /// <summary>The layer number of a name under the table in force (0 without a table).</summary>
    internal int LayerIndex(string name)
    {
        if (Layers == null) return 0;
        int i = Layers.IndexOf(name);
        if (i == LayerTable.Unknown) Log.Once("layer:" + name, "unknown contact layer: " + name);
        return i;
    }

    /// <summary>Whether bodies of layers <paramref name="a"/> and <paramref name="b"/> (0 … 31) meet; by default all do.</summary>
    public void SetCollides(int a, int b, bool collides) => _layers.Set(a, b, collides);
    public bool Collides(int a, int b) => _layers.Get(a, b);

    // ---- registry ----------------------------------------------------------

    internal void Add(Body b)
    {
        if (b.Slot >= 0) return;
        if (_count == _bodies.Length) Array.Resize(ref _bodies, _count * 2);
        b.Slot = _count;
        _bodies[_count++] = b;
        b.Id = TakeId();
    }

    internal void Remove(Body b)
    {
        int slot = b.Slot;
        if (slot < 0) return;
        var last = _bodies[--_count];
        _bodies[slot] = last;
        last.Slot = slot;
        _bodies[_count] = null!;
        b.Slot = -1;
        Retire(b.Id);
        b.Id = 0;
    }

    /// <summary>Gives a body a fresh id: its current overlaps are forgotten and begin again when it is back.</summary>
    internal void Renew(Body b)
    {
        Retire(b.Id);
        b.Id = TakeId();
    }

    uint TakeId() => _freeCount > 0 ? _freeIds[--_freeCount] : _nextId++;

    void Retire(uint id) => Push(ref _retiredIds, ref _retiredCount, id);

    static void Push(ref uint[] stack, ref int count, uint id)
    {
        if (count == stack.Length) Array.Resize(ref stack, count * 2);
        stack[count++] = id;
    }

    void AgeIds()
    {
        for (int i = 0; i < _coolingCount; i++) Push(ref _freeIds, ref _freeCount, _coolingIds[i]);
        (_coolingIds, _retiredIds) = (_retiredIds, _coolingIds);
        _coolingCount = _retiredCount;
        _retiredCount = 0;
    }

    // ---- the step ------------------------------------------------------------

    public void Step(float dt)
    {
        MoveAndGather(dt);
        int begins = FindBegins();
        DispatchBegins(begins);
        AgeIds();
    }

    /// <summary>
    /// Moves each live rigid body by its pushes and velocity and lists its circle, in one pass over
    /// the bodies. A body under an ancestor with a body of its own may be carried by that ancestor
    /// later in the pass, so its circle is taken again once everything has moved.
    /// </summary>
    /// <summary>
    /// Runs the step's search for overlapping pairs once over the bodies as they stand, moving
    /// nothing, telling nobody and remembering nothing, so that a scene made with thousands of
    /// bodies has its tables grown and its memory touched before its first step. The host calls
    /// it once before the first frame; the steps then go exactly as without it.
    /// </summary>
    public void Warm()
    {
        MoveAndGather(0f, move: false);
        _pairs.Clear();
        PairFinder.FindPairs(new ReadOnlySpan<Circle>(_circles, 0, _liveCount), _layers, _pairs);
    }

    /// <summary>How many bodies ahead of the walk each body's node is asked for (the body itself twice as far).</summary>
    const int PrefetchAhead = 8;

    void MoveAndGather(float dt, bool move = true)
    {
        int old = _liveCount, n = 0, nestedCount = 0;
        if (_live.Length < _count)
        {
            Array.Resize(ref _live, _bodies.Length);
            Array.Resize(ref _circles, _bodies.Length);
            Array.Resize(ref _liveIds, _bodies.Length);
            Array.Resize(ref _nested, _bodies.Length);
            Array.Resize(ref _heard, _bodies.Length);
        }
        if (_liveOfId.Length < _nextId) Array.Resize(ref _liveOfId, Math.Max((int)_nextId, _liveOfId.Length * 2));
        uint maxId = 0;
        var bodies = _bodies;
        int count = _count;
        bool fetch = count >= Prefetch.From;
        for (int i = 0; i < count; i++)
        {
            // The body is asked for first; by the time the walk is half as near, it is in and names its node.
            if (fetch && i + PrefetchAhead * 2 < count)
            {
                Prefetch.Lines(bodies[i + PrefetchAhead * 2], 2);
                Prefetch.Lines(bodies[i + PrefetchAhead].Node, 3);
            }
            var b = bodies[i];
            if (!b.IsLive) continue;
            var node = b.Node;
            Vector2 centre;
            float scale;
            bool nested;
            if (!move) centre = WorldCentre(node, out scale, out nested);
            else if (!b.Rigid)
            {
                b.PendingForce = Vector2.Zero;
                centre = WorldCentre(node, out scale, out nested);
            }
            else
            {
                var v = b.Velocity + b.PendingForce * (dt / b.Mass) + b.Gravity * dt;
                b.PendingForce = Vector2.Zero;
                if (b.Drag > 0) v *= MathF.Max(0, 1 - b.Drag * dt);
                b.Velocity = v;
                if (v == Vector2.Zero) centre = WorldCentre(node, out scale, out nested);
                else if (!MoveUnderPlainParents(node, v * dt, out centre, out scale, out nested))
                {
                    MoveInWorld(node, v * dt);
                    centre = WorldCentre(node, out scale, out nested);
                }
            }
            _circles[n] = new Circle(centre.X, centre.Y, b.Radius * scale, b.Layer);
            uint id = b.Id;
            _liveIds[n] = id;
            _liveOfId[id] = n;
            if (id > maxId) maxId = id;
            _nested[n] = nested;
            if (nested)
            {
                if (nestedCount == _nestedLive.Length) Array.Resize(ref _nestedLive, nestedCount * 2);
                _nestedLive[nestedCount++] = n;
            }
            _heard[n] = node.ContactHandlers > 0;
            _live[n++] = b;
        }
        for (int k = 0; k < nestedCount; k++)
        {
            int j = _nestedLive[k];
            var b = _live[j]!;
            var centre = WorldCentre(b.Node, out float scale, out _);
            _circles[j] = new Circle(centre.X, centre.Y, b.Radius * scale, b.Layer);
        }
        // Let go of bodies no longer listed so destroyed scenes can be collected.
        if (old > n) Array.Clear(_live, n, old - n);
        _liveCount = n;
        _maxLiveId = maxId;
    }

    /// <summary>
    /// Moves a node by a world-frame displacement when no ancestor turns or scales (the usual
    /// bullet under a layer), finding its world centre in the same walk up the tree, with the same
    /// sums as <see cref="WorldCentre"/>; false, and nothing moved, under a turned or scaled ancestor.
    /// </summary>
    static bool MoveUnderPlainParents(Node n, Vector2 delta, out Vector2 centre, out float scale, out bool nested)
    {
        var moved = n.LocalPosition + delta;
        var p = moved;
        nested = false;
        for (var q = n.Parent; q != null; q = q.Parent)
        {
            if (q.LocalRotation != 0 || q.LocalScale != Vector2.One)
            {
                centre = default;
                scale = 0;
                return false;
            }
            nested |= q.HasBody;
            p = q.LocalPosition + p;
        }
        n.LocalPosition = moved;
        var s = n.LocalScale;
        scale = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        centre = p;
        return true;
    }

    /// <summary>Moves a node under a turned or scaled ancestor by a world-frame displacement, converted into its parent's frame.</summary>
    static void MoveInWorld(Node n, Vector2 delta)
    {
        // A parent squashed to zero scale has no inverse; the body stays put rather than go to NaN.
        if (!Matrix3x2.Invert(n.Parent!.WorldMatrix, out var inv)) return;
        n.LocalPosition += Vector2.TransformNormal(delta, inv);
    }

    /// <summary>The node's origin in the world frame, the larger axis of its world scale, and whether an ancestor has a body.</summary>
    static Vector2 WorldCentre(Node n, out float scale, out bool nested)
    {
        var p = n.LocalPosition;
        var s = n.LocalScale;
        nested = false;
        for (var q = n.Parent; q != null; q = q.Parent)
        {
            nested |= q.HasBody;
            var v = p * q.LocalScale;
            if (q.LocalRotation != 0)
            {
                var (sin, cos) = MathF.SinCos(q.LocalRotation * (MathF.PI / 180f));
                v = new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
            }
            p = q.LocalPosition + v;
            s *= q.LocalScale;
        }
        scale = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return p;
    }

    /// <summary>Finds this step's overlapping pairs; returns how many began that somebody hears, listed in <see cref="_order"/> in the order they are told.</summary>
    int FindBegins()
    {
        _pairs.Clear();
        PairFinder.FindPairs(new ReadOnlySpan<Circle>(_circles, 0, _liveCount), _layers, _pairs);
        var ids = _liveIds;
        var nested = _nested;
        _history.NextStep(_maxLiveId);
        int begun = 0;
        for (int p = 0; p < _pairs.Count; p++)
        {
            int ia = _pairs.A(p), ib = _pairs.B(p);
            // Bodies on a node and its descendants move as one object (a bullet group and its
            // bullets, the plane and its hit body): never a contact.
            if ((nested[ia] || nested[ib]) && Related(_live[ia]!.Node, _live[ib]!.Node)) continue;
            uint idA = ids[ia], idB = ids[ib];
            if (idA > idB) (idA, idB) = (idB, idA);
            _history.Add(idA, idB);
            // A pair nobody listens to is remembered as overlapping, but there is nothing to tell.
            if ((!_heard[ia] && !_heard[ib]) || _history.WasPair(idA, idB)) continue;
            if (begun == _begun.Length) Array.Resize(ref _begun, begun * 2);
            _begun[begun++] = (ulong)idA << 32 | idB;
        }
        _history.EndStep();
        if (_sortScratch.Length < begun) _sortScratch = new ulong[_begun.Length];
        if (begun < 256) new Span<ulong>(_begun, 0, begun).Sort();
        else KeySort.Radix(_begun, _sortScratch, begun, KeySort.BitsOf(_maxLiveId));
        if (_order.Length < begun) _order = new int[Math.Max(begun, _order.Length * 2)];

        // Told in key order, the older body first, so the order does not depend on how the pairs
        // were found; pairs with a late layer go after all others.
        int told = 0, late = 0;
        var liveOf = _liveOfId;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int k = 0; k < begun; k++)
            {
                ulong key = _begun[k];
                int ia = liveOf[(int)(key >> 32)], ib = liveOf[(int)(uint)key];
                bool isLate = (((_lateMask >> _circles[ia].Layer) | (_lateMask >> _circles[ib].Layer)) & 1) != 0;
                if (isLate) late++;
                if (isLate == (pass == 1)) _order[told++] = k;
            }
            if (late == 0) break;
        }
        return told;
    }

    static bool Related(Node a, Node b)
    {
        if (a == b) return true;
        for (var p = a.Parent; p != null; p = p.Parent) if (p == b) return true;
        for (var p = b.Parent; p != null; p = p.Parent) if (p == a) return true;
        return false;
    }

    void DispatchBegins(int begins)
    {
        var liveOf = _liveOfId;
        for (int k = 0; k < begins; k++)
        {
            ulong key = _begun[_order[k]];
            var a = _live[liveOf[(int)(key >> 32)]]!;
            var b = _live[liveOf[(int)(uint)key]]!;
            // A handler may have hidden and shown a body again, which renews its id.
            if (a.Id > b.Id) (a, b) = (b, a);
            Notify(a, b);
            Notify(b, a);
        }
    }

    /// <summary>
    /// Tells the contact handlers on <paramref name="self"/>'s node. Stops as soon as either body
    /// is no longer live: a body destroyed, disabled or hidden by a handler gets no more contacts
    /// this step, and nobody hears of a contact with it.
    /// </summary>
    void Notify(Body self, Body other)
    {
        if (self.Node.ContactHandlers == 0) return;
        var comps = self.Node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!self.IsLive || !other.IsLive) return;
            var c = comps[i];
            if (!c.Callbacks.Contact || !c.IsLive) continue;
            try { c.OnContactBegin(other); }
            catch (Exception e) { _world.ReportError(c, "contact", e); }
        }
    }
}
