using Aerowave.Platform;

namespace Aerowave.Desktop;

/// <summary>
/// Paints sprites and synthesizes sounds on a background thread at start-up, so the first time
/// a picture shows or a track starts does not stall a frame. Both are pure and safe to make off
/// the main thread; whatever is not ready yet is simply made on first use as usual.
/// The first scene's pictures come first, so the first frame does not wait for them.
/// </summary>
public static class Warmup
{
    /// <summary>What the opening scene shows: the start picture over the sky.</summary>
    static readonly string[] FirstScene = { "logo", "bg1" };

    public static void Start()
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
            // Music next: a track takes longest to make and is wanted as soon as the menu opens.
            foreach (var s in Sounds.All().OrderByDescending(s => s.IsMusic))
                if (!s.IsMade) _ = s.Data;
            Art.ArtKit.ReleaseSynthesisBuffers();
            foreach (var path in Sprites.AllPaths())
            {
                var sprite = Sprites.Get(path);
                if (!sprite.IsPainted) _ = sprite.Pixels;
            }
        }
        catch (Exception e) { Log.Write("warm-up stopped: " + e.Message); }
    }
}
