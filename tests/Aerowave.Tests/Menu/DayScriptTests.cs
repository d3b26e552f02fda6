/*
 * Plays the daily rewards, achievements and task panel by running text scripts against the open
 * menu. A test prepares tables and saved values, calls Open, then hands World and script to
 * MenuScript.Run, which alternates script updates with frames until the script ends and asserts
 * success. Plain C# around the scripts covers what a click cannot: calling a handler again after
 * its reward is taken, or moving the date.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Menu;

/// <summary>Runs a script-mode script on the open menu, as the desktop program would, without a window.</summary>
internal static class MenuScript
{
    /// <summary>
    /// Host for running without a window: it reports that screenshots are impossible, ignores a
    /// request for one and handles no key.
    /// </summary>
    sealed class NoWindow : IScriptHost
    {
        public bool CanScreenshot => false;
        public void Screenshot(string file) { }
        public bool HostKey(string name) => false;
    }

    /// <summary>
    /// Each round lets the script act first and advances a frame of 1/60 s only if it has not
    /// finished, so the world stays as the last command saw it. The cap of 20,000 rounds, about 333
    /// s of game time, turns a script that waits forever into a failure.
    /// </summary>
    public static void Run(World w, string script)
    {
        var r = new ScriptRunner("menu.txt", script);
        for (int i = 0; i < 20_000 && !r.Finished; i++)
        {
            r.Update(w, new NoWindow());
            if (!r.Finished) w.Advance(1 / 60f);
        }
        Assert.True(r.Finished, "the script did not finish");
        // Passes the runner's own failure text as the message, so the test report tells more than
        // a wrong exit code.
        Assert.True(r.ExitCode == 0, r.Failure);
        Assert.Equal(0, w.ErrorCount);
    }
}

/// <summary>The once-a-day rewards and the achievements, clicked through script mode on a fresh profile.</summary>
[Collection("Static")]
public sealed class DayScriptTests : MenuFixture
{
    public DayScriptTests()
    {
        // Day 0 pays 1000 gold and day 1 pays 20 diamonds, which are the amounts the scripts below
        // expect.
        Tables.Sign([0, 1, 2, 0, 1, 0, 1], [1000, 20, 3, 2000, 30, 3000, 100]);
        Tables.EveryHonor(targets: [5, 20, 20], kinds: [1, 0, 0], amounts: [30, 900, 900]);
    }

    [Fact]
    public void Sign_in_and_daily_gift_pay_once_a_day()
    {
        Store.SetInt("new_tip1", 1);
        Open();
        // Gold goes from 1000 for the card to 6000 with the gift's 5000. A claimed card closes its
        // panel by itself, whereas the gift panel needs its close button. The "frames 1" lines
        // give the markers a frame to update before they are checked.
        MenuScript.Run(W, """
            scene Main
            exists new_day
            exists new_vip
            click main_layer/btn_other3
            exists Day/day_layer
            click Day/day_layer/panel/img_k0/img_get
            value Main.total_gold = 1000
            value Main.day_sign_index = 1
            hidden Day/day_layer
            frames 1
            hidden new_day
            # the same day: the card shows it is taken and pays nothing more
            click main_layer/btn_other3
            exists Day/day_layer/panel/img_k0/img_get
            hidden Day/day_layer/panel/img_k1/img_get
            click Day/day_layer/panel/btn_close
            value Main.total_gold = 1000

            click ui_top/btn_top3
            click Vip/vip_layer/panel/btn_ok2
            value Main.total_gold = 6000
            value Main.total_diamond = 100
            value Main.total_pet_card = 10
            click Vip/vip_layer/panel/btn_close
            frames 1
            hidden new_vip
            """);
        // Goes past the buttons, so the once-a-day rule has to hold in the handlers themselves.
        Vip.share()!.btnOK_2();
        Day.share()!.getReward(1);
        Assert.Equal((6000, 100, 10), (Main.total_gold, Main.total_diamond, Main.total_pet_card));

        // A profile whose day is yesterday's: both rewards are offered again at the next menu start.
        Now = Now.AddDays(1);
        Open();
        // Totals carry over from the first day: 100 + 20 = 120 diamonds after the second card,
        // then 220 diamonds and 11000 gold with the gift.
        MenuScript.Run(W, """
            exists new_day
            exists new_vip
            click main_layer/btn_other3
            click Day/day_layer/panel/img_k1/img_get
            value Main.total_diamond = 120
            click ui_top/btn_top3
            click Vip/vip_layer/panel/btn_ok2
            value Main.total_gold = 11000
            value Main.total_diamond = 220
            """);
    }

    [Fact]
    public void Achievements_show_progress_pay_a_ready_level_once_and_the_marker_goes()
    {
        Open();
        for (int i = 0; i < 7; i++) Main.getChengJiuNum(1); // enemies destroyed in a run
        // Seven events pass the first target of 5, so row 1 offers its 30 diamonds, while row 0
        // has no progress to claim.
        MenuScript.Run(W, """
            frames 1
            exists new_chengjiu
            click main_layer/btn_other4
            exists Honor/honor_layer
            exists Honor/honor_layer/honor_view/honor_Content/img_honor1/btn_get
            hidden Honor/honor_layer/honor_view/honor_Content/img_honor0/btn_get
            count img_honor = 5
            click Honor/honor_layer/honor_view/honor_Content/img_honor1/btn_get
            value Main.total_diamond = 30
            hidden Honor/honor_layer/honor_view/honor_Content/img_honor1/btn_get
            frames 1
            hidden new_chengjiu
            """);
        const string row = "Honor/honor_layer/honor_view/honor_Content/img_honor1/";
        // Progress is not reduced by the claim: the same 7 now counts toward level 2's target of
        // 20.
        Assert.Equal(("Lv.2/3", "7/20"), (Text(row + "img0/txt_lv"), Text(row + "txt_num")));
    }

    [Fact]
    public void The_task_panel_lists_the_days_slots()
    {
        Store.SetInt("new_tip1", 1);
        Open();
        // The count of seven is checked apart from visibility, as img_task6 has to be hidden.
        MenuScript.Run(W, """
            click main_layer/btn_other1
            exists Task/task_layer
            count img_task = 7
            hidden Task/task_layer/task_view/task_Content/img_task6
            hidden new_task
            click Task/task_layer/btn_ok
            exists main_layer
            """);
    }
}
