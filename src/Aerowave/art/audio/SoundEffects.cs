/*
 * Synthesises the sound effects from oscillators and filtered noise. The table pairs each sound
 * name with a function, so a sound is computed when its function is called, and again on every
 * further call. Each function takes a zeroed buffer, adds layers into it, in some cases low-passes
 * the sum, and hands it to Mono, which removes the offset, scales the peak and converts to 16
 * bits. Volumes inside a function therefore only balance its layers; Mono's last argument sets the
 * loudness.
 */
using Aerowave.Platform;
using static Aerowave.Art.Audio.Synth;

namespace Aerowave.Art.Audio;

/// <summary>
/// The short sound effects. Loudness is set per sound: the plane's shot plays several times a second,
/// so it is short, soft and filtered; explosions and the boss alarm are the loudest.
/// </summary>
internal static class SoundEffects
{
    /// <summary>
    /// Entries are set through the indexer, so a repeated name would silently replace the earlier
    /// entry instead of throwing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<SoundData>> All = new Dictionary<string, Func<SoundData>>
    {
        [ArtNames.SoundClick] = Click,
        [ArtNames.SoundShot] = Shot,
        [ArtNames.SoundEnemyShot] = EnemyShot,
        [ArtNames.SoundBoom] = Boom,
        [ArtNames.SoundCoin] = Coin,
        [ArtNames.SoundBlood] = Blood,
        [ArtNames.SoundItem] = Item,
        [ArtNames.SoundBossWarning] = BossWarning,
        [ArtNames.SoundLevelUp] = LevelUp,
        [ArtNames.SoundShield] = Shield,
        [ArtNames.SoundHit] = Hit,
        [ArtNames.SoundBossDown] = BossDown,
        [ArtNames.SoundBoxOpen] = BoxOpen,
        [ArtNames.SoundReveal] = Reveal,
    };

    /// <summary>
    /// The array starts at zero, which the layers need because they add to what is there. Its
    /// length should cover the start plus duration of the latest layer, since Tone and Noise stop
    /// at the buffer's end; 0.05 s gives 2205 samples.
    /// </summary>
    static float[] Buf(float seconds) => new float[(int)(seconds * EffectRate)];

    static SoundData Click()
    {
        var b = Buf(0.05f);
        Tone(b, EffectRate, 0, 0.045f, 1500, 900, Wave.Sine, 0.8f, 0.001f, 0.012f);
        Tone(b, EffectRate, 0, 0.012f, 3000, 2500, Wave.Triangle, 0.25f, 0.0005f, 0.004f);
        return Mono(b, 0.5f);
    }

    static SoundData Shot()
    {
        var b = Buf(0.08f);
        Tone(b, EffectRate, 0, 0.075f, 1100, 420, Wave.Triangle, 0.8f, 0.002f, 0.025f);
        Tone(b, EffectRate, 0, 0.05f, 2200, 900, Wave.Square, 0.12f, 0.001f, 0.012f, duty: 0.25f);
        Noise(b, EffectRate, 0, 0.03f, 6000, 2000, 0.15f, 0.001f, 0.008f);
        // Filters the whole mix, so it must follow the layers; it precedes Mono because filtering
        // after the scaling would lower the chosen peak.
        LowPass(b, EffectRate, 4500);
        return Mono(b, 0.26f);
    }

    static SoundData EnemyShot()
    {
        var b = Buf(0.12f);
        Tone(b, EffectRate, 0, 0.11f, 620, 210, Wave.Square, 0.6f, 0.002f, 0.04f, duty: 0.3f);
        Tone(b, EffectRate, 0, 0.11f, 310, 120, Wave.Sine, 0.5f, 0.002f, 0.05f);
        LowPass(b, EffectRate, 3000);
        return Mono(b, 0.32f);
    }

    static SoundData Boom()
    {
        var b = Buf(0.75f);
        Noise(b, EffectRate, 0, 0.74f, 4000, 150, 1f, 0.002f, 0.18f, seed: 99);
        // The pitch falls by equal ratios, not equal steps: halfway through, the tone is near 63
        // Hz rather than 73.
        Tone(b, EffectRate, 0, 0.5f, 110, 36, Wave.Sine, 0.9f, 0.002f, 0.14f);
        Noise(b, EffectRate, 0.02f, 0.3f, 1500, 300, 0.4f, 0.01f, 0.08f, seed: 5);
        return Mono(b, 0.85f);
    }

    static SoundData Coin()
    {
        var b = Buf(0.2f);
        Tone(b, EffectRate, 0, 0.06f, 988, 988, Wave.Square, 0.5f, 0.001f, 0.05f, duty: 0.25f);
        // Begins 5 ms before the first note ends, while that one is fading out, so there is no gap
        // between them.
        Tone(b, EffectRate, 0.055f, 0.14f, 1319, 1319, Wave.Square, 0.5f, 0.001f, 0.06f, duty: 0.25f);
        LowPass(b, EffectRate, 7000);
        return Mono(b, 0.38f);
    }

    static SoundData Blood()
    {
        var b = Buf(0.45f);
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Midi(notes[i]);
            // Notes start 70 ms apart but last 220 ms, so they overlap into a chord; the last ends
            // at 0.43 s, inside the buffer.
            Tone(b, EffectRate, i * 0.07f, 0.22f, f, f, Wave.Triangle, 0.6f, 0.004f, 0.09f, vibratoHz: 7, vibratoDepth: 0.004f);
            Tone(b, EffectRate, i * 0.07f, 0.18f, f * 2, f * 2, Wave.Sine, 0.2f, 0.004f, 0.06f);
        }
        return Mono(b, 0.5f);
    }

    static SoundData Item()
    {
        var b = Buf(0.4f);
        Tone(b, EffectRate, 0, 0.3f, Midi(79), Midi(86), Wave.Triangle, 0.5f, 0.004f, 0.12f, vibratoHz: 18, vibratoDepth: 0.01f);
        // Tuned 0.5 percent sharp, about 4 Hz at the start, so the two layers beat against each
        // other.
        Tone(b, EffectRate, 0, 0.3f, Midi(79) * 1.005f, Midi(86) * 1.005f, Wave.Triangle, 0.4f, 0.004f, 0.12f);
        for (int i = 0; i < 4; i++)
            Tone(b, EffectRate, 0.06f + i * 0.06f, 0.1f, Midi(91 + i * 2), Midi(91 + i * 2), Wave.Sine, 0.25f, 0.001f, 0.03f);
        return Mono(b, 0.48f);
    }

    static SoundData BossWarning()
    {
        var b = Buf(2.4f);
        for (int i = 0; i < 8; i++)
        {
            // Even steps sound 440 Hz, odd ones 587. Eight steps of 0.3 s fill the 2.4 s buffer
            // exactly, so more or longer steps need a larger one.
            float f = i % 2 == 0 ? 440 : 587;
            Tone(b, EffectRate, i * 0.3f, 0.3f, f, f * 0.97f, Wave.Saw, 0.5f, 0.01f, 0.5f);
            Tone(b, EffectRate, i * 0.3f, 0.3f, f / 2, f / 2, Wave.Square, 0.3f, 0.01f, 0.5f);
        }
        LowPass(b, EffectRate, 2600);
        return Mono(b, 0.7f);
    }

    static SoundData LevelUp()
    {
        var b = Buf(0.7f);
        int[] notes = { 67, 71, 74, 79, 83 };
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Midi(notes[i]);
            // The last note is held, from 0.3 s to 0.66 s. The decays below scale with the length,
            // so short notes die away faster.
            float len = i == notes.Length - 1 ? 0.36f : 0.14f;
            Tone(b, EffectRate, i * 0.075f, len, f, f, Wave.Square, 0.35f, 0.003f, len * 0.6f, duty: 0.5f);
            Tone(b, EffectRate, i * 0.075f, len, f, f, Wave.Triangle, 0.5f, 0.003f, len * 0.7f);
        }
        LowPass(b, EffectRate, 6000);
        return Mono(b, 0.55f);
    }

    static SoundData Shield()
    {
        var b = Buf(0.45f);
        Tone(b, EffectRate, 0, 0.42f, 300, 1200, Wave.Sine, 0.6f, 0.05f, 0.3f, vibratoHz: 30, vibratoDepth: 0.02f);
        // The cutoff opens while the tone climbs two octaves, and the slow attacks make both
        // layers swell in rather than strike.
        Noise(b, EffectRate, 0, 0.42f, 500, 6000, 0.35f, 0.08f, 0.25f);
        return Mono(b, 0.42f);
    }

    static SoundData Hit()
    {
        var b = Buf(0.16f);
        Noise(b, EffectRate, 0, 0.15f, 3000, 400, 0.8f, 0.001f, 0.04f, seed: 21);
        Tone(b, EffectRate, 0, 0.15f, 200, 80, Wave.Square, 0.4f, 0.001f, 0.05f);
        LowPass(b, EffectRate, 5000);
        return Mono(b, 0.6f);
    }

    /// <summary>A boss going down: a long low rumble under a chain of cracks, then a rising chord.</summary>
    static SoundData BossDown()
    {
        var b = Buf(2.2f);
        Noise(b, EffectRate, 0, 1.6f, 2500, 90, 0.9f, 0.005f, 0.7f, seed: 41);
        Tone(b, EffectRate, 0, 1.4f, 80, 30, Wave.Sine, 0.9f, 0.005f, 0.6f);
        for (int i = 0; i < 5; i++)
            Noise(b, EffectRate, 0.12f + i * 0.2f, 0.25f, 5000, 400, 0.6f, 0.001f, 0.08f, seed: (uint)(50 + i));
        int[] chord = { 60, 64, 67, 72 };
        for (int i = 0; i < chord.Length; i++)
        {
            float f = Midi(chord[i]);
            // The fourth note would run to 2.23 s, past the buffer, so Tone stops before that
            // note's own fade; the closing fade in Mono still brings it to silence.
            Tone(b, EffectRate, 1.15f + i * 0.06f, 0.9f, f, f, Wave.Triangle, 0.35f, 0.01f, 0.5f, vibratoHz: 6, vibratoDepth: 0.004f);
        }
        LowPass(b, EffectRate, 6000);
        return Mono(b, 0.9f);
    }

    /// <summary>A box lid: a short whoosh rising into a bright two-note chime.</summary>
    static SoundData BoxOpen()
    {
        var b = Buf(0.8f);
        Noise(b, EffectRate, 0, 0.35f, 400, 5000, 0.45f, 0.12f, 0.1f, seed: 61);
        Tone(b, EffectRate, 0.3f, 0.45f, Midi(84), Midi(84), Wave.Triangle, 0.5f, 0.002f, 0.25f);
        Tone(b, EffectRate, 0.38f, 0.4f, Midi(91), Midi(91), Wave.Sine, 0.4f, 0.002f, 0.25f);
        // An octave above the first chime note and struck together with it, so it adds brightness
        // rather than a separate note.
        Tone(b, EffectRate, 0.3f, 0.45f, Midi(96), Midi(96), Wave.Sine, 0.15f, 0.002f, 0.2f);
        return Mono(b, 0.6f);
    }

    /// <summary>One reward cell turning over: a short bright tick.</summary>
    static SoundData Reveal()
    {
        var b = Buf(0.14f);
        Tone(b, EffectRate, 0, 0.12f, Midi(88), Midi(93), Wave.Triangle, 0.6f, 0.001f, 0.05f);
        Noise(b, EffectRate, 0, 0.03f, 8000, 4000, 0.2f, 0.001f, 0.01f, seed: 71);
        return Mono(b, 0.4f);
    }
}
