using Microsoft.Data.Sqlite;

namespace Aerowave.Tests.Profile;

/// <summary>
/// A fresh profile in a temporary folder with a settable wall clock. Every profile static starts
/// at its fresh-install value; the menu tables the equipment reads start empty.
/// </summary>
public abstract class ProfileFixture : IDisposable
{
    protected readonly string Dir;
    protected readonly string DbPath;
    protected DateTime Now = new(2024, 5, 10, 12, 0, 0);

    protected ProfileFixture()
    {
        Dir = Path.Combine(Path.GetTempPath(), "aerowave-profile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        DbPath = Path.Combine(Dir, "profile.db");
        Main.ResetProfileForTests(DbPath);
        WallClock.Source = () => Now;
        ClearMenuTables();
    }

    /// <summary>A menu start: a new controller loads the profile.</summary>
    protected static Main StartMenu()
    {
        var m = new Main();
        m.LoadProfile();
        return m;
    }

    protected static ProfileStore Store => ProfileStore.Shared;

    /// <summary>Closes the profile so the next use reads the file again, as after a restart.</summary>
    protected static void Restart() => ProfileStore.CloseShared();

    /// <summary>What the file holds under <paramref name="key"/>, read with plain SQLite: (value, SQL type).</summary>
    protected (object? Value, string? Type) RawValue(string key)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT value, typeof(value) FROM kv WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        using var r = cmd.ExecuteReader();
        return r.Read() ? (r.GetValue(0), r.GetString(1)) : (null, null);
    }

    static void ClearMenuTables()
    {
        MenuLoad.game_data.Clear();
        MenuLoad.equip_data.Clear();
        MenuLoad.equip_skill_data.Clear();
        MenuLoad.equip_lvup_data.Clear();
    }

    public virtual void Dispose()
    {
        ProfileStore.CloseShared();
        WallClock.UseSystemClock();
        ClearMenuTables();
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
