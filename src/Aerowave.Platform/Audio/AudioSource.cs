namespace Aerowave.Platform;

/// <summary>A sound on a node: play, stop, loop. Stops when its node is destroyed.</summary>
public sealed class AudioSource : Component
{
    public string? Clip;
    public bool Loop;
    public float Volume = 1f;
    IVoice? _voice;

    public AudioSource Set(string clip, bool loop = false, float volume = 1f)
    {
        Clip = clip; Loop = loop; Volume = volume;
        return this;
    }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Starts the clip from its beginning, stopping what this source was playing.</summary>
    public void Play()
    {
        if (Clip == null) return;
        _voice?.Stop();
        _voice = World.Audio.Play(Clip, Loop, Volume);
    }

    /// <summary>Plays the clip once over whatever is already sounding (rapid shots).</summary>
    public void PlayOneShot()
    {
        if (Clip != null) World.Audio.Play(Clip, false, Volume);
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    public override void OnDestroyed() => Stop();
}
