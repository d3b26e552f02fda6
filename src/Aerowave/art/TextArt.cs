/*
 * Paints title pictures as text outlines, choosing fonts from what the machine has installed.
 * Title takes the cached CJK face, or the Latin one when the text has no character from 0x2E80 up,
 * and draws a badge if neither applies. Otherwise it splits the text into single-font runs, fits
 * their total width to the sprite and joins their outlines into one path that every layer is drawn
 * from. The font search starts external processes, so its result, even a null one, is kept for the
 * life of the process.
 */
using System.Diagnostics;
using SkiaSharp;
using static Aerowave.Art.Paint;

namespace Aerowave.Art;

/// <summary>
/// The few pictures that carry words (titles such as 胜利). They are painted with an installed CJK font;
/// without one they become a plain styled badge, never an error.
/// </summary>
internal static class TextArt
{
    /// <summary>
    /// Painters on several threads may ask at once: one runs the search while the others wait for
    /// its result. The face is shared from then on, so callers must not dispose it.
    /// </summary>
    static readonly Lazy<SKTypeface?> Face = new(FindFace, LazyThreadSafetyMode.ExecutionAndPublication);
    /// <summary>
    /// A font is accepted only if it has a glyph for every one of these characters, which rejects
    /// fonts with partial Chinese coverage.
    /// </summary>
    const string Probe = "第关胜利战斗结果签到成就任务";

    /// <summary>
    /// Returns the first candidate that exists, loads and covers the probe. A file that is
    /// unreadable or fails a test only moves the search on to the next one.
    /// </summary>
    static SKTypeface? FindFace()
    {
        foreach (var file in Candidates())
        {
            try
            {
                if (!File.Exists(file)) continue;
                var face = SKTypeface.FromFile(file);
                if (face == null) continue;
                if (face.ContainsGlyphs(Probe)) return face;
                face.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
            }
        }
        return null;
    }

    /// <summary>
    /// Order is preference. The iterator is lazy, so fc-list is not started when the fc-match
    /// answer is accepted, and the fixed paths are reached only after both queries fail to give a
    /// usable font.
    /// </summary>
    static IEnumerable<string> Candidates()
    {
        var asked = Ask("fc-match", "-f", "%{file}", ":lang=zh-cn");
        if (asked != null) yield return asked;
        var listed = Ask("fc-list", ":lang=zh-cn", "-f", "%{file}\n");
        if (listed != null)
            foreach (var line in listed.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (line.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || line.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                    yield return line;
        yield return "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
        yield return "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";
        yield return "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
        yield return "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";
    }

    /// <summary>
    /// Gives the tool's trimmed output, or null when it cannot be started, prints nothing or
    /// overruns the wait, so a system without fontconfig simply falls through to the fixed paths.
    /// </summary>
    static string? Ask(string tool, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(tool)
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, CreateNoWindow = true,
            };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var text = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            text = text.Trim();
            return text.Length > 0 ? text : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// A title: the words in a pale-to-colour gradient with a heavy dark outline and a soft glow,
    /// centred in the sprite and shrunk to fit.
    /// </summary>
    public static void Title(SKCanvas c, int w, int h, string text, SKColor color)
    {
        // Without a Chinese font an English title is still painted with the Latin one.
        var face = Face.Value ?? (text.All(ch => ch < 0x2E80) ? Latin.Value : null);
        if (face == null) { Badge(c, w, h, color); return; }
        float size = h * 0.58f;
        var runs = Runs(text, face);
        float width = Measure(runs, size);
        float max = w * 0.9f;
        // With w = 400 and h = 100 the size starts at 58 and the limit is 360; a measured width of
        // 480 brings the size to 43.5. The width is measured again because the centring below
        // depends on it.
        if (width > max) { size *= max / width; width = Measure(runs, size); }
        using var probeFont = new SKFont(face, size);
        var metrics = probeFont.Metrics;
        // Skia's ascent is negative and y is the baseline. For h = 100, ascent -50 and descent 14,
        // y = 50 + 18 = 68, so the text box spans 18 to 82, centred on 50. All runs share this
        // baseline, even those in another face.
        float x = (w - width) / 2, y = h / 2f - (metrics.Ascent + metrics.Descent) / 2;
        using var path = new SKPath();
        foreach (var (runText, runFace) in runs)
        {
            using var font = new SKFont(runFace, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
            using var runPath = font.GetTextPath(runText, new SKPoint(x, y));
            path.AddPath(runPath);
            x += font.MeasureText(runText);
        }
        var fontSize = size;
        float ow = Math.Max(3, fontSize * 0.12f);
        // Layers go from widest to narrowest, each leaving a border of the one beneath. At size
        // 58, ow is about 7: the outline reaches 5.6 px beyond the glyph edge and the fill 1.2 px,
        // so about 4.4 px of dark edge stays visible.
        using (var glow = StrokeGlow(color.WithAlpha(0xB0), ow * 2f, ow * 1.1f)) c.DrawPath(path, glow);
        using (var outline = Stroke(Palette.Ink, ow * 1.6f)) c.DrawPath(path, outline);
        // The font has one weight; a thin stroke in the fill colour makes it read bold.
        var b = path.Bounds;
        using (var boldFill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = ow * 0.35f, StrokeJoin = SKStrokeJoin.Round, Shader = Vertical(b.Top, b.Bottom, SKColors.White, Lighten(color, 0.35f), color) })
            c.DrawPath(path, boldFill);
        using var hi = Stroke(SKColors.White.WithAlpha(0x90), 1.2f);
        c.Save();
        // The clip limits the highlight stroke to the upper half of the lettering, as if lit from
        // above.
        c.ClipRect(new SKRect(0, 0, w, b.MidY));
        c.DrawPath(path, hi);
        c.Restore();
    }

    /// <summary>
    /// Falls back to Skia's default typeface when the named family is missing or lacks digits.
    /// </summary>
    static readonly Lazy<SKTypeface> Latin = new(() =>
    {
        var bold = SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold);
        return bold != null && bold.ContainsGlyphs("0123456789") ? bold : SKTypeface.Default;
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Splits the text into runs by font: CJK fallback fonts often lack Latin digits, which then come
    /// from a Latin face.
    /// </summary>
    static List<(string Text, SKTypeface Face)> Runs(string text, SKTypeface cjk)
    {
        var runs = new List<(string, SKTypeface)>();
        var sb = new System.Text.StringBuilder();
        SKTypeface? current = null;
        foreach (var ch in text)
        {
            // A space stays in the current run, so it never causes a split. If the CJK face lacks
            // digits, "第3关" becomes three runs: "第", "3" and "关".
            var face = ch == ' ' ? current ?? cjk : cjk.ContainsGlyphs(ch.ToString()) ? cjk : Latin.Value;
            if (current != null && face != current) { runs.Add((sb.ToString(), current)); sb.Clear(); }
            current = face;
            sb.Append(ch);
        }
        if (current != null && sb.Length > 0) runs.Add((sb.ToString(), current));
        return runs;
    }

    /// <summary>
    /// Sums the same per-run advances that Title uses to step x, so the measured width matches the
    /// laid-out text.
    /// </summary>
    static float Measure(List<(string Text, SKTypeface Face)> runs, float size)
    {
        float total = 0;
        foreach (var (t, f) in runs)
        {
            using var font = new SKFont(f, size);
            total += font.MeasureText(t);
        }
        return total;
    }

    /// <summary>The glyph-free stand-in: a ribbon badge in the title's colour.</summary>
    static void Badge(SKCanvas c, int w, int h, SKColor color)
    {
        // For 400 × 100 the ribbon spans 48 to 352 by 22 to 78; a corner radius of half its
        // height, 28, makes the ends semicircles.
        var r = new SKRect(w * 0.12f, h * 0.22f, w * 0.88f, h * 0.78f);
        using (var glow = Glow(color.WithAlpha(0x90), 8)) c.DrawRoundRect(r, r.Height / 2, r.Height / 2, glow);
        using (var fill = Shaded(Vertical(r.Top, r.Bottom, Lighten(color, 0.4f), Darken(color, 0.3f)))) c.DrawRoundRect(r, r.Height / 2, r.Height / 2, fill);
        using (var ol = Stroke(Palette.Ink, 4)) c.DrawRoundRect(r, r.Height / 2, r.Height / 2, ol);
        using var star = Star(w / 2f, h / 2f, r.Height * 0.36f, r.Height * 0.15f, 5);
        using var sf = Fill(SKColors.White);
        c.DrawPath(star, sf);
    }
}
