using Aerowave.Platform;

namespace Aerowave.Tests.Menu;

/// <summary>
/// The sign-in, the daily gift and an achievement: the reward is saved the moment it is claimed,
/// while the top bar's counters wait for its coins to land and then roll up to the purses.
/// </summary>
[Collection("Static")]
public sealed class RewardFlightTests : MenuFixture
{
    public RewardFlightTests()
    {
        // Sign-in: day 1 gold, day 2 diamonds. Achievements: 500 gold, then 20 diamonds.
        Tables.Sign([0, 1, 2, 0, 1, 0, 1], [100, 5, 3, 400, 50, 600, 70]);
        Tables.EveryHonor(targets: [10, 50, 100], kinds: [0, 1, 0], amounts: [500, 20, 9]);
    }

    int Saved(string key) => Convert.ToInt32(RawValue(key).Value, System.Globalization.CultureInfo.InvariantCulture);
    int Shown(bool gold) => int.Parse(Text(gold ? "ui_top/txt_gold" : "ui_top/txt_diamond"), System.Globalization.CultureInfo.InvariantCulture);
    int Coins() => Find("tan_layer").Children.Count(n => n.Name == "fly_coin" && !n.IsDestroyed);

    void Claim(string source)
    {
        switch (source)
        {
            case "day0":
                Click("main_layer/btn_other3");
                Click("Day/day_layer/panel/img_k0/img_get");
                break;
            case "day1":
                Store.SetInt("day_sign_index", 1);
                Open();
                Click("main_layer/btn_other3");
                Click("Day/day_layer/panel/img_k1/img_get");
                break;
            case "vip":
                Vip.share()!.open();
                W.Step();
                Click("Vip/vip_layer/panel/btn_ok2");
                break;
            case "honor":
                for (int i = 0; i < 60; i++) Main.getChengJiuNum(1);
                Click("main_layer/btn_other4");
                Click("Honor/honor_layer/honor_view/honor_Content/img_honor1/btn_get");
                break;
        }
    }

    [Theory]
    [InlineData("day0", 100, 0)]
    [InlineData("day1", 0, 5)]
    [InlineData("vip", Vip.GIFT_GOLD, Vip.GIFT_DIAMOND)]
    [InlineData("honor", 500, 0)]
    public void The_reward_is_saved_at_once_and_the_counters_roll_up_after_its_coins(string source, int gold, int diamond)
    {
        Open();
        Claim(source);
        // Saved the moment it is claimed, once.
        Assert.Equal((gold, diamond), (Main.total_gold, Main.total_diamond));
        Assert.Equal((gold, diamond), (Saved("total_gold"), Saved("total_diamond")));
        // The counters still show the purses before; the coins are on their way.
        W.Step();
        Assert.Equal((0, 0), (Shown(true), Shown(false)));
        Assert.Equal((gold > 0 ? 1 : 0) + (diamond > 0 ? 1 : 0), Coins() / RewardReveal.CoinsPerCell);

        // They roll up after the first coins land, never past the purses, never back.
        int lastGold = 0, lastDiamond = 0;
        bool between = false;
        for (int s = 0; s < RewardReveal.FlySteps + Main.COUNTER_ROLL_STEPS + 2; s++)
        {
            W.Step();
            int g = Shown(true), d = Shown(false);
            Assert.InRange(g, lastGold, gold);
            Assert.InRange(d, lastDiamond, diamond);
            if (s < RewardReveal.FlySteps - 2) Assert.Equal((0, 0), (g, d));
            between |= (g > 0 && g < gold) || (d > 0 && d < diamond);
            (lastGold, lastDiamond) = (g, d);
        }
        Assert.True(between);
        Assert.Equal((gold, diamond), (lastGold, lastDiamond));
        W.Step(3 * RewardReveal.CoinsPerCell);
        Assert.Equal(0, Coins());
        Assert.Equal(0, W.ErrorCount);
    }

    [Fact]
    public void A_second_claim_while_the_first_still_rolls_starts_from_what_the_counter_shows()
    {
        Open();
        for (int i = 0; i < 60; i++) Main.getChengJiuNum(1);
        for (int i = 0; i < 60; i++) Main.getChengJiuNum(2);
        Click("main_layer/btn_other4");
        Click("Honor/honor_layer/honor_view/honor_Content/img_honor1/btn_get");
        W.Step(RewardReveal.FlySteps + Main.COUNTER_ROLL_STEPS / 3);
        int mid = Shown(true);
        Assert.InRange(mid, 1, 499);
        Click("Honor/honor_layer/honor_view/honor_Content/img_honor2/btn_get");
        Assert.Equal((1000, 1000), (Main.total_gold, Saved("total_gold")));
        int last = mid;
        for (int s = 0; s < RewardReveal.FlySteps + Main.COUNTER_ROLL_STEPS + 2; s++)
        {
            W.Step();
            // The second reward's coins are flying: the counter waits where it was, not jumping to the first's end.
            if (s < RewardReveal.FlySteps - 2) Assert.Equal(mid, Shown(true));
            Assert.InRange(Shown(true), last, 1000);
            last = Shown(true);
        }
        Assert.Equal(1000, last);
    }
}
