/*
 * Registers the bolt and bullet sprites in the catalog, giving each a path, a pixel size and a
 * paint callback. Registering paints nothing: the callbacks run later, when a sprite is wanted,
 * and draw only from their arguments, captured values and constants. Each painter works back to
 * front, from a soft glow or flame through a dark edge and a shaded body to the bright details, so
 * the order of its draw calls is what makes the layers visible. The size registered and the size
 * painted must agree, since a painter positions everything from its own numbers.
 */
using SkiaSharp;
using static Aerowave.Art.Paint;

namespace Aerowave.Art;

/// <summary>
/// The player's bolts (cyan, like the plane) and the enemy bullets: every enemy bullet has a white-hot
/// core, a saturated colour ring and a thick near-black rim, so it pops against the pale sky and dark
/// hulls alike. No enemy bullet is gold or yellow: gold is the coins' colour, and a dart must never be
/// mistaken for something to collect.
/// </summary>
internal static class Bullets
{
    static readonly SKColor Rim = new(0x22, 0x02, 0x12);

    public static void Register(SpriteCatalog cat)
    {
        for (int i = 0; i < 4; i++)
        {
            // The visible bolt grows from 10 x 44 to 16 x 56, and the padding on both sides makes
            // the sprites 24 x 58 to 30 x 70. These locals belong to one pass of the loop, so each
            // callback keeps its own values.
            int w = 10 + i * 2 + 2 * BoltPad, h = 44 + i * 4 + 2 * BoltPad;
            float heat = i / 3f;
            cat.Add(TemplateArt.RoleBullet(i), w, h, c => PlayerBolt(c, w, h, heat));
        }

        // Template number → look.
        Orb(cat, 0, 30, new(0xFF, 0x46, 0x2E));
        Orb(cat, 1, 34, new(0xFF, 0x3C, 0xA0));
        Needle(cat, 2, 16, 38, new(0xFF, 0x50, 0x1A));
        // Missile and Shuriken take no size and draw at fixed coordinates, so changing 26 x 56
        // here or 44 x 44 below means redrawing them too.
        cat.Add(TemplateArt.EnemyBullet(4), 26, 56, Missile);
        Orb(cat, 10, 24, new(0xFF, 0x2E, 0x3E));
        Needle(cat, 11, 14, 38, new(0xFF, 0x22, 0x66));
        Orb(cat, 12, 28, new(0xE0, 0x3C, 0xFF));
        cat.Add(TemplateArt.EnemyBullet(13), 44, 44, Shuriken);
        Orb(cat, 14, 26, new(0x7C, 0xFF, 0x2E));
        Needle(cat, 15, 14, 40, new(0xB4, 0x50, 0xFF));
        // The size is given twice, for the sprite and for the painter; change both together.
        cat.Add(TemplateArt.EnemyBullet(16), 30, 30, c => RingOrb(c, 30, new(0xFF, 0x30, 0x50)));
        Orb(cat, 17, 46, new(0xFF, 0x7A, 0x10));
        cat.Add(TemplateArt.EnemyBullet(18), 30, 34, c => Diamond(c, 30, 34, new(0xD0, 0x40, 0xFF)));
        cat.Add(TemplateArt.BossBullet, 40, 40, c => RingOrb(c, 40, new(0xFF, 0x2E, 0xC8)));
    }

    static void PlayerBolt(SKCanvas c, int w, int h, float heat)
    {
        // Taking the padding off again gives the visible half width: 5 for the 24 wide sprite,
        // whose body spans x 7 to 17.
        float cx = w / 2f, half = (w - 2 * BoltPad) / 2f;
        var color = Mix(Palette.Accent, new SKColor(0x7A, 0x90, 0xFF), heat * 0.7f);
        var body = new SKRect(cx - half, BoltPad, cx + half, h - BoltPad);
        using (var g = Glow(color.WithAlpha(0xC0), 2.5f)) c.DrawRoundRect(body, half, half, g);
        // A deep blue edge keeps the bolt readable over white clouds.
        using (var edge = Fill(new SKColor(0x08, 0x30, 0x80, 0xE0))) c.DrawRoundRect(body, half, half, edge);
        // The inset of 2 leaves that much of the blue edge showing all round.
        var inner = new SKRect(body.Left + 2, body.Top + 2, body.Right - 2, body.Bottom - 2);
        using (var fill = Shaded(Vertical(inner.Top, inner.Bottom, SKColors.White, color, color.WithAlpha(0x80))))
            c.DrawRoundRect(inner, half - 2, half - 2, fill);
        using (var core = Fill(SKColors.White)) c.DrawRoundRect(cx - half * 0.35f, inner.Top + 2, half * 0.7f, (h - 2 * BoltPad) * 0.5f, half * 0.35f, half * 0.35f, core);
    }

    /// <summary>
    /// Margin on each side that gives the glow room inside the sprite. Register adds it and
    /// PlayerBolt subtracts it, so the visible bolt keeps its size if this changes.
    /// </summary>
    const int BoltPad = 7;

    static void Orb(SpriteCatalog cat, int n, int size, SKColor color) =>
        cat.Add(TemplateArt.EnemyBullet(n), size, size, c => DrawOrb(c, size, color));

    public static void DrawOrb(SKCanvas c, int size, SKColor color)
    {
        // At size 30 the rim has radius 12, the body 9 and the core 3.9, which leaves a dark band
        // 3 wide and 3 pixels outside it for the glow.
        float r = size / 2f, cx = r, cy = r;
        using (var g = Glow(color.WithAlpha(0xC0), size * 0.045f)) c.DrawCircle(cx, cy, r * 0.8f, g);
        using (var rim = Fill(Rim)) c.DrawCircle(cx, cy, r * 0.8f, rim);
        using (var body = Shaded(Radial(cx, cy, r * 0.6f, SKColors.White, Lighten(color, 0.5f), color, Darken(color, 0.2f))))
            c.DrawCircle(cx, cy, r * 0.6f, body);
        using (var core = Fill(SKColors.White)) c.DrawCircle(cx, cy, r * 0.26f, core);
    }

    static void RingOrb(SKCanvas c, int size, SKColor color)
    {
        DrawOrb(c, size, color);
        float r = size / 2f;
        // At 0.46 of the radius the ring falls between the core's edge (0.26) and the body's
        // (0.6). Its width stops shrinking at 1.5, reached at size 30.
        using var ring = Stroke(Lighten(color, 0.6f), Math.Max(1.5f, size * 0.05f));
        c.DrawCircle(r, r, r * 0.46f, ring);
    }

    const int NeedlePad = 6;

    static void Needle(SpriteCatalog cat, int n, int w, int h, SKColor color) => cat.Add(TemplateArt.EnemyBullet(n), w + 2 * NeedlePad, h + 2 * NeedlePad, c =>
    {
        // w and h are the visible needle; the sprite adds a margin for the glow.
        float cx = w / 2f + NeedlePad, cy = h / 2f + NeedlePad;
        using (var g = Glow(color.WithAlpha(0xC0), 2.2f)) c.DrawOval(cx, cy, w * 0.44f, h * 0.46f, g);
        using (var rim = Fill(Rim)) c.DrawOval(cx, cy, w * 0.5f, h * 0.48f, rim);
        // The gradient is round and sized by the height, so a 16 x 38 needle uses under a third of
        // it sideways: the flanks stay pale and the colour gathers towards the tips.
        using (var body = Shaded(Radial(cx, cy, h * 0.4f, SKColors.White, color, Darken(color, 0.2f))))
            c.DrawOval(cx, cy, w * 0.28f, h * 0.38f, body);
        using (var core = Fill(SKColors.White)) c.DrawOval(cx, cy, w * 0.11f, h * 0.22f, core);
    });

    static void Missile(SKCanvas c)
    {
        const float cx = 13;
        using (var flame = Shaded(Vertical(40, 56, SKColors.White, new SKColor(0xC0, 0x60, 0xFF), new SKColor(0xC0, 0x60, 0xFF, 0))))
        using (var fp = Polygon((cx - 5, 40), (cx + 5, 40), (cx, 56))) c.DrawPath(fp, flame);
        // Points are offsets from the axis, mirrored to the other side. The fins start at 4,
        // inside the body's 6, so the body drawn next hides their roots.
        using (var fins = Mirrored(cx, (4, 28), (12, 40), (12, 46), (4, 42))) Hull(c, fins, new SKColor(0xE0, 0x80, 0xFF), new SKColor(0x50, 0x10, 0x80), Rim, null, 2);
        using (var body = Mirrored(cx, (0, 2), (6, 14), (6, 42), (0, 44))) Hull(c, body, new SKColor(0xFF, 0xE8, 0xFF), new SKColor(0x9A, 0x40, 0xE0), Rim, SKColors.White, 2);
        using (var tip = Glow(new SKColor(0xFF, 0x40, 0xD0), 2.5f)) c.DrawCircle(cx, 9, 4, tip);
    }

    static void Shuriken(SKCanvas c)
    {
        var color = new SKColor(0xFF, 0x6A, 0x20);
        using var star = Star(22, 22, 20, 8, 4, -90);
        using (var g = Glow(color.WithAlpha(0xB0), 1.5f)) c.DrawPath(star, g);
        Hull(c, star, new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xFF, 0x50, 0x30), Rim, null, 3);
        using (var core = Fill(SKColors.White)) c.DrawCircle(22, 22, 5, core);
        // The stroke covers radius 4 to 6, trimming the white core to 4.
        using (var ring = Stroke(Rim, 2)) c.DrawCircle(22, 22, 5, ring);
    }

    static void Diamond(SKCanvas c, int w, int h, SKColor color)
    {
        float cx = w / 2f, cy = h / 2f;
        // The corners stop 2 to 3 pixels short of the sprite's edge, leaving room for the outline
        // and glow.
        using var gem = Polygon((cx, 2), (w - 3, cy), (cx, h - 2), (3, cy));
        using (var g = Glow(color.WithAlpha(0xB0), 1.5f)) c.DrawPath(gem, g);
        Hull(c, gem, SKColors.White, color, Rim, null, 3);
        using (var core = Fill(SKColors.White)) c.DrawOval(cx, cy, 4, 6, core);
    }
}
