/*
 * Plays the game through PilotSession, then turns the collected runs into a Markdown table and
 * charts. Write drives it in two phases: it first plays every run, one session per equipment
 * level, printing each as it ends, and then groups the runs by stage. StageWaves, Won and Median
 * supply table cells, and Plot draws a stage's four panels, three of them through Histogram.
 * Because reporting starts only after the last run, an exception during play leaves neither images
 * nor summary behind.
 */
using System.Globalization;
using System.Text;
using ScottPlot;

namespace Aerowave.Soak;

/// <summary>
/// The balance report: for every stage, K autopilot runs with the base plane and K with the
/// strongest equipment. Writes one PNG per stage (waves reached, win rate, run length, gold per
/// run) and summary.md beside them.
/// </summary>
public static class Balance
{
    sealed record Run(int Stage, bool Strong, bool Won, int Waves, double Seconds, int Gold, bool Stalled);

    /// <summary>
    /// An onlyStages of zero or less means all stages, and a larger number than exists is cut to
    /// Stages.Count. With k at 0 no groups form, so the table has no rows and no image is drawn.
    /// The result is 0 however the runs went; failures surface as exceptions.
    /// </summary>
    public static int Write(int k, int seed, string outDir, TextWriter output, int onlyStages = 0)
    {
        Directory.CreateDirectory(outDir);
        var runs = new List<Run>();
        foreach (bool strong in new[] { false, true })
        {
            // Equipment is written while the session is being built, before the menu reads the
            // profile, so each level needs its own session. It is disposed at the end of this
            // pass, before the next one replaces the shared profile store and data folder
            // settings.
            using var session = new PilotSession(seed, strong ? PilotSession.GiveStrongEquipment : null);
            int stages = onlyStages > 0 ? Math.Min(onlyStages, Stages.Count) : Stages.Count;
            for (int stage = 0; stage < stages; stage++)
                for (int i = 0; i < k; i++)
                {
                    // The k runs of all stages share one session, whose profile is not reset
                    // between them.
                    var r = session.PlayRun(stage);
                    runs.Add(new Run(stage, strong, r.Result == "won", r.Waves, r.Seconds, r.Gold, r.Stall != null));
                    output.WriteLine($"{(strong ? "strong" : "base  ")} {r}");
                }
        }
        var summary = new StringBuilder();
        summary.AppendLine("# Balance report");
        summary.AppendLine();
        summary.AppendLine(FormattableString.Invariant($"{k} autopilot runs per stage with the base plane and {k} with the strongest equipment (best weapon and armor at their highest level, best skills); seed {seed}."));
        summary.AppendLine();
        summary.AppendLine("| stage | waves | base: won | base: stalled | base: waves reached (median, best) | base: length s | base: gold | strong: won | strong: stalled | strong: waves reached (median, best) | strong: length s | strong: gold |");
        summary.AppendLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        // Both passes cover the same stages k times, so each group holds base and strong runs. The
        // Max and Average calls below rely on that, as they throw on an empty list.
        foreach (var g in runs.GroupBy(r => r.Stage).OrderBy(g => g.Key))
        {
            int stage = g.Key;
            var b = g.Where(r => !r.Strong).ToList();
            var s = g.Where(r => r.Strong).ToList();
            summary.AppendLine(FormattableString.Invariant(
                $"| {stage + 1} | {StageWaves(stage)} | {Won(b)} | {b.Count(r => r.Stalled)} | {Median(b)}, {b.Max(r => r.Waves)} | {b.Average(r => r.Seconds):0} | {b.Average(r => r.Gold):0} | {Won(s)} | {s.Count(r => r.Stalled)} | {Median(s)}, {s.Max(r => r.Waves)} | {s.Average(r => r.Seconds):0} | {s.Average(r => r.Gold):0} |"));
            Plot(stage, b, s, Path.Combine(outDir, $"stage-{stage + 1:00}.png"));
        }
        summary.AppendLine();
        summary.AppendLine(CultureInfo.InvariantCulture, $"Stalled: runs the autopilot gave up at its time limit of {Autopilot.RunTimeLimit:0} game seconds because the battle stopped moving on (they count as not won).");
        summary.AppendLine("Figures per stage: `stage-NN.png` (waves reached, win rate, run length, gold per run).");
        File.WriteAllText(Path.Combine(outDir, "summary.md"), summary.ToString());
        output.WriteLine();
        output.Write(summary);
        return 0;
    }

    /// <summary>
    /// The table is indexed by column first, then by stage from 0. A cell that is not an integer
    /// gives 0.
    /// </summary>
    static int StageWaves(int stage) => int.TryParse(MenuLoad.stage_data[StageColumn.Waves.Index][stage], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w) ? w : 0;
    static string Won(List<Run> r) => FormattableString.Invariant($"{r.Count(x => x.Won) * 100.0 / r.Count:0}%");
    /// <summary>
    /// Needs at least one run. An even count averages the middle two: 3, 5, 8, 9 gives (5 + 8) /
    /// 2.0 = 6.5.
    /// </summary>
    static double Median(List<Run> r)
    {
        var w = r.Select(x => x.Waves).Order().ToArray();
        return w.Length % 2 == 1 ? w[w.Length / 2] : (w[w.Length / 2 - 1] + w[w.Length / 2]) / 2.0;
    }

    static void Plot(int stage, List<Run> b, List<Run> s, string file)
    {
        var mp = new Multiplot();
        mp.AddPlots(4);
        mp.Layout = new ScottPlot.MultiplotLayouts.Grid(2, 2);
        var baseColor = Colors.SteelBlue;
        var strongColor = Colors.OrangeRed;

        var waves = mp.GetPlot(0);
        int most = Math.Max(StageWaves(stage), Math.Max(b.Max(r => r.Waves), s.Max(r => r.Waves)));
        // The extra 1 keeps the highest wave inside the last bin. Up to 20 waves of range get a
        // bin each; beyond that the width grows to hold about 20 bins, so most = 29 gives 30 / 20
        // = 1.5.
        Histogram(waves, b.Select(r => (double)r.Waves), s.Select(r => (double)r.Waves), 0, most + 1, Math.Max(1, (most + 1) / 20.0), baseColor, strongColor);
        waves.Title($"Stage {stage + 1}: waves reached (of {StageWaves(stage)})");
        waves.XLabel("wave");
        waves.YLabel("runs");

        var win = mp.GetPlot(1);
        var bars = new[]
        {
            new Bar { Position = 0, Value = b.Count(r => r.Won) * 100.0 / b.Count, FillColor = baseColor },
            new Bar { Position = 1, Value = s.Count(r => r.Won) * 100.0 / s.Count, FillColor = strongColor },
        };
        win.Add.Bars(bars);
        win.Axes.SetLimitsY(0, 105);
        win.Axes.Bottom.SetTicks(new double[] { 0, 1 }, new[] { "base", "strong" });
        win.Title("win rate (%)");

        var length = mp.GetPlot(2);
        double longest = Math.Max(b.Max(r => r.Seconds), s.Max(r => r.Seconds));
        Histogram(length, b.Select(r => r.Seconds), s.Select(r => r.Seconds), 0, longest + 1, Math.Max(1, (longest + 1) / 20), baseColor, strongColor);
        length.Title("run length");
        length.XLabel("game seconds");
        length.YLabel("runs");

        var gold = mp.GetPlot(3);
        double richest = Math.Max(b.Max(r => r.Gold), s.Max(r => r.Gold));
        Histogram(gold, b.Select(r => (double)r.Gold), s.Select(r => (double)r.Gold), 0, richest + 1, Math.Max(1, (richest + 1) / 20), baseColor, strongColor);
        gold.Title("gold per run");
        gold.XLabel("gold");
        gold.YLabel("runs");

        mp.SavePng(file, 1200, 900);
    }

    /// <summary>Two histograms side by side in each bin: the base runs and the strong runs.</summary>
    static void Histogram(Plot plot, IEnumerable<double> a, IEnumerable<double> b, double min, double max, double width, Color ca, Color cb)
    {
        int bins = Math.Max(1, (int)Math.Ceiling((max - min) / width));
        var bars = new List<Bar>();
        void Add(IEnumerable<double> values, Color c, double shift)
        {
            var counts = new int[bins];
            // Clamping puts values outside the range into the first or last bin instead of
            // overrunning the array.
            foreach (var v in values) counts[Math.Clamp((int)((v - min) / width), 0, bins - 1)]++;
            // Shifts of 0.25 and 0.75 centre the two bars in the halves of a bin. With min 0 and
            // width 15, bin 2 has them at 33.75 and 41.25, each 6.75 wide, which leaves a small
            // gap.
            for (int i = 0; i < bins; i++)
                if (counts[i] > 0) bars.Add(new Bar { Position = min + (i + shift) * width, Value = counts[i], FillColor = c, Size = width * 0.45 });
        }
        Add(a, ca, 0.25);
        Add(b, cb, 0.75);
        plot.Add.Bars(bars);
        plot.Axes.SetLimitsX(min, max);
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "base plane", FillColor = ca });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "strong equipment", FillColor = cb });
        plot.Legend.IsVisible = true;
    }
}
