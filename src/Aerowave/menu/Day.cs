using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The seven-day sign-in: one card per day of the cycle; today's card claims its gold, diamonds
/// or wingman cards once a day and moves the cycle on, whatever the days between claims.
/// </summary>
public sealed class Day : Component
{
    public const int CARD_NUM = 7;

    static Shared<Day> _shared;
    public static Day? share() => _shared.Get();

    /// <summary>The panel; children "img_title", "btn_video", the cards and "btn_close".</summary>
    public Node day_layer = null!;
    /// <summary>The seven day cards "img_k0" … "img_k6".</summary>
    public Node[] img_k = new Node[CARD_NUM];

    public override void OnCreated() => _shared.Set(this);
    public override void OnDestroyed() => _shared.Clear(this);

    /// <summary>Makes the sign-in panel (hidden) under <paramref name="root"/> as the node "Day".</summary>
    public static Node Build(World w, Node root)
    {
        var holder = root.AddChild("Day");
        var layer = MenuUi.Dialog(holder, "day_layer", TemplateArt.PanelLarge, 30, 660, 680);
        var panel = layer.FindChild("panel")!;
        MenuUi.Picture(panel, "img_title", 0, 286, MenuTexts.Title("cover/txt_day"));
        MenuUi.Text(panel, "txt_hint", 0, 212, "", 24, MenuUi.TextPale);
        var video = MenuUi.Button(panel, "btn_video", 0, -282, "main/btn_video1", null);
        video.Node.SetActive(false);

        var day = holder.Add<Day>();
        for (int d = 0; d < CARD_NUM; d++)
        {
            // Four cards on the first row, three on the second.
            float x = d < 4 ? -234 + d * 156 : -156 + (d - 4) * 156;
            float y = d < 4 ? 84 : -140;
            day.img_k[d] = BuildCard(panel, d, x, y);
        }
        video.OnClick = day.btnVideo;
        MenuUi.Button(panel, "btn_close", 282, 298, TemplateArt.ButtonClose, day.btnClose);
        day.day_layer = layer;
        Main.AddBackHandler(layer, day.btnClose);
        return holder;
    }

    static Node BuildCard(Node panel, int d, float x, float y)
    {
        var card = MenuUi.Picture(panel, "img_k" + d, x, y, "cover/ui_day_lan0").Node;
        MenuUi.Text(card, "txt_day", 0, 70, "", 26);
        var icon = MenuUi.Picture(card, "img_icon", 0, 14, "cover/coin");
        MenuUi.Text(icon.Node, "txt", 0, -46, "", 26, MenuUi.TextGold);
        var get = MenuUi.Button(card, "img_get", 0, -70, "cover/btn_sign_get", () => share()?.btnOK(), MenuTexts.Pick("领取", "Claim"), 26, 136, 54);
        get.DisabledSprite = Sprites.Get("cover/btn_received");
        get.Node.SetActive(false);
        return card;
    }

    /// <summary>Redraws and shows the sign-in panel.</summary>
    public void open()
    {
        refrushUI();
        day_layer.SetActive(true);
    }

    /// <summary>The card to claim next; a stored index outside the cycle reads as the first card.</summary>
    public static int SignIndex => Main.day_sign_index is >= 0 and < CARD_NUM ? Main.day_sign_index : 0;

    /// <summary>Reward kind of card <paramref name="d"/>: 0 gold, 1 diamonds, 2 wingman cards (a day missing from the table pays nothing).</summary>
    public static int CardKind(int d) => Cell(SignColumn.RewardKind, d, -1);

    /// <summary>Reward amount of card <paramref name="d"/>.</summary>
    public static int CardAmount(int d) => Cell(SignColumn.Amount, d, 0);

    static int Cell(IntColumn column, int d, int missing)
    {
        var t = MenuLoad.sign_data;
        int c = column.Index;
        return c < t.Count && d >= 0 && d < t[c].Count ? t[c][d] : missing;
    }

    public static string CardIcon(int kind) => kind switch
    {
        2 => "cover/wingman_card",
        1 => "cover/demond",
        _ => "cover/coin",
    };

    public void refrushUI()
    {
        var panel = day_layer.FindChild("panel")!;
        panel.FindChild("img_title")!.Get<Image>()!.SetSprite(MenuTexts.Title("cover/txt_day"));
        panel.FindChild("btn_video")!.SetActive(false);
        MenuUi.SetText(panel, "txt_hint", Main.day_sign_get == ClaimState.Unclaimed
            ? MenuTexts.Pick("每天签到领取一份奖励", "Sign in every day for a reward")
            : MenuTexts.Pick("今天已签到，明天再来", "Signed in today, come back tomorrow"));
        int today = SignIndex;
        // The claim of the seventh card has already turned the cycle back to the first; until the
        // next day the panel still shows that whole week claimed.
        int claimed = Main.day_sign_get == ClaimState.Claimed && today == 0 ? CARD_NUM : today;
        for (int d = 0; d < CARD_NUM; d++)
        {
            var card = img_k[d];
            int kind = CardKind(d);
            var icon = card.FindChild("img_icon")!.Get<Image>()!;
            icon.SetSprite(CardIcon(kind));
            icon.SetNativeSize();
            MenuUi.SetText(icon.Node, "txt", CardAmount(d).ToString(System.Globalization.CultureInfo.InvariantCulture));
            MenuUi.SetText(card, "txt_day", MenuTexts.Pick("第" + (d + 1) + "天", "DAY" + (d + 1)));
            card.Get<Image>()!.SetSprite("cover/ui_day_lan0");

            var get = card.FindChild("img_get")!;
            var button = get.Get<Button>()!;
            var caption = get.FindChild("txt")!;
            get.SetActive(false);
            if (d < claimed)
            {
                SetButton(button, "cover/btn_received", false);
                caption.SetActive(false);
                get.SetActive(true);
            }
            if (Main.day_sign_get == ClaimState.Unclaimed && d == today)
            {
                card.Get<Image>()!.SetSprite("cover/ui_day_lan1");
                SetButton(button, "cover/btn_sign_get", true);
                caption.SetActive(true);
                get.SetActive(true);
            }
        }
    }

    /// <summary>Gives a button its sprite and state; a disabled one shows its received look untinted.</summary>
    static void SetButton(Button button, string sprite, bool interactable)
    {
        button.Interactable = true;
        button.Node.Get<Image>()!.SetSprite(sprite);
        button.Interactable = interactable;
    }

    /// <summary>Today's card's claim button.</summary>
    public void btnOK()
    {
        Main.share()?.click();
        getReward(1);
    }

    /// <summary>
    /// Pays today's card × <paramref name="t_bs"/> (2 for the doubled claim of a watched video),
    /// moves the cycle one card on and closes the panel. Does nothing once today's card is claimed,
    /// so neither a second click nor a video message can pay twice or skip a card. The reward and
    /// both flags are saved in one transaction.
    /// </summary>
    public void getReward(int t_bs)
    {
        if (Main.day_sign_get == ClaimState.Claimed) return;
        int d = SignIndex;
        int amount = Main.Saturated(0, (long)CardAmount(d) * t_bs);
        string message = MenuTexts.Pick("获得 ", "Get ");
        int goldBefore = Main.total_gold, diamondBefore = Main.total_diamond;
        using (ProfileStore.Batch())
        {
            switch (CardKind(d))
            {
                case 0:
                    Main.gold_add(amount);
                    message += MenuTexts.Pick(amount + "金币", amount + " gold coin");
                    break;
                case 1:
                    Main.diamond_add(amount);
                    message += MenuTexts.Pick(amount + "钻石", amount + " diamonds");
                    break;
                case 2:
                    Main.other_add(0, amount);
                    message += MenuTexts.Pick(amount + "僚机卡", amount + " wingman card");
                    break;
            }
            Main.Stored.day_sign_get.Set(ClaimState.Claimed);
            Main.Stored.day_sign_index.Set(d + 1 > 6 ? 0 : d + 1);
        }
        var m = Main.share();
        if (m != null) Main.addInfoLan(m.tan_layer, message);
        // The saved reward is shown flying from the card to the top bar.
        var icon = img_k[d].FindChild("img_icon") ?? img_k[d];
        Main.FlyToCounters(icon, icon, goldBefore, diamondBefore);
        btnClose();
    }

    public void btnClose()
    {
        Main.share()?.click();
        day_layer.SetActive(false);
    }

    /// <summary>The doubled claim is offered by no button of the panel.</summary>
    public void btnVideo() { }
}
