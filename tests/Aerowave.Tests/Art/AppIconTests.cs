/*
 * Checks the app icon twice: as raw pixels from AppIcon.Paint, and as the PNG files that
 * AppIcon.WriteAll lays out by size.
 */
using Aerowave.Art;
using SkiaSharp;

namespace Aerowave.Tests.Art;

public sealed class AppIconTests
{
    [Theory]
    [InlineData(32)]
    [InlineData(512)]
    public void The_icon_is_a_drawn_tile_with_clear_corners(int size)
    {
        var icon = AppIcon.Paint(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        // Rows of four-byte pixels, alpha last: at size 32, pixel (31, 31) gives (31 × 32 + 31) ×
        // 4 + 3 = 4095, the final byte.
        byte Alpha(int x, int y) => icon.Rgba[(y * size + x) * 4 + 3];
        // The rounded tile leaves the corners clear and fills the middle.
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        var colours = new HashSet<int>();
        for (int i = 0; i < icon.Rgba.Length; i += 4) colours.Add(BitConverter.ToInt32(icon.Rgba, i));
        // A flat tile would have few colours, so the bar rises with the size: more than 32 or more
        // than 512.
        Assert.True(colours.Count > size, $"{colours.Count} colours: the plane is not drawn");
    }

    [Fact]
    public void Every_size_is_written_where_an_icon_theme_wants_it()
    {
        var dir = Directory.CreateTempSubdirectory("aerowave-icons-").FullName;
        try
        {
            AppIcon.WriteAll(dir);
            foreach (var size in new[] { 32, 48, 64, 128, 256, 512 })
            {
                using var codec = SKCodec.Create(Path.Combine(dir, $"{size}x{size}", "aerowave.png"));
                Assert.NotNull(codec);
                Assert.Equal((size, size), (codec.Info.Width, codec.Info.Height));
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
