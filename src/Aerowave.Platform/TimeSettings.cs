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
}
