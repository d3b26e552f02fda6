/*
 * Draws the menu's widgets and two icon glyphs as vector shapes on a canvas the caller supplies.
 * No state is kept between calls: a look depends only on the arguments, the palette and fixed
 * proportions. Each method paints back to front, with glow or shadow first, then the face, then
 * gloss, and outlines near the end, so reordering the draws hides detail. Glows and the ink
 * strokes centred on an edge spill past the given rectangle, so callers need a margin around it.
 * Button and Face compute the same geometry separately and must be changed together.
 */
using SkiaSharp;
using static Aerowave.Art.Paint;

namespace Aerowave.Art;

/// <summary>Looks a button can have.</summary>
internal enum Look { Normal, Pressed, Disabled }

/// <summary>
/// The menu's one style: rounded frames of deep navy glass with a cyan rim, and raised cyan buttons
/// that sink when pressed and go grey when disabled. Labels are drawn over them at run time.
/// </summary>
internal static class UiKit
{
    /// <summary>
    /// The rectangle covers the button with its raised lip, not the face alone. Normal and disabled
    /// faces stop short of the bottom to leave room for the lip; a pressed face moves its top down
    /// and reaches the bottom, so the button sinks without leaving its bounds.
    /// </summary>
    public static void Button(SKCanvas c, SKRect r, Look look)
    {
        // Corners grow with height up to 26, a cap reached at a height of about 81; a button 50
        // high gets 16.
        float rad = Math.Min(r.Height * 0.32f, 26);
        // The lip is 8% of the height but at least 3, so small buttons still look raised: 100 high
        // gives 8, 30 high gives 3 rather than 2.4.
        float lip = look == Look.Pressed ? 0 : Math.Max(3, r.Height * 0.08f);
        // At a height of 100 the pressed face runs from 6 to 100 and the others from 0 to 92.
        var body = look == Look.Pressed ? new SKRect(r.Left, r.Top + r.Height * 0.06f, r.Right, r.Bottom) : new SKRect(r.Left, r.Top, r.Right, r.Bottom - lip);
        // The last arm also catches any undefined value, which is then drawn as a normal button.
        var (top, bottom, edge) = look switch
        {
            Look.Disabled => (new SKColor(0x9A, 0xA2, 0xB2), Palette.DisabledDeep, new SKColor(0x2A, 0x30, 0x3C)),
            Look.Pressed => (Palette.AccentDeep, Darken(Palette.AccentDeep, 0.35f), new SKColor(0x06, 0x30, 0x66)),
            _ => (Lighten(Palette.Accent, 0.3f), Palette.AccentDeep, new SKColor(0x06, 0x40, 0x86)),
        };
        if (look != Look.Disabled)
        {
            // Pressing halves the glow's alpha, from 0x60 to 0x30, so the button dims as it sinks.
            using var glow = Glow(Palette.Accent.WithAlpha(look == Look.Pressed ? (byte)0x30 : (byte)0x60), 2);
            c.DrawRoundRect(body, rad, rad, glow);
        }
        if (lip > 0)
        {
            // The lip is the whole face shape shifted down by its depth. The face painted next
            // covers all but the bottom strip, so this has to come first.
            using var under = Fill(edge);
            c.DrawRoundRect(new SKRect(body.Left, body.Top + lip, body.Right, body.Bottom + lip), rad, rad, under);
        }
        using (var fill = Shaded(Vertical(body.Top, body.Bottom, top, bottom))) c.DrawRoundRect(body, rad, rad, fill);
        // Gloss on the upper half.
        var gloss = new SKRect(body.Left + 6, body.Top + 3, body.Right - 6, body.MidY);
        using (var g = Shaded(Vertical(gloss.Top, gloss.Bottom, SKColors.White.WithAlpha(look == Look.Disabled ? (byte)0x40 : (byte)0x70), SKColors.White.WithAlpha(0))))
            c.DrawRoundRect(gloss, rad * 0.8f, rad * 0.8f, g);
        using (var ol = Stroke(Palette.Ink, 3)) c.DrawRoundRect(body, rad, rad, ol);
        // Moving the line in by 3 and taking 3 off the radius keeps its corners concentric with
        // the outline's.
        using (var inner = Stroke(SKColors.White.WithAlpha(look == Look.Disabled ? (byte)0x30 : (byte)0x80), 1.5f))
            c.DrawRoundRect(new SKRect(body.Left + 3, body.Top + 3, body.Right - 3, body.Bottom - 3), rad - 3, rad - 3, inner);
    }

    /// <summary>A quiet second choice (give up, not now): a dark glassy face with a pale outline, no glow.</summary>
    public static void GhostButton(SKCanvas c, SKRect r, bool pressed)
    {
        float rad = Math.Min(r.Height * 0.32f, 26);
        using (var fill = Fill(pressed ? new SKColor(0x0A, 0x14, 0x2C, 0xE0) : new SKColor(0x14, 0x22, 0x44, 0xB0))) c.DrawRoundRect(r, rad, rad, fill);
        using (var ol = Stroke(Palette.AccentPale.WithAlpha(pressed ? (byte)0x70 : (byte)0xB0), 3)) c.DrawRoundRect(r, rad, rad, ol);
    }

    /// <summary>The rectangle a button's face occupies in a look, for placing an icon on it.</summary>
    public static SKRect Face(SKRect r, Look look)
    {
        // Repeats the lip and sink arithmetic of Button; if the two drift apart, icons sit
        // off-centre on the face.
        float lip = look == Look.Pressed ? 0 : Math.Max(3, r.Height * 0.08f);
        return look == Look.Pressed ? new SKRect(r.Left, r.Top + r.Height * 0.06f, r.Right, r.Bottom) : new SKRect(r.Left, r.Top, r.Right, r.Bottom - lip);
    }

    /// <summary>
    /// A null rim means the palette's accent. The rim colour also tints the glow, header band and
    /// grid, so one argument recolours the whole panel.
    /// </summary>
    public static void Panel(SKCanvas c, SKRect r, bool header = true, SKColor? rim = null)
    {
        // Uses the shorter side so narrow panels don't become over-rounded: a shorter side of 100
        // gives 18, and the cap of 28 applies from about 156.
        float rad = Math.Min(28, Math.Min(r.Width, r.Height) * 0.18f);
        var rimColor = rim ?? Palette.Accent;
        using (var shadow = Glow(new SKColor(0, 0, 0, 0x70), 3)) c.DrawRoundRect(new SKRect(r.Left + 2, r.Top + 4, r.Right - 2, r.Bottom), rad, rad, shadow);
        using (var glow = StrokeGlow(rimColor.WithAlpha(0x80), 4, 2.5f)) c.DrawRoundRect(r, rad, rad, glow);
        using (var fill = Shaded(Vertical(r.Top, r.Bottom, Palette.PanelTop, Palette.PanelBottom))) c.DrawRoundRect(r, rad, rad, fill);
        // The band is 84 high, so panels of 120 or less go without it rather than being mostly
        // header.
        if (header && r.Height > 120)
        {
            c.Save();
            using var clip = new SKPath();
            // The band is a plain rectangle, so it is clipped to the rounded shape to keep its
            // colour out of the corners. Restore then drops the clip.
            clip.AddRoundRect(r, rad, rad);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            using var band = Shaded(Vertical(r.Top, r.Top + 84, rimColor.WithAlpha(0x50), rimColor.WithAlpha(0x00)));
            c.DrawRect(r.Left, r.Top, r.Width, 84, band);
            c.Restore();
        }
        // Faint grid: the sci-fi glass.
        c.Save();
        using (var clip2 = new SKPath()) { clip2.AddRoundRect(r, rad, rad); c.ClipPath(clip2, SKClipOperation.Intersect, true); }
        // Lines start 24 below the top and stop before the bottom edge: a panel 96 high gets them
        // at 24, 48 and 72.
        using (var grid = Stroke(rimColor.WithAlpha(0x12), 1))
            for (float y = r.Top + 24; y < r.Bottom; y += 24) c.DrawLine(r.Left, y, r.Right, y, grid);
        c.Restore();
        // Drawn after the clip is restored, otherwise the outer half of this stroke would be cut
        // away.
        using (var ol = Stroke(Palette.Ink, 4)) c.DrawRoundRect(r, rad, rad, ol);
        using (var rimStroke = Stroke(rimColor, 2.5f)) c.DrawRoundRect(new SKRect(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 3), rad - 3, rad - 3, rimStroke);
    }

    /// <summary>A small square cell frame (inventory, reward, skill slot).</summary>
    public static void Cell(SKCanvas c, SKRect r, SKColor rim, bool lit)
    {
        // The radius comes from the width alone, which suits the square cells this is meant for.
        float rad = r.Width * 0.18f;
        if (lit) { using var g = StrokeGlow(rim, 3, 1.3f); c.DrawRoundRect(r, rad, rad, g); }
        // The gradient is centred 30% of the way down, so the cell seems lit from above.
        using (var fill = Shaded(Radial(r.MidX, r.Top + r.Height * 0.3f, r.Width * 0.9f, Lighten(Palette.InkSoft, lit ? 0.2f : 0.1f), Palette.Ink)))
            c.DrawRoundRect(r, rad, rad, fill);
        using (var ol = Stroke(Palette.Ink, 3)) c.DrawRoundRect(r, rad, rad, ol);
        using (var s = Stroke(rim, lit ? 3.5f : 2.5f)) c.DrawRoundRect(new SKRect(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 3), rad - 2, rad - 2, s);
        // The highlight starts and ends one radius in from the sides, which keeps it on the
        // straight part of the top edge.
        using (var hi = Stroke(SKColors.White.WithAlpha(0x30), 1.5f))
            c.DrawLine(r.Left + rad, r.Top + 7, r.Right - rad, r.Top + 7, hi);
    }

    /// <summary>A list row: a wide glass strip with a cyan edge marker on the left.</summary>
    public static void Row(SKCanvas c, SKRect r, SKColor rim)
    {
        float rad = 18;
        using (var fill = Shaded(Horizontal(r.Left, r.Right, Lighten(Palette.InkSoft, 0.12f).WithAlpha(0xF0), Palette.Ink.WithAlpha(0xE8)))) c.DrawRoundRect(r, rad, rad, fill);
        using (var ol = Stroke(Palette.Ink, 3)) c.DrawRoundRect(r, rad, rad, ol);
        using (var s = Stroke(rim.WithAlpha(0xC0), 2)) c.DrawRoundRect(new SKRect(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 3), rad - 2, rad - 2, s);
        using var mark = Shaded(Vertical(r.Top + 16, r.Bottom - 16, Lighten(rim, 0.4f), rim));
        // The marker is 8 wide and inset 18 at top and bottom, so a row must be taller than 36 for
        // it to have any height.
        c.DrawRoundRect(new SKRect(r.Left + 10, r.Top + 18, r.Left + 18, r.Bottom - 18), 4, 4, mark);
    }

    /// <summary>A horizontal bar: trough or fill.</summary>
    public static void Bar(SKCanvas c, SKRect r, SKColor? fill)
    {
        // Half the height as radius makes the ends full semicircles.
        float rad = r.Height / 2;
        // A colour paints the filled part and null the empty trough. The rectangle is used as
        // given, so the caller sets the filled length and draws the trough first.
        if (fill is SKColor f)
        {
            using var g = Shaded(Vertical(r.Top, r.Bottom, Lighten(f, 0.45f), f, Darken(f, 0.35f)));
            c.DrawRoundRect(r, rad, rad, g);
            using var hi = Fill(SKColors.White.WithAlpha(0x70));
            // The shine is inset by 0.6 of the radius to stay clear of the round ends: a bar 40
            // high gets it 12 in from each side, from 2 to 15.2 down.
            c.DrawRoundRect(new SKRect(r.Left + rad * 0.6f, r.Top + 2, r.Right - rad * 0.6f, r.Top + r.Height * 0.38f), rad * 0.3f, rad * 0.3f, hi);
        }
        else
        {
            using var t = Fill(new SKColor(0x06, 0x0E, 0x22, 0xE0));
            c.DrawRoundRect(r, rad, rad, t);
            using var ol = Stroke(Palette.Ink, 3);
            c.DrawRoundRect(r, rad, rad, ol);
            using var rim = Stroke(Palette.Accent.WithAlpha(0x90), 1.5f);
            c.DrawRoundRect(new SKRect(r.Left + 2, r.Top + 2, r.Right - 2, r.Bottom - 2), rad - 2, rad - 2, rim);
        }
    }

    /// <summary>A tab (bottom bar, box pages): flat and dim when not chosen, lit cyan when chosen.</summary>
    public static void Tab(SKCanvas c, SKRect r, bool selected)
    {
        float rad = 20;
        if (selected)
        {
            using var g = StrokeGlow(Palette.Accent, 3, 1.3f);
            c.DrawRoundRect(r, rad, rad, g);
            using var fill = Shaded(Vertical(r.Top, r.Bottom, Lighten(Palette.Accent, 0.2f), Palette.AccentDeep, Darken(Palette.AccentDeep, 0.4f)));
            c.DrawRoundRect(r, rad, rad, fill);
            // The gloss fades to nothing at the middle, where its shape ends, so no hard line
            // shows across the tab.
            using var gloss = Shaded(Vertical(r.Top, r.MidY, SKColors.White.WithAlpha(0x70), SKColors.White.WithAlpha(0)));
            c.DrawRoundRect(new SKRect(r.Left + 5, r.Top + 4, r.Right - 5, r.MidY), rad * 0.8f, rad * 0.8f, gloss);
        }
        else
        {
            using var fill = Shaded(Vertical(r.Top, r.Bottom, Palette.InkSoft, Palette.Ink));
            c.DrawRoundRect(r, rad, rad, fill);
        }
        using (var ol = Stroke(Palette.Ink, 3)) c.DrawRoundRect(r, rad, rad, ol);
        using (var rim = Stroke(selected ? Palette.AccentPale : Palette.Accent.WithAlpha(0x70), 2))
            c.DrawRoundRect(new SKRect(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 3), rad - 3, rad - 3, rim);
    }

    /// <summary>
    /// The mark is placed by centre and scale. With r = 10 around (0, 0) it runs from (-7, 0) down
    /// to (-2, 5) and up to (7.5, -5.5), y growing downwards.
    /// </summary>
    public static void Check(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(cx - r * 0.7f, cy);
        path.LineTo(cx - r * 0.2f, cy + r * 0.5f);
        path.LineTo(cx + r * 0.75f, cy - r * 0.55f);
        // The same path is stroked twice, wide in ink and then narrower in colour, leaving an ink
        // border of 0.09 r on each side.
        using (var ol = Stroke(Palette.Ink, r * 0.42f)) c.DrawPath(path, ol);
        using var s = Stroke(color, r * 0.24f);
        c.DrawPath(path, s);
    }

    public static void PlayTriangle(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var tri = Polygon((cx - r * 0.5f, cy - r * 0.7f), (cx + r * 0.75f, cy), (cx - r * 0.5f, cy + r * 0.7f));
        // The stroke is centred on the edge and the fill then covers its inner half, so 0.11 r of
        // ink remains outside the triangle.
        using (var ol = Stroke(Palette.Ink, r * 0.22f)) c.DrawPath(tri, ol);
        using var f = Fill(color);
        c.DrawPath(tri, f);
    }
}
