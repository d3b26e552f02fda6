namespace Aerowave.Platform;

/// <summary>Build settings of the clock.</summary>
public static class TimeSettings
{
    /// <summary>Length of one fixed step in seconds.</summary>
    public const int StepsPerSecond = 60;
    public const float FixedStep = 1f / StepsPerSecond;
    /// <summary>Frames per second the hosts ask for.</summary>
    public const int TargetFps = 60;
    /// <summary>Most fixed steps run in one frame to catch up after a stall; the rest of the backlog is dropped.</summary>
    public const int MaxCatchUpSteps = 5;
    /// <summary>
    /// Most fixed steps a frame while the steps themselves are slow (see <see cref="SlowStepShare"/>):
    /// catching up would make the frame longer still and the next frame's backlog larger, so game
    /// time runs slower than real time instead.
    /// </summary>
    public const int SlowCatchUpSteps = 2;
    /// <summary>A step that takes more than this share of its own length in real time is slow.</summary>
    public const double SlowStepShare = 0.25;
}
