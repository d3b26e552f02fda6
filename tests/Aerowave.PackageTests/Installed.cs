using System.Diagnostics;
using SkiaSharp;

namespace Aerowave.PackageTests;

/// <summary>What one run of an installed program left behind.</summary>
public sealed record RunResult(int ExitCode, string Stdout, string Stderr)
{
    public override string ToString() => $"exit code {ExitCode}; stdout: {Stdout}; stderr: {Stderr}";
}

/// <summary>
/// The two packages of ./package unpacked as a player's machine would hold them: the .deb with
/// dpkg-deb -x into a scratch root, the archive with tar into a scratch folder. ./test names the
/// files in AEROWAVE_DEB and AEROWAVE_ARCHIVE; run on its own, the fixture takes dist/'s x86-64 pair.
/// Each tree gets an override PNG for the wide button, so the tests can see it drawn.
/// </summary>
public sealed class Installed : IDisposable
{
    /// <summary>The override's colour: a pure magenta nothing painted uses.</summary>
    public static readonly SKColor OverrideColour = new(0xFF, 0x00, 0xFF);
    public const string OverrideSprite = "ui/btn_wide";

    public string Scratch { get; } = Directory.CreateTempSubdirectory("aerowave-installed-").FullName;

    /// <summary>The unpacked .deb: its root, and the launcher /usr/bin/aerowave in it.</summary>
    public string DebRoot { get; }
    public string DebLauncher => Path.Combine(DebRoot, "usr", "bin", "aerowave");
    public string DebProgramFolder => Path.Combine(DebRoot, "usr", "lib", "aerowave");

    /// <summary>The unpacked archive's one folder, and its start script.</summary>
    public string ArchiveFolder { get; }
    public string ArchiveLauncher => Path.Combine(ArchiveFolder, "aerowave");
    public string ArchiveProgramFolder => Path.Combine(ArchiveFolder, "lib");

    public Installed()
    {
        var deb = Given("AEROWAVE_DEB", "aerowave_*_amd64.deb");
        var archive = Given("AEROWAVE_ARCHIVE", "aerowave-*-linux-x64.tar.gz");

        DebRoot = Path.Combine(Scratch, "root");
        Directory.CreateDirectory(DebRoot);
        Tool("dpkg-deb", "-x", deb, DebRoot);

        var unpacked = Path.Combine(Scratch, "unpacked");
        Directory.CreateDirectory(unpacked);
        Tool("tar", "-xzf", archive, "-C", unpacked);
        var folders = Directory.GetDirectories(unpacked);
        if (folders.Length != 1) throw new InvalidDataException($"the archive should hold one folder, holds {folders.Length}");
        ArchiveFolder = folders[0];
    }

    /// <summary>Puts a solid magenta PNG of the sprite's own size into a program folder's override folder.</summary>
    public static void AddOverride(string programFolder)
    {
        var file = Path.Combine(programFolder, "assets", "override", OverrideSprite + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var bmp = new SKBitmap(new SKImageInfo(420, 100, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(OverrideColour);
        using var image = SKImage.FromBitmap(bmp);
        File.WriteAllBytes(file, image.Encode(SKEncodedImageFormat.Png, 100).ToArray());
    }

    /// <summary>
    /// Runs a launcher with a clean environment, as a desktop starts it for a new user: only HOME
    /// (a fresh one per caller), and DISPLAY for a window, its X authority copied to the home's
    /// ~/.Xauthority where the X library looks for it. The working folder is the home, not the program's.
    /// </summary>
    public RunResult Run(string launcher, string home, bool window, params string[] args)
    {
        Directory.CreateDirectory(home);
        var psi = new ProcessStartInfo(launcher)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = home,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Clear();
        psi.Environment["HOME"] = home;
        if (window)
        {
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(display))
                throw new InvalidOperationException("the window runs need an X display: run the tests through ./test, or under xvfb-run");
            psi.Environment["DISPLAY"] = display;
            var auth = Environment.GetEnvironmentVariable("XAUTHORITY");
            if (!string.IsNullOrEmpty(auth) && File.Exists(auth)) File.Copy(auth, Path.Combine(home, ".Xauthority"), overwrite: true);
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return new RunResult(-1, stdout.Result, "timed out after 2 minutes; " + stderr.Result);
        }
        return new RunResult(p.ExitCode, stdout.Result, stderr.Result);
    }

    static string Given(string variable, string pattern)
    {
        var given = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(given))
            return File.Exists(given) ? Path.GetFullPath(given) : throw new FileNotFoundException(variable + " names a missing file", given);
        var dist = Path.Combine(RepoRoot(), "dist");
        var found = Directory.Exists(dist) ? Directory.GetFiles(dist, pattern) : [];
        return found.Length == 1 ? found[0]
            : throw new FileNotFoundException($"no single {pattern} in {dist}: run ./package amd64 first, or name the file in {variable}");
    }

    static void Tool(string name, params string[] args)
    {
        var psi = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{name} {string.Join(' ', args)} failed: {err}");
    }

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Aerowave.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("cannot find the source tree (Aerowave.slnx) above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        try { Directory.Delete(Scratch, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
