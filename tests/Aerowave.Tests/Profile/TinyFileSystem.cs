using System.Diagnostics;

namespace Aerowave.Tests.Profile;

/// <summary>
/// A small tmpfs mounted on a folder, that a test can fill to the last byte or turn read-only.
/// Needs the right to mount (root on Linux); <see cref="Mounted"/> is false elsewhere and the
/// test says so in its output instead of running.
/// </summary>
public sealed class TinyFileSystem : IDisposable
{
    public readonly string Dir;
    public readonly bool Mounted;

    public TinyFileSystem(string dir, string size = "256k")
    {
        Dir = dir;
        Directory.CreateDirectory(dir);
        Mounted = OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", dir) == 0;
    }

    public const string SkipMessage = "SKIPPED: cannot mount a tmpfs here (needs root on Linux)";

    public void ReadOnly() => Assert.Equal(0, Run("mount", "-o", "remount,ro", Dir));

    /// <summary>Writes filler until the file system refuses another byte.</summary>
    public void Fill()
    {
        using var f = new FileStream(Path.Combine(Dir, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var chunk = new byte[4096];
        try { while (true) f.Write(chunk); }
        catch (IOException) { }
        try { while (true) f.WriteByte(0); }
        catch (IOException) { }
    }

    public void Free() => File.Delete(Path.Combine(Dir, "filler"));

    static int Run(string file, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception) { return -1; }
    }

    public void Dispose()
    {
        if (Mounted) Run("umount", "-l", Dir);
    }
}
