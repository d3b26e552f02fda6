using System.Text;
using Aerowave.Platform;
using BenchmarkDotNet.Attributes;

namespace Aerowave.Bench;

/// <summary>
/// A log line: a debug line while debug lines are off (the battle's per-spawn lines), a line
/// written through the buffered file, and the baseline of opening the file for every line.
/// </summary>
[MemoryDiagnoser]
public class LogBenchmarks
{
    string _dir = null!, _file = null!, _baselineFile = null!;
    int _n;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("aerowave-bench-log").FullName;
        _file = Path.Combine(_dir, "aerowave.log");
        _baselineFile = Path.Combine(_dir, "baseline.log");
        Log.Configure(_file, verbose: false);
        Log.DebugEnabled = false;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Log.Configure(null, false);
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark(Description = "debug line, quiet")]
    public void DebugQuiet() => Log.Debug("wave_index = ", ++_n);

    [Benchmark(Description = "line written (buffered file)")]
    public void Written() => Log.Write("enemy spawned");

    [Benchmark(Baseline = true, Description = "line written, file opened per line")]
    public void OpenPerLine()
    {
        var text = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss ", System.Globalization.CultureInfo.InvariantCulture) + "enemy spawned" + "\n";
        File.AppendAllText(_baselineFile, text, Encoding.UTF8);
        if (++_n % 50_000 == 0) File.Delete(_baselineFile);
    }
}
