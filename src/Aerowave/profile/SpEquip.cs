namespace Aerowave;

/// <summary>One owned equipment piece.</summary>
public sealed class SpEquip : IComparable<SpEquip>
{
    /// <summary>Quality × 100 + kind (<see cref="EquipSlot.Armor"/> or <see cref="EquipSlot.Weapon"/>).</summary>
    public int sp_id;
    public int sp_lv;
    /// <summary>Skill ids, 0 = none; weapon skills 1–3, armor skills 1–6.</summary>
    public int sp_skill0, sp_skill1, sp_skill2;
    /// <summary>The slot it is in (<see cref="EquipSlot"/>), or none.</summary>
    public int is_equip;

    /// <summary>
    /// Equipped weapon first, then equipped armor, then the rest; within each, higher quality
    /// first (the weapon before the armor at equal quality), then higher level.
    /// </summary>
    public int CompareTo(SpEquip? other)
    {
        if (other == null) return -1;
        if (is_equip != other.is_equip) return other.is_equip.CompareTo(is_equip);
        if (sp_id != other.sp_id) return other.sp_id.CompareTo(sp_id);
        return other.sp_lv.CompareTo(sp_lv);
    }
}
