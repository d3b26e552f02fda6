/*
 * Checks the synthesized effects and music tracks as plain sample arrays: names, loudness, length,
 * loop seams and silent ends, plus the header of a written WAV file. Synthesis is done once in a
 * fixture that xUnit shares among the tests of the class, so the tests must only read its data.
 * Stereo samples are interleaved, left and right in turn.
 */
using Aerowave.Art;
using Aerowave.Art.Audio;
using Aerowave.Platform;

namespace Aerowave.Tests.Art;

/// <summary>Every sound and track synthesized once for the whole class.</summary>
public sealed class SynthesizedSounds
{
    public readonly Dictionary<string, SoundData> All = new();

    public SynthesizedSounds()
    {
        foreach (var (name, make) in SoundEffects.All) All[name] = make();
        // Tracks are rendered in parallel, but ToList gathers them before the dictionary is filled
        // on one thread, as Dictionary does not allow concurrent writes.
        var tracks = Music.Tracks.AsParallel().Select(t => (t.Name, Data: Music.Render(t))).ToList();
        foreach (var (name, data) in tracks) All[name] = data;
    }
}

public sealed class SoundKitTests : IClassFixture<SynthesizedSounds>
{
    readonly SynthesizedSounds _s;
    public SoundKitTests(SynthesizedSounds s) => _s = s;

    [Fact]
    public void Every_named_sound_is_synthesized_audible_and_below_full_scale()
    {
        // Both sides are sorted because only the set of names matters; a missing, extra or doubled
        // name fails.
        Assert.Equal(ArtKit.AllSoundNames.OrderBy(n => n), _s.All.Keys.OrderBy(n => n));
        foreach (var (name, d) in _s.All)
        {
            // The cast to int matters: Math.Abs on the short -32768 throws an OverflowException.
            int peak = d.Samples.Max(v => Math.Abs((int)v));
            Assert.True(peak < 32767, $"{name} clips");
            Assert.True(peak > 3000, $"{name} is nearly silent (peak {peak})");
            Assert.True(d.Seconds > 0.02, name);
        }
        // The shot repeats several times a second: it must be quieter than the explosion.
        Assert.True(_s.All[ArtNames.SoundShot].Samples.Max(v => Math.Abs((int)v)) < _s.All[ArtNames.SoundBoom].Samples.Max(v => Math.Abs((int)v)) / 2);
    }

    [Fact]
    public void Music_tracks_are_stereo_loops_of_half_a_minute_to_a_minute_and_a_half_that_join_without_a_click()
    {
        foreach (var name in ArtNames.Music)
        {
            var d = _s.All[name];
            Assert.Equal(2, d.Channels);
            Assert.InRange(d.Seconds, 30, 90);
            int peak = d.Samples.Max(v => Math.Abs((int)v));
            Assert.InRange(peak, 26000, 29500); // about −1 dBFS
            int frames = d.Samples.Length / 2;
            for (int ch = 0; ch < 2; ch++)
            {
                var jumps = new List<int>(frames);
                for (int i = 1; i < frames; i++) jumps.Add(Math.Abs(d.Samples[2 * i + ch] - d.Samples[2 * (i - 1) + ch]));
                jumps.Sort();
                // The jump at the 99.9% point of the sorted list: of 1,000,000 jumps, about a
                // thousand are larger. Using it and not the maximum keeps a few sharp attacks from
                // excusing an audible seam.
                int typical = jumps[(int)(jumps.Count * 0.999)];
                // Compares the first frame with the last one of the same channel, the step heard
                // when the loop restarts.
                int seam = Math.Abs(d.Samples[ch] - d.Samples[2 * (frames - 1) + ch]);
                Assert.True(seam <= typical, $"{name} ch{ch}: seam jump {seam} above the track's 99.9th percentile {typical}");
            }
        }
    }

    [Fact]
    public void Short_sounds_start_and_end_silent()
    {
        foreach (var name in ArtNames.Sounds)
        {
            var s = _s.All[name].Samples;
            // The end must be nearly silent to avoid a click when playback stops; the start has a
            // wider limit of 2000.
            Assert.True(Math.Abs((int)s[^1]) < 200, $"{name} ends on {s[^1]}");
            Assert.True(Math.Abs((int)s[0]) < 2000, $"{name} starts on {s[0]}");
        }
    }

    [Fact]
    public void Wav_files_carry_the_sound_format()
    {
        var file = Path.Combine(Path.GetTempPath(), "aerowave-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            var d = _s.All[ArtNames.MusicMenu];
            Wav.Write(file, d);
            var bytes = File.ReadAllBytes(file);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // In the 44-byte WAV header the channel count is at byte 22, the sample rate at 24 and
            // the data size at 40. That size is in bytes, two for each 16-bit sample.
            Assert.Equal(2, BitConverter.ToInt16(bytes, 22));
            Assert.Equal(d.SampleRate, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(d.Samples.Length * 2, BitConverter.ToInt32(bytes, 40));
            Assert.Equal(44 + d.Samples.Length * 2, bytes.Length);
        }
        finally { File.Delete(file); }
    }
}
