using System.Globalization;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

public partial class Game
{
    public const int VideoRevive = 110, VideoDoubleReward = 111;

    Label txt_ts_info = null!;

    /// <summary>The tip, busy, purchase, video and teaching dialogs.</summary>
    void BuildSmallDialogs(Node root)
    {
        ui_buy = BattleUi.Dialog(root, "ui_buy");
        BattleUi.Img(ui_buy, "img_panel", TemplateArt.PanelSmall, 0, 0, 560, 360);
        BattleUi.Text(ui_buy, "txt_info", MenuTexts.Pick("购买钻石", "Buy diamonds"), 40, 0, 70, 500, 60);
        BattleUi.Btn(ui_buy, "btn_close", TemplateArt.ButtonClose, 240, 140, 76, 76, btnBuy_close);

        ui_video = BattleUi.Dialog(root, "ui_video");
        BattleUi.Img(ui_video, "img_panel", TemplateArt.PanelSmall, 0, 0, 560, 360);
        BattleUi.Text(ui_video, "txt_info", MenuTexts.Pick("观看视频领取奖励", "Watch a video for a reward"), 36, 0, 70, 500, 60);
        Captioned(BattleUi.Btn(ui_video, "btn_video", TemplateArt.Button, 0, -70, 240, 88, btnVideoReward), MenuTexts.Pick("观看", "Watch"));
        BattleUi.Btn(ui_video, "btn_close", TemplateArt.ButtonClose, 240, 140, 76, 76, btnVideoReward_Close);

        BuildTeachDialog(root);

        // The tip and the busy overlay come last, so they show over every other dialog.
        ui_ts = BattleUi.Dialog(root, "ui_ts");
        BattleUi.Img(ui_ts, "img_panel", TemplateArt.TipPanel, 0, 0, 560, 380);
        // A title like the menu's tip dialog has, so a battle message reads as the same kind of notice.
        BattleUi.Text(ui_ts, "txt_title", MenuTexts.TipTitle, 34, 0, 140, 400, 48).Color = TitleGold;
        txt_ts_info = BattleUi.Text(ui_ts, "txt_info", "", 32, 0, 30, 480, 130);
        txt_ts_info.Wrap = true;
        Captioned(BattleUi.Btn(ui_ts, "btn_close", TemplateArt.Button, 0, -110, 240, 88, btnTS_close), MenuTexts.Pick("确定", "OK"));

        ui_hud = BattleUi.Dialog(root, "ui_hud");
        BattleUi.Text(ui_hud, "txt_info", MenuTexts.Pick("处理中。。。", "Processing..."), 36, 0, 0, 500, 80);
    }

    // ---- the tip dialog and the close buttons ---------------------------------------------

    /// <summary>Shows the tip dialog with <paramref name="t_str"/>.</summary>
    public void makeTS_str(string t_str)
    {
        txt_ts_info.Text = t_str ?? "";
        freeze.Open(ui_ts);
    }

    public void btnTS_close() { Click(); freeze.Close(ui_ts); }
    public void btnVideoReward_Close() { Click(); freeze.Close(ui_video); }

    public void btnBuy_close() => freeze.Close(ui_buy);
    /// <summary>The video dialog's own button does nothing: videos are asked for from the revive and result screens.</summary>
    public void btnVideoReward() { }

    // ---- the platform's store and video messages --------------------------------------------

    /// <summary>The store sold the diamond pack: its diamonds once per purchase, and the revive while the offer is open.</summary>
    [PlatformMessage]
    public void buyDiamondSuccess(string t_str)
    {
        freeze.Close(ui_hud);
        freeze.Close(ui_buy);
        if (!purchase_pending) { Log.Write("buyDiamondSuccess ignored: no purchase was asked for"); return; }
        purchase_pending = false;
        using (ProfileStore.Batch())
        {
            Main.diamond_add(ReviveDiamondPack);
            if (ReviveOfferOpen) makeRelive();
        }
    }

    /// <summary>The purchase failed; the revive offer stays.</summary>
    [PlatformMessage]
    public void buyDiamondFaile(string t_str)
    {
        purchase_pending = false;
        freeze.Close(ui_hud);
        makeTS_str(Main.language_index == 1 ? "Purchase failure!" : MenuTexts.Pick("购买失败！", "Purchase failure!"));
    }

    /// <summary>A rewarded video was watched: 110 revives (only while the offer is open), 111 doubles the takings (once, on the result screen).</summary>
    [PlatformMessage]
    public void seeVideoSuccess_game(string t_str)
    {
        if (!TryCode(t_str, "seeVideoSuccess_game", out int code)) return;
        if (code == VideoRevive)
        {
            if (ReviveOfferOpen) makeRelive();
            else Log.Write("seeVideoSuccess_game 110 ignored: no revive offer is open");
        }
        else if (code == VideoDoubleReward)
        {
            if (end_index != RunResult.None && !end_credited && !end_doubled) getEndReward(1);
            else Log.Write("seeVideoSuccess_game 111 ignored: no result screen to double, or doubled already");
        }
        else Log.Write("seeVideoSuccess_game ignored: unknown code " + code);
    }

    /// <summary>A video failed (1, the network) or was not watched to the end (0); nothing is granted.</summary>
    [PlatformMessage]
    public void seeVideoWarn_game(string t_str)
    {
        if (!TryCode(t_str, "seeVideoWarn_game", out int code)) return;
        Log.Write("seeVideoWarn = " + code);
        if (code == 1) makeTS_str(MenuTexts.Pick("观看视频失败！请检查网络！", "The video failed! Please check the network!"));
        else if (code == 0) makeTS_str(MenuTexts.Pick("请观看完整视频！", "Please watch the whole video!"));
    }

    /// <summary>A platform message's code: a decimal integer in the invariant culture, else logged and ignored.</summary>
    public static bool TryCode(string? text, string handler, out int code)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out code)) return true;
        string shown = text == null ? "(none)" : text.Length > 40 ? text[..40] + "…" : text;
        Log.Write(handler + " ignored: the code '" + shown + "' is not a number");
        return false;
    }
}
