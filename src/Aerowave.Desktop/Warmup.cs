using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave.Desktop;

/// <summary>
/// Readies the kit on a background thread at start-up, so the first time a picture shows or a
/// track starts does not stall a frame. The opening scene's pictures are painted into the on-disk
/// kit cache first (the first frame fills its textures from there); the sound effects are made
/// next and go straight into the sound output (they are small and wanted at once). Everything else
/// goes into the cache and is read from there on first use, so a start holds only what has been
/// shown. A later start finds the cache full and has nothing to paint. Painters and synthesis are
/// pure and safe off the main thread; whatever is not ready yet is simply made on first use as usual.
/// </summary>
public static class Warmup
{
    /// <summary>What the opening scene shows: the start picture over the sky.</summary>
    static readonly string[] FirstScene = { "logo", "bg1" };

    /// <summary>The track the menu opens with, wanted seconds after launch.</summary>
    static readonly string[] FirstTracks = { ArtNames.MusicMenu };

    static System.Threading.Tasks.Task? _content;
    static System.Threading.Tasks.Task<FontStashSharp.FontSystem?>? _fonts;
    static System.Threading.Tasks.Task<MonoGameAudio>? _audio;

    /// <summary>
    /// Starts defining the content, then the warm-up, finding the fonts and opening the sound
    /// output, on worker threads, so all of it runs while the window and its graphics device open; <see cref="FinishContent"/> waits for them.
    /// </summary>
    public static void BeginContent()
    {
        _fonts ??= System.Threading.Tasks.Task.Run(FontLibrary.Create);
        _audio ??= System.Threading.Tasks.Task.Run(() => new MonoGameAudio());
        _content ??= System.Threading.Tasks.Task.Run(() =>
        {
            KitCache.Enable(KitCache.DefaultRoot);
            Boot.RegisterContent();
            Start();
        });
    }

    /// <summary>The sound output, opened while the window opened.</summary>
    public static MonoGameAudio FinishAudio()
    {
        BeginContent();
        return _audio!.GetAwaiter().GetResult();
    }

    /// <summary>The content defined and the warm-up started (rethrowing what stopped them), and the fonts.</summary>
    public static FontStashSharp.FontSystem? FinishContent()
    {
        BeginContent();
        _content!.GetAwaiter().GetResult();
        var fonts = _fonts!.GetAwaiter().GetResult();
        // Reading the font files whole leaves some 5 MB of garbage, and the collector would keep
        // the memory it sat in for the whole session. One full collection now, before the first
        // frame and while the heap is small (a few milliseconds), gives it back; none is needed later.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return fonts;
    }

    static void Start()
    {
        var thread = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "warm-up" };
        thread.Start();
    }

    static void Run()
    {
        try
        {
            // Into the cache file the first frame reads them from; in memory when there is no cache.
            foreach (var path in FirstScene)
                if (Sprites.Has(path))
                {
                    var sprite = Sprites.Get(path);
                    using var file = sprite.OpenFile();
                    if (file == null) _ = sprite.Pixels;
                }
            // The sound effects go straight into the sound output's own buffers.
            var audio = _audio!.GetAwaiter().GetResult();
            foreach (var s in Sounds.All())
                if (!s.IsMusic && !s.IsMade) audio.Prepare(s);
            ArtKit.PrepareCache(FirstTracks);
        }
        catch (Exception e) { Log.Write("warm-up stopped: " + e.Message); }
    }
}
