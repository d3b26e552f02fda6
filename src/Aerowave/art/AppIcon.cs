using SkiaSharp;
using static Aerowave.Art.Paint;

namespace Aerowave.Art;

/// <summary>
/// The program's own icon, for launchers and window lists: the player's plane climbing through a
/// night sky on a rounded tile, with its twin shots ahead of it. Painted at each size rather than
/// scaled from one picture, so the small sizes stay sharp.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes a desktop's icon theme asks for.</summary>
    public static readonly int[] Sizes = { 32, 48, 64, 128, 256, 512 };

    /// <summary>The icon at <paramref name="size"/> pixels square.</summary>
    public static Platform.Bitmap Paint(int size) => Draw(size, size, c => DrawIcon(c, size));

    /// <summary>Writes <c>dir/&lt;size&gt;x&lt;size&gt;/aerowave.png</c> for every size (the icon theme's layout).</summary>
    public static void WriteAll(string dir)
    {
        foreach (int size in Sizes)
        {
            var folder = Path.Combine(dir, size + "x" + size);
            Directory.CreateDirectory(folder);
            using var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var c = new SKCanvas(bmp))
            {
                c.Clear(SKColors.Transparent);
                DrawIcon(c, size);
            }
            using var image = SKImage.FromBitmap(bmp);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            using var f = File.Create(Path.Combine(folder, "aerowave.png"));
            data.SaveTo(f);
        }
    }

    static void DrawIcon(SKCanvas c, int size)
    {
        float s = size, m = s * 0.04f, r = s * 0.2f;
        var tile = new SKRect(m, m, s - m, s - m);
        using (var sky = Shaded(Vertical(tile.Top, tile.Bottom, new SKColor(0x0A, 0x12, 0x38), Palette.InkSoft, new SKColor(0x14, 0x4C, 0x9A))))
            c.DrawRoundRect(tile, r, r, sky);
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(tile, r, r);
            c.ClipPath(clip, antialias: true);
        }
        // A few stars, placed by a fixed rule so every size shows the same sky.
        using (var star = Fill(SKColors.White.WithAlpha(0xB0)))
            for (int i = 0; i < 14; i++)
            {
                float x = tile.Left + tile.Width * ((i * 0.618f + 0.11f) % 1f);
                float y = tile.Top + tile.Height * ((i * 0.371f + 0.07f) % 0.62f);
                c.DrawCircle(x, y, Math.Max(0.6f, s * (i % 3 == 0 ? 0.009f : 0.005f)), star);
            }
        // Speed streaks of the cyan accent sweeping down past the plane.
        using (var streak = Stroke(Palette.Accent.WithAlpha(0x60), Math.Max(1, s * 0.014f)))
        {
            streak.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(s * 0.2f, s * 0.5f, s * 0.2f, s * 0.86f, streak);
            c.DrawLine(s * 0.8f, s * 0.46f, s * 0.8f, s * 0.8f, streak);
        }
        // The twin shots ahead of the nose.
        foreach (float x in new[] { s * 0.44f, s * 0.56f })
        {
            using (var g = Glow(Palette.Accent.WithAlpha(0xC0), Math.Max(0.8f, s * 0.012f)))
                c.DrawRoundRect(x - s * 0.018f, s * 0.1f, s * 0.036f, s * 0.13f, s * 0.018f, s * 0.018f, g);
            using var core = Fill(Palette.AccentPale);
            c.DrawRoundRect(x - s * 0.011f, s * 0.11f, s * 0.022f, s * 0.11f, s * 0.011f, s * 0.011f, core);
        }
        // The plane itself, drawn as in play, filling the lower two thirds.
        int pw = (int)(s * 0.66f), ph = (int)(pw * 160f / 156f);
        c.Translate((s - pw) / 2f, s * 0.27f);
        Planes.DrawPlayer(c, pw, ph, glow: size >= 64);
        c.Restore();
        using (var rim = Stroke(Palette.Accent.WithAlpha(0x90), Math.Max(1, s * 0.012f)))
        {
            var inner = tile;
            inner.Inflate(-rim.StrokeWidth / 2, -rim.StrokeWidth / 2);
            c.DrawRoundRect(inner, r, r, rim);
        }
    }
}
