/*
 * Holds a colour as a plain value; its helpers return new colours and clamp no channel to 0 … 1.
 */
namespace Aerowave.Platform;

/// <summary>A colour with alpha, each channel 0 … 1 (straight, not premultiplied).</summary>
public record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 White = new(1, 1, 1, 1);
    public static readonly Color4 Black = new(0, 0, 0, 1);
    public static readonly Color4 Clear = new(0, 0, 0, 0);

    public Color4 WithAlpha(float a) => this with { A = a };
    /// <summary>
    /// Bits above the low 24 are dropped, so alpha comes only from the argument: 0xFF8000 gives R
    /// 1, G 128/255 ≈ 0.502, B 0.
    /// </summary>
    public static Color4 Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);
    public static Color4 operator *(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
