/*
 * Checks the seven-day sign-in and the daily gift down to single cards, messages and saved values.
 * Tests open the menu, claim through a button or directly through Day and Vip, and compare Main's
 * totals with what Saved reads back. Two pieces of state matter together: day_sign_index picks the
 * card, and a separate mark says that today's card is taken. Setting Now forward and calling Open
 * again is how a test reaches a later day.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Menu;

/// <summary>The seven-day sign-in and the daily gift on a fresh profile.</summary>
[Collection("Static")]
public sealed class DayTests : MenuFixture
{
    const string Panel = "Day/day_layer/panel/";

    public DayTests()
    {
        // Kinds: gold, diamonds, wingman cards, then gold and diamonds again.
        Tables.Sign([0, 1, 2, 0, 1, 0, 1], [100, 5, 3, 400, 50, 600, 70]);
    }

    /// <summary>
    /// Reads the stored value instead of Main's field, so a reward that was granted but not saved
    /// shows up.
    /// </summary>
    int Saved(string key) => Convert.ToInt32(RawValue(key).Value, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Collects the messages present in tan_layer at the moment of the call, so it has to be called
    /// while the message is still there.
    /// </summary>
    string[] FloatingTexts() => Find("tan_layer").Descendants().Select(n => n.Get<UI_Lan>()).Where(l => l != null).Select(l => l!.txt_info.Text).ToArray();

    [Fact]
    public void Day_one_pays_once_and_the_cycle_moves_on()
    {
        Open();
        Assert.True(Shown("main_layer/btn_other3/new_day"));
        Click("main_layer/btn_other3");
        Assert.True(Shown("Day/day_layer"));
        // Labels count from 1 and node names from 0: img_k0 reads day 1 and img_k6 day 7.
        Assert.Equal("第1天", Text(Panel + "img_k0/txt_day"));
        Assert.Equal("第7天", Text(Panel + "img_k6/txt_day"));
        Assert.Equal("cover/ui_day_lan1", Find(Panel + "img_k0").Get<Image>()!.SpritePath);
        Assert.Equal("cover/wingman_card", Find(Panel + "img_k2/img_icon").Get<Image>()!.SpritePath);
        Assert.Equal("3", Text(Panel + "img_k2/img_icon/txt"));
        Assert.False(Shown(Panel + "btn_video"));
        // Before the claim only the current card shows its button; later cards stay bare.
        Assert.Equal(new[] { true, false, false, false, false, false, false }, Enumerable.Range(0, 7).Select(d => Shown(Panel + "img_k" + d + "/img_get")));

        Click(Panel + "img_k0/img_get");
        Assert.Equal(100, Main.total_gold);
        // Reward, claimed mark and next index must all be saved by the one click.
        Assert.Equal((100, 1, 1), (Saved("total_gold"), Saved("day_sign_get"), Saved("day_sign_index")));
        Assert.False(Shown("Day/day_layer"));
        Assert.Contains("获得 100金币", FloatingTexts());
        Assert.False(Shown("main_layer/btn_other3/new_day"));

        // A second claim the same day, by the panel or by a doubled video claim, changes nothing.
        Click("main_layer/btn_other3");
        var card0 = Find(Panel + "img_k0/img_get");
        // The node img_get serves as button and as claimed mark, so being active does not mean the
        // card can be claimed; Interactable and the sprite tell the two apart.
        Assert.True(card0.ActiveInHierarchy);
        Assert.False(card0.Get<Button>()!.Interactable);
        Assert.Equal("cover/btn_received", card0.Get<Image>()!.SpritePath);
        Assert.False(Shown(Panel + "img_k1/img_get"));
        // Tries three ways in: the disabled button, a doubled claim and the plain claim. Diamonds
        // staying at 0 shows that card 1 was not paid early either, which would have added 5, or
        // 10 when doubled.
        card0.Get<Button>()!.Tap();
        Day.share()!.getReward(2);
        Day.share()!.btnOK();
        Assert.Equal((100, 0, 1), (Main.total_gold, Main.total_diamond, Main.day_sign_index));
        Assert.Equal((100, 1), (Saved("total_gold"), Saved("day_sign_index")));
        Assert.Equal(0, W.ErrorCount);
    }

    /// <summary>
    /// Columns are the card, the factor, the message and the resulting gold, diamonds and wingman
    /// cards. Card 2 with factor 2 pays 3 × 2 = 6 cards and the message names the multiplied
    /// amount.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "获得 100金币", 100, 0, 0)]
    [InlineData(1, 1, "获得 5钻石", 0, 5, 0)]
    [InlineData(2, 1, "获得 3僚机卡", 0, 0, 3)]
    [InlineData(2, 2, "获得 6僚机卡", 0, 0, 6)]
    [InlineData(6, 2, "获得 140钻石", 0, 140, 0)]
    public void Each_card_pays_its_own_kind_times_the_factor(int card, int factor, string message, int gold, int diamonds, int cards)
    {
        // Stored before Open so that the menu starts on the wanted card without claiming the
        // earlier ones.
        Store.SetInt("day_sign_index", card);
        Open();
        Day.share()!.getReward(factor);
        Assert.Equal((gold, diamonds, cards), (Main.total_gold, Main.total_diamond, Main.total_pet_card));
        Assert.Equal((gold, diamonds, cards), (Saved("total_gold"), Saved("total_diamond"), Saved("total_pet_card")));
        // The index moves one on, except that card 6 wraps to 0; a doubled reward still moves it
        // by one.
        Assert.Equal(card == 6 ? 0 : card + 1, Saved("day_sign_index"));
        Assert.Contains(message, FloatingTexts());
    }

    [Fact]
    public void On_the_day_the_seventh_card_is_claimed_the_whole_week_shows_claimed_until_the_next_day()
    {
        Store.SetInt("day_sign_index", 6);
        Open();
        Click("main_layer/btn_other3");
        Click(Panel + "img_k6/img_get");
        // The index is back at 0 on the very day of the claim, the same value a fresh cycle has.
        // The panel therefore needs the claimed mark as well to show seven taken cards instead of
        // a new first one.
        Assert.Equal(0, Saved("day_sign_index"));

        Click("main_layer/btn_other3");
        Assert.All(Enumerable.Range(0, 7), d =>
        {
            var get = Find(Panel + "img_k" + d + "/img_get");
            Assert.True(get.ActiveInHierarchy, "card " + d + " shows its claimed mark");
            Assert.False(get.Get<Button>()!.Interactable);
            Assert.Equal("cover/btn_received", get.Get<Image>()!.SpritePath);
        });
        Open(); // a menu start later the same day
        Day.share()!.open();
        Assert.All(Enumerable.Range(0, 7), d => Assert.True(Shown(Panel + "img_k" + d + "/img_get")));

        // With the date moved on, the same index 0 now means a new cycle: card 0 can be claimed
        // and the other six show nothing.
        Now = Now.AddDays(1);
        Open();
        Day.share()!.open();
        Assert.True(Find(Panel + "img_k0/img_get").Get<Button>()!.Interactable);
        Assert.Equal(Enumerable.Repeat(false, 6), Enumerable.Range(1, 6).Select(d => Shown(Panel + "img_k" + d + "/img_get")));
    }

    /// <summary>
    /// 7 is the first value past the cycle and −1 the last before it; 1000 is far outside.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(1000)]
    public void An_index_outside_the_cycle_reads_as_the_first_card(int stored)
    {
        Open();
        // Set after Open, so the panel and the claim have to cope with the bad value themselves.
        Main.day_sign_index = stored;
        Day.share()!.open();
        Assert.True(Shown(Panel + "img_k0/img_get"));
        Assert.Equal(Enumerable.Repeat(false, 6), Enumerable.Range(1, 6).Select(d => Shown(Panel + "img_k" + d + "/img_get")));
        Day.share()!.btnOK();
        // The claim pays card 0's 100 gold and saves 1, so the index is brought back into range
        // instead of counting on from the bad value.
        Assert.Equal((100, 1), (Main.total_gold, Saved("day_sign_index")));
    }

    [Fact]
    public void The_daily_gift_pays_once_and_shows_it_is_taken()
    {
        Open();
        Assert.True(Shown("ui_top/btn_top3/new_vip"));
        Click("ui_top/btn_top3");
        const string ok = "Vip/vip_layer/panel/btn_ok2";
        Assert.True(Find(ok).Get<Button>()!.Interactable);
        Assert.Equal("task/btn_get", Find(ok).Get<Image>()!.SpritePath);

        Click(ok);
        Assert.Equal((5000, 100, 10), (Main.total_gold, Main.total_diamond, Main.total_pet_card));
        Assert.Equal((5000, 100, 10, 1), (Saved("total_gold"), Saved("total_diamond"), Saved("total_pet_card"), Saved("vip_get_day")));
        Assert.False(Find(ok).Get<Button>()!.Interactable);
        Assert.Equal("cover/btn_received", Find(ok).Get<Image>()!.SpritePath);
        // The gift's message is looked for under the gift panel's own nodes, not in tan_layer
        // where the sign-in messages appear.
        Assert.Contains(W.Root.Find("Vip/vip_layer")!.Descendants(), n => n.Get<UI_Lan>()?.txt_info.Text == "获得 5000金币 100钻石 10僚机卡");

        Vip.share()!.btnOK_2();
        // Gives the menu a step before the marker is checked.
        W.Step();
        Assert.Equal((5000, 100, 10), (Main.total_gold, Main.total_diamond, Main.total_pet_card));
        Assert.False(Shown("ui_top/btn_top3/new_vip"));
    }

    /// <summary>
    /// Claims both rewards on two consecutive days, with a second menu start on the first day in
    /// between that must offer neither.
    /// </summary>
    [Fact]
    public void A_new_day_offers_both_again_and_the_cycle_goes_on()
    {
        Open();
        Day.share()!.btnOK();
        Vip.share()!.btnOK_2();
        W.Step();
        Assert.False(Shown("main_layer/btn_other3/new_day"));

        // The same day: a new menu start offers nothing.
        Open();
        Assert.False(Shown("main_layer/btn_other3/new_day"));
        Assert.False(Shown("ui_top/btn_top3/new_vip"));

        Now = Now.AddDays(1);
        Open();
        Assert.True(Shown("main_layer/btn_other3/new_day"));
        Assert.True(Shown("ui_top/btn_top3/new_vip"));
        Day.share()!.open();
        // The cycle has moved to card 1; card 0, claimed yesterday, can no longer be pressed.
        Assert.True(Find(Panel + "img_k1/img_get").Get<Button>()!.Interactable);
        Assert.False(Find(Panel + "img_k0/img_get").Get<Button>()!.Interactable);
        Day.share()!.btnOK();
        Vip.share()!.btnOK_2();
        // Sums of both days: gold 100 + 5000 + 5000 = 10100, diamonds 100 + 5 + 100 = 205, cards
        // 10 + 10 = 20.
        Assert.Equal((10100, 205, 20), (Main.total_gold, Main.total_diamond, Main.total_pet_card));
        Assert.Equal(2, Saved("day_sign_index"));
    }

    [Fact]
    public void The_seventh_card_leads_back_to_the_first()
    {
        Store.SetInt("day_sign_index", 6);
        Open();
        Day.share()!.btnOK();
        // The seventh card pays its 70 diamonds and the index wraps from 6 to 0 instead of
        // reaching 7.
        Assert.Equal((0, 70), (Saved("day_sign_index"), Main.total_diamond));
        Now = Now.AddDays(3); // missed days do not reset the cycle
        Open();
        Day.share()!.open();
        Assert.True(Shown(Panel + "img_k0/img_get"));
        Assert.Equal("cover/ui_day_lan1", Find(Panel + "img_k0").Get<Image>()!.SpritePath);
    }
}
