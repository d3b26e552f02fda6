using BenchmarkDotNet.Attributes;

namespace Aerowave.Bench;

/// <summary>
/// One profile save as the game makes it on every kill: a single key written in its own committed
/// transaction to a WAL-mode file in a temporary folder. Must stay far under a 16 ms frame.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class ProfileSaveBench
{
    string _dir = null!;
    ProfileStore _store = null!;
    int _n;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "aerowave-bench-" + Guid.NewGuid().ToString("N"));
        _store = ProfileStore.Open(Path.Combine(_dir, "profile.db"));
        // A profile of realistic size: a few hundred keys already stored.
        for (int i = 0; i < 300; i++) _store.SetInt("filler" + i, i);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void SaveInt() => _store.SetInt("data_kill_enemy", ++_n);

    [Benchmark]
    public void SaveTime() => _store.SetString("life_sys_time", (1_715_299_200L + ++_n).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
