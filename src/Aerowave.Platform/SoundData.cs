namespace Aerowave.Platform;

/// <summary>A synthesized sound: 16-bit PCM samples, interleaved when stereo.</summary>
public sealed class SoundData
{
    public readonly int SampleRate;
    public readonly int Channels;
    public readonly short[] Samples;

    public SoundData(int sampleRate, int channels, short[] samples)
    {
        if (channels is not (1 or 2)) throw new ArgumentException("mono or stereo only");
        SampleRate = sampleRate; Channels = channels; Samples = samples;
    }

    public double Seconds => Samples.Length / (double)Channels / SampleRate;
}

/// <summary>Receives a sound's samples (16-bit, interleaved when stereo) from a maker that does not keep them.</summary>
public delegate void SampleSink(int sampleRate, int channels, ReadOnlySpan<short> samples);
