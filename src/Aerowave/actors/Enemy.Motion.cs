using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>The enemy's entry move, its motion rule by kind group, and what happens when it leaves the field.</summary>
public sealed partial class Enemy
{
    /// <summary>
    /// How far past the field's edges an active enemy may fly before it counts as having left at the
    /// bottom. The top is generous: drop-in formations start at y 750 and back off upward from there.
    /// </summary>
    public const float SideLimit = 360 + 150, BottomLimit = -640 - 110, TopLimit = 640 + 300;

    // The entry move (to born_pos, ease out-quad like the tweens), run by the enemy itself so a spawn
    // needs no tween or callback.
    Vector2 _moveFrom, _moveTo;
    float _moveTime, _moveDuration;
    bool _moving, _fadeIn;
    /// <summary>Steps left of the flash that shows a hit.</summary>
    int _flash;

    /// <summary>Looks only: the hit flash, and the meteors' slow tumble.</summary>
    void StepLooks()
    {
        if (_flash > 0 && --_flash == 0 && img_enemy != null) img_enemy.Tint = Color4.White;
        if (enemy_type == Game.ENEMY_311) { Node.LocalRotation += 0.8f; return; }
        // Off its path, and unless it is charging, the nose comes back down.
        float r = Node.LocalRotation;
        if (on_path || ready_state == ReadyState.Charged || r == 0) return;
        r %= 360f;
        if (r > 180f) r -= 360f; else if (r < -180f) r += 360f;
        Node.LocalRotation = MathF.Abs(r) <= TurnPerStep ? 0f : r - MathF.Sign(r) * TurnPerStep;
    }

    /// <summary>Degrees per fixed step an enemy turns back to face down after a path.</summary>
    const float TurnPerStep = 6f;

    /// <summary>A brief warm flash on the hull when a bullet hits.</summary>
    void Flash()
    {
        if (img_enemy == null) return;
        img_enemy.Tint = new Color4(1f, 0.62f, 0.55f, 1f);
        _flash = 4;
    }

    /// <summary>Moves to <paramref name="to"/> over <paramref name="seconds"/>, then <see cref="bornMoveOver"/>.</summary>
    void MoveTo(Vector2 to, float seconds)
    {
        // An enemy that enters where it stands (the drop-in formations) fades in over its entry instead.
        _fadeIn = Vector2.DistanceSquared(Node.LocalPosition, to) < 1f && seconds > 0 && img_enemy != null;
        if (_fadeIn) img_enemy!.Color = new Color4(1, 1, 1, 0);
        _moveFrom = Node.LocalPosition;
        _moveTo = to;
        _moveTime = 0;
        _moveDuration = seconds;
        _moving = true;
    }

    /// <summary>The entry move has arrived: the per-step behaviour starts.</summary>
    public void bornMoveOver() => enemy_can_deal = DealMode.Active;

    /// <summary>The template's path has played to its end: what its template says comes next.</summary>
    public void PathDone()
    {
        on_path = false;
        switch (path_template?.End ?? PathEnd.None)
        {
            case PathEnd.FlyIn: moveCompleteOver(); break;
            case PathEnd.FromLeft: moveCompleteOverEx(3); break;
            case PathEnd.FromRight: moveCompleteOverEx(4); break;
        }
    }

    /// <summary>A template's path has finished: fly to the destination, then become active.</summary>
    public void moveCompleteOver() => MoveTo(born_pos, born_speed);

    /// <summary>A template's path has finished off one side: jump to that side's entry point (3 left, 4 right), then fly in.</summary>
    public void moveCompleteOverEx(int index)
    {
        if (index == 3) Node.LocalPosition = new Vector2(-580, 370);
        else if (index == 4) Node.LocalPosition = new Vector2(580, 370);
        else return;
        MoveTo(born_pos, born_speed);
    }

    public override void OnFixedStep(float dt)
    {
        if (enemy_is_dead != 0) return;
        StepLooks();
        StepSeries(dt);
        if (_moving) StepMove(dt);
        if (enemy_can_deal != DealMode.Active) return;
        switch (_kind.Group)
        {
            case EnemyGroup.StopShoot: StepStopShoot(dt); break;
            case EnemyGroup.Sway: StepSway(dt); break;
            case EnemyGroup.Diver:
            case EnemyGroup.Series300: StepDiveOrCharge(dt); break;
        }
        var p = Node.LocalPosition;
        if (p.X > SideLimit || p.X < -SideLimit || p.Y < BottomLimit || p.Y > TopLimit) LeaveBottom();
    }

    // The enemy's clocks fire "strictly greater than" their seconds: from the first whole step past
    // them (Game.Exceeded). The entry move, like a tween, arrives on the step that reaches its time.

    void StepMove(float dt)
    {
        _moveTime += dt;
        float t = _moveDuration > 0 ? Math.Clamp(_moveTime / _moveDuration, 0f, 1f) : 1f;
        if (StepTime.Reached(_moveTime, _moveDuration)) t = 1f;
        float e = t * (2f - t);
        Node.LocalPosition = _moveFrom + (_moveTo - _moveFrom) * e;
        if (_fadeIn) img_enemy!.Color = new Color4(1, 1, 1, e);
        if (t < 1f) return;
        _moving = false;
        _fadeIn = false;
        bornMoveOver();
    }

    void Descend(float v, float dt) => Node.LocalPosition += new Vector2(0, -v * dt);

    void StepStopShoot(float dt)
    {
        if (act_state == ActState.Descending)
        {
            Descend(enemy_speed, dt);
            // The stop distance counts the speed value per step, not per second.
            enemy_move_dis += enemy_speed;
            if (enemy_move_dis >= enemy_shoot_dis) act_state = ActState.Aiming;
        }
        if (act_state == ActState.Aiming)
        {
            counter_shoot += dt;
            if (!Game.Exceeded(counter_shoot, enemy_shoot_delay)) return;
            counter_shoot = 0;
            addBullet_new();
            act_state = ActState.Holding;
        }
        if (act_state == ActState.Holding)
        {
            counter_move += dt;
            if (!Game.Exceeded(counter_move, enemy_move_delay)) return;
            counter_move = 0;
            act_state = ActState.Leaving;
            Descend(enemy_speed, dt);
            return;
        }
        if (act_state == ActState.Leaving) Descend(enemy_speed, dt);
    }

    void FireClock(float dt)
    {
        counter_shoot += dt;
        if (!Game.Exceeded(counter_shoot, enemy_shoot_delay)) return;
        counter_shoot = 0;
        addBullet_new();
    }

    void StepSway(float dt)
    {
        FireClock(dt);
        if (act_state == ActState.SwayWait)
        {
            counter_move += dt;
            if (!Game.Exceeded(counter_move, _kind.SwayDelay)) return;
            counter_move = 0;
            act_state = ActState.Swaying;
        }
        float c = _kind.SwayStep, d = _kind.SwayAmplitude;
        if (enemy_offx_state == Heading.Left)
        {
            enemy_move_offx -= c;
            if (enemy_move_offx <= -d) enemy_offx_state = Heading.Right;
        }
        else
        {
            enemy_move_offx += c;
            if (enemy_move_offx >= d)
            {
                // It turns in the step that reaches the right bound, and so holds still for that step.
                enemy_offx_state = Heading.Left;
                enemy_move_offx -= c;
                if (enemy_move_offx <= -d) enemy_offx_state = Heading.Right;
            }
        }
        Node.LocalPosition = new Vector2(born_pos.X + enemy_move_offx, Node.LocalPosition.Y);
    }

    void StepDiveOrCharge(float dt)
    {
        if (enemy_shoot_delay > 0) FireClock(dt);
        if (!enemy_can_move)
        {
            if (enemy_speed > 0)
            {
                counter_move += dt;
                if (Game.Exceeded(counter_move, enemy_move_delay))
                {
                    counter_move = 0;
                    enemy_can_move = true;
                    ready_state = enemy_ready_time > 0 ? ReadyState.BackingOff : ReadyState.Ready;
                }
            }
            if (enemy_can_offx)
            {
                var g = Game.share();
                float offx = g != null ? g.game_offx_pos : 0f;
                Node.LocalPosition = new Vector2(born_pos.X + offx, Node.LocalPosition.Y);
            }
            return;
        }
        if (ready_state >= ReadyState.BackingOff)
        {
            if (enemy_ready_speed > 0) Node.LocalPosition += new Vector2(0, enemy_ready_speed * dt);
            counter_ready += dt;
            if (Game.Exceeded(counter_ready, enemy_ready_time))
            {
                counter_ready = 0;
                ready_state = ReadyState.Ready;
            }
        }
        if (ready_state > ReadyState.Ready) return;
        if (!_kind.Charges)
        {
            if (enemy_speed > 0) Descend(enemy_speed, dt);
            return;
        }
        if (ready_state != ReadyState.Ready) return;
        ready_state = ReadyState.Charged;
        if (enemy_speed <= 0) return;
        float a = Aim.Angle(Node.LocalPosition, PlanePosition());
        Node.LocalRotation = a + 180f;
        _body?.Push(Aim.Up(a) * enemy_speed);
    }

    /// <summary>
    /// The enemy has left the field (it touched a bottom removal body, or flew past an edge, as a charger
    /// that missed does): kinds that come back start over, the rest are removed and counted off.
    /// </summary>
    public void LeaveBottom()
    {
        if (enemy_is_dead != 0) return;
        if (enemy_can_back == 0 || enemy_type == Game.ENEMY_311 || comebacks >= MaxComebacks)
        {
            Remove();
            return;
        }
        comebacks++;
        resetEnemy();
    }

    /// <summary>
    /// Times an enemy comes back after leaving the field before it leaves for good. The wave waits for
    /// every counted enemy, so a diver whose station the plane never passes under (one at the field's
    /// edge) would otherwise hold its wave open for ever.
    /// </summary>
    public const int MaxComebacks = 3;
    /// <summary>How many times it has come back so far.</summary>
    public int comebacks;

    /// <summary>Back to the start after leaving the bottom edge, by kind (an enemy of the lanes to a newly drawn lane).</summary>
    public void resetEnemy()
    {
        if (return_lanes is { Length: > 0 } lanes && _kind.Group != EnemyGroup.Sway)
            born_pos = new Vector2(lanes[World.Random.Range(0, lanes.Length)], born_pos.Y);
        switch (_kind.Group)
        {
            case EnemyGroup.StopShoot:
                counter_shoot = counter_move = 0;
                act_state = ActState.Descending;
                var k200 = BattleViews.Enemy(Game.ENEMY_200);
                enemy_shoot_dis = World.Random.Range(k200.StopLo, k200.StopHi);
                enemy_move_dis = 0;
                Node.LocalPosition = born_pos;
                break;
            case EnemyGroup.Diver:
                counter_move = 0;
                enemy_can_move = false;
                Node.LocalPosition = born_pos;
                Stop();
                break;
            case EnemyGroup.Series300:
                counter_move = 0;
                enemy_can_move = false;
                enemy_can_deal = DealMode.Entering;
                counter_ready = 0;
                Stop();
                Node.LocalPosition = new Vector2(born_pos.X, 750);
                MoveTo(born_pos, enemy_back_speed);
                break;
        }
    }

    void Stop()
    {
        if (_body != null) _body.Velocity = Vector2.Zero;
        Node.LocalRotation = 0;
    }

    /// <summary>Removed without a death: counted off, marked dead (so ramming it does nothing), its tweens with it.</summary>
    void Remove()
    {
        enemy_is_dead = 1;
        CountOff();
        path_tween = null;
        Node.Destroy();
    }
}
