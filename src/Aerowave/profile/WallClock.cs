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

    /// <summary>The device's own clock, whatever <see cref="Source"/> is (a recording follows it through sleeps and clock changes).</summary>
    public static DateTime Device => DeviceClock();

    public static void UseSystemClock() => Source = DeviceClock;

    /// <summary>
    /// From now on the clock moves with <paramref name="gameSeconds"/> instead of the device: a
    /// headless run that plays faster than real time then sees cooldowns, the stamina refill and
    /// the day pass as a player would, and the wall-clock catch-up at each menu start agrees with
    /// the countdown the menu showed.
    /// </summary>
    public static void FollowGameTime(Func<double> gameSeconds)
    {
        var start = DeviceClock();
        double at = gameSeconds();
        Source = () => start.AddSeconds(gameSeconds() - at);
    }
}
