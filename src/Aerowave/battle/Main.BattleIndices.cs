namespace Aerowave;

public partial class Main
{
    /// <summary>
    /// Picks the battle makes in memory only, never saved: the background (always the first), the
    /// boss of the current boss wave, and the plane's look.
    /// </summary>
    public static int map_bg_index, boss_index, role_index;
}
