using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// A cell of the equipment grid (the template "Pre/sp_equip"): the piece's quality-coloured icon,
/// its level and, when it is worn, the equipped badge. Pressing it opens the piece's details.
/// </summary>
public sealed class Equip : Component
{
    public const string Template = TemplateArt.EquipCell;

    /// <summary>The piece the cell shows.</summary>
    public SpEquip sp_equip = null!;

    /// <summary>Draws the piece: icon by kind and quality, "N级", and the badge when equipped.</summary>
    public void initEquip()
    {
        var e = sp_equip;
        int kind = Main.EquipKind(e);
        if (kind == EquipSlot.Armor || kind == EquipSlot.Weapon)
        {
            Node.Get<Image>()?.SetSprite(Main.EquipIcon(e));
            var lv = Node.FindChild("txt_lv")?.Get<Label>();
            if (lv != null) lv.Text = MenuTexts.Level(e.sp_lv);
        }
        Node.FindChild("txt_zb")?.SetActive(e.is_equip > EquipSlot.None);
    }

    public void btnPress()
    {
        var menu = Main.share();
        menu.click();
        menu.dealEquipInfo(sp_equip);
    }

    /// <summary>Declares the cell template: a 110 × 110 button with "txt_lv" at its foot and the "txt_zb" badge at its corner.</summary>
    public static void RegisterTemplate() => Templates.Declare(new TemplateDef(Template)
    {
        Sprite = Template,
        Size = new Vector2(110, 110),
        Setup = n =>
        {
            var cell = n.Add<Equip>();
            var lv = n.AddChild("txt_lv", 0, -36).Add<Label>();
            lv.FontSize = 22;
            lv.Outline = new Color4(0, 0, 0, 0.85f);
            var zb = n.AddChild("txt_zb", 30, 38);
            zb.Add<Image>().SetSprite(BoxArt.EquippedBadge);
            var mark = zb.Add<Label>();
            mark.Text = MenuTexts.Pick("装备", "Equip");
            mark.FontSize = 18;
            mark.Outline = new Color4(0, 0, 0, 0.6f);
            zb.SetActive(false);
            n.Add<Button>().OnClick = cell.btnPress;
        },
    });
}
