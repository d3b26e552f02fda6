using Aerowave.Platform;

namespace Aerowave.Desktop;

/// <summary>
/// The program: reads the command line, then runs the window, the headless host or one of the
/// art tools. A player never sees a stack trace: unexpected failures print one line and put the
/// details into the log.
/// </summary>
public static class Program
{
    /// <summary>Exit codes: a usage mistake, a file that cannot be read, and an internal failure.</summary>
    public const int UsageError = 64, NoInput = 66, InternalError = 70;

    /// <summary>When the process started (milliseconds of the system tick), for the start-up time in the log.</summary>
    public static long StartedAt { get; private set; }

    /// <summary>The command line as read, for the start-up failure's message box.</summary>
    static LaunchOptions? _options;

    public static int Main(string[] args)
    {
        StartedAt = Environment.TickCount64;
        if (OperatingSystem.IsLinux()) NativeSdl.UseMonoGamesLibrary();
        try { return Run(args); }
        catch (StartupException e)
        {
            Console.Error.WriteLine("aerowave: " + e.Message);
            if (e.ExitCode != StartupChecks.NoDisplay) StartupChecks.ShowFailure(_options, e.Message);
            return e.ExitCode;
        }
        catch (Exception e)
        {
            var line = Explain(e);
            Console.Error.WriteLine("aerowave: " + line + " (details in " + Paths.LogFile + ")");
            Log.Write("fatal: " + e);
            StartupChecks.ShowFailure(_options, line);
            return InternalError;
        }
    }

    static int Run(string[] args)
    {
        var o = _options = LaunchOptions.Parse(args, out var error);
        if (o == null)
        {
            Console.Error.WriteLine("aerowave: " + error);
            return UsageError;
        }
        if (o.Help)
        {
            Console.WriteLine(LaunchOptions.HelpText);
            return 0;
        }
        if (o.CheckPaths() is { } pathError)
        {
            Console.Error.WriteLine("aerowave: " + pathError);
            return NoInput;
        }
        bool window = !o.Headless && o.ContactSheet == null && o.RenderAudio == null;
        // Without a display the window would open nowhere: say so at once rather than run unseen.
        if (window && !StartupChecks.DisplayAvailable)
        {
            Console.Error.WriteLine("aerowave: " + StartupChecks.NoDisplayLine);
            return StartupChecks.NoDisplay;
        }
        Log.Configure(Paths.LogFile, o.Verbose);
        if (window) DesktopSettings.Load();
        // Development and tests: open a scene by name instead of the first one.
        var scene = Environment.GetEnvironmentVariable("AEROWAVE_SCENE");
        if (!string.IsNullOrWhiteSpace(scene)) Boot.FirstScene = scene.Trim();

        if (o.ContactSheet != null || o.RenderAudio != null)
        {
            Boot.RegisterContent();
            try
            {
                if (o.ContactSheet != null) Aerowave.Art.ArtKit.WriteContactSheet(o.ContactSheet);
                if (o.RenderAudio != null) Aerowave.Art.ArtKit.RenderAudio(o.RenderAudio);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("aerowave: cannot write the output: " + e.Message);
                return NoInput;
            }
            return 0;
        }

        ScriptRunner? script = null;
        if (o.Script != null)
        {
            try { script = ScriptRunner.FromFile(o.Script); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"aerowave: cannot read the script {o.Script}: {e.Message}");
                return NoInput;
            }
        }

        Recording? replay = null;
        if (o.Replay != null)
        {
            try { replay = Recording.Read(o.Replay); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidDataException)
            {
                Console.Error.WriteLine($"aerowave: cannot replay {o.Replay}: {e.Message}");
                return NoInput;
            }
            o.Seed = replay.Seed;
        }
        if (o.Record != null)
        {
            try { File.WriteAllText(o.Record, ""); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"aerowave: cannot write the recording {o.Record}: {e.Message}");
                return NoInput;
            }
            // A recorded run needs a seed it can name.
            o.Seed ??= Rng.ClockSeeded().Seed;
        }

        // The autopilot and a replay play in a throw-away profile unless --profile names one.
        string? throwAway = null;
        if ((o.Autopilot || replay != null) && o.ProfileFile == null)
        {
            throwAway = Path.Combine(Path.GetTempPath(), "aerowave-autopilot-" + Guid.NewGuid().ToString("N") + ".db");
            o.ProfileFile = throwAway;
        }
        IHostDriver? driver = o.Autopilot ? new Autopilot(o.Runs, o.AutopilotRevive, Console.Out) : null;
        if (replay != null) driver = new RunReplayer(replay, Console.Out);
        var recorder = o.Record != null ? new RunRecorder(o.Record, driver) : null;
        driver = recorder ?? driver;
        bool prepare = throwAway != null && o.Autopilot;
        try
        {
            if (o.Headless)
            {
                var world = Boot.Start(o, null);
                if (prepare) Autopilot.PrepareThrowAwayProfile();
                int code = new HeadlessHost { Driver = driver }.Run(world, script, o.Paced);
                recorder?.Finish(world);
                return code;
            }

            Boot.BeginOpenProfile(o.ProfileFile);
            Warmup.BeginContent();
            using var game = new DesktopGame(o, script) { Driver = driver, ThrowAwayProfile = prepare };
            game.Run();
            return game.ExitCode;
        }
        finally
        {
            Boot.SettleProfile();
            if (throwAway != null) DeleteThrowAway(throwAway);
        }
    }

    static void DeleteThrowAway(string file)
    {
        ProfileStore.CloseShared();
        foreach (var f in new[] { file, file + "-wal", file + "-shm", file + ".lock" })
        {
            try { if (File.Exists(f)) File.Delete(f); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>One line a player can act on.</summary>
    static string Explain(Exception e) => e switch
    {
        Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException =>
            "cannot open a window with OpenGL: " + e.Message + " (is a display available? is libgl1-mesa-dri installed?)",
        DllNotFoundException => "a system library is missing: " + e.Message,
        _ => e.GetType().Name + ": " + e.Message,
    };
}
