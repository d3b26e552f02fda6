using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The box panel, the menu's shop: boxes (a free video box, a 50-diamond box, the epic box and its
/// ten draws), gold exchanges with a free daily gift, and diamonds with a free daily gift and the
/// packs sold by the store. Its component sits on a node that is never hidden, so the three free
/// offers' countdowns tick every fixed step while the panel is closed.
/// </summary>
public sealed partial class BoxLayer : Component
{
    static Shared<BoxLayer> _shared;

    /// <summary>The live box panel; null outside the menu.</summary>
    public static BoxLayer? share() => _shared.Get();

    public static readonly string[] QUALITY_NAME = { "普通", "精良", "稀有", "史诗" };
    public static readonly string[] QUALITY_NAME_EN = { "Common", "Fine", "Rare", "Epic" };

    /// <summary>Diamond prices of the 50-diamond box, the epic box and its ten draws.</summary>
    public const int PRICE_BOX = 50, PRICE_EPIC = 300, PRICE_TEN = 2500;
    /// <summary>Exchanges 0 … 2: diamonds paid and gold received.</summary>
    public static readonly int[] EXCHANGE_DIAMOND = { 1000, 100, 10 };
    public static readonly int[] EXCHANGE_GOLD = { 150000, 12000, 1000 };
    public const int FREE_GOLD = 1500, FREE_DIAMOND = 30;

    // Scene objects.
    public Node box_layer = null!, layer0 = null!, layer1 = null!, layer2 = null!, img_box0 = null!;
    public Node ui_reward = null!, reward_Content = null!, info_layer = null!;
    /// <summary>The video box's button and the free gold and free diamond buttons.</summary>
    public Node? btn_open0, btn_k3, btn_k5;

    /// <summary>Fixed-step seconds toward the next whole second of each countdown.</summary>
    public float counter_box_video_cd, counter_buy_gold_cd, counter_buy_diamond_cd, counter_box_free_cd;

    public override void OnCreated() => _shared.Set(this);

    public override void OnDestroyed() => _shared.Clear(this);

    /// <summary>Shows the panel on the page <see cref="Main.box_open_index"/>, with the free offers redrawn.</summary>
    public void open()
    {
        ArrangeDiamondPage();
        btnPress(Main.box_open_index);
        refrushUI_box0(0);
        refrushUI_buy(0);
        refrushUI_buy(1);
        box_layer.SetActive(true);
        reward_Content.LocalPosition = default;
    }

    public void close() => box_layer.SetActive(false);

    /// <summary>The tabs: shows page <paramref name="index"/> (0 boxes, 1 gold, 2 diamonds) and lights its tab.</summary>
    public void btnPress(int index)
    {
        layer0.SetActive(false);
        layer1.SetActive(false);
        layer2.SetActive(false);
        for (int i = 0; i < TabSprites.Length; i++) SetTabImage(i, selected: false);
        var page = index switch { 0 => layer0, 1 => layer1, 2 => layer2, _ => null };
        if (page == null) return;
        page.SetActive(true);
        SetTabImage(index, selected: true);
    }

    static readonly string[] TabSprites = { "box/btn_box", "box/btn_coin", "box/btn_diamond" };

    void SetTabImage(int i, bool selected) =>
        box_layer.FindChild("btn_press" + i)?.Get<Image>()?.SetSprite(TabSprites[i] + (selected ? "1" : "0"));

    /// <summary>The box buttons: 0 the video box, 1 the 50-diamond box, 10 the epic box, 11 its ten draws.</summary>
    public void btnBoxOPen(int index)
    {
        var menu = Main.share();
        menu.click();
        if (index == 0)
        {
            if (Main.eday_box_video_count <= 0) getFreeBox();
            else menu.makeTS(11);
            return;
        }
        int price = index switch { 1 => PRICE_BOX, 10 => PRICE_EPIC, 11 => PRICE_TEN, _ => -1 };
        if (price < 0) return;
        if (RefuseWhenFull(index == 1 ? 2 : index)) return;
        if (Main.total_diamond < price)
        {
            menu.makeTS(0);
            return;
        }
        ShowRewards(BuyBox(index == 1 ? 2 : index, price, World.Random), index == 1 ? 2 : index);
    }

    /// <summary>
    /// Pays <paramref name="price"/> diamonds for box <paramref name="index"/> (2, 10 or 11) and grants
    /// what it draws, in one commit, payment first; returns what was drawn.
    /// </summary>
    public static List<(int Type, int Num)> BuyBox(int index, int price, Rng rng)
    {
        using (ProfileStore.Batch())
        {
            Main.diamond_add(-price);
            return DrawAndGrant(index, rng);
        }
    }

    /// <summary>The gold and diamond pages: 0 … 2 exchanges, 3 free gold, 10 … 14 diamond packs, 15 free diamonds.</summary>
    public void btnBuy(int index)
    {
        var menu = Main.share();
        menu.click();
        switch (index)
        {
            case >= 0 and <= 2:
                if (Main.total_diamond < EXCHANGE_DIAMOND[index])
                {
                    menu.makeTS(0);
                    return;
                }
                using (ProfileStore.Batch())
                {
                    Main.diamond_add(-EXCHANGE_DIAMOND[index]);
                    Main.gold_add(EXCHANGE_GOLD[index]);
                }
                break;
            case 3:
                if (Main.eday_buy_gold_count > 0) menu.makeTS(11);
                else addFree(0);
                break;
            case >= 10 and <= 14:
                menu.buyGameDiamond(index - 10);
                break;
            case 15:
                if (Main.eday_buy_diamond_count > 0) menu.makeTS(11);
                else addFree(1);
                break;
        }
    }

    /// <summary>
    /// Opens the video box: today's count, the cooldown and the reward are saved in one commit.
    /// Refused with the used-up tip when today's box was already taken (a repeated video message).
    /// </summary>
    public void getFreeBox()
    {
        if (Main.eday_box_video_count > 0)
        {
            Main.share().makeTS(11);
            return;
        }
        if (RefuseWhenFull(1)) return;
        counter_box_video_cd = 0;
        List<(int Type, int Num)> won;
        using (ProfileStore.Batch())
        {
            TakeOffer(Main.Stored.eday_box_video_count, Main.Stored.box_video_in_cd, Main.Stored.box_video_sys_time,
                ref Main.box_video_has_time, Main.BOX_VIDEO_TIME);
            won = DrawAndGrant(1, World.Random);
        }
        refrushUI_box0(0);
        ShowRewards(won, 1);
    }

    /// <summary>
    /// The free gold (0) or free diamonds (1): today's count, the cooldown and the grant in one
    /// commit. Refused with the used-up tip when today's gift was already taken.
    /// </summary>
    public void addFree(int index)
    {
        var menu = Main.share();
        if (index == 0)
        {
            if (Main.eday_buy_gold_count > 0) { menu.makeTS(11); return; }
            counter_buy_gold_cd = 0;
            GrantFreeGift(0);
            refrushUI_buy(0);
        }
        else if (index == 1)
        {
            if (Main.eday_buy_diamond_count > 0) { menu.makeTS(11); return; }
            counter_buy_diamond_cd = 0;
            GrantFreeGift(1);
            refrushUI_buy(1);
            menu.makeTS_str(MenuTexts.Pick("获得" + FREE_DIAMOND + "钻石", "Got " + FREE_DIAMOND + " diamonds"));
        }
    }

    /// <summary>
    /// Grants the free gold (0) or free diamonds (1) with today's count, the cooldown flag and its
    /// start time, in one commit. The caller has checked today's limit.
    /// </summary>
    public static void GrantFreeGift(int index)
    {
        using (ProfileStore.Batch())
        {
            if (index == 0)
            {
                TakeOffer(Main.Stored.eday_buy_gold_count, Main.Stored.buy_gold_in_cd, Main.Stored.buy_gold_sys_time,
                    ref Main.buy_gold_has_time, Main.BUY_GOLD_TIME);
                Main.gold_add(FREE_GOLD);
            }
            else
            {
                TakeOffer(Main.Stored.eday_buy_diamond_count, Main.Stored.buy_diamond_in_cd, Main.Stored.buy_diamond_sys_time,
                    ref Main.buy_diamond_has_time, Main.BUY_DIA_TIME);
                Main.diamond_add(FREE_DIAMOND);
            }
        }
    }

    /// <summary>Counts a once-a-day offer as taken today and starts its cooldown (saved inside the caller's batch).</summary>
    static void TakeOffer(Main.StoredInt today, Main.StoredInt inCd, Main.StoredTime start, ref int left, int length)
    {
        today.Set(today.Value + 1);
        inCd.Value = CooldownState.Running;
        start.Value = Main.getSysTime();
        left = length;
        inCd.Save();
        start.Save();
    }

    /// <summary>
    /// The tip "装备已满" when box <paramref name="index"/> could store a piece past the most a
    /// profile takes; checked before anything is paid or counted.
    /// </summary>
    static bool RefuseWhenFull(int index)
    {
        if (!Main.EquipFull(PiecesAtMost(index))) return false;
        Main.share()?.makeTS_str(MenuTexts.Pick("装备已满", "Equipment is full"));
        return true;
    }

    /// <summary>The most pieces box <paramref name="index"/> can give: its draws if any reward it can draw is a piece.</summary>
    public static int PiecesAtMost(int index)
    {
        var table = BoxTable(index);
        if (table == null || table.Count < BoxColumn.Count) return 0;
        var types = table[BoxColumn.RewardType.Index];
        var chances = table[BoxColumn.Chance.Index];
        for (int r = 0; r < types.Count; r++)
        {
            bool drawn = r == 0 || (r < chances.Count && chances[r] > 0); // entry 0 is also the fall-back
            if (drawn && types[r] is >= 100 and <= 103 or >= 200 and <= 203) return index == 11 ? 10 : 1;
        }
        return 0;
    }

    static List<List<int>>? BoxTable(int index) => index switch
    {
        1 => MenuLoad.box_data0,
        2 => MenuLoad.box_data2,
        10 or 11 => MenuLoad.box_data1,
        _ => null,
    };

    /// <summary>Draws and grants a box (1 video, 2 the 50-diamond box, 10 epic, 11 ten draws) in one commit and shows what came out.</summary>
    public void getBoxReward(int index)
    {
        List<(int Type, int Num)> won;
        using (ProfileStore.Batch()) won = DrawAndGrant(index, World.Random);
        ShowRewards(won, index);
    }

    /// <summary>
    /// Draws the box's rewards, grants them and counts the box for the achievements; returns what
    /// was drawn. Called inside the batch that holds the box's payment.
    /// </summary>
    static List<(int Type, int Num)> DrawAndGrant(int index, Rng rng)
    {
        var won = new List<(int, int)>();
        var table = BoxTable(index);
        if (table == null) return won;
        int draws = index == 11 ? 10 : 1;
        for (int t = 0; t < draws; t++)
        {
            int r = Game.WeightedIndex(table.Count > BoxColumn.Chance.Index ? table[BoxColumn.Chance.Index] : new List<int>(), rng.Range(0, 100), 0);
            int type = Cell(table, BoxColumn.RewardType, r), num = Cell(table, BoxColumn.Amount, r);
            GrantReward(type, num);
            won.Add((type, num));
            Main.getChengJiuNum(index >= 10 ? 4 : 3);
        }
        return won;
    }

    static int Cell(List<List<int>> table, IntColumn column, int r) =>
        column.Index < table.Count && r < table[column.Index].Count ? table[column.Index][r] : 0;

    /// <summary>The weighted pick: a roll of 0 … 99 over the percent weights; entry 0 when they do not cover it.</summary>
    public int getRand_index(List<int> temp_rand) => Game.WeightedIndex(temp_rand, World.Random.Range(0, 100), 0);

    /// <summary>Grants one reward of a box table (10 gold, 11 diamonds, 100 … 103 a weapon, 200 … 203 an armor, 300 / 301 chips).</summary>
    public static void GrantReward(int type, int num)
    {
        switch (type)
        {
            case 10: Main.gold_add(num); break;
            case 11: Main.diamond_add(num); break;
            case >= 100 and <= 103: Main.getEquip((type - 100) * 100 + 2); break;
            case >= 200 and <= 203: Main.getEquip((type - 200) * 100 + 1); break;
            case 300: Main.part_add(0, num); break;
            case 301: Main.part_add(1, num); break;
        }
    }

    /// <summary>Grants one reward and shows it (flag 1 alone in the dialog, 10 as cell <paramref name="t_count"/> of the ten draws).</summary>
    public void dealReward(int flag, int t_type, int t_num, int t_count)
    {
        ui_reward.SetActive(true);
        GrantReward(t_type, t_num);
        ShowReward(flag, t_type, t_num, t_count);
    }

    void ShowRewards(List<(int Type, int Num)> won, int boxIndex)
    {
        ui_reward.SetActive(true);
        ui_reward.SetAsLastSibling();
        Main.share()?.RaiseOverlays();
        reward_Content.LocalPosition = default;
        int flag = won.Count > 1 ? 10 : 1;
        _revealCells.Clear();
        _revealKinds.Clear();
        _revealAmounts.Clear();
        for (int t = 0; t < won.Count; t++)
        {
            var cell = ShowReward(flag, won[t].Type, won[t].Num, t);
            if (cell != null) { _revealCells.Add(cell); _revealKinds.Add(won[t].Type); _revealAmounts.Add(won[t].Num); }
        }
        // The rays stand behind a lone reward; ten cells fill the dialog themselves.
        ui_reward.FindChild("img_rays")?.SetActive(won.Count == 1);
        reveal?.Begin(_revealCells, _revealKinds, _revealAmounts, ChestOf(boxIndex));
    }

    /// <summary>Closes the reward dialog: every object tagged "reward" in it goes.</summary>
    public void btnGetReward_close()
    {
        reveal?.Skip();
        foreach (var holder in new[] { reward_Content, ui_reward })
            foreach (var n in holder.Descendants())
                if (n.Tag == "reward") n.Destroy();
        ui_reward.SetActive(false);
    }

    /// <summary>The video box's button: greyed while its cooldown runs; today's remaining count.</summary>
    public void refrushUI_box0(int index)
    {
        if (index != 0) return;
        var btn = btn_open0;
        if (btn == null) return;
        bool cooling = Main.box_video_in_cd == CooldownState.Running;
        // Once today's box is taken the button stays grey after its countdown; a press still explains why.
        bool spent = Main.eday_box_video_count >= 1;
        btn.Get<Image>()?.SetSprite(cooling || spent ? "main/btn_video0" : "main/btn_video1");
        var b = btn.Get<Button>();
        if (b != null) b.Interactable = !cooling;
        SetLabel(btn, "txt_num", MenuTexts.Pick("今日剩余: ", "Left today: ") + (1 - Main.eday_box_video_count) + "/1");
    }

    /// <summary>A free gift's button (0 gold "btn_k3", 1 diamonds "btn_k5"): its label, today's remaining count, its cooldown look.</summary>
    public void refrushUI_buy(int index)
    {
        var btn = index switch { 0 => btn_k3, 1 => btn_k5, _ => null };
        if (btn == null) return;
        bool gold = index == 0;
        SetLabel(btn, "txt_num1", Main.language_index == 1 ? "ADS FREE" : "免费获取");
        int taken = gold ? Main.eday_buy_gold_count : Main.eday_buy_diamond_count;
        SetLabel(btn, "txt_num2", MenuTexts.Pick("今日剩余: ", "Left today: ") + (1 - taken));
        bool cooling = (gold ? Main.buy_gold_in_cd : Main.buy_diamond_in_cd) == CooldownState.Running;
        var b = btn.Get<Button>();
        if (b != null) b.Interactable = !cooling;
        string sprite = gold ? "box/btn_buy_coin" : "box/btn_buy_damond";
        btn.Get<Image>()?.SetSprite(cooling || taken >= 1 ? sprite + "0" : sprite);
    }

    public void btnBoxInfo(int index) { }

    public void btnBoxInfo_close() => info_layer.SetActive(false);

    public void refrushUI_box1() { }

    /// <summary>The three countdowns, in the order video box, free gold, free diamonds, whether or not the panel shows.</summary>
    public override void OnFixedStep(float dt)
    {
        if (Tick(dt, Main.Stored.box_video_in_cd, ref Main.box_video_has_time, ref counter_box_video_cd, btn_open0))
            refrushUI_box0(0);
        if (Tick(dt, Main.Stored.buy_gold_in_cd, ref Main.buy_gold_has_time, ref counter_buy_gold_cd, btn_k3))
            refrushUI_buy(0);
        if (Tick(dt, Main.Stored.buy_diamond_in_cd, ref Main.buy_diamond_has_time, ref counter_buy_diamond_cd, btn_k5))
            refrushUI_buy(1);
        ShowComesBack(btn_open0, Main.eday_box_video_count);
        ShowComesBack(btn_k3, Main.eday_buy_gold_count);
        ShowComesBack(btn_k5, Main.eday_buy_diamond_count);
    }

    /// <summary>
    /// One step of a countdown: a whole second off every second of steps; at 0 the cooldown ends
    /// (flag saved) and the caller redraws its button (true). The button's "txt_time" shows the
    /// time left while the cooldown runs, 00:00 on its last step, and is hidden otherwise.
    /// </summary>
    static bool Tick(float dt, Main.StoredInt inCd, ref int hasTime, ref float counter, Node? button)
    {
        var time = button?.FindChild("txt_time");
        if (inCd.Value != CooldownState.Running)
        {
            time?.SetActive(false);
            return false;
        }
        bool ended = false;
        counter += dt;
        if (StepTime.Reached(counter, 1f))
        {
            hasTime -= 1;
            counter = 0;
        }
        if (hasTime <= 0)
        {
            inCd.Set(CooldownState.Idle);
            ended = true;
        }
        if (time != null)
        {
            time.SetActive(true);
            var label = time.Get<Label>();
            if (label != null) label.Text = CountdownText(Math.Max(0, hasTime));
        }
        return ended;
    }

    /// <summary>"倒计时 01:58" (or "01:58" in English).</summary>
    public static string CountdownText(int seconds)
    {
        var mmss = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:d2}:{1:d2}", seconds / 60, seconds % 60);
        return Main.language_index != 1 ? "倒计时 " + mmss : mmss;
    }

    static void SetLabel(Node node, string child, string text)
    {
        var l = node.FindChild(child)?.Get<Label>();
        if (l != null) l.Text = text;
    }
}
