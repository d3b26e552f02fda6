using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// STAND-IN: the empty, titled panels that hold the places of the menu panels still being built.
/// Delete this file once no panel uses it.
/// </summary>
public static class StandIn
{
    /// <summary>A hidden page panel between the bars, with a title, a "coming" line and a close button.</summary>
    public static Node Page(Node parent, string name, string title, Action close)
    {
        var panel = parent.AddChild(name, 0, 20);
        panel.Add<Image>().SetSprite(TemplateArt.PanelLarge).RaycastTarget = true;
        Fill(panel, title, 440, close, 282, 452);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A hidden modal dialog with a title, a "coming" line and a close button.</summary>
    public static Node Dialog(Node parent, string name, string title, Action close)
    {
        var d = MenuUi.Dialog(parent, name, TemplateArt.Panel);
        Fill(d, title, 270, close, 262, 282);
        return d;
    }

    static void Fill(Node n, string title, float titleY, Action close, float closeX, float closeY)
    {
        MenuUi.Text(n, "txt_title", 0, titleY, title, 40, MenuUi.TextGold);
        MenuUi.Text(n, "txt_stand_in", 0, 0, "敬请期待 · Coming soon", 30, MenuUi.TextDim);
        MenuUi.Button(n, "btn_close", closeX, closeY, TemplateArt.ButtonClose, close);
    }
}
