using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// A pickup: thrown out by a drop, it slows and sinks; the plane's magnet pulls it in with one move
/// that is aimed afresh at the plane every step; a pickup the plane outran sinks again once that move
/// has run out instead of hanging in the air; it is collected by the plane's hit body, or removed
/// once it has left the field beyond the magnet's reach. While pulled it is moved by the magnet
/// alone: its body stops being rigid, so neither a velocity nor the throw's push (still pending
/// when a drop lands inside the magnet's radius) can hold it off the plane.
/// </summary>
public sealed class Item : Component
{
    public const int GOLD = 0, GOLD10 = 1, BLOOD = 2, DIAMOND = 3, TASK = 6;
    /// <summary>How far outside the field a pickup may drift before it is removed.</summary>
    const float FieldHalfW = 360 + 60, FieldHalfH = 640 + 60;

    public int item_type;
    /// <summary>Task pickups: 0 a weapon chip, 1 an armor chip.</summary>
    public int good_index;

    Body? _body;
    bool _pulled;
    /// <summary>The last magnet move's length and the time since it was aimed; when it runs out unrenewed the pickup sinks again.</summary>
    float _pullSeconds, _sincePull;
    Vector2 _gravity;
    float _drag;

    public override void OnCreated()
    {
        _body = Node.Get<Body>();
        if (_body != null) { _gravity = _body.Gravity; _drag = _body.Drag; }
        Reset();
    }

    public override void OnReuse() => Reset();

    public void Reset()
    {
        good_index = 0;
        _pulled = false;
        _pullSeconds = _sincePull = 0;
    }

    /// <summary>The magnet: a move to <paramref name="target"/> over <paramref name="seconds"/>, replacing the last one.</summary>
    public void PullTo(Vector2 target, float seconds)
    {
        if (!_pulled)
        {
            _pulled = true;
            if (_body != null)
            {
                // A throw pushed in this very step would otherwise become a lasting velocity that the
                // pull, aimed anew each step, only balances: the pickup would hover off the plane's nose.
                _body.Rigid = false;
                _body.Velocity = Vector2.Zero;
                _body.Gravity = Vector2.Zero;
                _body.Drag = 0;
            }
        }
        _pullSeconds = seconds;
        _sincePull = 0;
        Node.MoveTo(target, seconds, replace: true);
    }

    /// <summary>The magnet let go: the pickup falls from where its last move left it.</summary>
    void Release()
    {
        _pulled = false;
        if (_body == null) return;
        _body.Rigid = true;
        _body.Velocity = Vector2.Zero;
        _body.Gravity = _gravity;
        _body.Drag = _drag;
    }

    public bool IsPulled => _pulled;

    public override void OnFixedStep(float dt)
    {
        if (_pulled)
        {
            _sincePull += dt;
            if (!StepTime.Reached(_sincePull, _pullSeconds)) return;
            Release();
        }
        var p = Node.LocalPosition;
        // Above the field it may still fall back in; below or beside it, it is gone.
        if (MathF.Abs(p.X) > FieldHalfW || p.Y < -FieldHalfH || p.Y > FieldHalfH + 300)
        {
            var g = Game.share();
            float reach = BattleData.Game(GameData.MagnetRange) + Game.role_xi_range;
            if (g == null || Vector2.Distance(p, g.sp_role.LocalPosition) >= reach) Node.Destroy();
        }
    }
}
