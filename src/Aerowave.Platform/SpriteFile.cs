namespace Aerowave.Platform;

/// <summary>
/// A cached sprite's pixels read a band of rows at a time (premultiplied RGBA after a
/// <see cref="CacheHeader"/>), so a host can fill a texture through a small buffer instead of
/// holding the whole picture in memory first.
/// </summary>
public sealed class SpriteFile : IDisposable
{
    readonly FileStream _f;
    public readonly int Width;
    public readonly int Height;

    SpriteFile(FileStream f, int width, int height) { _f = f; Width = width; Height = height; }

    /// <summary>Bytes of one row.</summary>
    public int RowBytes => Width * 4;

    /// <summary>
    /// The file opened, or null when it is missing or is not a picture of exactly
    /// <paramref name="width"/> × <paramref name="height"/> that this kit wrote.
    /// </summary>
    public static SpriteFile? Open(string file, int width, int height)
    {
        if (width <= 0 || height <= 0) return null;
        FileStream? f = null;
        try
        {
            f = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1);
            Span<byte> head = stackalloc byte[CacheHeader.Bytes];
            if (f.Length != CacheHeader.Bytes + (long)width * height * 4 || f.Read(head) != CacheHeader.Bytes
                || CacheHeader.Read(head) != (width, height))
            {
                f.Dispose();
                return null;
            }
            return new SpriteFile(f, width, height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            f?.Dispose();
            return null;
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> (whole rows) with the next rows; false when the file ends
    /// early or cannot be read (it changed under us), and the caller should make the picture afresh.
    /// </summary>
    public bool ReadRows(Span<byte> into)
    {
        if (into.Length % RowBytes != 0) throw new ArgumentException("whole rows only", nameof(into));
        try
        {
            _f.ReadExactly(into);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    public void Dispose() => _f.Dispose();
}
