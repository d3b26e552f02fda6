/*
 * Paints small symbols straight onto the caller's canvas, working outward from a centre and a
 * radius. Each drawing method layers its shapes back to front, so statement order is the stacking
 * order: glow or dark edge first, then the shaded body, then highlights and glyphs. Offsets are
 * fractions of the radius, while many outline widths also have a pixel minimum that keeps them
 * visible at pickup size. Larger symbols reuse smaller ones: the gem ends with a sparkle, and the
 * chip hands its glyph to the shell or shield method. The class holds no mutable state, and
 * ItemArt supplies the positions and sizes.
 */
using SkiaSharp;
using static Aerowave.Art.Paint;

namespace Aerowave.Art;

/// <summary>
/// The drawn objects that icons are made of — coin, gem, heart, chip, cannon, armour, speaker — each
/// drawn into a box of a given centre and radius so pickups, rewards and menu icons share one look.
/// </summary>
internal static class Icons
{
    /// <summary>
    /// Only the coin's rim takes this colour; the other symbols carry their own edge colours.
    /// ItemArt.CoinPile repeats the same value for its stacked coins, so change both together.
    /// </summary>
    static readonly SKColor Outline = new(0x1A, 0x10, 0x08);

    /// <summary>
    /// Stacks filled discs of shrinking radius instead of stroking circles, so what shows of each
    /// disc is the ring the next one leaves uncovered. At r = 17 the dark rim is 0.96r - 0.88r,
    /// about 1.4 px, and the bevel is 0.88r - 0.72r, about 2.7 px. Drawing a larger disc later
    /// would hide the smaller ones.
    /// </summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        using (var g = Glow(Palette.Gold.WithAlpha(0x90), r * 0.06f)) c.DrawCircle(cx, cy, r * 0.98f, g);
        using (var rim = Fill(Outline)) c.DrawCircle(cx, cy, r * 0.96f, rim);
        using (var edge = Shaded(Vertical(cy - r, cy + r, Palette.GoldPale, Palette.GoldDeep))) c.DrawCircle(cx, cy, r * 0.88f, edge);
        using (var face = Shaded(Radial(cx - r * 0.25f, cy - r * 0.3f, r, Palette.GoldPale, Palette.Gold, Palette.GoldDeep))) c.DrawCircle(cx, cy, r * 0.72f, face);
        using (var star = Star(cx, cy, r * 0.42f, r * 0.18f, 5))
        {
            // The dark copy of the star is shifted down and right to read as a drop shadow. Save
            // and Restore confine the shift, so the pale star on top and the highlight after it
            // stay centred on the coin.
            using var sd = Fill(Palette.GoldDeep); c.Save(); c.Translate(r * 0.04f, r * 0.06f); c.DrawPath(star, sd); c.Restore();
            using var sf = Fill(Palette.GoldPale); c.DrawPath(star, sf);
        }
        using (var hi = Fill(SKColors.White.WithAlpha(0xC0))) c.DrawOval(cx - r * 0.34f, cy - r * 0.42f, r * 0.16f, r * 0.08f, hi);
    }

    public static void Gem(SKCanvas c, float cx, float cy, float r)
    {
        // The girdle is the gem's widest level, 0.92r to each side. The shape hangs low: it runs
        // from 0.62r above cy to 0.86r below, so the middle of its height lies 0.12r under cy.
        float top = cy - r * 0.62f, girdle = cy - r * 0.18f, bottom = cy + r * 0.86f;
        using var gem = Polygon((cx - r * 0.5f, top), (cx + r * 0.5f, top), (cx + r * 0.92f, girdle), (cx, bottom), (cx - r * 0.92f, girdle));
        using (var g = Glow(Palette.Diamond.WithAlpha(0xA0), r * 0.05f)) c.DrawPath(gem, g);
        using (var body = Shaded(Linear(new SKPoint(cx - r, top), new SKPoint(cx + r, bottom), SKColors.White, Palette.Diamond, Palette.DiamondDeep)))
            c.DrawPath(gem, body);
        // Below r = 20 the 0.05r width would drop under a pixel, so the minimum of 1 takes over
        // there.
        using (var facet = Stroke(SKColors.White.WithAlpha(0xB0), Math.Max(1, r * 0.05f)))
        {
            c.DrawLine(cx - r * 0.92f, girdle, cx + r * 0.92f, girdle, facet);
            c.DrawLine(cx - r * 0.2f, top, cx - r * 0.36f, girdle, facet);
            c.DrawLine(cx + r * 0.2f, top, cx + r * 0.36f, girdle, facet);
            c.DrawLine(cx - r * 0.36f, girdle, cx, bottom, facet);
            c.DrawLine(cx + r * 0.36f, girdle, cx, bottom, facet);
        }
        // The translucent crown brightens the band above the girdle. Its lower corners, at 0.36r
        // either side, are the points where the facet lines meet the girdle, so move them together
        // with those lines.
        using (var crown = Polygon((cx - r * 0.5f, top), (cx + r * 0.5f, top), (cx + r * 0.36f, girdle), (cx - r * 0.36f, girdle)))
        using (var cf = Fill(SKColors.White.WithAlpha(0x50))) c.DrawPath(crown, cf);
        // Stroked after the facets so that it covers the girdle line's ends, which land exactly on
        // the gem's side corners.
        using (var ol = Stroke(new SKColor(0x06, 0x1A, 0x4A), Math.Max(1.5f, r * 0.08f))) c.DrawPath(gem, ol);
        Sparkle(c, cx - r * 0.5f, top + r * 0.05f, r * 0.32f);
    }

    /// <summary>
    /// Has neither outline nor glow, so it relies on darker art beneath it for contrast. Callers
    /// draw it after the shape it decorates.
    /// </summary>
    public static void Sparkle(SKCanvas c, float x, float y, float r)
    {
        using var s = Star(x, y, r, r * 0.18f, 4, -90);
        using var f = Fill(SKColors.White);
        c.DrawPath(s, f);
    }

    /// <summary>
    /// Returns a new path that the caller owns and must dispose, as Heart does. One curve climbs
    /// from the bottom tip to the notch on the left and a mirrored one returns on the right, so
    /// edit their control points in pairs. Those points only pull the curve: at its midpoint the
    /// outline is 0.375 × (1.3r + 0.7r) = 0.75r from the axis, not 1.3r.
    /// </summary>
    public static SKPath HeartPath(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + r * 0.85f);
        p.CubicTo(cx - r * 1.3f, cy - r * 0.05f, cx - r * 0.7f, cy - r * 1.05f, cx, cy - r * 0.42f);
        p.CubicTo(cx + r * 0.7f, cy - r * 1.05f, cx + r * 1.3f, cy - r * 0.05f, cx, cy + r * 0.85f);
        p.Close();
        return p;
    }

    public static void Heart(SKCanvas c, float cx, float cy, float r, bool cross = true)
    {
        using var heart = HeartPath(cx, cy, r);
        using (var g = Glow(Palette.Health.WithAlpha(0xA0), r * 0.05f)) c.DrawPath(heart, g);
        Hull(c, heart, new SKColor(0xFF, 0x9A, 0xA8), Palette.HealthDeep, new SKColor(0x40, 0x04, 0x10), SKColors.White.WithAlpha(0xA0), Math.Max(2, r * 0.1f));
        if (cross)
        {
            // Here a is half the length of a bar and t half its thickness, so both bars measure
            // 0.68r by 0.26r. They are opaque white, so their overlap in the middle doesn't show.
            float a = r * 0.34f, t = r * 0.13f, y = cy - r * 0.02f;
            using var plus = Fill(SKColors.White);
            c.DrawRoundRect(cx - a, y - t, a * 2, t * 2, t * 0.5f, t * 0.5f, plus);
            c.DrawRoundRect(cx - t, y - a, t * 2, a * 2, t * 0.5f, t * 0.5f, plus);
        }
    }

    /// <summary>A circuit chip: a coloured die on pins, with a glyph (weapon or armour) etched on it.</summary>
    public static void Chip(SKCanvas c, float cx, float cy, float r, SKColor color, bool weapon)
    {
        // Half the side of the die. Pins stick out a further 0.26r, which brings the chip's reach
        // to 0.96r and keeps it within the given radius.
        float s = r * 0.7f;
        using (var g = Glow(color.WithAlpha(0x90), r * 0.08f)) c.DrawRoundRect(cx - s, cy - s, s * 2, s * 2, s * 0.2f, s * 0.2f, g);
        using (var pin = Fill(new SKColor(0xE8, 0xD8, 0x90)))
            for (int i = -1; i <= 1; i++)
            {
                // Each rectangle runs right across the chip and shows at both ends, so three
                // passes of two rectangles give twelve pins. The die must be drawn afterwards to
                // hide their middles.
                float o = i * s * 0.55f, pl = r * 0.26f, pw = Math.Max(2, r * 0.12f);
                c.DrawRect(cx + o - pw / 2, cy - s - pl, pw, pl * 2 + s * 2, pin);
                c.DrawRect(cx - s - pl, cy + o - pw / 2, pl * 2 + s * 2, pw, pin);
            }
        using var die = new SKPath();
        die.AddRoundRect(new SKRect(cx - s, cy - s, cx + s, cy + s), s * 0.22f, s * 0.22f);
        Hull(c, die, Lighten(color, 0.35f), Darken(color, 0.5f), new SKColor(0x0A, 0x10, 0x20), Lighten(color, 0.7f), Math.Max(1.5f, r * 0.08f));
        using (var trace = Stroke(Lighten(color, 0.55f).WithAlpha(0x90), Math.Max(1, r * 0.04f)))
        {
            c.DrawRect(cx - s * 0.75f, cy - s * 0.75f, s * 1.5f, s * 1.5f, trace);
        }
        // The glyph gets a radius of 0.62s, about 0.43r, which leaves it inside the etched square
        // at 0.75s.
        if (weapon) Cannon(c, cx, cy, s * 0.62f, SKColors.White);
        else ArmorGlyph(c, cx, cy, s * 0.62f, SKColors.White);
    }

    /// <summary>The weapon glyph: a bullet shell pointing up.</summary>
    public static void Cannon(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        // Lists only the right half, from the top of the axis to the bottom: x is an offset from
        // cx, but y is an absolute canvas position. The step from 0.36r to 0.44r near the base
        // forms the rim of the casing.
        using var shell = Mirrored(cx, (0, cy - r), (r * 0.36f, cy - r * 0.45f), (r * 0.36f, cy + r * 0.55f), (r * 0.44f, cy + r * 0.6f), (r * 0.44f, cy + r * 0.95f), (0, cy + r * 0.95f));
        // Stroked before the fill, which then hides the inner half of the line. In a 19 px chip
        // the radius here is about 8.2, so the width is the minimum 2 and 1 px shows. A
        // translucent fill colour would let the hidden half through.
        using (var ol = Stroke(new SKColor(0x0A, 0x10, 0x20, 0xC0), Math.Max(2, r * 0.16f))) c.DrawPath(shell, ol);
        using var f = Fill(color);
        c.DrawPath(shell, f);
    }

    /// <summary>The armour glyph: a shield crest.</summary>
    public static void ArmorGlyph(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var shield = new SKPath();
        // Both halves are written out by hand, clockwise from the top, so a change to one side has
        // to be repeated with the opposite sign on the other.
        shield.MoveTo(cx, cy - r);
        shield.LineTo(cx + r * 0.82f, cy - r * 0.62f);
        shield.CubicTo(cx + r * 0.82f, cy + r * 0.2f, cx + r * 0.4f, cy + r * 0.7f, cx, cy + r);
        shield.CubicTo(cx - r * 0.4f, cy + r * 0.7f, cx - r * 0.82f, cy + r * 0.2f, cx - r * 0.82f, cy - r * 0.62f);
        shield.Close();
        using (var ol = Stroke(new SKColor(0x0A, 0x10, 0x20, 0xC0), Math.Max(2, r * 0.16f))) c.DrawPath(shield, ol);
        using var f = Fill(color);
        c.DrawPath(shield, f);
    }

    /// <summary>A larger piece of equipment: the main gun (weapon) or a chest plate (armour), shaded in a quality colour.</summary>
    public static void EquipPiece(SKCanvas c, float cx, float cy, float r, SKColor color, bool weapon)
    {
        var outline = new SKColor(0x0A, 0x10, 0x20);
        if (weapon)
        {
            // A twin-barrelled cannon on its turret.
            float ow = Math.Max(2, r * 0.07f);
            foreach (float sx in new[] { -1f, 1f })
            {
                // sx mirrors the barrel about the axis. Each is 0.24r wide and centred 0.2r out,
                // which leaves a 0.16r gap between them. Their lower ends stop at cy + 0.1r, where
                // the dome drawn later covers them.
                using var barrel = new SKPath();
                barrel.AddRoundRect(new SKRect(cx + sx * r * 0.2f - r * 0.12f, cy - r * 0.95f, cx + sx * r * 0.2f + r * 0.12f, cy + r * 0.1f), r * 0.05f, r * 0.05f);
                Hull(c, barrel, Lighten(color, 0.6f), Darken(color, 0.35f), outline, SKColors.White.WithAlpha(0xB0), ow);
                using var band = Fill(Darken(color, 0.55f));
                // Inset by half the outline width on each side so the band doesn't paint over the
                // barrel's edge. At r = 36 the outline is 2.52 and the band 8.64 - 2.52 = 6.12
                // wide.
                c.DrawRect(cx + sx * r * 0.2f - r * 0.12f + ow / 2, cy - r * 0.78f, r * 0.24f - ow, r * 0.1f, band);
            }
            using var turretBase = new SKPath();
            turretBase.MoveTo(cx - r * 0.55f, cy + r * 0.2f);
            turretBase.LineTo(cx + r * 0.55f, cy + r * 0.2f);
            turretBase.LineTo(cx + r * 0.85f, cy + r * 0.9f);
            turretBase.LineTo(cx - r * 0.85f, cy + r * 0.9f);
            turretBase.Close();
            Hull(c, turretBase, new SKColor(0x9A, 0xA6, 0xBC), new SKColor(0x3A, 0x42, 0x56), outline, SKColors.White.WithAlpha(0x90), ow);
            using var dome = new SKPath();
            // Drawn after the barrels and the base because it hides the joint between them; the
            // glowing light then goes on top at the same centre.
            dome.AddCircle(cx, cy + r * 0.22f, r * 0.46f);
            Hull(c, dome, Lighten(color, 0.55f), Darken(color, 0.45f), outline, SKColors.White.WithAlpha(0xB0), ow);
            using var glow = Glow(Palette.Accent, r * 0.06f);
            c.DrawCircle(cx, cy + r * 0.22f, r * 0.16f, glow);
        }
        else
        {
            using var plate = new SKPath();
            // The neck starts lower than the shoulder points, 0.78r against 0.92r above cy, which
            // makes the dip of the collar. The left side repeats the right with x negated.
            plate.MoveTo(cx, cy - r * 0.78f);
            plate.LineTo(cx + r * 0.5f, cy - r * 0.92f);
            plate.LineTo(cx + r * 0.9f, cy - r * 0.5f);
            plate.LineTo(cx + r * 0.7f, cy - r * 0.1f);
            plate.CubicTo(cx + r * 0.7f, cy + r * 0.5f, cx + r * 0.35f, cy + r * 0.8f, cx, cy + r * 0.95f);
            plate.CubicTo(cx - r * 0.35f, cy + r * 0.8f, cx - r * 0.7f, cy + r * 0.5f, cx - r * 0.7f, cy - r * 0.1f);
            plate.LineTo(cx - r * 0.9f, cy - r * 0.5f);
            plate.LineTo(cx - r * 0.5f, cy - r * 0.92f);
            plate.Close();
            Hull(c, plate, Lighten(color, 0.55f), Darken(color, 0.45f), outline, SKColors.White.WithAlpha(0xB0), Math.Max(2, r * 0.07f));
            using var seam = Stroke(Darken(color, 0.55f), Math.Max(1.5f, r * 0.05f));
            // Stops short of the plate's edge at both ends, 0.08r at the neck and 0.15r at the
            // bottom, so it doesn't run into the outline.
            c.DrawLine(cx, cy - r * 0.7f, cx, cy + r * 0.8f, seam);
            using var glow = Glow(Palette.Accent, r * 0.06f);
            c.DrawCircle(cx, cy - r * 0.2f, r * 0.16f, glow);
        }
    }

    public static void Speaker(SKCanvas c, float cx, float cy, float r, SKColor color, bool on)
    {
        using var body = Polygon((cx - r * 0.8f, cy - r * 0.3f), (cx - r * 0.4f, cy - r * 0.3f), (cx + r * 0.1f, cy - r * 0.75f), (cx + r * 0.1f, cy + r * 0.75f), (cx - r * 0.4f, cy + r * 0.3f), (cx - r * 0.8f, cy + r * 0.3f));
        using (var ol = Stroke(Palette.Ink, r * 0.16f)) c.DrawPath(body, ol);
        using (var f = Fill(color)) c.DrawPath(body, f);
        if (on)
        {
            for (int i = 1; i <= 2; i++)
            {
                using var arc = new SKPath();
                // Gives radii of 0.56r and 0.84r, both centred on the cone's mouth at cx + 0.1r.
                // Skia measures angles clockwise from the right, so starting at -50 and sweeping
                // 100 opens each wave evenly above and below the axis.
                float rr = r * (0.28f + i * 0.28f);
                arc.AddArc(new SKRect(cx + r * 0.1f - rr, cy - rr, cx + r * 0.1f + rr, cy + rr), -50, 100);
                using var ol = Stroke(Palette.Ink, r * 0.2f); c.DrawPath(arc, ol);
                using var s = Stroke(color, r * 0.11f); c.DrawPath(arc, s);
            }
        }
        else
        {
            float x = cx + r * 0.55f;
            using var ol = Stroke(Palette.Ink, r * 0.24f);
            using var s = Stroke(new SKColor(0xFF, 0x50, 0x50), r * 0.13f);
            // Finishes both dark diagonals before either red one. Drawing each diagonal in both
            // colours in turn would put a dark edge across the red at the crossing.
            foreach (var p in new[] { ol, s })
            {
                c.DrawLine(x - r * 0.28f, cy - r * 0.28f, x + r * 0.28f, cy + r * 0.28f, p);
                c.DrawLine(x - r * 0.28f, cy + r * 0.28f, x + r * 0.28f, cy - r * 0.28f, p);
            }
        }
    }

    /// <summary>A wrapped gift box with a ribbon (the daily gift).</summary>
    public static void Gift(SKCanvas c, float cx, float cy, float r)
    {
        var outline = new SKColor(0x20, 0x08, 0x20);
        using (var g = Glow(Palette.Gold.WithAlpha(0x80), r * 0.08f)) c.DrawRect(cx - r * 0.8f, cy - r * 0.5f, r * 1.6f, r * 1.4f, g);
        using var box = new SKPath();
        box.AddRoundRect(new SKRect(cx - r * 0.72f, cy - r * 0.2f, cx + r * 0.72f, cy + r * 0.85f), r * 0.08f, r * 0.08f);
        Hull(c, box, new SKColor(0x9A, 0x6C, 0xFF), new SKColor(0x4A, 0x20, 0xA0), outline, SKColors.White.WithAlpha(0x90), Math.Max(2, r * 0.06f));
        using var lid = new SKPath();
        // Overlaps the top of the box by 0.04r, so no gap opens between the two.
        lid.AddRoundRect(new SKRect(cx - r * 0.84f, cy - r * 0.46f, cx + r * 0.84f, cy - r * 0.16f), r * 0.08f, r * 0.08f);
        Hull(c, lid, new SKColor(0xB8, 0x90, 0xFF), new SKColor(0x5A, 0x2C, 0xB8), outline, SKColors.White.WithAlpha(0x90), Math.Max(2, r * 0.06f));
        using (var ribbon = Shaded(Horizontal(cx - r * 0.14f, cx + r * 0.14f, Palette.GoldDeep, Palette.GoldPale, Palette.GoldDeep)))
        {
            // The height is 0.46r + 0.85r = 1.31r, from the lid's top to the box's bottom. Change
            // it whenever either of those edges moves.
            c.DrawRect(cx - r * 0.14f, cy - r * 0.46f, r * 0.28f, r * 1.31f, ribbon);
        }
        foreach (float s in new[] { -1f, 1f })
        {
            using var bow = new SKPath();
            bow.MoveTo(cx, cy - r * 0.46f);
            // The curve leaves the knot and returns to it, so a single cubic makes a whole loop; s
            // flips it to the other side.
            bow.CubicTo(cx + s * r * 0.6f, cy - r * 1.0f, cx + s * r * 0.7f, cy - r * 0.5f, cx, cy - r * 0.46f);
            Hull(c, bow, Palette.GoldPale, Palette.GoldDeep, outline, null, Math.Max(2, r * 0.05f));
        }
    }

    /// <summary>The attack boost: a rising arrow of fire.</summary>
    public static void Boost(SKCanvas c, float cx, float cy, float r)
    {
        // Half outline again: the head flares to 0.7r, then cuts back at the same height to a
        // shaft 0.28r from the axis.
        using var arrow = Mirrored(cx, (0, cy - r), (r * 0.7f, cy - r * 0.1f), (r * 0.28f, cy - r * 0.1f), (r * 0.28f, cy + r * 0.9f), (0, cy + r * 0.9f));
        using (var g = Glow(new SKColor(0xFF, 0x7A, 0x20, 0xB0), r * 0.06f)) c.DrawPath(arrow, g);
        Hull(c, arrow, new SKColor(0xFF, 0xF0, 0x90), new SKColor(0xE0, 0x40, 0x10), new SKColor(0x30, 0x08, 0x04), SKColors.White, Math.Max(2, r * 0.08f));
    }
}
