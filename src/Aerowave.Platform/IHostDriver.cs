namespace Aerowave.Platform;

/// <summary>
/// Something that plays the game from outside, frame by frame, the way a player would (the
/// autopilot). The host calls it before every frame; a returned exit code ends the program.
/// </summary>
public interface IHostDriver
{
    int? BeforeFrame(World world, float realSeconds);
    /// <summary>The host is closing (window closed, program ending).</summary>
    void Closing(World world);
}
