using System.Collections;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// Controller of the scene "MenuLoad": reads the meta game's data files into the menu tables,
/// once per program start, then opens the menu.
/// </summary>
public sealed class MenuLoad : DataLoader
{
    public const int HONOR_NUM = 5;

    // ---- menu tables: created empty, refilled only by this loader ----

    /// <summary>Global parameters by position.</summary>
    public static readonly List<float> game_data = new();
    /// <summary>Upgrade costs: column = attribute, line = level − 1.</summary>
    public static readonly List<List<int>> equip_lvup_data = new();
    /// <summary>The nine equipment skills' percentages.</summary>
    public static readonly List<int> equip_skill_data = new();
    /// <summary>Equipment types: column = attribute, line = type 0 … 7.</summary>
    public static readonly List<List<string>> equip_data = new();
    /// <summary>Stages: column = attribute, line = stage.</summary>
    public static readonly List<List<string>> stage_data = new();
    /// <summary>Reward tables of the video box, the epic box and the ordinary box.</summary>
    public static readonly List<List<int>> box_data0 = new(), box_data1 = new(), box_data2 = new();
    /// <summary>One table per achievement; its columns come from the file's column 1 on.</summary>
    public static readonly List<List<List<int>>> honor_data = new();
    /// <summary>The seven-day sign-in calendar, from the file's column 1 on.</summary>
    public static readonly List<List<int>> sign_data = new();

    static MenuLoad? _instance;
    public static MenuLoad? share() => _instance;

    public override void OnCreated() => _instance = this;
    public override void OnDestroyed() { if (_instance == this) _instance = null; }

    public override IEnumerator readData()
    {
        Fill(game_data, Csv.RowList(Read("game_data.csv"), 1, Csv.Real));
        DataChecks.GameTable(game_data);
        yield return null;
        Fill(equip_lvup_data, Csv.ColumnTable(Read("equip_lvup_data.csv"), 2, Csv.Int));
        DataChecks.EquipLevels(equip_lvup_data);
        yield return null;
        Fill(equip_skill_data, Csv.RowList(Read("equip_skill_data.csv"), 1, Csv.Int));
        DataChecks.EquipSkillTable(equip_skill_data);
        yield return null;
        Fill(equip_data, Csv.ColumnTable(Read("equip_data.csv"), 2, Csv.Text));
        DataChecks.Equipment(equip_data, equip_lvup_data);
        yield return null;
        Fill(stage_data, Csv.ColumnTable(Read("stage_data.csv"), 2, Csv.Text));
        DataChecks.StagesTable(stage_data);
        yield return null;
        foreach (var (name, box) in new[] { ("box_data2.csv", box_data2), ("box_data0.csv", box_data0), ("box_data1.csv", box_data1) })
        {
            Fill(box, Csv.ColumnTable(Read(name), 2, Csv.Int));
            DataChecks.Box(name, box);
            yield return null;
        }
        honor_data.Clear();
        for (int k = 1; k <= HONOR_NUM; k++)
        {
            var name = "honor/honor_data" + k + ".csv";
            honor_data.Add(Csv.ColumnTable(Read(name), 1, Csv.Int, skipLabel: true));
            DataChecks.Honor(name, honor_data[^1]);
            yield return null;
        }
        Fill(sign_data, Csv.ColumnTable(Read("sign_data.csv"), 1, Csv.Int, skipLabel: true));
        DataChecks.Sign(sign_data);
        World.LoadScene("Main");
    }

    /// <summary>Empties every menu table (tests start from a program's first state).</summary>
    internal static void ClearTables()
    {
        game_data.Clear(); equip_lvup_data.Clear(); equip_skill_data.Clear(); equip_data.Clear();
        stage_data.Clear(); box_data0.Clear(); box_data1.Clear(); box_data2.Clear();
        honor_data.Clear(); sign_data.Clear();
    }
}
