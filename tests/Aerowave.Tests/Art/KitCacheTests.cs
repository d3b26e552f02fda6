/*
 * Tests the disk cache for painted sprites and synthesized tracks: what it makes, reuses, waits
 * for, makes again and removes. The constructor points the static KitCache at a fresh temporary
 * root, and Dispose turns it off before deleting that root. Most tests pass in a maker that counts
 * its calls, ask for the same item twice, and tell from the count whether the second answer came
 * from the file. Others damage or move the file between the two requests.
 */
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave.Tests.Art;

/// <summary>The on-disk kit: what is read back is what was made, and a damaged file is made afresh.</summary>
[Collection("Static")]
public sealed class KitCacheTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "aerowave-kit-" + Guid.NewGuid().ToString("N"));

    public KitCacheTests() => KitCache.Enable(_root);

    /// <summary>
    /// The cache is static and outlives the test, so it is disabled first; otherwise later tests
    /// would go on using a deleted folder.
    /// </summary>
    public void Dispose()
    {
        KitCache.Disable();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// A pattern in which any 256 bytes in a row are all different (3, 10, 17, …), so shifted,
    /// swapped or missing bytes cannot pass for the right ones.
    /// </summary>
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
        // Single also shows that the name "ui/a b" ends up as one file directly in the cache
        // folder, its slash making no subfolder.
        var file = Directory.GetFiles(KitCache.Folder!).Single();
        var bytes = File.ReadAllBytes(file);
        switch (kind)
        {
            // Four bytes are one pixel, so the file is only just too short. The next two cases
            // keep the length and change one byte near the start.
            case 1: File.WriteAllBytes(file, bytes[..^4]); break;
            case 2: bytes[0] ^= 0xFF; File.WriteAllBytes(file, bytes); break;
            case 3: bytes[4] = 4; File.WriteAllBytes(file, bytes); break;
        }
        var again = KitCache.Sprite("ui/a b", 5, 3, PaintIt);
        Assert.Equal(first.Rgba, again.Rgba);
        // An intact file serves the second request, so one painting in all; each kind of damage
        // costs a second one, and the pixels come out the same.
        Assert.True(painted == (kind == 0 ? 1 : 2), damage);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_sprite_is_waited_for_while_another_process_paints_and_painted_here_once_it_has_ended(bool theyPaintIt)
    {
        // Stands in for the child process: its file (made here, then moved aside) appears whole a little later.
        KitCache.Sprite("ui/late", 5, 3, () => Checks(5, 3));
        var file = Directory.GetFiles(KitCache.Folder!).Single();
        File.Move(file, file + ".aside");
        int here = 0;
        bool running = true;
        // The cache asks this callback whether the other painter is still at work, and waits for a
        // missing file as long as it answers true.
        KitCache.PaintedElsewhere(() => Volatile.Read(ref running));
        var painter = new Thread(() =>
        {
            Thread.Sleep(150);
            // The file goes back before the flag drops. The other way round, the waiting side
            // could see the painter gone and no file, and paint the sprite itself.
            if (theyPaintIt) File.Move(file + ".aside", file);
            Volatile.Write(ref running, false);
        });
        painter.Start();
        var got = KitCache.Sprite("ui/late", 5, 3, () => { here++; return Checks(5, 3); });
        painter.Join();
        Assert.Equal(Checks(5, 3).Rgba, got.Rgba);
        Assert.Equal(theyPaintIt ? 0 : 1, here);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("intact")]
    [InlineData("truncated")]
    public void A_kit_sprite_read_from_its_file_in_bands_is_exactly_what_is_painted(string state)
    {
        ArtKit.RegisterAll(null);
        var sprite = Sprites.Get(ArtNames.Logo);
        // Opening the file once makes it. In the "missing" case that is left to the OpenFile
        // further down, and the listing confirms that no file exists yet.
        if (state != "missing") sprite.OpenFile()!.Dispose();
        var file = Directory.GetFiles(KitCache.Folder!, "px.*").SingleOrDefault();
        Assert.Equal(state != "missing", file != null);
        if (state == "truncated") File.WriteAllBytes(file!, File.ReadAllBytes(file!)[..^4]);

        // The bands are written straight to their place in one buffer: at height 100 there would
        // be fourteen of seven rows and a last one of two.
        var read = new byte[sprite.Width * sprite.Height * 4];
        using (var f = sprite.OpenFile()!)
        {
            Assert.Equal((sprite.Width, sprite.Height), (f.Width, f.Height));
            // Bands of seven rows, the last one shorter: the way a texture is filled.
            for (int y = 0; y < f.Height; y += 7)
                Assert.True(f.ReadRows(read.AsSpan(y * f.RowBytes, Math.Min(7, f.Height - y) * f.RowBytes)));
        }
        // With the cache off, the pixels below cannot come from the file just read, so the
        // comparison is with a fresh painting.
        KitCache.Disable();
        Assert.Null(sprite.OpenFile());
        Assert.Equal(sprite.Pixels.Rgba, read);
    }

    [Fact]
    public void The_host_loads_a_texture_from_the_file_only_when_the_pixels_are_not_in_memory_anyway()
    {
        var loaded = new List<string>();
        // These openers return nothing; what decides whether the loader is asked is that a sprite
        // has one and has not been painted yet.
        var withFile = new Sprite("a", 1, 1, () => Checks(1, 1), openFile: () => null);
        var painted = new Sprite("b", 1, 1, () => Checks(1, 1), openFile: () => null);
        _ = painted.Pixels;
        var withoutFile = new Sprite("c", 1, 1, () => Checks(1, 1));
        try
        {
            Sprites.TextureLoader = s => { loaded.Add(s.Path); return s.Path == "a" ? "texture" : null; };
            Assert.False(withFile.HasHostTexture);
            // Read twice on purpose: the list below holds "a" once, so the texture is kept after
            // the first load.
            Assert.Equal(("texture", "texture"), (withFile.HostTexture, withFile.HostTexture));
            Assert.Null(painted.HostTexture);
            Assert.Null(withoutFile.HostTexture);
            Assert.Equal(new[] { "a" }, loaded);
            // Its pixels were never read, so a loaded texture alone counts as painted.
            Assert.True(withFile.IsPainted);
        }
        finally { Sprites.TextureLoader = null; }
    }

    [Fact]
    public void A_track_streams_back_sample_for_sample_and_wraps_around_when_looping()
    {
        // Runs from -18000 to 999 × 37 - 18000 = 18963, inside the range of a short and with no
        // value twice, so any misplaced sample shows.
        var samples = Enumerable.Range(0, 1000).Select(i => (short)(i * 37 - 18000)).ToArray();
        int made = 0;
        SoundData Make() { made++; return new SoundData(32000, 2, samples); }
        var (file, first) = KitCache.PreparePcm("music_x", Make);
        var (again, second) = KitCache.PreparePcm("music_x", Make);
        // The first call makes the file and says so; the second finds it and does not call Make.
        Assert.Equal((true, false, 1), (first, second, made));
        Assert.Equal(file, again);
        Assert.Equal(samples, KitCache.ReadPcm("music_x")!.Samples);

        using var pcm = PcmFile.Open(file!)!;
        Assert.Equal((32000, 2, 1000L), (pcm.SampleRate, pcm.Channels, pcm.Samples));
        // 600 does not divide 1000, so the second read has to cross the end of the track in the
        // middle of the buffer.
        var piece = new short[600];
        Assert.Equal(600, pcm.Read(piece, loop: true));
        Assert.Equal(600, pcm.Read(piece, loop: true));
        // 400 samples from the end, then 200 from the start again.
        Assert.Equal(samples[600..], piece[..400]);
        Assert.Equal(samples[..200], piece[400..]);

        using var once = PcmFile.Open(file!)!;
        Assert.Equal(600, once.Read(piece, loop: false));
        // Without looping, the read at the end comes back short, and the next one returns 0.
        Assert.Equal(400, once.Read(piece, loop: false));
        Assert.Equal(0, once.Read(piece, loop: false));
    }

    [Fact]
    public void A_damaged_track_file_is_synthesized_again()
    {
        var file = KitCache.PreparePcm("music_y", () => new SoundData(32000, 2, new short[8])).File!;
        // Seven bytes cannot hold even the eight samples, which take sixteen. Both ways of reading
        // must answer null rather than throw, and that leads PreparePcm to make the track again.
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
        // Set after the folders are created, since creating them stamps the current time. Two days
        // and one hour lie on either side of the one-day limit.
        Directory.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddDays(-2));
        Directory.SetLastWriteTimeUtc(recent, DateTime.UtcNow.AddHours(-1));
        // The constructor enabled the cache before these folders existed; enabling it again runs
        // the clean-up over them.
        KitCache.Enable(_root);
        Assert.False(Directory.Exists(old));
        Assert.True(Directory.Exists(recent));
        Assert.True(Directory.Exists(KitCache.Folder));
    }
}
