using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// A warning marker that launches a rocket: the line blinks for its warning time, then the rocket
/// drops from the top of the field along it and the marker goes.
/// </summary>
public sealed class RocketLaunch : Component
{
    /// <summary>Where rockets enter: just above the field, inside the removal edge.</summary>
    public const float ENTRY_Y = 700;

    public float warn_seconds = 1f;
    float _time;
    Image? _line, _mark;

    public override void OnCreated()
    {
        _line = Node.FindChild("img_line")?.Get<Image>();
        _mark = Node.FindChild("img_mark")?.Get<Image>();
    }

    public override void OnReuse() => Reset(1f);

    public void Reset(float seconds)
    {
        warn_seconds = seconds;
        _time = 0;
    }

    public override void OnFixedStep(float dt)
    {
        _time += dt;
        // Blinks four times a second, brighter as launch nears.
        float near = warn_seconds > 0 ? Math.Clamp(_time / warn_seconds, 0f, 1f) : 1f;
        float a = (int)(_time * 8) % 2 == 0 ? 0.6f + 0.4f * near : 0.3f;
        if (_line != null) _line.Color = new Color4(1, 1, 1, a);
        if (_mark != null) _mark.Color = new Color4(1, 1, 1, a);
        if (!StepTime.Reached(_time, warn_seconds)) return;
        var g = Game.share();
        if (g != null) World.Instantiate(BattleTemplates.Rocket, g.rocket_layer, Node.LocalPosition.X, ENTRY_Y);
        Node.Destroy();
    }
}
