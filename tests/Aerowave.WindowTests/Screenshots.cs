using SkiaSharp;

namespace Aerowave.WindowTests;

/// <summary>What the window tests read off a screenshot.</summary>
static class Screenshots
{
    /// <summary>Distinct colours on a 4-pixel grid: a drawn screen has hundreds, a blank one a handful.</summary>
    public static int DistinctColours(SKBitmap image)
    {
        var seen = new HashSet<uint>();
        for (int y = 0; y < image.Height; y += 4)
            for (int x = 0; x < image.Width; x += 4)
                seen.Add((uint)image.GetPixel(x, y));
        return seen.Count;
    }
}
