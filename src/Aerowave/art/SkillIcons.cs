/*
 * Builds one 100 px badge per skill number and declares it in the sprite catalog. Register stores
 * a callback for each number; when run, it calls Paint, which takes a colour from Category, lays
 * down the round badge and hands the centre and colour to Glyph. Glyph picks the picture by
 * number, using Bolt, Plus, Arrow and Chevrons for shapes that recur or need an outline. The skill
 * number is the only link between colour and picture, so Category and Glyph must be changed
 * together.
 */
using SkiaSharp;
using static Aerowave.Art.Paint;

namespace Aerowave.Art;

/// <summary>
/// "game/ui_skill_" + s: one round badge per in-run skill, coloured by what it helps —
/// orange for firepower, green for survival, violet for utility — with a glyph for the skill.
/// </summary>
internal static class SkillIcons
{
    /// <summary>
    /// Sets the canvas and the badge's centre, but not its scale: the radius of 43, the glyph size
    /// of 26 and many offsets are fixed pixels. A larger value would only add empty margin.
    /// </summary>
    public const int Size = 100;
    static readonly SKColor Fire = new(0xFF, 0x7A, 0x2A), Life = new(0x3C, 0xD8, 0x7A), Util = new(0xA8, 0x6A, 0xFF);

    public static void Register(SpriteCatalog cat)
    {
        for (int s = 0; s < ArtNames.SkillCount; s++)
        {
            // The loop variable is shared by all the lambdas, and the catalog keeps them to run
            // later. Without this copy each badge would be painted with the final value,
            // SkillCount.
            int skill = s;
            cat.Add(ArtNames.SkillIcon(s), Size, Size, c => Paint(c, skill));
        }
    }

    /// <summary>
    /// Numbers not listed fall through to Fire: 10 gives Life, 12 gives Util, 7 gives Fire. A new
    /// number needs an entry here unless it is to be orange.
    /// </summary>
    static SKColor Category(int s) => s switch
    {
        0 or 10 or 11 or 13 or 14 or 15 => Life,
        12 or 16 => Util,
        _ => Fire,
    };

    /// <summary>
    /// Each disc covers the middle of the one before, so only rims remain: radii 43, 40 and 34
    /// leave 3 px of ink and a 6 px coloured ring around the face. The order therefore matters, and
    /// the glyph comes last so that the gloss does not veil it.
    /// </summary>
    static void Paint(SKCanvas c, int s)
    {
        const float cx = Size / 2f, cy = Size / 2f, r = 43;
        var color = Category(s);
        using (var g = Glow(color.WithAlpha(0x90), 2)) c.DrawCircle(cx, cy, r, g);
        using (var rim = Fill(Palette.Ink)) c.DrawCircle(cx, cy, r, rim);
        using (var ring = Shaded(Vertical(cy - r, cy + r, Lighten(color, 0.5f), Darken(color, 0.4f)))) c.DrawCircle(cx, cy, r - 3, ring);
        using (var face = Shaded(Radial(cx, cy - 14, r, Lighten(Palette.InkSoft, 0.25f), Palette.Ink))) c.DrawCircle(cx, cy, r - 9, face);
        using (var gloss = Shaded(Vertical(cy - r, cy, SKColors.White.WithAlpha(0x40), SKColors.White.WithAlpha(0)))) c.DrawOval(cx, cy - 18, r - 14, 16, gloss);
        Glyph(c, s, cx, cy, 26, color);
    }

    /// <summary>A projectile: pointed head, rounded tail; drawn upward from (x, y), turned about its middle.</summary>
    static void Bolt(SKCanvas c, float x, float y, float h, float angle, SKColor color)
    {
        c.Save();
        // The pivot is the middle of the bolt, so turning it leaves that point in place. Positive
        // angles turn clockwise: 90 points the head right, -28 leans it left. The enclosing Save
        // and Restore keep the turn from reaching later shapes.
        c.RotateDegrees(angle, x, y + h / 2);
        using var path = new SKPath();
        path.MoveTo(x, y);
        path.LineTo(x + 5, y + h * 0.32f);
        path.LineTo(x + 5, y + h - 5);
        // Sweeps from the right side, through the bottom, to the left side of a 10 px circle. It
        // starts where the previous line ended, and passing false keeps the outline one contour.
        path.ArcTo(new SKRect(x - 5, y + h - 10, x + 5, y + h), 0, 180, false);
        path.LineTo(x - 5, y + h * 0.32f);
        path.Close();
        using var g = Glow(color.WithAlpha(0xC0), 2);
        c.DrawPath(path, g);
        using var ol = Stroke(Palette.Ink, 2.5f);
        c.DrawPath(path, ol);
        // Filled last, covering the inner half of the outline and leaving about 1.25 px of ink
        // outside. The gradient turns with the canvas, so the head stays white at any angle.
        using var b = Shaded(Vertical(y, y + h, SKColors.White, color));
        c.DrawPath(path, b);
        c.Restore();
    }

    /// <summary>
    /// Draws around (cx, cy), with r as the nominal half-size. Many offsets and stroke widths are
    /// plain pixels, so changing r alone shifts the proportions. Number 16, and any number without
    /// a case, gets the default magnet.
    /// </summary>
    static void Glyph(SKCanvas c, int s, float cx, float cy, float r, SKColor color)
    {
        var white = SKColors.White;
        var light = Lighten(color, 0.5f);
        switch (s)
        {
            case 0: Icons.Heart(c, cx, cy + 2, r * 0.95f); break;
            case 1: // attack: the shell with a plus
                Icons.Cannon(c, cx - 6, cy, r * 0.9f, light);
                Plus(c, cx + 16, cy - 12, 9, white);
                break;
            case 2: // bullet speed: a bolt with speed lines
                Bolt(c, cx + 4, cy - r * 0.9f, r * 1.8f, 0, light);
                using (var lines = Stroke(white.WithAlpha(0xC0), 3))
                    for (int i = 0; i < 3; i++) c.DrawLine(cx - 16, cy - 12 + i * 12, cx - 6, cy - 12 + i * 12 + 8, lines);
                break;
            case 3: // fire rate: a dial with a fast hand
                using (var dial = Stroke(light, 5)) c.DrawCircle(cx, cy, r * 0.8f, dial);
                using (var hand = Stroke(white, 5)) { c.DrawLine(cx, cy, cx, cy - r * 0.6f, hand); c.DrawLine(cx, cy, cx + r * 0.45f, cy + r * 0.2f, hand); }
                Chevrons(c, cx + r * 0.9f, cy, 6, white);
                break;
            case 4: // one more main bullet
                Bolt(c, cx - 10, cy - r * 0.8f, r * 1.6f, 0, light);
                Bolt(c, cx + 10, cy - r * 0.8f, r * 1.6f, 0, light);
                break;
            case 5: // fan pair
                Bolt(c, cx, cy - r * 0.85f, r * 1.5f, 0, light);
                Bolt(c, cx - 12, cy - r * 0.75f, r * 1.4f, -28, light);
                Bolt(c, cx + 12, cy - r * 0.75f, r * 1.4f, 28, light);
                break;
            case 6: // side guns: the plane firing left and right
                // Both bolts have their middle at cy, since 26 / 2 = 13. After the quarter turns
                // they span 12 to 38 px on either side of cx, heads outward, leaving the centre
                // for the plane.
                Bolt(c, cx - 25, cy - 13, 26, -90, light);
                Bolt(c, cx + 25, cy - 13, 26, 90, light);
                c.Save();
                // The plane is drawn from the origin of its 26 x 28 box, so moving by half of each
                // side centres it on the badge.
                c.Translate(cx - 13, cy - 14);
                Planes.DrawPlayer(c, 26, 28, glow: false);
                c.Restore();
                break;
            case 7: // instant kill: a crosshair
                using (var ch = Stroke(new SKColor(0xFF, 0x50, 0x40), 4))
                {
                    c.DrawCircle(cx, cy, r * 0.7f, ch);
                    c.DrawLine(cx - r, cy, cx - r * 0.3f, cy, ch); c.DrawLine(cx + r * 0.3f, cy, cx + r, cy, ch);
                    c.DrawLine(cx, cy - r, cx, cy - r * 0.3f, ch); c.DrawLine(cx, cy + r * 0.3f, cx, cy + r, ch);
                }
                using (var dot = Fill(white)) c.DrawCircle(cx, cy, 5, dot);
                break;
            case 8: // fury at low health: a flame
                using (var flame = new SKPath())
                {
                    flame.MoveTo(cx, cy - r);
                    flame.CubicTo(cx + r * 0.2f, cy - r * 0.4f, cx + r * 0.9f, cy - r * 0.1f, cx + r * 0.6f, cy + r * 0.6f);
                    flame.CubicTo(cx + r * 0.4f, cy + r, cx - r * 0.4f, cy + r, cx - r * 0.6f, cy + r * 0.6f);
                    flame.CubicTo(cx - r * 0.8f, cy + r * 0.1f, cx - r * 0.3f, cy - r * 0.2f, cx, cy - r);
                    flame.Close();
                    Hull(c, flame, new SKColor(0xFF, 0xF0, 0x80), new SKColor(0xE0, 0x30, 0x10), Palette.Ink, null, 3);
                }
                break;
            case 9: // critical hit: a burst
                using (var burst = Star(cx, cy, r, r * 0.42f, 8))
                    Hull(c, burst, new SKColor(0xFF, 0xF4, 0x90), new SKColor(0xFF, 0x80, 0x10), Palette.Ink, null, 3);
                break;
            case 10: // shield
                using (var bubble = StrokeGlow(Palette.Accent, 5, 3)) c.DrawCircle(cx, cy, r * 0.9f, bubble);
                Icons.ArmorGlyph(c, cx, cy, r * 0.65f, light);
                break;
            case 11: // more maximum health
                Icons.Heart(c, cx - 4, cy + 4, r * 0.8f, cross: false);
                Arrow(c, cx + 16, cy - 6, 12, white);
                break;
            case 12: // experience: a star
                using (var star = Star(cx, cy + 2, r, r * 0.45f, 5))
                    Hull(c, star, new SKColor(0xF0, 0xE0, 0xFF), color, Palette.Ink, null, 3);
                break;
            case 13: // stronger heals: a flask
                using (var flask = new SKPath())
                {
                    flask.MoveTo(cx - 6, cy - r); flask.LineTo(cx + 6, cy - r); flask.LineTo(cx + 6, cy - r * 0.4f);
                    flask.LineTo(cx + r * 0.8f, cy + r * 0.7f); flask.LineTo(cx - r * 0.8f, cy + r * 0.7f); flask.LineTo(cx - 6, cy - r * 0.4f); flask.Close();
                    Hull(c, flask, new SKColor(0xFF, 0xA0, 0xB0), Palette.HealthDeep, Palette.Ink, SKColors.White, 3);
                }
                // With r = 26 the centre lies 6.5 px below cy, where the flask is about 14.7 px
                // wide on each side. The 8 px arms and their outline fit inside.
                Plus(c, cx, cy + r * 0.25f, 8, white);
                break;
            case 14: // life steal: a drop
                using (var drop = new SKPath())
                {
                    drop.MoveTo(cx, cy - r);
                    drop.CubicTo(cx + r * 0.3f, cy - r * 0.4f, cx + r * 0.75f, cy, cx + r * 0.7f, cy + r * 0.35f);
                    drop.CubicTo(cx + r * 0.6f, cy + r, cx - r * 0.6f, cy + r, cx - r * 0.7f, cy + r * 0.35f);
                    drop.CubicTo(cx - r * 0.75f, cy, cx - r * 0.3f, cy - r * 0.4f, cx, cy - r);
                    drop.Close();
                    Hull(c, drop, new SKColor(0xFF, 0x80, 0x90), Palette.HealthDeep, Palette.Ink, SKColors.White, 3);
                }
                Arrow(c, cx, cy + 6, 9, white, up: false);
                break;
            case 15: // dodge: a plane and its after-images
                // Runs backwards so that the faintest copy lies underneath: alpha 75 at cx - 36,
                // then 165 at cx - 28, then the opaque plane at cx - 20.
                for (int i = 2; i >= 0; i--)
                {
                    c.Save();
                    c.Translate(cx - 20 - i * 8, cy - 22);
                    using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 - i * 90)) };
                    // The plane is drawn whole into a layer and faded once when that layer is
                    // restored. Fading its parts separately would let overlapping pieces show
                    // through one another. The first Restore closes the layer, the second undoes
                    // the move.
                    c.SaveLayer(layer);
                    Planes.DrawPlayer(c, 40, 44, glow: false);
                    c.Restore();
                    c.Restore();
                }
                break;
            default: // magnet
                using (var arc = new SKPath())
                {
                    // The lower half of the oval forms the bend of the U. Its ends lie at the
                    // oval's mid-height, cy + r * 0.25, which is where the straight legs below
                    // must start to meet it.
                    arc.AddArc(new SKRect(cx - r * 0.75f, cy - r * 0.4f, cx + r * 0.75f, cy + r * 0.9f), 0, 180);
                    using var ol = Stroke(Palette.Ink, 18); c.DrawPath(arc, ol);
                    using var m = Stroke(new SKColor(0xE8, 0x38, 0x40), 12); m.StrokeCap = SKStrokeCap.Butt; c.DrawPath(arc, m);
                    using var legs = Stroke(new SKColor(0xE8, 0x38, 0x40), 12); legs.StrokeCap = SKStrokeCap.Butt;
                    c.DrawLine(cx - r * 0.75f, cy + r * 0.25f, cx - r * 0.75f, cy - r * 0.45f, ol);
                    c.DrawLine(cx + r * 0.75f, cy + r * 0.25f, cx + r * 0.75f, cy - r * 0.45f, ol);
                    c.DrawLine(cx - r * 0.75f, cy + r * 0.25f, cx - r * 0.75f, cy - r * 0.3f, legs);
                    c.DrawLine(cx + r * 0.75f, cy + r * 0.25f, cx + r * 0.75f, cy - r * 0.3f, legs);
                    using var tips = Fill(new SKColor(0xE8, 0xEC, 0xF4));
                    // As wide as the 12 px red leg. It runs from about 16 to 4 px above cy and so
                    // covers the leg's end, which stops at 7.8 px.
                    c.DrawRect(cx - r * 0.75f - 6, cy - r * 0.62f, 12, 12, tips);
                    c.DrawRect(cx + r * 0.75f - 6, cy - r * 0.62f, 12, 12, tips);
                }
                break;
        }
    }

    static void Plus(SKCanvas c, float x, float y, float a, SKColor color)
    {
        using var ol = Stroke(Palette.Ink, a * 0.8f);
        using var p = Stroke(color, a * 0.45f);
        // Both bars are inked before either is coloured; finishing one bar at a time would run the
        // second bar's ink across the first. With a = 9 the strokes are 7.2 and 4.05 px wide,
        // leaving about 1.6 px of ink on each side.
        foreach (var paint in new[] { ol, p }) { c.DrawLine(x - a, y, x + a, y, paint); c.DrawLine(x, y - a, x, y + a, paint); }
    }

    static void Arrow(SKCanvas c, float x, float y, float a, SKColor color, bool up = true)
    {
        // The canvas y axis points down, so -1 puts the head above y and the shaft below; 1
        // mirrors the shape. With a = 12 the arrow spans 12 px either way from y.
        float d = up ? -1 : 1;
        using var path = Polygon((x, y + d * a), (x + a, y), (x + a * 0.4f, y), (x + a * 0.4f, y - d * a), (x - a * 0.4f, y - d * a), (x - a * 0.4f, y), (x - a, y));
        using var ol = Stroke(Palette.Ink, 4); c.DrawPath(path, ol);
        using var f = Fill(color); c.DrawPath(path, f);
    }

    static void Chevrons(SKCanvas c, float x, float y, float a, SKColor color)
    {
        using var s = Stroke(color, 3);
        for (int i = 0; i < 2; i++)
        {
            // Centres the two marks at x - 10 and x - 2. With a = 6 each is 6 px wide, so 2 px
            // separate their centre lines, and the pair sits mostly left of x.
            float ox = x - 10 + i * 8;
            c.DrawLine(ox - a * 0.5f, y - a, ox + a * 0.5f, y, s);
            c.DrawLine(ox + a * 0.5f, y, ox - a * 0.5f, y + a, s);
        }
    }
}
