using System.Diagnostics;
using Aerowave.Platform;

namespace Aerowave.Desktop;

/// <summary>
/// From the first frame of a battle, readies the pictures it will draw, a few milliseconds a frame,
/// so that its first enemies, hits, explosions and pickups cost no frame: every picture of the
/// battle's nodes (those waiting in the pools included) and every frame of the animation clips goes
/// up as a texture, one after another, while the first skill is chosen and the first wave flies in.
/// </summary>
public sealed class BattlePreparation
{
    /// <summary>The main thread's time a frame given to it, in milliseconds.</summary>
    const double SliceMs = 3;

    readonly Queue<Sprite> _sprites = new();
    readonly Stopwatch _clock = new();
    readonly List<Node> _nodes = new(4096);
    Node? _battle;

    /// <summary>After each frame drawn: gathers once a battle begins, then readies a slice.</summary>
    public void AfterFrame(World world, SceneRenderer renderer)
    {
        if (world.SceneName != "Play") { _battle = null; _sprites.Clear(); return; }
        if (_battle != world.Root)
        {
            _battle = world.Root;
            Gather(world);
            return;
        }
        if (_sprites.Count == 0) return;
        _clock.Restart();
        while (_clock.Elapsed.TotalMilliseconds < SliceMs && _sprites.TryDequeue(out var sprite))
            if (!sprite.HasHostTexture) renderer.Prepare(sprite);
    }

    void Gather(World world)
    {
        var seen = new HashSet<Sprite>();
        _nodes.Clear();
        world.Root.CollectDescendants(_nodes);
        world.CollectPooled(_nodes);
        foreach (var node in _nodes)
            foreach (var c in node.Components)
                if (c is Image { Sprite: { HasHostTexture: false } sprite } && seen.Add(sprite)) _sprites.Enqueue(sprite);
        foreach (var clip in Clips.All())
            foreach (var frame in clip.Frames)
                if (Sprites.Has(frame) && Sprites.Get(frame) is { HasHostTexture: false } sprite && seen.Add(sprite)) _sprites.Enqueue(sprite);
        _nodes.Clear();
        Log.Write($"battle preparation: {_sprites.Count} pictures to ready");
    }
}
