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
