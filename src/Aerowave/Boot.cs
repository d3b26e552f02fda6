using Aerowave.Platform;

namespace Aerowave;

/// <summary>Starts the game the same way in every host: log, seed, art kit, scenes, first scene.</summary>
public static class Boot
{
    /// <summary>The scene the program opens with.</summary>
    public static string FirstScene = "Logo";

    /// <summary>Where PNGs that replace painted sprites are looked for.</summary>
    public static string OverrideDir => Path.Combine(AppContext.BaseDirectory, "assets", "override");

    static bool _registered;

    /// <summary>Defines every scene, template, sprite, clip and sound (once per process).</summary>
    public static void RegisterContent()
    {
        if (_registered) return;
        _registered = true;
        Art.ArtKit.RegisterAll(Directory.Exists(OverrideDir) ? OverrideDir : null);
        DemoScene.Register();
        GameScenes.Register();
        EnemyTemplates.Register();
        FormationTemplates.Register();
        Equip.RegisterTemplate();
        BoxLayer.RegisterTemplates();
        Honor.RegisterTemplate();
        Task.RegisterTemplate();
        StressScene.Register();
    }

    /// <summary>
    /// Puts every piece of process-wide state back as a fresh process has it (tests): the data
    /// tables, the profile statics (the store pointed at a scratch file, never the player's), and
    /// whatever else is registered with <see cref="ProcessState.OnReset"/>, then the engine's own.
    /// Content stays registered: it is the same in every process.
    /// </summary>
    public static void ResetProcessState()
    {
        RegisterResets();
        ProcessState.ResetAll();
    }

    static void RegisterResets()
    {
        ProcessState.OnReset("data tables", DataTables.Reset);
        ProcessState.OnReset("profile", () => Main.ResetProfileForTests(
            Path.Combine(Path.GetTempPath(), "aerowave-reset-" + Environment.ProcessId, "profile.db")));
        ProcessState.OnReset("real-name dialog", () => Main.shiming_offered = false);
        ProcessState.OnReset("flying lesson", () => Game.teach_first_run = Game.teach_again = false);
        ProcessState.OnReset("settings page", Set.ResetForTests);
    }

    /// <summary>
    /// Opens the player's profile before anything else runs, so a second copy of the program is
    /// turned away at once rather than after the player has started playing.
    /// </summary>
    static void OpenProfile(string? file)
    {
        if (file != null) ProfileStore.Path = Path.GetFullPath(file);
        try { ProfileStore.OpenShared(); }
        catch (ProfileLockedException e)
        {
            Log.Write("profile locked: " + e.ProfilePath);
            throw new StartupException(e.Message, ExitProfileInUse);
        }
    }

    static System.Threading.Tasks.Task? _opening;

    /// <summary>
    /// Starts opening the player's profile on a worker thread (the window host, while its window
    /// opens); <see cref="Start"/> waits for it and reports a profile held by another copy as
    /// it would have itself. Nothing touches the profile before then.
    /// </summary>
    public static void BeginOpenProfile(string? file) => _opening ??= System.Threading.Tasks.Task.Run(() => OpenProfile(file));

    /// <summary>Waits for an opening begun by <see cref="BeginOpenProfile"/> that <see cref="Start"/> never took up (the window failed first), whatever its outcome.</summary>
    public static void SettleProfile()
    {
        var opening = _opening;
        _opening = null;
        try { opening?.Wait(); }
        catch (AggregateException) { }
    }

    /// <summary>Exit code when another copy of the program holds the profile.</summary>
    public const int ExitProfileInUse = 3;

    /// <summary>Configures the process from the command line and returns the world, its first scene loaded.</summary>
    public static World Start(LaunchOptions o, IAudioDevice? audio)
    {
        Log.Configure(Paths.LogFile, o.Verbose);
        Log.Write("start " + string.Join(' ', Environment.GetCommandLineArgs().Skip(1)));
        Rng.SetGlobalSeed(o.Seed);
        DataFolder.Override = o.DataDir;
        DataFolder.ExitOnFailure = o.Headless || o.Script != null;
        RegisterContent();
        StressScene.Configure(o);
        var opening = _opening;
        _opening = null;
        if (opening != null) opening.GetAwaiter().GetResult();
        else OpenProfile(o.ProfileFile);
        var world = new World(o.Seed, audio);
        if (o.Headless && !o.Paced) WallClock.FollowGameTime(() => world.UnscaledTime);
        world.LoadSceneNow(FirstScene);
        return world;
    }
}
