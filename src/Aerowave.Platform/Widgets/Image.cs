using System.Numerics;

namespace Aerowave.Platform;

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>A sprite drawn centred on its node, at its native size unless the node has a size.</summary>
public sealed class Image : Component
{
    Sprite? _sprite;
    public Color4 Color = Color4.White;
    /// <summary>Multiplied into <see cref="Color"/> by widgets (a button's pressed and disabled looks).</summary>
    public Color4 Tint = Color4.White;
    /// <summary>How much of the sprite shows, 0 … 1, revealed along <see cref="Fill"/> from its start.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
    float _fill = 1f;
    public FillMethod Fill = FillMethod.Horizontal;
    /// <summary>Offset of the sprite inside the rectangle in texture units; the texture repeats (scrolling backgrounds).</summary>
    public Vector2 TextureOffset;
    /// <summary>Blend additively (glows, flashes).</summary>
    public bool Additive;
    /// <summary>Catches pointer presses so that widgets behind it do not see them (dialog backdrops).</summary>
    public bool RaycastTarget;

    public Sprite? Sprite { get => _sprite; set => _sprite = value; }
    public string? SpritePath => _sprite?.Path;

    (Sprite? Sprite, Color4 Color, Color4 Tint, float Fill, FillMethod Method, Vector2 Offset, bool Additive, bool Raycast) _fresh;

    bool _saved;

    internal override void SaveFresh()
    {
        _fresh = (_sprite, Color, Tint, _fill, Fill, TextureOffset, Additive, RaycastTarget);
        _saved = true;
    }

    internal override void RestoreFresh()
    {
        if (_saved) (_sprite, Color, Tint, _fill, Fill, TextureOffset, Additive, RaycastTarget) = _fresh;
    }

    public Image SetSprite(string? path)
    {
        _sprite = path == null ? null : Sprites.Get(path);
        return this;
    }

    /// <summary>Gives the node the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (_sprite != null) Node.Size = new Vector2(_sprite.Width, _sprite.Height);
    }

    /// <summary>The drawn size in local units.</summary>
    public Vector2 DrawSize
    {
        get
        {
            var s = Node.Size;
            if (s.X > 0 && s.Y > 0) return s;
            return _sprite == null ? s : new Vector2(_sprite.Width, _sprite.Height);
        }
    }
}
