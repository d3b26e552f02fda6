using System.Globalization;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>Owned equipment pieces and the plane's values derived from the equipped pair.</summary>
public partial class Main
{
    /// <summary>Scratch list of skill ids while a new piece draws its skills.</summary>
    public static List<int> get_skill_id_list = new();

    // Derived from the equipped pieces; memory only.
    public static int value_equip_atk, value_equip_hp;
    /// <summary>Entry s − 1 is 1 when the equipped weapon has weapon skill s.</summary>
    public static int[] value_equip_skill_0 = new int[3];
    /// <summary>Entry s − 1 is 1 when the equipped armor has armor skill s.</summary>
    public static int[] value_equip_skill_1 = new int[6];

    static readonly string[] WeaponSkillText = { "攻击 + ", "暴击率 + ", "战斗获得金币 + " };
    static readonly string[] ArmorSkillText = { "子弹伤害减免 + ", "碰撞伤害减免 + ", "道具恢复效果 + ", "伤害减免 + ", "闪避率 + ", "生命 + " };
    static readonly string[] WeaponSkillTextEn = { "Attack + ", "Critical chance + ", "Battle gold + " };
    static readonly string[] ArmorSkillTextEn = { "Bullet damage - ", "Crash damage - ", "Pickup healing + ", "All damage - ", "Dodge chance + ", "Life + " };

    static void SetEquipmentDefaults()
    {
        get_skill_id_list.Clear();
        value_equip_atk = value_equip_hp = 0;
        Array.Clear(value_equip_skill_0);
        Array.Clear(value_equip_skill_1);
    }

    /// <summary>
    /// Reads every stored piece, in suffix order, whatever <c>equip_count</c> says (too large, too
    /// small or negative: the count is what is stored, not what decides), sorts them and recomputes
    /// the plane's values. A count that disagrees, or gaps in the suffixes, rewrite the list under
    /// 0 … n − 1, so a new piece never lands on a stored one.
    /// </summary>
    static void LoadEquipment()
    {
        int stored = ReadInt(Stored.equip_count.Key, Stored.equip_count.Default);
        var suffixes = ProfileStore.Shared.Suffixes(EquipKeyBases[0]);
        equip_list.Clear();
        foreach (int i in suffixes)
        {
            var piece = new SpEquip();
            for (int f = 0; f < EquipKeyBases.Length; f++) EquipField(piece, f) = ReadInt(EquipKeyBases[f] + i, 0);
            equip_list.Add(piece);
        }
        equip_count = equip_list.Count;
        bool counted = stored == equip_count;
        bool packed = suffixes.Count == 0 || suffixes[^1] == suffixes.Count - 1;
        if (!counted) Log.Write("profile: " + Stored.equip_count.Key + " = " + stored + " but " + equip_count + " pieces are stored; corrected to " + equip_count);
        else if (!packed) Log.Write("profile: the " + equip_count + " stored pieces have gaps in their numbering; stored again under 0 … " + (equip_count - 1));
        CheckEquipment(rewrite: !counted || !packed);
        equip_list.Sort();
        // Equipment counts from the first run, not only after the equipment page was drawn.
        dealEquip_value();
    }

    /// <summary>True when <paramref name="pieces"/> more pieces would pass <see cref="MAX_EQUIP"/>.</summary>
    public static bool EquipFull(int pieces = 1) => equip_list.Count + (long)pieces > MAX_EQUIP;

    /// <summary>Saves piece <paramref name="e"/> under suffix <paramref name="i"/> (all six keys, one commit).</summary>
    public static void SaveEquip(int i, SpEquip e)
    {
        using var batch = ProfileStore.Batch();
        for (int f = 0; f < EquipKeyBases.Length; f++) SaveInt(EquipKeyBases[f] + i, EquipField(e, f));
    }

    /// <summary>
    /// Creates and stores a new level-1 piece with identifier <paramref name="index"/> and its random
    /// skills, in one commit (inside a caller's batch, with the caller's writes). At the cap nothing
    /// is stored: the callers refuse before they take payment (<see cref="EquipFull"/>), so this
    /// only guards the profile.
    /// </summary>
    public static void getEquip(int index)
    {
        if (EquipFull())
        {
            Log.Write("getEquip(" + index + ") refused: " + equip_list.Count + " pieces are stored, the most a profile takes is " + MAX_EQUIP);
            return;
        }
        var piece = new SpEquip { sp_id = index, sp_lv = 1 };
        int kind = index % 100;
        if (kind == EquipSlot.Armor || kind == EquipSlot.Weapon)
        {
            int k = kind == EquipSlot.Armor ? EquipColumn.FirstArmor + index / 100 : index / 100;
            get_skill_id_list.Clear();
            for (int s = 1; s <= (kind == EquipSlot.Armor ? EquipSkillSlot.Armor.Length : EquipSkillSlot.Weapon.Length); s++) get_skill_id_list.Add(s);
            get_skill_id_list = RandomSortList(get_skill_id_list);
            int n = EquipInt(EquipColumn.SkillCount, k);
            if (n >= 1) piece.sp_skill0 = get_skill_id_list[0];
            if (n >= 2) piece.sp_skill1 = get_skill_id_list[1];
            if (n >= 3) piece.sp_skill2 = get_skill_id_list[2];
        }
        // The six keys and the count commit together: a kill keeps the whole piece or none of it.
        using (ProfileStore.Batch())
        {
            int c = equip_list.Count;
            SaveEquip(c, piece);
            equip_list.Add(piece);
            Stored.equip_count.Set(equip_list.Count);
        }
        equip_list.Sort();
    }

    /// <summary>Recomputes the attack, life and skill flags of the equipped weapon and armor.</summary>
    public static void dealEquip_value()
    {
        value_equip_atk = 0;
        value_equip_hp = 0;
        Array.Clear(value_equip_skill_0);
        Array.Clear(value_equip_skill_1);
        foreach (var e in equip_list)
        {
            int q = e.sp_id / 100;
            if (e.is_equip == EquipSlot.Weapon)
            {
                value_equip_atk = EquipInt(EquipColumn.BaseValue, q) + EquipInt(EquipColumn.PerLevel, q) * (e.sp_lv - 1);
                MarkSkills(e, value_equip_skill_0);
            }
            else if (e.is_equip == EquipSlot.Armor)
            {
                value_equip_hp = EquipInt(EquipColumn.BaseValue, EquipColumn.FirstArmor + q) + EquipInt(EquipColumn.PerLevel, EquipColumn.FirstArmor + q) * (e.sp_lv - 1);
                MarkSkills(e, value_equip_skill_1);
            }
        }
    }

    static void MarkSkills(SpEquip e, int[] flags)
    {
        foreach (int s in (ReadOnlySpan<int>)[e.sp_skill0, e.sp_skill1, e.sp_skill2])
            if (s > 0 && s <= flags.Length) flags[s - 1] = 1;
    }

    /// <summary>
    /// The plane's value number <paramref name="index"/>: 0 life, 1 attack, 2 critical-hit bonus,
    /// 3 gold bonus, 10 bullet / 11 collision / 13 all damage reduction, 12 healing bonus, 14 dodge.
    /// </summary>
    public static int getRoleValue(int index)
    {
        switch (index)
        {
            case 0:
            {
                int v = (int)GameValue(GameData.BaseHp) + value_equip_hp;
                return value_equip_skill_1[5] == 1 ? v * (100 + SkillPercent(EquipSkillSlot.Hp)) / 100 : v;
            }
            case 1:
            {
                int v = (int)GameValue(GameData.BaseAttack) + value_equip_atk;
                return value_equip_skill_0[0] == 1 ? v * (100 + SkillPercent(EquipSkillSlot.Attack)) / 100 : v;
            }
            case 2:
            case 3:
                return value_equip_skill_0[index - 1] == 1 ? SkillPercent(EquipSkillSlot.Weapon[index - 1]) : 0;
            case >= 10 and <= 14:
                return value_equip_skill_1[index - 10] == 1 ? SkillPercent(EquipSkillSlot.Armor[index - 10]) : 0;
            default:
                return 0;
        }
    }

    /// <summary>The text of skill <paramref name="index"/> of kind <paramref name="type"/> (1 armor, 2 weapon), e.g. "闪避率 + 5%"; one space for anything else.</summary>
    public static string getEquipSkill_info(int type, int index)
    {
        if (type == 2 && index is >= 1 and <= 3)
            return MenuTexts.Pick(WeaponSkillText[index - 1], WeaponSkillTextEn[index - 1]) + SkillPercent(EquipSkillSlot.Weapon[index - 1]) + "%";
        if (type == 1 && index is >= 1 and <= 6)
            return MenuTexts.Pick(ArmorSkillText[index - 1], ArmorSkillTextEn[index - 1]) + SkillPercent(EquipSkillSlot.Armor[index - 1]) + "%";
        return " ";
    }

    // Table reads tolerate a table that has not been loaded (headless use): a missing cell reads 0.

    static int EquipInt(IntColumn column, int line)
    {
        var t = MenuLoad.equip_data;
        int c = column.Index;
        if (c >= t.Count || line < 0 || line >= t[c].Count) return 0;
        return int.TryParse(t[c][line], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    static int SkillPercent(TableColumn slot) =>
        slot.Index < MenuLoad.equip_skill_data.Count ? MenuLoad.equip_skill_data[slot.Index] : 0;

    static float GameValue(RealColumn pos) => pos.Index < MenuLoad.game_data.Count ? MenuLoad.game_data[pos.Index] : 0f;
}
