using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Aerowave.Sweep;

/// <summary>
/// The value sweep: every numeric column of every data file set to each of a few hostile values, one
/// copy of the data folder per case, and the game started on it headless for a menu start and one
/// autopilot run. A case passes when the game loads and plays the run (exit 0, no stall) or refuses
/// the data (exit 2). A stall, a hang (no exit within the time limit), exit 70 or any other ending
/// is a fault, listed with the last line it printed. A case on the formation or the kind table
/// forces one formation in every wave (game data 3), each case another, so that all 22 meet it.
/// <code>Aerowave.Sweep GAME.dll DATA_DIR [--jobs N] [--seed S] [--only TEXT] [--timeout SECONDS]</code>
/// </summary>
public static class Program
{
    /// <summary>Below 0, 0, both ends of 32 bits and past them, a number too large for a float, and fractions.</summary>
    static readonly string[] Values = { "-1", "0", "2147483648", "-2147483648", "1" + new string('0', 308), "0.5", "2.5" };

    // Files whose data lines are attributes of the columns (one case sets one line in every column),
    // and row lists (one case sets one line's value); every other file is a column table (one case
    // sets one column in every line).
    static bool LineMajor(string name) => name is "wave_new_data.csv" or "boss/boss_shoot1.csv" || name.StartsWith("boss/boss_bullet1/", StringComparison.Ordinal);
    static bool RowList(string name) => name is "game_data.csv" or "equip_skill_data.csv" or "role_exp_data.csv" or "bullet_data.csv" or "boss/boss_move1.csv";
    static int HeaderLines(string name) =>
        name is "equip_lvup_data.csv" or "equip_data.csv" or "stage_data.csv" or "skill_data.csv" or "wave2_data.csv" || name.StartsWith("box_data", StringComparison.Ordinal) ? 2 : 1;

    sealed record Case(int Index, string File, string Where, string Value, Func<string[], string[]> Apply);

    enum Outcome { Played, Refused, Stalled, Hung, Exit70, Other }

    public static int Main(string[] args)
    {
        if (args.Length < 2) { Console.Error.WriteLine("usage: Aerowave.Sweep GAME.dll DATA_DIR [--jobs N] [--seed S] [--only TEXT] [--timeout SECONDS]"); return 64; }
        string game = Path.GetFullPath(args[0]), data = Path.GetFullPath(args[1]);
        int jobs = 4, seed = 1, timeout = 240;
        string? only = null;
        for (int i = 2; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--jobs": jobs = Math.Clamp(int.Parse(args[i + 1], CultureInfo.InvariantCulture), 1, 4); break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--only": only = args[i + 1]; break;
                case "--timeout": timeout = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine("unknown option " + args[i]); return 64;
            }
        }
        var files = Directory.GetFiles(data, "*.csv", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(data, f).Replace(Path.DirectorySeparatorChar, '/')).Order(StringComparer.Ordinal).ToArray();
        var cases = new List<Case>();
        foreach (var f in files) Cases(f, File.ReadAllText(Path.Combine(data, f)).Split("\r\n"), cases);
        if (only != null) cases = cases.Where(c => (c.File + " " + c.Where).Contains(only, StringComparison.Ordinal)).ToList();

        var root = Path.Combine(Path.GetTempPath(), "aerowave-sweep-" + Environment.ProcessId);
        Directory.CreateDirectory(root);
        // The sweep plays a copy of the build, so a rebuild while it runs changes nothing under it.
        var gameDir = Path.Combine(root, "game");
        foreach (var f in Directory.GetFiles(Path.GetDirectoryName(game)!, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(Path.GetDirectoryName(game)!, f);
            if (rel.StartsWith("publish", StringComparison.Ordinal)) continue;
            var to = Path.Combine(gameDir, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        game = Path.Combine(gameDir, Path.GetFileName(game));
        var results = new ConcurrentBag<(Case Case, Outcome Outcome, string Line)>();
        var clock = Stopwatch.StartNew();
        int done = 0;
        Console.WriteLine($"{cases.Count} cases ({files.Length} files × their numeric columns × {Values.Length} values), {jobs} at a time");
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = jobs }, c =>
        {
            var (outcome, line) = RunCase(game, data, files, root, c, seed + c.Index, timeout);
            results.Add((c, outcome, line));
            int n = Interlocked.Increment(ref done);
            if (outcome is not (Outcome.Played or Outcome.Refused)) Console.WriteLine($"  {outcome}: {c.File} {c.Where} = {Short(c.Value)}: {line}");
            if (n % 100 == 0) Console.WriteLine($"  {n}/{cases.Count} in {clock.Elapsed.TotalMinutes:0.0} min");
        });
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }

        int Count(Outcome o) => results.Count(r => r.Outcome == o);
        Console.WriteLine();
        Console.WriteLine($"{cases.Count} cases in {clock.Elapsed.TotalMinutes:0.0} min: loaded and played {Count(Outcome.Played)}, refused (exit 2) {Count(Outcome.Refused)}, " +
                          $"stalled {Count(Outcome.Stalled)}, hung {Count(Outcome.Hung)}, exit 70 {Count(Outcome.Exit70)}, other {Count(Outcome.Other)}");
        return results.All(r => r.Outcome is Outcome.Played or Outcome.Refused) ? 0 : 1;
    }

    static string Short(string v) => v.Length > 14 ? v[..4] + "…(" + v.Length + " digits)" : v;

    static bool Numeric(string field)
    {
        if (field.Length == 0) return false;
        foreach (var item in field.Split('|'))
            if (!double.TryParse(item, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out _)) return false;
        return true;
    }

    static void Cases(string file, string[] lines, List<Case> into)
    {
        int header = HeaderLines(file);
        int fields = lines[0].Split(',').Length;
        if (RowList(file))
        {
            for (int l = header; l < lines.Length; l++)
                if (Numeric(lines[l].Split(',')[1])) Add(into, file, "line " + (l + 1), l, l, 1, 1);
            return;
        }
        if (LineMajor(file))
        {
            for (int l = header; l < lines.Length; l++)
                if (lines[l].Split(',').Skip(1).Any(Numeric)) Add(into, file, "line " + (l + 1), l, l, 1, fields - 1, onlyNumeric: true);
            return;
        }
        for (int c = 1; c < fields; c++)
            if (Enumerable.Range(header, lines.Length - header).All(l => Numeric(lines[l].Split(',')[c])))
                Add(into, file, "column " + (c + 1), header, lines.Length - 1, c, c);
    }

    /// <summary>One case per value: the fields of lines l0 … l1 and columns c0 … c1 set to it.</summary>
    static void Add(List<Case> into, string file, string where, int l0, int l1, int c0, int c1, bool onlyNumeric = false)
    {
        foreach (var v in Values)
        {
            into.Add(new Case(into.Count, file, where, v, lines =>
            {
                var copy = (string[])lines.Clone();
                for (int l = l0; l <= l1; l++)
                {
                    var f = copy[l].Split(',');
                    for (int c = c0; c <= c1 && c < f.Length; c++)
                        if (!onlyNumeric || Numeric(f[c])) f[c] = v;
                    copy[l] = string.Join(',', f);
                }
                return copy;
            }));
        }
    }

    static (Outcome, string) RunCase(string game, string data, string[] files, string root, Case c, int seed, int timeout)
    {
        var dir = Path.Combine(root, "case" + c.Index);
        var dataDir = Path.Combine(dir, "data");
        try
        {
            foreach (var f in files)
            {
                var target = Path.Combine(dataDir, f);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                var text = File.ReadAllText(Path.Combine(data, f));
                if (f == c.File) text = string.Join("\r\n", c.Apply(text.Split("\r\n")));
                // A case on the formation or kind table plays one formation in every wave, a
                // different one from case to case, so every formation meets the changed values
                // (the run is on stage 1, which draws only seven of them).
                if (f == "game_data.csv" && c.File is "wave2_data.csv" or "wave_new_data.csv")
                {
                    var lines = text.Split("\r\n");
                    var fields = lines[4].Split(',');
                    fields[1] = (c.Index % 22 + 1).ToString(CultureInfo.InvariantCulture);
                    lines[4] = string.Join(',', fields);
                    text = string.Join("\r\n", lines);
                }
                File.WriteAllText(target, text);
            }
            var psi = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            foreach (var a in new[] { game, "--headless", "--autopilot", "--runs", "1", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data", dataDir })
                psi.ArgumentList.Add(a);
            foreach (var x in new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_STATE_HOME" })
            {
                var d = Path.Combine(dir, x);
                Directory.CreateDirectory(d);
                psi.Environment[x] = d;
            }
            psi.Environment["ALSOFT_DRIVERS"] = "null";
            psi.Environment["DOTNET_gcServer"] = "0";
            using var p = Process.Start(psi)!;
            var output = new StringBuilder();
            p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
            p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            if (!p.WaitForExit(timeout * 1000))
            {
                p.Kill(entireProcessTree: true);
                p.WaitForExit();
                return (Outcome.Hung, $"no exit within {timeout} s");
            }
            p.WaitForExit();
            string text2;
            lock (output) text2 = output.ToString();
            var last = text2.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()?.Trim() ?? "";
            if (text2.Contains("(stalled:", StringComparison.Ordinal)) return (Outcome.Stalled, text2.Split('\n').First(l => l.Contains("(stalled:")).Trim());
            return p.ExitCode switch
            {
                0 => (Outcome.Played, last),
                2 => (Outcome.Refused, last),
                70 => (Outcome.Exit70, last),
                _ => (Outcome.Other, "exit " + p.ExitCode + ": " + last),
            };
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
