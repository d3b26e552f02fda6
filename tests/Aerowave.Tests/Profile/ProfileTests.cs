/*
 * Checks the player's saved progress: install defaults, purses, equipment, daily tasks and the
 * limits on adding. Tests call Main's static methods, or write raw entries and let StartMenu load
 * them, then close the store with Restart so that the next read comes from the file. Main's values
 * are static and outlive a Restart, so only a read through Store or a new StartMenu proves that
 * something was saved. Tests that need equipment values must fill the menu tables first, since the
 * fixture leaves them empty.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Profile;

[Collection("Static")]
public sealed class ProfileTests : ProfileFixture
{
    [Fact]
    public void Fresh_profile_has_the_install_defaults_and_the_first_start_rolls_the_day()
    {
        // The slots hold -1 until the first start, so the task numbers checked below can only come
        // from the roll inside StartMenu.
        Assert.All(Main.task_day_index, k => Assert.Equal(-1, k));

        StartMenu();

        Assert.Equal((10, 0, 0, 0), (Main.total_life, Main.total_gold, Main.total_diamond, Main.total_pet_card));
        Assert.Equal((1, 1, 0), (Main.is_music, Main.is_sound, Main.language_index));
        Assert.Empty(Main.equip_list);
        Assert.InRange(Main.game_bg_index, 0, 4);

        // The first new-day check has stored today's day number and rolled the eight slots.
        Assert.Equal(((long)Main.getDayNumber(Now), "integer"), ((long)RawValue("day_time").Value!, RawValue("day_time").Type));
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, Main.task_day_index[..6]);
        Assert.Equal(Main.NO_TASK, Main.task_day_index[6]); // no video task where no video can be watched
        Assert.Equal(9, Main.task_day_index[7]);
        for (int j = 0; j < Main.TASK_NUM; j++)
            Assert.Equal((long)Main.task_day_index[j], RawValue("task_day_index" + j).Value);
    }

    [Theory]
    [InlineData(5, 150, 99)]
    [InlineData(99, 1, 99)]
    [InlineData(8, 4, 12)]
    [InlineData(3, -1, 2)]
    public void life_add_passes_the_refill_cap_but_never_99(int start, int add, int expected)
    {
        // Sets the field without saving it; the stored value checked below is therefore the work
        // of life_add. From 5, adding 150 would give 155 and is held at 99, while 3 - 1 gives 2.
        Main.total_life = start;
        Main.life_add(add);
        Assert.Equal(expected, Main.total_life);
        Restart();
        Assert.Equal(expected, Store.GetInt("total_life", -1));
    }

    [Fact]
    public void Currency_changes_are_saved_at_once_without_bounds()
    {
        // Purses have no floor: 300 - 500 leaves -200. Of the two other_add calls only the one
        // with kind 0 reaches the pet cards, so the total is 3 and not 13.
        Main.gold_add(300);
        Main.gold_add(-500);
        Main.diamond_add(40);
        Main.other_add(1, 10);
        Main.other_add(0, 3);
        Main.getChengJiuNum(4);
        Main.getChengJiuNum(4);

        Restart();
        var m = StartMenu();
        Assert.Equal((-200, 40, 3), (Main.total_gold, Main.total_diamond, Main.total_pet_card));
        Assert.Equal(2, Main.honor_get_num[4]);
        // The controller made last is the one that Main.share() hands out.
        Assert.Same(m, Main.share());
    }

    [Fact]
    public void Stored_equipment_loads_sorted_equipped_weapon_first()
    {
        (int id, int lv, int eq)[] stored = { (301, 2, 0), (202, 1, 2), (301, 4, 0), (101, 1, 1) };
        for (int i = 0; i < stored.Length; i++)
            Main.SaveEquip(i, new SpEquip { sp_id = stored[i].id, sp_lv = stored[i].lv, is_equip = stored[i].eq });
        // Loading goes by this count, so it has to be written along with the pieces themselves.
        Main.SaveInt("equip_count", stored.Length);

        StartMenu();

        // Equipped pieces lead, with is_equip 2 ahead of 1, although 101 has a lower id than the
        // loose 301s. Of the two 301s, level 4 comes before level 2.
        Assert.Equal(new[] { (202, 1), (101, 1), (301, 4), (301, 2) }, Main.equip_list.Select(e => (e.sp_id, e.sp_lv)));
    }

    static void LoadEquipmentTables()
    {
        // The eight types: weapons of quality 0 … 3, then armors.
        string[] Col(params int[] v) => v.Select(x => x.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // Rows 0 to 3 are weapons and 4 to 7 armors, by quality. Piece 302 (quality 3, weapon)
        // reads row 3, and 101 (quality 1, armor) reads row 5.
        var eq = MenuLoad.equip_data;
        Tables.Shape(eq, EquipColumn.Count, EquipColumn.Types, "0");
        Tables.Column(eq, EquipColumn.Type, Col(0, 1, 2, 3, 4, 5, 6, 7));
        Tables.Column(eq, EquipColumn.BaseValue, Col(10, 20, 30, 40, 100, 200, 300, 400));
        Tables.Column(eq, EquipColumn.PerLevel, Col(1, 2, 3, 4, 10, 20, 30, 40));
        Tables.Column(eq, EquipColumn.MaxLevel, Col(10, 10, 10, 10, 10, 10, 10, 10));
        Tables.Column(eq, EquipColumn.SkillCount, Col(0, 1, 2, 3, 0, 1, 2, 3));
        // Weapon skills 1 to 3 use slots 0 to 2 and armor skills 1 to 6 use slots 3 to 8, so armor
        // skill 5 gives 15 and skill 6 gives 50.
        MenuLoad.equip_skill_data.AddRange(new[] { 10, 5, 20, 11, 12, 13, 14, 15, 50 }); // slots 0 … 8
        // The fractions are there to be cut off: the base values count as 7 and 100.
        Tables.Values(MenuLoad.game_data, GameData.Count, (GameData.BaseAttack, 7.9f), (GameData.BaseHp, 100.5f));
    }

    [Fact]
    public void The_first_run_already_counts_the_equipped_pieces()
    {
        LoadEquipmentTables();
        // A level-3 quality-3 weapon with the attack skill, a level-2 quality-1 armor with dodge and life.
        Main.SaveEquip(0, new SpEquip { sp_id = 302, sp_lv = 3, sp_skill0 = 1, is_equip = EquipSlot.Weapon });
        Main.SaveEquip(1, new SpEquip { sp_id = 101, sp_lv = 2, sp_skill0 = 5, sp_skill1 = 6, is_equip = EquipSlot.Armor });
        // Not equipped, so neither its level nor its skill may show in the sums below.
        Main.SaveEquip(2, new SpEquip { sp_id = 2, sp_lv = 9, sp_skill0 = 2 });
        Main.SaveInt("equip_count", 3);

        StartMenu();

        // Levels count from the second one on: the level-2 armor adds 200 + 20 * 1 and the level-3
        // weapon 40 + 4 * 2. Skill percentages apply to the whole sum in whole numbers, so life is
        // 480 and attack is 60, cut from 60.5.
        Assert.Equal((100 + 200 + 20) * 150 / 100, Main.getRoleValue(0));
        Assert.Equal((7 + 40 + 4 * 2) * 110 / 100, Main.getRoleValue(1));
        Assert.Equal(new[] { 0, 0, 15, 0 }, new[] { 2, 3, 14, 99 }.Select(Main.getRoleValue));
    }

    [Fact]
    public void Nothing_equipped_gives_the_planes_base_values()
    {
        LoadEquipmentTables();
        Main.dealEquip_value();
        Assert.Equal((100, 7), (Main.getRoleValue(0), Main.getRoleValue(1)));
        Assert.All(new[] { 2, 3, 10, 11, 12, 13, 14 }, i => Assert.Equal(0, Main.getRoleValue(i)));
    }

    [Theory]
    [InlineData(1, 5, "闪避率 + 15%")]
    [InlineData(1, 6, "生命 + 50%")]
    [InlineData(2, 3, "战斗获得金币 + 20%")]
    [InlineData(2, 4, " ")]
    [InlineData(1, 0, " ")]
    [InlineData(3, 1, " ")]
    public void Skill_texts(int type, int id, string text)
    {
        // The single space is the answer for an id of 0, an id past the last weapon skill and an
        // unknown type.
        LoadEquipmentTables();
        Assert.Equal(text, Main.getEquipSkill_info(type, id));
    }

    [Theory]
    [InlineData(2, new int[0])]         // quality-0 weapon: no skills
    [InlineData(302, new[] { 1, 2, 3 })] // quality-3 weapon: all three, in some order
    [InlineData(201, null)]             // quality-2 armor: two distinct of 1 … 6
    public void A_new_piece_draws_distinct_skills_and_is_stored_at_the_end(int id, int[]? all)
    {
        LoadEquipmentTables();
        Main.SaveEquip(0, new SpEquip { sp_id = 202, sp_lv = 5, is_equip = EquipSlot.Weapon });
        Main.SaveInt("equip_count", 1);
        StartMenu();

        Main.getEquip(id);

        Restart();
        Assert.Equal(2, Store.GetInt("equip_count", 0));
        Assert.Equal((id, 1, 0), (Store.GetInt("equip_id1", 0), Store.GetInt("equip_lv1", 0), Store.GetInt("is_equip1", -1)));
        var skills = new[] { "equip_skill0_1", "equip_skill1_1", "equip_skill2_1" }.Select(k => Store.GetInt(k, 0)).Where(s => s != 0).ToArray();
        // Sorted before comparing, because the draw order is random. The quality-2 armor has two
        // skills out of six, so only their count, range and difference can be checked.
        if (all != null) Assert.Equal(all, skills.Order());
        else Assert.True(skills.Length == 2 && skills.Distinct().Count() == 2 && skills.All(s => s is >= 1 and <= 6));
        Assert.Equal(202, Main.equip_list[0].sp_id);
    }

    [Fact]
    public void A_roll_resets_only_the_counters_of_the_kinds_it_deals()
    {
        // A fixed seed makes the loop below take the same number of passes on each run.
        Rng.SetGlobalSeed(12345);
        var store = Aerowave.Platform.Store.StoreLayer.Current;
        // Without a store that offers videos, slot 6 gets NO_TASK, as the fresh profile shows, and
        // the loop would not end.
        Aerowave.Platform.Store.StoreLayer.Current = new Menu.StoreTests.ScriptedStore(); // videos can be rolled
        try
        {
            do
            {
                // Set again on each pass, since an earlier roll may already have zeroed them.
                // These are plain field writes, which store nothing.
                Main.data_hit_enemy = 5;
                Main.data_relive_count = 7;
                Main.data_kill_enemy = 3;
                Main.task_day_get[2] = 1;
                Main.initTask();
            } while (Main.task_day_index[6] != 8);
        }
        finally
        {
            Rng.SetGlobalSeed(null);
            Aerowave.Platform.Store.StoreLayer.Current = store;
        }

        Assert.Equal((0, 7, 0, 0), (Main.data_hit_enemy, Main.data_relive_count, Main.data_kill_enemy, Main.task_day_get[2]));
        Restart();
        Assert.Equal(0, Store.GetInt("data_hit_enemy", -1));
        // The 7 was only put in the field, so a missing key shows that the roll did not write this
        // counter either.
        Assert.False(Store.Has("data_relive_count"));
    }

    /// <summary>Every path that adds to a purse or a counter, with the value it changes.</summary>
    public static TheoryData<string> AddPaths => new()
    {
        "gold_add", "diamond_add", "life_add", "other_add", "part_add 0", "part_add 1", "getChengJiuNum", "stat_add",
        "box gold", "box diamonds", "box weapon chips", "box armor chips",
    };

    /// <summary>
    /// Returns a reference, so the caller can both preset and read the field a path changes.
    /// Target, Add and Key must be extended together with AddPaths: a path missing here falls
    /// through to data_kill_enemy.
    /// </summary>
    static ref int Target(string path)
    {
        switch (path)
        {
            case "gold_add" or "box gold": return ref Main.total_gold;
            case "diamond_add" or "box diamonds": return ref Main.total_diamond;
            case "life_add": return ref Main.total_life;
            case "other_add": return ref Main.total_pet_card;
            case "part_add 0" or "box weapon chips": return ref Main.part_atk_num;
            case "part_add 1" or "box armor chips": return ref Main.part_hp_num;
            case "getChengJiuNum": return ref Main.honor_get_num[2];
            default: return ref Main.data_kill_enemy;
        }
    }

    static void Add(string path, int num)
    {
        switch (path)
        {
            case "gold_add": Main.gold_add(num); break;
            case "diamond_add": Main.diamond_add(num); break;
            case "life_add": Main.life_add(num); break;
            case "other_add": Main.other_add(0, num); break;
            case "part_add 0": Main.part_add(0, num); break;
            case "part_add 1": Main.part_add(1, num); break;
            // Takes no amount and adds one, so num is ignored on this path.
            case "getChengJiuNum": Main.getChengJiuNum(2); break;
            case "stat_add": Main.stat_add(Main.Stored.data_kill_enemy, num); break;
            case "box gold": BoxLayer.GrantReward(10, num); break;
            case "box diamonds": BoxLayer.GrantReward(11, num); break;
            case "box weapon chips": BoxLayer.GrantReward(300, num); break;
            default: BoxLayer.GrantReward(301, num); break;
        }
    }

    static string Key(string path) => path switch
    {
        "gold_add" or "box gold" => "total_gold",
        "diamond_add" or "box diamonds" => "total_diamond",
        "life_add" => "total_life",
        "other_add" => "total_pet_card",
        "part_add 0" or "box weapon chips" => "part_atk_num",
        "part_add 1" or "box armor chips" => "part_hp_num",
        "getChengJiuNum" => "honor_get_num2",
        _ => "data_kill_enemy",
    };

    [Theory]
    [MemberData(nameof(AddPaths))]
    public void No_add_wraps_past_the_largest_stored_value(string path)
    {
        int top = path == "life_add" ? Main.MAX_LIFE2 : int.MaxValue;
        // Starts one below the largest int, so any larger amount would overflow. The path that
        // adds one lands exactly on the limit first, and the second Add tests whether it stays
        // there. Life starts far above its cap and must come down to it.
        Target(path) = int.MaxValue - 1;
        Add(path, int.MaxValue);
        Assert.Equal(top, Target(path));
        Add(path, 1);
        Assert.Equal(top, Target(path));
        Restart();
        Assert.Equal(top, Store.GetInt(Key(path), 0));

        if (path == "getChengJiuNum") return; // it only ever adds one
        Target(path) = 5;
        // Unchecked, 5 + 2147483647 would wrap to -2147483644.
        Add(path, int.MaxValue); // from a small value too (a big reward from the data)
        Assert.Equal(top, Target(path));
    }
}
