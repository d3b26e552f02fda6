using Aerowave.Platform;

namespace Aerowave.Tests.Data;

[Collection("Static")]
public sealed class LoaderTests : IDisposable
{
    readonly DataFixture _data = new();
    readonly World _world = new(seed: 1);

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
        var loader = _data.RunLoader<MenuLoad>(_world, "MenuLoad");
        Assert.Null(loader.ErrorMessage);
        Assert.Equal("Main", _world.SceneName);
        Assert.Equal(MenuFiles, loader.RequestedFiles);
        Assert.StartsWith("file:///", loader.filepath);
        Assert.EndsWith("/", loader.filepath);

        Assert.Equal(new[] { 1.5f, 2f, -3.25f }, MenuLoad.game_data);
        Assert.Equal(new[] { 1, 2 }, MenuLoad.equip_lvup_data[0]);   // column 0 of an integer table parses too
        Assert.Equal(new[] { 100, 200 }, MenuLoad.equip_lvup_data[1]);
        Assert.Equal("a", MenuLoad.equip_data[4][0]);
        Assert.Equal(new[] { 102, 5 }, MenuLoad.box_data2[2]);
        Assert.Equal(new[] { 100, 5 }, MenuLoad.box_data0[2]);
        Assert.Equal(5, MenuLoad.honor_data.Count);
        Assert.Equal(new[] { 30, 60 }, MenuLoad.honor_data[2][0]); // the label column is left out
        Assert.Equal(new[] { new List<int> { 0, 1, 2 }, new List<int> { 100, 5, 1 } }, MenuLoad.sign_data);
    }

    [Fact]
    public void The_battle_loader_fills_the_tables_of_Main_and_opens_Play()
    {
        var loader = _data.RunLoader<Load>(_world, "Load");
        Assert.Null(loader.ErrorMessage);
        Assert.Equal("Play", _world.SceneName);
        Assert.Equal(new[] { 2, 2, 1 }, Main.boss_data_shoot_num);
        Assert.Equal(new[] { 7, 7, 7 }, Main.boss_data_damage);
        Assert.Equal(new[] { 1000, 1000, 1000 }, Main.boss_data_hp);
        Assert.Equal(new[] { "火力", "护盾" }, Main.skill_data[1]);
        Assert.Equal("201|202", Main.wave2_data[1][0]);
        Assert.Equal(new[] { "2", "20", "6" }, Main.wave_new_data[3]);
        Assert.Equal(new[] { 10, 20, 30 }, Main.role_exp_data);
        Assert.Equal(new[] { 3.5f, 120f }, Main.enemy_b_data);
        Assert.Equal(new[] { new List<float> { 3f, 0f }, new List<float> { 2f, 4f } }, Main.boss_shoot_data);
        Assert.Equal(new[] { 150f, 1.5f }, Main.boss_move_data);
        Assert.Equal(new[] { 2f, 0.1f }, Main.nor_bullet_data[1][0]);
    }

    [Theory]
    [InlineData(3, new[] { 1, 2, 3 })]
    [InlineData(1, new[] { 1 })]
    [InlineData(0, new int[0])]
    [InlineData(-2, new int[0])]
    public void The_number_of_boss_pattern_files_follows_boss_0s_pattern_count(int shootNum, int[] read)
    {
        var data = new DataFixture(bossPatterns: Math.Max(shootNum, 3));
        try
        {
            data.WriteBosses(shootNum, 1);
            var loader = data.RunLoader<Load>(_world, "Load");
            Assert.Null(loader.ErrorMessage);
            var patternFiles = loader.RequestedFiles.Where(f => f.StartsWith("boss/boss_bullet1/")).ToArray();
            Assert.Equal(read.Select(m => $"boss/boss_bullet1/nor1_{m}.csv"), patternFiles);
            Assert.Equal(read.Length, Main.nor_bullet_data.Count);
            Assert.Equal(shootNum, Main.boss_shoot_length);
            for (int i = 0; i < read.Length; i++) Assert.Equal(read[i], Main.nor_bullet_data[i][0][0]);
            Assert.Equal("boss/boss_move1.csv", loader.RequestedFiles[^1]);
        }
        finally { data.Dispose(); }
    }

    /// <summary>Every battle table as text, to compare whole loads.</summary>
    static string BattleTables() => string.Join("\n", new object[]
    {
        Main.boss_data_score, Main.boss_data_hp, Main.boss_data_gold, Main.boss_data_dia, Main.boss_data_shoot_num,
        Main.boss_data_damage, Main.skill_data, Main.wave2_data, Main.wave_new_data, Main.role_exp_data,
        Main.enemy_b_data, Main.nor_bullet_data, Main.boss_shoot_data, Main.boss_move_data, Main.boss_shoot_length,
    }.Select(Show));

    static string Show(object o) => o is System.Collections.IEnumerable e and not string
        ? "[" + string.Join(",", e.Cast<object>().Select(Show)) + "]"
        : Convert.ToString(o, System.Globalization.CultureInfo.InvariantCulture)!;

    [Fact]
    public void Entering_Load_again_replaces_every_battle_table()
    {
        _data.RunLoader<Load>(_world, "Load");
        var first = BattleTables();
        _data.RunLoader<Load>(_world, "Load");
        Assert.Equal(first, BattleTables());

        // Smaller files on the next run: nothing of the first run may remain.
        _data.WriteBosses(1);
        _data.Write("skill_data.csv", "id,name", "header,", "0,新");
        _data.Write("wave2_data.csv", "id,kinds", "header,");
        _data.Write("wave_new_data.csv", "attr,k200");
        _data.Write("role_exp_data.csv", "level,exp", "0,99");
        _data.Write("bullet_data.csv", "pos,value");
        _data.Write("boss/boss_shoot1.csv", "attr,p1", "volleys,1");
        _data.Write("boss/boss_move1.csv", "pos,value", "0,1");
        _data.RunLoader<Load>(_world, "Load");
        var second = BattleTables();

        Main.ClearBattleTables();
        _data.RunLoader<Load>(_world, "Load");
        Assert.Equal(BattleTables(), second);
        Assert.NotEqual(first, second);
    }

    public static TheoryData<string, string, string, string, string> BadFiles => new()
    {
        // scene, file, its text, the message's start, the last table that must stay as it was
        { "MenuLoad", "box_data0.csv", "id,type,amount,chance\r\nh,,,\r\n0,10,100,6O", "box_data0.csv, line 3, column 4 (both counted from 1): expected a whole number", "box_data1" },
        { "MenuLoad", "honor/honor_data3.csv", "level,target\r\n1,10\r\n2,1.5", "honor/honor_data3.csv, line 3, column 2 (both counted from 1): expected a whole number", "sign_data" },
        { "MenuLoad", "stage_data.csv", "a,b,c\r\nh,h,h\r\n1,2", "stage_data.csv, line 3, column 3 (both counted from 1): expected 3 fields", "box_data2" },
        { "MenuLoad", "game_data.csv", "pos,value\n0,1", "", "equip_lvup_data" }, // bare LF: no data, but no fault either
        { "Load", "bullet_data.csv", "pos,value\r\n0,3,5\r\n1,3;5", "bullet_data.csv, line 3, column 2 (both counted from 1): expected a number", "nor_bullet_data" },
        { "Load", "boss_data.csv", "id,name,score,hp,gold,dia,shoot_num,damage\r\n0,b0,1,2,3,4,x,6", "boss_data.csv, line 2, column 7 (both counted from 1)", "skill_data" },
        { "Load", "boss_data.csv", "id,name,score,hp,gold,dia,shoot_num,damage", "boss_data.csv, line 2 (counted from 1): expected a line for boss 0", "skill_data" },
    };

    static System.Collections.IList Table(string name) =>
        (System.Collections.IList)(typeof(MenuLoad).GetField(name) ?? typeof(Main).GetField(name))!.GetValue(null)!;

    [Theory, MemberData(nameof(BadFiles))]
    public void A_bad_file_stops_the_load_at_that_file_and_says_where(string scene, string file, string text, string message, string laterTable)
    {
        DataFolder.ExitOnFailure = true;
        _data.WriteRaw(file, text);
        var later = Table(laterTable);
        var element = later.GetType().GetGenericArguments()[0];
        later.Add(element == typeof(float) ? 42f : element == typeof(int) ? 42 : Activator.CreateInstance(element));

        var loader = scene == "MenuLoad" ? (DataLoader)_data.RunLoader<MenuLoad>(_world, scene) : _data.RunLoader<Load>(_world, scene);
        if (message.Length == 0)
        {
            Assert.Null(loader.ErrorMessage);
            Assert.Empty(MenuLoad.game_data);
            return;
        }
        for (int i = 0; i < 30; i++) _world.Advance(1 / 60f);

        Assert.StartsWith(message, loader.ErrorMessage);
        Assert.Equal(scene, _world.SceneName);                    // the next scene is never requested
        Assert.Equal(file, loader.RequestedFiles[^1]);            // no later file is read
        Assert.Single(later);                                      // and no later table is touched
        Assert.Equal(loader.ErrorMessage, _world.Root.Find("ui_data_error/txt_error")!.Get<Label>()!.Text);
        Assert.Contains(Log.Recent, l => l.Contains(loader.ErrorMessage!));
        Assert.Equal(2, HeadlessHost.ExitRequest);
        Assert.Equal(2, new HeadlessHost().Run(_world, null, paced: false, maxFrames: 10));
    }

    [Fact]
    public void A_missing_file_is_named_and_a_window_run_stays_open_on_the_message()
    {
        _data.Delete("honor/honor_data4.csv");
        var loader = _data.RunLoader<MenuLoad>(_world, "MenuLoad");
        Assert.StartsWith("honor/honor_data4.csv: the file is missing from the data folder ", loader.ErrorMessage);
        Assert.Equal(3, MenuLoad.honor_data.Count);
        Assert.Null(HeadlessHost.ExitRequest);
        Assert.Equal("MenuLoad", _world.SceneName);
    }

    [Fact]
    public void A_data_folder_that_does_not_exist_is_named()
    {
        DataFolder.Override = Path.Combine(_data.Dir, "nowhere");
        _world.LoadSceneNow("MenuLoad");
        _world.Advance(1 / 60f);
        var loader = Assert.IsType<MenuLoad>(_world.Controller);
        Assert.StartsWith("game_data.csv: the data folder does not exist: ", loader.ErrorMessage);
        Assert.Contains("nowhere", loader.ErrorMessage);
    }
}
