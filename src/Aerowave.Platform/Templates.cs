using System.Numerics;

namespace Aerowave.Platform;

/// <summary>
/// What one template ("Pre/bullet_role0") is made of, declared once as data: the root node's tag,
/// sprite, size and body, its marker children, child parts with their own bodies, and a setup hook
/// that adds the components. <see cref="World.Instantiate"/> builds it; a <see cref="Pooled"/>
/// template is taken from and returned to a pool instead.
/// </summary>
public sealed class TemplateDef
{
    public TemplateDef(string path)
    {
        Path = path;
        int slash = path.LastIndexOf('/');
        Name = slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>The path instances are made by; for a child part, just its node name.</summary>
    public string Path { get; }
    /// <summary>The instance's node name: the path's last part.</summary>
    public string Name { get; }
    public string Tag { get; init; } = "";
    /// <summary>Sprite path of an <see cref="Image"/> on the root, or null for none.</summary>
    public string? Sprite { get; init; }
    /// <summary>Rectangle size of the root; zero means the sprite's native size.</summary>
    public Vector2 Size { get; init; }
    /// <summary>Local position of a child part under its parent (ignored on a template's root).</summary>
    public Vector2 Position { get; init; }
    public BodyDef? Body { get; init; }
    /// <summary>Made and unmade many times a second: instances are reused (see <see cref="Component.OnReuse"/>).</summary>
    public bool Pooled { get; init; }
    /// <summary>Empty child nodes that mark places (formation slots, muzzles), in order.</summary>
    public List<MarkerDef> Markers { get; init; } = new();
    /// <summary>Child parts, each a node with its own tag, sprite and body (a node holds one body).</summary>
    public List<TemplateDef> Children { get; init; } = new();
    /// <summary>Adds the components, after the sprite, body, markers and children exist.</summary>
    public Action<Node>? Setup { get; init; }

    /// <summary>How many markers carry <paramref name="tag"/>.</summary>
    public int CountMarkers(string tag)
    {
        int n = 0;
        foreach (var m in Markers) if (m.Tag == tag) n++;
        return n;
    }

    /// <summary>Fills <paramref name="node"/> (already named and placed) with what this definition declares.</summary>
    internal void Fill(Node node)
    {
        node.Tag = Tag;
        node.Size = Size;
        if (Sprite != null) node.Add<Image>().SetSprite(Sprite);
        if (Body != null) Body.AddTo(node);
        foreach (var m in Markers) node.AddChild(m.Name, m.X, m.Y).Tag = m.Tag;
        foreach (var c in Children)
        {
            var child = node.AddChild(c.Name, c.Position.X, c.Position.Y);
            c.Fill(child);
        }
        Setup?.Invoke(node);
    }
}

/// <summary>A circle body as a template declares it; <see cref="Layer"/> names a contact layer.</summary>
public sealed class BodyDef
{
    public float Radius { get; init; } = 10f;
    public string Layer { get; init; } = "";
    public bool Rigid { get; init; }
    public float Mass { get; init; } = 1f;

    internal Body AddTo(Node node)
    {
        var b = node.Add<Body>();
        b.Radius = Radius;
        b.Rigid = Rigid;
        b.Mass = Mass;
        if (Layer.Length > 0) b.LayerName = Layer;
        return b;
    }
}

/// <summary>An empty marker child: its name, its tag, its local position.</summary>
public sealed record MarkerDef(string Name, string Tag, float X, float Y);

/// <summary>
/// Object templates by path ("Pre/enemy_all"). A path nobody declared is logged once and kept in
/// <see cref="Missing"/> (the lint test fails on it); its instance is an empty node.
/// </summary>
public static class Templates
{
    static readonly Dictionary<string, TemplateDef> Table = new(StringComparer.Ordinal);
    static readonly HashSet<string> MissingPaths = new(StringComparer.Ordinal);

    /// <summary>Template paths asked for but never declared, in this process.</summary>
    public static IReadOnlyCollection<string> Missing => MissingPaths;

    /// <summary>Declares (or replaces) a template.</summary>
    public static TemplateDef Declare(TemplateDef def)
    {
        Table[def.Path] = def;
        return def;
    }

    /// <summary>A template built by code alone (no data but its setup hook).</summary>
    public static void Define(string path, Action<Node> build) => Declare(new TemplateDef(path) { Setup = build });

    public static bool Has(string path) => Table.ContainsKey(path);
    public static IReadOnlyCollection<string> Paths => Table.Keys;
    public static IEnumerable<TemplateDef> All => Table.Values;

    /// <summary>The definition of <paramref name="path"/>; null (logged once, recorded in <see cref="Missing"/>) when undeclared.</summary>
    public static TemplateDef? Get(string path)
    {
        if (Table.TryGetValue(path, out var d)) return d;
        if (MissingPaths.Add(path)) Log.Write("missing template: " + path);
        return null;
    }

    /// <summary>Forgets the paths recorded as missing (tests).</summary>
    public static void ClearMissing() => MissingPaths.Clear();
}
