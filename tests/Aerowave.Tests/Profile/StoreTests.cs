/*
 * Exercises the profile store on real files: typed values across a restart, broken or unusual
 * databases, the lock against a second copy, and storage that refuses writes. Store opens the
 * profile at DbPath when it is used, so a test prepares or damages the file first and touches
 * Store afterwards. Restart closes the store and gives up its lock, which lets a test read,
 * replace or reopen the file. Raw SQLite connections and plain file calls plant and check what is
 * on disk.
 */
using Aerowave.Platform;
using Microsoft.Data.Sqlite;

namespace Aerowave.Tests.Profile;

/// <summary>
/// xUnit runs the classes of one collection one after another; these tests need that because the
/// store, Main and the log are static.
/// </summary>
[Collection("Static")]
public sealed class StoreTests : ProfileFixture
{
    [Fact]
    public void Values_keep_their_type_and_survive_a_restart_and_unwritten_keys_give_the_default()
    {
        Store.SetInt("total_gold", 1234);
        Store.SetString("life_sys_time", "2208988800");
        Restart();

        Assert.Equal(1234, Store.GetInt("total_gold", 0));
        Assert.Equal("2208988800", Store.GetString("life_sys_time", "0"));
        Assert.Equal((-1, "0"), (Store.GetInt("never_written", -1), Store.GetString("never_written", "0")));
        // A string stays TEXT even when it is all digits, so the store goes by the setter used and
        // not by the look of the value.
        Assert.Equal((1234L, "integer"), RawValue("total_gold"));
        Assert.Equal(("2208988800", "text"), RawValue("life_sys_time"));
        Assert.Null(ProfileStore.PendingNotice);
    }

    /// <summary>
    /// The end of the file name picks the schema: a.db gets no kv table at all, another name gets a
    /// kv table whose columns are not key and value.
    /// </summary>
    static void WriteWrongSchema(string path)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = path.EndsWith("a.db", StringComparison.Ordinal) ? "CREATE TABLE scores (x INTEGER)" : "CREATE TABLE kv (k TEXT, v INTEGER)";
        cmd.ExecuteNonQuery();
    }

    public static TheoryData<string> BrokenFiles => new() { "junk", "truncated", "other tables", "other columns", "schema format" };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_profile_is_set_aside_and_a_fresh_one_starts(string kind)
    {
        switch (kind)
        {
            case "junk":
                // A fixed pattern starting 3, 10, 17, so the file cannot begin with the SQLite
                // header text and the same bytes are tested each time.
                File.WriteAllBytes(DbPath, Enumerable.Range(0, 9000).Select(i => (byte)(i * 7 + 3)).ToArray());
                break;
            case "truncated":
                // About 60,000 characters spread over many pages, so cutting the file in half
                // loses real data. The extra 100 bytes make the cut end inside a page.
                for (int i = 0; i < 300; i++) Store.SetString("k" + i, new string('x', 200));
                Restart();
                var whole = File.ReadAllBytes(DbPath);
                File.WriteAllBytes(DbPath, whole[..(whole.Length / 2 + 100)]);
                break;
            case "schema format": // a damaged header: SQLite names an unsupported format, not corruption
                Store.SetInt("total_gold", 9);
                Restart();
                var header = File.ReadAllBytes(DbPath);
                // Bytes 44 to 47 of the SQLite header hold the schema format as a big-endian
                // number; 47 is its lowest byte, and the known formats are 1 to 4.
                header[47] = 99;
                File.WriteAllBytes(DbPath, header);
                break;
            default:
                var src = Path.Combine(Dir, kind == "other tables" ? "a.db" : "b.db");
                WriteWrongSchema(src);
                File.Move(src, DbPath);
                break;
        }
        // Read before the store opens the file, to prove below that the set-aside copy is the
        // broken file byte for byte.
        var original = File.ReadAllBytes(DbPath);

        // This use opens the profile, which moves the broken file aside and starts a new one; the
        // 5 goes into the new one.
        Store.SetInt("total_gold", 5);

        Assert.True(Store.IsPersistent);
        Assert.NotNull(Store.SetAsidePath);
        Assert.Equal(original, File.ReadAllBytes(Store.SetAsidePath!));
        Assert.Contains(Path.GetFileName(Store.SetAsidePath!), ProfileStore.TakePendingNotice());
        // Taking the notice also clears it, so a second call gives null.
        Assert.Null(ProfileStore.TakePendingNotice());
        Restart();
        Assert.Equal(5, Store.GetInt("total_gold", 0));
        Assert.Null(Store.SetAsidePath);
    }

    /// <summary>
    /// A readable kv table is enough to keep a profile; extra tables, indexes, views, triggers and
    /// other declared types do not matter. SQLite compares names without regard to case, so KV and
    /// Value fit too.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE notes (x); CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID")] // another table
    [InlineData("CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID; CREATE INDEX kv_value ON kv (value)")]
    [InlineData("CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID; CREATE VIEW gold AS SELECT value FROM kv WHERE key = 'total_gold'")]
    [InlineData("CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, value); CREATE TABLE seen (k); CREATE TRIGGER kv_seen AFTER UPDATE ON kv BEGIN INSERT INTO seen VALUES (new.key); END")]
    [InlineData("CREATE TABLE kv (key TEXT PRIMARY KEY, value INTEGER)")] // other declared types
    [InlineData("CREATE TABLE kv (key TEXT PRIMARY KEY, value TEXT)")]
    [InlineData("CREATE TABLE kv (key, value)")]                          // no types, no unique key
    [InlineData("CREATE TABLE KV (KEY TEXT PRIMARY KEY NOT NULL, Value)")] // the name in another case
    public void An_intact_profile_with_more_or_other_schema_is_read_and_written_never_set_aside(string schema)
    {
        Restart();
        File.Delete(DbPath);
        using (var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString()))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            // Column affinity may change how these are stored: an INTEGER column turns the time
            // text into a number, and a TEXT column turns 41 into text. The checks below therefore
            // compare numbers, with 41 + 1 = 42 for the gold.
            cmd.CommandText = schema + "; INSERT INTO kv (key, value) VALUES ('total_gold', 41), ('life_sys_time', '1700000000'), ('gk_index', 2)";
            cmd.ExecuteNonQuery();
        }

        var m = StartMenu();
        Main.gold_add(1);
        Restart();
        StartMenu();

        Assert.Null(Store.SetAsidePath);
        Assert.Empty(Directory.GetFiles(Dir, "*.broken-*"));
        Assert.Equal((42, 2), (Main.total_gold, Main.gk_index));
        Assert.Equal(1700000000, long.Parse(Store.GetString("life_sys_time", ""), System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(Store.IsPersistent);
        Assert.NotNull(m);
    }

    [Fact]
    public void A_second_copy_on_the_same_profile_is_refused()
    {
        // Reading the property opens the store and takes the lock that the next line runs into.
        _ = Store;
        var e = Assert.Throws<ProfileLockedException>(() => ProfileStore.Open(DbPath));
        Assert.Equal(DbPath, e.ProfilePath);
        Restart();
        using var again = ProfileStore.Open(DbPath); // the lock goes with the first copy
    }

    [Theory]
    [InlineData("symlink")]
    [InlineData("hardlink")]
    [InlineData("linked folder")]
    public void A_second_copy_reaching_the_profile_by_another_name_is_refused(string how)
    {
        // Creates the profile first, since a hard link needs an existing file; the 3 identifies it
        // when it is opened by the other name.
        Main.gold_add(3);
        var other = Path.Combine(Dir, "other.db");
        switch (how)
        {
            case "symlink": File.CreateSymbolicLink(other, DbPath); break;
            case "hardlink": Assert.Equal(0, Link(DbPath, other)); break;
            default:
                Directory.CreateSymbolicLink(Path.Combine(Dir, "alias"), Dir);
                other = Path.Combine(Dir, "alias", "profile.db");
                break;
        }
        // The lock has to follow the file itself; one tied to the path text would let this second
        // name in.
        Assert.Throws<ProfileLockedException>(() => ProfileStore.Open(other));
        Restart();
        using var again = ProfileStore.Open(other);
        Assert.Equal(3, again.GetInt("total_gold", 0));
    }

    /// <summary>
    /// The C library call takes the existing path first and returns 0 on success and -1 on failure,
    /// which the caller checks.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "link", SetLastError = true)]
    static extern int Link(string existing, string created);

    [Fact]
    public void A_folder_at_the_lock_path_refuses_the_start()
    {
        // A folder cannot be opened as a lock file, so no lock can be taken, and the store refuses
        // to open rather than go without one.
        Directory.CreateDirectory(DbPath + ".lock");
        var e = Assert.Throws<ProfileLockedException>(() => ProfileStore.Open(DbPath));
        Assert.Contains("folder", e.Message);
    }

    [Fact]
    public void A_write_the_disk_refuses_stays_in_memory_and_is_logged()
    {
        Store.SetInt("total_gold", 1);
        Store.LimitSizeForTests();
        Log.Recent.Clear();

        var big = new string('x', 3000);
        // 40 values of 3000 characters, 120,000 in all, run past the limit. However many writes
        // are refused, one log line is expected; the refused values can be read until Restart and
        // are gone after it.
        for (int i = 0; i < 40; i++) Store.SetString("filler" + i, big);

        Assert.Equal(big, Store.GetString("filler39", ""));
        Assert.Single(Log.Recent, l => l.StartsWith("cannot save the profile", StringComparison.Ordinal));
        Restart();
        Assert.False(Store.Has("filler39"));
        Assert.Equal(1, Store.GetInt("total_gold", 0));
    }

    [Fact]
    public void A_profile_that_cannot_be_used_at_all_plays_on_in_memory()
    {
        Directory.CreateDirectory(DbPath); // nothing SQLite can open, nothing that can be moved aside as a file

        Main.gold_add(70);

        Assert.False(Store.IsPersistent);
        Assert.Equal(70, Store.GetInt("total_gold", 0));
        Assert.True(Directory.Exists(DbPath));
    }
}
