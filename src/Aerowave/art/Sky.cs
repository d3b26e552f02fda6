using Aerowave.Platform;
using SkiaSharp;
using static Aerowave.Art.Paint;

namespace Aerowave.Art;

/// <summary>The battle and menu sky ("bg1") and the start picture ("logo").</summary>
internal static class Sky
{
    public const int BgWidth = 720, BgHeight = 1280;

    public static void Register(SpriteCatalog cat)
    {
        cat.Add(ArtNames.Background, BgWidth, BgHeight, PaintBackground);
        cat.Add(ArtNames.Logo, 560, 360, PaintLogo);
    }

    /// <summary>
    /// Everything on the sky is periodic in y with the sprite's height: the base colour follows a cosine
    /// and every cloud is drawn again one height above and below, so the scrolling texture has no seam.
    /// </summary>
    static void PaintBackground(SKCanvas c)
    {
        const int w = BgWidth, h = BgHeight;
        var top = new SKColor(0x2A, 0x7C, 0xE0);
        var mid = new SKColor(0x5F, 0xB8, 0xF2);
        var colors = new SKColor[9];
        for (int i = 0; i < colors.Length; i++)
        {
            float t = i / (float)(colors.Length - 1);
            colors[i] = Mix(top, mid, (float)(1 - Math.Cos(t * 2 * Math.PI)) / 2);
        }
        using (var p = Shaded(Vertical(0, h, colors))) c.DrawRect(0, 0, w, h, p);

        // Side vignette keeps the play area's centre brightest.
        using (var v = Shaded(Horizontal(0, w, new SKColor(0x0E, 0x2E, 0x80, 0x70), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0x0E, 0x2E, 0x80, 0x70))))
            c.DrawRect(0, 0, w, h, v);

        var rng = Rng.ForPainting(1207);
        // Far haze bands.
        for (int i = 0; i < 5; i++)
        {
            float y = (float)rng.NextDouble() * h;
            Wrapped(c, h, y, 120, dy =>
            {
                using var g = Glow(new SKColor(0xE8, 0xF6, 0xFF, 0x2C), 40);
                c.DrawOval(w / 2f, y + dy, w * 0.7f, 60, g);
            });
        }
        // Far clouds: small, bluish, faint.
        for (int i = 0; i < 14; i++) Cloud(c, rng, h, 34, 80, new SKColor(0xDC, 0xEE, 0xFF, 0x40), 10);
        // Light streaks: the sense of speed.
        for (int i = 0; i < 12; i++)
        {
            float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h, len = 80 + (float)rng.NextDouble() * 220;
            Wrapped(c, h, y, len, dy =>
            {
                using var s = Shaded(Vertical(y + dy, y + dy + len, new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 0x30), new SKColor(255, 255, 255, 0)));
                c.DrawRect(x, y + dy, 2, len, s);
            });
        }
        // Near clouds: larger, whiter, kept translucent so the planes stay readable over them.
        for (int i = 0; i < 6; i++) Cloud(c, rng, h, 70, 150, new SKColor(0xFF, 0xFF, 0xFF, 0x50), 16);
    }

    static void Cloud(SKCanvas c, Random rng, int h, float minR, float maxR, SKColor color, float blur)
    {
        float x = (float)rng.NextDouble() * BgWidth, y = (float)rng.NextDouble() * h;
        float r = minR + (float)rng.NextDouble() * (maxR - minR);
        int puffs = 4 + rng.Next(4);
        var pts = new (float X, float Y, float R)[puffs];
        for (int i = 0; i < puffs; i++)
            pts[i] = ((float)(rng.NextDouble() - 0.5) * r * 2.2f, (float)(rng.NextDouble() - 0.5) * r * 0.6f, r * (0.45f + (float)rng.NextDouble() * 0.4f));
        Wrapped(c, h, y, r * 1.6f, dy =>
        {
            using var g = Glow(color, blur);
            using var path = new SKPath();
            foreach (var p in pts) path.AddCircle(x + p.X, y + dy + p.Y, p.R);
            c.DrawPath(path, g);
            // Sunlit tops.
            using var hi = Glow(new SKColor(255, 255, 255, (byte)(color.Alpha / 2)), blur * 0.6f);
            using var top = new SKPath();
            foreach (var p in pts) top.AddCircle(x + p.X - p.R * 0.15f, y + dy + p.Y - p.R * 0.25f, p.R * 0.6f);
            c.DrawPath(top, hi);
        });
    }

    /// <summary>Draws at y and again one period above and below where the element reaches across an edge.</summary>
    static void Wrapped(SKCanvas c, int period, float y, float reach, Action<float> draw)
    {
        draw(0);
        if (y - reach < 0) draw(period);
        if (y + reach > period) draw(-period);
    }

    /// <summary>The start picture: an emblem of the player's plane riding a wave of light.</summary>
    static void PaintLogo(SKCanvas c)
    {
        const float cx = 280, cy = 180;
        using (var g = Glow(Palette.Accent.WithAlpha(0x70), 30)) c.DrawCircle(cx, cy, 120, g);
        using (var ring = Stroke(Palette.Accent, 10)) c.DrawCircle(cx, cy, 130, ring);
        using (var ring2 = Stroke(Palette.White.WithAlpha(0xC0), 3)) c.DrawCircle(cx, cy, 146, ring2);
        using (var disc = Shaded(Radial(cx, cy - 40, 170, new SKColor(0x3A, 0x9C, 0xF0), new SKColor(0x10, 0x2A, 0x6C))))
            c.DrawCircle(cx, cy, 124, disc);
        // The wave: two sweeping arcs across the disc and beyond it.
        for (int k = 0; k < 3; k++)
        {
            using var wave = new SKPath();
            float off = k * 18;
            wave.MoveTo(20, cy + 60 + off);
            wave.CubicTo(160, cy - 20 + off, 400, cy + 140 + off, 540, cy + 30 + off);
            using var wg = StrokeGlow(Palette.Accent.WithAlpha((byte)(0xA0 - k * 0x28)), 10 - k * 2, 6);
            c.DrawPath(wave, wg);
            using var ws = Stroke(Palette.White.WithAlpha((byte)(0xF0 - k * 0x40)), 4 - k);
            c.DrawPath(wave, ws);
        }
        c.Save();
        c.Translate(cx, cy - 10);
        c.Scale(1.5f);
        c.Translate(-70, -70);
        Planes.DrawPlayer(c, 140, 140, glow: true);
        c.Restore();
    }
}
