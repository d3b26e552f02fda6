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
        MenuLoad.box_data2.Clear();
        MenuLoad.box_data2.AddRange(new List<List<int>> { new() { 0 }, new() { 100 }, new() { 1 }, new() { 100 } });
        MenuLoad.equip_data.Clear();
        // Weapons of quality 0 reach level Levels and draw no skills.
        MenuLoad.equip_data.AddRange(new List<List<string>>
        {
            new() { "0" }, new() { "10" }, new() { "2" }, new() { Levels.ToString(System.Globalization.CultureInfo.InvariantCulture) }, new() { "" }, new() { "0" },
        });
        MenuLoad.equip_lvup_data.Clear();
        for (int c = 0; c < 5; c++) MenuLoad.equip_lvup_data.Add(new List<int>());
        for (int lv = 1; lv < Levels; lv++)
        {
            MenuLoad.equip_lvup_data[0].Add(lv);
            MenuLoad.equip_lvup_data[1].Add(LevelGold);
            MenuLoad.equip_lvup_data[2].Add(LevelChips);
            MenuLoad.equip_lvup_data[3].Add(LevelGold);
            MenuLoad.equip_lvup_data[4].Add(LevelChips);
        }
    }
}
