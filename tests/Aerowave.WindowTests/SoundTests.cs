using System.Buffers.Binary;

namespace Aerowave.WindowTests;

/// <summary>
/// What the program plays, captured by OpenAL Soft's wave writer: the sound system sees the
/// same calls as with a real sound card, and the file is what the player would have heard.
/// </summary>
public sealed class SoundTests : IClassFixture<GameProcess>
{
    readonly GameProcess _game;

    public SoundTests(GameProcess game) { _game = game; }

    [WindowFact]
    public void Each_tap_of_the_demo_button_is_heard_once_on_time_and_without_clipping()
    {
        var wav = Path.Combine(_game.Scratch, "heard.wav");
        var conf = Path.Combine(_game.Scratch, "alsoft-wave.conf");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\n[wave]\nfile={wav}\n");
        var run = _game.RunScript("""
            wait 1
            click btn_demo
            wait 0.6
            click btn_demo
            wait 0.6
            """, ("ALSOFT_DRIVERS", null), ("ALSOFT_CONF", conf));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Stderr}");
        var (rate, channels, samples) = ReadWave(wav);

        // Loudness in 10 ms windows; a burst starts where a quiet window is followed by a loud one.
        int window = rate / 100 * channels;
        var bursts = new List<double>();
        float peak = 0;
        bool loud = false;
        int quietRun = 0;
        for (int w = 0; w + window <= samples.Length; w += window)
        {
            float p = 0;
            for (int i = w; i < w + window; i++) p = Math.Max(p, Math.Abs(samples[i]));
            peak = Math.Max(peak, p);
            if (p > 0.02f)
            {
                if (!loud && (bursts.Count == 0 || quietRun >= 10)) bursts.Add(w / (double)channels / rate);
                loud = true; quietRun = 0;
            }
            else { loud = false; quietRun++; }
        }

        Assert.Equal(2, bursts.Count);
        // The two taps are 0.6 s of game time apart; the sounds must be too, give or take a few frames (more on a busy machine).
        Assert.InRange(bursts[1] - bursts[0], 0.45, 0.8);
        Assert.InRange(peak, 0.05f, 0.999f);
    }

    /// <summary>Reads a PCM-16 or float-32 WAV file (plain or extensible format) into samples of −1 … 1.</summary>
    static (int Rate, int Channels, float[] Samples) ReadWave(string file)
    {
        var d = File.ReadAllBytes(file);
        Assert.True(d.Length > 44 && d.AsSpan(0, 4).SequenceEqual("RIFF"u8) && d.AsSpan(8, 4).SequenceEqual("WAVE"u8), "not a WAV file");
        int rate = 0, channels = 0, bits = 0;
        for (int i = 12; i + 8 <= d.Length;)
        {
            var id = d.AsSpan(i, 4);
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(i + 4)), (uint)(d.Length - i - 8));
            if (id.SequenceEqual("fmt "u8))
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(i + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(i + 12));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(i + 22));
            }
            else if (id.SequenceEqual("data"u8))
            {
                var data = d.AsSpan(i + 8, size);
                int width = bits / 8;
                if (bits is not (16 or 32)) throw new InvalidDataException($"{bits}-bit samples are not read here");
                var s = new float[size / width];
                for (int k = 0; k < s.Length; k++)
                    s[k] = bits == 16
                        ? BinaryPrimitives.ReadInt16LittleEndian(data[(k * 2)..]) / 32768f
                        : BinaryPrimitives.ReadSingleLittleEndian(data[(k * 4)..]);
                return (rate, channels, s);
            }
            i += 8 + size + (size & 1);
        }
        throw new InvalidDataException("the WAV file has no data");
    }
}
