using System.Runtime.InteropServices;
using Aerowave.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Aerowave.Desktop;

/// <summary>
/// Sound output through MonoGame (OpenAL Soft). Each sound becomes one SoundEffect, kept on the
/// asset; voices are SoundEffectInstances reused per sound. OpenAL has at most 256 sources, so
/// one-shot voices are capped and the oldest one-shot is cut when a new one needs its place;
/// loops (music, hums) have their own small cap. A music track that can be read from a file is
/// streamed through a DynamicSoundEffectInstance, a second and a half queued ahead, so no track is
/// ever held whole. Without an audio device everything goes silent after one notice, and nothing fails.
/// </summary>
public sealed class MonoGameAudio : IAudioDevice
{
    public const int MaxOneShots = 48;
    public const int MaxLoops = 16;

    readonly List<Voice> _playing = new(MaxOneShots + MaxLoops);
    readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> _idle = new();
    readonly NullAudioDevice _silent = new();
    bool _available;

    public MonoGameAudio()
    {
        try
        {
            // The sound system starts on first use; a tiny silent effect tells whether a device is there.
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            _available = true;
        }
        catch (Exception e) { GoSilent(e); }
    }

    public bool Available => _available;

    // The player's volumes (0 … 1): music and effects, each scaling what the game plays at.
    float _musicScale = 1f, _effectsScale = 1f;

    /// <summary>Sets the two volumes; the sounds playing now change at once.</summary>
    public void SetVolumes(float music, float effects)
    {
        _musicScale = Math.Clamp(music, 0f, 1f);
        _effectsScale = Math.Clamp(effects, 0f, 1f);
        foreach (var v in _playing) v.Rescale();
    }

    float Scale(bool music) => music ? _musicScale : _effectsScale;

    public IVoice? Play(SoundAsset sound, bool loop, float volume)
    {
        if (!_available) return _silent.Play(sound, loop, volume);
        try
        {
            if (sound.IsMusic && sound.OpenStream?.Invoke() is { } stream) return PlayStream(stream, loop, volume);
            bool music = sound.IsMusic;
            var effect = EffectOf(sound);
            Sweep();
            if (!MakeRoom(loop)) return null;
            var instance = Rent(effect);
            instance.IsLooped = loop;
            var voice = new Voice(this, effect, instance, loop, music, volume);
            voice.Rescale();
            instance.Play();
            _playing.Add(voice);
            return voice;
        }
        catch (NoAudioHardwareException e) { GoSilent(e); return _silent.Play(sound, loop, volume); }
        catch (Exception e)
        {
            // One sound that cannot play (a full source table, a broken buffer) must not stop the others.
            Log.Once("audio-play:" + sound.Name, $"sound {sound.Name} did not play: {e.Message}");
            return null;
        }
    }

    IVoice? PlayStream(PcmFile stream, bool loop, float volume)
    {
        Sweep();
        if (!MakeRoom(true)) { stream.Dispose(); return null; }
        DynamicSoundEffectInstance? instance = null;
        try
        {
            instance = new DynamicSoundEffectInstance(stream.SampleRate, stream.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            var voice = new Voice(this, null, instance, true, true, volume, new Streamer(instance, stream, loop));
            voice.Rescale();
            instance.Play();
            _playing.Add(voice);
            return voice;
        }
        catch
        {
            instance?.Dispose();
            stream.Dispose();
            throw;
        }
    }

    public void StopAll()
    {
        for (int i = _playing.Count - 1; i >= 0; i--) _playing[i].Release();
        _playing.Clear();
    }

    /// <summary>
    /// Makes the sound's playable effect now (the warm-up does this for every sound effect, so none
    /// is made during play), then lets go of its samples. Safe on any thread.
    /// </summary>
    public void Prepare(SoundAsset sound)
    {
        if (!_available || sound.IsMusic) return;
        try { EffectOf(sound); }
        catch (Exception e) { Log.Once("audio-prepare:" + sound.Name, $"sound {sound.Name} not prepared: {e.Message}"); }
    }

    static readonly object EffectGate = new();
    /// <summary>The samples as bytes on their way to the device; reused, so making an effect leaves no large garbage.</summary>
    static byte[] _bytes = Array.Empty<byte>();

    static SoundEffect EffectOf(SoundAsset sound)
    {
        lock (EffectGate)
        {
            if (sound.HostSound is SoundEffect ready) return ready;
            var data = sound.Data;
            var samples = MemoryMarshal.AsBytes(data.Samples.AsSpan());
            if (_bytes.Length < samples.Length) _bytes = new byte[samples.Length];
            samples.CopyTo(_bytes);
            // The device copies the samples into its own buffer.
            var effect = new SoundEffect(_bytes, 0, samples.Length, data.SampleRate, data.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono, 0, 0);
            sound.HostSound = effect;
            sound.ReleaseData();
            return effect;
        }
    }

    /// <summary>Returns finished one-shots to their pools.</summary>
    void Sweep()
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var v = _playing[i];
            if (v.Instance != null && !v.IsPlaying) { v.Release(); _playing.RemoveAt(i); }
        }
    }

    bool MakeRoom(bool loop)
    {
        int count = 0, oldest = -1;
        for (int i = 0; i < _playing.Count; i++)
        {
            if (_playing[i].Loop != loop) continue;
            count++;
            if (oldest < 0) oldest = i;
        }
        if (count < (loop ? MaxLoops : MaxOneShots)) return true;
        if (loop) { Log.Once("audio-loops", "too many looping sounds at once; a new one was not started"); return false; }
        _playing[oldest].Release();
        _playing.RemoveAt(oldest);
        return true;
    }

    SoundEffectInstance Rent(SoundEffect effect)
    {
        if (_idle.TryGetValue(effect, out var stack) && stack.Count > 0) return stack.Pop();
        return effect.CreateInstance();
    }

    void Return(SoundEffect effect, SoundEffectInstance instance)
    {
        if (!_idle.TryGetValue(effect, out var stack)) _idle[effect] = stack = new Stack<SoundEffectInstance>();
        // Idle instances hold no OpenAL source, but keep the pool per sound small all the same.
        if (stack.Count < 8) stack.Push(instance); else instance.Dispose();
    }

    void GoSilent(Exception e)
    {
        StopAll();
        _available = false;
        Log.Notice("no audio device, playing silently (" + e.Message + ")");
    }

    /// <summary>Keeps a streaming instance fed from its file, a few pieces ahead.</summary>
    sealed class Streamer
    {
        const int Queued = 3;
        readonly DynamicSoundEffectInstance _instance;
        readonly PcmFile _file;
        readonly bool _loop;
        readonly byte[] _piece;
        public bool Ended { get; private set; }
        bool _closed;

        public Streamer(DynamicSoundEffectInstance instance, PcmFile file, bool loop)
        {
            _instance = instance; _file = file; _loop = loop;
            // Half a second a piece, read from the file straight into the bytes handed to the device.
            _piece = new byte[file.SampleRate / 2 * file.Channels * 2];
            instance.BufferNeeded += (_, _) => Feed();
            Feed();
        }

        void Feed()
        {
            while (!_closed && !Ended && _instance.PendingBufferCount < Queued)
            {
                int n = _file.Read(MemoryMarshal.Cast<byte, short>(_piece.AsSpan()), _loop);
                if (n == 0) { Ended = true; break; }
                _instance.SubmitBuffer(_piece, 0, n * 2);
            }
        }

        public bool Drained => Ended && _instance.PendingBufferCount == 0;

        public void Close()
        {
            _closed = true;
            _file.Dispose();
        }
    }

    sealed class Voice(MonoGameAudio owner, SoundEffect? effect, SoundEffectInstance instance, bool loop, bool music, float volume, Streamer? stream = null) : IVoice
    {
        public SoundEffectInstance? Instance { get; private set; } = instance;
        public readonly bool Loop = loop;
        // The volume the game asked for, before the player's volume scales it.
        float _volume = Math.Clamp(volume, 0f, 1f);

        public bool IsPlaying => Instance != null && Instance.State == SoundState.Playing && stream is not { Drained: true };

        public float Volume { set { _volume = Math.Clamp(value, 0f, 1f); Rescale(); } }

        public void Rescale()
        {
            if (Instance != null) Instance.Volume = _volume * owner.Scale(music);
        }

        public void Stop()
        {
            if (Instance == null) return;
            Release();
            owner._playing.Remove(this);
        }

        /// <summary>Stops the sound and gives the instance back; this voice is then silent for good.</summary>
        public void Release()
        {
            var i = Instance;
            if (i == null) return;
            Instance = null;
            try
            {
                i.Stop();
                if (stream != null) { stream.Close(); i.Dispose(); }
                else owner.Return(effect!, i);
            }
            catch (Exception) { /* a dead device must not break a scene change */ }
        }
    }
}
