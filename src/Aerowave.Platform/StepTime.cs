namespace Aerowave.Platform;

/// <summary>
/// Counting game time in whole fixed steps. A clock of S seconds fires on step round(S / dt):
/// adding dt to a float and comparing with S drifts (sixty additions of 1/60 land just under 1),
/// so every clock compares its seconds with a tolerance of half a step, or counts steps outright.
/// </summary>
public static class StepTime
{
    /// <summary>How many fixed steps make <paramref name="seconds"/> (rounded to the nearest step).</summary>
    public static int Steps(float seconds) => (int)MathF.Round(seconds / TimeSettings.FixedStep);

    /// <summary>True once a counter advanced by whole fixed steps has reached <paramref name="seconds"/>.</summary>
    public static bool Reached(float counter, float seconds) => counter >= seconds - TimeSettings.FixedStep * 0.5f;
}
