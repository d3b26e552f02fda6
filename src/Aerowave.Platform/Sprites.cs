namespace Aerowave.Platform;

/// <summary>One sprite by path: its native size and a painter run on first use.</summary>
public sealed class Sprite
{
    public readonly string Path;
    public readonly int Width;
    public readonly int Height;
    public readonly bool IsPlaceholder;
    readonly Func<Bitmap> _paint;
    readonly Func<SpriteFile?>? _openFile;
    Bitmap? _pixels;
    object? _hostTexture;

    public Sprite(string path, int width, int height, Func<Bitmap> paint, bool isPlaceholder = false, Func<SpriteFile?>? openFile = null)
    {
        Path = path; Width = width; Height = height; _paint = paint; IsPlaceholder = isPlaceholder; _openFile = openFile;
    }

    readonly object _gate = new();

    /// <summary>
    /// The host's texture for this sprite, made on first draw. A host that installed
    /// <see cref="Sprites.TextureLoader"/> has it made on the first read, straight from the sprite's
    /// file (<see cref="OpenFile"/>) when there is one and the pixels are not in memory anyway;
    /// otherwise, or when that fails, it stays null and the host makes it from <see cref="Pixels"/>.
    /// Read it only on the host's drawing thread.
    /// </summary>
    public object? HostTexture
    {
        get
        {
            var t = _hostTexture;
            if (t != null || _openFile == null || _pixels != null || Sprites.TextureLoader is not { } load) return t;
            return _hostTexture = load(this);
        }
        set => _hostTexture = value;
    }

    /// <summary>Whether the host's texture is made already (reading this makes nothing).</summary>
    public bool HasHostTexture => _hostTexture != null;

    /// <summary>
    /// The sprite's pixels as a file read a band at a time, made (painted into the file) first when
    /// it is not there; null when the sprite has no file (no cache, or it cannot be written). A caller
    /// that asks while another thread paints the sprite waits for that picture.
    /// </summary>
    public SpriteFile? OpenFile()
    {
        if (_openFile == null) return null;
        lock (_gate) return _openFile();
    }

    /// <summary>
    /// Paints on first call; painters are pure, so this may run on any thread. A caller that asks
    /// while another thread paints the sprite waits for that picture rather than painting it again.
    /// </summary>
    public Bitmap Pixels
    {
        get
        {
            var p = _pixels;
            if (p != null) return p;
            lock (_gate)
            {
                p = _pixels;
                if (p != null) return p;
                p = _paint();
                _pixels = p;
                return p;
            }
        }
    }

    /// <summary>Painted, or already made into the host's texture (which needs the pixels no more).</summary>
    public bool IsPainted => _pixels != null || _hostTexture != null;

    /// <summary>
    /// Lets go of the pixels once the host holds them as a texture; asking for them again paints
    /// them afresh (painters are pure).
    /// </summary>
    public void ReleasePixels()
    {
        if (_hostTexture != null) _pixels = null;
    }
}

/// <summary>
/// The sprite registry: every sprite the game names by path ("role/ui_hp").
/// A path nobody defined resolves to a visible magenta placeholder and is logged once.
/// </summary>
public static class Sprites
{
    static readonly Dictionary<string, Sprite> Table = new(StringComparer.Ordinal);
    static readonly object Gate = new();

    /// <summary>Defines a sprite; <paramref name="openFile"/>, when given, opens its pixels as a file (see <see cref="Sprite.OpenFile"/>).</summary>
    public static void Define(string path, int width, int height, Func<Bitmap> paint, Func<SpriteFile?>? openFile = null)
    {
        lock (Gate) Table[path] = new Sprite(path, width, height, paint, openFile: openFile);
    }

    /// <summary>
    /// The host's way to make a sprite's texture from its file, called on the drawing thread the
    /// first time a sprite with a file is drawn; it returns null to have the texture made from the
    /// pixels instead.
    /// </summary>
    public static Func<Sprite, object?>? TextureLoader;

    public static void Define(Sprite sprite)
    {
        lock (Gate) Table[sprite.Path] = sprite;
    }

    public static bool Has(string path)
    {
        lock (Gate) return Table.TryGetValue(path, out var s) && !s.IsPlaceholder;
    }

    public static IReadOnlyList<string> AllPaths()
    {
        lock (Gate) return Table.Values.Where(s => !s.IsPlaceholder).Select(s => s.Path).OrderBy(p => p, StringComparer.Ordinal).ToList();
    }

    /// <summary>Paths asked for that nobody defined, for the asset lint.</summary>
    public static readonly HashSet<string> Missing = new(StringComparer.Ordinal);

    public static Sprite Get(string path)
    {
        lock (Gate)
        {
            if (Table.TryGetValue(path, out var s)) return s;
            Missing.Add(path);
            Log.Once("sprite:" + path, "missing sprite: " + path);
            s = new Sprite(path, 64, 64, Placeholder, isPlaceholder: true);
            Table[path] = s;
            return s;
        }
    }

    /// <summary>Forgets every sprite (tests).</summary>
    public static void Clear()
    {
        lock (Gate) { Table.Clear(); Missing.Clear(); }
    }

    static Bitmap Placeholder()
    {
        // Magenta and black checks: impossible to mistake for real art.
        const int n = 64;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                int i = (y * n + x) * 4;
                bool on = ((x / 16) + (y / 16)) % 2 == 0;
                px[i] = on ? (byte)255 : (byte)0; px[i + 1] = 0; px[i + 2] = on ? (byte)255 : (byte)0; px[i + 3] = 255;
            }
        return new Bitmap(n, n, px);
    }
}
