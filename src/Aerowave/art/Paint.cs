using Aerowave.Platform;
using SkiaSharp;

namespace Aerowave.Art;

/// <summary>
/// Small drawing kit over SkiaSharp shared by every painter: a canvas that yields a premultiplied
/// RGBA bitmap, and the handful of strokes the house style is built from (gradient hulls, rim light,
/// blurred glows, rounded frames). Every call makes its own Skia objects, so painters stay thread-safe.
/// </summary>
internal static class Paint
{
    public static Bitmap Draw(int w, int h, Action<SKCanvas> draw)
    {
        using var bmp = DrawNative(w, h, draw);
        return ToBitmap(bmp);
    }

    /// <summary>Receives painted pixels, rows top to bottom without padding.</summary>
    public delegate void PixelSink(ReadOnlySpan<byte> rgba);

    /// <summary>Paints and hands the pixels to <paramref name="sink"/> straight from Skia's buffer, with no managed copy.</summary>
    public static void DrawInto(int w, int h, Action<SKCanvas> draw, PixelSink sink)
    {
        using var bmp = DrawNative(w, h, draw);
        if (bmp.RowBytes == w * 4) { sink(bmp.GetPixelSpan()[..(w * h * 4)]); return; }
        sink(ToBitmap(bmp).Rgba);
    }

    static SKBitmap DrawNative(int w, int h, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bmp = new SKBitmap(info);
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            draw(c);
            c.Flush();
        }
        return bmp;
    }

    public static Bitmap ToBitmap(SKBitmap bmp)
    {
        int w = bmp.Width, h = bmp.Height;
        var bytes = new byte[w * h * 4];
        var src = bmp.GetPixelSpan();
        int rowBytes = bmp.RowBytes;
        for (int y = 0; y < h; y++)
            src.Slice(y * rowBytes, w * 4).CopyTo(bytes.AsSpan(y * w * 4, w * 4));
        return new Bitmap(w, h, bytes);
    }

    /// <summary>A PNG decoded into the sprite pixel layout, or null if it cannot be read.</summary>
    public static Bitmap? DecodePng(string file)
    {
        try
        {
            using var image = SKImage.FromEncodedData(file);
            if (image == null) return null;
            return Draw(image.Width, image.Height, c => c.DrawImage(image, 0, 0));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Width and height from a PNG's header, without decoding the pixels.</summary>
    public static (int W, int H)? PngSize(string file)
    {
        try
        {
            using var codec = SKCodec.Create(file);
            if (codec == null) return null;
            return (codec.Info.Width, codec.Info.Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Glow(SKColor c, float sigma) => new()
    {
        IsAntialias = true, Color = c, Style = SKPaintStyle.Fill,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    public static SKPaint StrokeGlow(SKColor c, float width, float sigma)
    {
        var p = Stroke(c, width);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return p;
    }

    public static SKShader Vertical(float y0, float y1, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), colors, SKShaderTileMode.Clamp);

    public static SKShader Horizontal(float x0, float x1, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, 0), new SKPoint(x1, 0), colors, SKShaderTileMode.Clamp);

    public static SKShader Linear(SKPoint a, SKPoint b, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(a, b, colors, SKShaderTileMode.Clamp);

    public static SKShader Radial(float cx, float cy, float r, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(0.01f, r), colors, SKShaderTileMode.Clamp);

    public static SKPaint Shaded(SKShader shader) => new() { IsAntialias = true, Shader = shader, Style = SKPaintStyle.Fill };

    /// <summary>A soft radial blob: colour at the centre fading to nothing at radius r.</summary>
    public static void Blob(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = Shaded(Radial(x, y, r, color, color.WithAlpha((byte)(color.Alpha * 0.35f)), color.WithAlpha(0)));
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>
    /// A closed path from the right half of an outline (x ≥ 0 around the axis cx), mirrored to the left:
    /// every plane and boss silhouette is symmetric.
    /// </summary>
    public static SKPath Mirrored(float cx, params (float X, float Y)[] half)
    {
        var path = new SKPath();
        path.MoveTo(cx + half[0].X, half[0].Y);
        for (int i = 1; i < half.Length; i++) path.LineTo(cx + half[i].X, half[i].Y);
        for (int i = half.Length - 1; i >= 0; i--) path.LineTo(cx - half[i].X, half[i].Y);
        path.Close();
        return path;
    }

    public static SKPath Polygon(params (float X, float Y)[] pts)
    {
        var path = new SKPath();
        path.MoveTo(pts[0].X, pts[0].Y);
        for (int i = 1; i < pts.Length; i++) path.LineTo(pts[i].X, pts[i].Y);
        path.Close();
        return path;
    }

    /// <summary>
    /// The house hull: soft shadow glow, body gradient lit from the top-left, a dark outline for
    /// readability on the bright sky and a thin light rim along the upper edges.
    /// </summary>
    public static void Hull(SKCanvas c, SKPath path, SKColor light, SKColor dark, SKColor outline, SKColor? rim = null, float outlineWidth = 3f)
    {
        var b = path.Bounds;
        using (var shade = Shaded(Linear(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom), light, Mix(light, dark, 0.45f), dark)))
            c.DrawPath(path, shade);
        using (var ol = Stroke(outline, outlineWidth)) c.DrawPath(path, ol);
        if (rim is SKColor r)
        {
            // Rim light: the sliver of the hull not covered by itself shifted down-right.
            using var shifted = new SKPath(path);
            shifted.Transform(SKMatrix.CreateTranslation(outlineWidth * 0.6f, outlineWidth * 1.1f));
            using var ring = new SKPath();
            if (path.Op(shifted, SKPathOp.Difference, ring))
            {
                using var rimFill = Fill(r);
                c.DrawPath(ring, rimFill);
            }
        }
    }

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        byte L(byte x, byte y) => (byte)Math.Clamp(x + (y - x) * t, 0, 255);
        return new SKColor(L(a.Red, b.Red), L(a.Green, b.Green), L(a.Blue, b.Blue), L(a.Alpha, b.Alpha));
    }

    public static SKColor Hsv(float h, float s, float v, byte a = 255)
    {
        var c = SKColor.FromHsv(((h % 360) + 360) % 360, s * 100, v * 100);
        return c.WithAlpha(a);
    }

    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White, t);
    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);

    /// <summary>A five- or n-pointed star path.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotDeg = -90)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            double a = (rotDeg + i * 180.0 / points) * Math.PI / 180;
            float x = cx + (float)(Math.Cos(a) * r), y = cy + (float)(Math.Sin(a) * r);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    public static SKPath RegularPolygon(float cx, float cy, float r, int sides, float rotDeg = -90)
    {
        var p = new SKPath();
        for (int i = 0; i < sides; i++)
        {
            double a = (rotDeg + i * 360.0 / sides) * Math.PI / 180;
            float x = cx + (float)(Math.Cos(a) * r), y = cy + (float)(Math.Sin(a) * r);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }
}
