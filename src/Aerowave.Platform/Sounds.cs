namespace Aerowave.Platform;

/// <summary>One sound or music track by name, synthesized on first use.</summary>
public sealed class SoundAsset
{
    public readonly string Name;
    public readonly bool IsMusic;
    readonly Func<SoundData> _make;
    SoundData? _data;
    readonly object _gate = new();

    /// <summary>The host's playable form of this sound, made from <see cref="Data"/>.</summary>
    public object? HostSound;

    /// <summary>
    /// Opens the sound as a file read a piece at a time, for a host that streams long tracks
    /// instead of holding them whole; null (or a null result) means play <see cref="Data"/>.
    /// </summary>
    public Func<PcmFile?>? OpenStream;

    public SoundAsset(string name, bool isMusic, Func<SoundData> make) { Name = name; IsMusic = isMusic; _make = make; }

    /// <summary>Synthesizes on first call; thread-safe so a host may warm it in the background.</summary>
    public SoundData Data
    {
        get { lock (_gate) return _data ??= _make(); }
    }

    public bool IsMade { get { lock (_gate) return _data != null || HostSound != null; } }

    /// <summary>Lets go of the samples once the host holds the sound; asking for them again synthesizes them afresh.</summary>
    public void ReleaseData()
    {
        lock (_gate) { if (HostSound != null) _data = null; }
    }
}

/// <summary>The sound registry: effects ("click", "boom") and music tracks by name.</summary>
public static class Sounds
{
    static readonly Dictionary<string, SoundAsset> Table = new(StringComparer.Ordinal);
    static readonly object Gate = new();
    public static readonly HashSet<string> Missing = new(StringComparer.Ordinal);

    public static void Define(string name, Func<SoundData> make, bool isMusic = false, Func<PcmFile?>? openStream = null)
    {
        lock (Gate) Table[name] = new SoundAsset(name, isMusic, make) { OpenStream = openStream };
    }

    public static bool Has(string name) { lock (Gate) return Table.ContainsKey(name); }

    public static SoundAsset? Get(string name)
    {
        lock (Gate)
        {
            if (Table.TryGetValue(name, out var s)) return s;
            Missing.Add(name);
            Log.Once("sound:" + name, "missing sound: " + name);
            return null;
        }
    }

    public static IReadOnlyList<SoundAsset> All() { lock (Gate) return Table.Values.OrderBy(s => s.Name, StringComparer.Ordinal).ToList(); }

    public static void Clear() { lock (Gate) { Table.Clear(); Missing.Clear(); } }
}
