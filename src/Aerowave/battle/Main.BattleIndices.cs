namespace Aerowave;

public partial class Main
{
    /// <summary>
    /// Picks the battle makes in memory only, never saved: the background (always the first), the
    /// boss of the current boss wave, and the plane's look.
    /// </summary>
    public static int map_bg_index, boss_index, role_index;

    /// <summary>Boss names: [language][boss index].</summary>
    public static readonly string[][] BOSS_NAME =
    {
        new[] { "魔光彩蝶", "机甲女王", "暴走巨峰", "泰坦机甲", "蒸汽甲虫", "极彩炫光", "银河守卫", "浮游战舰", "炮台堡垒", "恶魔之王" },
        new[] { "Magic light", "Mech queen", "Stormy peak", "Titan Armor", "Steam beetle", "Extreme glare", "Galaxy Guard", "Floating warship", "Fortress fortress", "King of demons" },
    };
}
