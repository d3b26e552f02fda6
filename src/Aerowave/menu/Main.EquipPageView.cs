/*
 * Lays out the gear page once, when the scene is built: two slots, two plane values, two chip
 * counts and a masked scroll view for the grid. No player data is read here; refrushUI_role later
 * finds the nodes by name, fills them and creates the cells. The node names are therefore a
 * contract with that method and with Bind, which looks up role_layer and equip_content.
 */
using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>The layout of the equipment page <c>role_layer</c> and its detail dialog.</summary>
public partial class Main
{
    /// <summary>
    /// Builds the page (hidden; <c>btnDown(0)</c> shows it) with its grid <c>equip_content</c>, and
    /// the detail dialog <c>ui_equip_info</c>.
    /// </summary>
    public static void BuildEquipPage(World w, Node root)
    {
        var page = w.CreateNode("role_layer", root);
        PopIn.On(page, null);

        // The hangar: the plane between its two slots, its values and the chips held.
        MenuUi.Picture(page, "img_hangar", 0, 350, BoxArt.Hangar);
        MenuUi.Text(page, "txt_page", -300, 496, MenuTexts.Pick("机库", "Hangar"), 30, MenuUi.TextGold, TextAlign.Left);
        MenuUi.Button(page, "btn_close", 292, 492, TemplateArt.ButtonClose, () => share().btnRole_close());
        var plane = MenuUi.Picture(page, "img_role", 0, 385, TemplateArt.Role);
        plane.Node.LocalScale = new Vector2(1.25f);
        Slot(page, "btn_p0", -222, 385, "role/ui_zb0", MenuTexts.Pick("主炮", "Cannon"), 0);
        Slot(page, "btn_p1", 222, 385, "role/ui_zb1", MenuTexts.Pick("装甲", "Armor"), 1);
        Stat(page, "txt0", -160, 222, MenuTexts.Pick("生命", "Life"), Color4.Hex(0xFF7A8C));
        Stat(page, "txt1", 160, 222, MenuTexts.Pick("攻击", "Attack"), Color4.Hex(0xFFB04A));

        // Chips: armor chips level armor, weapon chips level weapons.
        Chips(page, "btn_part0", -160, 128, "role/ui_hp_data", MenuTexts.Pick("装甲芯片", "Armor chips"));
        Chips(page, "btn_part1", 160, 128, "role/ui_power_data", MenuTexts.Pick("武器芯片", "Weapon chips"));

        // The grid of owned pieces, five to a row, dragged or wheeled.
        var count = page.AddChild("txt_count", -316, 68);
        MenuUi.Text(count, "txt", 0, 0, MenuTexts.Pick("我的装备", "My gear"), 26, MenuUi.TextPale, TextAlign.Left);
        MenuUi.Text(page, "txt_hint", 316, 68, MenuTexts.Pick("点击装备查看详情", "Tap a piece for details"), 22, MenuUi.TextDim, TextAlign.Right);
        MenuUi.Picture(page, "img_grid_bg", 0, -220, TemplateArt.Panel, 660, EquipViewHeight + 40);
        var view = page.AddChild("equip_view", 0, -220);
        // Five cells of 120 take 600 of the 640 width; the mask cuts off rows scrolled out of
        // view.
        view.Size = new Vector2(640, EquipViewHeight);
        view.Add<Mask>();
        var scroll = view.Add<ScrollContent>();
        // Bind finds the grid by this name, and refrushUI_role reaches the scroll through the
        // grid's parent.
        scroll.Content.Name = "equip_content";
        MenuUi.Text(page, "txt_empty", 0, -220, MenuTexts.Pick("还没有装备，去宝箱里开启吧！", "No gear yet: open a box!"), 28, MenuUi.TextDim);
        page.SetActive(false);
        AddBackHandler(page, () => share().btnRole_close());

        // Built under the root, not the page, so that BuildPages can reorder it above the bars.
        BuildEquipInfo(root);
    }

    /// <summary>
    /// The level text sits inside the button, empty until SetSlot writes it, while the caption is a
    /// sibling below named such as "btn_p0_name". The index goes to btnPressEquip: 0 weapon, 1
    /// armor.
    /// </summary>
    static void Slot(Node page, string name, float x, float y, string sprite, string caption, int index)
    {
        var b = MenuUi.Button(page, name, x, y, sprite, () => share().btnPressEquip(index), w: 120, h: 120);
        MenuUi.Text(b.Node, "txt_lv", 0, -44, "", 22);
        MenuUi.Text(page, name + "_name", x, y - 84, caption, 24, MenuUi.TextPale);
    }

    /// <summary>
    /// The "0" stands until refrushUI_role writes the value into txt_num.
    /// </summary>
    static void Stat(Node page, string name, float x, float y, string caption, Color4 color)
    {
        var n = page.AddChild(name, x, y);
        n.Add<Image>().SetSprite(BoxArt.StatPill);
        MenuUi.Text(n, "txt_name", -70, 0, caption, 26, color);
        MenuUi.Text(n, "txt_num", 40, 0, "0", 32, Color4.White);
    }

    /// <summary>
    /// A plain picture with no button, despite the "btn_" names passed in; refrushUI_role writes
    /// "x" and the count into txt_num.
    /// </summary>
    static void Chips(Node page, string name, float x, float y, string icon, string caption)
    {
        var n = page.AddChild(name, x, y);
        n.Add<Image>().SetSprite(BoxArt.StatPill);
        MenuUi.Picture(n, "img", -96, 0, icon, 52, 52);
        MenuUi.Text(n, "txt_name", -18, 0, caption, 22, MenuUi.TextDim);
        MenuUi.Text(n, "txt_num", 80, 0, "x0", 28, Color4.White);
    }
}
