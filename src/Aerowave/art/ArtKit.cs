using Aerowave.Art.Audio;
using Aerowave.Platform;
using SkiaSharp;

namespace Aerowave.Art;

/// <summary>
/// The game's whole art and audio kit, made by code. <see cref="RegisterAll"/> only declares things:
/// sprites paint, and sounds synthesize, the first time they are used.
/// </summary>
public static class ArtKit
{
    static readonly Lazy<(SpriteCatalog Sprites, List<ClipDef> Clips)> Kit = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    static (SpriteCatalog, List<ClipDef>) Build()
    {
        var cat = new SpriteCatalog();
        var clips = new List<ClipDef>();
        Sky.Register(cat);
        Planes.Register(cat);
        Bosses.Register(cat);
        Bullets.Register(cat);
        ItemArt.Register(cat);
        SkillIcons.Register(cat);
        MenuArt.Register(cat);
        RealNameArt.Register(cat);
        TaskArt.Register(cat);
        MenuShellArt.Register(cat);
        BoxArt.Register(cat);
        TeachArt.Register(cat);
        Effects.Register(cat, clips);
        return (cat, clips);
    }

    /// <summary>Every sprite path the kit paints, in declaration order.</summary>
    public static IReadOnlyList<string> SpritePaths => Kit.Value.Sprites.Entries.Select(e => e.Path).ToList();

    /// <summary>Every clip the kit defines.</summary>
    public static IReadOnlyList<ClipDef> ClipDefs => Kit.Value.Clips;

    /// <summary>
    /// Defines every sprite, clip and sound in the registries. A PNG at
    /// <c>overrideDir/&lt;path&gt;.png</c> replaces the painted sprite of that path (its size is the PNG's).
    /// </summary>
    public static void RegisterAll(string? overrideDir)
    {
        var (cat, clips) = Kit.Value;
        bool overrides = !string.IsNullOrEmpty(overrideDir) && Directory.Exists(overrideDir);
        OverriddenPaths.Clear();
        foreach (var e in cat.Entries)
        {
            if (overrides && TryOverride(overrideDir!, e)) { OverriddenPaths.Add(e.Path); continue; }
            var entry = e;
            Sprites.Define(e.Path, e.Width, e.Height, () => KitCache.Sprite(entry.Path, entry.Width, entry.Height, () => PaintEntry(entry)),
                openFile: () => KitCache.OpenSprite(entry));
        }
        if (overrides) DefineExtraPngs(overrideDir!, cat);
        foreach (var c in clips) Clips.Define(c);
        foreach (var (name, make) in SoundEffects.All) Sounds.Define(name, make, isMusic: false);
        foreach (var t in Music.Tracks)
        {
            var style = t;
            Sounds.Define(t.Name, () => KitCache.ReadPcm(style.Name) ?? Music.Render(style), isMusic: true,
                openStream: () => KitCache.PreparePcm(style.Name, sink => Music.RenderInto(style, sink)).File is { } file ? PcmFile.Open(file) : null);
        }
    }

    static Platform.Bitmap PaintEntry(SpriteEntry e) => Paint.Draw(e.Width, e.Height, e.Draw);

    /// <summary>
    /// Fills the on-disk cache (when on) with what is not there yet, keeping nothing in memory:
    /// the tracks named first, then every painted sprite, then the other tracks. Sprites whose
    /// picture comes from the override folder are left out.
    /// </summary>
    public static void PrepareCache(IEnumerable<string> firstTracks)
    {
        if (KitCache.Folder == null) return;
        var first = firstTracks.ToHashSet(StringComparer.Ordinal);
        foreach (var t in Music.Tracks.Where(t => first.Contains(t.Name))) KitCache.PreparePcm(t.Name, sink => Music.RenderInto(t, sink));
        var overridden = OverriddenPaths;
        foreach (var e in Kit.Value.Sprites.Entries)
            if (!overridden.Contains(e.Path) && !Sprites.Get(e.Path).IsPainted) KitCache.PrepareSprite(e);
        foreach (var t in Music.Tracks.Where(t => !first.Contains(t.Name))) KitCache.PreparePcm(t.Name, sink => Music.RenderInto(t, sink));
        Music.ReleaseScratch();
    }

    /// <summary>
    /// True when the on-disk cache (when on) lacks a file <see cref="PrepareCache"/> would make: a
    /// look at which files exist, nothing opened or painted.
    /// </summary>
    public static bool CacheLacksAny()
    {
        if (KitCache.Folder == null) return false;
        var overridden = OverriddenPaths;
        foreach (var e in Kit.Value.Sprites.Entries)
            if (!overridden.Contains(e.Path) && !Sprites.Get(e.Path).IsPainted && !KitCache.HasSprite(e.Path)) return true;
        foreach (var t in Music.Tracks)
            if (!KitCache.HasPcm(t.Name)) return true;
        return false;
    }

    static readonly HashSet<string> OverriddenPaths = new(StringComparer.Ordinal);

    /// <summary>PNGs in the override folder under paths the kit does not paint become sprites of their own.</summary>
    static void DefineExtraPngs(string dir, SpriteCatalog cat)
    {
        var known = new HashSet<string>(cat.Entries.Select(e => e.Path), StringComparer.Ordinal);
        IEnumerable<string> files;
        try { files = Directory.EnumerateFiles(dir, "*.png", SearchOption.AllDirectories).ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Write("override folder unreadable: " + e.Message); return; }
        foreach (var file in files)
        {
            var rel = Path.GetRelativePath(dir, file).Replace(Path.DirectorySeparatorChar, '/');
            var path = rel[..^4];
            if (known.Contains(path)) continue;
            if (Paint.PngSize(file) is not (int w, int h) || w <= 0 || h <= 0) { Log.Write("override ignored, not a readable PNG: " + file); continue; }
            var f = file;
            Sprites.Define(path, w, h, () => Paint.DecodePng(f) is { } bmp && bmp.Width == w && bmp.Height == h ? bmp : new Platform.Bitmap(w, h, new byte[w * h * 4]));
            Log.Write("sprite from override folder: " + path);
        }
    }

    static bool TryOverride(string dir, SpriteEntry e)
    {
        var file = Path.Combine(dir, e.Path.Replace('/', Path.DirectorySeparatorChar) + ".png");
        if (!File.Exists(file)) return false;
        var size = Paint.PngSize(file);
        if (size is not (int w, int h) || w <= 0 || h <= 0)
        {
            Log.Write("override ignored, not a readable PNG: " + file);
            return false;
        }
        var painted = e;
        Sprites.Define(e.Path, w, h, () =>
        {
            var bmp = Paint.DecodePng(file);
            if (bmp != null && bmp.Width == w && bmp.Height == h) return bmp;
            Log.Write("override unreadable, painting instead: " + file);
            return Paint.Draw(w, h, c => { c.Scale(w / (float)painted.Width, h / (float)painted.Height); painted.Draw(c); });
        });
        Log.Write("sprite override: " + e.Path);
        return true;
    }

    /// <summary>
    /// Paints every sprite of the kit into one PNG: a grid of cells, each sprite fitted into its cell
    /// on a checkerboard with its path and size under it.
    /// </summary>
    public static void WriteContactSheet(string pngFile)
    {
        var entries = Kit.Value.Sprites.Entries;
        const int cell = 180, label = 34, cols = 10;
        int rows = (entries.Count + cols - 1) / cols;
        int width = cols * cell, height = rows * (cell + label);
        var painted = new Platform.Bitmap[entries.Count];
        Parallel.For(0, entries.Count, i => painted[i] = Paint.Draw(entries[i].Width, entries[i].Height, entries[i].Draw));

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var sheet = new SKBitmap(info);
        using (var c = new SKCanvas(sheet))
        {
            c.Clear(new SKColor(0x20, 0x24, 0x2C));
            using var light = new SKPaint { Color = new SKColor(0x5A, 0x66, 0x78) };
            using var dark = new SKPaint { Color = new SKColor(0x44, 0x4E, 0x5E) };
            using var font = new SKFont(SKTypeface.Default, 11);
            using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
            using var sizeText = new SKPaint { Color = new SKColor(0xA0, 0xB0, 0xC8), IsAntialias = true };
            using var sampling = new SKPaint { IsAntialias = true };
            for (int i = 0; i < entries.Count; i++)
            {
                int x = (i % cols) * cell, y = (i / cols) * (cell + label);
                for (int cy = 0; cy < cell - 4; cy += 12)
                    for (int cx = 0; cx < cell - 4; cx += 12)
                        c.DrawRect(x + 2 + cx, y + 2 + cy, Math.Min(12, cell - 4 - cx), Math.Min(12, cell - 4 - cy), ((cx + cy) / 12) % 2 == 0 ? light : dark);
                var bmp = painted[i];
                using var img = SKImage.FromPixelCopy(new SKImageInfo(bmp.Width, bmp.Height, SKColorType.Rgba8888, SKAlphaType.Premul), bmp.Rgba, bmp.Width * 4);
                float scale = Math.Min(1, Math.Min((cell - 8f) / bmp.Width, (cell - 8f) / bmp.Height));
                float w = bmp.Width * scale, h = bmp.Height * scale;
                var dest = new SKRect(x + (cell - w) / 2, y + (cell - h) / 2, x + (cell + w) / 2, y + (cell + h) / 2);
                c.DrawImage(img, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
                c.DrawText(entries[i].Path, x + 4, y + cell + 13, font, text);
                c.DrawText(entries[i].Width + " x " + entries[i].Height, x + 4, y + cell + 27, font, sizeText);
            }
        }
        using var image = SKImage.FromBitmap(sheet);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        var dir = Path.GetDirectoryName(Path.GetFullPath(pngFile));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var f = File.Create(pngFile);
        data.SaveTo(f);
    }

    /// <summary>Synthesizes every sound and music track and writes each as <c>dir/&lt;name&gt;.wav</c>.</summary>
    public static void RenderAudio(string dir)
    {
        Directory.CreateDirectory(dir);
        var jobs = SoundEffects.All.Select(kv => (kv.Key, kv.Value))
            .Concat(Music.Tracks.Select(t => (t.Name, (Func<SoundData>)(() => Music.Render(t)))))
            .ToList();
        Parallel.ForEach(jobs, job => Wav.Write(Path.Combine(dir, job.Item1 + ".wav"), job.Item2()));
    }

    /// <summary>Sound effect names and music names together.</summary>
    public static IEnumerable<string> AllSoundNames => ArtNames.Sounds.Concat(ArtNames.Music);
}
