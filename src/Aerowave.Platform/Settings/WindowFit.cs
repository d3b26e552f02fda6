namespace Aerowave.Platform;

/// <summary>A rectangle of screen pixels.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
}

/// <summary>
/// Puts a remembered window back where the player can reach it: no larger than the screen it
/// comes back on, and on a screen at all (a screen that was unplugged, or a place saved on a
/// larger desktop, would leave the window out of sight).
/// </summary>
public static class WindowFit
{
    /// <summary>At least this much of the window's top edge must lie on a screen, so its title bar can be grabbed.</summary>
    public const int Reachable = 64;

    /// <summary>
    /// The window's place and size on <paramref name="screens"/> (the first is the primary one).
    /// A window without a place, or one whose top edge is not reachable on any screen, is centred
    /// on the primary screen.
    /// </summary>
    public static ScreenRect Fit(int width, int height, int? x, int? y, IReadOnlyList<ScreenRect> screens)
    {
        if (screens.Count == 0) return new ScreenRect(x ?? 0, y ?? 0, width, height);
        if (x is int wx && y is int wy)
        {
            foreach (var s in screens)
            {
                // The top strip of the window (where the title bar is) must overlap this screen.
                int overlap = Math.Min(wx + width, s.Right) - Math.Max(wx, s.X);
                if (overlap < Math.Min(Reachable, width) || wy < s.Y || wy > s.Bottom - Reachable) continue;
                var (w, h) = Shrink(width, height, s);
                return new ScreenRect(Math.Clamp(wx, s.X, Math.Max(s.X, s.Right - w)), Math.Clamp(wy, s.Y, Math.Max(s.Y, s.Bottom - h)), w, h);
            }
        }
        var p = screens[0];
        var (pw, ph) = Shrink(width, height, p);
        return new ScreenRect(p.X + (p.Width - pw) / 2, p.Y + (p.Height - ph) / 2, pw, ph);
    }

    /// <summary>The size scaled down, keeping its shape, until it fits the screen.</summary>
    static (int W, int H) Shrink(int width, int height, ScreenRect s)
    {
        if (width <= s.Width && height <= s.Height) return (width, height);
        double k = Math.Min((double)s.Width / width, (double)s.Height / height);
        return (Math.Max(1, (int)(width * k)), Math.Max(1, (int)(height * k)));
    }
}
