/*
 * Plain mutable fields hold one run's figures; ToString formats them as a single line, while
 * Summary reads the fields directly and folds a list of runs into totals.
 */
namespace Aerowave;

/// <summary>What one autopilot run came to, as the line it prints.</summary>
public sealed class RunRecord
{
    public int Number, Stage;
    /// <summary>"won", "lost" or "quit".</summary>
    public string Result = "quit";
    public int Waves, Gold, Diamonds, Chips, Kills, Exceptions;
    public double StartTime, Seconds;
    /// <summary>
    /// Neither ToString nor Summary reads these starting counts.
    /// </summary>
    public int KillsAtStart, ErrorsAtStart;
    public bool GaveUp, ReviveTried, EndSeen;
    /// <summary>Where a run given up at the time limit stood.</summary>
    public string? Stall;

    /// <summary>
    /// Invariant formatting keeps a decimal point in every culture, so 12.34 seconds prints as
    /// "12.3 s"; the exceptions part appears only above zero, the stall part only when Stall is
    /// set.
    /// </summary>
    public override string ToString() => FormattableString.Invariant(
        $"run {Number}: stage {Stage}, {Result}, waves {Waves}, gold {Gold}, diamonds {Diamonds}, chips {Chips}, kills {Kills}, {Seconds:0.0} s{(Exceptions > 0 ? ", " + Exceptions + " exceptions" : "")}{(Stall != null ? " (stalled: " + Stall + ")" : "")}");

    /// <summary>The closing lines over all runs.</summary>
    public static string Summary(IReadOnlyList<RunRecord> runs)
    {
        int won = 0, lost = 0, quit = 0, exceptions = 0, best = 0;
        // Sums of int fields can pass the int range, hence long.
        long gold = 0, diamonds = 0, chips = 0, kills = 0;
        double seconds = 0;
        foreach (var r in runs)
        {
            // Any result but "won" or "lost" counts as quit, so the three counts add up to
            // runs.Count.
            if (r.Result == "won") won++; else if (r.Result == "lost") lost++; else quit++;
            exceptions += r.Exceptions;
            best = Math.Max(best, r.Waves);
            gold += r.Gold; diamonds += r.Diamonds; chips += r.Chips; kills += r.Kills; seconds += r.Seconds;
        }
        return FormattableString.Invariant(
            $"{runs.Count} runs: {won} won, {lost} lost, {quit} quit; best wave {best}; gold {gold}, diamonds {diamonds}, chips {chips}, kills {kills}; {seconds:0.0} game seconds; {exceptions} exceptions");
    }
}
