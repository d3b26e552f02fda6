using System.Runtime.InteropServices;
using Aerowave.Platform;

namespace Aerowave.Art.Audio;

/// <summary>
/// One track's recipe: tempo, key, scale, a chord progression (scale degrees, one chord per bar),
/// length in bars, and how busy the drums and bass are.
/// </summary>
internal sealed record TrackStyle(string Name, int Bpm, int Root, int[] Scale, int[] Progression, int Bars, int Seed, bool Driving, bool Heavy = false);

/// <summary>
/// The music: every track is composed from its recipe as note patterns (bass, pad, arpeggio, lead,
/// drums) with one shared set of instruments, so all tracks belong to one family. Notes are written
/// into the loop modulo its length, so tails ring over the end into the start and the loop has no seam.
/// </summary>
internal static class Music
{
    public const int Rate = 32000;

    static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };
    static readonly int[] Mixolydian = { 0, 2, 4, 5, 7, 9, 10 };
    static readonly int[] Harmonic = { 0, 2, 3, 5, 7, 8, 11 };

    public static readonly TrackStyle[] Tracks =
    {
        new(ArtNames.MusicMenu, 92, 62, Major, new[] { 0, 4, 5, 3 }, 16, 11, Driving: false),
        new(ArtNames.MusicBattle(0), 128, 57, Minor, new[] { 0, 5, 2, 6 }, 24, 21, Driving: true),
        new(ArtNames.MusicBattle(1), 136, 64, Minor, new[] { 0, 3, 6, 2 }, 24, 32, Driving: true),
        new(ArtNames.MusicBattle(2), 120, 60, Dorian, new[] { 0, 3, 0, 6, 0, 3, 4, 6 }, 24, 43, Driving: true),
        new(ArtNames.MusicBattle(3), 140, 54, Minor, new[] { 5, 6, 0, 0, 5, 6, 4, 4 }, 32, 54, Driving: true),
        new(ArtNames.MusicBattle(4), 124, 55, Mixolydian, new[] { 0, 6, 3, 0 }, 24, 65, Driving: true),
        new(ArtNames.MusicBoss, 150, 50, Harmonic, new[] { 0, 5, 3, 4 }, 32, 76, Driving: true, Heavy: true),
    };

    /// <summary>
    /// One track rendered. The bus buffers (some 42 MB) are native memory, kept and reused track
    /// after track, so making every track at start-up neither churns the collected heap (nor wakes
    /// its full collections) nor keeps it large afterwards; renders take turns, and
    /// <see cref="ReleaseScratch"/> gives the buffers back to the system once all are made.
    /// </summary>
    public static SoundData Render(TrackStyle style)
    {
        SoundData? data = null;
        RenderInto(style, (rate, channels, samples) => data = new SoundData(rate, channels, samples.ToArray()));
        return data!;
    }

    /// <summary>
    /// One track rendered and handed to <paramref name="sink"/> straight from the bus buffers, so
    /// that writing it to a file keeps no copy of it in the collected heap.
    /// </summary>
    public static unsafe void RenderInto(TrackStyle style, SampleSink sink)
    {
        lock (ScratchGate) new Composer(style, Scratch(LoopLength(style))).Render(sink);
    }

    /// <summary>Gives the reused bus buffers back (they are made again by the next render).</summary>
    public static unsafe void ReleaseScratch()
    {
        lock (ScratchGate)
        {
            NativeMemory.Free(_scratch);
            _scratch = null;
            _scratchSize = 0;
        }
    }

    static readonly object ScratchGate = new();
    static unsafe float* _scratch;
    static int _scratchSize;

    static int LoopLength(TrackStyle s) => StepOf(s) * 16 * s.Bars;
    static int StepOf(TrackStyle s) => (int)Math.Round(Rate * 60.0 / s.Bpm / 4);

    /// <summary>
    /// Six bus buffers of at least <paramref name="n"/> samples each, one after another, the first
    /// <paramref name="n"/> of each cleared. They are made once at the longest track's length, so
    /// rendering the tracks in any order allocates them only once.
    /// </summary>
    static unsafe float* Scratch(int n)
    {
        if (_scratch == null || _scratchSize < n)
        {
            NativeMemory.Free(_scratch);
            int size = Math.Max(n, Tracks.Max(LoopLength));
            _scratch = (float*)NativeMemory.AllocZeroed((nuint)size * Buses, sizeof(float));
            _scratchSize = size;
        }
        else for (int i = 0; i < Buses; i++) NativeMemory.Clear(_scratch + (long)i * _scratchSize, (nuint)n * sizeof(float));
        return _scratch;
    }

    const int Buses = 6;

    sealed unsafe class Composer
    {
        readonly TrackStyle _s;
        readonly int _step;      // samples per sixteenth
        readonly int _n;         // loop length in samples
        readonly float* _l, _r;   // rhythm bus: pad, bass, drums
        readonly float* _l2, _r2; // melody bus: arpeggio and lead (rendered on a second thread)
        readonly float* _el, _er; // echo send of the melody bus
        readonly Random _rng;

        /// <summary>A composer writing into <paramref name="buses"/> (six buffers of <see cref="_scratchSize"/> samples, cleared over the loop's length).</summary>
        public Composer(TrackStyle s, float* buses)
        {
            _s = s;
            _step = StepOf(s);
            _n = LoopLength(s);
            int size = _scratchSize;
            _l = buses; _r = buses + size;
            _l2 = buses + 2L * size; _r2 = buses + 3L * size;
            _el = buses + 4L * size; _er = buses + 5L * size;
            _rng = Rng.ForPainting(s.Seed);
        }

        int Degree(int degree, int octave)
        {
            var sc = _s.Scale;
            int d = ((degree % 7) + 7) % 7, o = (int)Math.Floor(degree / 7.0);
            return _s.Root + sc[d] + 12 * (o + octave);
        }

        int ChordRoot(int bar) => _s.Progression[bar % _s.Progression.Length];

        public void Render(SampleSink sink)
        {
            int bars = _s.Bars;
            // The two buses touch disjoint buffers, so they render side by side.
            Parallel.Invoke(
                () =>
                {
                    for (int bar = 0; bar < bars; bar++)
                    {
                        Pad(bar, ChordRoot(bar));
                        Bass(bar, ChordRoot(bar));
                        Drums(bar, bar == bars - 1, bar >= bars / 2);
                    }
                },
                () =>
                {
                    for (int bar = 0; bar < bars; bar++) Arp(bar, ChordRoot(bar), bar >= bars / 2);
                    Lead();
                });
            Mix(sink);
        }

        // ── parts ────────────────────────────────────────────────

        /// <summary>
        /// The pad: the bar's triad on detuned saws, soft attack and release, the three notes spread
        /// left, centre and right. One loop renders the whole chord through a filter per side.
        /// </summary>
        void Pad(int bar, int root)
        {
            int start = bar * 16 * _step, len = 18 * _step;
            float vol = _s.Driving ? 0.05f : 0.07f;
            Span<float> inc = stackalloc float[6];
            Span<float> ph = stackalloc float[6];
            int[] chord = { Degree(root, 0), Degree(root + 2, 0), Degree(root + 4, 0) };
            for (int k = 0; k < 3; k++)
            {
                float f = Synth.Midi(chord[k]) / Rate;
                inc[2 * k] = f * 1.004f; inc[2 * k + 1] = f * 0.996f;
                ph[2 * k] = 0.13f * k; ph[2 * k + 1] = 0.5f + 0.21f * k;
            }
            const float release = 0.5f;
            int attackN = (int)(0.35f * Rate), tail = (int)(release * 2 * Rate), total = len + tail;
            float a = 1 - MathF.Exp(-2 * MathF.PI * 1400 / Rate), rel = MathF.Exp(-1f / (release * Rate)), tailEnv = 1;
            float yl = 0, yr = 0;
            int idx = start % _n;
            for (int i = 0; i < total; i++)
            {
                float env = i < attackN ? i / (float)attackN : 1;
                if (i >= len) { tailEnv *= rel; env *= tailEnv * (1 - (i - len) / (float)tail); }
                float n0 = 0, n1 = 0, n2 = 0;
                for (int k = 0; k < 6; k++) { ph[k] += inc[k]; if (ph[k] >= 1) ph[k] -= 1; }
                n0 = ph[0] + ph[1] - 1; n1 = ph[2] + ph[3] - 1; n2 = ph[4] + ph[5] - 1;
                yl += a * ((n0 * 1.5f + n1) - yl);
                yr += a * ((n2 * 1.5f + n1) - yr);
                _l[idx] += yl * env * vol * 2;
                _r[idx] += yr * env * vol * 2;
                if (++idx == _n) idx = 0;
            }
        }

        void Bass(int bar, int root)
        {
            int note = Degree(root, -2);
            int[] pattern = _s.Heavy ? new[] { 0, 0, 12, 0, 0, 0, 12, 0, 0, 0, 12, 0, 0, 7, 12, 0 }
                : _s.Driving ? new[] { 0, -1, 12, -1, 0, -1, 12, 0, 0, -1, 12, -1, 0, -1, 7, 12 }
                : new[] { 0, -1, -1, -1, -1, -1, -1, -1, 7, -1, -1, -1, 12, -1, -1, -1 };
            int stepLen = _s.Heavy ? 1 : 2;
            for (int i = 0; i < 16; i++)
            {
                if (pattern[i] < 0) continue;
                if (!_s.Driving && i % 4 != 0) continue;
                int len = _s.Driving ? _step * stepLen - _step / 4 : _step * 4;
                Voice((bar * 16 + i) * _step, len, Synth.Midi(note + pattern[i]), Inst.Bass, _s.Heavy ? 0.2f : 0.22f, 0, 0);
            }
        }

        void Arp(int bar, int root, bool second)
        {
            // An octave above the lead, soft and short: sparkle that leaves the tune its own register.
            int[] tones = { Degree(root, 2), Degree(root + 2, 2), Degree(root + 4, 2), Degree(root + 7, 2) };
            int[] order = second ? new[] { 0, 1, 2, 3, 2, 1, 2, 3 } : new[] { 0, 2, 1, 3, 0, 2, 1, 2 };
            int every = _s.Driving ? 1 : 2;
            for (int i = 0; i < 16; i += every)
            {
                int note = tones[order[(i / every) % order.Length]];
                float pan = (i / every) % 2 == 0 ? -0.45f : 0.45f;
                Voice((bar * 16 + i) * _step, _step * every, Synth.Midi(note), Inst.Pluck, _s.Driving ? 0.04f : 0.05f, pan, 0.45f);
            }
        }

        void Drums(int bar, bool last, bool second)
        {
            int s0 = bar * 16 * _step;
            if (_s.Driving)
            {
                for (int i = 0; i < 16; i += 4) Kick(s0 + i * _step, 0.55f);
                if (_s.Heavy) { Kick(s0 + 14 * _step, 0.4f); Kick(s0 + 7 * _step, 0.3f); }
                Snare(s0 + 4 * _step, 0.3f); Snare(s0 + 12 * _step, 0.3f);
                for (int i = 0; i < 16; i++)
                    if (i % 2 == 1 || second) Hat(s0 + i * _step, i % 2 == 1 ? 0.09f : 0.04f, i % 4 == 2 ? 0.3f : -0.3f);
                if (last) for (int i = 12; i < 16; i++) Snare(s0 + i * _step, 0.12f + 0.05f * (i - 12));
            }
            else
            {
                Kick(s0, 0.4f); Kick(s0 + 10 * _step, 0.3f);
                Snare(s0 + 8 * _step, 0.14f);
                for (int i = 2; i < 16; i += 4) Hat(s0 + i * _step, 0.05f, 0.25f);
            }
        }

        /// <summary>
        /// The tune: two-bar motifs drawn from chord tones on strong steps and scale steps between,
        /// arranged A A' A B over each eight bars, so it repeats enough to be remembered.
        /// </summary>
        void Lead()
        {
            int phrases = _s.Bars / 2;
            var motifA = Motif(0);
            var motifB = Motif(1);
            for (int p = 0; p < phrases; p++)
            {
                int bar = p * 2;
                bool isB = p % 4 == 3;
                var m = isB ? motifB : motifA;
                bool vary = p % 4 == 1;
                bool quiet = !_s.Driving && p < 2; // the menu tune comes in after four bars
                if (quiet) continue;
                int lift = bar >= _s.Bars / 2 && _s.Driving ? 2 : 0;
                for (int k = 0; k < m.Count; k++)
                {
                    var (step, len, rel) = m[k];
                    int chordBar = bar + step / 16;
                    int degree = ChordRoot(chordBar) + rel + lift;
                    if (vary && k == m.Count - 1) degree += 2;
                    int note = Degree(degree, 1);
                    Voice((bar * 16 + step) * _step, len * _step, Synth.Midi(note), Inst.Lead, 0.1f, 0.08f, 0.5f);
                }
            }
        }

        /// <summary>A motif: (start step within two bars, length in steps, degree relative to the bar's chord).</summary>
        List<(int Step, int Len, int Rel)> Motif(int variant)
        {
            var rhythms = _s.Driving
                ? new[] { new[] { 0, 3, 6, 8, 10, 12, 16, 19, 22, 24, 28 }, new[] { 0, 2, 4, 6, 8, 11, 14, 16, 20, 24, 26, 28 }, new[] { 0, 4, 6, 8, 12, 16, 18, 20, 22, 24 } }
                : new[] { new[] { 0, 4, 8, 12, 16, 24 }, new[] { 0, 6, 8, 12, 16, 20, 24 }, new[] { 0, 8, 12, 16, 22, 24 } };
            var r = rhythms[(_s.Seed + variant) % rhythms.Length];
            int[] chordTones = { 0, 2, 4, 7 };
            var list = new List<(int, int, int)>();
            int rel = variant == 0 ? 4 : 7;
            for (int i = 0; i < r.Length; i++)
            {
                int next = i + 1 < r.Length ? r[i + 1] : 32;
                int len = Math.Max(1, next - r[i]);
                bool strong = r[i] % 4 == 0;
                if (strong) rel = chordTones[_rng.Next(chordTones.Length)] + (_rng.Next(3) == 0 ? 7 : 0);
                else rel += _rng.Next(2) == 0 ? 1 : -1;
                rel = Math.Clamp(rel, -2, 9);
                list.Add((r[i], len, rel));
            }
            // End each motif on a chord tone held a little longer.
            var last = list[^1];
            list[^1] = (last.Item1, last.Item2, chordTones[_rng.Next(3)]);
            return list;
        }

        // ── instruments ──────────────────────────────────────────

        enum Inst { Bass, Pluck, Lead }

        /// <summary>Writes one note into the loop, wrapping past the end back to the start.</summary>
        void Voice(int start, int len, float freq, Inst inst, float vol, float pan, float echo)
        {
            float attack, release, cutoff0, cutoff1;
            int tail;
            switch (inst)
            {
                case Inst.Bass: attack = 0.004f; release = 0.05f; cutoff0 = 1600; cutoff1 = 300; break;
                case Inst.Pluck: attack = 0.002f; release = 0.08f; cutoff0 = 5000; cutoff1 = 900; break;
                default: attack = 0.01f; release = 0.12f; cutoff0 = 3200; cutoff1 = 2200; break;
            }
            tail = (int)(release * Rate * 3);
            int total = len + tail;
            float gl = vol * (1 - pan), gr = vol * (1 + pan);
            // Phases wrap in [0, 1); envelopes and filter sweeps advance by per-sample factors, so the
            // loop costs a few multiplies per sample rather than exponentials.
            float p1 = 0, p2 = 0.3f, p3 = 0.6f;
            float inc = freq / Rate;
            float y = 0;
            float decay = inst switch { Inst.Pluck => MathF.Exp(-1f / (0.12f * Rate)), Inst.Bass => MathF.Exp(-1f / (0.35f * Rate)), _ => 1f };
            float rel = MathF.Exp(-1f / (release * Rate));
            float a0 = 1 - MathF.Exp(-2 * MathF.PI * cutoff0 / Rate), a1 = 1 - MathF.Exp(-2 * MathF.PI * cutoff1 / Rate);
            float da = len > 0 ? (a1 - a0) / len : 0, a = a0;
            int attackN = Math.Max(1, (int)(attack * Rate));
            float shape = 1, tailEnv = 1;
            // Vibrato: a slow sine by rotation, starting after 0.15 s.
            float vc = 1, vs = 0, vrot = 2 * MathF.PI * 5.5f / Rate, cr = MathF.Cos(vrot), sr = MathF.Sin(vrot);
            int vibStart = (int)(0.15f * Rate);
            int idx = start % _n;
            for (int i = 0; i < total; i++)
            {
                float env = i < attackN ? i / (float)attackN : 1;
                shape *= decay;
                env *= shape;
                if (i >= len) { tailEnv *= rel; env *= tailEnv * (1 - (i - len) / (float)tail); }
                else a += da;
                float raw;
                switch (inst)
                {
                    case Inst.Bass:
                        p1 += inc; if (p1 >= 1) p1 -= 1;
                        p2 += inc * 0.5f; if (p2 >= 1) p2 -= 1;
                        raw = (2 * p1 - 1) * 0.7f + Tri(p2) * 0.8f;
                        break;
                    case Inst.Pluck:
                        p1 += inc; if (p1 >= 1) p1 -= 1;
                        raw = p1 < 0.25f ? 1f : -1f;
                        break;
                    default:
                        float vib = 1;
                        if (i >= vibStart)
                        {
                            float nc = vc * cr - vs * sr; vs = vc * sr + vs * cr; vc = nc;
                            vib = 1 + 0.005f * vs;
                        }
                        p1 += inc * vib; if (p1 >= 1) p1 -= 1;
                        p3 += inc * vib * 2; if (p3 >= 1) p3 -= 1;
                        raw = (p1 < 0.5f ? 0.6f : -0.6f) + Tri(p1) * 0.6f + Tri(p3) * 0.12f;
                        break;
                }
                y += a * (raw - y);
                float v = y * env;
                if (echo > 0)
                {
                    _l2[idx] += v * gl; _r2[idx] += v * gr;
                    _el[idx] += v * gl * echo; _er[idx] += v * gr * echo;
                }
                else { _l[idx] += v * gl; _r[idx] += v * gr; }
                if (++idx == _n) idx = 0;
            }
        }

        static float Tri(float f) => f < 0.5f ? 4 * f - 1 : 3 - 4 * f;


        uint _noise = 0x9E3779B9;
        float Noise() { _noise ^= _noise << 13; _noise ^= _noise >> 17; _noise ^= _noise << 5; return _noise / (float)uint.MaxValue * 2 - 1; }

        void Kick(int start, float vol)
        {
            int len = (int)(0.3f * Rate);
            double ph = 0;
            for (int i = 0; i < len; i++)
            {
                float t = i / (float)Rate;
                double f = 45 + 110 * Math.Exp(-t / 0.03);
                ph += f / Rate;
                float env = MathF.Exp(-t / 0.09f) * (1 - i / (float)len);
                float v = MathF.Sin((float)(ph * 2 * Math.PI)) * env * vol;
                int idx = (start + i) % _n;
                _l[idx] += v; _r[idx] += v;
            }
        }

        void Snare(int start, float vol)
        {
            int len = (int)(0.18f * Rate);
            float hp = 0, prev = 0;
            double ph = 0;
            for (int i = 0; i < len; i++)
            {
                float t = i / (float)Rate;
                float n = Noise();
                hp = 0.7f * (hp + n - prev); prev = n;
                ph += 185.0 / Rate;
                float env = MathF.Exp(-t / 0.05f) * (1 - i / (float)len);
                float v = (hp * 0.8f + MathF.Sin((float)(ph * 2 * Math.PI)) * 0.5f * MathF.Exp(-t / 0.03f)) * env * vol;
                int idx = (start + i) % _n;
                _l[idx] += v; _r[idx] += v;
            }
        }

        void Hat(int start, float vol, float pan)
        {
            int len = (int)(0.05f * Rate);
            float hp = 0, prev = 0;
            for (int i = 0; i < len; i++)
            {
                float t = i / (float)Rate;
                float n = Noise();
                hp = 0.5f * (hp + n - prev); prev = n;
                float env = MathF.Exp(-t / 0.012f) * (1 - i / (float)len);
                float v = hp * env * vol;
                int idx = (start + i) % _n;
                _l[idx] += v * (1 - pan); _r[idx] += v * (1 + pan);
            }
        }

        static void RemoveMean(Span<float> x)
        {
            double sum = 0;
            foreach (var v in x) sum += v;
            float mean = (float)(sum / x.Length);
            for (int i = 0; i < x.Length; i++) x[i] -= mean;
        }

        /// <summary>A rational tanh-like curve: linear near zero, flattening towards ±1.</summary>
        static float Soft(float x)
        {
            x = Math.Clamp(x, -3f, 3f);
            float x2 = x * x;
            return x * (27 + x2) / (27 + 9 * x2);
        }

        // ── mix ──────────────────────────────────────────────────

        /// <summary>
        /// Adds a ping-pong echo (dotted eighth, taps only, read around the loop so it stays seamless),
        /// then scales the whole track to −1 dBFS and interleaves it.
        /// </summary>
        void Mix(SampleSink sink)
        {
            int d = _step * 3;
            var l = _l;
            var r = _r;
            for (int i = 0; i < _n; i++)
            {
                int a = i - d, b = i - 2 * d, c = i - 3 * d;
                if (a < 0) a += _n;
                if (b < 0) b += _n;
                if (c < 0) c += _n;
                l[i] += _l2[i] + _er[a] * 0.45f + _el[b] * 0.25f + _er[c] * 0.12f;
                r[i] += _r2[i] + _el[a] * 0.45f + _er[b] * 0.25f + _el[c] * 0.12f;
            }
            // Pulse waves leave a constant offset; removing each channel's mean keeps the loop seamless.
            RemoveMean(new Span<float>(l, _n)); RemoveMean(new Span<float>(r, _n));
            // A gentle saturating curve evens the peaks before the final scaling.
            float peak = 0;
            for (int i = 0; i < _n; i++) peak = Math.Max(peak, Math.Max(Math.Abs(l[i]), Math.Abs(r[i])));
            float pre = peak > 0 ? 1.2f / peak : 1;
            // The curved mix is worked out twice, for its loudest sample and then to quantise,
            // instead of being kept in a buffer of its own.
            float loudest = 0;
            for (int i = 0; i < _n; i++) loudest = Math.Max(loudest, Math.Max(Math.Abs(Soft(l[i] * pre)), Math.Abs(Soft(r[i] * pre))));
            float g = Synth.Gain(loudest, 0.891f);
            // The melody bus is mixed in already: its left buffer holds the interleaved result.
            var pcm = (short*)_l2;
            for (int i = 0; i < _n; i++) { pcm[2 * i] = Synth.Quantise(Soft(l[i] * pre), g); pcm[2 * i + 1] = Synth.Quantise(Soft(r[i] * pre), g); }
            sink(Rate, 2, new ReadOnlySpan<short>(pcm, _n * 2));
        }
    }
}
