using System.Globalization;
using Aerowave.Art;
using Aerowave.Platform;
using Aerowave.Platform.Store;

namespace Aerowave;

/// <summary>
/// The store and rewarded-video messages of the menu, the processing overlay shown while a purchase
/// is under way, and the privacy-consent dialog. Messages come from outside: a code is parsed as an
/// invariant decimal integer, and anything that does not fit is logged and ignored. A purchase
/// success is granted once, and only for the pack this menu asked the store for.
/// </summary>
public partial class Main
{
    public const int BUY_FAILED = 111;
    public const int VIDEO_LIFE = 100, VIDEO_FREE_GOLD = 101, VIDEO_FREE_DIAMOND = 102, VIDEO_BOX = 103, VIDEO_SIGN_IN = 104;

    /// <summary>The store's product identifiers of diamond packs 0 … 4: settings of the build, empty where no store sells them.</summary>
    public static readonly string[] DIAMOND_PRODUCTS = { "", "", "", "", "" };

    /// <summary>Diamonds granted by diamond packs 0 … 4.</summary>
    public static readonly int[] BUY_DIAMOND = { 8000, 3500, 1500, 240, 100 };

    /// <summary>The pack of the last successful purchase message.</summary>
    public int buy_dia_index;
    /// <summary>The pack asked of the store and not yet answered; −1 when none.</summary>
    public int buy_pending_index = -1;

    static void BuildStore(World w, Node root)
    {
        var ys = MenuUi.Dialog(root, "ui_ys", TemplateArt.Panel, 0, 600, 560);
        MenuUi.Text(ys, "txt_title", 0, 214, MenuTexts.Pick("隐私政策", "Privacy policy"), 40, MenuUi.TextGold);
        MenuUi.Text(ys, "txt_info", 0, 60, MenuTexts.Pick("感谢您的信任！请阅读隐私政策，了解我们如何处理您的信息。同意后即可开始游戏。", "Thank you for your trust! Please read the privacy policy to learn how we handle your information. Agree to start the game."), 28,
            wrapWidth: 500, height: 180);
        var tk = MenuUi.Button(ys, "btn_tk", 0, -70, TemplateArt.Button, () => share()?.btnYS_tk(), MenuTexts.Pick("隐私政策", "Privacy policy"), 28);
        tk.Node.SetActive(BuildLinks.PrivacyPolicy.Length > 0);
        MenuUi.Button(ys, "btn_ok", 0, -180, TemplateArt.ButtonWide, () => share()?.btnYS_OK(), MenuTexts.Pick("同意", "Agree"), 36);

        var hud = root.AddChild("ui_hud");
        MenuUi.Backdrop(hud);
        MenuUi.Picture(hud, "img_panel", 0, 0, TemplateArt.PanelSmall, 420, 160);
        MenuUi.Text(hud, "txt_info", 0, 0, MenuTexts.Pick("处理中。。。", "Processing..."), 34);
        hud.SetActive(false);

        if (!StoreLayer.Current.HasStore) HideStoreOffers(root);
    }

    /// <summary>
    /// Without a store every diamond pack could only fail, so their cards are not offered. The free
    /// offers grant directly and stay.
    /// </summary>
    static void HideStoreOffers(Node root)
    {
        foreach (var n in root.Descendants())
            if (n.Name.StartsWith("card_pack", StringComparison.Ordinal)) n.SetActive(false);
    }

    /// <summary>A diamond pack's button: the overlay shows and the store is asked for the pack; its answer comes as <see cref="ui_buy_message"/>.</summary>
    public void buyGameDiamond(int index)
    {
        if (index < 0 || index >= BUY_DIAMOND.Length) return;
        // One purchase at a time: while the overlay is up the store has not answered. Once an answer
        // has taken it down, a new request replaces one the store never settled.
        if (buy_pending_index >= 0 && ui_hud.ActiveInHierarchy) return;
        buy_pending_index = index;
        ui_hud.SetActive(true);
        string code = index.ToString(CultureInfo.InvariantCulture);
        StoreLayer.Current.Buy(DIAMOND_PRODUCTS[index], new StoreAnswer(nameof(ui_buy_message), code, nameof(ui_buy_message), BUY_FAILED.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>The store's answer: 0 … 4 a pack bought, 111 a failure, anything else only hides the overlay.</summary>
    [PlatformMessage]
    public void ui_buy_message(string t_str)
    {
        ui_hud.SetActive(false);
        if (!TryCode(nameof(ui_buy_message), t_str, out int code)) return;
        if (code >= 0 && code < BUY_DIAMOND.Length)
        {
            if (code != buy_pending_index)
            {
                Log.Write("ui_buy_message: a success for pack " + code + " that was not asked for (pending: " + buy_pending_index + "); ignored");
                return;
            }
            buy_pending_index = -1;
            buy_dia_index = code;
            buyDiamondSuccess();
        }
        else if (code == BUY_FAILED)
        {
            if (buy_pending_index < 0)
            {
                Log.Write("ui_buy_message: a failure with no purchase under way; ignored");
                return;
            }
            buy_pending_index = -1;
            buyDiamondFaile();
        }
    }

    public void buyDiamondSuccess()
    {
        int amount = BUY_DIAMOND[buy_dia_index];
        diamond_add(amount);
        ui_hud.SetActive(false);
        makeTS_str(MenuTexts.Pick("购买成功！获得" + amount + MenuTexts.Pick("钻石", "Diamonds"), "Purchase success!"));
    }

    public void buyDiamondFaile()
    {
        ui_hud.SetActive(false);
        makeTS_str(MenuTexts.Pick("购买失败！", "Purchase failure!"));
    }

    /// <summary>
    /// A watched video's reward, through the same tests as the button it stands for: stamina only
    /// below the refill cap, each free offer only while today's is unused and its cooldown is over
    /// (otherwise the used-up tip), the doubled sign-in only while today's card is unclaimed.
    /// </summary>
    [PlatformMessage]
    public void seeVideoSuccess(string t_str)
    {
        if (!TryCode(nameof(seeVideoSuccess), t_str, out int code)) return;
        var box = BoxLayer.share();
        switch (code)
        {
            case VIDEO_LIFE:
                if (total_life < MAX_LIFE) freeGetLife();
                else makeTS_str(MenuTexts.LifeFullFree);
                break;
            case VIDEO_FREE_GOLD:
                if (eday_buy_gold_count > 0 || buy_gold_in_cd == CooldownState.Running) makeTS(11);
                else box?.addFree(0);
                break;
            case VIDEO_FREE_DIAMOND:
                if (eday_buy_diamond_count > 0 || buy_diamond_in_cd == CooldownState.Running) makeTS(11);
                else box?.addFree(1);
                break;
            case VIDEO_BOX:
                if (eday_box_video_count > 0 || box_video_in_cd == CooldownState.Running) makeTS(11);
                else box?.getFreeBox();
                break;
            case VIDEO_SIGN_IN:
                Day.share()?.getReward(2);
                break;
        }
    }

    [PlatformMessage]
    public void seeVideoWarn(string t_str)
    {
        if (!TryCode(nameof(seeVideoWarn), t_str, out int code)) return;
        if (code == 0) makeTS_str(MenuTexts.Pick("请观看完整视频！", "Please watch the whole video!"));
        else if (code == 1) makeTS_str(MenuTexts.Pick("观看视频失败！请检查网络！", "The video failed! Please check the network!"));
    }

    /// <summary>The message's code as an invariant decimal integer; anything else is logged (cut short) and refused.</summary>
    static bool TryCode(string handler, string? text, out int code)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                CultureInfo.InvariantCulture, out code))
            return true;
        var shown = text == null ? "(none)" : new string(text.Take(16).Select(c => char.IsControl(c) ? '?' : c).ToArray()) + (text.Length > 16 ? "…" : "");
        Log.Write(handler + ": ignoring a code that is not a number: \"" + shown + "\"");
        return false;
    }

    /// <summary>The shop's return button.</summary>
    public void btnShop_OK()
    {
        click();
        mainLayerOpen();
    }

    /// <summary>Consent: saved at once.</summary>
    public void btnYS_OK()
    {
        click();
        Stored.privacy_policy.Set(1);
        ui_ys.SetActive(false);
    }

    /// <summary>Opens the privacy policy in the browser, when the build has its link.</summary>
    public void btnYS_tk()
    {
        if (BuildLinks.PrivacyPolicy.Length > 0) Links.Open(BuildLinks.PrivacyPolicy);
    }
}
