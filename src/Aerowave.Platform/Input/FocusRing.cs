/*
 * Marks the focused widget with twenty coloured bars under one node. Make builds them once per
 * ring, and InputSystem makes another when a scene's end has destroyed the node. Show then only
 * moves, resizes and tints the bars, and runs again on each update, so the ring follows a widget
 * that moves. Hide deactivates the node and keeps the bars for the next Show.
 */
using System.Numerics;

namespace Aerowave.Platform;

/// <summary>
/// The ring around the focused widget: a thin pale outline with gold corner brackets that
/// breathe slowly, drawn over everything (the last child of the scene root). It takes no presses.
/// </summary>
sealed class FocusRing
{
    public const string NodeName = "focus_ring";
    static readonly Color4 Gold = new(1f, 0.84f, 0.32f, 1f);
    static readonly Color4 Shade = new(0.10f, 0.07f, 0.02f, 0.55f);
    static readonly Color4 Line = new(1f, 0.97f, 0.86f, 0.7f);
    const float Pad = 9, Thin = 2.5f, Thick = 7, Arm = 30;

    public Node Node { get; private set; } = null!;
    readonly Node[] _outline = new Node[4];
    /// <summary>
    /// Shares its indexing with _arms: corner k has its horizontal bar at 2k and its vertical one
    /// at 2k + 1.
    /// </summary>
    readonly Node[] _shade = new Node[8];
    readonly Node[] _arms = new Node[8];

    public static FocusRing Make(World w)
    {
        var r = new FocusRing { Node = w.CreateNode(NodeName, w.Root) };
        for (int i = 0; i < 4; i++) r._outline[i] = Bar(r.Node, "line" + i, Line);
        // Made before the arms, because later siblings draw on top and the gold must cover its
        // shade.
        for (int i = 0; i < 8; i++) r._shade[i] = Bar(r.Node, "shade" + i, Shade);
        for (int i = 0; i < 8; i++) r._arms[i] = Bar(r.Node, "arm" + i, Gold);
        return r;
    }

    static Node Bar(Node parent, string name, Color4 colour)
    {
        var n = parent.AddChild(name);
        n.Add<Image>().Color = colour;
        return n;
    }

    public void Hide() { if (!Node.IsDestroyed) Node.SetActive(false); }

    public void Show(PointerTarget target, double time)
    {
        // Nodes added to the root since the last call would otherwise cover the ring.
        if (Node.Parent is { } root && root.Children[^1] != Node) Node.SetAsLastSibling();
        Node.SetActive(true);
        var (c, half) = target.WorldRect();
        var h = half + new Vector2(Pad);
        Node.LocalPosition = c;
        // The outline's four sides.
        Place(_outline[0], 0, h.Y, 2 * h.X, Thin);
        Place(_outline[1], 0, -h.Y, 2 * h.X, Thin);
        Place(_outline[2], -h.X, 0, Thin, 2 * h.Y);
        Place(_outline[3], h.X, 0, Thin, 2 * h.Y);
        // An L at each corner, a dark edge under the gold so it reads on pale art too.
        float arm = MathF.Min(Arm, MathF.Min(h.X, h.Y));
        // Swings between 0.56 and 1, about once every 1.6 seconds.
        float glow = 0.78f + 0.22f * MathF.Sin((float)(time * 4.0));
        for (int k = 0; k < 4; k++)
        {
            // Bit 0 of k picks left or right, bit 1 top or bottom: 0 is top left, 3 bottom right.
            float sx = (k & 1) == 0 ? -1 : 1, sy = (k & 2) == 0 ? 1 : -1;
            var corner = new Vector2(sx * h.X, sy * h.Y);
            // Both bars overlap in a square centred on the corner: an arm of 30 shifts 11.5
            // inwards, reaching 3.5 outside and 26.5 inside.
            var along = corner + new Vector2(-sx * (arm * 0.5f - Thick * 0.5f), 0);
            var down = corner + new Vector2(0, -sy * (arm * 0.5f - Thick * 0.5f));
            Place(_shade[2 * k], along.X, along.Y, arm + 4, Thick + 4);
            Place(_shade[2 * k + 1], down.X, down.Y, Thick + 4, arm + 4);
            Place(_arms[2 * k], along.X, along.Y, arm, Thick);
            Place(_arms[2 * k + 1], down.X, down.Y, Thick, arm);
            _arms[2 * k].Get<Image>()!.Color = Gold with { A = glow };
            _arms[2 * k + 1].Get<Image>()!.Color = Gold with { A = glow };
        }
    }

    static void Place(Node n, float x, float y, float w, float h)
    {
        n.LocalPosition = new Vector2(x, y);
        n.Size = new Vector2(w, h);
    }
}
