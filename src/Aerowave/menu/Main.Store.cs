using Aerowave.Platform;

namespace Aerowave;

// STAND-IN, to be replaced wholesale by the store and video messages. The shell calls BuildStore
// while building the scene; the platform calls the three handlers by name.
public partial class Main
{
    /// <summary>Makes the privacy-consent dialog <c>ui_ys</c> and the processing overlay <c>ui_hud</c> (with "txt_info"), hidden.</summary>
    static void BuildStore(World w, Node root)
    {
        StandIn.Dialog(root, "ui_ys", "隐私政策", () => share()?.ui_ys.SetActive(false));
        var hud = root.AddChild("ui_hud");
        MenuUi.Backdrop(hud);
        MenuUi.Text(hud, "txt_info", 0, 0, "", 34);
        hud.SetActive(false);
    }

    /// <summary>Starts the purchase of diamond pack <paramref name="index"/>; the store layer answers with <see cref="ui_buy_message"/>.</summary>
    public void buyGameDiamond(int index)
    {
        Log.Write("buyGameDiamond " + index + ": no store layer yet");
        makeTS_str("商店暂未开放");
    }

    public void ui_buy_message(string code) => Log.Write("ui_buy_message " + code + ": not handled yet");
    public void seeVideoSuccess(string code) => Log.Write("seeVideoSuccess " + code + ": not handled yet");
    public void seeVideoWarn(string code) => Log.Write("seeVideoWarn " + code + ": not handled yet");
}
