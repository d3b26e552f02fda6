using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave.Tests.Art;

/// <summary>The on-disk kit: what is read back is what was made, and a damaged file is made afresh.</summary>
[Collection("Static")]
public sealed class KitCacheTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "aerowave-kit-" + Guid.NewGuid().ToString("N"));

    public KitCacheTests() => KitCache.Enable(_root);

    public void Dispose()
    {
        KitCache.Disable();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    static Bitmap Checks(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i++) px[i] = (byte)(i * 7 + 3);
        return new Bitmap(w, h, px);
    }

    [Theory]
    [InlineData("intact", 0)]
    [InlineData("truncated", 1)]
    [InlineData("wrong mark", 2)]
    [InlineData("other size", 3)]
    public void A_sprite_is_painted_once_and_read_back_unless_its_file_is_damaged(string damage, int kind)
    {
        int painted = 0;
        Bitmap PaintIt() { painted++; return Checks(5, 3); }
        var first = KitCache.Sprite("ui/a b", 5, 3, PaintIt);
        var file = Directory.GetFiles(KitCache.Folder!).Single();
        var bytes = File.ReadAllBytes(file);
        switch (kind)
        {
            case 1: File.WriteAllBytes(file, bytes[..^4]); break;
            case 2: bytes[0] ^= 0xFF; File.WriteAllBytes(file, bytes); break;
            case 3: bytes[4] = 4; File.WriteAllBytes(file, bytes); break;
        }
        var again = KitCache.Sprite("ui/a b", 5, 3, PaintIt);
        Assert.Equal(first.Rgba, again.Rgba);
        Assert.True(painted == (kind == 0 ? 1 : 2), damage);
    }

    [Fact]
    public void A_track_streams_back_sample_for_sample_and_wraps_around_when_looping()
    {
        var samples = Enumerable.Range(0, 1000).Select(i => (short)(i * 37 - 18000)).ToArray();
        int made = 0;
        SoundData Make() { made++; return new SoundData(32000, 2, samples); }
        var (file, first) = KitCache.PreparePcm("music_x", Make);
        var (again, second) = KitCache.PreparePcm("music_x", Make);
        Assert.Equal((true, false, 1), (first, second, made));
        Assert.Equal(file, again);
        Assert.Equal(samples, KitCache.ReadPcm("music_x")!.Samples);

        using var pcm = PcmFile.Open(file!)!;
        Assert.Equal((32000, 2, 1000L), (pcm.SampleRate, pcm.Channels, pcm.Samples));
        var piece = new short[600];
        Assert.Equal(600, pcm.Read(piece, loop: true));
        Assert.Equal(600, pcm.Read(piece, loop: true));
        // 400 samples from the end, then 200 from the start again.
        Assert.Equal(samples[600..], piece[..400]);
        Assert.Equal(samples[..200], piece[400..]);

        using var once = PcmFile.Open(file!)!;
        Assert.Equal(600, once.Read(piece, loop: false));
        Assert.Equal(400, once.Read(piece, loop: false));
        Assert.Equal(0, once.Read(piece, loop: false));
    }

    [Fact]
    public void A_damaged_track_file_is_synthesized_again()
    {
        var file = KitCache.PreparePcm("music_y", () => new SoundData(32000, 2, new short[8])).File!;
        File.WriteAllBytes(file, new byte[7]);
        Assert.Null(PcmFile.Open(file));
        Assert.Null(KitCache.ReadPcm("music_y"));
        Assert.True(KitCache.PreparePcm("music_y", () => new SoundData(32000, 2, new short[8])).Made);
        using var again = PcmFile.Open(file);
        Assert.Equal(8, again?.Samples);
    }

    [Fact]
    public void Folders_of_other_builds_are_removed_once_unused_for_a_day()
    {
        var old = Path.Combine(_root, "kit-0123");
        var recent = Path.Combine(_root, "kit-4567");
        Directory.CreateDirectory(old);
        Directory.CreateDirectory(recent);
        Directory.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddDays(-2));
        Directory.SetLastWriteTimeUtc(recent, DateTime.UtcNow.AddHours(-1));
        KitCache.Enable(_root);
        Assert.False(Directory.Exists(old));
        Assert.True(Directory.Exists(recent));
        Assert.True(Directory.Exists(KitCache.Folder));
    }
}
