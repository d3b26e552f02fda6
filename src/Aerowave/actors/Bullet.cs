using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// Every bullet: the plane's (tag "bullet_role"), the enemies' ("enemy_bullet") and the boss's
/// ("bullet_b0"). Its kind picks a scripted motion; any other kind flies on from its launch push.
/// The targets (enemies, the boss) read <see cref="init_delhp"/> and <see cref="parent_transform"/>
/// and spend the bullet through <see cref="Spend"/>, so one bullet hits once.
/// </summary>
public sealed class Bullet : Component
{
    public const int KIND_FALL = 1, KIND_HOMING = 4, KIND_SPIN = 13, KIND_SCRIPTED = 100, KIND_RISE = 500;

    /// <summary>
    /// Seconds a homing bullet steers toward the plane. Steering for ever, one the plane dodges
    /// circles it and never leaves the field, and a boss waits for a field clear of bullets.
    /// </summary>
    public const float HomingSeconds = 4f;
    /// <summary>Speed a homing bullet flies on at, at least, once it stops steering (units per second).</summary>
    public const float HomingExitSpeed = 160f;
    /// <summary>
    /// Past these a bullet is gone wherever it is: the removal edges begin 80 past the field's sides
    /// but are round, so they leave the corners open, and a bullet out there (or beyond the edges)
    /// would wait for a contact that never comes.
    /// </summary>
    public const float FieldLimitX = 360 + 100, FieldLimitY = 640 + 100;
    /// <summary>Steps a visible bullet may stand still before it is taken off (a push or speed of 0 in the data).</summary>
    public const int StillSteps = 180;

    /// <summary>The bullet kind, set on the template.</summary>
    public int type_index;
    /// <summary>Where hit effects appear: the node carrying the rigid body (the bullet or its group root).</summary>
    public Node parent_transform = null!;
    public int init_delhp;
    public float init_angle, init_speed, init_acc;
    public float m_delay, m_speed_delay, m_acc_length, m_time, m_acc_time;
    public Vector3 m_velocity, m_acceleration;
    public bool start_hide;
    public float trun_angle;
    public Image? img_bullet;
    /// <summary>Rise per second of kind 500, as the template gives it.</summary>
    public float template_speed;
    /// <summary>The group root this bullet flies with, set on the template; null for a bullet of its own.</summary>
    public Node? group_root;

    Body? _body;
    Body? _rootBody;
    bool _spent, _leaving;
    float _age;
    int _stillSteps;
    Vector2 _lastPos;

    public override void OnCreated()
    {
        _body = Node.Get<Body>();
        Reset();
    }

    public override void OnReuse() => Reset();

    /// <summary>A fresh bullet of its template (also a bullet taken again from the pool).</summary>
    public void Reset()
    {
        m_delay = 0;
        start_hide = false;
        trun_angle = 0;
        m_time = 0;
        m_acc_time = 0;
        m_velocity = m_acceleration = Vector3.Zero;
        init_angle = init_acc = m_speed_delay = m_acc_length = 0;
        init_speed = template_speed;
        init_delhp = 0;
        _spent = _leaving = false;
        _age = 0;
        _stillSteps = 0;
        _lastPos = new Vector2(float.NaN, float.NaN);
        parent_transform = group_root ?? Node;
        _rootBody = null;
        img_bullet = null;
        if (type_index is KIND_SPIN or KIND_HOMING)
        {
            img_bullet = Node.FindChild("img")?.Get<Image>();
            if (img_bullet != null) img_bullet.Node.LocalRotation = 0;
        }
        else if (type_index == KIND_SCRIPTED)
        {
            img_bullet = Node.Get<Image>();
            start_hide = true;
            if (img_bullet != null) img_bullet.Color = new Color4(1, 1, 1, 0);
        }
    }

    /// <summary>True the first time a target takes this bullet's hit; the bullet is then destroyed.</summary>
    public bool Spend()
    {
        if (_spent || Node.IsDestroyed) return false;
        _spent = true;
        Remove();
        return true;
    }

    /// <summary>
    /// Takes the bullet off the field. A bullet of a group only hides, so that the group goes back
    /// to its pool whole once its last bullet is gone.
    /// </summary>
    void Remove()
    {
        if (group_root != null) Node.Active = false;
        else Node.Destroy();
    }

    public bool IsSpent => _spent;

    public override void OnFixedStep(float dt)
    {
        if (_leaving || Stranded()) { _leaving = false; Remove(); return; }
        _age += dt;
        switch (type_index)
        {
            case KIND_FALL:
                Node.Translate(0, -BattleData.EnemyBullet(BulletParam.Kind1FallSpeed) * dt);
                break;
            case KIND_SPIN:
                Spin(BattleData.EnemyBullet(BulletParam.Kind13Spin));
                RootBody()?.Push(0, BattleData.EnemyBullet(BulletParam.Kind13UpwardPush));
                break;
            case KIND_HOMING:
            {
                Spin(10);
                var g = Game.share();
                if (g == null) break;
                if (StepTime.Reached(_age, HomingSeconds)) { Coast(); break; }
                float a = Aim.Angle(Node.WorldPosition, g.sp_role.WorldPosition);
                RootBody()?.Push(Aim.Up(a) * init_speed);
                break;
            }
            case KIND_SCRIPTED:
                StepScripted(dt);
                break;
            case KIND_RISE:
                Node.Translate(0, init_speed * dt);
                break;
        }
    }

    /// <summary>
    /// A bullet that can no longer leave by itself: past the field's limits where no removal edge
    /// reaches, or standing still for <see cref="StillSteps"/> (not while a scripted one waits hidden
    /// or has acceleration still to come, as a bullet that hangs and then shoots off does).
    /// </summary>
    bool Stranded()
    {
        var p = parent_transform.LocalPosition;
        if (p.X > FieldLimitX || p.X < -FieldLimitX || p.Y > FieldLimitY || p.Y < -FieldLimitY) return true;
        bool speedsUp = type_index == KIND_SCRIPTED && init_acc != 0 && m_acc_time < m_acc_length;
        if (start_hide || speedsUp || !(Vector2.DistanceSquared(p, _lastPos) <= 0.0025f)) _stillSteps = 0;
        else if (++_stillSteps >= StillSteps)
        {
            Log.Once("bullet-still", "a bullet stood still in the field (a push or speed of 0?); it is taken off");
            return true;
        }
        _lastPos = p;
        return false;
    }

    /// <summary>A homing bullet done steering flies straight on, at least at its exit speed, and so leaves the field.</summary>
    void Coast()
    {
        var body = RootBody();
        if (body == null) return;
        var v = body.Velocity;
        float speed = v.Length();
        if (speed >= HomingExitSpeed) return;
        body.Velocity = speed > 1e-3f ? v * (HomingExitSpeed / speed) : new Vector2(0, -HomingExitSpeed);
    }

    void Spin(float by)
    {
        trun_angle += by;
        if (trun_angle >= 360) trun_angle = 0;
        if (img_bullet != null) img_bullet.Node.LocalRotation = trun_angle;
    }

    void StepScripted(float dt)
    {
        if (start_hide)
        {
            m_delay -= dt;
            if (m_delay <= 0)
            {
                start_hide = false;
                if (img_bullet != null) img_bullet.Color = Color4.White;
            }
            return;
        }
        float th = init_angle * 0.017453292f;
        float s = MathF.Sin(th), c = MathF.Cos(th);
        m_velocity = new Vector3(-0.5f * init_speed * s, -0.5f * init_speed * c, 0);
        m_acceleration = new Vector3(-0.5f * init_acc * s, -0.5f * init_acc * c, 0);
        m_time += dt;
        if (m_time >= m_speed_delay)
        {
            if (m_acc_time < m_acc_length) m_acc_time += dt;
            m_velocity += m_acceleration * m_acc_time;
        }
        Node.Translate(m_velocity.X, m_velocity.Y);
    }

    /// <summary>The rigid body that carries this bullet: its own, or its group root's.</summary>
    Body? RootBody()
    {
        if (_rootBody != null) return _rootBody;
        _rootBody = parent_transform.Get<Body>() ?? _body;
        return _rootBody;
    }

    public override void OnContactBegin(Body other)
    {
        if (_spent) return;
        string tag = other.Tag;
        // Past the edge it goes at the start of the next step, so a touch of the plane in this
        // same step still counts.
        if (tag == "map_end") _leaving = true;
        // The plane's bullets are taken by their targets; boss bullets by the plane's own body.
        if (tag != "role" || Node.Tag != "enemy_bullet") return;
        var g = Game.share();
        if (g == null || Game.game_over) return;
        int r = World.Random.Range(0, 100);
        int m = Game.role_miss_ratio;
        if (m > 0 && r < m) return;
        if (Game.wd_state != ShieldState.Up)
        {
            g.roleHitEfx();
            g.addRole_hp(Role.Damage(10, init_delhp));
            if (Game.role_hp <= 0) g.role.roleDead();
        }
        g.addEfx(BattleTemplates.HitEfx, other.Node.LocalPosition, g.role_layer);
        if (!Node.IsDestroyed) { _spent = true; Remove(); }
    }
}
