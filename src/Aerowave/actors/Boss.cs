using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// A boss: it flies in, then loops over attack patterns drawn from the boss tables — an opening
/// wait, a number of volleys, each volley a series of shots, each shot a fan of bullets — while it
/// sweeps or hops by the pattern's movement mode. It takes damage from the plane's bullets and dies
/// with its drops and experience, lingering two seconds before it goes; from its death on its body
/// meets nothing, so the wreck harms no plane that flies into it.
/// </summary>
public sealed class Boss : Component
{
    public const string MoveTweenId = "move100", OpeningTweenId = "move200";
    public const float LingerSeconds = 2f, EntranceSeconds = 1f;
    public const string BulletTemplate = "Pre/bullet_boss0";

    /// <summary><see cref="boss_act_index"/>: still entering; the fight has begun (the entrance's <see cref="doActOver"/> argument).</summary>
    public const int ActEntering = 0, ActFighting = 1;
    /// <summary><see cref="boss_bullet_type"/> before the first pattern; <see cref="move_rand_index"/> before the first hop.</summary>
    public const int NoPattern = -1, NoCell = -1;

    public float boss_hp, boss_max_hp;
    /// <summary>Fighting once the entrance is over; the fight runs only then.</summary>
    public int boss_act_index;
    /// <summary>The current attack pattern, none before the first.</summary>
    public int boss_bullet_type = NoPattern;
    /// <summary>Volleys still to fire in the current pattern.</summary>
    public int boss_rand_num;
    public bool can_act_move;
    public int move_rand_index = NoCell;
    public bool boss_act_begin, boss_act_finish, boss_act_ing, can_act_shoot;
    public int enemy_shoot_num, boss_bullet_num;
    public float boss_same_shoot_delay, counter_delay, boss_bullet_delay, counter_bullet;

    /// <summary>The boss index this boss was made for (its pattern count).</summary>
    public int boss_index;
    float counter_linger;
    BossViews _view = null!;
    BossPattern? _pattern;
    Action _shootBegin = null!, _hop = null!, _entered = null!;

    public bool IsDead => boss_hp <= 0 && Game.boss_dead;

    public override void OnCreated()
    {
        _view = BossViews.Current;
        _shootBegin = make_shoot_act_begin;
        _hop = randMove;
        _entered = () => doActOver(ActFighting);
        boss_index = Main.boss_index;

        can_act_move = boss_act_begin = can_act_shoot = false;
        boss_bullet_num = 0;
        counter_bullet = boss_bullet_delay = 0;
        boss_act_index = ActEntering;
        move_rand_index = NoCell;
        boss_bullet_type = NoPattern;
        int hp = Game.game_boss_hp > 0 ? Game.game_boss_hp : BossRules.HitPointsForWave(Game.wave_count);
        boss_hp = boss_max_hp = hp;
        Node.MoveYTo(BossRules.HomeY, EntranceSeconds).SetEase(Ease.Linear).OnComplete(_entered);
    }

    /// <summary>End of the entrance: the fight begins with its first pattern.</summary>
    public void doActOver(int index)
    {
        // Only an entering boss turns the boss sequence to "fighting"; a sequence that has moved on stays.
        if (Game.boss_state == BossState.Entering) Game.boss_state = BossState.Fighting;
        boss_act_index = index;
        updateShoot();
    }

    public override void OnFixedStep(float dt)
    {
        var g = Game.share();
        if (g?.img_boss_hp != null) g.img_boss_hp.FillAmount = boss_max_hp > 0 ? boss_hp / boss_max_hp : 0f;
        if (boss_hp <= 0 && Game.boss_dead)
        {
            counter_linger += dt;
            if (StepTime.Reached(counter_linger, LingerSeconds)) Node.Destroy();
            return;
        }
        if (!Game.boss_dead && boss_act_index == ActFighting) dealBoss(dt);
    }

    /// <summary>Chooses the next attack pattern; the current movement stops where it is.</summary>
    public void updateShoot()
    {
        int count = _view.PatternsOf(boss_index);
        if (count == 0) { _pattern = null; return; }
        int t = World.Random.Range(0, count);
        boss_bullet_type = t;
        _pattern = _view.Patterns[t];
        if (Log.Verbose) Log.Write("-----boss_bullet_type = " + t);
        boss_rand_num = BossRules.DrawVolleys(_pattern, World.Random);
        can_act_move = true;
        World.Tweens.KillById(MoveTweenId);
        boss_act_begin = true;
        boss_act_finish = boss_act_ing = can_act_shoot = false;
        counter_delay = counter_bullet = boss_same_shoot_delay = 0;
        enemy_shoot_num = 0;
    }

    /// <summary>One fixed step of the fight.</summary>
    public void dealBoss(float dt)
    {
        var p = _pattern;
        if (p == null) return;
        bossMove(p.MoveMode);
        if (boss_act_begin)
        {
            boss_act_begin = false;
            World.Tweens.Sequence().AppendInterval(p.OpeningWait).AppendCallback(_shootBegin).SetId(OpeningTweenId).LinkTo(Node);
        }
        if (boss_act_finish)
        {
            boss_act_finish = false;
            updateShoot();
            return;
        }
        if (boss_act_ing && !can_act_shoot)
        {
            boss_rand_num -= 1;
            if (boss_rand_num < 1)
            {
                boss_act_finish = true;
                boss_act_ing = false;
            }
            else
            {
                can_act_shoot = true;
                enemy_shoot_num = 0;
                boss_same_shoot_delay = p.VolleyInterval;
                counter_delay = 0;
            }
        }
        if (!StepTime.Reached(counter_delay, boss_same_shoot_delay))
        {
            counter_delay += dt;
            return;
        }
        if (!can_act_shoot || p.Shots.Length == 0) return;
        var shot = p.Shots[enemy_shoot_num];
        boss_bullet_delay = shot.Delay;
        boss_bullet_num = p.ShotsPerVolley;
        counter_bullet += dt;
        if (!StepTime.Reached(counter_bullet, boss_bullet_delay)) return;
        counter_bullet = 0;
        if (Log.Verbose) Log.Write("boss_bullet_type = " + boss_bullet_type + ", enemy_shoot_num = " + enemy_shoot_num);
        var at = Node.LocalPosition;
        addBulletNormal(at.X + shot.OffsetX, at.Y + shot.OffsetY, enemy_shoot_num);
        enemy_shoot_num += 1;
        if (enemy_shoot_num >= boss_bullet_num) can_act_shoot = false;
    }

    /// <summary>The opening wait is over: the volleys begin.</summary>
    public void make_shoot_act_begin()
    {
        boss_act_ing = true;
        can_act_shoot = true;
    }

    /// <summary>Starts the movement loop of the pattern, at most once per pattern.</summary>
    public void bossMove(int index)
    {
        if (!can_act_move) return;
        can_act_move = false;
        if (index == BossViews.MoveSweep)
        {
            var (right, left) = BossRules.SweepEnds(Node.X, _view.SweepHalfWidth);
            float leg = Math.Max(_view.SweepLegSeconds, TimeSettings.FixedStep);
            World.Tweens.Sequence()
                .Append(Node.MoveXTo(right, leg))
                .Append(Node.MoveXTo(left, leg))
                .SetLoops(-1, LoopType.Yoyo).SetId(MoveTweenId);
        }
        else if (index == BossViews.MoveHops)
        {
            World.Tweens.Sequence()
                .AppendCallback(_hop)
                .AppendInterval(Math.Max(_view.HopSeconds, TimeSettings.FixedStep))
                .SetLoops(-1, LoopType.Yoyo).SetId(MoveTweenId).LinkTo(Node);
        }
    }

    /// <summary>One hop to a random cell of the grid, never the cell it is in.</summary>
    public void randMove()
    {
        int r = BossRules.NextHopCell(World.Random, move_rand_index);
        move_rand_index = r;
        var to = BossRules.HopCellPosition(r, _view.HopW, _view.HopH);
        Node.MoveTo(to, Math.Max(_view.HopSeconds, TimeSettings.FixedStep)).SetId(MoveTweenId);
    }

    /// <summary>Fires the fan of shot <paramref name="index"/> of the current pattern from (ex, ey).</summary>
    public void addBulletNormal(float ex, float ey, int index)
    {
        var p = _pattern;
        if (p == null || (uint)index >= (uint)p.Shots.Length) return;
        var shot = p.Shots[index];
        int m = shot.Bullets;
        if (m <= 0) return;
        var g = Game.share();
        var layer = g?.enemy_layer ?? Node.Parent ?? World.Root;
        float aim = 0;
        if (shot.Aimed && g?.sp_role != null) aim = BossRules.AimAngle(new Vector2(ex, ey), g.sp_role.LocalPosition);
        for (int i = 0; i < m; i++)
        {
            var node = World.Instantiate(BulletTemplate, layer, ex, ey, 0);
            var b = node.Get<Bullet>();
            if (b == null) continue;
            b.init_angle = BossRules.FanAngle(shot, i, aim);
            b.init_speed = shot.Speed;
            b.init_acc = shot.Acceleration;
            b.m_speed_delay = shot.AccelerationDelay;
            b.m_delay = shot.StartDelayStep * i;
            b.m_acc_length = shot.AccelerationLength;
        }
    }

    /// <summary>The plane's bullets hurt the boss while it has hit points left.</summary>
    public override void OnContactBegin(Body other)
    {
        if (other.Tag != BattleLayers.PlayerBullet || boss_hp <= 0) return;
        var bullet = other.Node.Get<Bullet>();
        if (bullet == null) return;
        int damage = bullet.init_delhp;
        var where = (bullet.parent_transform ?? bullet.Node).LocalPosition;
        if (!bullet.Spend()) return;
        boss_hp -= damage;
        World.Instantiate("Pre/hit_efx", Game.share()?.enemy_layer ?? Node.Parent, where.X, where.Y);
        if (boss_hp <= 0) deadEfx();
    }

    /// <summary>Death: the explosion, every boss bullet gone, the drops, the experience, and the battle moves on.</summary>
    public void deadEfx()
    {
        boss_hp = 0;
        var body = Node.Get<Body>();
        if (body != null) body.Enabled = false;
        Main.getChengJiuNum(2);
        var g = Game.share();
        var at = Node.LocalPosition;
        var layer = g?.enemy_layer ?? Node.Parent ?? World.Root;
        World.Instantiate("Pre/boom", layer, at.X, at.Y);
        BossDeath.Begin(Node, layer);
        if (g != null) Game.PlaySound(g.as_boom);
        Game.DestroyTagged(layer, BattleLayers.BossBullet);
        if (g != null)
        {
            for (int k = 0; k < g.boss_drop_count; k++)
            {
                int kind = BossRules.DropKind(getRandIndexItem(Game.boss_drop_list));
                if (kind >= 0) g.addItem(kind, at);
            }
            g.dealRoleLv(BattleData.GameInt(GameData.BossExp));
        }
        World.Tweens.KillAll();
        Game.boss_dead = true;
        Game.counter_boss = 0;
        counter_linger = 0;
    }

    /// <summary>The weighted draw of the drops; −1 (no drop) when the draw falls past the weights.</summary>
    public int getRandIndexItem(List<int> weights) => Game.WeightedIndex(weights, World.Random.Range(0, 100), -1);
}
