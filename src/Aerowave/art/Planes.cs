/*
 * Paints the flying things as sprites: the player and its shield, enemies, meteors, the rocket and
 * the station. Register adds a painter for each to the catalogue. Enemies are data: Enemy looks up
 * a silhouette and a colour scheme by number, joins them into a Design, and Hulls.Draw paints it.
 * The rest are drawn by hand, back to front, mostly as half outlines passed to Mirrored and shaded
 * by Hull, so the order of the drawing calls decides what covers what. The static tables are only
 * read.
 */
using Aerowave.Platform;
using SkiaSharp;
using static Aerowave.Art.Paint;

namespace Aerowave.Art;

/// <summary>The player's plane and its shield, the enemy pictures, meteors, rockets and the supply station.</summary>
internal static class Planes
{
    /// <summary>
    /// Sizes given here must suit the painters. The shield, rocket and station use coordinates
    /// fixed to their sprite size, while the player and the meteors scale with the size passed in.
    /// </summary>
    public static void Register(SpriteCatalog cat)
    {
        cat.Add(TemplateArt.Role, 156, 160, c => DrawPlayer(c, 156, 160, glow: true));
        cat.Add(TemplateArt.RoleShield, 210, 210, PaintShield);
        foreach (int n in ArtNames.EnemyPictures)
        {
            // The meteor kind has no entry in Kinds, so without this branch Enemy would fall back
            // to arithmetic and give 311 an ordinary craft, family 7 in scheme 5.
            if (n == MeteorKind)
            {
                // The meteor kind normally keeps its template's picture; this one stands in where it is asked for.
                cat.Add(ArtNames.EnemyPicture(n), 112, 112, c => PaintMeteor(c, 112, 47));
                continue;
            }
            // Worked out once at registration and captured by the painter. The variables are
            // declared inside the loop body, so each closure keeps its own design and size.
            var (design, w, h) = Enemy(n);
            cat.Add(ArtNames.EnemyPicture(n), w, h, c => Hulls.Draw(c, design, w, h));
        }
        int[] meteor = { 72, 112, 164 };
        for (int i = 0; i < 3; i++)
        {
            // Copies made inside the loop, because a closure over i itself would see 3 once the
            // loop had ended. The seeds are 40, 41 and 42, so the three sizes differ in shape as
            // well as scale.
            int size = meteor[i], seed = 40 + i;
            cat.Add(TemplateArt.Meteor(i), size, size, c => PaintMeteor(c, size, seed));
        }
        cat.Add(TemplateArt.Rocket, 36, 96, PaintRocket);
        cat.Add(TemplateArt.SupplyStation, 340, 280, PaintStation);
    }

    /// <summary>
    /// The player's plane, nose up: white and silver with the cyan accent, a glass canopy and twin
    /// cyan engines — the only white-and-cyan craft on the field.
    /// </summary>
    public static void DrawPlayer(SKCanvas c, int w, int h, bool glow)
    {
        // With its glow the plane keeps a margin so the aura is not cut at the sprite edge.
        float pad = glow ? 8 : 0, s = (w - 2 * pad) / 140f, cx = 70;
        // The plane is drawn in a space 140 units wide with its axis at 70. At width 156 with glow
        // the pad is 8 and the scale 1. Only the width sets the scale, so the caller must pick a
        // height that fits the flame tips, which end at y 150 there and 154 on the sprite. Save
        // and Restore keep the transform from leaking to the caller.
        c.Save();
        c.Translate(pad, pad * 0.5f);
        c.Scale(s, s);
        var outline = new SKColor(0x0A, 0x1C, 0x3A);
        if (glow)
        {
            // Drawn first, so the hull parts cover the middle and only the blurred edge shows
            // around the plane. The outline is a simplified silhouette, not the exact union of the
            // parts.
            using var aura = Glow(Palette.Accent.WithAlpha(0x50), 2.5f);
            using var body = Mirrored(cx, (0, 8), (14, 50), (66, 94), (66, 108), (14, 104), (30, 128), (0, 132));
            c.DrawPath(body, aura);
        }
        // Engine flames below the tail.
        foreach (float ex in new[] { cx - 8, cx + 8 })
        {
            // The flame is painted before the fins and fuselage, which reach down to y 130 and 128
            // and hide its root. The last gradient stop is the accent at alpha 0, so the tip
            // dissolves without changing hue.
            using var flame = Shaded(Vertical(124, 150, Palette.White, Palette.Accent, Palette.Accent.WithAlpha(0)));
            using var fp = new SKPath();
            fp.MoveTo(ex - 5, 124); fp.LineTo(ex + 5, 124); fp.LineTo(ex, 150); fp.Close();
            c.DrawPath(fp, flame);
            using var g = Glow(Palette.Accent.WithAlpha(0xC0), 5);
            c.DrawCircle(ex, 127, 5, g);
        }
        // The half outline starts off the axis, so mirroring joins both wings into one slab across
        // the middle. The fuselage is wider there, 13 to 14 units against 10 to 12, and covers the
        // join as long as it is drawn later.
        using (var wings = Mirrored(cx, (10, 50), (66, 92), (68, 106), (46, 106), (12, 98)))
            Hull(c, wings, new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0x8C, 0xA8, 0xC8), outline, Palette.White);
        // Cyan wing stripes.
        using (var stripe = Mirrored(cx, (20, 66), (56, 92), (58, 98), (18, 74)))
        using (var sp = Shaded(Horizontal(cx - 60, cx + 60, Palette.AccentDeep, Palette.Accent, Palette.AccentDeep)))
            c.DrawPath(stripe, sp);
        // Fins and canards also come before the fuselage, so that their inner edges vanish under
        // it.
        using (var fins = Mirrored(cx, (8, 100), (30, 122), (30, 130), (8, 124)))
            Hull(c, fins, new SKColor(0xE8, 0xF0, 0xFA), new SKColor(0x70, 0x88, 0xA8), outline, Palette.White);
        using (var canards = Mirrored(cx, (10, 38), (26, 50), (26, 55), (11, 52)))
            Hull(c, canards, new SKColor(0xE8, 0xF0, 0xFA), new SKColor(0x70, 0x88, 0xA8), outline, null, 2);
        using (var fuselage = Mirrored(cx, (0, 4), (8, 22), (13, 50), (14, 98), (11, 124), (0, 128)))
            Hull(c, fuselage, Palette.White, new SKColor(0x9A, 0xB2, 0xCE), outline, Palette.White);
        // Starts at y 62, just below the canopy's end at 58, and stops at 118, inside the
        // fuselage.
        using (var spine = Stroke(Palette.Accent, 3)) c.DrawLine(cx, 62, cx, 118, spine);
        // Canopy.
        using (var canopy = Mirrored(cx, (0, 22), (6, 32), (7, 50), (0, 58)))
        {
            using var glass = Shaded(Vertical(22, 58, Palette.AccentPale, Palette.Accent, Palette.AccentDeep));
            c.DrawPath(canopy, glass);
            using var ol = Stroke(outline, 2); c.DrawPath(canopy, ol);
            using var hi = Fill(Palette.White.WithAlpha(0xD0));
            // This overload takes a centre and two radii, not a rectangle: the highlight is 4 wide
            // and 12 high, set a little left of the axis.
            c.DrawOval(cx - 2, 33, 2, 6, hi);
        }
        // Wingtip lights.
        using (var tip = Glow(Palette.Accent, 2.5f)) { c.DrawCircle(cx - 64, 100, 3, tip); c.DrawCircle(cx + 64, 100, 3, tip); }
        c.Restore();
    }

    static void PaintShield(SKCanvas c)
    {
        const float cx = 105, cy = 105, r = 86;
        // Alpha rises from 0x08 at the centre to 0x70 at the rim, so the plane inside stays
        // visible and the shield reads as a hollow ball.
        using (var body = Shaded(Radial(cx, cy, r, Palette.Accent.WithAlpha(0x08), Palette.Accent.WithAlpha(0x20), Palette.Accent.WithAlpha(0x70))))
            c.DrawCircle(cx, cy, r, body);
        c.Save();
        // Holds the hexagon grid inside the circle, since the grid runs well beyond it.
        using (var clip = new SKPath()) { clip.AddCircle(cx, cy, r); c.ClipPath(clip, SKClipOperation.Intersect, true); }
        using (var hex = Stroke(Palette.AccentPale.WithAlpha(0x58), 1.5f))
        {
            const float a = 16;
            // Pointed-top hexagons of side 16 repeat every 16 × √3, about 27.7 pixels, across and
            // every 24 down, with odd rows shifted by half a cell. Rows and columns reach 192 and
            // 166 pixels from the centre, more than the radius of 86. Neighbours both draw their
            // shared edge, so the alpha of 0x58, about 35%, builds up to about 57%.
            float dx = a * 1.732f;
            for (int row = -8; row <= 8; row++)
                for (int col = -6; col <= 6; col++)
                {
                    // Testing for zero keeps the shift right for negative rows too, because -1 % 2
                    // is -1 in C#, not 1.
                    float x = cx + col * dx + (row % 2 == 0 ? 0 : dx / 2), y = cy + row * a * 1.5f;
                    using var p = RegularPolygon(x, y, a, 6, -90);
                    c.DrawPath(p, hex);
                }
        }
        // The clip must end before the rim is drawn, or the outer half of the rim and its glow
        // would be cut away.
        c.Restore();
        using (var rimGlow = StrokeGlow(Palette.Accent, 6, 4)) c.DrawCircle(cx, cy, r, rimGlow);
        using (var rim = Stroke(Palette.AccentPale, 3)) c.DrawCircle(cx, cy, r, rim);
        using (var sheen = Stroke(Palette.White.WithAlpha(0xB0), 4))
        using (var arc = new SKPath())
        {
            // Angles run clockwise from the right, so 200 to 260 degrees is the upper left, on a
            // circle 12 pixels inside the rim.
            arc.AddArc(new SKRect(cx - r + 12, cy - r + 12, cx + r - 12, cy + r - 12), 200, 60);
            c.DrawPath(arc, sheen);
        }
    }

    /// <summary>
    /// The second number in a Kinds entry is an index into this table, so reordering the rows
    /// recolours the enemies. New rows at the end leave listed kinds alone but change the fallback,
    /// which divides by the length.
    /// </summary>
    static readonly (SKColor Main, SKColor Trim, SKColor Glow)[] EnemySchemes =
    {
        (new(0xD8, 0x32, 0x3A), new(0xF0, 0xA0, 0x30), new(0xFF, 0x5A, 0x2A)),
        (new(0xF0, 0x7A, 0x1E), new(0x44, 0x44, 0x54), new(0xFF, 0xD0, 0x40)),
        (new(0x7B, 0x3F, 0xD0), new(0xE0, 0x4A, 0xA0), new(0xFF, 0x4A, 0xD8)),
        (new(0x5A, 0x7E, 0x36), new(0xD8, 0xB8, 0x40), new(0xFF, 0xB0, 0x30)),
        (new(0x3E, 0x42, 0x52), new(0xD8, 0x30, 0x30), new(0xFF, 0x36, 0x30)),
        (new(0xC8, 0x28, 0x7A), new(0xF0, 0xD0, 0x40), new(0xFF, 0x70, 0xC0)),
        (new(0x8A, 0x1E, 0x3C), new(0xF0, 0x70, 0x40), new(0xFF, 0x80, 0x40)),
        (new(0xF2, 0xC2, 0x30), new(0x30, 0x30, 0x38), new(0xFF, 0x6A, 0x20)),
    };

    const int MeteorKind = 311;

    /// <summary>
    /// Each enemy kind's silhouette family and colour scheme, chosen to suit its role: scouts and
    /// swifts are darts, bombers wide wings, ring blades and mine layers saucers, command ships and
    /// heavy cannons armoured gunships. The second wave of kinds (3xx) wears the darker schemes.
    /// </summary>
    static readonly Dictionary<int, (int Family, int Scheme)> Kinds = new()
    {
        [200] = (5, 1), [201] = (0, 0), [202] = (2, 0), [203] = (7, 3), [204] = (6, 1), [205] = (1, 0),
        [206] = (4, 2), [207] = (0, 5), [208] = (3, 1), [209] = (1, 7), [210] = (5, 2),
        [301] = (2, 4), [302] = (0, 6), [303] = (6, 4), [304] = (7, 6), [305] = (2, 2), [306] = (3, 4),
        [307] = (4, 6), [308] = (1, 4), [309] = (3, 5), [310] = (5, 6), [312] = (6, 2),
    };

    /// <summary>Enemy picture n: a silhouette family and a colour scheme (unknown numbers get one by arithmetic).</summary>
    public static (Design Design, int W, int H) Enemy(int n)
    {
        // An unlisted number still gets a fixed look: 211 gives family 211 % 8 = 3 and scheme 633
        // % 8 = 1. Numbers eight apart come out alike while there are eight schemes. The family
        // count of 8 is written out here and must match the arms of Family.
        var (family, scheme) = Kinds.TryGetValue(n, out var k) ? k : (Math.Abs(n) % 8, Math.Abs(n * 3) % EnemySchemes.Length);
        var (main, trim, glow) = EnemySchemes[scheme];
        var (parts, cores, guns, engines, w, h) = Family(family);
        return (new Design(main, trim, glow, parts, cores, guns, engines), w, h);
    }

    /// <summary>
    /// Shape data for one family, in the order hull parts, cores, guns, engines, sprite width and
    /// height. Points are fractions from 0 to 1, with x measured from the centre axis outwards, so
    /// they do not depend on the pixel size. Where a family has engines and guns, the engines have
    /// the smaller y: these craft face down, opposite to the player. The last arm serves family 7
    /// and any other number.
    /// </summary>
    static (HullPart[], (float, float, float)[], (float, float, float)[], (float, float, float)[], int, int) Family(int f) => f switch
    {
        0 => ( // dart interceptor
            new[]
            {
                new HullPart(Tone.Main, (0, 0.05f), (0.2f, 0.1f), (0.24f, 0.35f), (0.95f, 0.56f), (0.9f, 0.68f), (0.26f, 0.62f), (0.16f, 0.86f), (0, 1)),
                new HullPart(Tone.Trim, (0.5f, 0.47f), (0.92f, 0.58f), (0.9f, 0.66f), (0.55f, 0.62f)) { Split = true },
            },
            new[] { (0f, 0.55f, 0.11f) }, Array.Empty<(float, float, float)>(), new[] { (0.12f, 0.06f, 0.14f) }, 96, 100),
        1 => ( // wide bomber
            new[]
            {
                new HullPart(Tone.Main, (0, 0), (0.3f, 0.05f), (1, 0.45f), (0.97f, 0.6f), (0.55f, 0.6f), (0.3f, 0.88f), (0, 0.96f)),
                new HullPart(Tone.Trim, (0, 0.18f), (0.22f, 0.24f), (0.5f, 0.48f), (0.22f, 0.56f), (0, 0.62f)),
            },
            new[] { (0f, 0.42f, 0.1f) }, new[] { (0.6f, 0.5f, 0.2f) }, new[] { (0.34f, 0.1f, 0.1f), (0.7f, 0.34f, 0.08f) }, 136, 104),
        2 => ( // forward-swept
            new[]
            {
                new HullPart(Tone.Trim, (0.12f, 0), (0.46f, 0), (0.46f, 0.1f), (0.12f, 0.22f)),
                new HullPart(Tone.Main, (0.1f, 0.26f), (0.95f, 0.72f), (0.95f, 0.82f), (0.1f, 0.58f)),
                new HullPart(Tone.Main, (0, 0), (0.15f, 0.04f), (0.17f, 0.84f), (0, 1)),
            },
            new[] { (0f, 0.66f, 0.09f) }, Array.Empty<(float, float, float)>(), new[] { (0.07f, 0.03f, 0.12f) }, 104, 112),
        3 => ( // drone saucer
            new[]
            {
                new HullPart(Tone.Dark, Circle(0.98f, 0.5f, 0.48f)),
                new HullPart(Tone.Main, Circle(0.8f, 0.5f, 0.4f)),
                new HullPart(Tone.Trim, (0.75f, 0.42f), (1, 0.5f), (0.75f, 0.58f)) { Split = true },
            },
            new[] { (0f, 0.5f, 0.3f) }, Array.Empty<(float, float, float)>(), Array.Empty<(float, float, float)>(), 88, 88),
        4 => ( // twin boom
            new[]
            {
                new HullPart(Tone.Main, (0.2f, 0.35f), (0.9f, 0.4f), (0.9f, 0.55f), (0.2f, 0.6f)),
                new HullPart(Tone.Trim, (0.5f, 0), (0.7f, 0), (0.72f, 0.8f), (0.6f, 0.95f), (0.48f, 0.8f)) { Split = true },
                new HullPart(Tone.Main, (0, 0.2f), (0.2f, 0.28f), (0.22f, 0.7f), (0, 0.92f)),
            },
            new[] { (0f, 0.62f, 0.1f) }, new[] { (0.6f, 0.8f, 0.12f) }, new[] { (0.6f, 0.04f, 0.1f) }, 120, 112),
        5 => ( // armoured gunship
            new[]
            {
                new HullPart(Tone.Main, (0, 0.02f), (0.5f, 0.02f), (0.72f, 0.16f), (0.78f, 0.68f), (0.5f, 0.84f), (0.22f, 0.9f), (0, 1)),
                new HullPart(Tone.Dark, (0.3f, 0.2f), (0.62f, 0.22f), (0.66f, 0.6f), (0.34f, 0.66f)) { Split = true },
            },
            new[] { (0f, 0.45f, 0.14f) }, new[] { (0.5f, 0.7f, 0.22f) }, new[] { (0.3f, 0.04f, 0.1f) }, 144, 130),
        6 => ( // arrow with side pods
            new[]
            {
                new HullPart(Tone.Dark, (0.2f, 0.38f), (0.62f, 0.44f), (0.62f, 0.54f), (0.2f, 0.56f)),
                new HullPart(Tone.Trim, (0.55f, 0.18f), (0.78f, 0.18f), (0.84f, 0.68f), (0.67f, 0.86f), (0.5f, 0.68f)) { Split = true },
                new HullPart(Tone.Main, (0, 0), (0.2f, 0.06f), (0.34f, 0.55f), (0.2f, 0.82f), (0, 1)),
            },
            new[] { (0f, 0.6f, 0.1f) }, new[] { (0.67f, 0.8f, 0.14f) }, new[] { (0.66f, 0.2f, 0.1f), (0.1f, 0.04f, 0.1f) }, 112, 118),
        _ => ( // bat wing
            new[]
            {
                new HullPart(Tone.Main, (0, 0.1f), (0.2f, 0), (0.5f, 0.16f), (1, 0.1f), (0.86f, 0.46f), (0.95f, 0.72f), (0.6f, 0.56f), (0.44f, 0.8f), (0.2f, 0.7f), (0, 1)),
                new HullPart(Tone.Trim, (0, 0.2f), (0.18f, 0.2f), (0.26f, 0.5f), (0.14f, 0.7f), (0, 0.8f)),
            },
            new[] { (0f, 0.5f, 0.1f), (0.62f, 0.36f, 0.06f) }, Array.Empty<(float, float, float)>(), new[] { (0.3f, 0.1f, 0.09f) }, 128, 104),
    };

    /// <summary>Right half of an ellipse in unit coordinates, top to bottom.</summary>
    public static (float X, float Y)[] Circle(float rx, float cy, float ry, int steps = 12)
    {
        // Returns steps + 1 points, since both ends are included; steps must be at least 1, or the
        // angle becomes NaN. Circle(0.98, 0.5, 0.48) starts at (0, 0.02), passes (0.98, 0.5) at i
        // = 6 and ends at (0, 0.98), ready to be mirrored.
        var pts = new (float, float)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            double a = -Math.PI / 2 + Math.PI * i / steps;
            pts[i] = ((float)(Math.Cos(a) * rx), cy + (float)(Math.Sin(a) * ry));
        }
        return pts;
    }

    static void PaintMeteor(SKCanvas c, int size, int seed)
    {
        // All random values come from this one generator in a fixed order: 14 radii, three for
        // each of 5 craters, then 5 crack steps. An extra or moved draw shifts the values after it
        // and so reshapes the meteors.
        var rng = Rng.ForPainting(seed);
        float cx = size / 2f, cy = size / 2f, r = size * 0.42f;
        using var rock = new SKPath();
        const int n = 14;
        for (int i = 0; i < n; i++)
        {
            double a = i * 2 * Math.PI / n;
            // Each corner lies between 0.82r and 1.04r. At size 112 that is at most 49 pixels from
            // a centre 56 from the edge, which leaves room for the outline and heat glow. Evenly
            // spaced angles keep the outline from crossing itself.
            float rr = r * (0.82f + (float)rng.NextDouble() * 0.22f);
            float x = cx + (float)Math.Cos(a) * rr, y = cy + (float)Math.Sin(a) * rr;
            if (i == 0) rock.MoveTo(x, y); else rock.LineTo(x, y);
        }
        rock.Close();
        using (var heat = Glow(new SKColor(0xFF, 0x7A, 0x20, 0x70), size * 0.02f)) c.DrawPath(rock, heat);
        // The outline is size / 40 but at least 2, so small rocks stay readable: 72 gives 2, 112
        // gives 2.8 and 164 gives 4.1.
        Hull(c, rock, new SKColor(0xB8, 0x98, 0x7A), new SKColor(0x3E, 0x2C, 0x26), new SKColor(0x1A, 0x10, 0x0C), new SKColor(0xE8, 0xD0, 0xB0), Math.Max(2, size / 40f));
        c.Save();
        // Crater centres lie up to 0.6r from the middle on each axis, so one near a diagonal can
        // pass the edge; the clip trims it to the rock.
        c.ClipPath(rock, SKClipOperation.Intersect, true);
        for (int i = 0; i < 5; i++)
        {
            float x = cx + (float)(rng.NextDouble() - 0.5) * r * 1.2f, y = cy + (float)(rng.NextDouble() - 0.5) * r * 1.2f, cr = r * (0.1f + (float)rng.NextDouble() * 0.14f);
            // The gradient's dark centre is shifted down and right by 0.3 of the crater's radius,
            // which leaves the paler tone towards the upper left.
            using var crater = Shaded(Radial(x + cr * 0.3f, y + cr * 0.3f, cr, new SKColor(0x2A, 0x1C, 0x18, 0xD0), new SKColor(0x5A, 0x44, 0x38, 0x40)));
            c.DrawCircle(x, y, cr, crater);
        }
        // Glowing cracks: the meteor is hot and reads as a hazard.
        using var crack = StrokeGlow(new SKColor(0xFF, 0x9A, 0x30), Math.Max(2, size / 36f), 2);
        using var path = new SKPath();
        float px = cx - r * 0.5f, py = cy - r * 0.1f;
        path.MoveTo(px, py);
        // Five steps of 0.22r carry the crack from -0.5r to +0.6r. Subtracting 0.4 instead of 0.5
        // makes each vertical step run from -0.14r to +0.21r, so the crack tends to wander
        // downwards.
        for (int i = 0; i < 5; i++) { px += r * 0.22f; py += (float)(rng.NextDouble() - 0.4) * r * 0.35f; path.LineTo(px, py); }
        c.DrawPath(path, crack);
        c.Restore();
    }

    static void PaintRocket(SKCanvas c)
    {
        const float cx = 18;
        // The rocket flies down the sprite: its flame tip is at y 0 and its nose at 94. The
        // gradient therefore runs from transparent at the top to white at the nozzle, where the
        // fins and body cover the flame's root.
        using (var flame = Shaded(Vertical(0, 22, new SKColor(0xFF, 0x80, 0x20, 0), new SKColor(0xFF, 0xD0, 0x50), SKColors.White)))
        using (var fp = Polygon((cx - 6, 22), (cx, 0), (cx + 6, 22))) c.DrawPath(fp, flame);
        using (var fins = Mirrored(cx, (4, 20), (15, 30), (15, 38), (4, 36)))
            Hull(c, fins, new SKColor(0xF0, 0x50, 0x40), new SKColor(0x80, 0x10, 0x18), new SKColor(0x14, 0x08, 0x14));
        using (var body = Mirrored(cx, (6, 20), (7, 70), (0, 94)))
            Hull(c, body, new SKColor(0xE8, 0xE8, 0xF0), new SKColor(0x70, 0x74, 0x88), new SKColor(0x14, 0x08, 0x14), SKColors.White, 2.5f);
        // The band is 12 wide where the body is about 13.5, so it stays within the hull's sides.
        using (var band = Fill(new SKColor(0xE8, 0x30, 0x30))) c.DrawRect(cx - 6, 58, 12, 6, band);
    }

    /// <summary>The rest stop: a hexagonal station with a green cross core and four docking arms.</summary>
    static void PaintStation(SKCanvas c)
    {
        const float cx = 170, cy = 140;
        var outline = new SKColor(0x08, 0x18, 0x20);
        using (var aura = Shaded(Radial(cx, cy, 138, Palette.Leaf.WithAlpha(0x70), Palette.Leaf.WithAlpha(0)))) c.DrawCircle(cx, cy, 138, aura);
        // The sign pairs reflect one arm into four quadrants. The inner corners fall under the hub
        // drawn later, which hides the roots. Hull shades each arm by its own bounds, so the light
        // comes from the top left on all four.
        foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            using var arm = Polygon((cx + dx * 40, cy + dy * 20), (cx + dx * 140, cy + dy * 70), (cx + dx * 150, cy + dy * 92), (cx + dx * 120, cy + dy * 100), (cx + dx * 30, cy + dy * 48));
            Hull(c, arm, new SKColor(0xD8, 0xE4, 0xF0), new SKColor(0x5A, 0x6C, 0x84), outline, SKColors.White);
            using var pod = Glow(Palette.Leaf, 4);
            c.DrawCircle(cx + dx * 136, cy + dy * 88, 8, pod);
        }
        // Three strokes on one circle build the ring: 16 dark, 10 metal and 4 lights, which leaves
        // a 3 pixel dark border on either side of the metal.
        using (var ring = Stroke(outline, 16)) c.DrawCircle(cx, cy, 88, ring);
        using (var ringMetal = Stroke(new SKColor(0xA8, 0xB8, 0xCC), 10)) c.DrawCircle(cx, cy, 88, ringMetal);
        using (var ringLights = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Palette.Leaf, PathEffect = SKPathEffect.CreateDash(new[] { 8f, 14f }, 0) })
            c.DrawCircle(cx, cy, 88, ringLights);
        using (var hub = RegularPolygon(cx, cy, 66, 6, 0))
            Hull(c, hub, new SKColor(0xF0, 0xF6, 0xFF), new SKColor(0x68, 0x7C, 0x98), outline, SKColors.White, 4);
        // The gradient's radius, 46, is larger than the disc's 42, so the edge stops just short of
        // the full deep green.
        using (var core = Shaded(Radial(cx, cy, 46, SKColors.White, Palette.Leaf, Palette.LeafDeep)))
            c.DrawCircle(cx, cy, 42, core);
        using (var coreRim = Stroke(outline, 3)) c.DrawCircle(cx, cy, 42, coreRim);
        // Mirrored shifts only x, so y is given in sprite coordinates here. The result is a cross
        // 56 long with arms 14 thick, whose corners are about 29 from the centre and so stay
        // inside the core. It is painted twice, blurred and then sharp.
        using var cross = Mirrored(cx, (7, cy - 28), (7, cy - 7), (28, cy - 7), (28, cy + 7), (7, cy + 7), (7, cy + 28), (0, cy + 28));
        using (var cg = Glow(SKColors.White.WithAlpha(0xC0), 4)) c.DrawPath(cross, cg);
        using (var cf = Fill(SKColors.White)) c.DrawPath(cross, cf);
    }
}
