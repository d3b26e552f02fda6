using SkiaSharp;
using static Aerowave.Art.Paint;

namespace Aerowave.Art;

/// <summary>Which colour of a design a hull part takes.</summary>
internal enum Tone { Main, Trim, Dark, Glass }

/// <summary>One mirrored hull part: the right half of its outline in unit coordinates (x 0…1 from the axis, y 0…1 top to bottom).</summary>
internal sealed record HullPart(Tone Tone, params (float X, float Y)[] Half)
{
    /// <summary>The outline is a closed shape off the axis (a pod, a boom), drawn once on each side.</summary>
    public bool Split { get; init; }
}

/// <summary>
/// A symmetric craft drawn as data: hull parts back to front, glowing cores, gun barrels and
/// engine glows. Enemies and bosses share it; they fly downward, so engines sit at the top.
/// </summary>
internal sealed record Design(
    SKColor Main, SKColor Trim, SKColor Glow,
    HullPart[] Parts,
    (float X, float Y, float R)[] Cores,
    (float X, float Y, float Len)[] Guns,
    (float X, float Y, float R)[] Engines);

internal static class Hulls
{
    static readonly SKColor Outline = new(0x14, 0x08, 0x14);

    /// <summary>Draws a design into a w × h sprite (with a margin for glows).</summary>
    public static void Draw(SKCanvas c, Design d, int w, int h, float outlineWidth = 3f)
    {
        float margin = Math.Max(7, Math.Min(w, h) * 0.08f);
        float hw = w / 2f - margin, top = margin, span = h - 2 * margin, cx = w / 2f;
        SKPoint P(float x, float y) => new(cx + x * hw, top + y * span);
        float R(float r) => r * Math.Min(hw, span / 2);

        // Engines first: the glow reaches behind the hull.
        foreach (var e in d.Engines)
            foreach (float sx in Sides(e.X))
            {
                var p = P(sx, e.Y);
                using var g = Glow(d.Glow.WithAlpha(0xB0), R(e.R) * 0.35f);
                c.DrawOval(p.X, p.Y - R(e.R) * 0.3f, R(e.R) * 0.7f, R(e.R) * 1.1f, g);
                using var core = Fill(Lighten(d.Glow, 0.6f));
                c.DrawCircle(p.X, p.Y, R(e.R) * 0.45f, core);
            }

        foreach (var g in d.Guns)
            foreach (float sx in Sides(g.X))
            {
                var a = P(sx, g.Y); var b = P(sx, g.Y + g.Len);
                using var barrel = Stroke(Outline, Math.Max(4, w * 0.022f) + 3);
                c.DrawLine(a, b, barrel);
                using var metal = Stroke(new SKColor(0x8A, 0x92, 0xA8), Math.Max(4, w * 0.022f));
                c.DrawLine(a, b, metal);
                using var tip = Fill(d.Glow);
                c.DrawCircle(b.X, b.Y, Math.Max(2.5f, w * 0.012f), tip);
            }

        foreach (var part in d.Parts)
        {
            var pts = part.Half.Select(q => { var p = P(q.X, q.Y); return (p.X - cx, p.Y); }).ToArray();
            using var path = part.Split ? Pair(cx, pts) : Mirrored(cx, pts);
            var (light, dark) = part.Tone switch
            {
                Tone.Main => (Lighten(d.Main, 0.35f), Darken(d.Main, 0.45f)),
                Tone.Trim => (Lighten(d.Trim, 0.3f), Darken(d.Trim, 0.4f)),
                Tone.Dark => (new SKColor(0x5A, 0x5E, 0x72), new SKColor(0x1C, 0x1E, 0x2A)),
                _ => (Lighten(d.Glow, 0.7f), Darken(d.Glow, 0.5f)),
            };
            Hull(c, path, light, dark, Outline, Lighten(light, 0.55f).WithAlpha(0xC0), outlineWidth);
            if (part.Tone == Tone.Main)
            {
                // Panel line down the axis and a soft sheen: metal, not flat colour.
                using var line = Stroke(Darken(d.Main, 0.6f).WithAlpha(0x90), Math.Max(1.2f, outlineWidth * 0.45f));
                var b = path.Bounds;
                c.DrawLine(cx, b.Top + 6, cx, b.Bottom - 6, line);
                // Plate seams across the hull, clipped to it, with a lit edge under each.
                c.Save();
                c.ClipPath(path, SKClipOperation.Intersect, true);
                using var lit = Stroke(Lighten(d.Main, 0.5f).WithAlpha(0x50), Math.Max(1f, outlineWidth * 0.3f));
                foreach (float f in new[] { 0.32f, 0.58f, 0.8f })
                {
                    float y = b.Top + b.Height * f;
                    c.DrawLine(b.Left, y, b.Right, y, line);
                    c.DrawLine(b.Left, y + outlineWidth * 0.6f, b.Right, y + outlineWidth * 0.6f, lit);
                }
                c.Restore();
            }
        }

        foreach (var k in d.Cores)
            foreach (float sx in Sides(k.X))
            {
                var p = P(sx, k.Y); float r = R(k.R);
                using var g = Glow(d.Glow.WithAlpha(0xC0), r * 0.8f);
                c.DrawCircle(p.X, p.Y, r * 1.3f, g);
                using var ring = Fill(Outline);
                c.DrawCircle(p.X, p.Y, r * 1.05f, ring);
                using var body = Shaded(Radial(p.X - r * 0.3f, p.Y - r * 0.3f, r * 1.2f, SKColors.White, Lighten(d.Glow, 0.3f), d.Glow, Darken(d.Glow, 0.5f)));
                c.DrawCircle(p.X, p.Y, r, body);
            }
    }

    static SKPath Pair(float cx, (float X, float Y)[] pts)
    {
        var path = Polygon(pts.Select(q => (cx + q.X, q.Y)).ToArray());
        using var left = Polygon(pts.Select(q => (cx - q.X, q.Y)).ToArray());
        path.AddPath(left);
        return path;
    }

    static IEnumerable<float> Sides(float x)
    {
        yield return x;
        if (Math.Abs(x) > 0.001f) yield return -x;
    }
}
