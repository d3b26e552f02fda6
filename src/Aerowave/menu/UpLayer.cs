using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// A spare list panel: every owned piece in a scrolling grid of five, closed by its OK button.
/// No menu operation opens it; it is kept for callers that want a plain list of the pieces.
/// </summary>
public sealed class UpLayer : Component
{
    static Shared<UpLayer> _shared;

    /// <summary>The live panel; null outside the menu.</summary>
    public static UpLayer? share() => _shared.Get();
    public static UpLayer? instance => _shared.Get();

    /// <summary>The panel (node "up_layer": the equipment page already owns the name role_layer).</summary>
    public Node role_layer = null!;
    public Node zb_Content = null!;

    public override void OnCreated() => _shared.Set(this);
    public override void OnDestroyed() => _shared.Clear(this);

    // The pieces are known once the menu has loaded the profile, which happens after the panels are built.
    public override void OnStart() => Fill();

    /// <summary>Makes one cell per owned piece, five to a row 120 apart.</summary>
    void Fill()
    {
        for (int i = zb_Content.Children.Count - 1; i >= 0; i--) zb_Content.Children[i].Destroy();
        int n = Main.equip_list.Count;
        zb_Content.Size = new Vector2(0, n * 120 > 1249 ? n * 120 / 5f : 250);
        var scroll = zb_Content.Parent?.Get<ScrollContent>();
        if (scroll != null) scroll.ContentLength = (n + 4) / 5 * 120 + 10;
        for (int i = 0; i < n; i++)
        {
            var cell = World.Instantiate(Equip.Template, zb_Content, i % 5 * 120 - 240, 300 - (i / 5) * 120).Get<Equip>();
            if (cell == null) continue;
            cell.sp_equip = Main.equip_list[i];
            cell.initEquip();
        }
    }

    public void open()
    {
        Fill();
        role_layer.SetActive(true);
    }

    public void close() => role_layer.SetActive(false);

    public void btnOK()
    {
        var menu = Main.share();
        menu.click();
        menu.mainLayerOpen();
        role_layer.SetActive(false);
    }

    /// <summary>Builds the carrier "UpLayer" (never hidden) and its hidden panel "up_layer".</summary>
    public static Node Build(World w, Node root)
    {
        var carrier = w.CreateNode("UpLayer", root);
        var panel = carrier.AddChild("up_layer");
        MenuUi.Backdrop(panel);
        MenuUi.Picture(panel, "img_bg", 0, 0, TemplateArt.PanelLarge).RaycastTarget = true;
        MenuUi.Text(panel, "txt_title", 0, 430, MenuTexts.Pick("我的装备", "My gear"), 40, MenuUi.TextGold);
        var view = panel.AddChild("zb_view", 0, 20);
        view.Size = new Vector2(620, 740);
        view.Add<Mask>();
        var scroll = view.Add<ScrollContent>();
        scroll.Content.Name = "zb_Content";
        var up = carrier.Add<UpLayer>();
        up.role_layer = panel;
        up.zb_Content = scroll.Content;
        MenuUi.Button(panel, "btn_ok", 0, -420, TemplateArt.ButtonWide, () => up.btnOK(), MenuTexts.Pick("确定", "OK"), 36);
        panel.SetActive(false);
        Main.AddBackHandler(panel, up.btnOK);
        return panel;
    }
}
