/*
 * Holds the fixed colours that the painters share, so changing one value here recolours the
 * sprites that use it. Painters derive softer or translucent variants from these with WithAlpha,
 * Lighten and Darken instead of adding near duplicates.
 */
using SkiaSharp;

namespace Aerowave.Art;

/// <summary>The colours of the house style. One UI accent (cyan); the player's plane shares it.</summary>
internal static class Palette
{
    public static readonly SKColor Accent = new(0x2E, 0xD8, 0xFF);
    public static readonly SKColor AccentDeep = new(0x10, 0x7C, 0xD8);
    public static readonly SKColor AccentPale = new(0xBF, 0xF4, 0xFF);
    /// <summary>
    /// Serves as the dark outline and as the dark end of many gradients; with alpha 0 it also ends
    /// fades, which keeps their hue steady.
    /// </summary>
    public static readonly SKColor Ink = new(0x0B, 0x16, 0x30);
    public static readonly SKColor InkSoft = new(0x18, 0x2A, 0x52);
    /// <summary>
    /// The fourth value is alpha: 0xF2 is 242 of 255, about 95% opaque, so a little background
    /// shows through. WithAlpha replaces that value and does not multiply it.
    /// </summary>
    public static readonly SKColor PanelTop = new(0x1C, 0x33, 0x66, 0xF2);
    public static readonly SKColor PanelBottom = new(0x0E, 0x1A, 0x3C, 0xF2);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x2E);
    public static readonly SKColor GoldDeep = new(0xC8, 0x7A, 0x08);
    public static readonly SKColor GoldPale = new(0xFF, 0xF0, 0xA8);
    public static readonly SKColor Diamond = new(0x5C, 0xE6, 0xFF);
    public static readonly SKColor DiamondDeep = new(0x1E, 0x6B, 0xF0);
    public static readonly SKColor Health = new(0xFF, 0x3D, 0x5A);
    public static readonly SKColor HealthDeep = new(0xB0, 0x0E, 0x2E);
    public static readonly SKColor Leaf = new(0x5B, 0xF0, 0x8A);
    public static readonly SKColor LeafDeep = new(0x12, 0x9A, 0x4E);
    public static readonly SKColor Enemy = new(0xF0, 0x4A, 0x3A);
    public static readonly SKColor Disabled = new(0x6B, 0x75, 0x88);
    public static readonly SKColor DisabledDeep = new(0x3A, 0x42, 0x52);

    /// <summary>Equipment quality colours: common, fine, rare, epic.</summary>
    public static readonly SKColor[] Quality =
    {
        new(0x9C, 0xD8, 0x6A), new(0x3F, 0xA8, 0xFF), new(0xB4, 0x5C, 0xFF), new(0xFF, 0x9A, 0x1E),
    };
}
