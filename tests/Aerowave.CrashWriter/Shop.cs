using Aerowave;
using Aerowave.Platform;

/// <summary>
/// The shop's actions on the shared profile, numbered as they return, in turn: a box bought (50
/// diamonds for one quality-0 weapon), a level-up of the first piece of the sorted list (10 gold
/// and 1 weapon chip), and the free gold (1500 with its daily count, cooldown flag and start time;
/// the daily limit is the button's to check). The parent checks that every payment has what it
/// bought and every grant its count.
/// </summary>
static class Shop
{
    public const int Start = 1_000_000, BoxPrice = 50, LevelGold = 10, LevelChips = 1, Levels = 5000;

    public static int Run(string file, TextWriter output)
    {
        Main.ResetProfileForTests(file);
        FillTables();
        using (ProfileStore.Batch())
        {
            Main.gold_add(Start);
            Main.diamond_add(Start);
            Main.part_atk_num = Start;
            Main.SaveInt("part_atk_num", Start);
        }
        var rng = new Rng(1);
        for (int i = 1; i <= 1_000_000; i++)
        {
            switch (i % 3)
            {
                case 1: BoxLayer.BuyBox(2, BoxPrice, rng); break;
                case 2: Main.LevelUpPiece(Main.equip_list[0], LevelGold, LevelChips); break;
                default: BoxLayer.GrantFreeGift(0); break;
            }
            output.WriteLine(i);
            output.Flush();
        }
        return 0;
    }

    static void FillTables()
    {
        // One box that always gives a weapon of quality 0.
        Shape(MenuLoad.box_data2, BoxColumn.Count, 1, 0);
        MenuLoad.box_data2[BoxColumn.RewardType.Index][0] = 100;
        MenuLoad.box_data2[BoxColumn.Amount.Index][0] = 1;
        MenuLoad.box_data2[BoxColumn.Chance.Index][0] = 100;
        // Weapons of quality 0 reach level Levels and draw no skills.
        Shape(MenuLoad.equip_data, EquipColumn.Count, 1, "0");
        MenuLoad.equip_data[EquipColumn.BaseValue.Index][0] = "10";
        MenuLoad.equip_data[EquipColumn.PerLevel.Index][0] = "2";
        MenuLoad.equip_data[EquipColumn.MaxLevel.Index][0] = Levels.ToString(System.Globalization.CultureInfo.InvariantCulture);
        MenuLoad.equip_data[EquipColumn.Name.Index][0] = "";
        Shape(MenuLoad.equip_lvup_data, EquipCostColumn.Count, 0, 0);
        for (int lv = 1; lv < Levels; lv++)
        {
            MenuLoad.equip_lvup_data[EquipCostColumn.Level.Index].Add(lv);
            MenuLoad.equip_lvup_data[EquipCostColumn.WeaponGold.Index].Add(LevelGold);
            MenuLoad.equip_lvup_data[EquipCostColumn.WeaponChips.Index].Add(LevelChips);
            MenuLoad.equip_lvup_data[EquipCostColumn.ArmorGold.Index].Add(LevelGold);
            MenuLoad.equip_lvup_data[EquipCostColumn.ArmorChips.Index].Add(LevelChips);
        }
    }

    /// <summary>Empties a table and gives it <paramref name="columns"/> columns of <paramref name="lines"/> cells of <paramref name="fill"/>.</summary>
    static void Shape<T>(List<List<T>> table, int columns, int lines, T fill)
    {
        table.Clear();
        for (int c = 0; c < columns; c++) table.Add(Enumerable.Repeat(fill, lines).ToList());
    }
}
