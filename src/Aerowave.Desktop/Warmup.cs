using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave.Desktop;

/// <summary>
/// Readies the kit on a background thread at start-up, so the first time a picture shows or a
/// track starts does not stall a frame. The opening scene's pictures come from the on-disk kit
/// cache (the first frame fills its textures from there); the sound effects are made next and go
/// straight into the sound output (they are small and wanted at once). Everything else is read
/// from the cache on first use, so a start holds only what has been shown. A first start leaves
/// all the painting, the opening scene's pictures first, to a short-lived child process (this
/// program with a hidden option) and waits for its files, so the painter's library and memory
/// never count in the game's; only when the child cannot run is the kit painted here. A later
/// start finds the cache full, has nothing to paint and never loads the painting library.
/// Painters and synthesis are pure and safe off the main thread.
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
        // Defining the content and reading the data files leave garbage, and the collector would keep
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
            // A first start: the child process paints the whole kit, the opening scene's pictures
            // first, while this process opens its window; the first frame waits for those files, so
            // this process never loads the painting library nor holds its canvases and scratch.
            using var painter = ArtKit.CacheLacksAny() ? StartPainter() : null;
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
            // The rest of the kit is painted here only when the child could not do it.
            if (painter != null && !painter.Finish() && ArtKit.CacheLacksAny()) ArtKit.PrepareCache(FirstTracks);
        }
        catch (Exception e) { Log.Write("warm-up stopped: " + e.Message); }
    }

    /// <summary>
    /// This program again with the hidden --fill-kit-cache option on this cache's folder, started
    /// and named to the cache as its painter; null when it could not start (the caller then paints here).
    /// </summary>
    static Painter? StartPainter()
    {
        var root = KitCache.Folder is { } folder ? Path.GetDirectoryName(folder) : null;
        if (root == null) return null;
        try
        {
            var psi = Program.StartSelf();
            if (psi == null) return null;
            // Its streams are this program's own (it writes only a line on failure): reading pipes
            // would load the runtime's socket and pipe libraries into this process for that line.
            psi.ArgumentList.Add("--fill-kit-cache");
            psi.ArgumentList.Add(root);
            var p = System.Diagnostics.Process.Start(psi);
            if (p == null) return null;
            try { p.PriorityClass = System.Diagnostics.ProcessPriorityClass.BelowNormal; }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
            return new Painter(p);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            Log.Write("cannot start the kit cache's painter (" + e.Message + "); painting here");
            return null;
        }
    }

    /// <summary>The child process painting the kit cache.</summary>
    sealed class Painter : IDisposable
    {
        readonly System.Diagnostics.Process _process;
        readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();

        public Painter(System.Diagnostics.Process process)
        {
            _process = process;
            KitCache.PaintedElsewhere(() => !_process.HasExited);
        }

        /// <summary>Waits for the child; whether it filled the cache.</summary>
        public bool Finish()
        {
            _process.WaitForExit();
            KitCache.PaintedElsewhere(null);
            if (_process.ExitCode == 0)
            {
                Log.Write($"the kit cache painted by a child process in {_clock.ElapsedMilliseconds} ms");
                return true;
            }
            Log.Write($"the kit cache's painter ended with {_process.ExitCode}; painting here");
            return false;
        }

        public void Dispose()
        {
            KitCache.PaintedElsewhere(null);
            _process.Dispose();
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
            // The opening scene's pictures first: the window waits for them.
            foreach (var path in FirstScene)
                if (Sprites.Has(path)) Sprites.Get(path).OpenFile()?.Dispose();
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
