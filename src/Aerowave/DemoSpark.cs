using Aerowave.Platform;

namespace Aerowave;

/// <summary>A spark of the demo: rises and fades for half a second, then goes back to its pool.</summary>
public sealed class DemoSpark : Component
{
    static readonly int LifeSteps = StepTime.Steps(0.5f);
    int _age;
    Image _image = null!;

    public override void OnCreated() => _image = Node.Require<Image>();

    public override void OnReuse() => _age = 0;

    public override void OnFixedStep(float dt)
    {
        _age++;
        Node.Y += 60 * dt;
        _image.Color = _image.Color.WithAlpha(1f - (float)_age / LifeSteps);
        if (_age >= LifeSteps) Node.Destroy();
    }
}
