/*
 * Checks what flies through a battle: enemy and boss bullets, rockets, pickups and one-shot
 * effects, with the helper that aims at a target. Each test starts a run on the fixture's world,
 * spawns through the battle controller G or straight from a template, then advances a counted
 * number of steps with Frames and reads positions, velocities, hit points or the destroyed state.
 * Step counts are part of what is tested, as sixty steps make a second and Dt is the length of
 * one. Game holds static state, so the "Static" collection keeps these tests from running beside
 * others that share it.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

[Collection("Static")]
public sealed class ProjectileTests : BattleFixture
{
    [Fact]
    public void A_falling_bullet_drops_by_its_speed_and_a_rising_one_climbs_by_its_own()
    {
        StartRunning();
        var fall = G.addEnemyBullet(1, new Vector2(-200, 300), 0, 5, 0);
        var rocket = W.Instantiate(BattleTemplates.Rocket, G.rocket_layer, 200, 300);
        Frames(6);
        // Six steps are a tenth of a second, so the bullet loses 28 units and ends at 272, while
        // the rocket, at 1100 a second, loses 110 and ends at 190.
        Assert.Equal(300 - 280 * 6 * Dt, fall.LocalPosition.Y, 2);
        Assert.Equal(300 - 1100 * 6 * Dt, rocket.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_scripted_bullet_shows_in_its_first_step_moves_from_its_second_and_speeds_up_for_its_acceleration_time()
    {
        StartRunning();
        var b = G.addBossBullet(new Vector2(0, 300), 0, 8, 6, 0, 0, 0.05f);
        var img = b.Node.Get<Image>()!;
        Assert.Equal(0f, img.Color.A);
        // The first step only turns the alpha from 0 to 1. The height must still be exactly 300,
        // so movement begins one step later.
        Frames();
        Assert.Equal((1f, 300f), (img.Color.A, b.Node.LocalPosition.Y));
        Frames();
        // −0.5 × 8 per step plus the growth of −0.5 × 6 per second of acceleration time.
        Assert.Equal(300 - 4 - 3 * Dt, b.Node.LocalPosition.Y, 3);
        // The acceleration time of 0.05 s is about three steps, so after ten more the speed has
        // settled and the two readings around the next step must agree.
        Frames(10);
        float step = b.m_velocity.Y;
        Frames();
        Assert.Equal(step, b.m_velocity.Y, 4);
        Assert.Equal(-4 - 3 * b.m_acc_time, step, 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(6f, 0f)]
    [InlineData(0f, 1f)]
    public void A_scripted_bullet_without_acceleration_keeps_its_first_step_for_ever(float acc, float accLength)
    {
        StartRunning();
        var b = G.addBossBullet(new Vector2(0, 300), 90, 8, acc, 0, 0, accLength);
        // The first step only shows the bullet, so the measurement starts after the second and
        // covers moving steps alone.
        Frames(2);
        float x = b.Node.LocalPosition.X;
        Frames(30);
        // The average over 30 steps exposes any slow growth in speed. At angle 90 the bullet goes
        // toward negative X by 0.5 × 8 = 4 a step.
        float per = (b.Node.LocalPosition.X - x) / 30;
        if (acc == 0 || accLength == 0) Assert.Equal(-4f, per, 3);
        else Assert.True(per < -4f);
    }

    [Fact]
    public void Spinning_bullets_wrap_to_exactly_zero_and_a_homing_one_turns_toward_the_plane()
    {
        StartRunning();
        var spin = G.addEnemyBullet(13, new Vector2(-200, 300), 0, 5, 0).Get<Bullet>()!;
        spin.trun_angle = 350;
        Frames();
        // The comparison is exact: one step on from 350 has to read 0, so neither 360 nor a small
        // remainder passes.
        Assert.Equal(0f, spin.trun_angle);
        var homing = G.addEnemyBullet(4, new Vector2(200, 300), 180, 5, 0).Get<Bullet>()!;
        homing.init_speed = 300;
        Frames(10);
        var v = homing.Node.Get<Body>()!.Velocity;
        var toPlane = RolePos - homing.Node.LocalPosition;
        // The dot product of two unit vectors is the cosine of the angle between them, so above
        // 0.99 means the bullet heads within about 8 degrees of the plane.
        Assert.True(Vector2.Dot(Vector2.Normalize(v), Vector2.Normalize(toPlane)) > 0.99f);
    }

    [Theory]
    // miss chance, the draw that settles it is made each time; expected hits of 40 bullets
    [InlineData(0, 40)]
    [InlineData(100, 0)]
    [InlineData(-5, 40)]
    public void Enemy_bullets_are_dodged_by_the_miss_chance_and_a_negative_chance_dodges_nothing(int miss, int hits)
    {
        StartRunning();
        Game.role_miss_ratio = miss;
        // Forty hits of 10 cost 400 at most, so the plane outlives the whole loop and no revive
        // offer interrupts it.
        Game.role_max_hp = Game.role_hp = 100000;
        int taken = 0;
        for (int i = 0; i < 40; i++)
        {
            int before = Game.role_hp;
            G.addEnemyBullet(2, RolePos, 0, 10, 0);
            Frames();
            if (Game.role_hp < before) taken++;
            // A dodged bullet is still on the plane here and could hit in a later step, which
            // would be counted for the next round. The copy made by ToList keeps the loop
            // independent of changes to the child list.
            foreach (var n in G.enemy_layer.Children.ToList()) n.Destroy();
            Frames();
        }
        Assert.Equal(hits, taken);
    }

    [Fact]
    public void A_thirty_percent_chance_dodges_about_three_in_ten_and_a_dodged_bullet_flies_on()
    {
        StartRunning();
        Game.role_miss_ratio = 30;
        Game.role_max_hp = Game.role_hp = 100000;
        int dodged = 0;
        for (int i = 0; i < 400; i++)
        {
            var b = G.addEnemyBullet(2, RolePos, 0, 10, 0);
            Frames();
            // A bullet that hits is spent within the step, so one that still exists was dodged and
            // flies on.
            if (!b.IsDestroyed) dodged++;
            b.Destroy();
            Frames();
        }
        // With 400 draws at 30 percent the mean is 120 and the standard deviation about 9, so the
        // range reaches roughly three deviations to each side and leaves room for chance.
        Assert.InRange(dodged, 90, 150);
    }

    [Fact]
    public void A_hit_costs_the_bullets_damage_shows_the_hit_effect_and_spends_the_bullet_once()
    {
        StartRunning();
        var b = G.addEnemyBullet(2, RolePos, 0, 12, 0);
        Frames();
        Assert.True(b.IsDestroyed);
        // The plane starts with 200 hit points and the fourth argument, 12, is the damage.
        Assert.Equal(188, Game.role_hp);
        Assert.True(G.role_in_hit || G.hit_time > 0);

        // No step runs after this bullet is made, so only the test itself spends it. The first
        // Spend claims the bullet and the second is refused, which is how one bullet is kept from
        // hitting twice.
        var bullet = G.addEnemyBullet(2, new Vector2(0, 300), 0, 12, 0).Get<Bullet>()!;
        Assert.True(bullet.Spend());
        Assert.False(bullet.Spend());
    }

    [Fact]
    public void A_bullet_at_the_edge_and_on_the_plane_in_one_step_still_hits_and_goes_once()
    {
        StartRunning();
        G.MoveRole(new Vector2(-1000, 0));
        // This is X = −435, five units inside −440. The plane is set on the same point directly,
        // so the hit and the edge come together in one step.
        var at = new Vector2(-360 - 80 + 5, RolePos.Y);
        G.sp_role.LocalPosition = at;
        var b = G.addEnemyBullet(2, at, 0, 10, 0);
        Frames();
        // 200 less a single hit of 10. A bullet handled twice would leave 180.
        Assert.Equal(190, Game.role_hp);
        Frames();
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void A_homing_bullet_the_plane_keeps_dodging_steers_for_its_time_then_flies_off_the_field()
    {
        StartRunning();
        // Every hit dodged: a bullet steering for ever swings through the plane and back without end.
        Game.role_miss_ratio = 100;
        var homing = G.addEnemyBullet(4, RolePos + new Vector2(150, 0), 180, 5, 0);
        homing.Get<Bullet>()!.init_speed = 1.5f;
        // One step short of the steering time the bullet must still be there, so it is not simply
        // removed early.
        Frames(StepTime.Steps(Bullet.HomingSeconds) - 1);
        Assert.False(homing.IsDestroyed);
        int steps = StepTime.Steps(Bullet.HomingSeconds);
        // The cap of 12 seconds turns a bullet that never leaves into a failed assertion instead
        // of an endless loop.
        while (!homing.IsDestroyed && steps < StepTime.Steps(12)) { Frames(); steps++; }
        Assert.True(homing.IsDestroyed, $"still in the air at {homing.LocalPosition} after 12 s");
        // A leftover enemy bullet would matter beyond this test, because the boss waits until the
        // air is clear.
        Assert.False(Game.HasTag(G.enemy_layer, "enemy_bullet", "bullet_b0"));
    }

    /// <summary>
    /// The first row has no push and hangs still until the limit of StillSteps removes it. The next
    /// two start outside the field and go within two steps. The last crosses slowly from the left
    /// and must survive 600 steps, so slow flight is not taken for standing still.
    /// </summary>
    [Theory]
    // where, launch push to the right, steps it lasts at least, steps by which it is gone
    [InlineData(0f, 300f, 0f, 50, Bullet.StillSteps + 1)]
    [InlineData(480f, 730f, 0f, 0, 2)]
    [InlineData(-480f, -730f, 0f, 0, 2)]
    [InlineData(-300f, 300f, 60f, 600, 800)]
    public void A_bullet_that_cannot_leave_by_itself_is_taken_off_and_one_in_flight_is_not(float x, float y, float push, int lasts, int goneBy)
    {
        StartRunning();
        Game.role_max_hp = Game.role_hp = 1_000_000;
        var b = G.addEnemyBullet(2, new Vector2(x, y), -90, 5, push);
        Frames(lasts);
        Assert.False(b.IsDestroyed);
        Frames(goneBy - lasts);
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void A_group_goes_back_to_its_pool_whole_once_its_last_bullet_is_spent()
    {
        StartRunning();
        var group = G.addEnemyBullet(12, new Vector2(0, 300), 0, 5, 0);
        var def = Templates.Get(BattleTemplates.EnemyBulletPath(12))!;
        // The pool may already hold groups of this template, so the later check is for one more
        // than this count.
        int pooled = W.PooledCount(def);
        group.FindChild("bullet0")!.Get<Bullet>()!.Spend();
        Frames();
        // One of the two bullets is still unspent, so the group has to stay out of the pool.
        Assert.False(group.IsDestroyed);
        group.FindChild("bullet1")!.Get<Bullet>()!.Spend();
        Frames(2);
        Assert.Equal(pooled + 1, W.PooledCount(def));
        var again = G.addEnemyBullet(12, new Vector2(0, 300), 0, 7, 0);
        // Getting the same node back proves it came from the pool. Its spent children must then be
        // active again, and their damage must be the new 7, not the 5 of the first use.
        Assert.Same(group, again);
        Assert.All(again.Children, c => Assert.True(c.Active));
        Assert.All(again.Children, c => Assert.Equal(7, c.Get<Bullet>()!.init_delhp));
    }

    /// <summary>
    /// Indexes 0 to 2 give 1, 3 and 5 pieces of gold, and 3 to 5 give one pickup each. The values
    /// on either side, −1 and 6, must drop nothing and not fail.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "item_gold")]
    [InlineData(1, 3, "item_gold")]
    [InlineData(2, 5, "item_gold")]
    [InlineData(3, 1, "item_dia")]
    [InlineData(4, 1, "item_blood")]
    [InlineData(5, 1, "item_task")]
    [InlineData(6, 0, "")]
    [InlineData(-1, 0, "")]
    public void A_drop_throws_out_its_pickups_each_with_its_own_push(int index, int count, string name)
    {
        StartRunning();
        G.addItem(index, new Vector2(0, 300));
        var kids = G.item_layer.Children.Where(c => !c.IsDestroyed).ToList();
        Assert.Equal(count, kids.Count);
        Assert.All(kids, k => Assert.Equal(name, k.Name));
        Frames();
        var speeds = kids.Select(k => k.Get<Body>()!.Velocity).ToList();
        Assert.All(speeds, v => Assert.InRange(v.Length(), 380, 600));
        // Only a single repeated velocity fails here: two pickups may share a push as long as not
        // all do.
        if (count > 1) Assert.True(speeds.Distinct().Count() > 1);
        // The picture of a task item follows the good_index it was given, so the two are compared
        // with each other and no fixed value is expected.
        if (index == 5)
        {
            var item = kids[0].Get<Aerowave.Item>()!;
            Assert.Equal("game/item_s" + item.good_index, kids[0].Get<Image>()!.SpritePath);
        }
    }

    [Fact]
    public void A_pickup_that_leaves_the_field_beyond_the_magnet_is_removed()
    {
        StartRunning();
        // It starts low and far to the side, out of reach of the plane's pull, so its removal
        // within two seconds comes from leaving the field.
        var n = W.Instantiate(BattleTemplates.ItemGold, G.item_layer, 300, -600);
        Frames(120);
        Assert.True(n.IsDestroyed);
    }

    [Theory]
    [InlineData("Pre/hit_efx")]
    [InlineData("Pre/boom_efx")]
    [InlineData("Pre/boom_efx2")]
    [InlineData("Pre/get_efx")]
    [InlineData("Pre/boom")]
    [InlineData("Pre/boss_boom")]
    [InlineData("Pre/efx_onekill")]
    public void Every_effect_plays_once_and_vanishes(string template)
    {
        StartRunning();
        var n = G.addEfx(template, new Vector2(10, 10), G.role_layer);
        Frames(3);
        Assert.False(n.IsDestroyed);
        // Three hundred steps are five seconds. An effect that looped would still exist at the end
        // and fail the check below.
        for (int i = 0; i < 300 && !n.IsDestroyed; i++) Frames();
        Assert.True(n.IsDestroyed);
    }

    [Fact]
    public void A_rocket_warning_blinks_then_drops_its_rocket_along_its_line()
    {
        StartRunning();
        var warn = G.addRocket(-120, 0.5f);
        // Half a second is 30 steps: after 29 there must be no rocket, and the 30th removes the
        // warning and brings the rocket.
        Frames(29);
        Assert.Equal(0, CountTag(G.rocket_layer, "rocket"));
        Frames(1);
        Assert.True(warn.IsDestroyed);
        // Single also checks the count, since it throws unless exactly one live rocket is in the
        // layer.
        var rocket = G.rocket_layer.Children.Single(c => !c.IsDestroyed);
        Assert.Equal(-120, rocket.LocalPosition.X);
        for (int i = 0; i < 120 && !rocket.IsDestroyed; i++) Frames();
        Assert.True(rocket.IsDestroyed);
    }

    /// <summary>
    /// Zero points up and angles grow counter-clockwise, so a target to the right gives −90 and one
    /// to the left 90. In the last row both points coincide and there is no direction, so the angle
    /// falls back to 0 and the vector made from it must be a number.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 100, 0)]
    [InlineData(0, 0, 100, 0, -90)]
    [InlineData(0, 0, -100, 0, 90)]
    [InlineData(0, 0, 0, -100, 180)]
    [InlineData(5, 5, 5, 5, 0)]
    public void The_aim_angle_points_at_the_target_and_is_zero_on_the_point_itself(float x, float y, float tx, float ty, float angle)
    {
        float a = Aim.Angle(new Vector2(x, y), new Vector2(tx, ty));
        Assert.Equal(angle, a, 3);
        Assert.False(float.IsNaN(Aim.Up(a).X));
    }
}
