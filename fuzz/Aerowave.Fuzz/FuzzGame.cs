using Aerowave.Platform;

namespace Aerowave.Fuzz;

/// <summary>
/// The game set up once per fuzzing process: content registered, the log and the profile in a
/// scratch folder, the shipped data copied there so a target may change it. Helpers open the
/// menu and the battle on that data, and tell whether the game caught an exception of its own.
/// </summary>
public static class FuzzGame
{
    public static readonly string Scratch = Path.Combine(
        Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "aerowave-fuzz-" + Environment.ProcessId);
    public static readonly string Data = Path.Combine(Scratch, "data");
    public static readonly string ProfileFile = Path.Combine(Scratch, "profile", "profile.db");
    public static readonly string ShippedData = Path.Combine(AppContext.BaseDirectory, "data");

    static bool _ready;

    /// <summary>The data files relative to the data folder, in a fixed order.</summary>
    public static string[] DataFiles { get; private set; } = [];

    public static void Prepare()
    {
        if (_ready) return;
        _ready = true;
        Directory.CreateDirectory(Scratch);
        Log.Configure(Path.Combine(Scratch, "aerowave.log"), verbose: false);
        Boot.RegisterContent();
        RestoreData();
        DataFiles = Directory.GetFiles(ShippedData, "*.csv", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(ShippedData, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal).ToArray();
        DataFolder.Override = Data;
        DataFolder.ExitOnFailure = false;
        Main.ResetProfileForTests(ProfileFile);
    }

    /// <summary>Puts the scratch data folder back to the shipped files (and only them).</summary>
    public static void RestoreData()
    {
        if (Directory.Exists(Data)) Directory.Delete(Data, recursive: true);
        foreach (var file in Directory.GetFiles(ShippedData, "*.csv", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Data, Path.GetRelativePath(ShippedData, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>Restores one data file of the scratch folder to its shipped text.</summary>
    public static void RestoreFile(string name) =>
        File.Copy(Path.Combine(ShippedData, name), Path.Combine(Data, name), overwrite: true);

    /// <summary>
    /// Runs a loader scene to its end. Returns the world on the next scene, or null when the data
    /// was refused (a data file error, the expected outcome of bad data). Any other exception the
    /// loader meets is thrown: it is a fault of the game, not of the file.
    /// </summary>
    public static World? RunLoader(string loaderScene, string nextScene, World? world = null)
    {
        var w = world ?? new World(seed: 1);
        w.LoadSceneNow(loaderScene);
        var loader = (DataLoader)w.Controller!;
        loader.filepath = DataFolder.Url();
        var steps = loader.readData();
        try
        {
            // The routine's last step asks for the next scene, which the world opens at once.
            while (steps.MoveNext()) { }
        }
        catch (DataFileException) { return null; }
        if (w.SceneName != nextScene) throw new FuzzFinding($"{loaderScene} ended on scene {w.SceneName}, not {nextScene}");
        return w;
    }

    /// <summary>Advances the world frame by frame; an exception the game caught and logged is a finding.</summary>
    public static void Run(World w, int frames)
    {
        long before = w.ErrorCount;
        for (int i = 0; i < frames; i++)
        {
            w.Advance(1 / 60f);
            if (w.ErrorCount > before) throw new FuzzFinding("the game reported an error: " + w.LastError);
        }
    }

    /// <summary>Fails when the game caught and logged an exception since <paramref name="before"/>.</summary>
    public static void CheckErrors(World w, long before)
    {
        if (w.ErrorCount > before) throw new FuzzFinding("the game reported an error: " + w.LastError);
    }
}

/// <summary>A fault the fuzzer found that the game swallowed (logged) rather than threw.</summary>
public sealed class FuzzFinding(string message) : Exception(message);
