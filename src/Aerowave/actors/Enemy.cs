using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// An enemy plane: configured from its kind's line of the kind table, it enters, moves by its kind's
/// motion rule, fires its bullet patterns, takes the plane's bullets and dies with its rewards.
/// The motion rules are in Enemy.Motion.cs, firing in Enemy.Fire.cs, damage and death in Enemy.Death.cs.
/// </summary>
public sealed partial class Enemy : Component
{
    public int enemy_type, enemy_img_index;
    public float enemy_hp, enemy_max_hp;
    /// <summary>Damage dealt to the plane when it rams this enemy.</summary>
    public int enemy_atk;
    public int enemy_bullet_atk, enemy_exp;
    /// <summary>Death behaviour; 5 = a burst of three bullets at the plane.</summary>
    public int enemy_dead_index;
    public readonly List<int> bullet_id_list = new(4);
    /// <summary>Descent speed per second; for the chargers also the strength of the charge push.</summary>
    public float enemy_speed;
    public float enemy_shoot_delay, enemy_move_delay;
    public float enemy_shoot_dis, enemy_move_dis;
    public float enemy_back_speed;
    /// <summary>At the bottom edge: 0 = be removed, otherwise the kind number (start over).</summary>
    public int enemy_can_back;
    /// <summary>Active, on its entry move, or following its template's path.</summary>
    public DealMode enemy_can_deal;
    public bool enemy_can_offx, enemy_can_move;
    public float enemy_move_offx;
    /// <summary>Sway: which way it is going.</summary>
    public Heading enemy_offx_state;
    /// <summary>Stop-and-shoot and sway: the phase.</summary>
    public ActState act_state;
    public float counter_shoot, counter_move, counter_ready;
    public float enemy_ready_speed, enemy_ready_time;
    /// <summary>Backing off, ready, or charge launched.</summary>
    public ReadyState ready_state;
    /// <summary>The destination of the entry move, in the enemy layer.</summary>
    public Vector2 born_pos;
    /// <summary>Seconds of the entry move.</summary>
    public float born_speed;
    public int be_one_kill, enemy_is_dead;
    public Image? img_enemy;

    /// <summary>Lanes (x) it comes back down after leaving the bottom, one drawn for each pass; null = back to its own start.</summary>
    public float[]? return_lanes;

    /// <summary>The path the template moves it along, if it has one, and whether it is still on it.</summary>
    public PathTween? path_tween;
    /// <summary>The path template it was made from (null for the other enemies).</summary>
    internal PathTemplate? path_template;
    public bool on_path;

    static readonly EnemyKindView NoKind = new();
    EnemyKindView _kind = NoKind;
    Body? _body;
    /// <summary>The wave it was counted in; it is counted off only in that wave (a new wave starts the count again).</summary>
    int _countedWave;
    bool _counted;

    /// <summary><see cref="PathDone"/> as one delegate made with the enemy, so a path's start allocates none.</summary>
    internal Action PathDoneCall = null!;

    public override void OnCreated()
    {
        PathDoneCall = PathDone;
        _body = Node.Get<Body>();
        img_enemy = Node.Get<Image>();
    }

    /// <summary>A reused enemy starts as a fresh one: every field back to its value at creation.</summary>
    public override void OnReuse()
    {
        enemy_type = enemy_img_index = enemy_atk = enemy_bullet_atk = enemy_exp = enemy_dead_index = 0;
        enemy_hp = enemy_max_hp = 0;
        bullet_id_list.Clear();
        enemy_speed = enemy_shoot_delay = enemy_move_delay = enemy_shoot_dis = enemy_move_dis = enemy_back_speed = 0;
        enemy_can_back = 0;
        enemy_can_deal = DealMode.Entering;
        enemy_can_offx = enemy_can_move = false;
        enemy_move_offx = 0;
        enemy_offx_state = Heading.Right;
        act_state = ActState.Descending;
        ready_state = ReadyState.Ready;
        counter_shoot = counter_move = counter_ready = 0;
        enemy_ready_speed = enemy_ready_time = 0;
        born_pos = Vector2.Zero;
        born_speed = 0;
        be_one_kill = enemy_is_dead = comebacks = 0;
        path_tween = null;
        on_path = false;
        return_lanes = null;
        _kind = NoKind;
        _counted = false;
        _countedWave = 0;
        _moving = _fadeIn = false;
        _flash = 0;
        _moveFrom = _moveTo = Vector2.Zero;
        _moveTime = _moveDuration = 0;
        Array.Clear(_series);
        _seriesCount = 0;
        if (_body != null) _body.Velocity = Vector2.Zero;
        // A path enemy taken again from its pool flies its path again from where it is placed.
        if (path_template != null) EnemyTemplates.StartPath(this, path_template);
    }

    /// <summary>Configures the enemy for kind <paramref name="index"/>; called by the spawners right after creation.</summary>
    public void initEnemy(int index)
    {
        var k = _kind = BattleViews.Enemy(index);
        var rng = World.Random;
        enemy_offx_state = (Heading)rng.Range(0, 2);
        enemy_type = index;
        enemy_bullet_atk = k.BulletAtk;
        enemy_exp = k.Exp;
        enemy_atk = k.Atk;
        enemy_img_index = k.Picture;
        enemy_hp = enemy_max_hp = BattleData.Game(GameData.HpPerWave) * (Game.wave_count - 1) + k.Hp;
        enemy_dead_index = k.DeadIndex;
        switch (k.Group)
        {
            case EnemyGroup.StopShoot:
                enemy_speed = k.Speed;
                SetPatterns(k);
                enemy_move_delay = k.MoveLo;
                enemy_shoot_delay = k.ShootLo;
                enemy_back_speed = 0.5f;
                enemy_can_back = index;
                enemy_move_dis = 0;
                enemy_shoot_dis = rng.Range(k.StopLo, k.StopHi);
                enemy_can_deal = DealMode.Active;
                break;
            case EnemyGroup.Series300:
                enemy_speed = k.Speed;
                SetPatterns(k);
                enemy_move_delay = rng.Range(k.MoveLo, k.MoveHi);
                enemy_shoot_delay = rng.Range(k.ShootLo, k.ShootHi);
                enemy_back_speed = 0.5f;
                enemy_can_back = index;
                enemy_move_dis = 0;
                enemy_shoot_dis = 0;
                enemy_ready_speed = k.ReadySpeed;
                enemy_ready_time = k.ReadyTime;
                counter_ready = 0;
                break;
            case EnemyGroup.Sway:
                SetPatterns(k);
                enemy_shoot_delay = rng.Range(k.ShootLo, k.ShootHi);
                enemy_back_speed = 0.5f;
                enemy_can_back = index;
                enemy_can_deal = DealMode.Entering;
                born_speed = k.EntryTime;
                break;
            case EnemyGroup.Diver:
                enemy_speed = k.Speed;
                bullet_id_list.Clear();
                enemy_move_delay = rng.Range(k.MoveLo, k.MoveHi);
                enemy_shoot_delay = 0;
                enemy_back_speed = 0.5f;
                enemy_can_back = index;
                enemy_can_deal = DealMode.Active;
                break;
        }
        if (index != Game.ENEMY_311 && img_enemy != null)
        {
            img_enemy.SetSprite(k.SpritePath);
            Node.Size = Vector2.Zero;
            // The hit circle covers the hull but not its wing tips and glows.
            if (_body != null && img_enemy.Sprite is { } sp) _body.Radius = Math.Min(sp.Width, sp.Height) * 0.4f;
        }
        if (enemy_can_deal == DealMode.Entering) MoveTo(born_pos, born_speed);
    }

    void SetPatterns(EnemyKindView k)
    {
        bullet_id_list.Clear();
        for (int i = 0; i < k.Patterns.Length; i++) bullet_id_list.Add(k.Patterns[i]);
    }

    /// <summary>Counts the enemy toward the end of the current wave.</summary>
    internal void Count()
    {
        _counted = true;
        _countedWave = Game.wave_count;
        Game.game_enemy_num += 1;
    }

    /// <summary>
    /// Takes the enemy off the wave's count, once, however it goes: shot down, rammed, cleared by a
    /// revive or removed at an edge. An enemy of an earlier wave (late spawns count toward the wave
    /// they arrive in) is not taken off a later wave's count.
    /// </summary>
    void CountOff()
    {
        if (!_counted) return;
        _counted = false;
        if (_countedWave == Game.wave_count) Game.game_enemy_num -= 1;
    }

    /// <summary>Whether this enemy still counts toward the current wave.</summary>
    public bool Counted => _counted && _countedWave == Game.wave_count;

    internal static Vector2 PlanePosition()
    {
        var g = Game.share();
        return g?.sp_role != null ? g.sp_role.LocalPosition : new Vector2(0, -400);
    }
}
