namespace Aerowave.Platform;

/// <summary>
/// One way to put every piece of process-wide state back as a fresh process has it, for tests:
/// the engine's own (template misses, log memory, the global seed) and what each game subsystem
/// registers (tables, profile, run state, registries).
/// </summary>
public static class ProcessState
{
    static readonly List<(string Name, Action Reset)> Resets = new();

    /// <summary>Adds (or replaces, by name) a reset of some process-wide state.</summary>
    public static void OnReset(string name, Action reset)
    {
        for (int i = 0; i < Resets.Count; i++)
            if (Resets[i].Name == name) { Resets[i] = (name, reset); return; }
        Resets.Add((name, reset));
    }

    /// <summary>The names of the registered resets, in the order they run.</summary>
    public static IEnumerable<string> Names
    {
        get { foreach (var r in Resets) yield return r.Name; }
    }

    /// <summary>Runs every registered reset, then the engine's own.</summary>
    public static void ResetAll()
    {
        foreach (var (_, reset) in Resets) reset();
        Templates.ClearMissing();
        Rng.ResetGlobalSeed();
        Log.ResetMemory();
        HostSettings.Current = new HostSettings();
    }
}
