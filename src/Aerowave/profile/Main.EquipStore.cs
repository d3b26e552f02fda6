namespace Aerowave;

/// <summary>
/// Storing the sorted equipment list, and the level limits and costs of a piece.
/// </summary>
public partial class Main
{
    /// <summary>The keys of a piece, each followed by the piece's number; field f of a piece is <see cref="EquipField"/>(e, f).</summary>
    static readonly string[] EquipKeyBases = { "equip_id", "equip_lv", "equip_skill0_", "equip_skill1_", "equip_skill2_", "is_equip" };

    /// <summary>
    /// Stores <see cref="equip_list"/> in its current order under suffixes 0 … n − 1, writing only the
    /// keys whose stored value differs, all in one commit (inside a caller's batch, with the caller's
    /// writes). A list whose order and values are already stored writes nothing. Returns the number
    /// of keys written.
    /// </summary>
    public static int SaveEquipList()
    {
        int written = 0;
        var store = ProfileStore.Shared;
        using (ProfileStore.Batch())
        {
            for (int i = 0; i < equip_list.Count; i++)
            {
                var e = equip_list[i];
                for (int f = 0; f < EquipKeyBases.Length; f++)
                {
                    string key = EquipKeyBases[f] + i;
                    int value = EquipField(e, f);
                    if (store.Has(key) && store.GetInt(key, value + 1) == value) continue;
                    SaveInt(key, value);
                    written++;
                }
            }
        }
        return written;
    }

    static ref int EquipField(SpEquip e, int f)
    {
        switch (f)
        {
            case 0: return ref e.sp_id;
            case 1: return ref e.sp_lv;
            case 2: return ref e.sp_skill0;
            case 3: return ref e.sp_skill1;
            case 4: return ref e.sp_skill2;
            default: return ref e.is_equip;
        }
    }

    /// <summary>Kind of a piece: armor or weapon (<see cref="EquipSlot"/>); anything else has no table line.</summary>
    public static int EquipKind(SpEquip e) => e.sp_id % 100;

    /// <summary>The piece's line of the equipment table: its quality for a weapon, quality + 4 for an armor.</summary>
    public static int EquipTableIndex(SpEquip e) => EquipKind(e) == EquipSlot.Armor ? EquipColumn.FirstArmor + e.sp_id / 100 : e.sp_id / 100;

    /// <summary>
    /// The highest level the piece can reach: the table's maximum, lowered to the last level that
    /// has a cost line (a level with no line to pay from is the top). 10 for a piece of no kind.
    /// </summary>
    public static int EquipMaxLevel(SpEquip e)
    {
        int kind = EquipKind(e);
        if (kind != EquipSlot.Armor && kind != EquipSlot.Weapon) return 10;
        int max = EquipInt(EquipColumn.MaxLevel, EquipTableIndex(e));
        return Math.Min(max, EquipCostLines(kind) + 1);
    }

    /// <summary>Number of levels with a complete cost line for the kind (gold and chips both present).</summary>
    static int EquipCostLines(int kind)
    {
        var t = MenuLoad.equip_lvup_data;
        int gold = EquipCostColumn.Gold(kind).Index, chips = EquipCostColumn.Chips(kind).Index;
        if (chips >= t.Count) return 0;
        return Math.Min(t[gold].Count, t[chips].Count);
    }

    /// <summary>
    /// The gold and chips that raise the piece from its level to the next; false at the maximum
    /// level (or for a piece of no kind).
    /// </summary>
    public static bool TryGetLevelCost(SpEquip e, out int gold, out int chips)
    {
        gold = chips = 0;
        int kind = EquipKind(e);
        if ((kind != EquipSlot.Armor && kind != EquipSlot.Weapon) || e.sp_lv < 1 || e.sp_lv >= EquipMaxLevel(e)) return false;
        var t = MenuLoad.equip_lvup_data;
        gold = t[EquipCostColumn.Gold(kind).Index][e.sp_lv - 1];
        chips = t[EquipCostColumn.Chips(kind).Index][e.sp_lv - 1];
        return true;
    }

    /// <summary>
    /// Pays <paramref name="gold"/> and <paramref name="chips"/> of the piece's kind and raises it one
    /// level; the payment and the list in its new order are stored in one commit, payment first.
    /// </summary>
    public static void LevelUpPiece(SpEquip e, int gold, int chips)
    {
        using (ProfileStore.Batch())
        {
            gold_add(-gold);
            if (EquipKind(e) == EquipSlot.Armor) Stored.part_hp_num.Set(part_hp_num - chips);
            else Stored.part_atk_num.Set(part_atk_num - chips);
            e.sp_lv += 1;
            equip_list.Sort();
            SaveEquipList();
        }
    }

    /// <summary>The piece's attack (weapon) or life (armor) at its level.</summary>
    public static int EquipValue(SpEquip e)
    {
        int k = EquipTableIndex(e);
        return EquipInt(EquipColumn.BaseValue, k) + EquipInt(EquipColumn.PerLevel, k) * (e.sp_lv - 1);
    }

    /// <summary>Value gained per level.</summary>
    public static int EquipValueStep(SpEquip e) => EquipInt(EquipColumn.PerLevel, EquipTableIndex(e));
}
