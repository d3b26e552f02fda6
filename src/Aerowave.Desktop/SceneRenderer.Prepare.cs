using Aerowave.Platform;
using Microsoft.Xna.Framework;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Aerowave.Desktop;

public sealed partial class SceneRenderer
{
    /// <summary>Puts a sprite's texture up ahead of its first draw (between frames, outside <see cref="Draw"/>).</summary>
    public void Prepare(Sprite sprite) => TextureOf(sprite);

    /// <summary>
    /// Rasterises the glyphs of <paramref name="text"/> as a label <paramref name="pixels"/> window
    /// pixels high draws them, ahead of its first draw: the text is drawn transparent, outside the
    /// window (between frames, outside <see cref="Draw"/>).
    /// </summary>
    public void PrepareText(string text, float pixels)
    {
        if (_fonts == null || pixels < 2f || string.IsNullOrEmpty(text)) return;
        var font = _fonts.GetFont(GlyphSize(pixels));
        _batch.Begin();
        font.DrawText(_batch, text, new XnaVector2(-8192, -8192), Color.Transparent);
        _batch.End();
    }
}
