using Aerowave;
using Aerowave.Platform;

/// <summary>
/// The menu's multi-key actions, run on the real menu scene until the process is killed: the
/// sign-in card, the daily gift, ten stamina points played away, ten bought for diamonds.
/// </summary>
static class MenuClaims
{
    public static int Run(string profile, string dataDir, TextWriter output)
    {
        if (OpenMenu(profile, dataDir) == null) return 3;
        var sign = Day.share() ?? throw new InvalidOperationException("no sign-in panel");
        var gift = Vip.share() ?? throw new InvalidOperationException("no gift panel");
        var menu = Main.share() ?? throw new InvalidOperationException("no menu");
        for (int i = 1; i <= 1_000_000; i++)
        {
            switch (i % 4)
            {
                case 1:
                    Main.day_sign_get = ClaimState.Unclaimed;
                    Main.SaveInt("day_sign_get", ClaimState.Unclaimed);
                    sign.getReward(1);
                    break;
                case 2:
                    Main.vip_get_day = ClaimState.Unclaimed;
                    Main.SaveInt("vip_get_day", ClaimState.Unclaimed);
                    gift.btnOK_2();
                    break;
                case 3:
                    // Ten points played away, one plain write.
                    if (Main.total_life >= 10)
                    {
                        Main.total_life -= 10;
                        Main.SaveInt("total_life", Main.total_life);
                    }
                    break;
                default:
                    menu.btnAddLife(0); // ten points for diamonds
                    break;
            }
            output.WriteLine(i);
            output.Flush();
        }
        return 0;
    }

    /// <summary>
    /// Every achievement's targets counted as reached, then its levels claimed one by one, the
    /// achievements in turn, until none is left to claim.
    /// </summary>
    public static int RunHonor(string profile, string dataDir, TextWriter output)
    {
        if (OpenMenu(profile, dataDir) == null) return 3;
        var honor = Honor.share() ?? throw new InvalidOperationException("no achievement panel");
        for (int k = 0; k < MenuLoad.HONOR_NUM; k++) Main.honor_get_num[k] = int.MaxValue / 2;
        for (int i = 1; ; i++)
        {
            int k = 0;
            while (k < MenuLoad.HONOR_NUM && !Honor.IsReady(k)) k++;
            if (k == MenuLoad.HONOR_NUM) return 0;
            honor.btnGet(k);
            output.WriteLine(i);
            output.Flush();
        }
    }

    /// <summary>A fresh profile in <paramref name="profile"/> and the real menu scene on the data of <paramref name="dataDir"/>.</summary>
    static World? OpenMenu(string profile, string dataDir)
    {
        Main.ResetProfileForTests(profile);
        var day = new DateTime(2024, 5, 10, 12, 0, 0);
        WallClock.Source = () => day;
        Boot.RegisterContent();
        GameScenes.Register();
        DataFolder.Override = dataDir;
        var w = new World(seed: 7);
        w.LoadSceneNow("MenuLoad");
        for (int i = 0; i < 300 && w.SceneName != "Main"; i++) w.Advance(1 / 60f);
        if (w.SceneName != "Main")
        {
            Console.Error.WriteLine("the menu did not open: " + (w.Controller as DataLoader)?.ErrorMessage);
            return null;
        }
        w.Step();
        return w;
    }
}
