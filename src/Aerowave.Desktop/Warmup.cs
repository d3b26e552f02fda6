using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave.Desktop;

/// <summary>
/// Readies the kit on a background thread at start-up, so the first time a picture shows or a
/// track starts does not stall a frame. The opening scene's pictures are painted into the on-disk
/// kit cache first (the first frame fills its textures from there); the sound effects are made
/// next and go straight into the sound output (they are small and wanted at once). Everything else
/// goes into the cache and is read from there on first use, so a start holds only what has been
/// shown; a first start leaves that painting to a short-lived child process (this program with
/// a hidden option), so the painter's memory never counts in the game's. A later start finds the
/// cache full and has nothing to paint, and never loads the painting library. Painters and synthesis are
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
            // The rest of the kit: on a first start painted by a child process, so that the painter's
            // memory (its library, canvases and scratch) never adds to this process's peak; here only
            // when the child cannot do it. A later start finds every file and has nothing to do.
            if (ArtKit.CacheLacksAny() && !FillInChild()) ArtKit.PrepareCache(FirstTracks);
        }
        catch (Exception e) { Log.Write("warm-up stopped: " + e.Message); }
    }

    /// <summary>
    /// Runs this program again with the hidden --fill-kit-cache option on this cache's folder and
    /// waits for it; false when it could not start or did not finish (the caller then paints here).
    /// </summary>
    static bool FillInChild()
    {
        var root = KitCache.Folder is { } folder ? Path.GetDirectoryName(folder) : null;
        if (root == null) return false;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            var psi = Program.StartSelf();
            if (psi == null) return false;
            psi.RedirectStandardOutput = psi.RedirectStandardError = true;
            psi.ArgumentList.Add("--fill-kit-cache");
            psi.ArgumentList.Add(root);
            using var p = System.Diagnostics.Process.Start(psi);
            if (p == null) return false;
            try { p.PriorityClass = System.Diagnostics.ProcessPriorityClass.BelowNormal; }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
            var errors = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode == 0)
            {
                Log.Write($"the kit cache painted by a child process in {clock.ElapsedMilliseconds} ms");
                return true;
            }
            Log.Write($"the kit cache's painter ended with {p.ExitCode} ({errors.Result.Trim()}); painting here");
            return false;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            Log.Write("cannot start the kit cache's painter (" + e.Message + "); painting here");
            return false;
        }
    }

    /// <summary>The child process's whole work: every file of the kit cache under <paramref name="root"/> that is not there yet.</summary>
    public static int FillCache(string root)
    {
        try
        {
            KitCache.Enable(root);
            if (KitCache.Folder == null) return Program.NoInput;
            Boot.RegisterContent();
            ArtKit.PrepareCache(FirstTracks);
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("aerowave: cannot fill the kit cache: " + e.GetType().Name + ": " + e.Message);
            return Program.InternalError;
        }
    }
}
