namespace Aerowave;

/// <summary>
/// Prices the game takes from the player's purses, checked as the menu data loads: a negative
/// price would pay the player instead, and the most negative one cannot even be turned into a
/// payment (its negation wraps). The revive price is bounded with the rest of game_data.csv. Rewards need no such check: every add to a purse stops at the
/// largest value the profile stores.
/// </summary>
internal static class CostChecks
{
    /// <summary>The four upgrade cost columns of equip_lvup_data.csv (weapon gold and chips, armor gold and chips).</summary>
    public static void EquipLevelCosts(List<List<int>> lv)
    {
        for (int c = 1; c <= 4 && c < lv.Count; c++)
            for (int r = 0; r < lv[c].Count; r++)
                if (lv[c][r] < 0)
                    throw new DataFileException("equip_lvup_data.csv", 2 + r + 1, c + 1, $"an upgrade cost must lie in 0 … {int.MaxValue}, found {lv[c][r]}");
    }
}
