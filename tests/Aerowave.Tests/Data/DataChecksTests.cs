/*
 * Checks the rules that the loader scenes MenuLoad and Load apply beyond parsing, such as line
 * counts, value ranges and references between files. A case damages one file through Change or
 * SetCell, lets DataFixture.RunLoader play the scene until it moves on or reports an error, then
 * reads the outcome from the loader, the world and the static HeadlessHost.ExitRequest. A fault
 * must hold the scene where it is, while a broken balance rule only logs a warning and Main still
 * opens. The loaded tables and folder settings are static, hence the reset before and after each
 * case.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Data;

/// <summary>
/// A data folder that parses but does not fit what the game indexes: one change to a copy of the
/// shipped folder stops the load at that file with exit 2 and a message naming file, line and column.
/// </summary>
[Collection("Static")]
public sealed class DataChecksTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one damages its own
    /// copy of the folder and the changes cannot add up.
    /// </summary>
    readonly DataFixture _data = new();
    /// <summary>
    /// A fixed seed keeps the world's random numbers the same from run to run.
    /// </summary>
    readonly World _world = new(seed: 1);

    /// <summary>
    /// Runs before each test case and brings the static state to a known start. RunLoader later
    /// points DataFolder at the copy, so no folder is chosen here.
    /// </summary>
    public DataChecksTests()
    {
        DataTables.Reset();
        // RunLoader loads scenes by name, which works only once the game's scenes are registered.
        GameScenes.Register();
        // Set after the reset, so that the reset cannot undo it. With this switch on, a failed
        // load also asks the host to exit, which the fault tests read back as
        // HeadlessHost.ExitRequest.
        DataFolder.ExitOnFailure = true;
    }

    /// <summary>
    /// Resets the static tables so that the next class in the collection does not start with data
    /// from this folder, then deletes the copy.
    /// </summary>
    public void Dispose()
    {
        DataTables.Reset();
        _data.Dispose();
    }

    /// <summary>The change: "cell L C V" sets one field, "col L C V" that field of every line from L on, "drop" removes the last line, "dropcol" the last column, "dup L" repeats a line.</summary>
    void Change(string file, string change)
    {
        // The limit of four parts keeps spaces inside the value. "cell 3 3  20" has two spaces
        // before the 20, so the fourth part is " 20" with a leading space, which the loader must
        // refuse as a whole number.
        var words = change.Split(' ', 4);
        // Read once, before any change. The header lines are part of the array, so index 0 is the
        // first header line and not the first data line.
        var lines = _data.Lines(file);
        switch (words[0])
        {
            case "cell": _data.SetCell(file, int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(words[2], System.Globalization.CultureInfo.InvariantCulture), words.Length > 3 ? words[3] : ""); break;
            // The files end without a line break, so the last element is a real data line and not
            // an empty remainder. The file stays well formed and is just one line short, which
            // leads to the "expected at least" check.
            case "drop": _data.Write(file, lines[..^1]); break;
            // Cuts the header lines as well as the data lines, so the field counts still agree
            // with the first line and the load gets as far as the check for the number of columns.
            // A line without a comma would make the range throw, so this suits only files of two
            // or more columns.
            case "dropcol": _data.Write(file, lines.Select(l => l[..l.LastIndexOf(',')]).ToArray()); break;
            case "dup": _data.Write(file, lines.Take(int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture) + 1).Concat(lines.Skip(int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture))).ToArray()); break;
            case "col":
                for (int l = int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture); l < lines.Length; l++) _data.SetCell(file, l, int.Parse(words[2], System.Globalization.CultureInfo.InvariantCulture), words[3]);
                break;
        }
    }

    public static TheoryData<string, string, string, string> Faults => new()
    {
        // scene, file, change, start of the message
        { "MenuLoad", "game_data.csv", "drop", "game_data.csv: expected at least 28 data lines (global values 0 … 27), the file has 27" },
        { "MenuLoad", "game_data.csv", "dup 5", "game_data.csv, line 7, column 1 (both counted from 1): expected 5 after 4" },
        { "MenuLoad", "game_data.csv", "cell 4 1 23", "game_data.csv, line 5, column 2 (both counted from 1): the fixed formation" },
        { "MenuLoad", "equip_skill_data.csv", "drop", "equip_skill_data.csv: expected at least 9 data lines" },
        { "MenuLoad", "equip_data.csv", "cell 2 1 12.5", "equip_data.csv, line 3, column 2 (both counted from 1): expected a whole number" },
        { "MenuLoad", "equip_data.csv", "cell 3 3  20", "equip_data.csv, line 4, column 4 (both counted from 1): expected a whole number" },
        { "MenuLoad", "equip_data.csv", "drop", "equip_data.csv: expected at least 8 data lines" },
        { "MenuLoad", "equip_data.csv", "cell 2 5 4", "equip_data.csv, line 3, column 6 (both counted from 1): the number of skills must lie in 0 … 3" },
        { "MenuLoad", "stage_data.csv", "dropcol", "stage_data.csv, line 1 (counted from 1): expected at least 19 columns" },
        { "MenuLoad", "stage_data.csv", "cell 3 11 10", "stage_data.csv, line 4, column 12 (both counted from 1): a boss index must lie in 0 … 9" },
        { "MenuLoad", "stage_data.csv", "cell 2 10 NaN", "stage_data.csv, line 3, column 11 (both counted from 1): expected a whole number" },
        { "MenuLoad", "box_data1.csv", "cell 2 1 12", "box_data1.csv, line 3, column 2 (both counted from 1): unknown reward type 12" },
        { "MenuLoad", "sign_data.csv", "drop", "sign_data.csv: expected at least 7 data lines" },
        { "MenuLoad", "honor/honor_data2.csv", "dropcol", "honor/honor_data2.csv, line 1 (counted from 1): expected at least 3 columns" },
        { "Load", "boss_data.csv", "cell 2 6 9", "boss_data.csv, line 3, column 7 (both counted from 1): boss 1's pattern count (boss 0 has 8 pattern files) must lie in 1 … 8" },
        { "Load", "boss_data.csv", "cell 1 6 0", "boss_data.csv, line 2, column 7 (both counted from 1): boss 0's pattern count" },
        { "Load", "boss_data.csv", "drop", "boss_data.csv: expected at least 10 data lines" },
        { "Load", "skill_data.csv", "drop", "skill_data.csv: expected at least 17 data lines" },
        { "Load", "skill_data.csv", "cell 4 7 x", "skill_data.csv, line 5, column 8 (both counted from 1): expected a whole number" },
        { "Load", "wave2_data.csv", "cell 2 1 201|x", "wave2_data.csv, line 3, column 2 (both counted from 1): expected whole numbers separated by \"|\"" },
        { "Load", "wave2_data.csv", "cell 2 2 50|50", "wave2_data.csv, line 3, column 3 (both counted from 1): formation 1 lists 4 kinds but 2 chances" },
        { "Load", "wave2_data.csv", "drop", "wave2_data.csv: expected at least 22 data lines" },
        { "Load", "wave_new_data.csv", "drop", "wave_new_data.csv: expected at least 17 data lines" },
        { "Load", "wave_new_data.csv", "cell 12 1 big", "wave_new_data.csv, line 13, column 2 (both counted from 1): expected a number" },
        { "Load", "role_exp_data.csv", "cell 3 1 0", "role_exp_data.csv, line 4, column 2 (both counted from 1): the experience for level 2 must be above 0" },
        { "Load", "bullet_data.csv", "drop", "bullet_data.csv: expected at least 41 data lines" },
        { "Load", "boss/boss_bullet1/nor1_2.csv", "drop", "boss/boss_bullet1/nor1_2.csv: expected at least 16 data lines" },
        { "Load", "boss/boss_bullet1/nor1_1.csv", "cell 1 1 2", "boss/boss_bullet1/nor1_1.csv, line 2, column 2 (both counted from 1): the shots per volley must lie in 1 … 1" },
        { "Load", "boss/boss_shoot1.csv", "dropcol", "boss/boss_shoot1.csv, line 1 (counted from 1): expected at least 8 columns (one column per boss pattern (8))" },
        { "Load", "boss/boss_shoot1.csv", "cell 4 2 7", "boss/boss_shoot1.csv, line 5, column 3 (both counted from 1): the move mode must be 0, 1 or 2" },
        { "Load", "boss/boss_move1.csv", "drop", "boss/boss_move1.csv: expected at least 5 data lines" },
        // Data that would load but could not be played: every kind a formation names must exist and
        // suit the way it enters, every enemy must be able to die or leave, every loop stay bounded.
        { "Load", "wave2_data.csv", "cell 2 1 200|202|301|399", "wave2_data.csv, line 3, column 2 (both counted from 1): formation 1: 399 is not an enemy kind" },
        { "Load", "wave2_data.csv", "cell 2 1 30|30|25|15", "wave2_data.csv, line 3, column 2 (both counted from 1): formation 1: 30 is not an enemy kind (kinds are 200 … 210 and 301 … 312; are the kinds and chances columns swapped?)" },
        { "Load", "wave2_data.csv", "cell 2 2 200|202|301|302", "wave2_data.csv, line 3, column 3 (both counted from 1): formation 1: a chance (percent) must lie in 0 … 100, found 200" },
        { "Load", "wave2_data.csv", "cell 2 1 200|201|301|302", "wave2_data.csv, line 3, column 2 (both counted from 1): formation 1 (a drop-in from the top: 200, 202, 207, 301 … 312) cannot use kind 201" },
        { "Load", "wave2_data.csv", "cell 3 1 201|202|204|301", "wave2_data.csv, line 4, column 2 (both counted from 1): formation 2 (an entry to a station: 201, 203 … 206, 208 … 210, 301 … 312) cannot use kind 202" },
        { "Load", "wave2_data.csv", "cell 4 1 301|302|303|201", "wave2_data.csv, line 5, column 2 (both counted from 1): formation 3 (a path formation: 301 … 312) cannot use kind 201" },
        { "Load", "wave2_data.csv", "cell 4 8 0", "wave2_data.csv, line 5, column 9 (both counted from 1): the path time base must lie in 0.01 … 60, found \"0\"" },
        { "Load", "wave2_data.csv", "cell 6 10 1000000", "wave2_data.csv, line 7, column 11 (both counted from 1): the count must lie in 0 … 100, found \"1000000\"" },
        { "Load", "wave2_data.csv", "col 2 14 0", "wave2_data.csv, line 3, column 15 (both counted from 1): stage 1 has no formation available" },
        { "Load", "wave_new_data.csv", "cell 2 1 2147483648", "wave_new_data.csv, line 3, column 2 (both counted from 1): the hit points must lie in 1 … 1000000, found \"2147483648\"" },
        { "Load", "wave_new_data.csv", "cell 2 23 -5", "wave_new_data.csv, line 3, column 24 (both counted from 1): the hit points must lie in 1 … 1000000, found \"-5\"" },
        { "Load", "wave_new_data.csv", "cell 4 23 0", "wave_new_data.csv, line 5, column 24 (both counted from 1): the speed must lie in 1 … 5000, found \"0\"" },
        { "Load", "wave_new_data.csv", "cell 6 3 0", "wave_new_data.csv, line 7, column 4 (both counted from 1): the seconds between shots must lie in 1 … 60, found \"0\"" },
        { "Load", "wave_new_data.csv", "cell 12 1 2147483648", "wave_new_data.csv, line 13, column 2 (both counted from 1): the scale must lie in 0.1 … 5, found \"2147483648\"" },
        { "Load", "wave_new_data.csv", "cell 5 3 1|3", "wave_new_data.csv, line 6, column 4 (both counted from 1): 3 is not a bullet pattern" },
        { "Load", "skill_data.csv", "cell 4 7 101", "skill_data.csv, line 5, column 8 (both counted from 1): an offer weight must lie in 0 … 100, found \"101\"" },
        { "Load", "skill_data.csv", "col 2 8 0", "skill_data.csv, line 19, column 9 (both counted from 1): no skill has a positive rest-stop weight" },
        { "Load", "skill_data.csv", "cell 3 3 2147483648", "skill_data.csv, line 4, column 4 (both counted from 1): the highest level must lie in 0 … 99" },
        { "Load", "boss/boss_bullet1/nor1_3.csv", "cell 9 1 20000", "boss/boss_bullet1/nor1_3.csv, line 10, column 2 (both counted from 1): the bullets of a shot must lie in 0 … 100, found 20000" },
        { "Load", "boss/boss_shoot1.csv", "cell 1 1 1000000", "boss/boss_shoot1.csv, line 2, column 2 (both counted from 1): the volleys must lie in 0 … 50" },
        { "Load", "boss/boss_move1.csv", "cell 2 1 0", "boss/boss_move1.csv, line 3, column 2 (both counted from 1): the seconds of a sweep leg must lie in 0.05 … 60, found 0" },
        { "Load", "bullet_data.csv", "cell 15 1 1000000", "bullet_data.csv, line 16, column 2 (both counted from 1): the volleys of a series must lie in 1 … 20, found 1000000" },
        { "MenuLoad", "game_data.csv", "cell 1 1 -1", "game_data.csv, line 2, column 2 (both counted from 1): the hit points added per wave must lie in 0 … 10000, found -1" },
        { "MenuLoad", "game_data.csv", "cell 18 1 2147483648", "game_data.csv, line 19, column 2 (both counted from 1): the boss hit points must lie in 1 … 10000000, found 2147483648" },
        { "MenuLoad", "game_data.csv", "cell 8 1 0", "game_data.csv, line 9, column 2 (both counted from 1): the seconds between shots must lie in 0.02 … 10, found 0" },
        { "MenuLoad", "stage_data.csv", "cell 2 15 1000000", "stage_data.csv, line 3, column 16 (both counted from 1): the boss drop count must lie in 0 … 100, found \"1000000\"" },
        // The numbering holds whatever the first label: a full-width digit no longer turns it off.
        { "MenuLoad", "stage_data.csv", "cell 2 0 ０", "stage_data.csv, line 3, column 1 (both counted from 1): expected the line's number" },
        { "MenuLoad", "honor/honor_data4.csv", "dup 2", "honor/honor_data4.csv, line 4, column 1 (both counted from 1): expected \"Lv3\", found \"Lv2\"" },
    };

    /// <summary>A price in the menu data that would pay the player (or wrap when paid) stops the load with exit 2, naming the file, line and column exactly.</summary>
    [Theory]
    [InlineData("equip_lvup_data.csv", 2, 1, "-2147483648", "equip_lvup_data.csv, line 3, column 2 (both counted from 1): an upgrade cost must lie in 0 … 2147483647, found -2147483648")]
    [InlineData("equip_lvup_data.csv", 6, 4, "-1", "equip_lvup_data.csv, line 7, column 5 (both counted from 1): an upgrade cost must lie in 0 … 2147483647, found -1")]
    [InlineData("game_data.csv", 26, 1, "-60", "game_data.csv, line 27, column 2 (both counted from 1): the revive price must lie in 0 … 1000000, found -60")]
    public void A_negative_price_stops_the_menu_load_naming_file_line_and_column(string file, int line, int column, string value, string message)
    {
        // Sets the field directly, since the line, the column and the value come as separate
        // arguments and need no change text. The value -2147483648 is the lowest int, which has no
        // positive counterpart and would wrap if negated.
        _data.SetCell(file, line, column, value);

        var loader = _data.RunLoader<MenuLoad>(_world, "MenuLoad");

        // Compares the whole message, unlike the Faults cases, which fix only its start. The
        // allowed range and the value found are therefore part of what is tested.
        Assert.Equal(message, loader.ErrorMessage);
        Assert.Equal(DataFolder.FailureExitCode, HeadlessHost.ExitRequest);
    }

    [Theory, MemberData(nameof(Faults))]
    public void A_file_that_does_not_fit_its_users_stops_the_load_with_exit_2(string scene, string file, string change, string message)
    {
        // Load runs after the menu tables have been filled, as in the game. This must come before
        // the change, so that the menu load sees intact files and an error found later can only
        // come from the battle load.
        if (scene == "Load") Assert.Null(_data.RunLoader<MenuLoad>(_world, "MenuLoad").ErrorMessage);
        // The loader reads the files when its scene starts, so the change has to be on disk before
        // RunLoader is called.
        Change(file, change);

        // RunLoader returns the loader type it is given. The cast gives both branches the common
        // type DataLoader, which var needs.
        var loader = scene == "MenuLoad" ? (DataLoader)_data.RunLoader<MenuLoad>(_world, scene) : _data.RunLoader<Load>(_world, scene);

        // RunLoader also returns when the scene has moved on or after 200 frames, so a null
        // message means that the fault went unnoticed.
        Assert.NotNull(loader.ErrorMessage);
        Assert.StartsWith(message, loader.ErrorMessage);
        // The damaged file is the last one requested, which shows that the load found the fault
        // while handling that file and did not go on to the next.
        Assert.Equal(file, loader.RequestedFiles[^1]);
        // The world still shows the loader scene, so neither Main nor Play was opened on the
        // faulty tables.
        Assert.Equal(scene, _world.SceneName);
        Assert.Equal(DataFolder.FailureExitCode, HeadlessHost.ExitRequest);
    }

    [Theory]
    [InlineData("box_data0.csv", "cell 2 3 31", "data warning: box_data0.csv: the chances sum to 101, expected 100")]
    [InlineData("honor/honor_data1.csv", "cell 3 1 0", "data warning: honor/honor_data1.csv: the target of line 4 (0) does not rise above 5")]
    [InlineData("stage_data.csv", "cell 2 1 90", "data warning: stage_data.csv: stage 0: the enemy drop weights sum to")]
    public void A_broken_balance_rule_is_one_warning_and_the_load_goes_on(string file, string change, string warning)
    {
        Change(file, change);
        // The log is static and may hold lines from earlier tests. Clearing it just before the
        // load makes the count at the end cover this run only.
        Log.Recent.Clear();
        var loader = _data.RunLoader<MenuLoad>(_world, "MenuLoad");
        Assert.Null(loader.ErrorMessage);
        Assert.Equal("Main", _world.SceneName);
        // Assert.Single fails on none and on two, so the warning must be logged exactly once. The
        // comparison covers the start of the line, which leaves the rest of its wording free.
        Assert.Single(Log.Recent, l => l.StartsWith(warning, StringComparison.Ordinal));
    }
}
