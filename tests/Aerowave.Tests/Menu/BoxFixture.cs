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
        Tables.Values(MenuLoad.game_data, GameData.BaseHp.Index + 1, (GameData.BaseAttack, 100f), (GameData.BaseHp, 1000f));
        MenuLoad.equip_skill_data.AddRange(new[] { 10, 5, 20, 10, 15, 30, 5, 5, 10 });
        // Per type: the value at level 1, per level, the highest level, the number of skills.
        string[][] types =
        {
            new[] { "10", "2", "5", "0" }, new[] { "20", "3", "5", "1" }, new[] { "35", "5", "20", "2" }, new[] { "60", "8", "25", "3" },
            new[] { "60", "10", "5", "0" }, new[] { "120", "15", "5", "1" }, new[] { "200", "25", "20", "2" }, new[] { "350", "40", "25", "3" },
        };
        TableColumn[] typeColumns = { EquipColumn.BaseValue, EquipColumn.PerLevel, EquipColumn.MaxLevel, EquipColumn.SkillCount };
        Tables.Shape(MenuLoad.equip_data, EquipColumn.Count, types.Length, "");
        for (int t = 0; t < types.Length; t++)
        {
            Tables.Line(MenuLoad.equip_data, t, (EquipColumn.Type, t.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            Tables.Line(MenuLoad.equip_data, t, typeColumns, types[t]);
        }
        Tables.Shape(MenuLoad.equip_lvup_data, EquipCostColumn.Count, 4, 0);
        for (int lv = 1; lv <= 4; lv++)
            Tables.Line(MenuLoad.equip_lvup_data, lv - 1, (EquipCostColumn.Level, lv), (EquipCostColumn.WeaponGold, 100 * lv),
                (EquipCostColumn.WeaponChips, lv), (EquipCostColumn.ArmorGold, 80 * lv), (EquipCostColumn.ArmorChips, lv));
        SetBox(MenuLoad.box_data0, (10, 500, 100));
        SetBox(MenuLoad.box_data1, (101, 1, 100));
        SetBox(MenuLoad.box_data2, (100, 1, 100));
    }

    /// <summary>Fills a box table with rows of (reward type, amount, weight).</summary>
    protected static void SetBox(List<List<int>> table, params (int Type, int Num, int Weight)[] rows)
    {
        Tables.Shape(table, BoxColumn.Count, rows.Length, 0);
        for (int r = 0; r < rows.Length; r++)
            Tables.Line(table, r, (BoxColumn.Index, r), (BoxColumn.RewardType, rows[r].Type), (BoxColumn.Amount, rows[r].Num), (BoxColumn.Chance, rows[r].Weight));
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
