using System.Numerics;
using Aerowave.Platform;
using SkiaSharp;

namespace Aerowave.Tests.Menu;

/// <summary>
/// The box a label's text covers on the field, measured with the fonts the window draws with
/// (DejaVu Sans for Latin text and digits, then Droid Sans Fallback for Chinese) through SkiaSharp.
/// The host's own text engine lives in the window; this measures the same font files, so widths
/// agree to a pixel or two. Where a font file is missing the width is an estimate (a Chinese
/// character one em, anything else 0.6 em), which errs on the wide side. Lines are laid out as the
/// renderer lays them out: centred on the node, wrapped within its width when the label wraps,
/// aligned within the node's width, 1.17 em apart (DejaVu Sans's line height).
/// </summary>
public static class TextMeasure
{
    public const float LineHeightEm = 1.17f;

    static readonly SKTypeface? Latin = Load("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
    static readonly SKTypeface? Cjk = Load("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf");

    static SKTypeface? Load(string file) => File.Exists(file) ? SKTypeface.FromFile(file) : null;

    static bool IsWide(char c) => c >= 0x2E80;

    public static float Width(string text, float size)
    {
        float total = 0;
        foreach (var ch in text)
        {
            var face = Latin != null && Latin.ContainsGlyph(ch) ? Latin : Cjk != null && Cjk.ContainsGlyph(ch) ? Cjk : null;
            if (face == null) { total += size * (IsWide(ch) ? 1f : 0.6f); continue; }
            using var font = new SKFont(face, size);
            total += font.MeasureText(ch.ToString());
        }
        return total;
    }

    /// <summary>The lines the renderer makes of <paramref name="text"/>, within <paramref name="maxWidth"/> when wrapping.</summary>
    public static List<string> Lines(string text, float size, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var para in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || para.Length == 0) { lines.Add(para); continue; }
            int start = 0;
            while (start < para.Length)
            {
                int end = start, lastBreak = -1;
                while (end < para.Length)
                {
                    if (end > start && Width(para[start..(end + 1)], size) > maxWidth) break;
                    if (para[end] == ' ' || IsWide(para[end]) || (end + 1 < para.Length && IsWide(para[end + 1]))) lastBreak = end + 1;
                    end++;
                }
                if (end < para.Length && lastBreak > start) end = lastBreak;
                lines.Add(para[start..end].TrimEnd(' '));
                start = end;
                while (start < para.Length && para[start] == ' ') start++;
            }
        }
        return lines;
    }

    /// <summary>A rectangle on the field: its lower-left and upper-right corners.</summary>
    public readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public float W => X1 - X0;
        public float H => Y1 - Y0;
        public float Overlap(Box o) => Math.Max(0, Math.Min(X1, o.X1) - Math.Max(X0, o.X0)) * Math.Max(0, Math.Min(Y1, o.Y1) - Math.Max(Y0, o.Y0));
        public bool Intersects(Box o, float margin) =>
            Math.Min(X1, o.X1) - Math.Max(X0, o.X0) > margin && Math.Min(Y1, o.Y1) - Math.Max(Y0, o.Y0) > margin;
        public bool Inside(Box o, float margin) => X0 >= o.X0 - margin && X1 <= o.X1 + margin && Y0 >= o.Y0 - margin && Y1 <= o.Y1 + margin;
        public override string ToString() => FormattableString.Invariant($"({X0:0},{Y0:0})–({X1:0},{Y1:0})");
    }

    static Vector2 WorldScale(Node n)
    {
        var s = Vector2.One;
        for (var p = n; p != null; p = p.Parent) s *= Vector2.Abs(p.LocalScale);
        return s;
    }

    /// <summary>Where the label's text is drawn, and the widest line (in the label's own units).</summary>
    public static (Box Box, float Widest, int LineCount) TextBox(Label label)
    {
        var node = label.Node;
        float size = label.FontSize;
        float maxWidth = label.Wrap && node.Size.X > 0 ? node.Size.X : float.PositiveInfinity;
        var lines = Lines(label.Text, size, maxWidth);
        float half = node.Size.X * 0.5f, widest = 0, x0 = float.MaxValue, x1 = float.MinValue;
        foreach (var line in lines)
        {
            float w = Width(line, size);
            widest = Math.Max(widest, w);
            float left = label.Align switch
            {
                TextAlign.Left => half > 0 ? -half : 0,
                TextAlign.Right => half > 0 ? half - w : -w,
                _ => -w / 2,
            };
            x0 = Math.Min(x0, left);
            x1 = Math.Max(x1, left + w);
        }
        // Glyphs fill about the middle of a line: the box keeps to the ink, not the leading.
        float h = lines.Count * size * LineHeightEm - size * 0.3f;
        var s = WorldScale(node);
        var c = node.WorldPosition;
        return (new Box(c.X + x0 * s.X, c.Y - h / 2 * s.Y, c.X + x1 * s.X, c.Y + h / 2 * s.Y), widest, lines.Count);
    }

    /// <summary>The rectangle a sized node covers on the field.</summary>
    public static Box NodeBox(Node n, Vector2 size)
    {
        var s = WorldScale(n);
        var c = n.WorldPosition;
        return new Box(c.X - size.X / 2 * s.X, c.Y - size.Y / 2 * s.Y, c.X + size.X / 2 * s.X, c.Y + size.Y / 2 * s.Y);
    }
}
