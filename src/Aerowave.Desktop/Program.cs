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
            var report = BugReport.Write(line, RunKeeper.Active);
            if (report != null) BugReport.Announce(report);
            StartupChecks.ShowFailure(_options, report == null ? line : line + "\n\nA bug report was written to " + report + " — attach it to your report.");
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
        if (o.ShowVersion)
        {
            Console.WriteLine(BuildInfo.Display);
            return 0;
        }
        if (o.Replay == "last")
        {
            var newest = RunKeeper.Kept().FirstOrDefault();
            if (newest == null)
            {
                Console.Error.WriteLine("aerowave: --replay last: no kept runs in " + RunKeeper.Folder);
                return NoInput;
            }
            o.Replay = newest.FullName;
        }
        if (o.CheckPaths() is { } pathError)
        {
            Console.Error.WriteLine("aerowave: " + pathError);
            return NoInput;
        }
        // The first start's painter, started by the window (see Warmup): no log, no window, no profile.
        if (o.FillKitCache != null) return Warmup.FillCache(o.FillKitCache);
        bool window = !o.Headless && o.ContactSheet == null && o.RenderAudio == null && o.PaintIcons == null && !o.Report;
        // Without a display the window would open nowhere: say so at once rather than run unseen.
        if (window && !StartupChecks.DisplayAvailable)
        {
            Console.Error.WriteLine("aerowave: " + StartupChecks.NoDisplayLine);
            return StartupChecks.NoDisplay;
        }
        Log.Configure(Paths.LogFile, o.Verbose);
        // Every start's first line in the log names the build, so a log sent in says what ran.
        Log.Write(BuildInfo.Display);
        if (window) DesktopSettings.Load();
        RunKeeper.MaxBytes = (long)HostSettings.Current.RunsFolderMegabytes << 20;
        // Development and tests: open a scene by name instead of the first one.
        var scene = Environment.GetEnvironmentVariable("AEROWAVE_SCENE");
        if (!string.IsNullOrWhiteSpace(scene)) Boot.FirstScene = scene.Trim();

        if (o.PaintIcons != null)
        {
            try { Aerowave.Art.AppIcon.WriteAll(o.PaintIcons); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("aerowave: cannot write the icons: " + e.Message);
                return NoInput;
            }
            return 0;
        }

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

        if (o.Report)
        {
            if (o.DataDir != null) DataFolder.Override = o.DataDir;
            var report = BugReport.Write("asked for with --report", null, BugReport.NewestRun(), profileFile: o.ProfileFile ?? Paths.DefaultProfile);
            if (report == null)
            {
                Console.Error.WriteLine("aerowave: cannot write the bug report into " + BugReport.Folder + " (details in " + Paths.LogFile + ")");
                return NoInput;
            }
            Console.WriteLine(report);
            return 0;
        }

        Recording? replay = null;
        if (o.Replay != null)
        {
            string? extracted = null;
            try
            {
                if (BugReport.IsReport(o.Replay))
                {
                    extracted = BugReport.ExtractRecording(o.Replay) ?? throw new FormatException("the report holds no recording of a run");
                    replay = Recording.Read(extracted);
                }
                else replay = Recording.Read(o.Replay);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidDataException)
            {
                Console.Error.WriteLine($"aerowave: cannot replay {o.Replay}: {e.Message}");
                return NoInput;
            }
            finally
            {
                if (extracted != null) File.Delete(extracted);
            }
            if (o.DataDir != null) DataFolder.Override = o.DataDir;
            if (replay.Mismatch(DataHash.Current) is { } mismatch)
            {
                if (!o.ReplayAny)
                {
                    Console.Error.WriteLine($"aerowave: cannot replay {o.Replay}: {mismatch} (--replay-any plays it anyway)");
                    return NoInput;
                }
                Console.Error.WriteLine("aerowave: " + mismatch + "; replaying anyway");
            }
            o.Seed = replay.Seed;
            if (replay.FirstScene is { } first) Boot.FirstScene = first;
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
        var recorder = o.Record != null ? new RunRecorder(o.Record, driver) { FollowDeviceClock = !o.Headless } : null;
        driver = recorder ?? driver;
        RunKeeper.Watcher = WatchRun;
        // A player's runs are kept without being asked (the autopilot's, replays and the stress scene are no player's runs).
        var keeper = recorder == null && replay == null && !o.Autopilot && o.Stress == null ? new RunKeeper(driver, followDeviceClock: !o.Headless) { ReportDataErrors = !o.Headless } : null;
        driver = keeper ?? driver;
        // A kept run needs a seed it can name, as a recording does.
        if (keeper != null) o.Seed ??= Rng.ClockSeeded().Seed;
        bool prepare = throwAway != null && o.Autopilot;
        try
        {
            // A person in the window meets the flying lesson on a profile's first run (their runs are
            // kept, so the keeper is no reason to skip it); a replay shows it where the recording did.
            Game.teach_first_run = replay != null ? replay.TeachFirstRun : !o.Headless && script == null && driver is null or RunKeeper;
            if (o.Headless)
            {
                var world = Boot.Start(o, null);
                if (prepare) Autopilot.PrepareThrowAwayProfile();
                int code = new HeadlessHost { Driver = driver }.Run(world, script, o.Paced);
                recorder?.Finish(world);
                // A script that ends leaves the host without closing it: the keeper writes its last run now.
                keeper?.Closing(world);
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

    /// <summary>Starts this program again on a kept run, in a window of its own (it plays in a throw-away profile, so the two never meet).</summary>
    static bool WatchRun(string recording)
    {
        try
        {
            var psi = StartSelf();
            if (psi == null) return false;
            psi.ArgumentList.Add("--replay");
            psi.ArgumentList.Add(recording);
            using var p = System.Diagnostics.Process.Start(psi);
            Log.Write("watching " + recording);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            Log.Write("cannot start the replay of " + recording + ": " + e.Message);
            return false;
        }
    }

    /// <summary>How to start this program again (options still to be added); null when its file is not known.</summary>
    internal static System.Diagnostics.ProcessStartInfo? StartSelf()
    {
        var host = Environment.ProcessPath;
        if (string.IsNullOrEmpty(host)) return null;
        var psi = new System.Diagnostics.ProcessStartInfo(host) { UseShellExecute = false };
        // Run through the dotnet host, the program's own file comes first.
        var self = typeof(Program).Assembly.Location;
        if (Path.GetFileNameWithoutExtension(host) == "dotnet" && self.Length > 0) psi.ArgumentList.Add(self);
        return psi;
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
