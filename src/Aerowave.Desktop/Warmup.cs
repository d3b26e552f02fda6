using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave.Desktop;

/// <summary>
/// Readies the kit on a background thread at start-up, so the first time a picture shows or a
/// track starts does not stall a frame. The opening scene's pictures come first and stay in memory
/// until their textures are up; the sound effects are made next and kept (they are small and
/// wanted at once). Everything else goes into the on-disk kit cache and is read from there on
/// first use, so a start holds only what has been shown. A later start finds the cache full and
/// has nothing to paint. Painters and synthesis are pure and safe off the main thread; whatever
/// is not ready yet is simply made on first use as usual.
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
        _content ??= System.Threading.Tasks.Task.Run(() =>
        {
            KitCache.Enable(KitCache.DefaultRoot);
            Boot.RegisterContent();
            Start();
        });
        _fonts ??= System.Threading.Tasks.Task.Run(FontLibrary.Create);
        _audio ??= System.Threading.Tasks.Task.Run(() => new MonoGameAudio());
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
        return _fonts!.GetAwaiter().GetResult();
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
            foreach (var path in FirstScene)
                if (Sprites.Has(path)) _ = Sprites.Get(path).Pixels;
            foreach (var s in Sounds.All())
                if (!s.IsMusic && !s.IsMade) _ = s.Data;
            ArtKit.PrepareCache(FirstTracks);
        }
        catch (Exception e) { Log.Write("warm-up stopped: " + e.Message); }
    }
}
