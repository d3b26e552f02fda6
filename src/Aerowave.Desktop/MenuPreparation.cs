using System.Diagnostics;
using Aerowave.Platform;

namespace Aerowave.Desktop;

/// <summary>
/// While the logo shows, readies what the menu's first frame draws, a few milliseconds a frame, so
/// that the frame opening the menu does not do it all at once: the menu is built once where
/// nothing runs or shows it (<see cref="Aerowave.Main.BuildPreview"/>), which also runs its build
/// code for the first time; then the pictures it shows go up as textures one after another and
/// the glyphs of its texts are rasterised at the size they have in the window.
/// </summary>
public sealed class MenuPreparation
{
    /// <summary>The main thread's time a frame given to it, in milliseconds.</summary>
    const double SliceMs = 3;
    /// <summary>
    /// Frames left alone first: the first ones carry the window's own first costs, and while the
    /// start-up's other work still runs (the warm-up thread, background compiles) the build frame
    /// took 45–75 ms in some starts instead of under 20; two thirds of a second in, it stays short.
    /// </summary>
    const int QuietFrames = 40;

    readonly Queue<Sprite> _sprites = new();
    readonly Queue<(string Text, float Units)> _texts = new();
    readonly Stopwatch _clock = new();
    int _frames;
    bool _built, _done;

    /// <summary>After each frame drawn: works only while the logo shows, the menu still to come.</summary>
    public void AfterFrame(World world, SceneRenderer renderer)
    {
        if (_done) return;
        if (world.SceneName != "Logo") { _done = true; _sprites.Clear(); _texts.Clear(); return; }
        if (++_frames <= QuietFrames) return;
        if (!_built)
        {
            _built = true;
            Collect(Aerowave.Main.BuildPreview());
            return;
        }
        _clock.Restart();
        while (_clock.Elapsed.TotalMilliseconds < SliceMs)
        {
            if (_sprites.TryDequeue(out var sprite)) renderer.Prepare(sprite);
            else if (_texts.TryDequeue(out var text)) renderer.PrepareText(text.Text, text.Units * renderer.Box.Scale);
            else { _done = true; return; }
        }
    }

    /// <summary>The pictures and texts of the nodes shown as built, each once.</summary>
    void Collect(Node root)
    {
        var seenSprites = new HashSet<Sprite>();
        var seenTexts = new HashSet<(string, int)>();
        foreach (var node in root.Descendants())
        {
            if (!node.ActiveInHierarchy) continue;
            foreach (var c in node.Components)
            {
                if (!c.Enabled) continue;
                if (c is Image { Sprite: { HasHostTexture: false } sprite } && seenSprites.Add(sprite)) _sprites.Enqueue(sprite);
                else if (c is Label { Text.Length: > 0 } label)
                {
                    var m = node.WorldMatrix;
                    float units = label.FontSize * MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
                    if (seenTexts.Add((label.Text, (int)MathF.Round(units)))) _texts.Enqueue((label.Text, units));
                }
            }
        }
    }
}
