/*
 * Declares the badges for the daily tasks and maps a task kind to the path of its badge. Register
 * passes a name, a rim colour and a small drawing to Badge, which wraps the drawing in a shared
 * round background and adds it to the catalog. Icon builds the same path from the kind number, so
 * the names in the two places must match exactly.
 */
using SkiaSharp;
using static Aerowave.Art.Paint;

namespace Aerowave.Art;

/// <summary>The daily tasks' icons, one per kind of task, each on a round badge.</summary>
internal static class TaskArt
{
    public const int Size = 96;

    /// <summary>The icon of task kind <paramref name="kind"/> (kinds 6 … 8 share the video icon).</summary>
    public static string Icon(int kind) => "task/icon_" + kind switch
    {
        0 => "play",
        1 => "box",
        2 => "box_epic",
        3 => "kill",
        4 => "gold",
        5 => "boss",
        6 or 7 or 8 => "video",
        9 => "all",
        _ => "none",
    };

    /// <summary>
    /// Needs one badge for each suffix that Icon can return. A kind outside 0 to 9, such as 12 or
    /// -1, resolves to "none", so that badge has to exist too.
    /// </summary>
    public static void Register(SpriteCatalog cat)
    {
        const float m = Size / 2f;
        Badge(cat, "play", Palette.Accent, c => UiKit.PlayTriangle(c, m + 4, m, 30, SKColors.White));
        Badge(cat, "box", Palette.Accent, c => MenuArt.Chest(c, m, m + 6, 28));
        Badge(cat, "box_epic", Palette.Gold, c => { MenuArt.Chest(c, m, m + 6, 28); Icons.Sparkle(c, m + 26, m - 24, 12); Icons.Sparkle(c, m - 28, m - 16, 8); });
        Badge(cat, "kill", Palette.Health, Crosshair);
        Badge(cat, "gold", Palette.Gold, c => Icons.Coin(c, m, m, 28));
        Badge(cat, "boss", Palette.Health, Horns);
        Badge(cat, "video", Palette.Accent, Screen);
        Badge(cat, "all", Palette.Leaf, c => UiKit.Check(c, m, m + 2, 30, Palette.Leaf));
        // Badge calls its drawing unconditionally, so an empty one is passed to get the bare disc
        // and rim.
        Badge(cat, "none", Palette.Disabled, _ => { });
    }

    static void Badge(SpriteCatalog cat, string name, SKColor rim, Action<SKCanvas> icon) =>
        cat.Add("task/icon_" + name, Size, Size, c =>
        {
            // r is 43. The 3.5 px ring reaches 44.75 px from the centre, leaving 3.25 px for the
            // glow before the sprite's edge. The icon is painted last and is not clipped to the
            // disc, so it must keep within the radius itself.
            const float m = Size / 2f, r = Size / 2f - 5;
            using (var glow = Glow(rim.WithAlpha(0x70), 3)) c.DrawCircle(m, m, r, glow);
            using (var disc = Shaded(Radial(m, m - 10, r * 1.3f, Palette.InkSoft, Palette.Ink))) c.DrawCircle(m, m, r, disc);
            using (var ring = Stroke(rim, 3.5f)) c.DrawCircle(m, m, r, ring);
            icon(c);
        });

    static void Crosshair(SKCanvas c)
    {
        const float m = Size / 2f;
        using var ol = Stroke(Palette.Ink, 9);
        using var s = Stroke(Palette.Health, 5);
        // The whole sight is drawn in ink first, then in colour. Going line by line would let a
        // spoke's ink cut the coloured circle, which each spoke crosses at 22 px. Widths 9 and 5
        // leave a 2 px border.
        foreach (var p in new[] { ol, s })
        {
            c.DrawCircle(m, m, 22, p);
            c.DrawLine(m, m - 32, m, m - 12, p);
            c.DrawLine(m, m + 12, m, m + 32, p);
            c.DrawLine(m - 32, m, m - 12, m, p);
            c.DrawLine(m + 12, m, m + 32, m, p);
        }
        using var dot = Fill(SKColors.White);
        c.DrawCircle(m, m, 5, dot);
    }

    /// <summary>A horned demon's head: the boss.</summary>
    static void Horns(SKCanvas c)
    {
        const float m = Size / 2f;
        using var head = new SKPath();
        head.MoveTo(m - 26, m - 26);
        head.LineTo(m - 14, m - 8);
        head.LineTo(m + 14, m - 8);
        head.LineTo(m + 26, m - 26);
        head.LineTo(m + 24, m + 4);
        // The jaw: the control points lie at m + 26, but the curve only reaches about m + 20.5 at
        // the chin. Its ends mirror each other around m, keeping the head symmetric.
        head.CubicTo(m + 22, m + 26, m - 22, m + 26, m - 24, m + 4);
        head.Close();
        Hull(c, head, new SKColor(0xFF, 0x70, 0x80), Palette.HealthDeep, Palette.Ink, null, 3);
        using var eye = Fill(Palette.Gold);
        c.DrawOval(m - 10, m + 4, 6, 4, eye);
        c.DrawOval(m + 10, m + 4, 6, 4, eye);
    }

    /// <summary>A video screen with its play mark.</summary>
    static void Screen(SKCanvas c)
    {
        const float m = Size / 2f;
        // Half-sizes 28 and 20 put even the square corners about 34 px from the centre, inside
        // Badge's 43 px disc.
        var r = new SKRect(m - 28, m - 20, m + 28, m + 20);
        using (var fill = Shaded(Vertical(r.Top, r.Bottom, Palette.AccentDeep, Darken(Palette.AccentDeep, 0.4f)))) c.DrawRoundRect(r, 8, 8, fill);
        using (var ol = Stroke(Palette.Ink, 3)) c.DrawRoundRect(r, 8, 8, ol);
        using (var rim = Stroke(Palette.AccentPale, 2)) c.DrawRoundRect(new SKRect(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 3), 6, 6, rim);
        UiKit.PlayTriangle(c, m + 3, m, 14, SKColors.White);
    }
}
