using SkiaSharp;
using static Aerowave.Art.Paint;

namespace Aerowave.Art;

/// <summary>
/// The flying lesson's picture: the plane with a finger under it and the drag it follows, its bolts
/// going up by themselves, and beside it the arrow keys and a pad's stick that fly it too.
/// </summary>
internal static class TeachArt
{
    public const string Picture = "game/teach_fly";
    public const int Width = 500, Height = 240;

    public static void Register(SpriteCatalog cat) => cat.Add(Picture, Width, Height, Paint);

    static void Paint(SKCanvas c)
    {
        // The drag: a dotted curve from where the finger was to where it is, with an arrow head.
        using (var trail = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round,
            Color = Palette.AccentPale.WithAlpha(0xD0), PathEffect = SKPathEffect.CreateDash(new[] { 2f, 14f }, 0)
        })
        using (var path = new SKPath())
        {
            path.MoveTo(40, 220);
            path.CubicTo(60, 150, 110, 200, 138, 172);
            c.DrawPath(path, trail);
        }
        using (var head = Polygon((150, 160), (128, 166), (142, 182))) using (var f = Fill(Palette.AccentPale)) c.DrawPath(head, f);

        // The plane, and its bolts rising on their own.
        for (int i = 0; i < 3; i++)
        {
            float y = 18 + i * 30;
            using (var g = Glow(Palette.Accent.WithAlpha(0xC0), 2.5f)) c.DrawRoundRect(164, y, 8, 22, 4, 4, g);
            using (var b = Fill(SKColors.White)) c.DrawRoundRect(165, y + 1, 6, 20, 3, 3, b);
        }
        c.Save();
        c.Translate(120, 100);
        c.Scale(0.62f);
        Planes.DrawPlayer(c, 156, 160, glow: true);
        c.Restore();

        // The finger under the plane: a soft touch ring and a fingertip.
        float fx = 168, fy = 200;
        using (var ring = StrokeGlow(SKColors.White.WithAlpha(0xE0), 4, 3)) c.DrawCircle(fx, fy, 26, ring);
        using (var tip = Shaded(Radial(fx - 4, fy - 6, 22, new SKColor(0xFF, 0xE6, 0xD2), new SKColor(0xF2, 0xB8, 0x96))))
            c.DrawOval(fx, fy + 4, 14, 18, tip);
        using (var nail = Fill(new SKColor(0xFF, 0xF4, 0xEE))) c.DrawOval(fx, fy - 6, 8, 7, nail);
        using (var ol = Stroke(Palette.Ink.WithAlpha(0xA0), 2)) c.DrawOval(fx, fy + 4, 14, 18, ol);

        // A divider, then the arrow keys and a stick.
        using (var line = Stroke(Palette.AccentPale.WithAlpha(0x50), 2)) c.DrawLine(268, 30, 268, 210, line);
        Key(c, 370, 60, 0);
        Key(c, 316, 114, -90);
        Key(c, 370, 114, 180);
        Key(c, 424, 114, 90);
        Stick(c, 370, 196);
    }

    /// <summary>A key cap with an arrow pointing up turned by <paramref name="deg"/> (clockwise).</summary>
    static void Key(SKCanvas c, float cx, float cy, float deg)
    {
        var r = new SKRect(cx - 24, cy - 24, cx + 24, cy + 24);
        using (var shadow = Fill(Palette.Ink.WithAlpha(0xC0))) c.DrawRoundRect(new SKRect(r.Left, r.Top + 4, r.Right, r.Bottom + 4), 9, 9, shadow);
        using (var face = Shaded(Vertical(r.Top, r.Bottom, new SKColor(0xF4, 0xF8, 0xFF), new SKColor(0xB8, 0xC8, 0xE4)))) c.DrawRoundRect(r, 9, 9, face);
        using (var ol = Stroke(Palette.Ink, 2.5f)) c.DrawRoundRect(r, 9, 9, ol);
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(deg);
        using (var arrow = Polygon((0, -12), (11, 2), (4, 2), (4, 12), (-4, 12), (-4, 2), (-11, 2)))
        using (var f = Fill(Palette.Ink)) c.DrawPath(arrow, f);
        c.Restore();
    }

    static void Stick(SKCanvas c, float cx, float cy)
    {
        using (var bas = Shaded(Radial(cx, cy, 34, new SKColor(0x40, 0x50, 0x70), new SKColor(0x18, 0x22, 0x38)))) c.DrawOval(cx, cy, 46, 18, bas);
        using (var ol = Stroke(Palette.AccentPale.WithAlpha(0x90), 2)) c.DrawOval(cx, cy, 46, 18, ol);
        using (var shaft = Fill(new SKColor(0x2A, 0x34, 0x4C))) c.DrawRoundRect(cx - 6, cy - 24, 12, 24, 5, 5, shaft);
        using (var knob = Shaded(Radial(cx - 5, cy - 32, 18, new SKColor(0x9C, 0xB0, 0xD8), new SKColor(0x3A, 0x48, 0x68)))) c.DrawCircle(cx, cy - 28, 15, knob);
        using (var kol = Stroke(Palette.Ink, 2)) c.DrawCircle(cx, cy - 28, 15, kol);
        using (var arrows = Stroke(Palette.AccentPale, 3))
        {
            c.DrawLine(cx - 62, cy - 10, cx - 80, cy - 10, arrows);
            c.DrawLine(cx + 62, cy - 10, cx + 80, cy - 10, arrows);
        }
        using (var l = Polygon((cx - 88, cy - 10), (cx - 78, cy - 17), (cx - 78, cy - 3))) using (var f = Fill(Palette.AccentPale)) c.DrawPath(l, f);
        using (var r = Polygon((cx + 88, cy - 10), (cx + 78, cy - 17), (cx + 78, cy - 3))) using (var f = Fill(Palette.AccentPale)) c.DrawPath(r, f);
    }
}
