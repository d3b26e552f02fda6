using System.Diagnostics;

namespace Aerowave.Tests.Profile;

/// <summary>The real program (the desktop host, run headless) as a child process.</summary>
public static class GameProgram
{
    /// <summary>The program's build: AEROWAVE_EXE, else the build output beside this test build (built on demand).</summary>
    public static string Dll()
    {
        var exe = Environment.GetEnvironmentVariable("AEROWAVE_EXE");
        if (!string.IsNullOrEmpty(exe) && File.Exists(exe)) return exe;
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = baseDir.Name, configuration = baseDir.Parent!.Name;
        var root = baseDir;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Aerowave.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var project = Path.Combine(root!.FullName, "src", "Aerowave.Desktop");
        var dll = Path.Combine(project, "bin", configuration, framework, "Aerowave.Desktop.dll");
        if (!File.Exists(dll))
        {
            using var build = Process.Start(new ProcessStartInfo(Dotnet, ["build", project, "-c", configuration, "-v", "q"]) { RedirectStandardOutput = true })!;
            build.StandardOutput.ReadToEnd();
            build.WaitForExit();
        }
        Assert.True(File.Exists(dll), "cannot find or build " + dll);
        return dll;
    }

    static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>Starts the program headless with <paramref name="args"/>; its log goes under <paramref name="home"/>.</summary>
    public static Process Start(string home, params string[] args) => Start(home, null, args);

    /// <summary>As <see cref="Start(string, string[])"/>, with more environment variables.</summary>
    public static Process Start(string home, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo(Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Dll());
        psi.ArgumentList.Add("--headless");
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_DATA_HOME"] = home;
        // The log, the kept runs and the settings stay under the test's home too.
        psi.Environment["XDG_STATE_HOME"] = home;
        psi.Environment["XDG_CONFIG_HOME"] = home;
        if (environment != null) foreach (var (k, v) in environment) psi.Environment[k] = v;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        return Process.Start(psi)!;
    }

    /// <summary>Runs the program to its end (at most a minute): exit code and stderr.</summary>
    public static (int Code, string Stderr) Run(string home, params string[] args)
    {
        using var p = Start(home, args);
        var stderr = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000))
        {
            p.Kill();
            Assert.Fail("the program did not end within a minute");
        }
        return (p.ExitCode, stderr.Result);
    }
}
