/*
 * Checks how Animator plays clips on an Image: which frame shows at which step, how the node takes
 * its size, and when OnComplete is called. Fixture defines the sprites and two clips in the static
 * Sprites and Clips tables, then builds a world whose animator writes finished clip names to a
 * list. The tests call Play, move time on with Step or Advance, and compare that list with the
 * node's state.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

/// <summary>
/// Sprites and Clips are shared static tables, so this class joins the collection that is not run
/// in parallel with itself.
/// </summary>
[Collection("Static")]
public class AnimatorTests
{
    static (World w, Animator a, Image img, List<string> done) Fixture()
    {
        Sprites.Define("test/boom_0", 40, 30, Blank);
        Sprites.Define("test/boom_1", 50, 50, Blank);
        Sprites.Define("test/boom_2", 60, 70, Blank);
        // 3 frames at 6 fps: half a second, 30 fixed steps.
        Clips.Define(new ClipDef("test_boom", ["test/boom_0", "test/boom_1", "test/boom_2"], 6f));
        // One frame at 60 fps lasts a single step. Its width and height replace the sprite's 60 by
        // 70.
        Clips.Define(new ClipDef("test_glow", ["test/boom_2"], 60f, width: 200, height: 100, additive: true));
        var w = new World(seed: 1);
        var node = w.CreateNode("efx");
        var img = node.Add<Image>();
        var a = node.Add<Animator>();
        var done = new List<string>();
        a.OnComplete = done.Add;
        return (w, a, img, done);
    }

    /// <summary>
    /// A single pixel is enough, because node sizes come from the numbers given to Define and not
    /// from the bitmap.
    /// </summary>
    static Bitmap Blank() => new(1, 1, new byte[4]);

    [Fact]
    public void A_clip_shows_its_frames_in_time_and_reports_complete_once_with_its_name()
    {
        var (w, a, img, done) = Fixture();
        a.Play("test_boom");
        Assert.True(a.IsPlaying);
        // Play shows the first frame and sets the size at once, before any step.
        Assert.Equal("test/boom_0", img.SpritePath);
        Assert.Equal(new Vector2(40, 30), a.Node.Size);

        // Each frame lasts 10 steps: step 10 brings the second frame, step 29 is still within the
        // third, and step 30 completes the clip.
        w.Step(10);
        Assert.Equal("test/boom_1", img.SpritePath);
        Assert.Equal(new Vector2(50, 50), a.Node.Size);
        w.Step(19);
        Assert.Equal("test/boom_2", img.SpritePath);
        Assert.Empty(done);
        Assert.True(a.IsPlaying);

        w.Step(1);
        Assert.Equal(["test_boom"], done);
        Assert.False(a.IsPlaying);
        Assert.Equal("test_boom", a.CurrentClip);
        Assert.True(a.Node.Active);
        w.Step(60);
        Assert.Single(done);
    }

    [Fact]
    public void A_missing_clip_completes_at_the_next_step_so_nobody_waits_for_it()
    {
        var (w, a, _, done) = Fixture();
        a.Play("no_such_clip");
        w.Step(1);
        Assert.Equal(["no_such_clip"], done);
        Assert.Contains("no_such_clip", Clips.Missing);
        w.Step(5);
        Assert.Single(done);
    }

    [Fact]
    public void Completion_can_chain_a_clip_before_the_node_is_destroyed()
    {
        var (w, a, img, done) = Fixture();
        a.DestroyOnComplete = true;
        // Playing a new clip inside the callback puts off DestroyOnComplete. After test_boom the
        // handler starts nothing, so the node goes then.
        a.OnComplete = name => { done.Add(name); if (name == "test_glow") a.Play("test_boom"); };
        a.Play("test_glow");
        Assert.True(img.Additive);
        Assert.Equal(new Vector2(200, 100), a.Node.Size);
        w.Step(1);
        Assert.Equal(["test_glow"], done);
        Assert.False(a.Node.IsDestroyed);
        Assert.Equal("test_boom", a.CurrentClip);
        w.Step(30);
        Assert.Equal(["test_glow", "test_boom"], done);
        Assert.True(a.Node.IsDestroyed);
    }

    [Fact]
    public void Hide_on_complete_and_the_time_scale()
    {
        var (w, a, _, done) = Fixture();
        a.HideOnComplete = true;
        a.Play("test_boom");
        w.TimeScale = 0;
        // Advance applies TimeScale, so a full second of frames at scale 0 must not move the clip.
        for (int i = 0; i < 60; i++) w.Advance(1 / 60f);
        Assert.Empty(done);

        a.Unscaled = true;
        for (int i = 0; i < 30; i++) w.Advance(1 / 60f);
        Assert.Equal(["test_boom"], done);
        Assert.False(a.Node.Active);

        // Completion hid the node, so it is shown again before the next clip. Stop must then drop
        // the clip without reporting it, which leaves one entry in the list.
        a.Node.Active = true;
        a.Play("test_boom");
        a.Stop();
        for (int i = 0; i < 60; i++) w.Advance(1 / 60f);
        Assert.Single(done);
        Assert.Null(a.CurrentClip);
    }
}
