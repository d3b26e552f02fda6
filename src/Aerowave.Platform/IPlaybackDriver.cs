namespace Aerowave.Platform;

/// <summary>
/// A driver that plays recorded frames back: the host advances the world by the recorded frame
/// length instead of the real one, and adds no input of its own (the recording holds all of it).
/// </summary>
public interface IPlaybackDriver : IHostDriver
{
    /// <summary>Real seconds of the frame about to be advanced (read after <see cref="IHostDriver.BeforeFrame"/>).</summary>
    float FrameSeconds { get; }
}
