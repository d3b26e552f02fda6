using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>The daily gift: 5000 gold, 100 diamonds and 10 wingman cards, claimable once a day.</summary>
public sealed class Vip : Component
{
    public const int GIFT_GOLD = 5000, GIFT_DIAMOND = 100, GIFT_CARD = 10;

    static Shared<Vip> _shared;
    public static Vip? share() => _shared.Get();

    /// <summary>The panel; children "img1" (the gift) and "btn_ok2" (the claim button).</summary>
    public Node vip_layer = null!;

    public override void OnCreated() => _shared.Set(this);
    public override void OnDestroyed() => _shared.Clear(this);

    /// <summary>Makes the daily-gift panel (hidden) under <paramref name="root"/> as the node "Vip".</summary>
    public static Node Build(World w, Node root)
    {
        var holder = root.AddChild("Vip");
        var vip = holder.Add<Vip>();
        var layer = MenuUi.Dialog(holder, "vip_layer", TemplateArt.Panel);
        var panel = layer.FindChild("panel")!;
        MenuUi.Text(panel, "txt_title", 0, 282, MenuTexts.Pick("每日礼包", "Daily gift"), 40, MenuUi.TextGold);
        MenuUi.Picture(panel, "img1", 0, 80, "cover/vip_box2");
        // What the gift holds, in a row under the picture.
        Content(panel, -170, "cover/coin", GIFT_GOLD);
        Content(panel, 0, "cover/demond", GIFT_DIAMOND);
        Content(panel, 170, "cover/wingman_card", GIFT_CARD);
        var ok = MenuUi.Button(panel, "btn_ok2", 0, -232, "task/btn_get", vip.btnOK_2, MenuTexts.Pick("领取", "Claim"), 32, 240, 84);
        ok.DisabledSprite = Sprites.Get("cover/btn_received");
        ok.Node.Add<VipBtn>();
        MenuUi.Button(panel, "btn_close", 262, 282, TemplateArt.ButtonClose, vip.btnClose);
        vip.vip_layer = layer;
        Main.AddBackHandler(layer, vip.btnClose);
        return holder;
    }

    static void Content(Node panel, float x, string icon, int amount)
    {
        var img = MenuUi.Picture(panel, "img_gift_" + icon[(icon.IndexOf('/') + 1)..], x, -100, icon, 56, icon.EndsWith("card", StringComparison.Ordinal) ? 70 : 56);
        MenuUi.Text(img.Node, "txt", 0, -50, "×" + amount, 26, MenuUi.TextGold);
    }

    /// <summary>
    /// Redraws before showing, since the claim flag may have changed while the panel was hidden.
    /// </summary>
    public void open()
    {
        refrushUI();
        vip_layer.SetActive(true);
    }

    public void refrushUI()
    {
        var panel = vip_layer.FindChild("panel")!;
        var img = panel.FindChild("img1")!;
        img.Get<Image>()!.SetSprite("cover/vip_box2");
        img.LocalPosition = new System.Numerics.Vector2(0, 80);
        var ok = panel.FindChild("btn_ok2")!;
        var button = ok.Get<Button>()!;
        bool claimed = Main.vip_get_day == ClaimState.Claimed;
        button.Interactable = true;
        ok.Get<Image>()!.SetSprite(claimed ? "cover/btn_received" : "task/btn_get");
        button.Interactable = !claimed;
        ok.FindChild("txt")!.SetActive(!claimed);
        ok.Get<VipBtn>()!.Enabled = !claimed;
        if (claimed) ok.LocalScale = System.Numerics.Vector2.One;
        ok.SetActive(true);
    }

    /// <summary>
    /// Claims today's gift; does nothing once it is claimed. The flag and the three rewards are
    /// saved in one transaction.
    /// </summary>
    public void btnOK_2()
    {
        Main.share()?.click();
        if (Main.vip_get_day == ClaimState.Claimed) return;
        int goldBefore = Main.total_gold, diamondBefore = Main.total_diamond;
        using (ProfileStore.Batch())
        {
            Main.Stored.vip_get_day.Set(ClaimState.Claimed);
            Main.gold_add(GIFT_GOLD);
            Main.diamond_add(GIFT_DIAMOND);
            Main.other_add(0, GIFT_CARD);
        }
        Main.addInfoLan(vip_layer, MenuTexts.Pick(
            "获得 " + GIFT_GOLD + "金币 " + GIFT_DIAMOND + "钻石 " + GIFT_CARD + "僚机卡",
            "Get " + GIFT_GOLD + " gold coin " + GIFT_DIAMOND + " diamonds " + GIFT_CARD + " wingman card"));
        var panel = vip_layer.FindChild("panel")!;
        Main.FlyToCounters(panel.FindChild("img_gift_coin") ?? panel, panel.FindChild("img_gift_demond") ?? panel, goldBefore, diamondBefore);
        refrushUI();
    }

    public void btnClose()
    {
        Main.share()?.click();
        vip_layer.SetActive(false);
    }
}

/// <summary>Makes a button pulse between 95 % and 105 % of its size.</summary>
public sealed class VipBtn : Component
{
    public float btn_scale = 1f;
    /// <summary>Which way the pulse is going; the numbers are the states' own.</summary>
    public enum ScaleState
    {
        /// <summary>Growing toward 105 %.</summary>
        Growing = 0,
        /// <summary>Shrinking toward 95 %.</summary>
        Shrinking = 1,
    }

    public ScaleState scale_state;

    public override void OnFixedStep(float dt)
    {
        float a = dt * 0.15f;
        if (scale_state == ScaleState.Growing)
        {
            btn_scale += a;
            if (btn_scale >= 1.05f) scale_state = ScaleState.Shrinking;
        }
        else
        {
            btn_scale -= a;
            if (btn_scale <= 0.95f) scale_state = ScaleState.Growing;
        }
        Node.LocalScale = new System.Numerics.Vector2(btn_scale, btn_scale);
    }
}
