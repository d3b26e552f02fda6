using System.Diagnostics;

namespace Aerowave.WindowTests;

/// <summary>What one run of the real program left behind.</summary>
public sealed record RunResult(int ExitCode, string Stdout, string Stderr);

/// <summary>
/// Starts the built desktop program on the test's X display. ./test passes the program's path in
/// AEROWAVE_EXE; run on its own, the fixture looks for (or makes) a build in the source tree.
/// </summary>
public sealed class GameProcess
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);
    readonly string _program;

    public GameProcess()
    {
        // Without a display the window tests are skipped, and the headless ones still run; where
        // one is required its absence fails every test of the class, saying so.
        if (XDisplay.Required && XDisplay.Missing is { } why)
            throw new InvalidOperationException($"{why}, and {XDisplay.RequireVariable}=1 requires one: run the window tests through ./test, or under xvfb-run");
        _program = Locate();
        Scratch = Directory.CreateTempSubdirectory("aerowave-window-").FullName;
    }

    /// <summary>A folder for this run's scripts, screenshots and user data.</summary>
    public string Scratch { get; }

    /// <summary>Runs the program in a small window with a script; extra environment settings override the defaults.</summary>
    public RunResult RunScript(string script, params (string Name, string? Value)[] env) => RunScript(script, "360x640", env);

    public RunResult RunScript(string script, string window, params (string Name, string? Value)[] env)
    {
        using var run = Start(script, window, env);
        return run.Finish();
    }

    /// <summary>Starts the program with a script and returns at once, so a test can act on the window meanwhile.</summary>
    public Running Start(string script, string window, params (string Name, string? Value)[] env) =>
        Start(script, new[] { "--window", window, "--seed", "7" }, env);

    /// <summary>Starts the program with a script and these options (for example --headless, --data, --profile).</summary>
    public Running Start(string script, IEnumerable<string> options, params (string Name, string? Value)[] env)
    {
        var file = Path.Combine(Scratch, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, script);
        return StartWithout(options.Concat(["--script", file]), env);
    }

    /// <summary>Starts the program with these options alone (a replay takes no script).</summary>
    public Running StartWithout(IEnumerable<string> options, params (string Name, string? Value)[] env)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(_program);
        foreach (var a in options) psi.ArgumentList.Add(a);
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(Scratch, "data");
        // The log beside the profile, and settings of this run's own, never the user's.
        psi.Environment["XDG_STATE_HOME"] = Path.Combine(Scratch, "data");
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(Scratch, "config");
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["AEROWAVE_SCENE"] = "Demo";
        foreach (var (name, value) in env) psi.Environment[name] = value;

        return new Running(Process.Start(psi)!);
    }

    /// <summary>The folder of the kept runs in these runs.</summary>
    public string KeptRuns => Path.Combine(Scratch, "data", "aerowave", "runs");

    /// <summary>The folder of this run's settings file.</summary>
    public string UserConfig => Path.Combine(Scratch, "config", "aerowave");

    /// <summary>The folder where the program writes its log and profile in these runs.</summary>
    public string UserData => Path.Combine(Scratch, "data", "aerowave");

    /// <summary>A program started by <see cref="Start"/>; disposing kills it if it still runs.</summary>
    public sealed class Running : IDisposable
    {
        readonly Process _p;
        readonly Task<string> _stdout, _stderr;

        internal Running(Process p)
        {
            _p = p;
            _stdout = p.StandardOutput.ReadToEndAsync();
            _stderr = p.StandardError.ReadToEndAsync();
        }

        public bool HasExited => _p.HasExited;

        /// <summary>The process id, to look at the running program from outside (its /proc files).</summary>
        public int Id => _p.Id;

        public RunResult Finish()
        {
            if (!_p.WaitForExit(Limit))
            {
                _p.Kill(entireProcessTree: true);
                throw new TimeoutException($"the program did not finish its script within {Limit.TotalSeconds} s");
            }
            return new RunResult(_p.ExitCode, _stdout.Result, _stderr.Result);
        }

        public void Dispose()
        {
            if (!_p.HasExited) _p.Kill(entireProcessTree: true);
            _p.Dispose();
        }
    }

    /// <summary>The program (the desktop host's dll, run with dotnet).</summary>
    public string Program => _program;

    /// <summary>The program's own data folder (shipped next to it).</summary>
    public string DataFolder => Path.Combine(Path.GetDirectoryName(_program)!, "data");

    static string Locate()
    {
        var given = Environment.GetEnvironmentVariable("AEROWAVE_EXE");
        if (!string.IsNullOrEmpty(given))
            return File.Exists(given) ? given : throw new FileNotFoundException("AEROWAVE_EXE names a missing file", given);

        var root = RepoRoot();
        var project = Path.Combine(root, "src", "Aerowave.Desktop");
        var built = Path.Combine(project, "bin", "Release", "net10.0", "Aerowave.Desktop.dll");
        if (!File.Exists(built))
        {
            using var build = Process.Start(new ProcessStartInfo("dotnet", ["build", project, "-c", "Release", "-v", "q", "-nologo"]) { UseShellExecute = false })!;
            build.WaitForExit();
            if (build.ExitCode != 0) throw new InvalidOperationException("building the desktop program failed");
        }
        return built;
    }

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Aerowave.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("cannot find the source tree (Aerowave.slnx) above " + AppContext.BaseDirectory);
    }
}
