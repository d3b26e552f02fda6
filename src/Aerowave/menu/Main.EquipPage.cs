using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

// STAND-IN, to be replaced wholesale by the equipment page. The shell calls BuildEquipPage while
// building the scene and refrushUI_role when the page opens (btnDown(0)); keep both signatures.
public partial class Main
{
    /// <summary>Makes <c>role_layer</c> (with the list view and its <c>equip_content</c>) and the detail dialog <c>ui_equip_info</c>, both hidden.</summary>
    static void BuildEquipPage(World w, Node root)
    {
        var page = StandIn.Page(root, "role_layer", "装备 · Gear", () => share()?.btnRole_close());
        var view = page.AddChild("equip_view", 0, -150);
        view.Size = new Vector2(600, 500);
        view.Add<Mask>();
        var scroll = view.Add<ScrollContent>();
        scroll.Content.Name = "equip_content";
        AddBackHandler(page, () => share()?.btnRole_close());

        var info = StandIn.Dialog(root, "ui_equip_info", "装备详情", () => share()?.ui_equip_info.SetActive(false));
        AddBackHandler(info, () => share()?.ui_equip_info.SetActive(false));
    }

    /// <summary>Redraws the equipment page.</summary>
    public void refrushUI_role() { }
}
