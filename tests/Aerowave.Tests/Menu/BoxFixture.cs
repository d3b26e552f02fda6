using Aerowave.Platform;

namespace Aerowave.Tests.Menu;

/// <summary>
/// The menu scene, headless, over a fresh profile and small equipment and box tables: weapons of
/// quality 0 … 3 reach levels 5, 5, 20, 25 and armors 5, 5, 20, 25, but the cost table has lines
/// for levels 1 … 4 only (gold 100 × level for a weapon, 80 × level for an armor; chips = level).
/// </summary>
public abstract class BoxFixture : MenuFixture
{
    protected BoxLayer Box => BoxLayer.share()!;

    protected BoxFixture()
    {
        MenuLoad.game_data.AddRange(new float[] { 0, 0, 0, 0, 100, 1000 });
        MenuLoad.equip_skill_data.AddRange(new[] { 10, 5, 20, 10, 15, 30, 5, 5, 10 });
        string[][] types =
        {
            new[] { "10", "2", "5", "0" }, new[] { "20", "3", "5", "1" }, new[] { "35", "5", "20", "2" }, new[] { "60", "8", "25", "3" },
            new[] { "60", "10", "5", "0" }, new[] { "120", "15", "5", "1" }, new[] { "200", "25", "20", "2" }, new[] { "350", "40", "25", "3" },
        };
        for (int c = 0; c < 6; c++) MenuLoad.equip_data.Add(new List<string>());
        for (int t = 0; t < types.Length; t++)
        {
            MenuLoad.equip_data[0].Add(t.ToString());
            for (int c = 0; c < 3; c++) MenuLoad.equip_data[c + 1].Add(types[t][c]);
            MenuLoad.equip_data[4].Add("");
            MenuLoad.equip_data[5].Add(types[t][3]);
        }
        for (int c = 0; c < 5; c++) MenuLoad.equip_lvup_data.Add(new List<int>());
        for (int lv = 1; lv <= 4; lv++)
        {
            int[] line = { lv, 100 * lv, lv, 80 * lv, lv };
            for (int c = 0; c < 5; c++) MenuLoad.equip_lvup_data[c].Add(line[c]);
        }
        SetBox(MenuLoad.box_data0, (10, 500, 100));
        SetBox(MenuLoad.box_data1, (101, 1, 100));
        SetBox(MenuLoad.box_data2, (100, 1, 100));
    }

    /// <summary>Fills a box table with rows of (reward type, amount, weight).</summary>
    protected static void SetBox(List<List<int>> table, params (int Type, int Num, int Weight)[] rows)
    {
        table.Clear();
        for (int c = 0; c < 4; c++) table.Add(new List<int>());
        for (int r = 0; r < rows.Length; r++)
        {
            table[0].Add(r);
            table[1].Add(rows[r].Type);
            table[2].Add(rows[r].Num);
            table[3].Add(rows[r].Weight);
        }
    }

    /// <summary>Stores a piece under the next suffix before the menu opens, as an older run would have.</summary>
    protected static void StorePiece(int id, int lv, int isEquip = 0, int skill0 = 0, int skill1 = 0, int skill2 = 0)
    {
        int i = Store.GetInt("equip_count", 0);
        Main.SaveEquip(i, new SpEquip { sp_id = id, sp_lv = lv, is_equip = isEquip, sp_skill0 = skill0, sp_skill1 = skill1, sp_skill2 = skill2 });
        Main.SaveInt("equip_count", i + 1);
    }

    /// <summary>A tap on the button at <paramref name="path"/>, then one step.</summary>
    protected void Tap(string path)
    {
        var b = Find(path).Get<Button>() ?? throw new Xunit.Sdk.XunitException(path + " is not a button");
        Assert.True(b.Interactable && b.Node.ActiveInHierarchy, path + " cannot be pressed");
        b.Tap();
        W.Step();
    }

    /// <summary>Nodes tagged "reward" anywhere in the reward dialog.</summary>
    protected List<Node> RewardCells() => Box.ui_reward.Descendants().Where(n => n.Tag == "reward").ToList();

    protected const string Boxes = "BoxLayer/box_layer";
}
