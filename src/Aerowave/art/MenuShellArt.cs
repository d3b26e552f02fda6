/*
 * Draws the menu shell's sprites from SkiaSharp vector shapes and adds them to a sprite catalogue
 * under fixed names. Register ties each name to a pixel size and a painter, and Paths lists the
 * same names, so the two must change together. Buttons go through Round, which paints the glass
 * disc and then calls back for an icon scaled to it. The painters share no mutable state; they
 * work only on the canvas they receive and dispose the paints they create. Coordinates in the
 * halo, strip and pill painters are fixed to the registered sizes.
 */
using SkiaSharp;
using static Aerowave.Art.Paint;

namespace Aerowave.Art;

/// <summary>
/// The menu shell's own pieces: the main page's round shortcut buttons, the top bar's counter
/// pills and gift button, the glow behind the stage's boss and the strip under the best wave.
/// </summary>
public static class MenuShellArt
{
    public const string BossHalo = "main/img_boss_halo";     // 440 × 400
    public const string InfoStrip = "main/img_info_strip";   // 460 × 56
    public const string CounterPill = "main/img_counter";    // 200 × 58
    public const string GiftButton = "main/btn_gift";        // 88 × 88, and "_pressed"
    public const string IconMusic = "main/icon_music";       // 64 × 64
    public const string IconSound = "main/icon_sound";       // 64 × 64
    /// <summary>Shortcut button i (0 settings, 1 tasks, 2 ranking, 3 sign-in, 4 achievements, 5 boxes), 100 × 100, and "_pressed".</summary>
    public static string Shortcut(int i) => "main/btn_other" + i;

    /// <summary>
    /// Yields 19 names: five single sprites, plus the gift button and six shortcuts in two looks
    /// each. The shortcut count of 6 is repeated in Register, so a seventh button needs both loops
    /// raised and a case in ShortcutIcon.
    /// </summary>
    public static IEnumerable<string> Paths()
    {
        yield return BossHalo;
        yield return InfoStrip;
        yield return CounterPill;
        yield return GiftButton;
        yield return GiftButton + TemplateArt.Pressed;
        yield return IconMusic;
        yield return IconSound;
        for (int i = 0; i < 6; i++) { yield return Shortcut(i); yield return Shortcut(i) + TemplateArt.Pressed; }
    }

    internal static void Register(SpriteCatalog cat)
    {
        cat.Add(BossHalo, 440, 400, Halo);
        cat.Add(InfoStrip, 460, 56, c =>
        {
            var r = new SKRect(4, 6, 456, 50);
            // Four evenly spaced stops over x 4 to 456 keep the middle third, about 155 to 305, at
            // a constant 0xD0 and fade both ends to nothing. The transparent ends still use Ink,
            // so the fade does not shift in hue.
            using var fill = Shaded(Horizontal(r.Left, r.Right, Palette.Ink.WithAlpha(0), Palette.Ink.WithAlpha(0xD0), Palette.Ink.WithAlpha(0xD0), Palette.Ink.WithAlpha(0)));
            c.DrawRoundRect(r, 22, 22, fill);
            // The gradient spans the full strip but the bar covers only x 44 to 416, so the gold
            // begins at an alpha of about 34, not zero, and peaks at 0xC0 in the middle.
            using var line = Shaded(Horizontal(r.Left, r.Right, Palette.Gold.WithAlpha(0), Palette.Gold.WithAlpha(0xC0), Palette.Gold.WithAlpha(0)));
            c.DrawRect(r.Left + 40, r.Bottom - 2, r.Width - 80, 2, line);
        });
        cat.Add(CounterPill, 200, 58, c =>
        {
            // The rectangle is 46 high and the corner radius 23 is half of that, which makes the
            // ends full semicircles. Changing the height means changing the radius too.
            var r = new SKRect(4, 6, 196, 52);
            using (var fill = Shaded(Vertical(r.Top, r.Bottom, Palette.Ink.WithAlpha(0xF0), Palette.InkSoft.WithAlpha(0xF0)))) c.DrawRoundRect(r, 23, 23, fill);
            using (var ol = Stroke(Palette.Accent.WithAlpha(0x90), 2)) c.DrawRoundRect(r, 23, 23, ol);
        });
        cat.Add(IconMusic, 64, 64, c => Note(c, 32, 32, 26));
        cat.Add(IconSound, 64, 64, c => Icons.Speaker(c, 30, 32, 26, Palette.AccentPale, on: true));
        foreach (var look in new[] { Look.Normal, Look.Pressed })
        {
            string suffix = look == Look.Pressed ? TemplateArt.Pressed : "";
            var l = look;
            // The gift is set 12% of the icon radius below centre and shrunk to 95%; at size 88
            // that radius is 20.9, so it moves down about 2.5 pixels.
            cat.Add(GiftButton + suffix, 88, 88, c => Round(c, 88, l, Palette.Gold, (cc, x, y, r) => Icons.Gift(cc, x, y + r * 0.12f, r * 0.95f)));
            for (int i = 0; i < 6; i++)
            {
                // The loop variable is shared by all closures made in the loop, so a painter run
                // after it ends would see 6 and draw the chest for each button. The copy fixes the
                // number per button.
                int index = i;
                cat.Add(Shortcut(i) + suffix, 100, 100, c => Round(c, 100, l, Palette.Accent, (cc, x, y, r) => ShortcutIcon(cc, index, x, y, r)));
            }
        }
    }

    /// <summary>A round glass button with a rim, an icon at its centre; pressed, it sinks and darkens.</summary>
    static void Round(SKCanvas c, int size, Look look, SKColor rim, Action<SKCanvas, float, float, float> icon)
    {
        // The 6 pixel margin leaves room for the outline, glow and shadow. At size 100 the radius
        // is 44, and the centre moves from y 49 to 52 when pressed, so the outline's lower edge
        // reaches 98 and stays on the sprite.
        float cx = size / 2f, r = size / 2f - 6;
        float cy = look == Look.Pressed ? size / 2f + 2 : size / 2f - 1;
        // The shadow's centre ignores the look. Only the disc moves towards it, and that closing
        // gap makes the press read as sinking.
        using (var shadow = Glow(new SKColor(0, 0, 0, 0x90), 3)) c.DrawCircle(cx, size / 2f + 3, r, shadow);
        using (var glow = Glow(rim.WithAlpha(look == Look.Pressed ? (byte)0x30 : (byte)0x70), 3)) c.DrawCircle(cx, cy, r, glow);
        var top = look == Look.Pressed ? Palette.Ink : Palette.InkSoft;
        // The gradient's centre sits up and to the left of the disc, so the light seems to come
        // from there. Its radius of 1.6r reaches past the disc and keeps the far edge from turning
        // flat Ink too early.
        using (var fill = Shaded(Radial(cx - r * 0.3f, cy - r * 0.4f, r * 1.6f, Lighten(top, 0.25f), top, Palette.Ink))) c.DrawCircle(cx, cy, r, fill);
        using (var ol = Stroke(Palette.Ink, 4)) c.DrawCircle(cx, cy, r, ol);
        using (var ring = Stroke(look == Look.Pressed ? Darken(rim, 0.3f) : rim, 3)) c.DrawCircle(cx, cy, r - 3, ring);
        using (var gloss = Shaded(Vertical(cy - r, cy, SKColors.White.WithAlpha(0x50), SKColors.White.WithAlpha(0))))
            c.DrawOval(new SKRect(cx - r * 0.7f, cy - r * 0.9f, cx + r * 0.7f, cy - r * 0.05f), gloss);
        icon(c, cx, cy, r * 0.55f);
    }

    static void ShortcutIcon(SKCanvas c, int i, float x, float y, float r)
    {
        switch (i)
        {
            case 0: MenuArt.Gear(c, x, y, r, Palette.AccentPale); break;
            case 1: Clipboard(c, x, y, r); break;
            case 2: Podium(c, x, y, r); break;
            case 3: Calendar(c, x, y, r); break;
            case 4: MenuArt.TrophyGlyph(c, x, y, r, Palette.Gold); break;
            // Takes index 5 and also any number outside 0 to 5, so an unknown shortcut shows a
            // chest instead of an empty disc.
            default: MenuArt.Chest(c, x, y, r); break;
        }
    }

    static void Clipboard(SKCanvas c, float x, float y, float r)
    {
        var board = new SKRect(x - r * 0.7f, y - r * 0.85f, x + r * 0.7f, y + r * 0.95f);
        // The outline goes down before the fill, which then hides its inner half: of the 4 pixel
        // stroke only the outer 2 show. Podium, Calendar and Note layer their shapes the same way.
        using (var ol = Stroke(Palette.Ink, 4)) c.DrawRoundRect(board, r * 0.15f, r * 0.15f, ol);
        using (var f = Shaded(Vertical(board.Top, board.Bottom, new SKColor(0xF4, 0xF8, 0xFF), new SKColor(0xB8, 0xC8, 0xE0)))) c.DrawRoundRect(board, r * 0.15f, r * 0.15f, f);
        using (var clip = Fill(Palette.AccentDeep)) c.DrawRoundRect(new SKRect(x - r * 0.35f, y - r * 1.0f, x + r * 0.35f, y - r * 0.68f), 4, 4, clip);
        for (int k = 0; k < 3; k++)
        {
            // Rows fall at -0.35r, +0.07r and +0.49r from the centre, all inside the board, which
            // ends at +0.95r.
            float ly = y - r * 0.35f + k * r * 0.42f;
            UiKit.Check(c, x - r * 0.38f, ly, r * 0.16f, Palette.LeafDeep);
            using var line = Stroke(Palette.InkSoft, Math.Max(2, r * 0.1f));
            c.DrawLine(x - r * 0.12f, ly, x + r * 0.5f, ly, line);
        }
    }

    static void Podium(SKCanvas c, float x, float y, float r)
    {
        var colours = new[] { new SKColor(0xC8, 0xD4, 0xE4), Palette.Gold, new SKColor(0xE0, 0x90, 0x50) };
        // Heights pair with the colours by index, left to right: the gold bar in the middle is
        // tallest. Three bars of 0.6r starting at -0.9r centre the group on x.
        var heights = new[] { 0.9f, 1.4f, 0.6f };
        float w = r * 0.6f, bottom = y + r * 0.85f;
        for (int k = 0; k < 3; k++)
        {
            float left = x - r * 0.9f + k * w;
            var bar = new SKRect(left, bottom - heights[k] * r, left + w, bottom);
            using (var ol = Stroke(Palette.Ink, 3.5f)) c.DrawRect(bar, ol);
            using var f = Shaded(Vertical(bar.Top, bar.Bottom, Lighten(colours[k], 0.3f), colours[k]));
            c.DrawRect(bar, f);
        }
        // The middle bar's top is at y - 0.55r, so the star's lower points, at about y - 0.54r,
        // just touch it.
        using var star = Star(x, y - r * 0.78f, r * 0.3f, r * 0.13f, 5);
        using (var sf = Fill(SKColors.White)) c.DrawPath(star, sf);
    }

    static void Calendar(SKCanvas c, float x, float y, float r)
    {
        var page = new SKRect(x - r * 0.85f, y - r * 0.7f, x + r * 0.85f, y + r * 0.9f);
        using (var ol = Stroke(Palette.Ink, 4)) c.DrawRoundRect(page, r * 0.15f, r * 0.15f, ol);
        using (var f = Fill(new SKColor(0xF4, 0xF8, 0xFF))) c.DrawRoundRect(page, r * 0.15f, r * 0.15f, f);
        using (var head = Fill(Palette.Health)) c.DrawRoundRect(new SKRect(page.Left, page.Top, page.Right, page.Top + r * 0.5f), r * 0.15f, r * 0.15f, head);
        using (var ring = Stroke(Palette.Ink, 3)) { c.DrawLine(x - r * 0.45f, page.Top - r * 0.2f, x - r * 0.45f, page.Top + r * 0.2f, ring); c.DrawLine(x + r * 0.45f, page.Top - r * 0.2f, x + r * 0.45f, page.Top + r * 0.2f, ring); }
        UiKit.Check(c, x, y + r * 0.3f, r * 0.42f, Palette.LeafDeep);
    }

    /// <summary>Two beamed eighth notes.</summary>
    static void Note(SKCanvas c, float x, float y, float r)
    {
        using var path = new SKPath();
        // The left note hangs 0.15r lower than the right one, and the beam slopes by the same
        // amount so that it meets both stem tops.
        float left = x - r * 0.55f, right = x + r * 0.6f, top = y - r * 0.85f;
        path.AddOval(new SKRect(left - r * 0.42f, y + r * 0.35f, left + r * 0.12f, y + r * 0.8f));
        path.AddOval(new SKRect(right - r * 0.42f, y + r * 0.2f, right + r * 0.12f, y + r * 0.65f));
        path.AddRect(new SKRect(left, top + r * 0.15f, left + r * 0.14f, y + r * 0.6f));
        path.AddRect(new SKRect(right, top, right + r * 0.14f, y + r * 0.45f));
        using var beam = Polygon((left, top + r * 0.15f), (right + r * 0.14f, top), (right + r * 0.14f, top + r * 0.3f), (left, top + r * 0.45f));
        // The ovals, stems and beam all run clockwise, so their overlaps stay filled under the
        // default winding rule. A beam with its points reversed would cut holes where it crosses
        // the stems.
        path.AddPath(beam);
        using (var ol = Stroke(Palette.Ink, r * 0.2f)) c.DrawPath(path, ol);
        using (var f = Fill(Palette.AccentPale)) c.DrawPath(path, f);
    }

    static void Halo(SKCanvas c)
    {
        const float cx = 220, cy = 200;
        using (var g = Shaded(Radial(cx, cy, 200, Palette.Accent.WithAlpha(0x70), Palette.AccentDeep.WithAlpha(0x30), Palette.Ink.WithAlpha(0)))) c.DrawCircle(cx, cy, 200, g);
        using (var ring = StrokeGlow(Palette.Accent.WithAlpha(0xA0), 3, 2)) c.DrawCircle(cx, cy, 170, ring);
        // One dash and gap take 30 pixels and the circle of radius 186 is about 1169 round, or
        // 38.96 periods, so the last gap is only slightly short and the seam does not stand out.
        using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Palette.AccentPale.WithAlpha(0x90), PathEffect = SKPathEffect.CreateDash(new[] { 18f, 12f }, 0) };
        c.DrawCircle(cx, cy, 186, dash);
        // The gradient is circular while the oval is 340 by 60. The light fades out sideways at
        // 150, inside the oval's ends at 170, but the oval cuts it off above and below.
        using var floor = Shaded(Radial(cx, cy + 150, 150, Palette.Accent.WithAlpha(0x60), Palette.Accent.WithAlpha(0)));
        c.DrawOval(new SKRect(cx - 170, cy + 120, cx + 170, cy + 180), floor);
    }
}
