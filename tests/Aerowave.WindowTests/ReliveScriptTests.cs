/*
 * Plays scripted runs against a prepared profile and weakened game data, then reads the profile
 * back to see what a revive cost. Each case makes its own data copy and its own database, lets the
 * program finish the script, and only then opens the database again. Write and Read reach the
 * key-value table directly through SQLite; PauseWindowTests uses Write too.
 */
using Microsoft.Data.Sqlite;

namespace Aerowave.WindowTests;

/// <summary>
/// The revive offer played by script, headless, on a copy of the data where the plane has one hit
/// point and next to no attack (the first wave shoots it down), from a profile holding a set number of diamonds.
/// </summary>
public sealed class ReliveScriptTests : IClassFixture<GameProcess>
{
    readonly GameProcess _game;

    public ReliveScriptTests(GameProcess game) { _game = game; }

    /// <summary>
    /// Each row gives the script, the diamonds at the start, the diamonds expected afterwards and
    /// the revives counted. The first two rows sit on either side of a price of 60: 59 stays 59
    /// with no revive, and 61 drops to 1 with one.
    /// </summary>
    [Theory]
    [InlineData("revive-too-few-diamonds.txt", 59, 59, 0)]
    [InlineData("revive-for-diamonds.txt", 61, 1, 1)]
    // The whole game by keys alone, the revive given up (see the script); its tour of the menu
    // claims the day's gifts, 100 diamonds among them.
    [InlineData("keyboard-only.txt", 0, 100, 0)]
    public void The_revive_script_passes_and_the_profile_shows_what_it_cost(string script, int diamonds, int left, int revives)
    {
        var data = WeakPlaneData();
        var profile = Path.Combine(_game.Scratch, $"profile-{Guid.NewGuid():N}.db");
        Write(profile, ("total_diamond", diamonds), ("complete_shiming", 1), ("privacy_policy", 1));
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scripts", script));
        using var run = _game.Start(text, new[] { "--headless", "--seed", "3", "--data", data, "--profile", profile }, ("AEROWAVE_SCENE", "Logo"));
        var result = run.Finish();
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr: {result.Stderr}");
        Assert.Equal(left, Read(profile, "total_diamond"));
        Assert.Equal(revives, Read(profile, "data_relive_count"));
    }

    /// <summary>
    /// Edits a copy under a new GUID name, so _game.DataFolder stays as it is for other runs.
    /// </summary>
    string WeakPlaneData()
    {
        var dir = Path.Combine(_game.Scratch, "data-" + Guid.NewGuid().ToString("N"));
        foreach (var f in Directory.GetFiles(_game.DataFolder, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(dir, Path.GetRelativePath(_game.DataFolder, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        var gd = Path.Combine(dir, "game_data.csv");
        // The rows have to end in CRLF; with bare line feeds the file would stay one string and
        // the rows below would not be found.
        var lines = File.ReadAllText(gd).Split("\r\n");
        for (int i = 0; i < lines.Length; i++)
        {
            // Replaces the second field and keeps the rest: "4,250,7" becomes "4,1" + ",7". The
            // search starts at index 2, just past the first comma, and the row needs another comma
            // after that or the slice throws. The comma in the prefix keeps out rows such as 40.
            if (lines[i].StartsWith("4,", StringComparison.Ordinal)) lines[i] = "4,1" + lines[i][lines[i].IndexOf(',', 2)..];
            if (lines[i].StartsWith("5,", StringComparison.Ordinal)) lines[i] = "5,1" + lines[i][lines[i].IndexOf(',', 2)..];
        }
        File.WriteAllText(gd, string.Join("\r\n", lines));
        return dir;
    }

    /// <summary>
    /// Creates the table if it is missing, then stores each pair, the last value winning for a
    /// repeated key. Pooling is off so that disposing the connection really closes the file before
    /// the program opens it.
    /// </summary>
    internal static void Write(string file, params (string Key, int Value)[] values)
    {
        using var db = new SqliteConnection("Data Source=" + file + ";Pooling=False");
        db.Open();
        using var create = db.CreateCommand();
        create.CommandText = "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID";
        create.ExecuteNonQuery();
        foreach (var (key, value) in values)
        {
            using var put = db.CreateCommand();
            put.CommandText = "INSERT OR REPLACE INTO kv (key, value) VALUES ($k, $v)";
            put.Parameters.AddWithValue("$k", key);
            put.Parameters.AddWithValue("$v", value);
            put.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// A key that is not in the table reads as 0, so a row expecting no revive passes whether the
    /// program stored a 0 or nothing.
    /// </summary>
    static int Read(string file, string key)
    {
        using var db = new SqliteConnection("Data Source=" + file + ";Pooling=False");
        db.Open();
        using var get = db.CreateCommand();
        get.CommandText = "SELECT value FROM kv WHERE key = $k";
        get.Parameters.AddWithValue("$k", key);
        return Convert.ToInt32(get.ExecuteScalar() ?? 0, System.Globalization.CultureInfo.InvariantCulture);
    }
}
