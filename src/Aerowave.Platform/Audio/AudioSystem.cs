namespace Aerowave.Platform;

/// <summary>A playing sound on the host's device.</summary>
public interface IVoice
{
    bool IsPlaying { get; }
    float Volume { set; }
    void Stop();
}

/// <summary>The host's sound output. Without an audio device every call is silent and nothing fails.</summary>
public interface IAudioDevice
{
    bool Available { get; }
    /// <summary>Starts a sound; null when it cannot play (no device, or every voice is busy with louder work).</summary>
    IVoice? Play(SoundAsset sound, bool loop, float volume);
    void StopAll();
}

/// <summary>No device: plays nothing, remembers nothing but what was asked (tests read it).</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool Available => false;
    public IVoice? Play(SoundAsset sound, bool loop, float volume) => loop ? new LoopVoice() : null;
    public void StopAll() { }

    sealed class LoopVoice : IVoice
    {
        public bool IsPlaying { get; private set; } = true;
        public float Volume { set { } }
        public void Stop() => IsPlaying = false;
    }
}

/// <summary>Audio of the world: plays sounds by name on the host's device.</summary>
public sealed class AudioSystem
{
    public IAudioDevice Device { get; set; }
    /// <summary>Names of the last sounds asked for, newest last (tests and the soak runner read it).</summary>
    public readonly List<string> Played = new();
    readonly List<IVoice> _voices = new();

    public AudioSystem(IAudioDevice device) { Device = device; }

    public IVoice? Play(string name, bool loop = false, float volume = 1f)
    {
        if (Played.Count >= 256) Played.RemoveRange(0, 128);
        Played.Add(name);
        var s = Sounds.Get(name);
        if (s == null) return null;
        IVoice? v;
        try { v = Device.Play(s, loop, volume); }
        catch (Exception e)
        {
            Log.Once("audio-fail", "sound output failed, continuing silently: " + e.Message);
            Device = new NullAudioDevice();
            return null;
        }
        if (v != null && loop) _voices.Add(v);
        return v;
    }

    /// <summary>Stops every looping voice (the scene ended).</summary>
    public void StopAll()
    {
        foreach (var v in _voices) v.Stop();
        _voices.Clear();
        try { Device.StopAll(); } catch (Exception) { }
    }
}
