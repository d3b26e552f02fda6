/*
 * Checks the bullet stress scene at three levels: the scene running with 3000 bullets, the
 * arithmetic that decides when a bullet is next checked against the sides, and the launch options
 * that set the scene up. Count, TouchAll and Boot.FirstScene are static, so the tests that change
 * them put them back in a finally block, even when an assertion fails.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

[Collection("Static")]
public sealed class StressSceneTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bullets_hold_their_number_stay_on_the_field_and_touch_by_the_rules_in_force(bool touchAll)
    {
        Boot.RegisterContent();
        int before = StressScene.Count;
        // Both settings are made before the scene is loaded, because its bullets and touch rules
        // are built from them.
        StressScene.Count = 3000;
        StressScene.TouchAll = touchAll;
        try
        {
            var w = new World(seed: 3);
            w.LoadSceneNow(StressScene.Name);
            var scene = Assert.IsType<StressScene>(w.Controller);
            // The battle's rules: enemy bullets never meet the plane's; --touch-all adds that pair.
            Assert.Equal(touchAll, w.Physics.Layers!.Meets(BattleLayers.PlayerBullet, BattleLayers.EnemyBullet));
            Assert.True(w.Physics.Layers.Meets(BattleLayers.Role, BattleLayers.EnemyBullet));
            // Ten seconds of flight: the exact counts below hold only if bullets that touch or
            // leave are made up for.
            w.Step(600);

            var enemies = Live(w.Root.Find("enemy_layer")!, BattleLayers.EnemyBullet);
            var shots = Live(w.Root.Find("bullet_role_layer")!, BattleLayers.PlayerBullet);
            Assert.Equal(3000, enemies.Count);
            Assert.Equal(StressScene.PlaneBullets(3000), shots.Count);
            Assert.All(enemies, n => Assert.True(MathF.Abs(n.X) < 360 && MathF.Abs(n.Y) < 640, $"{n.X}, {n.Y}"));
            Assert.True(scene.Touches > 0);
            Assert.Equal(0, w.ErrorCount);
        }
        finally { StressScene.Count = before; StressScene.TouchAll = false; }
    }

    /// <summary>
    /// The expected steps are distance / speed * 60, with the sides at 345 across and 625 up and
    /// down. From x = 340 at 100 a second, 5 units take 0.05 s, or 3 steps. In the last row the
    /// side is 245 units away and the bottom or top 625, so the nearer one decides: 245 / 300 * 60
    /// = 49.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, 0, 207)]     // 345 units to the side at 100 a second
    [InlineData(340, 0, 100, 0, 3)]
    [InlineData(0, 600, 0, -220, 334)]  // 1,225 units to the bottom
    [InlineData(-100, 0, -300, 300, 49)]
    public void A_bullet_is_looked_at_again_no_later_than_the_step_it_can_pass_a_side(float x, float y, float vx, float vy, int stepsToSide)
    {
        int wait = StressScene.StepsToSide(new(x, y), new(vx, vy), 1 / 60f);
        // The wait may fall up to two steps short but never run over, since a late look would let
        // the bullet pass the side; it is at least 1.
        Assert.InRange(wait, Math.Max(1, stepsToSide - 2), stepsToSide);
    }

    /// <summary>
    /// The accepted range ends at 200000, and zero, negative numbers, text and an empty value are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("250", 250)]
    [InlineData("200000", 200000)]
    [InlineData("0", null)]
    [InlineData("-5", null)]
    [InlineData("200001", null)]
    [InlineData("lots", null)]
    [InlineData("", null)]
    public void The_stress_option_takes_a_count_in_range(string value, int? count)
    {
        var o = LaunchOptions.Parse(["--stress", value, "--uncapped", "--touch-all"], out var error);
        if (count == null)
        {
            Assert.Null(o);
            Assert.StartsWith("--stress", error);
            // A refused value yields no options, so there is nothing to configure.
            return;
        }
        Assert.Equal(count, o!.Stress);
        Assert.True(o.Uncapped);
        Assert.True(o.TouchAll);
        string first = Boot.FirstScene;
        int before = StressScene.Count;
        try
        {
            StressScene.Configure(o);
            Assert.Equal(StressScene.Name, Boot.FirstScene);
            Assert.Equal(count, StressScene.Count);
            Assert.True(StressScene.TouchAll);
        }
        finally { Boot.FirstScene = first; StressScene.Count = before; StressScene.TouchAll = false; }
    }

    [Fact]
    public void Touch_all_goes_only_with_the_stress_scene()
    {
        Assert.Null(LaunchOptions.Parse(["--touch-all"], out var error));
        Assert.Equal("--touch-all goes with --stress", error);
    }

    /// <summary>
    /// Looks at the layer's direct children and leaves out destroyed or inactive nodes, which may
    /// still be in the list but are not in play.
    /// </summary>
    static List<Node> Live(Node layer, string tag)
    {
        var list = new List<Node>();
        foreach (var n in layer.Children)
            if (!n.IsDestroyed && n.ActiveInHierarchy && n.Tag == tag) list.Add(n);
        return list;
    }
}
