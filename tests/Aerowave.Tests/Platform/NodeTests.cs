/*
 * Tests the node tree: walking and searching it, inherited visibility, transforms through a parent
 * and protection against cycles, plus the clamping of an image's fill. The structural tests share
 * the six-node tree from Tree, and the others build the one or two nodes they need.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

public class NodeTests
{
    static (World w, Node a) Tree()
    {
        // a ─ b ─ d
        //   └ c ─ e
        //       └ f
        var w = new World(seed: 1);
        var a = w.CreateNode("a");
        var b = a.AddChild("b");
        b.AddChild("d");
        var c = a.AddChild("c");
        c.AddChild("e");
        c.AddChild("f");
        return (w, a);
    }

    [Fact]
    public void Descendants_are_depth_first_in_child_order()
    {
        var (_, a) = Tree();
        Assert.Equal("b d c e f", string.Join(' ', a.Descendants().Select(n => n.Name)));
    }

    /// <summary>
    /// A path goes down one child per segment. "c/d" finds nothing although d exists, because d is
    /// under b, and a trailing slash is ignored.
    /// </summary>
    [Theory]
    [InlineData("b", "b")]
    [InlineData("c/f", "f")]
    [InlineData("b/d", "d")]
    [InlineData("c/d", null)]
    [InlineData("x", null)]
    [InlineData("c/e/", "e")]
    public void Find_by_name_and_path(string path, string? expected)
    {
        var (_, a) = Tree();
        Assert.Equal(expected, a.Find(path)?.Name);
    }

    [Fact]
    public void Hiding_a_parent_hides_the_subtree_but_keeps_the_childs_own_flag()
    {
        var (_, a) = Tree();
        var e = a.Find("c/e")!;
        a.Find("c")!.Active = false;
        Assert.False(e.ActiveInHierarchy);
        Assert.True(e.Active);
        a.Find("c")!.Active = true;
        Assert.True(e.ActiveInHierarchy);
    }

    [Fact]
    public void World_position_follows_parent_rotation_counter_clockwise_and_scale()
    {
        var w = new World(seed: 1);
        var p = w.CreateNode("p", null, 100, 0);
        p.LocalRotation = 90;
        p.LocalScale = new Vector2(2, 2);
        var c = p.AddChild("c", 10, 0);
        // The local (10, 0) is scaled to (20, 0), turned 90 degrees counter-clockwise to (0, 20)
        // and moved by the parent's (100, 0), giving (100, 20).
        var wp = c.WorldPosition;
        Assert.Equal(100, wp.X, 3);
        Assert.Equal(20, wp.Y, 3);

        // Setting runs the same steps backwards: (0, -40) from the parent, turned back to (-40,
        // 0), halved to (-20, 0).
        c.WorldPosition = new Vector2(100, -40);
        Assert.Equal(-20, c.LocalPosition.X, 3);
        Assert.Equal(0, c.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_node_cannot_move_under_its_own_descendant()
    {
        var (_, a) = Tree();
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a.Find("c/e")));
    }

    /// <summary>
    /// NaN needs its own case, since an ordinary clamp lets it through; here it must become 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_within_zero_and_one(float set, float expected)
    {
        var w = new World(seed: 1);
        var img = w.CreateNode("bar").Add<Image>();
        img.FillAmount = set;
        Assert.Equal(expected, img.FillAmount);
    }
}
