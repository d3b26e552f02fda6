/*
 * Writes a profile database for the game, then runs a script that opens the equipment and box
 * pages, draws ten items and starts a battle. SeedProfile has to finish before the program starts,
 * because the program is pointed at the same user data folder. Each page is photographed on the
 * way and the pictures are checked after the exit. The seeded numbers and the values the script
 * expects depend on each other.
 */
using Microsoft.Data.Sqlite;
using SkiaSharp;

namespace Aerowave.WindowTests;

/// <summary>The equipment page, its detail dialog, the box panel's pages and a ten-draw, photographed in the window.</summary>
public sealed class EquipWindowTests : IClassFixture<GameProcess>
{
    readonly GameProcess _game;

    public EquipWindowTests(GameProcess game) { _game = game; }

    /// <summary>A profile with currencies, chips and fourteen pieces of every quality, two of them worn.</summary>
    void SeedProfile()
    {
        // The program may not have run yet, so its folder may be missing; the call does nothing if
        // the folder exists.
        Directory.CreateDirectory(_game.UserData);
        var file = Path.Combine(_game.UserData, "profile.db");
        // With pooling off, disposing the connection really closes the file, so no handle is left
        // on it when the game opens the database.
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        db.Open();
        using var tx = db.BeginTransaction();
        void Set(string key, int value)
        {
            using var cmd = db.CreateCommand();
            // Microsoft.Data.Sqlite refuses to execute a command that lacks the connection's open
            // transaction, so each command is given it.
            cmd.Transaction = tx;
            cmd.CommandText = "INSERT OR REPLACE INTO kv (key, value) VALUES ($k, $v)";
            cmd.Parameters.AddWithValue("$k", key);
            cmd.Parameters.AddWithValue("$v", value);
            cmd.ExecuteNonQuery();
        }
        // The table has to exist before the first call of Set, which only inserts or replaces
        // rows.
        using (var create = db.CreateCommand())
        {
            create.Transaction = tx;
            create.CommandText = "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID";
            create.ExecuteNonQuery();
        }
        foreach (var (k, v) in new[] { ("complete_shiming", 1), ("privacy_policy", 1), ("total_gold", 5230), ("total_diamond", 3000), ("part_hp_num", 12), ("part_atk_num", 3) })
            Set(k, v);
        // Each row follows the order of the keys array below: id, level, three skill values, worn
        // flag. Only the first two rows end in 1 and are worn. The first, 302 at level 5, gives
        // the attack checked at the end of the script: 20 + 60 + 32 = 112, times 110 / 100 is
        // 123.2, seen as 123.
        int[][] pieces =
        {
            new[] { 302, 5, 1, 3, 2, 2 }, new[] { 201, 3, 2, 5, 0, 1 }, new[] { 102, 1, 2, 0, 0, 0 }, new[] { 101, 4, 6, 0, 0, 0 },
            new[] { 2, 1, 0, 0, 0, 0 }, new[] { 1, 2, 0, 0, 0, 0 }, new[] { 202, 1, 3, 1, 0, 0 }, new[] { 301, 1, 4, 2, 6, 0 },
            new[] { 2, 3, 0, 0, 0, 0 }, new[] { 1, 1, 0, 0, 0, 0 }, new[] { 102, 2, 1, 0, 0, 0 }, new[] { 201, 1, 3, 4, 0, 0 },
            new[] { 302, 1, 2, 1, 3, 0 }, new[] { 1, 4, 0, 0, 0, 0 },
        };
        string[] keys = { "equip_id", "equip_lv", "equip_skill0_", "equip_skill1_", "equip_skill2_", "is_equip" };
        // The piece's index is appended to each key, so piece 3 is stored under "equip_id3",
        // "equip_skill0_3" and so on; 14 pieces of 6 values make 84 rows.
        for (int i = 0; i < pieces.Length; i++)
            for (int f = 0; f < keys.Length; f++) Set(keys[f] + i, pieces[i][f]);
        // The count must match the number of indexed pieces written above, hence the array's own
        // length.
        Set("equip_count", pieces.Length);
        tx.Commit();
    }

    [WindowFact]
    public void The_equipment_page_its_details_and_the_box_pages_are_drawn_and_the_worn_weapon_arms_the_run()
    {
        // Runs before RunScript, since the script relies on the seeded currencies and gear from
        // its first clicks.
        SeedProfile();
        string Shot(string name) => Path.Combine(_game.Scratch, "equip-" + name + ".png");
        var run = _game.RunScript($"""
            wait 2.6
            scene Main
            click ui_down/btn_d0
            wait 0.4
            screenshot {Shot("page")}
            click role_layer/btn_p0
            wait 0.3
            screenshot {Shot("info")}
            key Escape
            click ui_down/btn_d4
            wait 0.3
            screenshot {Shot("boxes")}
            click BoxLayer/box_layer/btn_press1
            wait 0.3
            screenshot {Shot("gold")}
            click BoxLayer/box_layer/btn_press2
            wait 0.3
            screenshot {Shot("diamonds")}
            click BoxLayer/box_layer/btn_press0
            click BoxLayer/box_layer/layer0/img_box2/btn_open11
            wait 0.3
            count reward = 10
            value Main.total_diamond >= 500
            screenshot {Shot("ten")}
            click ui_reward/btn_close
            # the worn epic weapon (level 5, attack skill): (20 + 60 + 8 × 4) × 110 / 100
            click ui_down/btn_d2
            click main_layer/btn_start
            wait 2
            scene Play
            value Game.role_atk = 123
            """, "540x960", ("AEROWAVE_SCENE", "Logo"));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Stderr}");
        foreach (var name in new[] { "page", "info", "boxes", "gold", "diamonds", "ten" })
        {
            using var image = SKBitmap.Decode(Shot(name));
            Assert.NotNull(image);
            Assert.Equal((540, 960), (image.Width, image.Height));
            // Guards against an empty frame only; what the page shows is checked by the script's
            // own count and value lines.
            Assert.True(Screenshots.DistinctColours(image) >= 200, name + " looks blank");
        }
    }
}
