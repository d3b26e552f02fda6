namespace Aerowave;

/// <summary>
/// Equipment kinds and slots share their numbers: a piece's kind (its identifier mod 100) is the
/// slot it goes in, and <see cref="SpEquip.is_equip"/> stores the slot it is in. The numbers are
/// stored, so these are constants and never change.
/// </summary>
public static class EquipSlot
{
    /// <summary>Not equipped; as the equipment page's filter, every kind.</summary>
    public const int None = 0;
    /// <summary>Armor: adds life, and is raised with armor chips.</summary>
    public const int Armor = 1;
    /// <summary>Weapon (the main gun): adds attack, and is raised with weapon chips.</summary>
    public const int Weapon = 2;
}
