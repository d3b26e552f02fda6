/*
 * Declares the input box, the round tick and the crossed failure bar. Register only stores a size
 * and a drawing callback under each path; the shapes appear when a callback is later run on a
 * canvas. The callbacks share no state, but the catalog throws on a repeated path, so Register can
 * run once per catalog.
 */
using SkiaSharp;
using static Aerowave.Art.Paint;

namespace Aerowave.Art;

/// <summary>The real-name dialog's text boxes and its success and failure marks.</summary>
internal static class RealNameArt
{
    public const string InputBox = "shiming/input_bg";
    public const string Yes = "shiming/img_yes";
    public const string No = "shiming/img_no";

    public static void Register(SpriteCatalog cat)
    {
        cat.Add(InputBox, 460, 76, c =>
        {
            // Inset 3 px from the 460 x 76 sprite: the 2.5 px rim straddles this edge and reaches
            // 1.25 px outward, so it is not cut off.
            var r = new SKRect(3, 3, 457, 73);
            using (var fill = Shaded(Vertical(r.Top, r.Bottom, new SKColor(0x06, 0x0E, 0x24, 0xF0), new SKColor(0x10, 0x1E, 0x44, 0xF0)))) c.DrawRoundRect(r, 16, 16, fill);
            using (var rim = Stroke(Palette.Accent.WithAlpha(0xB0), 2.5f)) c.DrawRoundRect(r, 16, 16, rim);
            using (var inner = Stroke(SKColors.Black.WithAlpha(0x60), 2)) c.DrawRoundRect(new SKRect(6, 6, 454, 70), 13, 13, inner);
        });
        cat.Add(Yes, 150, 150, c =>
        {
            using (var glow = Glow(Palette.Leaf.WithAlpha(0x90), 6)) c.DrawCircle(75, 75, 58, glow);
            using (var disc = Shaded(Radial(62, 58, 70, Lighten(Palette.Leaf, 0.3f), Palette.Leaf, Palette.LeafDeep))) c.DrawCircle(75, 75, 58, disc);
            using (var ol = Stroke(Palette.Ink, 4)) c.DrawCircle(75, 75, 58, ol);
            UiKit.Check(c, 75, 77, 34, SKColors.White);
        });
        cat.Add(No, 520, 90, c =>
        {
            var r = new SKRect(4, 4, 516, 86);
            using (var fill = Shaded(Vertical(r.Top, r.Bottom, new SKColor(0x5A, 0x10, 0x1E, 0xF0), new SKColor(0x32, 0x06, 0x12, 0xF0)))) c.DrawRoundRect(r, 20, 20, fill);
            using (var rim = StrokeGlow(Palette.Health, 3, 2)) c.DrawRoundRect(r, 20, 20, rim);
            using (var disc = Fill(Palette.Health)) c.DrawCircle(48, 45, 22, disc);
            using var x = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
            // Both strokes centre on (48, 45), the middle of the disc. Each end lies about 12.7 px
            // out, plus 3 px of round cap, so the cross stays within the 22 px radius.
            c.DrawLine(39, 36, 57, 54, x);
            c.DrawLine(57, 36, 39, 54, x);
        });
    }
}
