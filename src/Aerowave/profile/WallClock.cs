// The one home of DateTime.Now (see src/BannedSymbols.txt).
#pragma warning disable RS0030

namespace Aerowave;

/// <summary>
/// The device's local date and time as the game sees it. Everything that depends on wall-clock time
/// (cooldowns, the stamina refill, the new day) reads it here, so tests can set and move it.
/// </summary>
public static class WallClock
{
    static readonly Func<DateTime> DeviceClock = () => DateTime.Now;

    /// <summary>Where the time comes from; the device clock unless a test replaces it.</summary>
    public static Func<DateTime> Source { get; set; } = DeviceClock;

    public static DateTime Now => Source();

    public static void UseSystemClock() => Source = DeviceClock;
}
