/*
 * Registers the shop and hangar sprites and paints them with SkiaSharp shapes in fixed pixel
 * coordinates. Register ties a path to a canvas size and a painter, and the painters share no
 * changing state, so they can run in any order. Most build up in layers: glow or shadow first,
 * then the filled shape, then detail, with outlines and rims on top. Where detail must stay inside
 * a rounded panel, the painter clips to it and lifts the clip again before drawing the outline.
 */
using SkiaSharp;
using static Aerowave.Art.Paint;

namespace Aerowave.Art;

/// <summary>
/// The shop's and the hangar's own pictures: three chests (free, ordinary, epic), the cards they sit
/// on, piles of coins and gems that grow with the amount, the light behind a reward and the
/// equipped badge of a list cell.
/// </summary>
internal static class BoxArt
{
    public const string ChestFree = "box/img_box0", ChestOrdinary = "box/img_box1", ChestEpic = "box/img_box2";
    public const string CardWide = "box/card_wide";   // 620 × 262
    public const string CardTall = "box/card";        // 290 × 400
    public const string CardSquare = "box/card_small"; // 290 × 282
    public const string CardEpic = "box/card_epic";    // 620 × 262, gold rim
    /// <summary>Coin piles 0 … 3 and gem piles 0 … 5, each bigger than the last.</summary>
    public static string GoldPile(int i) => "box/img_gold" + i;
    public static string GemPile(int i) => "box/img_dia" + i;
    public const string Rays = "box/img_rays";        // 560 × 560
    public const string EquippedBadge = "role/ui_zb_mark"; // 56 × 30
    public const string StatPill = "role/ui_stat";    // 260 × 64
    public const string Hangar = "role/ui_hangar";    // 660 × 360

    /// <summary>
    /// The sizes given here appear again inside the painters, as arguments to Card and as literal
    /// centres and rectangles elsewhere. Changing a size only here would leave the drawing off
    /// centre or cut off.
    /// </summary>
    public static void Register(SpriteCatalog cat)
    {
        cat.Add(ChestFree, 200, 170, c => Chest(c, new SKColor(0x6A, 0xC8, 0x78), new SKColor(0x1E, 0x6A, 0x3A), Palette.Leaf));
        cat.Add(ChestOrdinary, 200, 170, c => Chest(c, new SKColor(0x5A, 0xA8, 0xF0), new SKColor(0x16, 0x3E, 0x8A), Palette.Accent));
        cat.Add(ChestEpic, 200, 170, c => Chest(c, new SKColor(0xC0, 0x78, 0xFF), new SKColor(0x4A, 0x18, 0x8A), Palette.Gold));
        cat.Add(CardWide, 620, 262, c => Card(c, 620, 262, Palette.Accent));
        cat.Add(CardEpic, 620, 262, c => Card(c, 620, 262, Palette.Gold));
        cat.Add(CardTall, 290, 400, c => Card(c, 290, 400, Palette.Accent));
        cat.Add(CardSquare, 290, 282, c => Card(c, 290, 282, Palette.Accent));
        // The path is built at once and may use i, but the painter needs its own copy n. All
        // painters of this loop would otherwise share i and, if run after it, paint size 4.
        for (int i = 0; i < 4; i++) { int n = i; cat.Add(GoldPile(i), 150, 120, c => Pile(c, n, gold: true)); }
        for (int i = 0; i < 6; i++) { int n = i; cat.Add(GemPile(i), 150, 120, c => Pile(c, n, gold: false)); }
        cat.Add(Rays, 560, 560, DrawRays);
        cat.Add(EquippedBadge, 56, 30, Badge);
        cat.Add(StatPill, 260, 64, Pill);
        cat.Add(Hangar, 660, 360, HangarBay);
    }

    /// <summary>
    /// Works from a centre line at x = 100 on the 200 × 170 canvas: the body spans x 26 to 174 and
    /// y 92 to 156, and the lid starts at the body's top edge. Body, lid, straps and lock plate are
    /// painted in that order because each overlaps the one before.
    /// </summary>
    static void Chest(SKCanvas c, SKColor light, SKColor dark, SKColor trim)
    {
        const float x = 100, y = 98, r = 74;
        using (var g = Shaded(Radial(x, y, 96, trim.WithAlpha(0x70), trim.WithAlpha(0)))) c.DrawCircle(x, y, 96, g);
        using (var shadow = Fill(new SKColor(0, 0, 0, 0x60))) c.DrawOval(x, 158, 80, 10, shadow);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(x - r, y - 6, x + r, y + 58), 10, 10);
        Hull(c, body, light, dark, Palette.Ink, null, 4);
        using var lid = new SKPath();
        lid.MoveTo(x - r, y - 6);
        // Both control points sit 64 above the lid's base, but a cubic reaches only three quarters
        // of the way to them, so the lid peaks at y = 44 rather than 28.
        lid.CubicTo(x - r, y - 70, x + r, y - 70, x + r, y - 6);
        lid.Close();
        Hull(c, lid, Lighten(light, 0.25f), dark, Palette.Ink, SKColors.White.WithAlpha(0x90), 4);
        // One gradient runs from y 38 to 156, across lid and body together, so the straps are
        // shaded as single pieces and show no break at the joint.
        using (var band = Shaded(Vertical(y - 60, y + 58, Lighten(trim, 0.5f), trim, Darken(trim, 0.3f))))
        {
            c.DrawRect(x - r * 0.66f, y - 52, 16, 110, band);
            c.DrawRect(x + r * 0.66f - 16, y - 52, 16, 110, band);
            // This crosswise strap covers y 88 to 98 and so hides the seam between lid and body at
            // y = 92.
            c.DrawRect(x - r, y - 10, r * 2, 10, band);
        }
        using (var ol = Stroke(Palette.Ink, 2.5f))
        {
            c.DrawRect(x - r * 0.66f, y - 52, 16, 110, ol);
            c.DrawRect(x + r * 0.66f - 16, y - 52, 16, 110, ol);
        }
        var plate = new SKRect(x - 15, y - 14, x + 15, y + 20);
        using (var pf = Shaded(Vertical(plate.Top, plate.Bottom, Palette.GoldPale, Palette.GoldDeep))) c.DrawRoundRect(plate, 5, 5, pf);
        using (var pol = Stroke(Palette.Ink, 2.5f)) c.DrawRoundRect(plate, 5, 5, pol);
        using (var hole = Fill(Palette.Ink)) c.DrawCircle(x, y + 1, 4, hole);
        Icons.Sparkle(c, x + 58, y - 52, 11);
        Icons.Sparkle(c, x - 64, y - 30, 7);
    }

    static void Card(SKCanvas c, int w, int h, SKColor rim)
    {
        var r = new SKRect(6, 6, w - 6, h - 6);
        using (var shadow = Glow(new SKColor(0, 0, 0, 0x70), 3)) c.DrawRoundRect(new SKRect(r.Left + 2, r.Top + 4, r.Right - 2, r.Bottom + 2), 22, 22, shadow);
        using (var fill = Shaded(Vertical(r.Top, r.Bottom, Lighten(Palette.InkSoft, 0.18f).WithAlpha(0xF4), Palette.Ink.WithAlpha(0xF4)))) c.DrawRoundRect(r, 22, 22, fill);
        // The clip keeps the square-cornered band and the grid inside the rounded card. It must be
        // undone before the outline, which is centred on the card's edge and would lose its outer
        // half.
        c.Save();
        using (var clip = new SKPath()) { clip.AddRoundRect(r, 22, 22); c.ClipPath(clip, SKClipOperation.Intersect, true); }
        using (var band = Shaded(Vertical(r.Top, r.Top + 70, rim.WithAlpha(0x48), rim.WithAlpha(0)))) c.DrawRect(r.Left, r.Top, r.Width, 70, band);
        using (var grid = Stroke(rim.WithAlpha(0x10), 1))
            for (float gy = r.Top + 20; gy < r.Bottom; gy += 20) c.DrawLine(r.Left, gy, r.Right, gy, grid);
        c.Restore();
        using (var ol = Stroke(Palette.Ink, 3)) c.DrawRoundRect(r, 22, 22, ol);
        // Inset by 3 with the radius cut by the same 3 (22 to 19), which keeps the rim parallel to
        // the outline around the corners.
        using (var s = Stroke(rim.WithAlpha(0xD0), 2.5f)) c.DrawRoundRect(new SKRect(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 3), 19, 19, s);
        using var corner = Stroke(Lighten(rim, 0.5f), 4);
        c.DrawLine(r.Left + 14, r.Top + 3, r.Left + 56, r.Top + 3, corner);
        c.DrawLine(r.Right - 56, r.Bottom - 3, r.Right - 14, r.Bottom - 3, corner);
    }

    /// <summary>A pile of coins or gems: more pieces and a bigger glow for a bigger <paramref name="size"/>.</summary>
    static void Pile(SKCanvas c, int size, bool gold)
    {
        var glow = gold ? Palette.Gold : Palette.Diamond;
        float gr = 40 + size * 6;
        // The alpha grows from 0x40 at size 0 to 0x90 at size 5. The cast to byte would wrap round
        // to 0 at size 12.
        using (var g = Shaded(Radial(75, 66, gr, glow.WithAlpha((byte)(0x40 + size * 0x10)), glow.WithAlpha(0)))) c.DrawCircle(75, 66, gr, g);
        // Coins come to 1, 3, 5, 7 for sizes 0 to 3 and gems to 1 … 6 for sizes 0 to 5. The large
        // piece painted after the loop is extra, so the smallest pile shows two.
        int count = gold ? 1 + size * 2 : 1 + size;
        // A seed made from size and kind gives the same pile on each painting, and no two of the
        // ten registered piles share a seed.
        var rnd = new Aerowave.Platform.Rng(size * 7 + (gold ? 1 : 2));
        for (int i = 0; i < count; i++)
        {
            // Size 0 has a count of 1, where the division would be 0 / 0 and turn the position
            // into NaN; 0.5 puts the lone piece in the middle.
            float t = count == 1 ? 0.5f : i / (float)(count - 1);
            float x = 75 + (t - 0.5f) * (34 + size * 14) + (float)(rnd.NextDouble() - 0.5) * 10;
            // The sine lifts the middle of the row into a heap. At size 3 the ends rest at y = 84
            // and the middle at 84 - 23 = 61, before a jitter of up to 3 either way.
            float y = 84 - (float)Math.Sin(t * Math.PI) * (8 + size * 5) + (float)(rnd.NextDouble() - 0.5) * 6;
            float r = gold ? 20 : 22;
            if (gold) Icons.Coin(c, x, y, r); else Icons.Gem(c, x, y, r);
        }
        if (gold) Icons.Coin(c, 75, 62 - size * 4, 26); else Icons.Gem(c, 75, 58 - size * 4, 30);
        if (size >= 2) Icons.Sparkle(c, 118, 30, 8);
        if (size >= 3) Icons.Sparkle(c, 30, 40, 6);
    }

    static void DrawRays(SKCanvas c)
    {
        const float x = 280, y = 280;
        using (var g = Shaded(Radial(x, y, 280, Palette.GoldPale.WithAlpha(0x90), Palette.Gold.WithAlpha(0x30), Palette.Gold.WithAlpha(0)))) c.DrawCircle(x, y, 280, g);
        using var ray = Shaded(Radial(x, y, 280, Palette.GoldPale.WithAlpha(0x80), Palette.GoldPale.WithAlpha(0)));
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays, 30° apart, each about 12.9° wide (twice π / 28), which leaves gaps of
            // about 17°. Turning the picture by 30° therefore gives the same picture.
            double a = i * Math.PI / 6, d = Math.PI / 28;
            using var p = Polygon((x, y),
                (x + (float)Math.Cos(a - d) * 280, y + (float)Math.Sin(a - d) * 280),
                (x + (float)Math.Cos(a + d) * 280, y + (float)Math.Sin(a + d) * 280));
            c.DrawPath(p, ray);
        }
    }

    static void Badge(SKCanvas c)
    {
        var r = new SKRect(2, 2, 54, 28);
        using (var f = Shaded(Vertical(r.Top, r.Bottom, Lighten(Palette.Leaf, 0.3f), Palette.LeafDeep))) c.DrawRoundRect(r, 10, 10, f);
        using (var ol = Stroke(Palette.Ink, 2.5f)) c.DrawRoundRect(r, 10, 10, ol);
    }

    static void Pill(SKCanvas c)
    {
        // The rectangle is 56 high, so a radius of 28 makes the ends full half circles; the inner
        // rim keeps this with height 50 and radius 25.
        var r = new SKRect(4, 4, 256, 60);
        using (var f = Shaded(Horizontal(r.Left, r.Right, Palette.Ink.WithAlpha(0xF0), Palette.InkSoft.WithAlpha(0xE0)))) c.DrawRoundRect(r, 28, 28, f);
        using (var ol = Stroke(Palette.Ink, 3)) c.DrawRoundRect(r, 28, 28, ol);
        using (var s = Stroke(Palette.Accent.WithAlpha(0x90), 2)) c.DrawRoundRect(new SKRect(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 3), 25, 25, s);
    }

    /// <summary>The hangar bay behind the plane and its two slots: a lit floor with guide lines.</summary>
    static void HangarBay(SKCanvas c)
    {
        var r = new SKRect(6, 6, 654, 354);
        using (var fill = Shaded(Vertical(r.Top, r.Bottom, new SKColor(0x16, 0x2C, 0x5C, 0xE8), new SKColor(0x08, 0x12, 0x2A, 0xF0)))) c.DrawRoundRect(r, 26, 26, fill);
        c.Save();
        using (var clip = new SKPath()) { clip.AddRoundRect(r, 26, 26); c.ClipPath(clip, SKClipOperation.Intersect, true); }
        // The gradient is a circle of radius 260 but the oval is only 60 high, so the light fades
        // out sideways and still has a visible edge at front and back.
        using (var floor = Shaded(Radial(330, 300, 260, Palette.Accent.WithAlpha(0x50), Palette.Accent.WithAlpha(0)))) c.DrawOval(330, 300, 260, 60, floor);
        using (var ring = Stroke(Palette.Accent.WithAlpha(0x70), 3)) c.DrawOval(330, 290, 120, 26, ring);
        using (var ring2 = Stroke(Palette.Accent.WithAlpha(0x30), 2)) c.DrawOval(330, 290, 180, 40, ring2);
        // Thirteen lines spread from 20 apart at y = 230 to 90 apart at y = 360. Extended upwards
        // they meet near y = 193, which gives the floor its depth. The outer ones run far past the
        // canvas and rely on the clip.
        using (var line = Stroke(Palette.Accent.WithAlpha(0x18), 1.5f))
            for (int i = -6; i <= 6; i++) c.DrawLine(330 + i * 20, 230, 330 + i * 90, 360, line);
        c.Restore();
        using (var ol = Stroke(Palette.Ink, 3)) c.DrawRoundRect(r, 26, 26, ol);
        using (var s = Stroke(Palette.Accent.WithAlpha(0xA0), 2)) c.DrawRoundRect(new SKRect(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 3), 23, 23, s);
    }
}
