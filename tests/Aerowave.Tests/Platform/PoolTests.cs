/*
 * Checks how a World pools the instances of a template and how it builds a node tree from a
 * declaration. The pool tests declare a bullet-like template through Declare, instantiate it,
 * destroy the instance and step the world so that it reaches the pool, then look at what waits
 * there or what comes out again. Flier, added by the template's Setup, counts its callbacks, which
 * tells a reused object from a newly built one. Templates, scenes and the log are reached through
 * static classes, so the tests run in the "Static" collection, which xUnit does not run in
 * parallel with itself.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

[Collection("Static")]
public sealed class PoolTests
{
    /// <summary>A bullet-like component that counts its callbacks and changes its state while it flies.</summary>
    sealed class Flier : Component
    {
        /// <summary>
        /// Steps and Contacts count since the last reuse, because OnReuse zeroes them; the other
        /// counts run on for the life of the object.
        /// </summary>
        public int Created, Starts, Reused, Released, Destroyed, Steps, Contacts;
        public override void OnCreated() => Created++;
        public override void OnStart() => Starts++;
        public override void OnReuse() { Reused++; Steps = 0; Contacts = 0; }
        public override void OnRelease() => Released++;
        public override void OnDestroyed() => Destroyed++;
        /// <summary>
        /// One unit up for each fixed step makes the position a step counter: an instance placed at
        /// y 8 stands at 9 after one step.
        /// </summary>
        public override void OnFixedStep(float dt) { Steps++; Node.Y += 1; }
        public override void OnContactBegin(Body other) => Contacts++;
    }

    /// <summary>
    /// Each pool test calls this for itself under the same path, so none depends on another having
    /// run first. The marker gives an instance a second node, "tip", at (0, 20), whose place the
    /// reuse test can disturb and check.
    /// </summary>
    static TemplateDef Declare(string path) => Templates.Declare(new TemplateDef(path)
    {
        Tag = "bullet_role",
        Sprite = "Pre/bullet_role0",
        Size = new Vector2(24, 48),
        Body = new BodyDef { Radius = 10, Rigid = true, Mass = 2 },
        Pooled = true,
        Markers = { new MarkerDef("tip", "pos1", 0, 20) },
        Setup = n => n.Add<Flier>(),
    });

    [Fact]
    public void The_instances_waiting_in_the_pools_are_listed_with_their_parts_and_the_taken_ones_are_not()
    {
        Declare("Test/pooled_flier");
        var w = new World(seed: 1);
        w.Prewarm("Test/pooled_flier", 3);
        var taken = w.Instantiate("Test/pooled_flier", w.Root, 0, 0);
        var nodes = new List<Node>();
        w.CollectPooled(nodes);
        // Two instances wait, each a root and its "tip" marker.
        Assert.Equal(4, nodes.Count);
        Assert.DoesNotContain(taken, nodes);
        // The assertion fails just for a node that is both active and not destroyed; being either
        // inactive or destroyed is enough to be out of the scene.
        Assert.All(nodes, n => Assert.False(n.ActiveInHierarchy && !n.IsDestroyed, "a waiting instance is out of the scene"));
        // The image sits on the root and not on the marker, so two of the four nodes match.
        Assert.Equal(2, nodes.Count(n => n.Get<Image>() is { SpritePath: "Pre/bullet_role0" }));
    }

    [Fact]
    public void A_destroyed_pooled_instance_comes_back_as_new_under_the_new_parent_and_place()
    {
        Declare("Test/pooled_flier");
        var w = new World(seed: 1);
        var layer = w.CreateNode("layer");
        var a = w.Instantiate("Test/pooled_flier", layer, 5, 6, 30);
        var flier = a.Require<Flier>();
        w.Step(3);
        // From here to MoveTo, each line spoils one thing that the reuse has to put back: scale,
        // marker place, velocity, colour, an extra child and a running tween.
        a.LocalScale = new Vector2(3, 3);
        a.Find("tip")!.X = 99;
        a.Require<Body>().Velocity = new Vector2(0, 50);
        a.Require<Image>().Color = Color4.Clear;
        w.CreateNode("spark", a);
        a.MoveTo(100, 100, 5);

        a.Destroy();
        Assert.True(a.IsDestroyed);
        // The pool is counted after a step because Destroy marks the node at once but the move to
        // the pool waits for the step.
        w.Step(1);
        Assert.Equal(1, w.PooledCount(Templates.Get("Test/pooled_flier")!));
        // Going to the pool calls OnRelease and not OnDestroyed, since the component lives on.
        Assert.Equal((1, 0), (flier.Released, flier.Destroyed));

        var other = w.CreateNode("other");
        var b = w.Instantiate("Test/pooled_flier", other, -7, 8, 90);
        // Without this check the ones below would prove nothing, as a newly built instance would
        // pass them too.
        Assert.Same(a, b);
        Assert.Same(other, b.Parent);
        Assert.Equal((new Vector2(-7, 8), 90f, Vector2.One), (b.LocalPosition, b.LocalRotation, b.LocalScale));
        Assert.Equal(new Vector2(0, 20), b.Find("tip")!.LocalPosition);
        Assert.Null(b.Find("spark"));
        Assert.Equal(Vector2.Zero, b.Require<Body>().Velocity);
        Assert.Equal(Color4.White, b.Require<Image>().Color);
        // A tween left over from MoveTo would drag the reused node towards (100, 100).
        Assert.Equal(0, w.Tweens.ActiveCount);
        // Instantiate has called OnReuse by now, but the second OnStart waits for the next step,
        // so Starts is still 1 here and 2 after it.
        Assert.Equal((1, 1, 1), (flier.Created, flier.Starts, flier.Reused));
        w.Step(1);
        Assert.Equal(2, flier.Starts);
        // The step raises y from 8 to 9 through Flier alone; a left-over velocity of (0, 50) would
        // have added to it.
        Assert.Equal(new Vector2(-7, 9), b.LocalPosition);
    }

    [Fact]
    public void A_reused_body_begins_its_overlaps_afresh()
    {
        Declare("Test/pooled_flier");
        var w = new World(seed: 1);
        var wall = w.CreateNode("wall");
        // The flier's body of radius 10 is placed within this one of radius 50, so the two overlap
        // from the first step.
        wall.Add<Body>().Radius = 50;
        var a = w.Instantiate("Test/pooled_flier", null, 0, 0);
        w.Step(1);
        Assert.Equal(1, a.Require<Flier>().Contacts);
        a.Destroy();
        w.Step(1);
        var b = w.Instantiate("Test/pooled_flier", null, 0, 0);
        w.Step(1);
        Assert.Same(a, b);
        // OnReuse set Contacts to 0, so 1 means that the contact began again. Had the physics
        // remembered the pair from the first flight, no begin would be reported and this would be
        // 0.
        Assert.Equal(1, b.Require<Flier>().Contacts);
    }

    [Fact]
    public void A_scene_change_destroys_the_instances_waiting_in_pools()
    {
        Declare("Test/pooled_flier");
        // The scene builds nothing and returns null for its controller, so what is left after
        // loading it can come from the old scene alone.
        Scenes.Define("Test/empty", _ => null);
        var w = new World(seed: 1);
        var a = w.Instantiate("Test/pooled_flier", null);
        a.Destroy();
        w.Step(1);
        w.LoadSceneNow("Test/empty");
        Assert.Equal(1, a.Require<Flier>().Destroyed);
        // The waiting instance must take its body out of the physics as well, or the count would
        // be 1.
        Assert.Equal(0, w.Physics.BodyCount);
        Assert.NotSame(a, w.Instantiate("Test/pooled_flier", null));
    }

    [Fact]
    public void A_template_declared_as_data_builds_its_tag_sprite_body_markers_and_children()
    {
        Templates.Declare(new TemplateDef("Test/plane")
        {
            Tag = "role",
            Sprite = "Pre/role",
            Body = new BodyDef { Radius = 30, Layer = "role" },
            Markers = { new MarkerDef("shoot_point", "", 0, 60) },
            Children = { new TemplateDef("role_hit") { Tag = "role_hit", Body = new BodyDef { Radius = 12, Layer = "role_hit" } } },
        });
        var w = new World(seed: 1);
        // "role_hit" is the second name in the table and reads back as layer number 1 on the
        // child's body below.
        w.Physics.UseLayers(new LayerTable("role", "role_hit"));
        var n = w.Instantiate("Test/plane", null, 1, 2);
        // The node is named after the last part of the path: "Test/plane" gives "plane".
        Assert.Equal(("plane", "role", "Pre/role"), (n.Name, n.Tag, n.Require<Image>().SpritePath));
        Assert.Equal((30f, "role"), (n.Require<Body>().Radius, n.Require<Body>().LayerName));
        Assert.Equal(new Vector2(0, 60), n.Find("shoot_point")!.LocalPosition);
        var hit = n.Find("role_hit")!;
        Assert.Equal(("role_hit", 12f, 1), (hit.Tag, hit.Require<Body>().Radius, hit.Require<Body>().Layer));
    }

    [Fact]
    public void A_missing_template_is_logged_once_and_recorded()
    {
        // The record of missing paths is static, so it is cleared before the test and again at its
        // end, to leave nothing for other tests.
        Templates.ClearMissing();
        var w = new World(seed: 1);
        var n = w.Instantiate("Pre/never_declared", null);
        // The second request is what tests "once": it must not add another line to the log.
        w.Instantiate("Pre/never_declared", null);
        // A missing template still yields a node, named after the last part of its path, so the
        // caller gets an object and not null.
        Assert.Equal("never_declared", n.Name);
        Assert.Contains("Pre/never_declared", Templates.Missing);
        Assert.Single(Log.Recent, l => l == "missing template: Pre/never_declared");
        Templates.ClearMissing();
    }

    [Fact]
    public void A_node_refuses_a_second_body()
    {
        var w = new World(seed: 1);
        var n = w.CreateNode("plane");
        var first = n.Add<Body>();
        // The second Add hands back the body that is already there, so neither the component list
        // nor the physics grows.
        Assert.Same(first, n.Add<Body>());
        Assert.Single(n.Components);
        Assert.Equal(1, w.Physics.BodyCount);
    }
}
