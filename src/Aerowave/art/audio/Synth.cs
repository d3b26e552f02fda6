using Aerowave.Platform;

namespace Aerowave.Art.Audio;

internal enum Wave { Sine, Triangle, Saw, Square, Noise }

/// <summary>
/// Building blocks for the sound effects: oscillators with pitch slides, envelopes, filtered noise,
/// and the final scaling to 16-bit PCM.
/// </summary>
internal static class Synth
{
    public const int EffectRate = 44100;

    /// <summary>One sample of a waveform at a phase in cycles (0 … 1); pulse width for squares.</summary>
    public static float Osc(Wave wave, double phase, float duty, ref uint noise)
    {
        double p = phase - Math.Floor(phase);
        switch (wave)
        {
            case Wave.Sine: return (float)Math.Sin(p * 2 * Math.PI);
            case Wave.Triangle: return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
            case Wave.Saw: return (float)(2 * p - 1);
            case Wave.Square: return p < duty ? 1f : -1f;
            default:
                noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
                return (noise / (float)uint.MaxValue) * 2 - 1;
        }
    }

    /// <summary>
    /// Adds a tone to a buffer: pitch slides exponentially from f0 to f1, amplitude rises over
    /// <paramref name="attack"/> seconds then decays with the given time constant, and fades to zero
    /// over the last few milliseconds so the sound never ends on a click.
    /// </summary>
    public static void Tone(float[] buf, int rate, float start, float dur, float f0, float f1, Wave wave, float vol,
        float attack = 0.003f, float decay = 1e9f, float duty = 0.5f, float vibratoHz = 0, float vibratoDepth = 0, uint seed = 1)
    {
        int s0 = (int)(start * rate), n = (int)(dur * rate);
        double phase = 0;
        uint noise = seed | 1;
        int fade = Math.Min(n / 2, (int)(0.006f * rate));
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)rate, k = i / (float)Math.Max(1, n);
            double f = f0 * Math.Pow(f1 / f0, k);
            if (vibratoDepth > 0) f *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            phase += f / rate;
            float env = t < attack ? t / attack : (float)Math.Exp(-(t - attack) / decay);
            if (i > n - fade) env *= (n - i) / (float)fade;
            buf[s0 + i] += Osc(wave, phase, duty, ref noise) * env * vol;
        }
    }

    /// <summary>Noise through a one-pole low-pass whose cutoff slides from c0 to c1 Hz.</summary>
    public static void Noise(float[] buf, int rate, float start, float dur, float c0, float c1, float vol, float attack = 0.002f, float decay = 1e9f, uint seed = 7)
    {
        int s0 = (int)(start * rate), n = (int)(dur * rate);
        uint noise = seed | 1;
        float y = 0;
        int fade = Math.Min(n / 2, (int)(0.008f * rate));
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)rate, k = i / (float)Math.Max(1, n);
            float cut = c0 * MathF.Pow(c1 / c0, k);
            float a = 1 - MathF.Exp(-2 * MathF.PI * cut / rate);
            y += a * (Osc(Wave.Noise, 0, 0, ref noise) - y);
            float env = t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
            if (i > n - fade) env *= (n - i) / (float)fade;
            buf[s0 + i] += y * env * vol;
        }
    }

    public static void LowPass(float[] buf, int rate, float cutoff)
    {
        float a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / rate), y = 0;
        for (int i = 0; i < buf.Length; i++) { y += a * (buf[i] - y); buf[i] = y; }
    }

    public static float Peak(ReadOnlySpan<float> buf)
    {
        float p = 0;
        foreach (var v in buf) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/> of full scale, then quantises.</summary>
    public static short[] ToPcm(ReadOnlySpan<float> buf, float peak)
    {
        float g = Gain(Peak(buf), peak);
        var pcm = new short[buf.Length];
        for (int i = 0; i < buf.Length; i++) pcm[i] = Quantise(buf[i], g);
        return pcm;
    }

    /// <summary>The gain that brings a loudest sample of <paramref name="loudest"/> to <paramref name="peak"/> (silence stays silent).</summary>
    public static float Gain(float loudest, float peak) => loudest > 1e-9f ? peak / loudest : 0;

    /// <summary>One sample scaled by <paramref name="gain"/> and quantised to 16 bits.</summary>
    public static short Quantise(float v, float gain) => (short)Math.Round(Math.Clamp(v * gain, -1f, 1f) * 32767);

    public static SoundData Mono(float[] buf, float peak)
    {
        DcBlock(buf);
        return new SoundData(EffectRate, 1, ToPcm(buf, peak));
    }

    /// <summary>
    /// Removes the offset that pulse waves carry (a one-pole high-pass near 30 Hz), then fades the
    /// last milliseconds again so the sound still ends on silence.
    /// </summary>
    static void DcBlock(float[] buf)
    {
        float r = 1 - 2 * MathF.PI * 30 / EffectRate, x1 = 0, y = 0;
        for (int i = 0; i < buf.Length; i++) { float x = buf[i]; y = x - x1 + r * y; x1 = x; buf[i] = y; }
        int fade = Math.Min(buf.Length / 2, EffectRate / 200);
        for (int i = 0; i < fade; i++) buf[buf.Length - 1 - i] *= i / (float)fade;
    }

    public static float Midi(double note) => (float)(440 * Math.Pow(2, (note - 69) / 12));
}
