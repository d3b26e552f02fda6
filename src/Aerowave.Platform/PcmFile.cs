using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Aerowave.Platform;

/// <summary>
/// The 16-byte header of a cached kit file: a mark, two sizes (width and height of a picture, or
/// sample rate and channels of a track) and a reserved word.
/// </summary>
public static class CacheHeader
{
    public const int Bytes = 16;
    const uint Magic = 0x4B575641;

    public static void Write(Span<byte> head, int a, int b)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(head, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(head[4..], a);
        BinaryPrimitives.WriteInt32LittleEndian(head[8..], b);
        BinaryPrimitives.WriteInt32LittleEndian(head[12..], 0);
    }

    /// <summary>The two sizes, or null when the mark is not there.</summary>
    public static (int A, int B)? Read(ReadOnlySpan<byte> head) =>
        head.Length >= Bytes && BinaryPrimitives.ReadUInt32LittleEndian(head) == Magic
            ? (BinaryPrimitives.ReadInt32LittleEndian(head[4..]), BinaryPrimitives.ReadInt32LittleEndian(head[8..]))
            : null;
}

/// <summary>
/// A cached track read a piece at a time: 16-bit samples, interleaved when stereo. Reading past
/// the end starts again at the beginning when looping.
/// </summary>
public sealed class PcmFile : IDisposable
{
    const int HeaderBytes = CacheHeader.Bytes;
    readonly FileStream _f;
    public readonly int SampleRate;
    public readonly int Channels;
    /// <summary>Samples in the track (frames × channels).</summary>
    public readonly long Samples;

    PcmFile(FileStream f, int rate, int channels)
    {
        _f = f; SampleRate = rate; Channels = channels;
        Samples = (f.Length - HeaderBytes) / 2;
    }

    /// <summary>The file opened, or null when it is missing or not a track this kit wrote.</summary>
    public static PcmFile? Open(string file)
    {
        FileStream? f = null;
        try
        {
            f = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1);
            Span<byte> head = stackalloc byte[HeaderBytes];
            if (f.Read(head) != HeaderBytes || CacheHeader.Read(head) is not (int rate, int channels)
                || rate is < 8000 or > 96000 || channels is not (1 or 2)
                || (f.Length - HeaderBytes) % (2 * channels) != 0 || f.Length == HeaderBytes)
            {
                f.Dispose();
                return null;
            }
            return new PcmFile(f, rate, channels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            f?.Dispose();
            return null;
        }
    }

    /// <summary>
    /// Fills as much of <paramref name="into"/> as the track has (all of it when looping); returns
    /// the samples written, 0 at the end of a track that does not loop.
    /// </summary>
    public int Read(Span<short> into, bool loop)
    {
        var bytes = MemoryMarshal.AsBytes(into);
        int done = 0;
        while (done < bytes.Length)
        {
            int n = _f.Read(bytes[done..]);
            if (n > 0) { done += n; continue; }
            if (!loop || _f.Position == HeaderBytes) break;
            _f.Position = HeaderBytes;
        }
        return done / 2;
    }

    public void Dispose() => _f.Dispose();
}
