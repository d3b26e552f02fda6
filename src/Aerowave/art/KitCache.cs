using Aerowave.Platform;

namespace Aerowave.Art;

/// <summary>
/// The painted kit kept on disk between runs: each sprite's pixels and each music track's samples
/// as a raw file, so a later start reads them instead of painting and synthesizing again, and
/// nothing needs to stay in memory before it is used. The folder is named after a hash of this
/// assembly's build identity, so a changed painter never serves old pictures; folders of other
/// builds are removed a day after their last use. Every file starts with a small header that is checked on reading; a file
/// that does not fit is made afresh. Writes go to a temporary name first, so a reader never sees
/// half a file. Off unless the host turns it on (tests paint in memory only).
/// </summary>
public static class KitCache
{
    static string? _dir;
    static readonly TimeSpan Unused = TimeSpan.FromDays(1);
    static Func<bool>? _painterRunning;

    /// <summary>The longest a missing file is waited for while another process fills the cache.</summary>
    static readonly TimeSpan PainterWait = TimeSpan.FromSeconds(5);

    /// <summary>The folder in use, or null when the kit is not cached.</summary>
    public static string? Folder => _dir;

    /// <summary>$XDG_CACHE_HOME/aerowave, else ~/.cache/aerowave.</summary>
    public static string DefaultRoot
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
            return Path.Combine(root, "aerowave");
        }
    }

    /// <summary>
    /// Turns the cache on under <paramref name="root"/>; when the folder cannot be made, the kit is
    /// painted in memory as without a cache.
    /// </summary>
    public static void Enable(string root)
    {
        var name = "kit-" + BuildKey();
        try
        {
            var dir = Path.Combine(root, name);
            Directory.CreateDirectory(dir);
            // The folder's time says when a build last used it; other builds' folders go once unused for
            // a day (not at once: two builds run side by side, as in development, would undo each other).
            Directory.SetLastWriteTimeUtc(dir, DateTime.UtcNow);
            foreach (var old in Directory.EnumerateDirectories(root, "kit-*"))
                if (Path.GetFileName(old) != name && DateTime.UtcNow - Directory.GetLastWriteTimeUtc(old) > Unused)
                    try { Directory.Delete(old, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            _dir = dir;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("kit cache unavailable, painting in memory: " + e.Message);
            _dir = null;
        }
    }

    /// <summary>Turns the cache off (tests).</summary>
    public static void Disable() { _dir = null; _painterRunning = null; }

    /// <summary>
    /// Says that another process fills this cache while <paramref name="running"/> holds (null: none
    /// does). A sprite or track missing from the cache meanwhile is waited for rather than made
    /// here, so this process never loads the painter; when that process ends without the file (or
    /// takes too long), it is made here as without it.
    /// </summary>
    public static void PaintedElsewhere(Func<bool>? running) => _painterRunning = running;

    /// <summary>Waits while the other process runs until <paramref name="file"/> is there; whether it is.</summary>
    static bool AwaitPainter(string file)
    {
        if (_painterRunning == null) return false;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Its files appear whole (written under a temporary name, then renamed).
        while (_painterRunning is { } running && running() && clock.Elapsed < PainterWait)
        {
            if (File.Exists(file)) return true;
            Thread.Sleep(4);
        }
        return File.Exists(file);
    }

    /// <summary>
    /// The build's module id: a deterministic build derives it from a hash of the compiled code, so
    /// it changes exactly when a painter (or anything else in the game) does.
    /// </summary>
    static string BuildKey() => typeof(KitCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    static string? FileOf(string kind, string name)
    {
        var dir = _dir;
        if (dir == null) return null;
        var safe = name.Replace('/', '~').Replace('\\', '~');
        return Path.Combine(dir, kind + "." + safe);
    }

    // ---- sprites ----------------------------------------------------------------------

    /// <summary>Whether the sprite's cache file exists (its contents are checked when it is read).</summary>
    internal static bool HasSprite(string path) => FileOf("px", path) is { } file && File.Exists(file);

    /// <summary>Whether the track's cache file exists (its contents are checked when it is read).</summary>
    internal static bool HasPcm(string name) => FileOf("pcm", name) is { } file && File.Exists(file);

    /// <summary>The sprite's pixels from the cache, else painted (and written to the cache).</summary>
    public static Bitmap Sprite(string path, int width, int height, Func<Bitmap> paint)
    {
        var file = FileOf("px", path);
        if (file != null && TryReadSprite(file, width, height) is { } cached) return cached;
        if (file != null && AwaitPainter(file) && TryReadSprite(file, width, height) is { } theirs) return theirs;
        var bmp = paint();
        if (file != null) Write(file, bmp.Width, bmp.Height, bmp.Rgba);
        return bmp;
    }

    /// <summary>Paints the sprite into the cache unless it is there already; keeps nothing in memory.</summary>
    internal static void PrepareSprite(SpriteEntry e)
    {
        var file = FileOf("px", e.Path);
        if (file == null || File.Exists(file)) return;
        Paint.DrawInto(e.Width, e.Height, e.Draw, rgba => Write(file, e.Width, e.Height, rgba));
    }

    /// <summary>
    /// The sprite's cache file opened for reading a band at a time, painted into the cache first
    /// when it is missing or does not fit; null without a cache or when it cannot be written.
    /// </summary>
    internal static SpriteFile? OpenSprite(SpriteEntry e)
    {
        var file = FileOf("px", e.Path);
        if (file == null) return null;
        if (SpriteFile.Open(file, e.Width, e.Height) is { } ok) return ok;
        if (AwaitPainter(file) && SpriteFile.Open(file, e.Width, e.Height) is { } theirs) return theirs;
        bool written = false;
        Paint.DrawInto(e.Width, e.Height, e.Draw, rgba => written = Write(file, e.Width, e.Height, rgba));
        return written ? SpriteFile.Open(file, e.Width, e.Height) : null;
    }

    static Bitmap? TryReadSprite(string file, int width, int height)
    {
        using var f = SpriteFile.Open(file, width, height);
        if (f == null) return null;
        var px = new byte[width * height * 4];
        return f.ReadRows(px) ? new Bitmap(width, height, px) : null;
    }

    // ---- music ------------------------------------------------------------------------

    /// <summary>
    /// The track's cache file, synthesized and written first when it is not there (then Made);
    /// no file without a cache or when it cannot be written.
    /// </summary>
    public static (string? File, bool Made) PreparePcm(string name, Func<SoundData> make) =>
        PreparePcm(name, sink => { var data = make(); sink(data.SampleRate, data.Channels, data.Samples); });

    /// <summary>The same, for a maker that hands its samples to a sink without keeping them.</summary>
    public static (string? File, bool Made) PreparePcm(string name, Action<SampleSink> make)
    {
        var file = FileOf("pcm", name);
        if (file == null) return (null, false);
        if (PcmFile.Open(file) is { } ok) { ok.Dispose(); return (file, false); }
        if (AwaitPainter(file) && PcmFile.Open(file) is { } theirs) { theirs.Dispose(); return (file, false); }
        bool written = false;
        make((rate, channels, samples) => written = Write(file, rate, channels, System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples)));
        return (written ? file : null, true);
    }

    /// <summary>A cached track whole, or null when it is not cached.</summary>
    public static SoundData? ReadPcm(string name)
    {
        var file = FileOf("pcm", name);
        if (file == null) return null;
        using var pcm = PcmFile.Open(file);
        if (pcm == null) return null;
        var samples = new short[pcm.Samples];
        int got = 0;
        while (got < samples.Length) got += pcm.Read(samples.AsSpan(got), loop: false);
        return new SoundData(pcm.SampleRate, pcm.Channels, samples);
    }

    // ---- files ------------------------------------------------------------------------

    static bool Write(string file, int a, int b, ReadOnlySpan<byte> body)
    {
        var temp = file + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1))
            {
                Span<byte> head = stackalloc byte[CacheHeader.Bytes];
                CacheHeader.Write(head, a, b);
                f.Write(head);
                f.Write(body);
            }
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Once("kit-cache-write", "cannot write the kit cache (" + e.Message + "); painting in memory");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }
}
