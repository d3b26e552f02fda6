using BenchmarkDotNet.Attributes;

namespace Aerowave.Bench;

/// <summary>
/// A menu start's profile load: a realistic profile, and one whose <c>equip_count</c> says two
/// billion over three stored pieces (corrected as it loads, looking only at the keys that are stored).
/// Also one player action of seven keys committed together, against seven single commits.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class ProfileLoadBench
{
    string _dir = null!;

    [Params(3, 2_000_000_000)]
    public int StoredCount;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "aerowave-bench-" + Guid.NewGuid().ToString("N"));
        Main.ResetProfileForTests(Path.Combine(_dir, "profile.db"));
        for (int i = 0; i < 3; i++) Main.SaveEquip(i, new SpEquip { sp_id = 2 + 100 * i, sp_lv = 1 });
        for (int i = 0; i < 300; i++) Main.SaveInt("filler" + i, i);
    }

    [IterationSetup(Target = nameof(LoadProfile))]
    public void Damage() => Main.SaveInt("equip_count", StoredCount);

    [GlobalCleanup]
    public void Cleanup()
    {
        ProfileStore.CloseShared();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void LoadProfile() => new Main().LoadProfile();

    [Benchmark]
    public void SevenKeysInOneBatch()
    {
        using (ProfileStore.Batch()) Main.SaveEquip(7, new SpEquip { sp_id = 2, sp_lv = 2 });
    }

    [Benchmark]
    public void SevenSingleCommits()
    {
        var store = ProfileStore.Shared;
        for (int k = 0; k < 7; k++) store.SetInt("single" + k, k);
    }
}
