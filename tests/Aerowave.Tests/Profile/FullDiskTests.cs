using System.Diagnostics;
using Xunit.Abstractions;

namespace Aerowave.Tests.Profile;

/// <summary>
/// The profile on a tiny tmpfs that is then filled to the last byte. Needs the right to mount
/// (root); elsewhere the test says so in its output and passes without running.
/// </summary>
[Collection("Static")]
public sealed class FullDiskTests : ProfileFixture
{
    readonly ITestOutputHelper _out;
    readonly string _mount;
    readonly bool _mounted;

    public FullDiskTests(ITestOutputHelper output)
    {
        _out = output;
        _mount = Path.Combine(Dir, "tiny");
        Directory.CreateDirectory(_mount);
        _mounted = OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", _mount) == 0;
    }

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

    /// <summary>Writes filler until the file system refuses another byte.</summary>
    void FillDisk()
    {
        using var f = new FileStream(Path.Combine(_mount, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var chunk = new byte[4096];
        try { while (true) f.Write(chunk); }
        catch (IOException) { }
        try { while (true) f.WriteByte(0); }
        catch (IOException) { }
    }

    [Fact]
    public void A_full_disk_keeps_the_profile_and_its_gold_plays_on_in_memory_and_says_so_once()
    {
        if (!_mounted)
        {
            _out.WriteLine("SKIPPED: cannot mount a tmpfs here (needs root on Linux)");
            return;
        }
        var file = Path.Combine(_mount, "profile.db");
        Main.ResetProfileForTests(file);
        Main.gold_add(777);
        for (int k = 0; k < 30; k++) Main.SaveInt("honor_get_num" + k, k);
        Restart();
        var before = File.ReadAllBytes(file);

        FillDisk();
        var m = StartMenu();
        Main.gold_add(5); // refused by the disk, kept in memory

        Assert.Equal(782, Main.total_gold);
        Assert.Null(Store.SetAsidePath);
        Assert.Empty(Directory.GetFiles(_mount, "*.broken-*"));
        Assert.Contains("无法保存", ProfileStore.TakePendingNotice());
        Assert.Null(ProfileStore.TakePendingNotice());
        Restart();
        Assert.Equal(before, File.ReadAllBytes(file));

        // Space freed: the next start has the progress back and nothing to say.
        File.Delete(Path.Combine(_mount, "filler"));
        ProfileStore.ClearPendingNotice();
        m = StartMenu();
        Assert.Equal(777, Main.total_gold);
        Assert.True(Store.IsPersistent);
        Assert.Null(ProfileStore.TakePendingNotice());
        Main.gold_add(1);
        Restart();
        Assert.Equal(778, Store.GetInt("total_gold", 0));
    }

    public override void Dispose()
    {
        ProfileStore.CloseShared();
        if (_mounted) Run("umount", "-l", _mount);
        base.Dispose();
    }
}
