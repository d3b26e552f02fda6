using System.Numerics;

namespace Aerowave.Platform;

/// <summary>
/// Plays procedural animation clips (<see cref="ClipDef"/>) on the node's <see cref="Image"/>: each clip
/// once from its first frame, showing frame i from i / fps seconds on, then raising
/// <see cref="OnComplete"/> with the clip's name exactly once. Advances by fixed steps (so a time scale
/// of 0 freezes it) unless <see cref="Unscaled"/>. Like every component it only advances while its node
/// is active: show the node before playing. A clip nobody defined is logged once and completes at the
/// next step or frame, so whoever waits for it never hangs.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Raised with the clip's name when a clip has played to its end (not on <see cref="Stop"/>).</summary>
    public Action<string>? OnComplete;
    /// <summary>Hide the node when a clip completes (unless the completion started another clip).</summary>
    public bool HideOnComplete;
    /// <summary>Destroy the node when a clip completes (unless the completion started another clip).</summary>
    public bool DestroyOnComplete;
    /// <summary>Advance by real time each frame, ignoring the global time scale.</summary>
    public bool Unscaled;

    Image? _image;
    ClipDef? _clip;
    string? _name;
    float _time;
    int _frame = -1;
    bool _playing;

    /// <summary>True from <see cref="Play"/> until the clip completes or is stopped.</summary>
    public bool IsPlaying => _playing;
    /// <summary>The clip playing or last played (its last frame stays shown); null after <see cref="Stop"/>.</summary>
    public string? CurrentClip => _name;
    /// <summary>Index of the frame shown, or -1.</summary>
    public int Frame => _frame;
    /// <summary>Seconds played of the current clip.</summary>
    public float Time => _time;

    public override void OnCreated() => _image = Node.Get<Image>();

    /// <summary>Plays <paramref name="clipName"/> once from its first frame, replacing any clip playing.</summary>
    public void Play(string clipName)
    {
        _name = clipName;
        _time = 0;
        _frame = -1;
        _playing = true;
        _clip = Clips.Get(clipName);
        if (_clip != null && (_clip.Frames.Length == 0 || !(_clip.Fps > 0) || !float.IsFinite(_clip.Fps)))
        {
            Log.Once("clip-empty:" + clipName, "clip without frames or frame rate: " + clipName);
            _clip = null;
        }
        if (_clip == null) return;
        _image ??= Node.Get<Image>() ?? Node.Add<Image>();
        _image.Additive = _clip.Additive;
        ShowFrame(0);
    }

    internal override void RestoreFresh()
    {
        Stop();
        _time = 0;
        _frame = -1;
    }

    /// <summary>Stops without completing; the frame shown stays.</summary>
    public void Stop()
    {
        _playing = false;
        _clip = null;
        _name = null;
    }

    public override void OnFixedStep(float dt)
    {
        if (!Unscaled || (_playing && _clip == null)) Advance(dt);
    }

    public override void OnFrame()
    {
        if (Unscaled || (_playing && _clip == null)) Advance(World.UnscaledDeltaTime);
    }

    void Advance(float dt)
    {
        if (!_playing) return;
        var clip = _clip;
        if (clip == null) { Finish(); return; }
        _time += dt;
        // A little slack so that n steps of 1/60 s end a clip of n/60 s on the n-th step.
        if (_time >= clip.Duration - 1e-4f) { ShowFrame(clip.Frames.Length - 1); Finish(); return; }
        ShowFrame(Math.Min((int)(_time * clip.Fps + 1e-4f), clip.Frames.Length - 1));
    }

    void ShowFrame(int i)
    {
        if (i == _frame || _clip == null || _image == null) return;
        _frame = i;
        var sprite = Sprites.Get(_clip.Frames[i]);
        _image.Sprite = sprite;
        Node.Size = _clip.Width > 0 && _clip.Height > 0
            ? new Vector2(_clip.Width, _clip.Height)
            : new Vector2(sprite.Width, sprite.Height);
    }

    void Finish()
    {
        _playing = false;
        var name = _name ?? "";
        var done = OnComplete;
        if (done != null)
        {
            try { done(name); }
            catch (Exception e) { World.ReportError(this, "clip complete " + name, e); }
        }
        if (_playing || Node.IsDestroyed) return;
        if (DestroyOnComplete) Node.Destroy();
        else if (HideOnComplete) Node.Active = false;
    }
}
