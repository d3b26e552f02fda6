/*
 * Runs the profile from a small mounted disk that is then filled or made read-only, and checks
 * that play goes on while the saved file keeps its bytes. SavedProfile gives the baseline bytes of
 * a closed profile; a test then breaks the disk, starts the menu or the real program on it, and
 * compares the file at the end. Where the disk cannot be mounted, a test writes the skip message
 * and passes.
 */
using Xunit.Abstractions;

namespace Aerowave.Tests.Profile;

/// <summary>The profile on a file system that fills up or turns read-only under it.</summary>
[Collection("Static")]
public sealed class FileSystemFaultTests : ProfileFixture
{
    readonly ITestOutputHelper _out;
    readonly TinyFileSystem _fs;
    readonly string _file;

    public FileSystemFaultTests(ITestOutputHelper output)
    {
        _out = output;
        _fs = new TinyFileSystem(Path.Combine(Dir, "tiny"));
        _file = Path.Combine(_fs.Dir, "profile.db");
    }

    /// <summary>A profile with some progress, closed as at the end of a session.</summary>
    byte[] SavedProfile()
    {
        Main.ResetProfileForTests(_file);
        Main.gold_add(777);
        for (int k = 0; k < 30; k++) Main.SaveInt("honor_get_num" + k, k);
        // The store is closed before the file is read, because these bytes are the baseline that
        // later comparisons rely on.
        Restart();
        return File.ReadAllBytes(_file);
    }

    [Fact]
    public void A_full_disk_keeps_the_profile_and_its_gold_plays_on_in_memory_and_says_so_once()
    {
        if (!_fs.Mounted) { _out.WriteLine(TinyFileSystem.SkipMessage); return; }
        var before = SavedProfile();

        _fs.Fill();
        StartMenu();
        Main.gold_add(5); // refused by the disk, kept in memory

        Assert.Equal(782, Main.total_gold);
        Assert.Null(Store.SetAsidePath);
        Assert.Empty(Directory.GetFiles(_fs.Dir, "*.broken-*"));
        Assert.Contains("尚未保存", ProfileStore.TakePendingNotice());
        Assert.Null(ProfileStore.TakePendingNotice());
        Restart();
        Assert.Equal(before, File.ReadAllBytes(_file));

        // Space freed: the next start has the progress back and nothing to say.
        _fs.Free();
        // Drops any notice left by the closed session, so that the null check below speaks for
        // this start alone.
        ProfileStore.ClearPendingNotice();
        StartMenu();
        Assert.Equal(777, Main.total_gold);
        Assert.True(Store.IsPersistent);
        Assert.Null(ProfileStore.TakePendingNotice());
        Main.gold_add(1);
        Restart();
        // 777 + 1: the 5 added on the full disk lived only in that session's memory.
        Assert.Equal(778, Store.GetInt("total_gold", 0));
    }

    [Fact]
    public void A_read_only_profile_folder_keeps_the_profile_still_locks_it_and_says_so_once()
    {
        if (!_fs.Mounted) { _out.WriteLine(TinyFileSystem.SkipMessage); return; }
        var before = SavedProfile();
        Assert.True(File.Exists(_file + ".lock")); // left from the writable sessions
        _fs.ReadOnly();

        StartMenu();
        Main.gold_add(5);

        Assert.Equal(782, Main.total_gold);
        Assert.False(Store.IsPersistent);
        Assert.Contains("尚未保存", ProfileStore.TakePendingNotice());
        // The shared store opened by StartMenu still holds the lock here, so this check has to
        // come before Restart.
        Assert.Throws<ProfileLockedException>(() => ProfileStore.Open(_file)); // a second copy
        Restart();
        Assert.Equal(before, File.ReadAllBytes(_file));
    }

    [Fact]
    public void The_program_on_a_full_disk_shows_the_saved_gold_and_says_once_that_it_cannot_save()
    {
        if (!_fs.Mounted) { _out.WriteLine(TinyFileSystem.SkipMessage); return; }
        var before = SavedProfile();
        // The script and the home folder lie under Dir but outside the small disk, so they can
        // still be written when it is full.
        var script = Path.Combine(Dir, "check.txt");
        File.WriteAllText(script, "wait 4\nscene Main\nvalue Main.total_gold = 777\n");
        _fs.Fill();

        var (code, stderr) = GameProgram.Run(Path.Combine(Dir, "home"), "--profile", _file, "--script", script);

        Assert.True(code == 0, "exit " + code + ": " + stderr);
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("cannot be written"));
        Assert.Equal(before, File.ReadAllBytes(_file));
        Assert.Empty(Directory.GetFiles(_fs.Dir, "*.broken-*"));
    }

    public override void Dispose()
    {
        // The order counts: the store lets go of its file, then the small disk goes away, and only
        // then does the base class delete Dir, which contains the disk's folder.
        ProfileStore.CloseShared();
        _fs.Dispose();
        base.Dispose();
    }
}
