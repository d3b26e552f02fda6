/*
 * Plants damaged values in a profile, loads it through StartMenu and checks what the game then
 * holds, what the profile stores and what was logged. A test writes through Main.SaveInt,
 * Main.SaveEquip or RawSet, and calls Restart so that StartMenu reads the file afresh. Several
 * tests load once more, because a correction that was not saved would have to be made again. Main,
 * Log.Recent and the MenuLoad tables are static: the log is cleared before a load whose lines are
 * counted, and a test that fills a table empties it in a finally block.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Profile;

/// <summary>Out-of-range profile values are corrected as the profile loads, saved so, and logged once each.</summary>
[Collection("Static")]
public sealed class RangeTests : ProfileFixture
{
    /// <summary>
    /// The load must find the end of the stored pieces by itself: a loop up to the stored count
    /// would run two billion times. The second load is silent because the first one saved the
    /// corrected count.
    /// </summary>
    [Fact]
    public void Two_billion_pieces_over_three_stored_load_as_three_with_one_log_line()
    {
        for (int i = 0; i < 3; i++) Main.SaveEquip(i, new SpEquip { sp_id = 2 + 100 * i, sp_lv = 1 });
        Main.SaveInt("equip_count", 2_000_000_000);
        Main.SaveInt("total_gold", 55);
        Restart();
        Log.Recent.Clear();

        StartMenu(); // the time it takes is measured in bench/ (ProfileLoadBench)

        Assert.Equal((3, 3, 55), (Main.equip_count, Main.equip_list.Count, Main.total_gold));
        Assert.Single(Log.Recent, l => l.Contains("equip_count"));
        // SQLite integers come back as a boxed long, so the expected value has to be 3L; an int 3
        // would not be equal.
        Assert.Equal(3L, RawValue("equip_count").Value);
        Log.Recent.Clear();
        Restart();
        StartMenu();
        Assert.DoesNotContain(Log.Recent, l => l.Contains("out of range"));
    }

    [Fact]
    public void A_hole_in_the_stored_pieces_keeps_the_pieces_after_it()
    {
        // Slots 0 and 2 are written and slot 1 is left empty, so a load that stopped at the first
        // gap would lose piece 301.
        Main.SaveEquip(0, new SpEquip { sp_id = 2, sp_lv = 3 });
        Main.SaveEquip(2, new SpEquip { sp_id = 301, sp_lv = 5 });
        Main.SaveInt("equip_count", 3);
        Restart();

        StartMenu();

        // The list runs from the last stored piece to the first. In the store the gap is closed:
        // 301 moves from slot 2 to slot 1 and the count falls from 3 to 2.
        Assert.Equal(new[] { (301, 5), (2, 3) }, Main.equip_list.Select(e => (e.sp_id, e.sp_lv)));
        Assert.Equal((2L, 2L, 301L), (RawValue("equip_count").Value, RawValue("equip_id0").Value, RawValue("equip_id1").Value));
    }

    /// <summary>
    /// Values go to the nearer bound, as 500 becomes 99 and -4 becomes 0; day_sign_index 40 is the
    /// exception and goes back to 0.
    /// </summary>
    [Theory]
    [InlineData("in_life_state", 7, 1)]        // stamina below the cap: the refill runs
    [InlineData("total_life", -4, 0)]
    [InlineData("total_life", 500, 99)]
    [InlineData("best_wave_num", -100, 0)]
    [InlineData("is_music", 2, 1)]
    [InlineData("day_sign_index", 40, 0)]  // a sign-in day past the cycle starts it again, as a new player would
    [InlineData("day_sign_index", -1, 0)]
    [InlineData("task_day_index3", 12, 11)]
    [InlineData("honor_get_num2", -1, 0)]
    [InlineData("box_video_in_cd", 5, 1)]
    [InlineData("data_kill_enemy", -9, 0)]
    public void A_value_out_of_range_is_corrected_to_the_nearest_sound_one(string key, int stored, int sound)
    {
        Main.SaveInt("total_life", 5);
        Main.SaveInt("day_time", Main.getDayNumber(Now)); // no new day: the tasks stay as stored
        // Written after total_life, so a total_life row replaces the 5 set above, while the
        // in_life_state row still finds stamina below the cap.
        Main.SaveInt(key, stored);
        // A valid neighbour, checked below to show that correcting one key leaves another alone.
        Main.SaveInt("total_diamond", 12);
        Restart();
        Log.Recent.Clear();

        StartMenu();

        // The int.MinValue default makes a missing key fail, since no row expects it.
        Assert.Equal(sound, Store.GetInt(key, int.MinValue));
        Assert.Equal(12, Main.total_diamond);
        Assert.Single(Log.Recent, l => l.Contains(key + " = " + stored));
    }

    [Fact]
    public void The_stage_index_and_achievement_levels_stay_inside_their_tables()
    {
        // With three stages and three achievement entries the last valid index is 2, so stage 9
        // and level 3 both load as 2. The bound comes from the tables, which therefore have to be
        // filled before StartMenu.
        Tables.StageNumbers(3);
        MenuLoad.honor_data.Add(Tables.Honor([10, 20, 20]));
        Main.SaveInt("gk_index", 9);
        Main.SaveInt("honor_level0", 3);
        Restart();
        try
        {
            StartMenu();
            Assert.Equal((2, 2), (Main.gk_index, Main.honor_level[0]));
        }
        finally
        {
            MenuLoad.stage_data.Clear();
            MenuLoad.honor_data.Clear();
        }
    }

    /// <summary>
    /// Takes four faulty pieces through one load. Piece 2 has its level raised from 0 to 1, and its
    /// repeated skill 3 and its skill 9 cleared to 0; piece 999 is dropped; 102 and 301 stay but
    /// leave the weapon slot. The equipped piece then leads the list, and the others follow from
    /// the last stored to the first.
    /// </summary>
    [Fact]
    public void Equipment_pieces_the_game_cannot_use_are_mended_or_dropped_and_written_again()
    {
        var pieces = new[]
        {
            new SpEquip { sp_id = 2, sp_lv = 0, sp_skill0 = 3, sp_skill1 = 3, sp_skill2 = 9, is_equip = EquipSlot.Weapon },
            new SpEquip { sp_id = 999, sp_lv = 1 },                      // no such piece
            new SpEquip { sp_id = 102, sp_lv = 4, is_equip = EquipSlot.Weapon },        // a second weapon in the slot
            new SpEquip { sp_id = 301, sp_lv = 2, sp_skill0 = 6, is_equip = EquipSlot.Weapon }, // armor in the weapon slot
        };
        for (int i = 0; i < pieces.Length; i++) Main.SaveEquip(i, pieces[i]);
        Main.SaveInt("equip_count", pieces.Length);
        Restart();

        StartMenu();

        var got = Main.equip_list.Select(e => (e.sp_id, e.sp_lv, e.sp_skill0, e.sp_skill1, e.sp_skill2, e.is_equip)).ToList();
        Assert.Equal(new[] { (2, 1, 3, 0, 0, 2), (301, 2, 6, 0, 0, 0), (102, 4, 0, 0, 0, 0) }, got);
        Assert.Equal(3L, RawValue("equip_count").Value);
        Restart();
        StartMenu();
        Assert.Equal(3, Main.equip_list.Count);
    }

    [Fact]
    public void Junk_where_a_number_or_a_time_belongs_reads_as_the_default_or_now_with_one_log_line()
    {
        Main.SaveInt("total_life", 4);
        // The refill is running but its start time is unreadable. The time becomes now, so no wait
        // has passed: life_need_time is the full 1800 and stamina is still 4.
        Main.SaveInt("in_life_state", LifeState.Refilling);
        Store.SetString("life_sys_time", "yesterday");
        // Leading digits do not count: the value reads as 0, not 12. The 500 added characters
        // alone exceed the 200 allowed for the log line, so the value has to be shortened there.
        Store.SetString("best_wave_num", "12 waves" + new string('!', 500));
        Restart();
        Log.Recent.Clear();

        var m = StartMenu();

        Assert.Equal((4, 1800, 0), (Main.total_life, m.life_need_time, Main.best_wave_num));
        Assert.Equal(Main.getSysTime().ToString(System.Globalization.CultureInfo.InvariantCulture), Store.GetString("life_sys_time", ""));
        var line = Assert.Single(Log.Recent, l => l.Contains("best_wave_num"));
        Assert.True(line.Length < 200, line);
        Assert.Single(Log.Recent, l => l.Contains("life_sys_time"));
    }

    /// <summary>Writes <paramref name="value"/> under <paramref name="key"/> with plain SQLite, as an editor or another program would.</summary>
    void RawSet(string key, object value)
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle is
        // left when the store opens it next.
        using var db = new Microsoft.Data.Sqlite.SqliteConnection(new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        db.Open();
        using var cmd = db.CreateCommand();
        // An upsert, because the key may already be stored, as total_life is in the test below, or
        // may be missing.
        cmd.CommandText = "INSERT INTO kv (key, value) VALUES ($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        cmd.Parameters.AddWithValue("$k", key);
        // The .NET type of the object picks the SQLite storage class: long gives INTEGER, double
        // REAL, string TEXT and byte[] BLOB.
        cmd.Parameters.AddWithValue("$v", value);
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Each row holds a key, the raw value and the int it must load as. The bound is the key's own:
    /// 2147483648 ends as 2 for gk_index with three stages, as 99 for total_life and as
    /// int.MaxValue for total_gold.
    /// </summary>
    public static TheoryData<string, object, int> OddValues => new()
    {
        { "gk_index", 2147483648L, 2 },            // past 32 bits: the last stage, not the first
        { "total_life", 2147483648L, 99 },         // the hard cap, not the fresh 10
        { "total_gold", 2147483648L, int.MaxValue },
        { "total_gold", -9e15, int.MinValue },
        { "total_diamond", 123.9, 123 },           // a REAL: cut toward zero
        { "total_diamond", " 77", 77 },            // text that carries a number
        { "total_diamond", "1e3", 1000 },
        { "total_pet_card", System.Text.Encoding.ASCII.GetBytes("88"), 88 }, // digits in a BLOB
        { "best_wave_num", new byte[] { 0xff, 0x00, 0x13 }, 0 },             // no number: the default
        { "is_music", 0.5, 0 },
        { "day_sign_index", "3.0", 3 },
        { "task_day_num2", 1e300, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(OddValues))]
    public void A_value_of_another_type_or_past_32_bits_reads_as_the_nearest_sound_value_and_is_written_back(string key, object stored, int sound)
    {
        Tables.StageNumbers(3);
        try
        {
            Main.SaveInt("day_time", Main.getDayNumber(Now));
            Main.SaveInt("total_life", 5);
            Restart();
            // Has to follow Restart, which lets go of the file, so that the next load meets the
            // planted value.
            RawSet(key, stored);
            Log.Recent.Clear();

            StartMenu();

            Assert.Equal(sound, Store.GetInt(key, -12345));
            // The raw type shows that the stored TEXT, REAL or BLOB was replaced by an integer,
            // not just converted while reading.
            Assert.Equal(((long)sound, "integer"), ((long)RawValue(key).Value!, RawValue(key).Type));
            var line = Assert.Single(Log.Recent, l => l.Contains(key + " = "));
            Assert.True(line.Length < 200, line);
            Log.Recent.Clear();
            Restart();
            StartMenu();
            Assert.DoesNotContain(Log.Recent, l => l.Contains(key + " = "));
        }
        finally
        {
            MenuLoad.stage_data.Clear();
        }
    }

    /// <summary>
    /// The count may lie below, at or above the three stored pieces. Trusting a count of 1 would
    /// hide two pieces and put the next one into slot 1, over piece 102; instead the new piece
    /// takes slot 3 and the count becomes 4.
    /// </summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(2_000_000_000)]
    public void Any_stored_equip_count_finds_every_stored_piece_and_a_new_piece_overwrites_none(int count)
    {
        for (int i = 0; i < 3; i++) Main.SaveEquip(i, new SpEquip { sp_id = 2 + 100 * i, sp_lv = 1 + i });
        Main.SaveInt("equip_count", count);
        Restart();

        StartMenu();
        Assert.Equal(3, Main.equip_count);
        Main.getEquip(301);
        Restart();
        StartMenu();

        Assert.Equal(new[] { 301, 202, 102, 2 }, Main.equip_list.Select(e => e.sp_id));
        Assert.Equal(4L, RawValue("equip_count").Value);
    }

    /// <summary>
    /// The cap stops new pieces only. The stored pieces have sp_id 1, so sp_id 2 could only come
    /// from getEquip, and its absence after a second load shows that it was not saved.
    /// </summary>
    [Fact]
    public void The_load_keeps_pieces_stored_past_the_cap_and_no_new_piece_is_stored_there()
    {
        using (ProfileStore.Batch())
        {
            for (int i = 0; i < Main.MAX_EQUIP + 3; i++) Main.SaveEquip(i, new SpEquip { sp_id = 1, sp_lv = 1 });
            Main.SaveInt("equip_count", Main.MAX_EQUIP + 3);
        }
        Restart();

        StartMenu();
        Main.getEquip(2);

        Assert.Equal(Main.MAX_EQUIP + 3, Main.equip_list.Count);
        Assert.True(Main.EquipFull());
        Restart();
        StartMenu();
        Assert.Equal(Main.MAX_EQUIP + 3, Main.equip_count);
        Assert.DoesNotContain(Main.equip_list, e => e.sp_id == 2);
    }
}
