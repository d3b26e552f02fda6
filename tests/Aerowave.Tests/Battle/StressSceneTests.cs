/*
 * Runs the stress scene with 300 bullets and checks their number, place and contacts, then checks
 * how the --stress option is parsed and applied. Both tests overwrite static settings
 * (StressScene.Count and Boot.FirstScene), so they save the old values and restore them in a
 * finally block; a failed assertion then cannot change what later tests see.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

[Collection("Static")]
public sealed class StressSceneTests
{
    [Fact]
    public void The_bullets_hold_their_number_stay_on_the_field_and_meet_the_planes_bullets()
    {
        Boot.RegisterContent();
        int before = StressScene.Count;
        StressScene.Count = 300;
        try
        {
            var w = new World(seed: 3);
            w.LoadSceneNow(StressScene.Name);
            var scene = Assert.IsType<StressScene>(w.Controller);
            w.Step(400);

            var enemies = Live(w.Root.Find("enemy_layer")!, BattleLayers.EnemyBullet);
            var shots = Live(w.Root.Find("bullet_role_layer")!, BattleLayers.PlayerBullet);
            Assert.Equal(300, enemies.Count);
            Assert.Equal(StressScene.PlaneBullets(300), shots.Count);
            // The field is centred on the origin, so the limits are half its sizes: x = 359
            // passes, while x = 360 already fails.
            Assert.All(enemies, n => Assert.True(MathF.Abs(n.X) < 360 && MathF.Abs(n.Y) < 640, $"{n.X}, {n.Y}"));
            Assert.True(scene.Touches > 0);
            Assert.Equal(0, w.ErrorCount);
        }
        finally { StressScene.Count = before; }
    }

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
        var o = LaunchOptions.Parse(["--stress", value, "--uncapped"], out var error);
        // A null count marks a refused value: no options come back and the error opens with the
        // option's name. The rows sit on both edges of the range, with 0 and 200001 refused and
        // 200000 accepted.
        if (count == null)
        {
            Assert.Null(o);
            Assert.StartsWith("--stress", error);
            return;
        }
        Assert.Equal(count, o!.Stress);
        Assert.True(o.Uncapped);
        string first = Boot.FirstScene;
        int before = StressScene.Count;
        try
        {
            StressScene.Configure(o);
            Assert.Equal(StressScene.Name, Boot.FirstScene);
            Assert.Equal(count, StressScene.Count);
        }
        finally { Boot.FirstScene = first; StressScene.Count = before; }
    }

    static List<Node> Live(Node layer, string tag)
    {
        var list = new List<Node>();
        // Looks at the layer's direct children only; a bullet nested deeper would not be counted.
        foreach (var n in layer.Children)
            if (!n.IsDestroyed && n.ActiveInHierarchy && n.Tag == tag) list.Add(n);
        return list;
    }
}
