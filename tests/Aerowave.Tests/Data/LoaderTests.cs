/*
 * Runs the two loader scenes over a copied data folder and checks which files they request, in
 * which order, what ends up in the static tables of MenuLoad and Main, and which scene follows.
 * Most cases first rewrite a few files with small known values through DataFixture, then call
 * RunLoader and compare the tables. The failure tests check the reverse: the load stops at the bad
 * file, later tables stay untouched, and the message reaches the screen and the log. The tables
 * outlive a test, so they are reset before and after each one.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Data;

[Collection("Static")]
public sealed class LoaderTests : IDisposable
{
    readonly DataFixture _data = new();
    readonly World _world = new(seed: 1);

    /// <summary>
    /// ExitOnFailure is not switched on here; the test that expects an exit request does so itself.
    /// </summary>
    public LoaderTests()
    {
        DataTables.Reset();
        GameScenes.Register();
    }

    public void Dispose()
    {
        DataTables.Reset();
        _data.Dispose();
    }

    /// <summary>
    /// The order is part of the test, because the list is compared element by element with
    /// RequestedFiles. box_data2.csv comes before box_data0.csv and box_data1.csv.
    /// </summary>
    static readonly string[] MenuFiles =
    {
        "game_data.csv", "equip_lvup_data.csv", "equip_skill_data.csv", "equip_data.csv", "stage_data.csv",
        "box_data2.csv", "box_data0.csv", "box_data1.csv",
        "honor/honor_data1.csv", "honor/honor_data2.csv", "honor/honor_data3.csv", "honor/honor_data4.csv", "honor/honor_data5.csv",
        "sign_data.csv",
    };

    [Fact]
    public void The_menu_loader_reads_its_files_in_order_fills_the_tables_and_opens_Main()
    {
        // Seven chosen values and 21 fillers make 28, the smallest number of lines that
        // game_data.csv may have.
        _data.WriteRowList("game_data.csv", new[] { "1.5", "2", "3.25", "0", "1", "1", "1400" }.Concat(Enumerable.Repeat("1", 21)).ToArray());
        // The amount 100 + k tells the two tables apart, so a mix-up of files would show as 100 in
        // place of 102. The chances 60 and 40 sum to 100, as the balance rule asks, and
        // "header,,," has four fields like the first line.
        foreach (var k in new[] { 0, 2 })
            _data.Write($"box_data{k}.csv", "id,type,amount,chance", "header,,,", $"0,10,{100 + k},60", "1,11,5,40");
        _data.Write("honor/honor_data3.csv", "level,target,kind,amount", "Lv1,30,0,5", "Lv2,60,1,10");
        // Seven days are the fewest allowed. The kinds d % 3 run 1, 2, 0, 1, 2, 0, 1 and the last
        // amount is 700, both checked at the end.
        _data.Write("sign_data.csv", new[] { "day,kind,amount" }.Concat(Enumerable.Range(1, 7).Select(d => $"{d},{d % 3},{100 * d}")).ToArray());
        var loader = _data.RunLoader<MenuLoad>(_world, "MenuLoad");
        Assert.Null(loader.ErrorMessage);
        Assert.Equal("Main", _world.SceneName);
        Assert.Equal(MenuFiles, loader.RequestedFiles);
        Assert.StartsWith("file:///", loader.filepath);
        Assert.EndsWith("/", loader.filepath);

        Assert.Equal(new[] { 1.5f, 2f, 3.25f, 0f }, MenuLoad.game_data.Take(4));
        Assert.Equal(28, MenuLoad.game_data.Count);
        Assert.Equal(new[] { 1, 2 }, MenuLoad.equip_lvup_data[EquipCostColumn.Level.Index].Take(2));   // column 0 of an integer table parses too
        // Index 2 skips two header lines, so this field of the file belongs to entry 0 of the
        // column.
        Assert.Equal(_data.Lines("equip_data.csv")[2].Split(',')[4], MenuLoad.equip_data[EquipColumn.Name.Index][0]);
        Assert.Equal(new[] { 102, 5 }, MenuLoad.box_data2[BoxColumn.Amount.Index]);
        Assert.Equal(new[] { 100, 5 }, MenuLoad.box_data0[BoxColumn.Amount.Index]);
        Assert.Equal(5, MenuLoad.honor_data.Count);
        Assert.Equal(new[] { 30, 60 }, MenuLoad.honor_data[2][HonorColumn.Target.Index]); // the label column is left out
        Assert.Equal(new[] { 1, 2, 0, 1, 2, 0, 1 }, MenuLoad.sign_data[SignColumn.RewardKind.Index]);
        Assert.Equal(700, MenuLoad.sign_data[SignColumn.Amount.Index][6]);
    }

    [Fact]
    public void The_battle_loader_fills_the_tables_of_Main_and_opens_Play()
    {
        // Boss 0 gets 3 patterns, boss 1 gets 2 and boss 2 gets 1; WriteBosses fills up to ten
        // bosses with one pattern each, which gives the list expected below.
        _data.WriteBosses(3, 2, 1);
        _data.WriteRowList("role_exp_data.csv", Enumerable.Range(1, 11).Select(i => (10 * i).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray());
        _data.WriteRowList("boss/boss_move1.csv", "150", "1.5", "0", "0", "2");
        var loader = _data.RunLoader<Load>(_world, "Load");
        Assert.Null(loader.ErrorMessage);
        Assert.Equal("Play", _world.SceneName);
        Assert.Equal(new[] { 3, 2, 1, 1, 1, 1, 1, 1, 1, 1 }, Main.boss_data_shoot_num);
        Assert.All(Main.boss_data_damage, d => Assert.Equal(7, d));
        Assert.Equal(10, Main.boss_data_hp.Count);
        Assert.Equal(17, Main.skill_data[SkillColumn.Name.Index].Count);
        Assert.Equal(_data.Lines("wave2_data.csv")[2].Split(',')[1], Main.wave2_data[FormationColumn.Kinds.Index][0]);
        Assert.Equal(_data.Lines("wave_new_data.csv")[3].Split(',')[1], Main.wave_new_data[1][EnemyLine.Contact.Index]);
        Assert.Equal(Enumerable.Range(1, 11).Select(i => 10 * i), Main.role_exp_data);
        Assert.Equal(new[] { 150f, 1.5f, 0f, 0f, 2f }, Main.boss_move_data);
        // One entry per pattern file, and boss 0's count of 3 decides how many are read.
        Assert.Equal(3, Main.nor_bullet_data.Count);
        // Only a lower bound, because the shipped boss_shoot1.csv may have more columns than the
        // three patterns in use.
        Assert.True(Main.boss_shoot_data.Count >= 3);
    }

    [Theory]
    [InlineData(3, new[] { 1, 2, 3 })]
    [InlineData(1, new[] { 1 })]
    public void The_number_of_boss_pattern_files_follows_boss_0s_pattern_count(int shootNum, int[] read)
    {
        // Boss 1 gets a single pattern, because no boss may have more patterns than boss 0, and
        // boss 0 has only one in the second case.
        _data.WriteBosses(shootNum, 1);
        var loader = _data.RunLoader<Load>(_world, "Load");
        Assert.Null(loader.ErrorMessage);
        var patternFiles = loader.RequestedFiles.Where(f => f.StartsWith("boss/boss_bullet1/", StringComparison.Ordinal)).ToArray();
        Assert.Equal(read.Select(m => $"boss/boss_bullet1/nor1_{m}.csv"), patternFiles);
        Assert.Equal(read.Length, Main.nor_bullet_data.Count);
        Assert.Equal(shootNum, Main.boss_shoot_length);
        // The move file comes after the pattern files, so the load went on to its end once the
        // last of them was read.
        Assert.Equal("boss/boss_move1.csv", loader.RequestedFiles[^1]);
    }

    /// <summary>Every battle table as text, to compare whole loads.</summary>
    static string BattleTables() => string.Join("\n", new object[]
    {
        Main.boss_data_score, Main.boss_data_hp, Main.boss_data_gold, Main.boss_data_dia, Main.boss_data_shoot_num,
        Main.boss_data_damage, Main.skill_data, Main.wave2_data, Main.wave_new_data, Main.role_exp_data,
        Main.enemy_b_data, Main.nor_bullet_data, Main.boss_shoot_data, Main.boss_move_data, Main.boss_shoot_length,
    }.Select(Show));

    /// <summary>
    /// Calls itself for nested lists, so a table of columns becomes "[[1,2],[3,4]]". A string is
    /// enumerable too and is excluded, or it would be split into characters. The invariant culture
    /// keeps numbers from depending on the machine.
    /// </summary>
    static string Show(object o) => o is System.Collections.IEnumerable e and not string
        ? "[" + string.Join(",", e.Cast<object>().Select(Show)) + "]"
        : Convert.ToString(o, System.Globalization.CultureInfo.InvariantCulture)!;

    [Fact]
    public void Entering_Load_again_replaces_every_battle_table()
    {
        _data.RunLoader<Load>(_world, "Load");
        // Taken as text, because the tables are static and the next load could change the same
        // lists in place.
        var first = BattleTables();
        _data.RunLoader<Load>(_world, "Load");
        Assert.Equal(first, BattleTables());

        // Other files on the next run (as small as their users allow): nothing of the first run may remain.
        _data.WriteBosses(1);
        // Changes a single name, so that a skill table left over from the first run would be
        // noticed.
        _data.SetCell("skill_data.csv", 2, 1, "新");
        _data.WriteRowList("role_exp_data.csv", Enumerable.Repeat("99", 11).ToArray());
        // 41 lines is the minimum for this file.
        _data.WriteRowList("bullet_data.csv", Enumerable.Repeat("2", 41).ToArray());
        // One pattern column is enough, since WriteBosses(1) has just cut boss 0 down to one
        // pattern.
        _data.Write("boss/boss_shoot1.csv", "attr,p1", "0_volleys,1", "1_upper,0", "2_interval,1", "3_mode,0", "4_x,0");
        _data.WriteRowList("boss/boss_move1.csv", "1", "1", "1", "1", "1");
        _data.RunLoader<Load>(_world, "Load");
        var second = BattleTables();

        // Loading the same files into cleared tables gives the yardstick: if the second load had
        // left anything over from the first, the two texts would differ.
        Main.ClearBattleTables();
        _data.RunLoader<Load>(_world, "Load");
        Assert.Equal(BattleTables(), second);
        // Shows that the files really changed the tables; without this the comparison above could
        // pass on identical data.
        Assert.NotEqual(first, second);
    }

    /// <summary>
    /// The last value names a static table field that Table looks up, and it must be one filled
    /// only after the bad file. The number in "6O" ends in a letter O. In "0,3,5" a decimal comma
    /// splits the value, so the line has three fields and the fault lies at column 3.
    /// </summary>
    public static TheoryData<string, string, string, string, string> BadFiles => new()
    {
        // scene, file, its text, the message's start, the last table that must stay as it was
        { "MenuLoad", "box_data0.csv", "id,type,amount,chance\r\nh,,,\r\n0,10,100,6O", "box_data0.csv, line 3, column 4 (both counted from 1): expected a whole number", "box_data1" },
        { "MenuLoad", "honor/honor_data3.csv", "level,target\r\nLv1,10\r\nLv2,1.5", "honor/honor_data3.csv, line 3, column 2 (both counted from 1): expected a whole number", "sign_data" },
        { "MenuLoad", "stage_data.csv", "a,b,c\r\nh,h,h\r\n1,2", "stage_data.csv, line 3, column 3 (both counted from 1): expected 3 fields", "box_data2" },
        { "MenuLoad", "game_data.csv", "pos,value\n0,1", "game_data.csv, line 1 (counted from 1): a bare LF line end", "equip_lvup_data" },
        { "MenuLoad", "game_data.csv", "", "game_data.csv: the file is empty (0 bytes) or not a regular file", "equip_lvup_data" },
        { "MenuLoad", "game_data.csv", "pos,value\r\n0,1", "game_data.csv: expected at least 28 data lines", "equip_lvup_data" },
        { "Load", "bullet_data.csv", "pos,value\r\n0,3.5\r\n1,3;5", "bullet_data.csv, line 3, column 2 (both counted from 1): expected a number", "nor_bullet_data" },
        { "Load", "bullet_data.csv", "pos,value\r\n0,3,5", "bullet_data.csv, line 2, column 3 (both counted from 1): expected 2 fields", "nor_bullet_data" },
        { "Load", "boss_data.csv", "id,name,score,hp,gold,dia,shoot_num,damage\r\n0,b0,1,2,3,4,x,6", "boss_data.csv, line 2, column 7 (both counted from 1)", "skill_data" },
        { "Load", "boss_data.csv", "id,name,score,hp,gold,dia,shoot_num,damage", "boss_data.csv: the file has no data lines after its header line", "skill_data" },
    };

    /// <summary>
    /// Looks for a public static field in MenuLoad first and then in Main. A name found in neither
    /// ends in a null reference, so a renamed table has to be renamed in BadFiles as well.
    /// </summary>
    static System.Collections.IList Table(string name) =>
        (System.Collections.IList)(typeof(MenuLoad).GetField(name) ?? typeof(Main).GetField(name))!.GetValue(null)!;

    [Theory, MemberData(nameof(BadFiles))]
    public void A_bad_file_stops_the_load_at_that_file_and_says_where(string scene, string file, string text, string message, string laterTable)
    {
        DataFolder.ExitOnFailure = true;
        // WriteRaw keeps the text as it stands, which the cases with a bare LF or no text at all
        // depend on.
        _data.WriteRaw(file, text);
        var later = Table(laterTable);
        var element = later.GetType().GetGenericArguments()[0];
        // Puts one marker into the later table, which the reset left empty. The value must suit
        // the list's element type: 42 for numbers, a new empty object for nested lists.
        later.Add(element == typeof(float) ? 42f : element == typeof(int) ? 42 : Activator.CreateInstance(element));

        var loader = scene == "MenuLoad" ? (DataLoader)_data.RunLoader<MenuLoad>(_world, scene) : _data.RunLoader<Load>(_world, scene);
        if (message.Length == 0)
        {
            Assert.Null(loader.ErrorMessage);
            Assert.Empty(MenuLoad.game_data);
            return;
        }
        // Half a second more of game time, so that a scene change that was merely delayed would
        // show up in the checks below.
        for (int i = 0; i < 30; i++) _world.Advance(1 / 60f);

        Assert.StartsWith(message, loader.ErrorMessage);
        Assert.Equal(scene, _world.SceneName);                    // the next scene is never requested
        Assert.Equal(file, loader.RequestedFiles[^1]);            // no later file is read
        // The marker must be the only element: a cleared table would have none, a filled one more.
        Assert.Single(later);                                      // and no later table is touched
        Assert.Equal(loader.ErrorMessage, _world.Root.Find("ui_data_error/txt_error")!.Get<Label>()!.Text);
        Assert.Contains(Log.Recent, l => l.Contains(loader.ErrorMessage!));
        Assert.Equal(2, HeadlessHost.ExitRequest);
        // A new host must hand the request on as its return value. The limit of 10 frames keeps
        // the test from running on if it does not.
        Assert.Equal(2, new HeadlessHost().Run(_world, null, paced: false, maxFrames: 10));
    }

    [Fact]
    public void A_missing_file_is_named_and_a_window_run_stays_open_on_the_message()
    {
        _data.Delete("honor/honor_data4.csv");
        var loader = _data.RunLoader<MenuLoad>(_world, "MenuLoad");
        Assert.StartsWith("honor/honor_data4.csv: the file is missing from the data folder ", loader.ErrorMessage);
        // The honor files are added one by one, so the three before the missing fourth are already
        // in the list.
        Assert.Equal(3, MenuLoad.honor_data.Count);
        // ExitOnFailure is left off here, so the failed load asks for no exit.
        Assert.Null(HeadlessHost.ExitRequest);
        Assert.Equal("MenuLoad", _world.SceneName);
    }

    [Fact]
    public void A_data_folder_that_does_not_exist_is_named()
    {
        // RunLoader would point the override back at the copy, so the scene is started by hand
        // here. The missing folder must be reported within a single frame.
        DataFolder.Override = Path.Combine(_data.Dir, "nowhere");
        _world.LoadSceneNow("MenuLoad");
        _world.Advance(1 / 60f);
        var loader = Assert.IsType<MenuLoad>(_world.Controller);
        Assert.StartsWith("game_data.csv: the data folder does not exist: ", loader.ErrorMessage);
        Assert.Contains("nowhere", loader.ErrorMessage);
    }
}
