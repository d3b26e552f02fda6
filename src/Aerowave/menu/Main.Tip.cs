using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>The tip dialog every menu page uses for a message: fixed kinds with their follow-up, or a free text.</summary>
public partial class Main
{
    public const int TS_FREE_TEXT = 100;

    static void BuildTipDialog(World w, Node root)
    {
        var d = MenuUi.Dialog(root, "ui_ts", TemplateArt.PanelSmall);
        MenuUi.Text(d, "txt_title", 0, 136, MenuTexts.TipTitle, 34, MenuUi.TextGold);
        MenuUi.Text(d, "txt_info", 0, 20, "", 30, wrapWidth: 470, height: 150);
        MenuUi.Button(d, "btn_ok", 0, -112, "cover/btn_ok2", () => share()?.btnTS_ok(), MenuTexts.Ok, 34);
        MenuUi.Button(d, "btn_close", 236, 136, TemplateArt.ButtonClose, () => share()?.btnTS_close());
        AddBackHandler(d, () => share()?.btnTS_close());
    }

    /// <summary>
    /// Puts the processing overlay, the tip dialog and the floating layer back on top, after a
    /// dialog has lifted itself over everything (a tip raised under it would go unseen).
    /// </summary>
    public void RaiseOverlays()
    {
        ui_hud.SetAsLastSibling();
        ui_ts.SetAsLastSibling();
        tan_layer.SetAsLastSibling();
    }

    /// <summary>Shows tip kind <paramref name="index"/>; a kind without a text keeps the text already there.</summary>
    public void makeTS(int index)
    {
        ts_index = index;
        ui_ts.FindChild("btn_close")!.SetActive(true);
        var text = MenuTexts.TipText(index);
        if (text != null) MenuUi.SetText(ui_ts, "txt_info", text);
        ShowTip();
    }

    /// <summary>Shows a free text that can only be acknowledged.</summary>
    public void makeTS_str(string t_str)
    {
        ts_index = TS_FREE_TEXT;
        ui_ts.FindChild("btn_close")!.SetActive(false);
        MenuUi.SetText(ui_ts, "txt_info", t_str ?? "");
        ShowTip();
    }

    void ShowTip()
    {
        ui_ts.FindChild("btn_ok")!.Get<Image>()!.SetSprite("cover/btn_ok2");
        MenuUi.SetText(ui_ts.FindChild("btn_ok"), "txt", MenuTexts.Ok);
        MenuUi.SetText(ui_ts, "txt_title", MenuTexts.TipTitle);
        ui_ts.SetActive(true);
    }

    /// <summary>OK: a shortage of diamonds or gold leads to the diamond or gold page of the box panel.</summary>
    public void btnTS_ok()
    {
        if (ts_index == 0)
        {
            ui_equip_info.SetActive(false);
            btnDown(4);
            openBoxLayer(2);
        }
        if (ts_index == 1)
        {
            ui_equip_info.SetActive(false);
            btnDown(4);
            openBoxLayer(1);
        }
        ui_ts.SetActive(false);
    }

    public void btnTS_close()
    {
        click();
        ui_ts.SetActive(false);
    }
}
