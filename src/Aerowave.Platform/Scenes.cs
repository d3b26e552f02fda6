namespace Aerowave.Platform;

/// <summary>Scenes by name. A scene builder makes the scene's nodes under the world's root and returns its controller.</summary>
public static class Scenes
{
    static readonly Dictionary<string, Func<World, Controller?>> Table = new(StringComparer.Ordinal);

    public static void Define(string name, Func<World, Controller?> build) => Table[name] = build;
    public static Func<World, Controller?>? Get(string name) => Table.TryGetValue(name, out var b) ? b : null;
    public static bool Has(string name) => Table.ContainsKey(name);
    public static IReadOnlyCollection<string> Names => Table.Keys;
}

/// <summary>
/// Object templates by path ("Pre/enemy_all"): a builder fills a freshly made node
/// (named after the path's last part) with its children and components.
/// </summary>
public static class Templates
{
    static readonly Dictionary<string, Action<Node>> Table = new(StringComparer.Ordinal);
    public static readonly HashSet<string> Missing = new(StringComparer.Ordinal);

    public static void Define(string path, Action<Node> build) => Table[path] = build;
    public static bool Has(string path) => Table.ContainsKey(path);
    public static IReadOnlyCollection<string> Paths => Table.Keys;

    public static Action<Node>? Get(string path)
    {
        if (Table.TryGetValue(path, out var b)) return b;
        Missing.Add(path);
        Log.Once("template:" + path, "missing template: " + path);
        return null;
    }
}
