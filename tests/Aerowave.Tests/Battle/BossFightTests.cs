using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

[Collection("Static")]
public sealed class BossFightTests : BattleFixture
{
    static List<float> Col(params float[] v) => v.ToList();

    /// <summary>
    /// One boss pattern: <paramref name="volleys"/> volleys (exact) 0.5 s apart after a 0.5 s opening
    /// wait, each of one shot firing a fan; the bullets stand still (speed + 2 = 2) so they can be counted.
    /// </summary>
    static void OnePattern(int volleys, int move, float bullets = 1, float aimed = 0, float start = 0, float step = 0, float delayStep = 0)
    {
        Main.boss_data_shoot_num.Clear();
        Main.boss_data_shoot_num.AddRange(new[] { 1, 1 });
        Main.boss_shoot_data.Clear();
        // The second value is the upper end of the volley range; 0 there makes the first value
        // exact.
        Main.boss_shoot_data.Add(Col(volleys, 0, 0.5f, move, 0.5f));
        Main.nor_bullet_data.Clear();
        // The cell holding 2 is the speed, stored 2 higher than it is read: a cell of 10 reads as
        // 8, so this one reads as 0. The -60 puts the muzzle 60 below the boss.
        Main.nor_bullet_data.Add(new List<List<float>> { Col(1, 0, 0, -60, 0, 0, aimed, start, bullets, step, 0, delayStep, 2, 0, 0, 0) });
        Main.boss_move_data.Clear();
        Main.boss_move_data.AddRange(new[] { 90f, 1.6f, 180f, 70f, 1.4f });
        // The views are built from the tables, so they have to be rebuilt after the cells change
        // and before a boss uses them.
        BossViews.Rebuild();
    }

    Boss Spawn(int hp = 2500)
    {
        Game.game_boss_hp = hp;
        // A boss wave: the run loop leaves the field to the boss.
        G.wave_state = WaveState.Boss;
        Game.boss_state = BossState.Entering;
        Main.boss_index = 1;
        var node = W.Instantiate(BossTemplates.PathOf(1), G.enemy_layer, 0, 900);
        return node.Require<Boss>();
    }

    /// <summary>
    /// Counts bullets still waiting for their start delay as well as those in flight, and leaves
    /// out destroyed nodes that are still in the tree.
    /// </summary>
    List<Bullet> BossBullets()
    {
        var all = new List<Node>();
        G.enemy_layer.CollectDescendants(all);
        return all.Where(n => n.Tag == BattleLayers.BossBullet && !n.IsDestroyed).Select(n => n.Require<Bullet>()).ToList();
    }

    /// <summary>
    /// The opening offers freeze the battle, and no fixed step would run until they are answered.
    /// </summary>
    public BossFightTests() { StartRunning(); }

    [Fact]
    public void The_boss_enters_in_one_second_with_its_health_bar_full_from_the_first_step_then_fights()
    {
        OnePattern(3, 0);
        var boss = Spawn();
        Assert.Equal(BattleLayers.Boss, boss.Node.Tag);
        G.img_boss_hp.FillAmount = 0.3f;
        Frames();
        Assert.Equal(1f, G.img_boss_hp.FillAmount);
        Frames(58);
        Assert.Equal(Boss.ActEntering, boss.boss_act_index);
        Frames(2);
        Assert.Equal(Boss.ActFighting, boss.boss_act_index);
        Assert.Equal(BossRules.HomeY, boss.Node.Y, 3);
        Assert.Equal(BossState.Fighting, Game.boss_state);
        Assert.Equal(0, boss.boss_bullet_type);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 1)] // a count of 0 still fires one volley
    public void A_pattern_fires_its_volleys_then_the_next_pattern_begins(int volleys, int fired)
    {
        OnePattern(volleys, 0);
        var boss = Spawn();
        Frames(61 + 30);   // entered, and the opening wait is over: the first volley
        // Half an interval of slack puts the count between two volleys. With 3 volleys they fall
        // near frames 91, 121 and 151, the count is taken at 166, and the next pattern fires near
        // 181.
        Frames((fired - 1) * 30 + 15);
        Assert.Equal(fired, BossBullets().Count);
        Frames(30);        // the next pattern's opening wait, then its first volley
        Assert.Equal(fired + 1, BossBullets().Count);
    }

    [Fact]
    public void A_fan_makes_all_its_bullets_at_once_each_starting_a_step_later_along_its_angle()
    {
        OnePattern(1, 0, bullets: 5, start: 30, step: 15, delayStep: 0.1f);
        var boss = Spawn();
        Frames(61 + 31);
        var b = BossBullets();
        Assert.Equal(5, b.Count);
        Assert.Equal(new[] { 30f, 15f, 0f, -15f, -30f }, b.Select(x => x.init_angle));
        Assert.Equal(new[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f }, b.Select(x => MathF.Round(x.m_delay - b[0].m_delay, 3)));
        Assert.All(b, x => Assert.Equal(new Vector2(0, BossRules.HomeY - 60), x.Node.LocalPosition));
        Assert.Equal(0f, b[0].init_speed);
    }

    [Fact]
    public void An_aimed_fan_points_at_the_plane_on_either_side()
    {
        OnePattern(1, 0, bullets: 1, aimed: 1);
        // The muzzle is at (0, HomeY - 60), so the plane lies 200 left and 200 below it. Down is 0
        // and left is positive, which gives 45.
        G.sp_role.LocalPosition = new Vector2(-200, BossRules.HomeY - 60 - 200);
        Spawn();
        Frames(61 + 31);
        Assert.Equal(45f, BossBullets().Single().init_angle, 2);
    }

    [Fact]
    public void Killing_the_boss_clears_its_bullets_drops_its_loot_and_lingers_two_seconds_meeting_nothing()
    {
        OnePattern(3, 0, bullets: 3, delayStep: 5f);
        Game.boss_drop_list.Clear();
        Game.boss_drop_list.AddRange(new[] { 100, 0, 0 });
        G.boss_drop_count = 4;
        var boss = Spawn(hp: 1_000_000);
        Frames(61 + 31);
        Assert.Equal(3, BossBullets().Count); // two of them still waiting to start
        int bosses = Main.honor_get_num[2];
        int exp = Game.get_exp;
        Main.role_exp_data[G.game_level] = 1_000_000; // no level-up offer to freeze the linger

        boss.deadEfx();
        Frames();

        Assert.Empty(BossBullets());
        Assert.Equal(4, CountTag(G.item_layer, BattleLayers.Item));
        Assert.Equal(bosses + 1, Main.honor_get_num[2]);
        Assert.True(Game.boss_dead);
        Assert.Equal(exp + 50, Game.get_exp);
        Assert.Equal(0f, boss.boss_hp);
        Frames(100);
        Assert.False(boss.Node.IsDestroyed);
        Assert.False(boss.Node.Get<Body>()!.IsLive); // the wreck meets nothing
        Frames(20);
        Assert.True(boss.Node.IsDestroyed);
    }

    /// <summary>The stage's last wave is a boss wave with a boss that has entered; the stage has a next one.</summary>
    Boss LastBossEntered()
    {
        StageLines(2);
        OnePattern(3, 0);
        Main.role_exp_data[G.game_level] = 1_000_000; // no level-up offer to freeze the end
        Game.wave_count = Game.WAVE_MAX_COUNT;
        var boss = Spawn();
        Frames(61);
        Assert.Equal(BossState.Fighting, Game.boss_state);
        return boss;
    }

    /// <summary>Steps until the result screen opens (at most five seconds).</summary>
    void UntilTheResult()
    {
        for (int i = 0; i < 300 && G.end_index == RunResult.None; i++) Frames();
        Assert.True(G.end_index != RunResult.None, "the result screen opened");
    }

    (int Gold, int Diamonds, int Weapon, int Armor) OnTheField()
    {
        var all = new List<Node>();
        G.item_layer.CollectDescendants(all);
        var items = all.Where(n => n.Tag == BattleLayers.Item && !n.IsDestroyed).Select(n => n.Require<Aerowave.Item>()).ToList();
        int Of(int type, int good = -1) => items.Count(i => i.item_type == type && (good < 0 || i.good_index == good));
        return (Of(Aerowave.Item.GOLD), Of(Aerowave.Item.DIAMOND), Of(Aerowave.Item.TASK, 0), Of(Aerowave.Item.TASK, 1));
    }

    [Fact]
    public void The_takings_of_a_won_run_are_everything_dropped_the_last_bosss_loot_and_a_coin_that_appears_as_the_result_opens()
    {
        var boss = LastBossEntered();
        Game.boss_drop_list.Clear();
        Game.boss_drop_list.AddRange(new[] { 50, 30, 20 });
        G.boss_drop_count = 14;
        // The plane far down in a corner, out of the magnet's reach; an earlier enemy's coins high up.
        G.MoveRole(new Vector2(-1000, -1000));
        G.addItem(2, new Vector2(250, 560));
        Frames();

        boss.deadEfx();
        var dropped = OnTheField();
        Assert.True(dropped.Gold >= 5 && dropped.Diamonds + dropped.Weapon + dropped.Armor > 0, dropped.ToString());
        Frames(179);
        Assert.Equal(default, OnTheField()); // all flown in and collected within the three seconds
        G.addItem(3, new Vector2(0, 600)); // appears in the very last step
        UntilTheResult();

        Assert.Equal(RunResult.Won, G.end_index);
        Assert.Equal((dropped.Gold, dropped.Diamonds + 1, dropped.Weapon, dropped.Armor),
            (Game.get_gold, Game.get_diamond, Game.get_task_num0, Game.get_task_num1));
        Assert.Equal("+" + dropped.Gold, Node("ui_end/img_gold/txt").Get<Label>()!.Text);
    }

    [Fact]
    public void A_dead_boss_harms_nothing_the_plane_parked_on_the_wreck_at_full_health_wins_the_stage()
    {
        var boss = LastBossEntered();
        boss.deadEfx();
        G.sp_role.LocalPosition = boss.Node.LocalPosition;
        Frames(60);
        Assert.False(boss.Node.IsDestroyed); // the wreck still lingers, the plane inside it
        Assert.Equal((Game.role_max_hp, false), (Game.role_hp, Game.game_over));
        UntilTheResult();
        Assert.Equal(RunResult.Won, G.end_index);
        Assert.Equal(1, Main.gk_index);
    }

    [Fact]
    public void Hops_follow_the_grid_and_sweeps_stay_inside_the_field()
    {
        // Fifty volleys at 0.5 s last 25 s, longer than the 20 s watched below, so no new pattern
        // begins in between.
        OnePattern(50, 2);
        var boss = Spawn();
        Frames(61);
        int last = -1, hops = 0;
        for (int i = 0; i < 1200; i++)
        {
            Frames();
            Assert.InRange(boss.Node.X, -180.01f, 180.01f);
            Assert.InRange(boss.Node.Y, 159.99f, 300.01f);
            // A hop shows only as a change of cell index, which is enough because two hops in a
            // row never use the same cell.
            if (boss.move_rand_index == last) continue;
            Assert.NotEqual(last, boss.move_rand_index);
            last = boss.move_rand_index;
            hops++;
        }
        Assert.InRange(hops, 12, 16); // one hop every 1.4 s

        OnePattern(50, 1);
        var sweeper = Spawn();
        // Starting near the right edge makes the sweep's outer end, 250 + 90, overshoot the field,
        // so the limit is put to work.
        sweeper.Node.X = 250;
        for (int i = 0; i < 400; i++) { Frames(); Assert.InRange(sweeper.Node.X, -BossRules.MaxX, BossRules.MaxX); }
    }
}
