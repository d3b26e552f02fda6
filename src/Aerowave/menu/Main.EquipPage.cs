using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The equipment page: the plane in its hangar with the weapon and armor slots, the plane's life
/// and attack, the chips held, and the scrolling grid of owned pieces; the detail dialog equips,
/// takes off and levels up a piece.
/// </summary>
public partial class Main
{
    /// <summary>The piece shown in the detail dialog.</summary>
    public SpEquip? selectEquip;

    /// <summary>Cells per row of the grid and their spacing.</summary>
    public const int EquipColumns = 5, EquipCellStep = 120;
    /// <summary>The grid's visible height: four and a half rows, so a longer list shows it scrolls.</summary>
    public const float EquipViewHeight = 520;

    /// <summary>The icon of a piece: "role/ui_hp" (armor) or "role/ui_power" (weapon) + quality 1 … 4.</summary>
    public static string EquipIcon(SpEquip e)
    {
        int q = EquipQuality(e) + 1;
        return EquipKind(e) == EquipSlot.Armor ? ArtNames.ArmorIcon(q) : ArtNames.WeaponIcon(q);
    }

    /// <summary>The piece's quality 0 … 3 (a stored identifier out of range reads as the nearest).</summary>
    public static int EquipQuality(SpEquip e) => Math.Clamp(e.sp_id / 100, 0, 3);

    /// <summary>Redraws the page, stores the list in its sorted order and recomputes the plane's values.</summary>
    public void refrushUI_role()
    {
        equip_content.LocalPosition = Vector2.Zero;
        equip_list.Sort();
        // A filter for an empty slot ends once that slot holds a piece.
        if (equip_filter != EquipSlot.None && SlotHolds(equip_filter)) equip_filter = EquipSlot.None;

        var p0 = role_layer.FindChild("btn_p0");
        var p1 = role_layer.FindChild("btn_p1");
        SetSlot(p0, "role/ui_zb0", null);
        SetSlot(p1, "role/ui_zb1", null);
        foreach (var e in equip_list)
        {
            if (e.is_equip == EquipSlot.Weapon && EquipKind(e) == EquipSlot.Weapon) SetSlot(p0, EquipIcon(e), e);
            else if (e.is_equip == EquipSlot.Armor && EquipKind(e) == EquipSlot.Armor) SetSlot(p1, EquipIcon(e), e);
        }

        // Outside a step a destroy happens at once, so walk the children from the end.
        for (int i = equip_content.Children.Count - 1; i >= 0; i--) equip_content.Children[i].Destroy();
        _shownEquips.Clear();
        foreach (var e in equip_list)
            if (equip_filter == EquipSlot.None || EquipKind(e) == equip_filter) _shownEquips.Add(e);
        int n = _shownEquips.Count;
        int rows = (n + EquipColumns - 1) / EquipColumns;
        equip_content.Size = new Vector2(0, Math.Max(((n - 1) / EquipColumns) * EquipCellStep + EquipCellStep, 360));
        var scroll = equip_content.Parent?.Get<ScrollContent>();
        if (scroll != null) scroll.ContentLength = rows * EquipCellStep + 16;
        float top = EquipViewHeight / 2 - EquipCellStep / 2 - 8;
        for (int i = 0; i < n; i++)
        {
            float x = (i % EquipColumns) * EquipCellStep - 240;
            float y = top - (i / EquipColumns) * EquipCellStep;
            var node = World.Instantiate(Equip.Template, equip_content, x, y);
            // Numbered, so that a script can press a given cell.
            node.Name = "sp_equip" + i;
            var cell = node.Get<Equip>();
            if (cell == null) continue;
            cell.sp_equip = _shownEquips[i];
            cell.initEquip();
        }
        role_layer.FindChild("txt_empty")?.SetActive(n == 0);
        var empty = role_layer.FindChild("txt_empty")?.Get<Label>();
        if (empty != null) empty.Text = equip_filter == EquipSlot.None ? MenuTexts.Pick("还没有装备，去宝箱里开启吧！", "No gear yet: open a box!")
            : equip_filter == EquipSlot.Weapon ? MenuTexts.Pick("还没有主炮，去宝箱里开启吧！", "No main gun yet: open a box!")
            : MenuTexts.Pick("还没有装甲，去宝箱里开启吧！", "No armor yet: open a box!");
        MenuUi.SetText(role_layer.Find("txt_count"), "txt", equip_filter == EquipSlot.None ? MenuTexts.Pick("我的装备  ", "My gear  ") + n
            : (equip_filter == EquipSlot.Weapon ? MenuTexts.Pick("可装备的主炮  ", "Main guns  ") : MenuTexts.Pick("可装备的装甲  ", "Armor  ")) + n + "/" + equip_list.Count);

        MenuUi.SetText(role_layer.FindChild("btn_part0"), "txt_num", "x" + part_hp_num);
        MenuUi.SetText(role_layer.FindChild("btn_part1"), "txt_num", "x" + part_atk_num);

        SaveEquipList();

        dealEquip_value();
        MenuUi.SetText(role_layer.FindChild("txt0"), "txt_num", getRoleValue(0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        MenuUi.SetText(role_layer.FindChild("txt1"), "txt_num", getRoleValue(1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    static void SetSlot(Node? slot, string sprite, SpEquip? piece)
    {
        if (slot == null) return;
        slot.Get<Image>()?.SetSprite(sprite);
        MenuUi.SetText(slot, "txt_lv", piece == null ? "" : MenuTexts.Level(piece.sp_lv));
    }

    /// <summary>Selects <paramref name="t_equip"/> and opens its detail dialog.</summary>
    public void dealEquipInfo(SpEquip t_equip)
    {
        selectEquip = t_equip;
        refrushEquipInfo();
    }

    /// <summary>The two slot buttons: 0 the equipped weapon's details, 1 the equipped armor's; nothing for an empty slot.</summary>
    public void btnPressEquip(int index)
    {
        click();
        int mark = index == 0 ? EquipSlot.Weapon : EquipSlot.Armor;
        foreach (var e in equip_list)
        {
            if (e.is_equip != mark) continue;
            selectEquip = e;
            refrushEquipInfo();
            return;
        }
        // An empty slot shows the grid's pieces for it (pressed again, every piece).
        int kind = index == 0 ? EquipSlot.Weapon : EquipSlot.Armor;
        equip_filter = equip_filter == kind ? EquipSlot.None : kind;
        refrushUI_role();
    }

    /// <summary>The grid shows only pieces of this kind (weapons or armor) after an empty slot was pressed; <see cref="EquipSlot.None"/> shows all.</summary>
    public int equip_filter;
    readonly List<SpEquip> _shownEquips = new();

    /// <summary>Whether the slot for pieces of <paramref name="kind"/> (weapon or armor) holds one.</summary>
    static bool SlotHolds(int kind)
    {
        foreach (var e in equip_list)
            if (EquipKind(e) == kind && e.is_equip == kind) return true;
        return false;
    }

    /// <summary>The detail dialog's buttons: 0 close, 1 level up, 2 equip or take off.</summary>
    public void btnEquipInfo(int index)
    {
        switch (index)
        {
            case 0:
                click();
                ui_equip_info.SetActive(false);
                break;
            case 1:
                equipLevelUp();
                break;
            case 2:
                click();
                ToggleEquipped();
                break;
        }
    }

    /// <summary>
    /// Equips the selected piece in its slot (the piece there before comes off) or takes it off.
    /// The list is then stored in one commit by the page's redraw, so the slot never holds two
    /// pieces or none on disk.
    /// </summary>
    void ToggleEquipped()
    {
        var e = selectEquip;
        if (e == null) return;
        int kind = EquipKind(e);
        if (e.is_equip > EquipSlot.None) e.is_equip = EquipSlot.None;
        else if (kind == EquipSlot.Armor || kind == EquipSlot.Weapon)
        {
            foreach (var other in equip_list)
                if (other.is_equip == kind) other.is_equip = EquipSlot.None;
            e.is_equip = kind;
        }
        ui_equip_info.SetActive(false);
        refrushUI_role();
    }

    /// <summary>
    /// Raises the selected piece one level for its gold and chips. The chips are tested before the
    /// gold; the payment and the piece's new level are stored in one commit. A piece at its highest
    /// level (or one whose level has no cost line) is refused and nothing is paid.
    /// </summary>
    public void equipLevelUp()
    {
        var e = selectEquip;
        if (e == null) return;
        int kind = EquipKind(e);
        if (kind != EquipSlot.Armor && kind != EquipSlot.Weapon) return;
        click();
        if (!TryGetLevelCost(e, out int gold, out int need))
        {
            Log.Write("equipment: level-up refused at level " + e.sp_lv + " (highest " + EquipMaxLevel(e) + ")");
            return;
        }
        int chips = kind == EquipSlot.Armor ? part_hp_num : part_atk_num;
        if (chips < need)
        {
            makeTS_str(kind == EquipSlot.Armor ? MenuTexts.Pick("装甲芯片不足！", "Not enough armor chips!") : MenuTexts.Pick("武器芯片不足！", "Not enough weapon chips!"));
            return;
        }
        if (total_gold < gold)
        {
            makeTS(1);
            return;
        }
        LevelUpPiece(e, gold, need);
        refrushEquipInfo();
        refrushUI_role();
        addInfoLan(tan_layer, MenuTexts.Pick("升级成功！" + e.sp_lv + "级", "Upgraded to level " + e.sp_lv + "!"));
    }

    /// <summary>Bound to a button of the page; does nothing.</summary>
    public void unloadEuqip(int index) { }
}
