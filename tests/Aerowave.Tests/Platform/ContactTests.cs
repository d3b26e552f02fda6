/*
 * Tests the physics step: which circles begin to overlap, who is told, and how rigid bodies move.
 * Most tests build a small World with Make, which pairs each Body with a Recorder, then step it
 * and read the recorded tags. Contacts are reported when an overlap begins, not while it lasts, so
 * the counts show when a pair was considered new. The last two tests leave the World aside and
 * compare SpatialHashPairs with the plain NaivePairs on thousands of random circles, using Keys to
 * make the results comparable.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

public class ContactTests
{
    /// <summary>Records the tags of the bodies that began to overlap its node's body.</summary>
    sealed class Recorder : Component
    {
        public readonly List<string> Tags = new();
        /// <summary>
        /// Lets a test act from inside the callback, for instance by destroying the other body in
        /// the middle of the step.
        /// </summary>
        public Action<Recorder, Body>? OnBegin;
        public override void OnContactBegin(Body other)
        {
            // The tag is recorded before the handler runs, so a contact counts even when the
            // handler destroys the other node.
            Tags.Add(other.Tag);
            OnBegin?.Invoke(this, other);
        }
    }

    /// <summary>
    /// Stands for a faulty component on a node, next to a Recorder that must still be served.
    /// </summary>
    sealed class Thrower : Component
    {
        public override void OnContactBegin(Body other) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// The tag doubles as the node's name. With the default radius of 10, two unscaled bodies
    /// overlap when their centres are less than 20 apart.
    /// </summary>
    static (Body body, Recorder rec) Make(World w, string tag, float x, float y, float radius = 10, Node? parent = null)
    {
        var n = w.CreateNode(tag, parent, x, y);
        n.Tag = tag;
        var b = n.Add<Body>();
        b.Radius = radius;
        return (b, n.Add<Recorder>());
    }

    [Fact]
    public void Warming_the_contact_pass_before_the_first_step_changes_no_contact_and_no_motion()
    {
        // Returns tags and final positions as one string, so a single comparison covers both
        // contacts and motion. The drifting bullet starts at 60 and covers 5 units a step, so it
        // comes within reach of the others during the twelve steps.
        string Run(bool warm)
        {
            var w = new World(seed: 1);
            var (_, role) = Make(w, "role", 0, 0);
            var (pushed, pushedRec) = Make(w, "enemy_bullet", 5, 0);
            pushed.Rigid = true;
            pushed.Push(0, 600);
            var (drifting, _) = Make(w, "enemy_bullet", 60, 0);
            drifting.Rigid = true;
            drifting.Velocity = new Vector2(-300, 0);
            if (warm) w.Physics.Warm();
            w.Step(12);
            return string.Join(",", role.Tags) + "|" + string.Join(",", pushedRec.Tags) + "|" + pushed.Node.LocalPosition + drifting.Node.LocalPosition;
        }

        // Overlapping at the start still begins at the first step, and a push made before it still moves.
        var cold = Run(warm: false);
        // The role meets both bullets. The comma after the pushed bullet's "role" shows that it
        // met the drifting one as well.
        Assert.StartsWith("enemy_bullet,enemy_bullet|role,", cold);
        Assert.Equal(cold, Run(warm: true));
    }

    [Fact]
    public void A_pair_begins_once_per_overlap_on_both_sides_and_again_after_separating()
    {
        var w = new World(seed: 1);
        var (_, role) = Make(w, "role", 0, 0);
        var (bullet, bulletRec) = Make(w, "enemy_bullet", 5, 0);

        // Ten steps of unbroken overlap must give one tag on each side, not ten.
        w.Step(10);
        Assert.Equal(new[] { "enemy_bullet" }, role.Tags);
        Assert.Equal(new[] { "role" }, bulletRec.Tags);

        bullet.Node.X = 100;
        // The pass has to run while the bodies are apart to notice the separation; the return to
        // 15, inside the reach of 20, then begins a new overlap.
        w.Step(3);
        bullet.Node.X = 15;
        w.Step(5);
        Assert.Equal(new[] { "enemy_bullet", "enemy_bullet" }, role.Tags);
        Assert.Equal(2, bulletRec.Tags.Count);
    }

    [Theory]
    [InlineData("hide node")]
    [InlineData("hide parent")]
    [InlineData("disable body")]
    public void A_body_that_drops_out_while_overlapping_begins_again_when_back(string how)
    {
        var w = new World(seed: 1);
        var layer = w.CreateNode("layer");
        var (_, role) = Make(w, "role", 0, 0);
        var (enemy, _) = Make(w, "enemy", 3, 0, parent: layer);
        w.Step();

        // The three ways take the body out through its own node, through an ancestor and through
        // the component alone. All must end the overlap.
        void Set(bool on)
        {
            if (how == "hide node") enemy.Node.Active = on;
            else if (how == "hide parent") layer.Active = on;
            else enemy.Enabled = on;
        }
        Set(false); w.Step(2);
        // Dropping out adds no tag, and coming back adds exactly one.
        Assert.Single(role.Tags);
        Set(true); w.Step(2);
        Assert.Equal(2, role.Tags.Count);
    }

    [Fact]
    public void Hiding_and_showing_a_node_between_two_steps_still_counts_as_a_new_overlap()
    {
        var w = new World(seed: 1);
        var (_, role) = Make(w, "role", 0, 0);
        var (item, _) = Make(w, "item", 3, 0);
        w.Step();
        // No step runs between hiding and showing, so both passes find the same two circles
        // overlapping. The second tag shows that leaving the world ends the overlap at once.
        item.Node.Active = false;
        item.Node.Active = true;
        w.Step();
        Assert.Equal(2, role.Tags.Count);
    }

    [Fact]
    public void A_body_destroyed_in_a_callback_gets_no_more_contacts_and_nobody_hears_of_it()
    {
        var w = new World(seed: 1);
        var (bullet, bulletRec) = Make(w, "bullet_role", 0, 0, radius: 5);
        var (_, e1) = Make(w, "enemy", 8, 0, radius: 5);
        var (_, e2) = Make(w, "enemy", -8, 0, radius: 5);
        // The first enemy hit destroys the bullet, as a target does.
        e1.OnBegin = e2.OnBegin = (_, other) => other.Node.Destroy();

        w.Step();

        // The order of the two enemies is left open, so their tags are summed. The bullet may or
        // may not have been told of the first hit before it was destroyed.
        Assert.Equal(1, e1.Tags.Count + e2.Tags.Count);
        Assert.True(bulletRec.Tags.Count <= 1);
        Assert.True(bullet.Node.IsDestroyed);
        w.Step();
        Assert.Equal(1, e1.Tags.Count + e2.Tags.Count);
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_the_step_goes_on()
    {
        var w = new World(seed: 1);
        var (a, aRec) = Make(w, "role", 0, 0);
        a.Node.Add<Thrower>();
        var (_, bRec) = Make(w, "enemy", 15, 0);
        var (_, cRec) = Make(w, "item", -15, 0);

        w.Step();

        // The role touches both neighbours, which are 30 apart and do not touch each other. Its
        // Thrower fails once per contact, giving two errors, while all the recorders still get
        // their tags.
        Assert.Equal(2, w.ErrorCount);
        // Sorted, because the order in which the two contacts arrive is not part of the rule.
        Assert.Equal(new[] { "enemy", "item" }, aRec.Tags.Order());
        Assert.Equal(new[] { "role" }, bRec.Tags);
        Assert.Equal(new[] { "role" }, cRec.Tags);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_new_body_in_the_same_spot_is_a_new_overlap(bool spawnInCallback)
    {
        var w = new World(seed: 1);
        var (_, role) = Make(w, "role", 0, 0);
        // Each hit destroys the bullet; the next one appears where it was, either from the
        // handler itself or from outside before the next step (reusing the freed body's slot).
        role.OnBegin = (_, other) =>
        {
            other.Node.Destroy();
            if (spawnInCallback) Make(w, "enemy_bullet", 2, 0);
        };
        Make(w, "enemy_bullet", 2, 0);
        for (int i = 0; i < 6; i++)
        {
            // A bullet made inside the callback is met at the next step, not in the same one;
            // otherwise six steps would give more than six hits.
            w.Step();
            if (!spawnInCallback) Make(w, "enemy_bullet", 2, 0);
        }

        Assert.Equal(6, role.Tags.Count);
        // The role and the one bullet made last are left, so destroyed bodies do not pile up.
        Assert.Equal(2, w.Physics.BodyCount);
    }

    [Fact]
    public void Bodies_of_one_object_never_touch_each_other()
    {
        var w = new World(seed: 1);
        var (group, groupRec) = Make(w, "bullet_role", 0, 0);
        var (_, childRec) = Make(w, "bullet_role", 1, 0, parent: group.Node);
        var (_, grandRec) = Make(w, "bullet_role", -1, 0, parent: childRec.Node);
        // All three circles overlap, but they sit on one node chain: parent, child and grandchild.
        // Not even a silent contact may be kept for them.
        w.Step(2);
        Assert.Empty(groupRec.Tags);
        Assert.Empty(childRec.Tags);
        Assert.Empty(grandRec.Tags);
        Assert.Equal(0, w.Physics.ContactCount);
    }

    [Theory]
    // The world radius is the local radius times the larger axis of the world scale.
    [InlineData(1f, 1f, 19.9f, true)]
    [InlineData(1f, 1f, 20f, false)]   // touching is not overlapping
    [InlineData(2f, 1f, 29.9f, true)]  // 10 × 2 + 10
    [InlineData(1f, 3f, 39.9f, true)]  // 10 × 3 + 10
    [InlineData(0.5f, 0.5f, 15.1f, false)]
    public void Radii_follow_the_world_scale(float sx, float sy, float distance, bool overlaps)
    {
        var w = new World(seed: 1);
        var scaled = w.CreateNode("scaled");
        scaled.LocalScale = new Vector2(sx, sy);
        var (_, a) = Make(w, "a", 0, 0, parent: scaled);
        // The second body is outside the scaled node and keeps its radius of 10. At half scale the
        // reach is 10 × 0.5 + 10 = 15, so 15.1 is a miss.
        Make(w, "b", distance, 0);
        w.Step();
        Assert.Equal(overlaps ? 1 : 0, a.Tags.Count);
    }

    [Fact]
    public void Layers_that_do_not_collide_never_begin()
    {
        var w = new World(seed: 1);
        const int enemyBullets = 3;
        w.Physics.SetCollides(enemyBullets, enemyBullets, false);
        var (b1, r1) = Make(w, "enemy_bullet", 0, 0);
        var (b2, _) = Make(w, "enemy_bullet", 3, 0);
        var (_, role) = Make(w, "role", -3, 0);
        // The layers are assigned before the first step, so no pass sees the bullets on their
        // default layer.
        b1.Layer = b2.Layer = enemyBullets;

        w.Step();

        // The bullets are 3 apart and would overlap, yet each meets only the role. The role, left
        // on its default layer, meets both.
        Assert.Equal(new[] { "role" }, r1.Tags);
        Assert.Equal(2, role.Tags.Count);
        Assert.False(w.Physics.Collides(enemyBullets, enemyBullets));
        Assert.True(w.Physics.Collides(enemyBullets, 0));
    }

    [Theory]
    [InlineData(1f, 120f, 0f)]
    [InlineData(2f, 120f, -60f)]
    [InlineData(0.5f, 0f, 30f)]
    public void A_push_adds_force_times_dt_over_mass_once(float mass, float fx, float fy)
    {
        var w = new World(seed: 1);
        var n = w.CreateNode("bullet");
        var b = n.Add<Body>();
        b.Rigid = true;
        b.Mass = mass;
        b.Push(new Vector2(fx, fy));
        float dt = w.FixedDeltaTime;
        // With a step of 1/60 s, a force of (120, -60) on mass 2 gives a velocity of (1, -0.5).
        var expected = new Vector2(fx, fy) * dt / mass;

        w.Step();
        AssertClose(expected, b.Velocity);
        // The position has already moved by the new velocity, so the push is applied before the
        // motion of the same step.
        AssertClose(expected * dt, n.LocalPosition);

        w.Step(2);
        AssertClose(expected, b.Velocity);
        // Two more steps add the same distance each and leave the velocity alone: the push is used
        // up once and nothing slows the body.
        AssertClose(expected * dt * 3, n.LocalPosition);
    }

    [Fact]
    public void A_rigid_body_moves_in_world_units_under_a_turned_and_scaled_parent()
    {
        var w = new World(seed: 1);
        var layer = w.CreateNode("layer", x: 50, y: 50);
        layer.LocalRotation = 90;
        layer.LocalScale = new Vector2(2, 2);
        var n = w.CreateNode("bullet", layer);
        var b = n.Add<Body>();
        b.Rigid = true;
        b.Velocity = new Vector2(60, 0);

        w.Step(3);

        // Three steps at 60 units a second are 3 units along the world's x axis. The parent's
        // quarter turn and doubled scale must change neither direction nor length.
        AssertClose(new Vector2(53, 50), n.WorldPosition);
    }

    [Fact]
    public void A_child_of_a_rigid_group_moves_with_it_and_meets_what_the_group_flies_into()
    {
        var w = new World(seed: 1);
        var group = w.CreateNode("group");
        var root = group.Add<Body>();
        root.Rigid = true;
        root.Radius = 1;
        root.Velocity = new Vector2(0, 600); // 10 units per step
        // The child has no velocity and is not rigid; only its parent carries it. The parent's own
        // circle, of radius 1, passes 30 units beside the enemy.
        var (_, bullet) = Make(w, "bullet_role", 30, 0, radius: 5, parent: group);
        Make(w, "enemy", 30, 100, radius: 5);

        // After eight steps the child is at y 80, still 20 short with a reach of 10. After ten it
        // is on top of the enemy.
        w.Step(8);
        Assert.Empty(bullet.Tags);
        w.Step(2);
        Assert.Equal(new[] { "enemy" }, bullet.Tags);
    }

    [Theory]
    [InlineData(11, 0f)]
    [InlineData(22, 0f)]
    [InlineData(33, 7f)]  // a fixed cell size instead of the automatic one
    [InlineData(44, 2f)]  // cells much smaller than most bodies
    public void The_grid_finds_exactly_the_pairs_of_the_all_pairs_test(int seed, float cellSize)
    {
        var rng = new Random(seed);
        var circles = new Circle[2000];
        for (int i = 0; i < circles.Length; i++)
        {
            // Of every ten circles six are small (3 to 9), three are middling (15 to 40) and one
            // is tiny (under 2), so one cell size cannot suit them all.
            float r = (i % 10) switch { < 6 => 3 + (float)rng.NextDouble() * 6, < 9 => 15 + (float)rng.NextDouble() * 25, _ => (float)rng.NextDouble() * 2 };
            if (i % 400 == 7) r = 150 + (float)rng.NextDouble() * 250;  // bosses and edges
            circles[i] = new Circle((float)(rng.NextDouble() * 760 - 380), (float)(rng.NextDouble() * 1360 - 680), r, rng.Next(4));
        }
        circles[1999] = new Circle(5000, -3000, 10, 0);  // a stray far away coarsens the grid
        // This one overlaps the stray at a distance of about 5.4, so the far corner holds a pair
        // that must be found too.
        circles[1998] = new Circle(4995, -3002, 1, 0);
        var layers = new LayerMatrix();
        layers.Set(2, 2, false);
        layers.Set(1, 3, false);

        // The all-pairs finder serves as the reference: whatever it reports for these circles and
        // layers is the right answer.
        var expected = Keys(new NaivePairs(), circles, layers);
        var hash = new SpatialHashPairs { CellSize = cellSize };
        var found = Keys(hash, circles, layers);

        // Guards against a layout with so few pairs that the comparison would prove little.
        Assert.True(expected.Count > 1000);
        Assert.Equal(expected.Count, found.Count);
        Assert.Equal(expected, found);
        // Second run on the same grid object: pooled state must not leak between steps.
        Assert.Equal(expected, Keys(hash, circles, layers));
    }

    [Theory]
    // Two crowded layers that meet neither themselves nor each other, a few bodies of two layers
    // that meet them, the removal edges, and bodies far away from the crowd.
    // With a handful of lookers (the plane and the edges among the battle's bullets) the crowd is
    // not sorted into cells and each looker tests all of it.
    [InlineData(5, false, 900)]
    [InlineData(6, true, 900)]
    [InlineData(7, false, 12)]
    [InlineData(8, true, 12)]
    public void The_grid_finds_the_pairs_of_crowds_that_only_meet_a_few_bodies(int seed, bool strays, int lookers)
    {
        var rng = new Random(seed);
        // The crowd fills 0 to 4999 on layers 0 and 1, the lookers follow on layers 2 and 3, and
        // four large circles on layer 4 close the list. With strays there is one slot more,
        // overwritten below.
        var circles = new Circle[5000 + lookers + 4 + (strays ? 1 : 0)];
        for (int i = 0; i < circles.Length; i++)
        {
            int layer = i < 5000 ? i % 2 : i < 5000 + lookers ? 2 + i % 2 : 4;
            float r = layer switch { < 2 => 8 + (float)rng.NextDouble() * 6, 4 => 300, _ => 5 + (float)rng.NextDouble() * 30 };
            if (i % 1000 == 3) r = 200;  // a crowd body far larger than the rest of its layer
            circles[i] = new Circle((float)(rng.NextDouble() * 720 - 360), (float)(rng.NextDouble() * 1280 - 640), r, layer);
        }
        if (strays)
        {
            circles[10] = new Circle(-9000, 4000, 10, 0);
            // Index 5002 is the third looker, on layer 2, and lies about 5.8 from circle 10 on
            // layer 0. Those layers meet, so this pair far from the crowd must be reported.
            circles[5002] = new Circle(-9005, 4003, 10, 2);
            circles[^1] = new Circle(12000, 12000, 300, 4);
            circles[11] = new Circle(0, 0, float.PositiveInfinity, 0);  // meets everything of the layers it meets
        }
        var layers = new LayerMatrix();
        // Starting from nothing, only the listed pairs of layers meet: the crowd layers 0 and 1
        // need a body of another layer, while layer 3 also meets itself.
        layers.Fill(false);
        layers.Set(0, 2, true);
        layers.Set(1, 2, true);
        layers.Set(1, 3, true);
        layers.Set(3, 3, true);
        layers.Set(4, 0, true);
        layers.Set(4, 3, true);

        var expected = Keys(new NaivePairs(), circles, layers);
        var found = Keys(new SpatialHashPairs(), circles, layers);

        Assert.True(expected.Count > 100);
        Assert.Equal(expected, found);
    }

    /// <summary>
    /// Puts the smaller index first and sorts the pairs, so finders may report in any order and
    /// either way round. Reporting a pair twice is an error here, since a plain set would hide it.
    /// </summary>
    static SortedSet<(int, int)> Keys(IPairFinder finder, Circle[] circles, LayerMatrix layers)
    {
        var pairs = new PairList();
        finder.FindPairs(circles, layers, pairs);
        var set = new SortedSet<(int, int)>();
        for (int i = 0; i < pairs.Count; i++)
        {
            int a = pairs.A(i), b = pairs.B(i);
            Assert.True(set.Add(a < b ? (a, b) : (b, a)), "pair reported twice");
        }
        return set;
    }

    /// <summary>
    /// Compares by distance with a small absolute tolerance, as repeated float steps do not land
    /// exactly on the computed value.
    /// </summary>
    static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
