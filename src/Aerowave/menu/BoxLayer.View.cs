using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>The layout of the box panel: three tabs over the boxes, gold and diamond pages.</summary>
public sealed partial class BoxLayer
{
    /// <summary>
    /// Builds the panel under <paramref name="root"/> and returns it: the node "BoxLayer" carries the
    /// component and is never hidden; its child <c>box_layer</c> is the panel, hidden until opened.
    /// The reward dialog <c>ui_reward</c> sits directly under the root so it can draw over everything.
    /// </summary>
    public static Node Build(World w, Node root)
    {
        var carrier = w.CreateNode("BoxLayer", root);
        var panel = carrier.AddChild("box_layer");
        PopIn.On(panel, null);
        var bg = MenuUi.Picture(panel, "img_bg", 0, 20, TemplateArt.PanelLarge);
        bg.RaycastTarget = true;

        string[] tabNames = { MenuTexts.Pick("宝箱", "Boxes"), MenuTexts.Pick("金币", "Gold"), MenuTexts.Pick("钻石", "Diamonds") };
        for (int i = 0; i < 3; i++)
        {
            int tab = i;
            // The tabs, a little smaller and left of centre, leave the panel's corner to the close button.
            var b = MenuUi.Button(panel, "btn_press" + i, -224 + i * 180, 458, TabSprites[i] + "0", () => share()?.PressTab(tab));
            b.Node.LocalScale = new Vector2(0.92f);
            MenuUi.Text(b.Node, "txt", 52, 0, tabNames[i], 26);
        }

        // Like every other page of the bottom bar, the panel has its own way back to the main page.
        MenuUi.Button(panel, "btn_close", 280, 460, TemplateArt.ButtonClose, () => { Main.share().click(); Main.share().mainLayerOpen(); });

        var box = carrier.Add<BoxLayer>();
        box.box_layer = panel;
        box.layer0 = BuildBoxes(panel, box);
        box.layer1 = BuildGold(panel, box);
        box.layer2 = BuildDiamonds(panel, box);
        box.img_box0 = box.layer0.FindChild("img_box0")!;
        box.btn_open0 = box.img_box0.FindChild("btn_open0");
        box.btn_k3 = box.layer1.Find("card_free/btn_k3");
        box.btn_k5 = box.layer2.Find("card_free/btn_k5");
        box.info_layer = panel.AddChild("info_layer");
        box.info_layer.SetActive(false);
        BuildReward(root, box);
        panel.SetActive(false);
        box.ui_reward.SetActive(false);
        Main.AddBackHandler(panel, () => Main.share().mainLayerOpen());
        Main.AddBackHandler(box.ui_reward, box.btnGetReward_close);
        return panel;
    }

    void PressTab(int index)
    {
        Main.share().click();
        btnPress(index);
    }

    static Node BuildBoxes(Node panel, BoxLayer box)
    {
        var page = panel.AddChild("layer0");

        var free = BoxCard(page, "img_box0", 268, BoxArt.CardWide, BoxArt.ChestFree, MenuTexts.Pick("免费宝箱", "Free box"), MenuTexts.Pick("每日免费开启一次", "Open one free every day"), MenuUi.TextPale);
        var open0 = MenuUi.Button(free, "btn_open0", 160, -46, "main/btn_video1", () => box.btnBoxOPen(0));
        MenuUi.Text(open0.Node, "txt", 30, 2, MenuTexts.Pick("免费开启", "Open free"), 28);
        MenuUi.Text(open0.Node, "txt_num", 0, -64, MenuTexts.Pick("今日剩余: 1/1", "Left today: 1/1"), 22, MenuUi.TextDim);
        MenuUi.Text(open0.Node, "txt_time", 0, 60, "", 24, MenuUi.TextGold).Node.SetActive(false);

        var ordinary = BoxCard(page, "img_box1", -8, BoxArt.CardWide, BoxArt.ChestOrdinary, MenuTexts.Pick("普通宝箱", "Common box"), MenuTexts.Pick("可开出精良、稀有装备", "Fine and rare gear inside"), MenuUi.TextPale);
        PriceButton(ordinary, "btn_open1", 160, -46, PRICE_BOX, MenuTexts.Pick("开启", "Open"), () => box.btnBoxOPen(1));

        var epic = BoxCard(page, "img_box2", -284, BoxArt.CardEpic, BoxArt.ChestEpic, MenuTexts.Pick("史诗宝箱", "Epic box"), MenuTexts.Pick("有机会开出史诗装备", "A chance of epic gear"), MenuUi.TextGold);
        PriceButton(epic, "btn_open10", 16, -50, PRICE_EPIC, MenuTexts.Pick("开1次", "Open 1"), () => box.btnBoxOPen(10), width: 184);
        PriceButton(epic, "btn_open11", 208, -50, PRICE_TEN, MenuTexts.Pick("开10次", "Open 10"), () => box.btnBoxOPen(11), width: 184);
        return page;
    }

    /// <summary>A wide card: the chest on the left, its name and line beside it.</summary>
    static Node BoxCard(Node page, string name, float y, string card, string chest, string title, string line, Color4 titleColor)
    {
        var n = page.AddChild(name, 0, y);
        n.Add<Image>().SetSprite(card);
        MenuUi.Picture(n, "img_chest", -190, -6, chest);
        MenuUi.Text(n, "txt_name", 160, 92, title, 34, titleColor);
        MenuUi.Text(n, "txt_line", 160, 50, line, 22, MenuUi.TextDim);
        return n;
    }

    /// <summary>A button with a diamond and its price over a caption.</summary>
    static Button PriceButton(Node parent, string name, float x, float y, int price, string caption, Action onClick, float width = 240)
    {
        var b = MenuUi.Button(parent, name, x, y, TemplateArt.Button, onClick, w: width, h: 88);
        MenuUi.Text(b.Node, "txt", 0, 16, caption, 28);
        MenuUi.Picture(b.Node, "img_price", -30, -18, TemplateArt.IconDiamond, 28, 28);
        MenuUi.Text(b.Node, "txt_price", -8, -18, price.ToString(System.Globalization.CultureInfo.InvariantCulture), 24, align: TextAlign.Left);
        return b;
    }

    static Node BuildGold(Node panel, BoxLayer box)
    {
        var page = panel.AddChild("layer1");
        var free = OfferCard(page, "card_free", -150, 196, BoxArt.CardTall, BoxArt.GoldPile(0), FREE_GOLD + MenuTexts.Pick(" 金币", " gold"), MenuUi.TextGold);
        FreeButton(free, "btn_k3", "box/btn_buy_coin", () => box.btnBuy(3));
        int[] order = { 2, 1, 0 };
        (float X, float Y)[] at = { (150, 196), (-150, -224), (150, -224) };
        for (int i = 0; i < order.Length; i++)
        {
            int k = order[i];
            var card = OfferCard(page, "card_gold" + k, at[i].X, at[i].Y, BoxArt.CardTall, BoxArt.GoldPile(i + 1),
                EXCHANGE_GOLD[k] + MenuTexts.Pick(" 金币", " gold"), MenuUi.TextGold);
            PriceButton(card, "btn_buy" + k, 0, -110, EXCHANGE_DIAMOND[k], MenuTexts.Pick("兑换", "Exchange"), () => box.btnBuy(k), width: 220);
        }
        return page;
    }

    static Node BuildDiamonds(Node panel, BoxLayer box)
    {
        var page = panel.AddChild("layer2");
        var free = OfferCard(page, "card_free", -150, 258, BoxArt.CardSquare, BoxArt.GemPile(0), FREE_DIAMOND + MenuTexts.Pick(" 钻石", " diamonds"), MenuUi.TextPale, square: true);
        FreeButton(free, "btn_k5", "box/btn_buy_damond", () => box.btnBuy(15), square: true);
        (float X, float Y)[] at = { (150, 258), (-150, -20), (150, -20), (-150, -298), (150, -298) };
        for (int p = 0; p < 5; p++)
        {
            int pack = 4 - p;
            var card = OfferCard(page, "card_pack" + pack, at[p].X, at[p].Y, BoxArt.CardSquare, BoxArt.GemPile(p + 1),
                Main.BUY_DIAMOND[pack] + MenuTexts.Pick(" 钻石", " diamonds"), MenuUi.TextPale, square: true);
            MenuUi.Button(card, "btn_buy" + (10 + pack), 0, -90, TemplateArt.Button, () => box.btnBuy(10 + pack), MenuTexts.Pick("购买", "Buy"), 28, 220, 80);
        }
        var deco = MenuUi.Picture(page, "img_no_store", 0, -250, BoxArt.GemPile(5));
        deco.Node.LocalScale = new Vector2(2.2f);
        deco.Color = Color4.White.WithAlpha(0.35f);
        deco.Node.SetActive(false);
        MenuUi.Text(page, "txt_no_store", 0, -30, MenuTexts.Pick("钻石礼包暂未开放，每日免费钻石照常领取", "No diamond packs yet; free diamonds daily"), 26, MenuUi.TextDim).Node.SetActive(false);
        return page;
    }

    /// <summary>
    /// Where the build has no store the packs' cards are taken away: the free card then stands
    /// alone at the top with a line saying why the page is short.
    /// </summary>
    void ArrangeDiamondPage()
    {
        bool packs = false;
        foreach (var c in layer2.Children)
            if (c.Name.StartsWith("card_pack", StringComparison.Ordinal) && c.Active) packs = true;
        var free = layer2.FindChild("card_free");
        if (free != null)
        {
            free.LocalPosition = new Vector2(packs ? -150 : 0, packs ? 258 : 200);
            free.LocalScale = new Vector2(packs ? 1f : 1.3f);
        }
        layer2.FindChild("txt_no_store")?.SetActive(!packs);
        layer2.FindChild("img_no_store")?.SetActive(!packs);
    }

    /// <summary>A card with a picture and an amount; its button goes at its foot.</summary>
    static Node OfferCard(Node page, string name, float x, float y, string card, string picture, string amount, Color4 color, bool square = false)
    {
        var n = page.AddChild(name, x, y);
        n.Add<Image>().SetSprite(card);
        MenuUi.Picture(n, "img", 0, square ? 52 : 100, picture);
        MenuUi.Text(n, "txt_amount", 0, square ? -24 : 10, amount, 30, color);
        return n;
    }

    /// <summary>A free daily gift's button: its label, today's count under it and the countdown over the card.</summary>
    static void FreeButton(Node card, string name, string sprite, Action onClick, bool square = false)
    {
        float y = square ? -90 : -110;
        var b = MenuUi.Button(card, name, 0, y, sprite, onClick);
        MenuUi.Text(b.Node, "txt_num1", 30, 2, MenuTexts.Pick("免费获取", "Free"), 28);
        MenuUi.Text(b.Node, "txt_num2", 0, square ? 196 : -66, MenuTexts.Pick("今日剩余: 1", "Left today: 1"), 22, MenuUi.TextDim);
        MenuUi.Text(b.Node, "txt_time", 0, square ? 166 : 270, "", 24, MenuUi.TextGold).Node.SetActive(false);
    }

    /// <summary>
    /// A once-a-day offer taken today says when it comes back (the new day), in place of the short
    /// cooldown's countdown, which would tick beside "0 left" to no purpose.
    /// </summary>
    static void ShowComesBack(Node? button, int takenToday)
    {
        if (button == null || takenToday < 1) return;
        var time = button.FindChild("txt_time");
        if (time == null) return;
        time.SetActive(true);
        var label = time.Get<Label>();
        string text = MenuTexts.Pick("明日恢复", "Back tomorrow");
        if (label != null && label.Text != text) label.Text = text;
    }
}
