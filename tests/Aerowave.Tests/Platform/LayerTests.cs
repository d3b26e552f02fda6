/*
 * Tests which bodies may touch, as decided by the layer table given to w.Physics, and in what
 * order contacts arrive within a step. Make creates a circular body whose tag and layer share one
 * name, and its Hits component records the tags it meets. A test places overlapping bodies, runs
 * Step and compares the recorded lists. The class is in the "Static" collection because scene
 * definitions are process-wide, and xUnit does not run tests of one collection in parallel.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

[Collection("Static")]
public sealed class LayerTests
{
    sealed class Hits : Component
    {
        public readonly List<string> Seen = new();
        public bool DestroyOnEdge;
        public override void OnContactBegin(Body other)
        {
            // Recorded before the node may be destroyed, so the contact that ends the bullet is
            // still in its list.
            Seen.Add(other.Tag);
            if (DestroyOnEdge && other.Tag == "map_end") Node.Destroy();
        }
    }

    static Hits Make(World w, string tag, float x, float radius = 10)
    {
        var n = w.CreateNode(tag, null, x, 0);
        n.Tag = tag;
        var b = n.Add<Body>();
        b.Radius = radius;
        b.LayerName = tag;
        return n.Add<Hits>();
    }

    [Fact]
    public void Only_the_listed_pairs_meet_and_an_unknown_name_meets_nothing()
    {
        var w = new World(seed: 1);
        // Layers are listed first and meeting pairs added with Meet, which works both ways: the
        // role sees the bullets and they see the role. All bodies here lie within 6 units and have
        // radius 10, so only the table keeps them apart.
        w.Physics.UseLayers(new LayerTable("role", "enemy_bullet", "item").Meet("role", "enemy_bullet"));
        var role = Make(w, "role", 0);
        var bullet = Make(w, "enemy_bullet", 5);
        var bullet2 = Make(w, "enemy_bullet", 6);
        var item = Make(w, "item", 4);
        var typo = Make(w, "rolle", 3);
        w.Step(1);
        Assert.Equal(new[] { "enemy_bullet", "enemy_bullet" }, role.Seen);
        Assert.Equal(new[] { "role" }, bullet.Seen);
        Assert.Empty(item.Seen);
        Assert.Empty(typo.Seen);
        Assert.Single(bullet2.Seen);
    }

    [Fact]
    public void A_scene_change_puts_the_default_back()
    {
        Scenes.Define("Test/empty", _ => null);
        var w = new World(seed: 1);
        w.Physics.UseLayers(new LayerTable("a", "b"));
        w.LoadSceneNow("Test/empty");
        // Without a table there is no filter, so the overlapping a and b meet below although the
        // earlier table had no pair for them.
        Assert.Null(w.Physics.Layers);
        var a = Make(w, "a", 0);
        Make(w, "b", 5);
        w.Step(1);
        Assert.Single(a.Seen);
    }

    [Fact]
    public void Bodies_made_before_the_table_take_their_layer_from_it()
    {
        var w = new World(seed: 1);
        var a = Make(w, "role", 0);
        Make(w, "item", 5);
        // The bodies overlap and already exist, so they must pick up the new table, which names
        // both layers but lets no pair meet.
        w.Physics.UseLayers(new LayerTable("role", "item"));
        w.Step(1);
        Assert.Empty(a.Seen);
    }

    /// <summary>A bullet touching the removal edge and the plane in one step hits the plane, however the bodies were made.</summary>
    [Theory]
    [InlineData("edge bullet role")]
    [InlineData("role bullet edge")]
    [InlineData("bullet edge role")]
    [InlineData("bullet role edge")]
    public void A_bullet_on_the_edge_and_the_plane_in_one_step_still_hits_whatever_the_creation_order(string order)
    {
        var w = new World(seed: 1);
        w.Physics.UseLayers(BattleLayers.Table);
        Hits? bullet = null, role = null;
        foreach (var what in order.Split(' '))
        {
            switch (what)
            {
                // On the x axis the edge spans -40 to 0, the bullet -10 to 10 and the plane 5 to
                // 35. The bullet therefore overlaps both, while edge and plane do not touch each
                // other.
                case "edge": Make(w, "map_end", -20, 20); break;
                case "role": role = Make(w, "role", 20, 15); break;
                default: bullet = Make(w, "enemy_bullet", 0, 10); bullet.DestroyOnEdge = true; break;
            }
        }
        w.Step(1);
        Assert.Equal(new[] { "enemy_bullet" }, role!.Seen);
        // The plane must come first: the edge contact destroys the bullet, and handling it earlier
        // could lose the hit.
        Assert.Equal(new[] { "role", "map_end" }, bullet!.Seen);
        Assert.True(bullet.Node.IsDestroyed);
        // Further steps must not report the destroyed bullet again.
        w.Step(5);
        Assert.Single(role.Seen);
    }

    /// <summary>
    /// The plane's two layers split the work: role meets bullets and the boss, while role_hit meets
    /// enemies, items and rockets. For example, enemy_bullet meets role but not role_hit, so one
    /// bullet is not reported to both.
    /// </summary>
    [Theory]
    [InlineData("role", "enemy_bullet", true)]
    [InlineData("role", "bullet_b0", true)]
    [InlineData("role", "boss", true)]
    [InlineData("role", "enemy", false)]
    [InlineData("role_hit", "enemy", true)]
    [InlineData("role_hit", "item", true)]
    [InlineData("role_hit", "rocket", true)]
    [InlineData("role_hit", "enemy_bullet", false)]
    [InlineData("bullet_role", "enemy", true)]
    [InlineData("bullet_role", "boss", true)]
    [InlineData("bullet_role", "map_end", true)]
    [InlineData("enemy_bullet", "map_end", true)]
    [InlineData("bullet_b0", "map_end", true)]
    [InlineData("enemy", "map_end2", true)]
    [InlineData("enemy", "map_end", false)]
    [InlineData("enemy_bullet", "enemy_bullet", false)]
    [InlineData("item", "bullet_role", false)]
    public void The_battle_table_lets_meet_exactly_who_reacts(string a, string b, bool meet) =>
        Assert.Equal(meet, BattleLayers.Table.Meets(a, b));
}
