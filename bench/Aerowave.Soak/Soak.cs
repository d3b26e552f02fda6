/*
 * Plays the requested autopilot runs through a single PilotSession and World, so that whatever one
 * run leaves behind piles up and shows. Run takes a Census of the menu and a heap figure before
 * the first run, then holds a new Census against that baseline after each run. The exit code sums
 * up the report: 0 when nothing grew, stalled, threw or was missing, 1 otherwise.
 */
using System.Diagnostics;
using Aerowave.Platform;

namespace Aerowave.Soak;

/// <summary>
/// Many autopilot runs in one process, the stage changing from run to run. After each run, back at
/// the settled menu, the live nodes, running tweens, physics bodies and pooled objects are compared
/// with the menu's own figures before the first run; every 100 runs the managed heap is measured
/// after a full collection. Exceptions the game caught, and sprites, clips, templates and sounds it
/// was asked for but does not have, are listed at the end.
/// </summary>
public static class Soak
{
    readonly record struct Census(int Nodes, int Tweens, int Bodies, int Pooled)
    {
        public static Census Of(World w) => new(w.Root.Descendants().Count, w.Tweens.ActiveCount, w.Physics.BodyCount, w.PooledTotal);
        public override string ToString() => $"nodes {Nodes}, tweens {Tweens}, bodies {Bodies}, pooled {Pooled}";
        /// <summary>
        /// One higher count is enough, and a drop elsewhere does not offset it: nodes 50 to 40 with
        /// tweens 0 to 1 still exceeds.
        /// </summary>
        public bool Exceeds(Census b) => Nodes > b.Nodes || Tweens > b.Tweens || Bodies > b.Bodies || Pooled > b.Pooled;
    }

    public static int Run(int runs, int seed, TextWriter output)
    {
        using var session = new PilotSession(seed);
        var w = session.World;
        int stages = Stages.Count;
        var baseline = Census.Of(w);
        output.WriteLine($"soak: {runs} runs over {stages} stages, seed {seed}; the menu before the first run: {baseline}");
        long heapStart = Heap();
        output.WriteLine($"managed heap at the start: {heapStart / 1024} KiB");
        var clock = Stopwatch.StartNew();
        int grown = 0, errorsBefore = w.ErrorCount, won = 0, stalled = 0;
        var maxCensus = baseline;
        var heaps = new List<long> { heapStart };
        for (int i = 0; i < runs; i++)
        {
            // Stages are taken in turn by zero-based index: with 5 stages, the sixth run (i = 5)
            // plays index 0 again.
            var rec = session.PlayRun(i % stages);
            if (rec.Result == "won") won++;
            // The counter rises for each stalled run, but only the first ten are printed.
            if (rec.Stall != null && ++stalled <= 10)
                output.WriteLine($"  run {i + 1} (stage {rec.Stage}) given up at the time limit: {rec.Stall}");
            var now = Census.Of(w);
            // Each field keeps its own maximum, so the highest figures may come from different
            // runs.
            maxCensus = new Census(Math.Max(maxCensus.Nodes, now.Nodes), Math.Max(maxCensus.Tweens, now.Tweens),
                Math.Max(maxCensus.Bodies, now.Bodies), Math.Max(maxCensus.Pooled, now.Pooled));
            if (now.Exceeds(baseline))
            {
                grown++;
                if (grown <= 10) output.WriteLine($"  run {i + 1} (stage {rec.Stage}): the menu holds more than before the first run: {now}");
            }
            // The last run is measured even off the hundred: 250 runs give heap figures at the
            // start and after 100, 200 and 250.
            if ((i + 1) % 100 == 0 || i + 1 == runs)
            {
                long heap = Heap();
                heaps.Add(heap);
                double minutes = clock.Elapsed.TotalMinutes;
                output.WriteLine($"after {i + 1} runs: managed heap {heap / 1024} KiB, {w.ErrorCount - errorsBefore} exceptions, " +
                                 $"{(i + 1) / minutes:0.0} runs a minute, the menu: {now}");
            }
        }
        int exceptions = w.ErrorCount - errorsBefore;
        output.WriteLine();
        output.WriteLine($"runs: {runs} ({won} won) in {clock.Elapsed.TotalMinutes:0.0} minutes: {runs / clock.Elapsed.TotalMinutes:0.0} runs a minute");
        output.WriteLine($"runs given up at the time limit of {Autopilot.RunTimeLimit:0} game seconds (stalled): {stalled}");
        output.WriteLine($"exceptions: {exceptions}" + (exceptions > 0 ? " (the last: " + w.LastError + ")" : ""));
        output.WriteLine($"the menu after a run above its first figures: {grown} of {runs} runs (highest seen: {maxCensus}; before the first run: {baseline})");
        output.WriteLine($"managed heap every 100 runs (KiB): {string.Join(", ", heaps.Select(h => h / 1024))}");
        output.WriteLine("missing sprites: " + List(Sprites.Missing));
        output.WriteLine("missing clips: " + List(Clips.Missing));
        output.WriteLine("missing templates: " + List(Templates.Missing));
        output.WriteLine("missing sounds: " + List(Sounds.Missing));
        // Heap growth and lost runs are reported but do not affect the result. The missing-name
        // lists count in full, whereas exceptions count only from errorsBefore on.
        bool clean = exceptions == 0 && grown == 0 && stalled == 0 && Sprites.Missing.Count + Clips.Missing.Count + Templates.Missing.Count + Sounds.Missing.Count == 0;
        return clean ? 0 : 1;
    }

    static long Heap()
    {
        // The first collection finds unreachable objects with finalizers, the wait lets those run,
        // and the second frees what they held on to; otherwise such garbage would be counted as
        // growth.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    static string List(IReadOnlyCollection<string> names) => names.Count == 0 ? "none" : string.Join(", ", names.Order(StringComparer.Ordinal));
}
