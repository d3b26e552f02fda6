using System.Numerics;

namespace Aerowave.Platform;

/// <summary>What a <see cref="Tweener"/> animates.</summary>
public enum TweenProperty
{
    Position,
    X,
    Y,
    Scale,
    Rotation,
    Alpha,
    Value,
}

/// <summary>
/// A tween of one value from where it is when the tween starts (after its delay) to an end value:
/// a node's local position, one coordinate of it, its local scale or rotation, an image's alpha,
/// or any float through a getter and a setter. With <see cref="SetRelative"/> the end value is an
/// offset from the start.
/// </summary>
public sealed class Tweener : Tween
{
    readonly TweenProperty _property;
    Vector2 _endArg;
    readonly Image? _image;
    readonly Func<float>? _get;
    readonly Action<float>? _set;
    Vector2 _start, _end;
    bool _relative;

    internal Tweener(TweenSystem system, Node? target, TweenProperty property, Vector2 end, float duration,
                     Image? image = null, Func<float>? get = null, Action<float>? set = null)
        : base(system, target, duration)
    {
        _property = property;
        _endArg = end;
        _image = image;
        _get = get;
        _set = set;
    }

    public TweenProperty Property => _property;

    /// <summary>Takes the end value as an offset from the start value ("move by").</summary>
    public Tweener SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    /// <summary>Plays again from the target's current value to a new end, as a move made just now.</summary>
    internal void Retarget(Vector2 end, float duration)
    {
        ResetToNew(duration);
        _endArg = end;
        _relative = false;
    }

    /// <summary>The value captured when the tween started (valid once it has started).</summary>
    public Vector2 StartValue => _start;
    /// <summary>The end value (valid once it has started).</summary>
    public Vector2 EndValue => _end;

    internal override void Capture()
    {
        Started = true;
        _start = Read();
        _end = _relative ? _start + _endArg : _endArg;
        if (_property is not (TweenProperty.Position or TweenProperty.Scale)) { _start.Y = 0; _end.Y = 0; }
    }

    internal override void Rewind()
    {
        if (Started) Apply(0f);
    }

    internal override void ForgetStart() => Started = false;

    Vector2 Read()
    {
        var n = Target;
        switch (_property)
        {
            case TweenProperty.Position: return n!.LocalPosition;
            case TweenProperty.X: return new Vector2(n!.LocalPosition.X, 0);
            case TweenProperty.Y: return new Vector2(n!.LocalPosition.Y, 0);
            case TweenProperty.Scale: return n!.LocalScale;
            case TweenProperty.Rotation: return new Vector2(n!.LocalRotation, 0);
            case TweenProperty.Alpha: return new Vector2(_image!.Color.A, 0);
            default: return new Vector2(_get!(), 0);
        }
    }

    internal override void Apply(float e)
    {
        Vector2 v = e >= 1f ? _end : e <= 0f ? _start : _start + (_end - _start) * e;
        var n = Target;
        switch (_property)
        {
            case TweenProperty.Position: n!.LocalPosition = v; break;
            case TweenProperty.X: n!.LocalPosition.X = v.X; break;
            case TweenProperty.Y: n!.LocalPosition.Y = v.X; break;
            case TweenProperty.Scale: n!.LocalScale = v; break;
            case TweenProperty.Rotation: n!.LocalRotation = v.X; break;
            case TweenProperty.Alpha: _image!.Color = _image.Color.WithAlpha(v.X); break;
            default: _set!(v.X); break;
        }
    }
}
