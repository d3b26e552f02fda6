/*
 * Builds and fills the dialog that shows one owned piece of gear. BuildEquipInfo creates the nodes
 * once, and refrushEquipInfo later finds them by name and fills them from selectEquip, so a node
 * renamed in one must be renamed in the other. Callers set selectEquip first and call again after
 * a level-up, since nothing here watches the piece for changes. The buttons only pass an index to
 * btnEquipInfo, which closes the dialog, levels the piece or toggles whether it is equipped.
 */
using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>The equipment detail dialog <c>ui_equip_info</c>: what a piece gives, its skills, and what its next level costs.</summary>
public partial class Main
{
    static readonly Color4 Short = Color4.Hex(0xFF6A7A), Enough = Color4.Hex(0xD8ECFF), Gain = Color4.Hex(0x7DF0A0);

    /// <summary>Quality colours (common, fine, rare, epic) for texts, matching the icons' frames.</summary>
    public static readonly Color4[] QualityColor =
    {
        Color4.Hex(0x9CD86A), Color4.Hex(0x3FA8FF), Color4.Hex(0xB45CFF), Color4.Hex(0xFF9A1E),
    };

    /// <summary>Draws the detail dialog for <see cref="selectEquip"/> and shows it.</summary>
    public void refrushEquipInfo()
    {
        var e = selectEquip;
        if (e == null) return;
        var d = ui_equip_info;
        // No re-ordering here: the scene already draws the dialog over the pages, and the tip
        // dialog and floating texts it raises must stay over it.
        d.SetActive(true);
        // EquipQuality clamps to 0 … 3, so q can index QualityColor: a sp_id of 250 gives 2, and
        // one of 900 gives 3.
        int kind = EquipKind(e), q = EquipQuality(e);
        int max = EquipMaxLevel(e);
        // False at the highest level or where the level has no cost line. The cost texts are still
        // written below, but their nodes are then hidden. equipLevelUp asks the same method, so
        // the button shows only when a level can be bought.
        bool canLevel = TryGetLevelCost(e, out int gold, out int need);

        if (kind == EquipSlot.Armor || kind == EquipSlot.Weapon)
        {
            bool armor = kind == EquipSlot.Armor;
            int chips = armor ? part_hp_num : part_atk_num;
            MenuUi.SetText(d, "txt_info", (armor ? MenuTexts.Pick("生命 + ", "Life + ") : MenuTexts.Pick("攻击 + ", "Attack + ")) + EquipValue(e));
            MenuUi.SetText(d, "txt_info_up", "( +" + EquipValueStep(e) + " )");
            d.FindChild("img_equip")?.Get<Image>()?.SetSprite(EquipIcon(e));
            MenuUi.SetText(d, "txt_title", armor ? MenuTexts.Pick("装甲", "Armor") : MenuTexts.Pick("主炮", "Cannon"));
            d.FindChild("img_part")?.Get<Image>()?.SetSprite(armor ? "role/ui_hp_data" : "role/ui_power_data");
            var part = d.FindChild("txt_part")?.Get<Label>();
            if (part != null)
            {
                part.Text = (armor ? MenuTexts.Pick("装甲芯片: ", "Armor chips: ") : MenuTexts.Pick("武器芯片: ", "Weapon chips: ")) + chips + " / " + need;
                // Holding exactly the needed chips is enough, as in equipLevelUp: 5 / 5 is drawn
                // in Enough, 4 / 5 in Short.
                part.Color = chips < need ? Short : Enough;
            }
            // The price label is a child of the upgrade button, hence the path instead of a direct
            // child's name.
            var price = d.Find("btn_lvup/txt_need")?.Get<Label>();
            if (price != null)
            {
                price.Text = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // The colour only warns; the button stays pressable, and equipLevelUp refuses the
                // purchase with a tip.
                price.Color = total_gold < gold ? Short : Color4.White;
            }
        }
        var type = d.FindChild("txt_type")?.Get<Label>();
        if (type != null)
        {
            type.Text = MenuTexts.Pick("品质:  " + BoxLayer.QUALITY_NAME[q], "Quality:  " + BoxLayer.QUALITY_NAME_EN[q]);
            type.Color = QualityColor[q];
        }
        MenuUi.SetText(d, "txt_lv", MenuTexts.Pick("等级:  ", "Level:  ") + e.sp_lv + " / " + max);

        var press = d.FindChild("btn_press");
        foreach (var name in LevelUpParts) d.FindChild(name)?.SetActive(canLevel);
        // Without the upgrade button beside it, the equip button moves to the middle. The -110 and
        // -234 repeat its place in BuildEquipInfo, so change them together.
        if (press != null) press.LocalPosition = new Vector2(canLevel ? -110 : 0, -234);
        d.FindChild("txt_max")?.SetActive(!canLevel);

        // A skill identifier of 0 means no skill. Each slot keeps its own row: 3, 0, 7 shows
        // txt_sk0 and txt_sk2 with a gap between them, and shown ends at 2, which hides the "None"
        // line.
        int[] skills = { e.sp_skill0, e.sp_skill1, e.sp_skill2 };
        int shown = 0;
        for (int j = 0; j < skills.Length; j++)
        {
            var sk = d.FindChild("txt_sk" + j);
            if (sk == null) continue;
            sk.SetActive(skills[j] != 0);
            if (skills[j] != 0)
            {
                MenuUi.SetText(d, "txt_sk" + j, getEquipSkill_info(kind, skills[j]));
                shown++;
            }
        }
        d.FindChild("txt_no_skill")?.SetActive(shown == 0);
        // The same test as in ToggleEquipped, so the caption names what the press will do.
        MenuUi.SetText(press, "txt", e.is_equip <= EquipSlot.None ? MenuTexts.Pick("装备", "Equip") : MenuTexts.Pick("卸下", "Unequip"));
    }

    /// <summary>What the dialog hides at the highest level.</summary>
    static readonly string[] LevelUpParts = { "txt_part", "img_part", "txt0", "txt_info_up", "btn_lvup" };

    /// <summary>Builds <c>ui_equip_info</c> (hidden) under <paramref name="root"/>.</summary>
    static void BuildEquipInfo(Node root)
    {
        var d = MenuUi.Dialog(root, "ui_equip_info", TemplateArt.Panel);
        // The pages are built before the controller exists, so the handlers call share() when they
        // run, not while building.
        AddBackHandler(d, () => share().btnEquipInfo(0));
        MenuUi.Button(d, "btn_close", 262, 282, TemplateArt.ButtonClose, () => share().btnEquipInfo(0));
        MenuUi.Text(d, "txt_title", 0, 272, MenuTexts.Pick("主炮", "Cannon"), 40, MenuUi.TextGold);
        MenuUi.Picture(d, "img_divider", 0, 228, TemplateArt.Divider);

        var icon = MenuUi.Picture(d, "img_equip", -170, 120, ArtNames.WeaponIcon(1), 150, 150);
        icon.Node.Size = new Vector2(150, 150);
        // Left-aligned texts without a width start at their node's x.
        MenuUi.Text(d, "txt_type", -70, 176, "", 28, align: TextAlign.Left);
        MenuUi.Text(d, "txt_lv", -70, 126, "", 28, align: TextAlign.Left);
        MenuUi.Text(d, "txt_info", -70, 76, "", 30, MenuUi.TextGold, TextAlign.Left);
        MenuUi.Text(d, "txt_info_up", 110, 76, "", 26, Gain, TextAlign.Left);

        MenuUi.Picture(d, "img_divider2", 0, 22, TemplateArt.Divider);
        MenuUi.Text(d, "txt_skills", -260, -8, MenuTexts.Pick("装备技能", "Gear skills"), 24, MenuUi.TextDim, TextAlign.Left);
        // Rows at y -46, -82 and -118, one for each of the piece's three skill fields.
        for (int j = 0; j < 3; j++)
            MenuUi.Text(d, "txt_sk" + j, -240, -46 - j * 36, "", 26, Gain, TextAlign.Left);
        // Lies on the first skill row, which works because it shows only when no skill row does.
        MenuUi.Text(d, "txt_no_skill", -240, -46, MenuTexts.Pick("无", "None"), 26, MenuUi.TextDim, TextAlign.Left);

        MenuUi.Text(d, "txt0", -260, -164, MenuTexts.Pick("升级消耗", "Upgrade cost"), 24, MenuUi.TextDim, TextAlign.Left);
        MenuUi.Picture(d, "img_part", -110, -164, "role/ui_power_data", 48, 48);
        MenuUi.Text(d, "txt_part", -80, -164, "", 26, align: TextAlign.Left);
        // Shares its height with the upgrade cost row; refrushEquipInfo shows one or the other.
        MenuUi.Text(d, "txt_max", 0, -164, MenuTexts.Pick("已达最高等级", "Top level reached"), 28, MenuUi.TextGold);

        MenuUi.Button(d, "btn_press", -110, -234, TemplateArt.Button, () => share().btnEquipInfo(2), MenuTexts.Pick("装备", "Equip"), 32, 200, 84);
        // Made without a caption because its face holds two lines, the word above and the price
        // below. As children of the button they hide with it.
        var up = MenuUi.Button(d, "btn_lvup", 110, -234, TemplateArt.Button, () => share().btnEquipInfo(1), w: 200, h: 84);
        MenuUi.Text(up.Node, "txt", 0, 14, MenuTexts.Pick("升级", "Upgrade"), 30);
        MenuUi.Picture(up.Node, "img_gold", -30, -18, TemplateArt.IconGold, 26, 26);
        MenuUi.Text(up.Node, "txt_need", -12, -18, "", 22, align: TextAlign.Left);
    }
}
