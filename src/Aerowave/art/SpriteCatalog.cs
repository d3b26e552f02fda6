using SkiaSharp;

namespace Aerowave.Art;

/// <summary>One painted sprite: its path, native size and the drawing that makes it.</summary>
internal sealed record SpriteEntry(string Path, int Width, int Height, Action<SKCanvas> Draw);

/// <summary>The sprites of the kit, in the order they are declared (the contact sheet keeps it).</summary>
internal sealed class SpriteCatalog
{
    public readonly List<SpriteEntry> Entries = new();
    readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    public void Add(string path, int width, int height, Action<SKCanvas> draw)
    {
        if (!_seen.Add(path)) throw new InvalidOperationException("sprite declared twice: " + path);
        Entries.Add(new SpriteEntry(path, width, height, draw));
    }
}
