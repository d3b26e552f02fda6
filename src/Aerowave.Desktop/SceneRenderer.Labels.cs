using System.Runtime.CompilerServices;
using Aerowave.Platform;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Matrix3x2 = System.Numerics.Matrix3x2;
using Vector2 = System.Numerics.Vector2;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Aerowave.Desktop;

public sealed partial class SceneRenderer
{
    /// <summary>Outline offsets, in multiples of the outline width (window pixels).</summary>
    static readonly XnaVector2[] OutlineDirections =
    {
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1),
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    };

    /// <summary>The last layout of each label, redone only when its text, glyph size or width changes.</summary>
    readonly ConditionalWeakTable<Label, TextLayout> _layouts = new();

    void DrawLabel(Label label, Node node, in Matrix3x2 m, float alpha)
    {
        if (_fonts == null || string.IsNullOrEmpty(label.Text) || label.FontSize <= 0) return;
        if (label.Color.A * alpha <= 0.002f) return;

        // Window pixels per local unit along the label's own axes.
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(-m.M21, -m.M22);
        float rotation = MathF.Atan2(ax.Y, ax.X);
        float sin = MathF.Sin(rotation), cos = MathF.Cos(rotation);
        float pxPerUnitX = ax.Length();
        float pxPerUnitY = MathF.Abs(ay.X * -sin + ay.Y * cos);
        float pixels = label.FontSize * pxPerUnitY;
        if (pixels < 2f) return;

        // Glyphs are rasterised at the size they appear in the window, so text stays crisp at any window size.
        int glyphSize = GlyphSize(pixels);
        var font = _fonts.GetFont(glyphSize);
        float unitsPerGlyphPx = label.FontSize / glyphSize;
        float maxWidth = label.Wrap && node.Size.X > 0 ? node.Size.X / unitsPerGlyphPx : float.PositiveInfinity;
        var layout = _layouts.GetOrCreateValue(label);
        layout.Update(font, label.Text, glyphSize, maxWidth);

        SetState(SamplerState.LinearClamp);
        var scale = new XnaVector2(pxPerUnitX * unitsPerGlyphPx, pxPerUnitY * unitsPerGlyphPx);
        float lineHeight = font.LineHeight * unitsPerGlyphPx;
        float top = layout.Lines.Count * lineHeight * 0.5f;
        float halfWidth = node.Size.X * 0.5f;
        var colour = Premultiply(label.Color.WithAlpha(label.Color.A * alpha));
        bool outlined = label.Outline.A * alpha > 0.002f;
        var outline = Premultiply(label.Outline.WithAlpha(label.Outline.A * alpha));
        float rim = MathF.Max(1f, pixels * 0.06f);

        for (int i = 0; i < layout.Lines.Count; i++)
        {
            float w = layout.Widths[i] * unitsPerGlyphPx;
            float x = label.Align switch
            {
                TextAlign.Left => halfWidth > 0 ? -halfWidth : 0f,
                TextAlign.Right => halfWidth > 0 ? halfWidth - w : -w,
                _ => -w * 0.5f,
            };
            var at = Vector2.Transform(new Vector2(x, top - i * lineHeight), m);
            // A line starts on a whole pixel, so its glyphs land as they were rasterised (and the
            // same in the window as in a layer drawn once).
            var pos = rotation == 0f ? new XnaVector2(MathF.Round(at.X), MathF.Round(at.Y)) : new XnaVector2(at.X, at.Y);
            var line = layout.Lines[i];
            if (outlined)
                foreach (var d in OutlineDirections)
                    font.DrawText(_batch, line, pos + d * rim, outline, rotation, XnaVector2.Zero, scale);
            font.DrawText(_batch, line, pos, colour, rotation, XnaVector2.Zero, scale);
        }
    }

    /// <summary>Rounds a pixel size so that small changes of scale do not fill the glyph atlas with near-copies.</summary>
    static int GlyphSize(float pixels)
    {
        // Steps widen with size: 50.9 becomes 50 and 101 becomes 100; the draw scale makes up the
        // difference.
        if (pixels <= 32f) return Math.Max(4, (int)MathF.Round(pixels));
        if (pixels <= 96f) return (int)MathF.Round(pixels / 2f) * 2;
        return Math.Min(400, (int)MathF.Round(pixels / 4f) * 4);
    }

    /// <summary>Lines of one label: split at line breaks and, when wrapping, at spaces or between Chinese characters.</summary>
    sealed class TextLayout
    {
        public readonly List<string> Lines = new();
        public readonly List<float> Widths = new();
        string? _text;
        int _size;
        float _maxWidth;

        public void Update(DynamicSpriteFont font, string text, int size, float maxWidth)
        {
            // Compares the reference, not the characters, to stay cheap each frame; an equal text
            // in a new string is only laid out again.
            if (ReferenceEquals(text, _text) && size == _size && maxWidth == _maxWidth) return;
            _text = text; _size = size; _maxWidth = maxWidth;
            Lines.Clear(); Widths.Clear();
            foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
                Wrap(font, paragraph, maxWidth);
        }

        void Wrap(DynamicSpriteFont font, string text, float maxWidth)
        {
            // An empty paragraph still adds a line, so blank lines keep their height.
            if (float.IsPositiveInfinity(maxWidth) || text.Length == 0) { Add(font, text); return; }
            int start = 0;
            while (start < text.Length)
            {
                int end = start, lastBreak = -1;
                while (end < text.Length)
                {
                    // The first character is taken even when too wide, so each pass moves forward.
                    if (end > start && Width(font, text, start, end + 1) > maxWidth) break;
                    if (text[end] == ' ' || IsWide(text[end]) || (end + 1 < text.Length && IsWide(text[end + 1]))) lastBreak = end + 1;
                    end++;
                }
                // Goes back to the last break, or cuts mid-word if there is none. With room for
                // four equal characters, "ab cd" overflows at 4, returns to 3 and gives "ab" and
                // "cd".
                if (end < text.Length && lastBreak > start) end = lastBreak;
                Add(font, text[start..end].TrimEnd(' '));
                start = end;
                while (start < text.Length && text[start] == ' ') start++;
            }
        }

        void Add(DynamicSpriteFont font, string line)
        {
            Lines.Add(line);
            Widths.Add(line.Length == 0 ? 0f : font.MeasureString(line).X);
        }

        static float Width(DynamicSpriteFont font, string text, int start, int end) => font.MeasureString(text[start..end]).X;

        /// <summary>Chinese, Japanese and full-width characters, between which a line may break.</summary>
        static bool IsWide(char c) => c >= '\u2E80' && c <= '\uFFEF';
    }
}
