namespace Aerowave.Platform;

/// <summary>
/// A procedural animation clip: a run of painted frames (sprite paths) shown at a frame rate.
/// The animator plays it once and reports "complete" with the clip's name.
/// </summary>
public sealed class ClipDef
{
    public readonly string Name;
    public readonly string[] Frames;
    public readonly float Fps;
    /// <summary>Drawn size of the frames in field units; zero means the frames' native size.</summary>
    public readonly float Width, Height;
    /// <summary>Frames are drawn additively (glows, flashes) rather than alpha-blended.</summary>
    public readonly bool Additive;

    public ClipDef(string name, string[] frames, float fps, float width = 0, float height = 0, bool additive = false)
    {
        Name = name; Frames = frames; Fps = fps; Width = width; Height = height; Additive = additive;
    }

    public float Duration => Frames.Length / Fps;
}

public static class Clips
{
    static readonly Dictionary<string, ClipDef> Table = new(StringComparer.Ordinal);
    static readonly object Gate = new();
    public static readonly HashSet<string> Missing = new(StringComparer.Ordinal);

    public static void Define(ClipDef clip) { lock (Gate) Table[clip.Name] = clip; }
    public static bool Has(string name) { lock (Gate) return Table.ContainsKey(name); }

    public static ClipDef? Get(string name)
    {
        lock (Gate)
        {
            if (Table.TryGetValue(name, out var c)) return c;
            Missing.Add(name);
            Log.Once("clip:" + name, "missing clip: " + name);
            return null;
        }
    }

    public static IReadOnlyList<ClipDef> All() { lock (Gate) return Table.Values.OrderBy(c => c.Name, StringComparer.Ordinal).ToList(); }
    public static void Clear() { lock (Gate) { Table.Clear(); Missing.Clear(); } }
}
