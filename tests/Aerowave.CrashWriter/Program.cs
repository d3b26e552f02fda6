using System.Globalization;
using Aerowave;

// A child process for the crash test. It writes through the profile store and prints the number of
// each write or action after it has returned, so the parent knows what was acknowledged before it
// kills this process.
//   usage: Aerowave.CrashWriter PROFILE_FILE [writes | actions | shop | menu DATA_DIR | honor DATA_DIR]
//   writes:  single numbered values, one commit each
//   actions: the game's multi-key actions in turn — a piece bought with gold, the stamina catch-up,
//            the stamina tick, two runs paid with a point each (counted in total_pet_card)
//   shop:    a 50-diamond box that always holds one weapon, then a level-up of the first piece
//            for 10 gold and 1 weapon chip, in turn
//   menu:    the menu's actions on the menu scene built from DATA_DIR, in turn — today's sign-in
//            card and the daily gift (each after its own commit that opens a new day), ten
//            stamina points played away, ten bought for diamonds
//   honor:   every achievement level claimed on the menu scene built from DATA_DIR, one after
//            another (each pays its gold or diamonds and moves the level on), then it ends
if (args.Length is < 1 or > 3 || (args.Length >= 2 && args[1] is not ("writes" or "actions" or "shop" or "menu" or "honor"))
    || (args.Length == 3) != (args.Length >= 2 && args[1] is "menu" or "honor"))
{
    Console.Error.WriteLine("usage: Aerowave.CrashWriter PROFILE_FILE [writes | actions | shop | menu DATA_DIR | honor DATA_DIR]");
    return 2;
}

var output = Console.Out;
if (args.Length == 1 || args[1] == "writes")
{
    using var store = ProfileStore.Open(args[0]);
    for (int i = 1; i <= 1_000_000; i++)
    {
        if (i % 5 == 0) store.SetString("t" + i % 4, i.ToString(CultureInfo.InvariantCulture));
        else store.SetInt("n" + i % 16, i);
        output.WriteLine(i);
        output.Flush();
    }
    return 0;
}

if (args[1] == "shop") return Shop.Run(args[0], output);

if (args[1] == "menu") return MenuClaims.Run(args[0], args[2], output);

if (args[1] == "honor") return MenuClaims.RunHonor(args[0], args[2], output);

// Game actions on the shared profile. The wall clock moves one stamina period per refill, so the
// refill start is always T0 + 1800 × refills and the parent can check every pair against the others.
Main.ResetProfileForTests(args[0]);
var now = new DateTime(2024, 5, 10, 12, 0, 0);
WallClock.Source = () => now;
var menu = new Main();
long t0 = Main.getSysTime();
using (ProfileStore.Batch())
{
    Main.gold_add(1_000_000);
    Main.total_life = 5;
    Main.SaveInt("total_life", 5);
    menu.in_life_state = LifeState.Refilling;
    Main.SaveInt("in_life_state", LifeState.Refilling);
    menu.life_sys_time = t0;
    Main.SaveTime("life_sys_time", t0);
    Main.SaveTime("t0", t0);
}
for (int i = 1; i <= 1_000_000; i++)
{
    switch (i % 4)
    {
        case 0:
            using (ProfileStore.Batch())
            {
                Main.gold_add(-10);
                Main.getEquip(101);
            }
            break;
        case 1:
            now = now.AddSeconds(Main.LIFE_TIME);
            menu.refrushLifeTime();
            break;
        case 2:
            now = now.AddSeconds(Main.LIFE_TIME);
            menu.life_need_time = 1;
            menu.TimerLife(1f);
            break;
        case 3:
            using (ProfileStore.Batch())
            {
                Main.total_life -= 2;
                Main.SaveInt("total_life", Main.total_life);
                Main.other_add(0, 2);
            }
            break;
    }
    output.WriteLine(i);
    output.Flush();
}
return 0;
