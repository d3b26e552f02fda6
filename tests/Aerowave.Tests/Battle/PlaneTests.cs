using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

[Collection("Static")]
public sealed class PlaneTests : BattleFixture
{
    /// <summary>
    /// Counts single tagged bullets, not trigger pulls: one full salvo of the largest guns counts
    /// as 14.
    /// </summary>
    int Salvos => CountTag(G.bullet_role_layer, "bullet_role");

    void ClearBullets()
    {
        // ToList takes a snapshot, so destroying nodes cannot disturb the enumeration.
        foreach (var n in G.bullet_role_layer.Children.ToList()) n.Destroy();
        Frames();
    }

    [Fact]
    public void The_plane_fires_on_the_first_step_past_its_delay_and_holds_fire_at_a_rest_stop()
    {
        StartRunning();
        ClearBullets();
        G.role.counter_bullet = 0;
        Frames(10);
        Assert.Equal(0, Salvos);
        Frames(1); // 0.175 s is passed on the 11th step
        Assert.Equal(1, Salvos);
        Assert.Contains(ArtNames(), W.Audio.Played);

        ClearBullets();
        G.in_space_state = SpaceState.RestStop;
        G.role.counter_bullet = 0;
        Frames(11);
        Assert.Equal(0, Salvos);
        Assert.Equal(0f, G.role.counter_bullet);
    }

    static string ArtNames() => Aerowave.Art.ArtNames.SoundShot;

    [Theory]
    [InlineData(BossState.StartWarning)]
    [InlineData(BossState.Warning)]
    [InlineData(BossState.WarningDone)]
    [InlineData(BossState.Entering)]
    public void The_plane_holds_fire_from_the_clear_field_until_the_boss_has_arrived(BossState bossState)
    {
        StartRunning();
        ClearBullets();
        G.wave_state = WaveState.Boss;
        Game.boss_state = bossState;
        Frames(30);
        Assert.Equal(0, Salvos);
    }

    [Fact]
    public void A_full_salvo_is_four_main_three_fan_pairs_and_two_side_shots_of_two_each_from_the_muzzle()
    {
        StartRunning();
        ClearBullets();
        Game.role_bullet_num0 = 4;
        Game.role_bullet_num1 = 3;
        Game.role_bullet_num2 = 2;
        G.MoveRole(new Vector2(150, 100));
        G.role.addBullet();
        var roots = G.bullet_role_layer.Children;
        // The four main bullets share one root, each of the six fan shots has its own, and so does
        // each of the two side shots.
        Assert.Equal(1 + 6 + 2, roots.Count);
        // A side shot carries two bullets under its root, so two of them add four.
        Assert.Equal(4 + 6 + 4, Salvos);
        var muzzle = G.role.shoot_point.WorldPosition;
        foreach (var r in roots) Assert.Equal(muzzle, r.LocalPosition);
        // Main gun: −3e/2, −e/2, e/2, 3e/2 with e = 22.
        var main = roots[0];
        Assert.Equal(new[] { -33f, -11f, 11f, 33f }, main.Children.Select(c => c.LocalPosition.X).ToArray());
        // Each pair opens 10 degrees wider than the one before, with the negative angle, to the
        // right, added first.
        Assert.Equal(new[] { -10f, 10f, -20f, 20f, -30f, 30f }, roots.Skip(1).Take(6).Select(r => r.LocalRotation).ToArray());
        Assert.Equal(new[] { -90f, 90f }, roots.Skip(7).Select(r => r.LocalRotation).ToArray());
        Frames();
        // A push of 1400 on a body of mass 1/60 flies at 1400 units a second; −90° is to the right.
        Assert.Equal(1400f, main.Get<Body>()!.Velocity.Length(), 1);
        Assert.Equal(new Vector2(1400, 0), roots[7].Get<Body>()!.Velocity, new ApproxVector(1));
    }

    /// <summary>
    /// Half of 25 is cut toward zero on both sides, giving -12 and 12; rounding down would give -13
    /// on the left and an uneven pair.
    /// </summary>
    [Theory]
    [InlineData(25, -12, 12)]
    [InlineData(22, -11, 11)]
    public void Two_main_bullets_sit_at_half_the_spacing_truncated(int e, int left, int right)
    {
        Assert.Equal((left, right), (Aerowave.Role.MainOffset(2, 0, e), Aerowave.Role.MainOffset(2, 1, e)));
    }

    [Fact]
    public void The_shield_drops_after_its_up_time_and_counts_its_recharge_from_that_same_step()
    {
        StartRunning();
        G.makeSkill(10);
        Assert.True(G.role.hd_efx.Active);
        Frames(179);
        Assert.Equal(ShieldState.Up, Game.wd_state);
        Frames(1);
        Assert.Equal((ShieldState.Recharging, Dt), (Game.wd_state, Game.wd_time));
        Assert.False(G.role.hd_efx.Active);
        Frames(598);
        Assert.Equal(ShieldState.Recharging, Game.wd_state);
        Frames(1);
        Assert.Equal(ShieldState.Up, Game.wd_state);
        Assert.True(G.role.hd_efx.Active);
    }

    [Fact]
    public void A_pickup_the_plane_outruns_sinks_again_once_its_last_pull_has_run_out()
    {
        StartRunning();
        var p = RolePos + new Vector2(0, 150);
        var n = W.Instantiate(BattleTemplates.ItemGold, G.item_layer, p.X, p.Y);
        Frames();
        var item = n.Get<Aerowave.Item>()!;
        Assert.True(item.IsPulled);
        // The plane dashes off far beyond the magnet's reach.
        G.MoveRole(new Vector2(500, 0));
        Frames(StepTime.Steps(BattleData.Game(GameData.MagnetSeconds)) + 1);
        Assert.False(item.IsPulled);
        var rest = n.LocalPosition;
        Frames(30);
        Assert.False(n.IsDestroyed);
        Assert.True(n.LocalPosition.Y < rest.Y - 20, "the pickup falls again");
        Assert.Equal(0, Game.get_gold);
    }

    [Theory]
    [InlineData(0f, 0f)]    // in the middle, still
    [InlineData(1f, 0f)]    // held against the right edge
    [InlineData(-1f, -1f)]  // held into the lower left corner
    public void A_drop_that_lands_inside_the_magnet_is_collected_wherever_the_plane_is_held(float dx, float dy)
    {
        // A drop right over the plane (an enemy shot down on its nose, a boss's loot beside it): the
        // throw's push is still pending when the magnet takes the pickups in that same step.
        StartRunning();
        Main.role_exp_data[G.game_level] = 1_000_000;
        var push = new Vector2(dx, dy) * 15;
        G.MoveRole(push * 40);
        G.addItem(2, RolePos + new Vector2(0, 60));
        G.addItem(3, RolePos + new Vector2(20, 40));
        for (int i = 0; i < 60; i++)
        {
            G.MoveRole(push);
            Frames();
        }
        Assert.Equal((5, 1), (Game.get_gold, Game.get_diamond));
        Assert.Equal(0, CountTag(G.item_layer, BattleLayers.Item));
    }

    [Theory]
    [InlineData(199.9f, true)]
    [InlineData(200f, false)]
    public void The_magnet_pulls_only_pickups_strictly_inside_its_radius(float distance, bool pulled)
    {
        StartRunning();
        var p = RolePos + new Vector2(0, distance);
        var n = W.Instantiate(BattleTemplates.ItemGold, G.item_layer, p.X, p.Y);
        // Without this the pickup placed at exactly 200 could sink into reach before the magnet is
        // checked.
        n.Get<Body>()!.Gravity = Vector2.Zero;
        Frames();
        Assert.Equal(pulled, n.Get<Aerowave.Item>()!.IsPulled);
        if (!pulled) return;
        int tweens = W.Tweens.ActiveCount;
        Frames(5);
        // A constant tween count shows that the magnet does not start a new pull on each step
        // while one is still running.
        Assert.Equal(tweens, W.Tweens.ActiveCount);
        for (int i = 0; i < 30 && !n.IsDestroyed; i++) Frames();
        Assert.True(n.IsDestroyed);
        Assert.Equal(1, Game.get_gold);
    }

    public static IEnumerable<object[]> Pickups()
    {
        // template, good index, gold, diamonds, weapon chips, armor chips, health change
        yield return new object[] { BattleTemplates.ItemGold, 0, 1, 0, 0, 0, 0 };
        yield return new object[] { BattleTemplates.ItemDiamond, 0, 0, 1, 0, 0, 0 };
        yield return new object[] { BattleTemplates.ItemBlood, 0, 0, 0, 0, 0, 25 };
        yield return new object[] { BattleTemplates.ItemTask, 0, 0, 0, 1, 0, 0 };
        yield return new object[] { BattleTemplates.ItemTask, 1, 0, 0, 0, 1, 0 };
        // A good index that is neither weapon nor armor chip pays nothing, yet the pickup must
        // still be removed.
        yield return new object[] { BattleTemplates.ItemTask, 7, 0, 0, 0, 0, 0 };
    }

    [Theory]
    [MemberData(nameof(Pickups))]
    public void Every_pickup_pays_its_reward_and_goes(string template, int good, int gold, int dia, int chip0, int chip1, int heal)
    {
        StartRunning();
        // Brings health from 200 down to 100, so that the 25 of the health pickup is not swallowed
        // by the maximum.
        G.addRole_hp(-100);
        var n = W.Instantiate(template, G.item_layer, 300, 300);
        var item = n.Get<Aerowave.Item>()!;
        item.good_index = good;
        G.role.eatItem(item);
        Frames();
        Assert.True(n.IsDestroyed);
        Assert.Equal((gold, dia, chip0, chip1, 100 + heal), (Game.get_gold, Game.get_diamond, Game.get_task_num0, Game.get_task_num1, Game.role_hp));
        Assert.Equal(gold, Main.data_get_gold);
        Assert.Equal(dia, Main.data_get_diamond);
    }

    [Fact]
    public void The_ten_gold_pickup_and_an_unknown_type_still_show_the_collection_effect()
    {
        StartRunning();
        var n = W.Instantiate(BattleTemplates.ItemGold, G.item_layer, 300, 300);
        var item = n.Get<Aerowave.Item>()!;
        item.item_type = Aerowave.Item.GOLD10;
        G.role.eatItem(item);
        // The ten gold count for the run only; the total in Main stays at 0, unlike with the plain
        // gold pickup.
        Assert.Equal((10, 0), (Game.get_gold, Main.data_get_gold));
        var other = W.Instantiate(BattleTemplates.ItemGold, G.item_layer, 300, 300).Get<Aerowave.Item>()!;
        other.item_type = 4;
        G.role.eatItem(other);
        Assert.Equal(10, Game.get_gold);
        Assert.Equal(2, G.role_layer.Children.Count(c => c.Name == "get_efx"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rocket_destroys_the_plane_at_full_health_unless_the_shield_is_up_and_always_explodes(bool shield)
    {
        StartRunning();
        if (shield) G.makeSkill(10);
        var rocket = W.Instantiate(BattleTemplates.Rocket, G.rocket_layer, RolePos.X, RolePos.Y + 10);
        // With no speed of its own the rocket stays on the plane, so the contact happens within
        // the next step.
        rocket.Get<Bullet>()!.init_speed = 0;
        Frames();
        Assert.True(rocket.IsDestroyed);
        Assert.Equal(!shield, Game.game_over);
        Assert.NotNull(G.role_layer.FindChild("boom_efx"));
    }

    [Fact]
    public void A_boss_bullet_costs_the_boss_damage_without_a_dodge_and_vanishes_even_on_the_shield()
    {
        StartRunning();
        // A dodge chance of 100 would avoid the hit for certain if one were rolled, so the loss of
        // 18 proves that it is not.
        Game.role_miss_ratio = 100;
        var b = G.addBossBullet(RolePos, 0, 0, 0, 0, 0, 0);
        Frames();
        Assert.True(b.Node.IsDestroyed);
        Assert.Equal(200 - 18, Game.role_hp);
        Assert.NotNull(G.role_layer.FindChild("hit_efx"));

        G.makeSkill(10);
        var c = G.addBossBullet(RolePos, 0, 0, 0, 0, 0, 0);
        Frames();
        Assert.True(c.Node.IsDestroyed);
        Assert.Equal(200 - 18, Game.role_hp);
    }

    [Fact]
    public void Reductions_of_a_hundred_percent_or_more_make_a_hit_cost_nothing_and_never_heal()
    {
        StartRunning();
        Tables.Values(MenuLoad.equip_skill_data, EquipSkillSlot.Count, (EquipSkillSlot.BulletReduction, 70), (EquipSkillSlot.AllReduction, 60));
        Main.value_equip_skill_1[0] = 1; // bullets
        Main.value_equip_skill_1[3] = 1; // every kind of damage
        Assert.Equal(0, Aerowave.Role.Damage(10, 50));
        Assert.Equal(-20, Aerowave.Role.Damage(11, 50));
        MenuLoad.equip_skill_data[EquipSkillSlot.BulletReduction.Index] = 40;
        Assert.Equal(0, Aerowave.Role.Damage(10, 50));
        Array.Clear(Main.value_equip_skill_1);
        MenuLoad.equip_skill_data.Clear();
    }

    [Fact]
    public void Ramming_the_boss_at_full_health_destroys_the_plane_which_then_hides_and_takes_no_more_contacts()
    {
        StartRunning();
        // A bare node is enough to stand for the boss: the contact is recognised from its tag,
        // body radius and collision layer.
        var boss = G.enemy_layer.AddChild("test_boss", RolePos.X, RolePos.Y);
        boss.Tag = "boss";
        var body = boss.Add<Body>();
        body.Radius = 100;
        body.LayerName = BattleLayers.Boss;
        Frames();
        Assert.True(Game.game_over);
        Assert.Equal(0, Game.role_hp);
        Assert.False(G.sp_role.Active);
        Assert.NotNull(G.role_layer.FindChild("boom_efx2"));
    }
}

sealed class ApproxVector : IEqualityComparer<Vector2>
{
    readonly float _tol;
    public ApproxVector(float tol) { _tol = tol; }
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= _tol;
    /// <summary>
    /// Vectors within the tolerance count as equal whatever their exact values, so only a constant
    /// hash never contradicts Equals.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
