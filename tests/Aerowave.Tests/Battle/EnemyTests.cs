using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

/// <summary>Enemies on the shipped kinds, spawned by hand into a battle whose director is kept idle.</summary>
[Collection("Static")]
public sealed class EnemyTests : IDisposable
{
    readonly WaveRun _run = new(seed: 21);
    Game G => _run.G;

    public EnemyTests()
    {
        _run.Start(strong: false);
        Game.role_max_hp = Game.role_hp = 1_000_000;
        // State 3 waits for a sequence that never comes: the director spawns nothing and the wave never ends.
        G.wave_state = WaveState.Sequence;
        G.sp_role.LocalPosition = new Vector2(-300, -500);
        Main.data_kill_enemy = 0;
    }

    public void Dispose() => _run.Dispose();

    /// <summary>Exactly <paramref name="n"/> fixed steps.</summary>
    void Steps(int n) => _run.W.Step(n);

    int Bullets => _run.CountTag("enemy_bullet");

    [Fact]
    public void A_gunship_stops_at_once_fires_once_after_its_delay_waits_then_leaves_and_comes_back_with_a_new_stop()
    {
        var e = G.addEnemy_ex2(Game.ENEMY_200, new Vector2(200, 600), new Vector2(200, 600), DealMode.Active)!;
        e.enemy_shoot_dis = 0;
        e.enemy_shoot_delay = 0.5f;
        e.enemy_move_delay = 0.25f;
        Steps(1);
        Assert.Equal(ActState.Aiming, e.act_state);
        Assert.Equal(600 - e.enemy_speed / 60f, e.Node.Y, 3);
        // Its clocks fire strictly after their seconds: the first step past 0.5 s is the 31st.
        Steps(29);
        Assert.Equal((ActState.Aiming, 0), (e.act_state, Bullets));
        Steps(1);
        Assert.Equal(ActState.Holding, e.act_state);
        int fired = Bullets;
        Assert.True(fired > 0);
        // The hold counts the step it began in.
        float y = e.Node.Y;
        Steps(14);
        Assert.Equal(y, e.Node.Y);
        Steps(1);
        Assert.Equal(ActState.Leaving, e.act_state);
        Assert.True(e.Node.Y < y);

        e.LeaveBottom();
        Assert.Equal((ActState.Descending, new Vector2(200, 600), 1), (e.act_state, e.Node.LocalPosition, Game.game_enemy_num));
        Assert.InRange(e.enemy_shoot_dis, 16000, 29999);
    }

    [Fact]
    public void A_sway_enemy_turns_on_the_left_past_its_bound_and_holds_still_one_step_on_the_right()
    {
        var e = G.addEnemy_ex(Game.ENEMY_201, new Vector2(0, 300), new Vector2(0, 300))!;
        Steps(1);
        e.enemy_can_deal = DealMode.Active;
        e.act_state = ActState.Swaying;
        e.enemy_shoot_delay = 100;
        e.enemy_offx_state = Heading.Left;
        e.enemy_move_offx = 0;
        Steps(1);
        Assert.Equal(-0.6f, e.enemy_move_offx, 4); // sway step 0.6 of kind 201: it starts to the left

        e.enemy_offx_state = Heading.Right;
        e.enemy_move_offx = 39.1f; // amplitude 40
        Steps(1);
        float x = e.Node.X;
        Assert.Equal(39.7f, x, 3);
        Steps(1);
        Assert.Equal((Heading.Left, 39.7f), (e.enemy_offx_state, MathF.Round(e.enemy_move_offx, 3)));
        Assert.Equal(x, e.Node.X, 3);
    }

    [Fact]
    public void A_diver_without_speed_never_starts_moving_but_still_fires()
    {
        var e = G.addEnemy_ex2(Game.ENEMY_303, new Vector2(100, 400), new Vector2(100, 400), DealMode.Active)!;
        e.enemy_speed = 0;
        e.enemy_shoot_delay = 0.2f;
        Steps(240);
        Assert.False(e.enemy_can_move);
        Assert.Equal(new Vector2(100, 400), e.Node.LocalPosition);
        Assert.True(Bullets > 0);
    }

    [Fact]
    public void A_charger_that_misses_off_the_side_comes_back_and_charges_again_counted_once()
    {
        var born = new Vector2(250, -400);
        G.sp_role.LocalPosition = new Vector2(-270, -450);
        var e = G.addEnemy_ex2(Game.ENEMY_207, born, born, DealMode.Active)!;
        e.enemy_move_delay = 0.1f;
        Steps(8);
        Assert.Equal(ReadyState.Charged, e.ready_state);
        Assert.True(e.Node.Get<Body>()!.Velocity.X < -100);
        // The plane dodges: the charge flies on out through the left side, far above the bottom edge.
        G.sp_role.LocalPosition = new Vector2(200, 400);
        for (int i = 0; i < 600 && e.Node.LocalPosition != born; i++) Steps(1);
        Assert.Equal((born, false), (e.Node.LocalPosition, e.enemy_can_move));
        Assert.Equal(Vector2.Zero, e.Node.Get<Body>()!.Velocity);
        Assert.Equal(1, Game.game_enemy_num);
        Steps(8);
        Assert.Equal(ReadyState.Charged, e.ready_state);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_meteor_past_the_bottom_or_a_path_single_is_removed_and_counted_off_once(bool meteor)
    {
        Enemy e;
        if (meteor) e = G.addEnemy_ys(1, new Vector2(0, -700), DealMode.Active)!;
        else
        {
            G.addEnemy_spcial(8, Game.ENEMY_301);
            e = _run.Enemies().Single();
            e.path_tween?.Kill();
            e.Node.LocalPosition = new Vector2(0, -700);
            e.enemy_move_delay = 0;
        }
        Assert.Equal(1, Game.game_enemy_num);
        for (int i = 0; i < 120 && !e.Node.IsDestroyed; i++) Steps(1);
        Assert.True(e.Node.IsDestroyed || e.enemy_is_dead == 1);
        Assert.Equal(0, Game.game_enemy_num);
        e.Rammed();
        e.deadEfx();
        Assert.Equal((0, 0), (Game.game_enemy_num, Main.data_kill_enemy));
    }

    [Fact]
    public void Shot_down_and_rammed_in_one_step_an_enemy_pays_out_and_counts_off_once()
    {
        Game.drop_index_list.Clear();
        Game.drop_index_list.AddRange(new[] { 100, 0, 0, 0, 0, 0 });
        var e = G.addEnemy_ex2(Game.ENEMY_301, new Vector2(0, 300), new Vector2(0, 300), DealMode.Active)!;
        var other = G.addEnemy_ex2(Game.ENEMY_301, new Vector2(100, 300), new Vector2(100, 300), DealMode.Active)!;
        int exp = Game.get_exp;
        Assert.Equal(2, Game.game_enemy_num);
        e.deadEfx();
        Assert.Equal(0, e.RamDamage);
        e.Rammed();
        e.deadEfx();
        Steps(1);
        Assert.Equal(1, Game.game_enemy_num);
        Assert.Equal(1, Main.data_kill_enemy);
        Assert.Equal(1, _run.CountTag("item"));
        Assert.True(Game.get_exp > exp || G.game_level > 0);
        Assert.Equal(other.enemy_atk, other.RamDamage);
    }

    [Fact]
    public void The_plane_meeting_an_enemy_that_already_died_this_step_takes_nothing_and_counts_no_ram()
    {
        var e = G.addEnemy_ex2(Game.ENEMY_301, new Vector2(0, 300), new Vector2(0, 300), DealMode.Active)!;
        e.deadEfx();
        int rams = Main.data_hit_enemy, hp = Game.role_hp;
        G.sp_role.Find("role_hit")!.Get<RoleImage>()!.OnContactBegin(e.Node.Get<Body>()!);
        Assert.Equal((rams, hp, false), (Main.data_hit_enemy, Game.role_hp, G.role_in_hit));
    }

    [Theory]
    [InlineData(0, 10, 1, false)]   // no instant kill: the damage alone
    [InlineData(0, 40, 1, true)]    // a hit that brings the hit points exactly to 0 kills
    [InlineData(100, 1, 1, true)]   // an instant-kill chance of 100: every hit kills
    public void A_bullet_of_the_plane_hurts_one_enemy_once_and_may_kill_it_at_once(int secKill, int damage, int hurt, bool dies)
    {
        Game.role_sec_kill = secKill;
        var a = G.addEnemy_ex2(Game.ENEMY_301, new Vector2(0, 300), new Vector2(0, 300), DealMode.Active)!;
        var b = G.addEnemy_ex2(Game.ENEMY_301, new Vector2(0, 300), new Vector2(0, 300), DealMode.Active)!;
        a.enemy_hp = b.enemy_hp = 40;
        float hp = a.enemy_hp;
        var shot = _run.W.Instantiate("Pre/bullet_role0", G.bullet_role_layer, 0, 300);
        var bullet = shot.Get<Bullet>()!;
        bullet.init_delhp = damage;
        bullet.parent_transform = shot;
        Steps(1);
        int hit = (a.enemy_hp < hp ? 1 : 0) + (b.enemy_hp < hp ? 1 : 0);
        Assert.Equal(hurt, hit);
        Assert.Equal(dies, Game.game_enemy_num == 1);
        Assert.Equal(dies ? 1 : 0, Main.data_kill_enemy);
        Assert.True(shot.IsDestroyed || !shot.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, 0)]
    [InlineData(new[] { 0, 0, 0, 100, 0, 0 }, 1)]
    [InlineData(new[] { 0, 0, 120, 0, 0, 0 }, 5)]
    public void Drops_follow_their_weights_with_no_drop_below_the_sum(int[] weights, int pickups)
    {
        Game.drop_index_list.Clear();
        Game.drop_index_list.AddRange(weights);
        for (int i = 0; i < 5; i++) G.addEnemy_ex2(Game.ENEMY_301, new Vector2(-200 + 100 * i, 300), new Vector2(-200 + 100 * i, 300), DealMode.Active)!.deadEfx();
        Steps(1);
        Assert.Equal(pickups * 5, _run.CountTag("item"));
    }

    /// <summary>
    /// Kinds 201 to 210 read column 1 + 2 * (kind - 200), so 210 gives 21. The 300s carry on from
    /// there with 21 + 2 * (kind - 300), so 312 gives 45. Kinds outside those ranges fall back to
    /// column 1.
    /// </summary>
    [Theory]
    [InlineData(199, 1)]
    [InlineData(200, 1)]
    [InlineData(0, 1)]
    [InlineData(211, 1)]
    [InlineData(300, 1)]
    [InlineData(313, 1)]
    [InlineData(201, 3)]
    [InlineData(210, 21)]
    [InlineData(301, 23)]
    [InlineData(310, 41)]
    [InlineData(312, 45)]
    public void A_kind_reads_its_own_column(int kind, int column) => Assert.Equal(column, Game.getEnemyData_flag(kind));

    [Fact]
    public void The_path_spawners_count_what_they_make_and_make_nothing_for_an_unknown_shape()
    {
        G.addEnemy_spcial(9, Game.ENEMY_302);
        Assert.Equal(2, Game.game_enemy_num);
        G.addEnemy_spcial(7, Game.ENEMY_302);
        Assert.Null(G.addEnemy_spcial_3(5, Game.ENEMY_302, Vector2.Zero));
        Assert.Null(G.addEnemy_target_spcial_11(2, Vector2.Zero, 1));
        Assert.Equal(2, Game.game_enemy_num);

        var heights = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            G.addEnemy_spcial(8, Game.ENEMY_301);
            heights.Add(_run.Enemies()[^1].Node.Y);
        }
        Assert.InRange(heights.Min(), 300, 459);
        Assert.InRange(heights.Max(), 300, 459);
        Assert.True(heights.Max() - heights.Min() > 60);

        var meteor = G.addEnemy_ys(5, new Vector2(0, 500), DealMode.Active)!;
        Assert.Equal((Game.ENEMY_311, "enemy_all"), (meteor.enemy_type, meteor.Node.Name));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void A_path_enemy_comes_back_from_its_pool_and_flies_its_path_again_from_its_new_place(int shape)
    {
        // The spawner for shape 8 returns nothing, so its enemy is taken as the last one in the
        // list.
        Enemy Make()
        {
            if (shape != 8) return G.addEnemy_spcial_3(3, Game.ENEMY_301, new Vector2(0, 400))!;
            G.addEnemy_spcial(8, Game.ENEMY_301);
            return _run.Enemies()[^1];
        }
        var first = Make();
        var node = first.Node;
        Steps(20);
        first.deadEfx();
        // The dead enemy's node has to be back in the pool before the second spawn, or a new node
        // would be made and the check for the same one would fail.
        Steps(1);
        var again = Make();
        Assert.Same(node, again.Node);
        var start = again.Node.LocalPosition;
        // A reused enemy must get a fresh running tween; the one from its first life ended with
        // its death.
        Assert.True(again.on_path && again.path_tween is { IsActive: true });
        Assert.Equal(-380f, start.X);
        Steps(20);
        Assert.True(Vector2.Distance(start, again.Node.LocalPosition) > 50, "it did not fly its path");
        Assert.Equal(1, Game.game_enemy_num);
    }

    [Fact]
    public void An_enemy_that_fires_an_empty_list_or_an_unknown_pattern_fires_nothing()
    {
        var e = G.addEnemy_ex2(Game.ENEMY_301, new Vector2(0, 300), new Vector2(0, 300), DealMode.Active)!;
        e.bullet_id_list.Clear();
        e.addBullet_new();
        e.bullet_id_list.Add(7);
        e.addBullet_new();
        Steps(1);
        Assert.Equal(0, Bullets);
    }

    [Fact]
    public void A_series_fires_its_later_volleys_from_where_the_enemy_is_then_with_the_first_aim_and_stops_with_it()
    {
        var e = G.addEnemy_ex2(Game.ENEMY_303, new Vector2(0, 300), new Vector2(0, 300), DealMode.Active)!;
        e.enemy_shoot_delay = 100;
        e.bullet_id_list.Clear();
        e.bullet_id_list.Add(17); // five aimed shots 0.15 s apart
        e.addBullet_new();
        Steps(1);
        Assert.Equal(1, Bullets);
        e.Node.LocalPosition = new Vector2(100, 300);
        Steps(9);
        Assert.Equal(2, Bullets);
        var newest = NewestBullet();
        Assert.InRange(newest.X, 90, 100.5f);
        e.deadEfx();
        Steps(60);
        Assert.True(Bullets <= 2);
    }

    /// <summary>
    /// Searches from the end, since children added later stand later in the list.
    /// </summary>
    Node NewestBullet()
    {
        var kids = G.enemy_layer.Children;
        for (int i = kids.Count - 1; i >= 0; i--) if (kids[i].Tag == "enemy_bullet" && !kids[i].IsDestroyed) return kids[i];
        throw new Xunit.Sdk.XunitException("no enemy bullet");
    }
}
