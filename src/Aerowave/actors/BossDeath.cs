using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// How a boss goes down: a chain of explosions over its hull (sized to the hull), a screen shake and
/// a white flash, the wreck sinking, tilting and darkening, one last big blast, and the "defeated"
/// banner. Only looks: the wreck is a picture with no body (the boss's own body stays where it
/// died until the boss is removed), and every random choice comes from the cosmetic stream, so a
/// replay of the run is the same run.
/// </summary>
public sealed class BossDeath : Component
{
    /// <summary>The name of the sinking picture under the enemy layer.</summary>
    public const string WreckName = "boss_wreck";

    // In fixed steps (60 a second).
    public const int ChainSteps = 96, ChainEvery = 6, FinalBlastStep = 100, BannerStep = 24, SinkSteps = 130,
        ShakeSteps = 30, FlashSteps = 24, BannerSteps = 150;

    int _step;
    float _w = 260, _h = 220;
    Vector2 _at;
    Image? _image;
    Game? _game;

    /// <summary>Starts the sequence for <paramref name="boss"/>: its picture is handed to a wreck that sinks.</summary>
    public static void Begin(Node boss, Node layer)
    {
        var wreck = boss.World.CreateNode(WreckName, layer, boss.LocalPosition.X, boss.LocalPosition.Y);
        var bossImage = boss.Get<Image>();
        var image = wreck.Add<Image>();
        if (bossImage != null)
        {
            image.Sprite = bossImage.Sprite;
            wreck.Size = bossImage.DrawSize;
            // The boss's own picture goes: the wreck shows it from now on.
            bossImage.Color = new Color4(1, 1, 1, 0);
        }
        wreck.LocalScale = boss.LocalScale;
        var d = wreck.Add<BossDeath>();
        d._image = image;
        d._at = boss.LocalPosition;
        var size = wreck.Size;
        if (size.X > 0 && size.Y > 0) { d._w = size.X * boss.LocalScale.X; d._h = size.Y * boss.LocalScale.Y; }
    }

    public override void OnStart()
    {
        _game = Game.share();
        _game?.BossDownStart();
        Blast(0.55f, big: true);
    }

    public override void OnFixedStep(float dt)
    {
        _step++;
        if (_step < ChainSteps && _step % ChainEvery == 0) Blast(World.Cosmetic.Range(0.45f, 0.75f), big: _step % (ChainEvery * 4) == 0);
        if (_step == FinalBlastStep) Blast(0.0f, big: true, scale: Math.Clamp(_w / 200f, 1.3f, 2.3f));
        if (_step == BannerStep) _game?.ShowBossDefeated();
        if (_game != null) _game.BossDownStep(_step);
        Sink();
        if (_step >= BannerSteps)
        {
            _game?.HideBossDefeated();
            Node.Destroy();
        }
    }

    /// <summary>The wreck: sinks faster and faster, tilts, darkens, and fades before the last blast ends.</summary>
    void Sink()
    {
        if (_image == null || _step > SinkSteps) return;
        float t = _step / (float)SinkSteps;
        Node.LocalPosition = new Vector2(_at.X + MathF.Sin(_step * 0.9f) * 3f * (1 - t), _at.Y - 160f * t * t);
        Node.LocalRotation = 9f * t;
        float shade = 1f - 0.6f * t;
        float alpha = _step < FinalBlastStep ? 1f : Math.Max(0f, 1f - (_step - FinalBlastStep) / (float)(SinkSteps - FinalBlastStep));
        _image.Color = new Color4(shade, shade * 0.85f, shade * 0.8f, alpha);
    }

    /// <summary>One explosion at a random point of the hull (within <paramref name="spread"/> of its half size).</summary>
    void Blast(float spread, bool big, float scale = 0)
    {
        var c = World.Cosmetic;
        float x = Node.LocalPosition.X + c.Range(-0.5f, 0.5f) * _w * spread;
        float y = Node.LocalPosition.Y + c.Range(-0.5f, 0.5f) * _h * spread;
        var efx = World.Instantiate(big ? BattleTemplates.BoomEfx2 : BattleTemplates.BoomEfx, Node.Parent, x, y);
        if (scale <= 0) scale = Math.Clamp(_w / 300f, 0.7f, 1.8f) * c.Range(0.8f, 1.25f);
        efx.LocalScale = new Vector2(scale, scale);
        if (big && _game != null) Game.PlaySound(_game.as_boom);
    }
}
