using Aerowave.Platform;
using Aerowave.Tests.Menu;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Aerowave.Tests.Profile;

/// <summary>
/// Purchases and claims in the menu while the disk is full, then after it frees: on a small tmpfs
/// that really fills (needs the right to mount, as root on Linux), and on the store's fault point
/// that refuses every write the same way (runs everywhere).
/// </summary>
[Collection("Static")]
public sealed class FullDiskTests : BoxFixture
{
    readonly ITestOutputHelper _out;
    TinyFileSystem? _fs;
    string _file = "";

    public FullDiskTests(ITestOutputHelper output) => _out = output;

    /// <summary>Puts the profile where <paramref name="disk"/> says; false when that disk cannot be had here.</summary>
    bool UseDisk(string disk)
    {
        if (disk == "tmpfs")
        {
            _fs = new TinyFileSystem(Path.Combine(Dir, "tiny"), "512k");
            if (!_fs.Mounted) return false;
            _file = Path.Combine(_fs.Dir, "profile.db");
        }
        else _file = DbPath;
        Main.ResetProfileForTests(_file);
        WallClock.Source = () => Now;
        return true;
    }

    void Fill(string disk)
    {
        if (disk == "tmpfs") _fs!.Fill();
        else Store.RefuseWritesForTests = true;
    }

    void Free(string disk)
    {
        if (disk == "tmpfs") _fs!.Free();
        else Store.RefuseWritesForTests = false;
    }

    long? OnDisk(string key)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = _file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT value FROM kv WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar() as long?;
    }

    [Theory]
    [InlineData("tmpfs")]
    [InlineData("fault point")]
    public void A_box_and_a_gift_taken_on_a_full_disk_are_saved_whole_with_the_next_action_after_it_frees(string disk)
    {
        if (!UseDisk(disk)) { _out.WriteLine(TinyFileSystem.SkipMessage); return; }
        Main.diamond_add(1000);
        Restart(); // the session starts on a closed file, as after a start of the program
        Open();
        Assert.Equal(0, Main.vip_get_day);

        Fill(disk);
        Main.box_open_index = 0;
        Tap("ui_down/btn_d4");
        Tap(Boxes + "/layer0/img_box1/btn_open1");      // a 50-diamond box: a piece, paid
        W.Step();
        Assert.Equal((950, 1), (Main.total_diamond, Main.equip_count));
        Assert.True(M.ui_ts.Active);
        Assert.Contains("尚未保存", Text("ui_ts/txt_info")); // told at once
        M.btnTS_close();
        Box.btnGetReward_close();
        Vip.share()!.open();
        Vip.share()!.btnOK_2();                            // the daily gift
        W.Step(3);
        Assert.False(M.ui_ts.Active);                      // told once only
        Assert.Equal((1000L, (long?)null, 0L), (OnDisk("total_diamond"), OnDisk("equip_count"), OnDisk("vip_get_day") ?? 0));

        Free(disk);
        Vip.share()!.btnClose();
        Tap(Boxes + "/layer0/img_box1/btn_open1");      // one more action
        Box.btnGetReward_close();
        W.Step(3);
        Assert.False(M.ui_ts.Active);
        Assert.Equal(0, Store.UnsavedCount);

        Restart();
        var m = StartMenu();
        Assert.NotNull(m);
        Assert.Equal((1000, 5000, 10), (Main.total_diamond, Main.total_gold, Main.total_pet_card));
        Assert.Equal((2, 2), (Main.equip_count, Main.equip_list.Count)); // every purchase has its piece
        Assert.Equal(1, Main.vip_get_day);                                  // every claim its flag
        Assert.Equal(2, Main.honor_get_num[3]);
        Assert.Equal((2L, 2L, 2L), (OnDisk("equip_count"), OnDisk("equip_id0"), OnDisk("equip_id1")));
    }

    [Fact]
    public void A_profile_opened_on_a_full_disk_is_saved_when_space_frees_in_the_same_session()
    {
        if (!UseDisk("tmpfs")) { _out.WriteLine(TinyFileSystem.SkipMessage); return; }
        Main.gold_add(5);
        Restart();
        var interval = ProfileStore.ReopenInterval;
        ProfileStore.ReopenInterval = TimeSpan.Zero;
        try
        {
            _fs!.Fill();
            StartMenu();
            Main.gold_add(10);
            Assert.False(Store.IsPersistent);
            Assert.Contains("尚未保存", ProfileStore.TakePendingNotice());

            _fs.Free();
            Main.diamond_add(3);

            Assert.True(Store.IsPersistent);
            Restart();
            StartMenu();
            Assert.Equal((15, 3), (Main.total_gold, Main.total_diamond));
        }
        finally
        {
            ProfileStore.ReopenInterval = interval;
        }
    }

    public override void Dispose()
    {
        ProfileStore.CloseShared();
        _fs?.Dispose();
        base.Dispose();
    }
}
