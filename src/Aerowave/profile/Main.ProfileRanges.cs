using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// Range checks of the profile as it loads. Profile values are outside input (an edited or damaged
/// file): a value the game cannot use is corrected to the nearest sound value, saved so, and
/// logged once; every other value is kept as it is.
/// </summary>
public partial class Main
{
    /// <summary>The most equipment pieces a profile takes: a box or reward that would store more is refused before it is paid.</summary>
    public const int MAX_EQUIP = 5000;

    /// <summary>
    /// The stored int under <paramref name="key"/>, corrected into <paramref name="min"/> … <paramref name="max"/>:
    /// a number in any stored form (a REAL, text, digits in a BLOB, beyond 32 bits) becomes the
    /// nearest sound value; no number at all becomes <paramref name="def"/>. A corrected value is
    /// logged and written back. A key never written reads <paramref name="def"/> and writes nothing.
    /// </summary>
    static int ReadInt(string key, int def, int min = int.MinValue, int max = int.MaxValue)
    {
        var r = ProfileStore.Shared.ReadNumber(key, out long v);
        if (r == ProfileStore.Reading.Missing) return def;
        if (r == ProfileStore.Reading.Dropped)
        {
            Corrected(key, "is not a number", def);
            return def;
        }
        int sound = (int)Math.Clamp(v, min, max);
        if (r == ProfileStore.Reading.Exact && v == sound) return sound;
        Corrected(key, v >= min && v <= max ? "is not stored as a whole number" : "is out of range", sound);
        return sound;
    }

    /// <summary>
    /// Like the clamped read, but a value outside min … max starts over at <paramref name="def"/>:
    /// for a position in a cycle (the sign-in day), where the nearest end would skip days.
    /// </summary>
    static int ReadIntOrRestart(string key, int def, int min, int max)
    {
        var r = ProfileStore.Shared.ReadNumber(key, out long v);
        if (r == ProfileStore.Reading.Missing) return def;
        if (r == ProfileStore.Reading.Exact && v >= min && v <= max) return (int)v;
        int sound = r != ProfileStore.Reading.Dropped && v >= min && v <= max ? (int)v : def;
        Corrected(key, r == ProfileStore.Reading.Dropped ? "is not a number"
            : sound == v ? "is not stored as a whole number" : "is out of range", sound);
        return sound;
    }

    static void Corrected(string key, string why, int sound)
    {
        Log.Write("profile: " + key + " = " + ProfileStore.Shared.Describe(key) + " " + why + "; corrected to " + sound);
        SaveInt(key, sound);
    }

    /// <summary>
    /// Makes every loaded piece one the game can show and use: a known identifier (quality 0 … 3,
    /// kind 1 or 2; others are dropped), a level from 1 to its type's maximum, distinct skills of
    /// its kind, and at most one piece in each slot. If anything changed (or <paramref name="rewrite"/>:
    /// the stored count was wrong), the list is written again under suffixes 0 … count − 1.
    /// </summary>
    static void CheckEquipment(bool rewrite)
    {
        bool changed = rewrite, weapon = false, armor = false;
        for (int i = 0; i < equip_list.Count; i++)
        {
            var e = equip_list[i];
            int q = e.sp_id / 100, kind = e.sp_id % 100;
            if (e.sp_id < 0 || q > 3 || kind is not (EquipSlot.Armor or EquipSlot.Weapon))
            {
                Log.Write("profile: equipment piece " + i + " has the unknown identifier " + e.sp_id + "; it is dropped");
                equip_list.RemoveAt(i--);
                changed = true;
                continue;
            }
            int k = kind == EquipSlot.Weapon ? q : EquipColumn.FirstArmor + q;
            int maxLevel = EquipInt(EquipColumn.MaxLevel, k) > 0 ? EquipInt(EquipColumn.MaxLevel, k) : int.MaxValue;
            int level = Math.Clamp(e.sp_lv, 1, maxLevel);
            int skills = kind == EquipSlot.Weapon ? EquipSkillSlot.Weapon.Length : EquipSkillSlot.Armor.Length;
            int s0 = SkillOrNone(e.sp_skill0, skills), s1 = SkillOrNone(e.sp_skill1, skills), s2 = SkillOrNone(e.sp_skill2, skills);
            if (s1 != 0 && s1 == s0) s1 = 0;
            if (s2 != 0 && (s2 == s0 || s2 == s1)) s2 = 0;
            int slot = kind == EquipSlot.Weapon ? EquipSlot.Weapon : EquipSlot.Armor;
            int equip = e.is_equip == slot && !(kind == EquipSlot.Weapon ? weapon : armor) ? slot : EquipSlot.None;
            if (equip == EquipSlot.Weapon) weapon = true;
            if (equip == EquipSlot.Armor) armor = true;
            if (level != e.sp_lv || s0 != e.sp_skill0 || s1 != e.sp_skill1 || s2 != e.sp_skill2 || equip != e.is_equip)
            {
                Log.Write("profile: equipment piece " + i + " (" + e.sp_id + ") had level " + e.sp_lv + ", skills "
                          + e.sp_skill0 + "/" + e.sp_skill1 + "/" + e.sp_skill2 + ", slot " + e.is_equip + "; corrected");
                e.sp_lv = level;
                e.sp_skill0 = s0; e.sp_skill1 = s1; e.sp_skill2 = s2;
                e.is_equip = equip;
                changed = true;
            }
        }
        if (!changed) return;
        using var batch = ProfileStore.Batch();
        for (int i = 0; i < equip_list.Count; i++) SaveEquip(i, equip_list[i]);
        Stored.equip_count.Set(equip_list.Count);
        // What was stored past the new end is now a copy (or a fragment, or a piece dropped above):
        // left there it would come back as an extra piece at the next start.
        var store = ProfileStore.Shared;
        foreach (var family in EquipKeyBases)
            foreach (int i in store.Suffixes(family))
                if (i >= equip_count) store.Remove(family + i);
    }

    static int SkillOrNone(int skill, int count) => skill >= 1 && skill <= count ? skill : 0;

    /// <summary>The last index of a loaded table of <paramref name="lines"/> lines, or no bound before the tables load.</summary>
    static int LastIndex(int lines) => lines > 0 ? lines - 1 : int.MaxValue;

    static int HonorLevels(int k) =>
        k < MenuLoad.honor_data.Count && MenuLoad.honor_data[k].Count > 0 ? MenuLoad.honor_data[k][HonorColumn.Target.Index].Count : 0;

    static int SignDays => MenuLoad.sign_data.Count > 0 ? Math.Min(SignColumn.Days, MenuLoad.sign_data[SignColumn.RewardKind.Index].Count) : SignColumn.Days;

    /// <summary>
    /// Refilling while the refill runs, idle otherwise; any other stored value becomes what the stamina says:
    /// refilling below the cap, idle at or above it.
    /// </summary>
    void ReadLifeState()
    {
        int stored = ReadInt(InLifeStateKey, LifeState.Idle);
        in_life_state = stored;
        if (stored is LifeState.Idle or LifeState.Refilling) return;
        in_life_state = total_life < MAX_LIFE ? LifeState.Refilling : LifeState.Idle;
        if (in_life_state == LifeState.Refilling && !ProfileStore.Shared.Has(LifeSysTimeKey))
        {
            life_sys_time = getSysTime();
            SaveTime(LifeSysTimeKey, life_sys_time);
        }
        Corrected(InLifeStateKey, "is out of range", in_life_state);
    }
}
