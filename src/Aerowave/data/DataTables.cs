using Aerowave.Platform;

namespace Aerowave;

/// <summary>The process-wide state of the data layer, as one thing tests can put back.</summary>
internal static class DataTables
{
    /// <summary>Empties every menu and battle table and restores the data folder settings.</summary>
    public static void Reset()
    {
        MenuLoad.ClearTables();
        Main.ClearBattleTables();
        BattleViews.Clear();
        DataFolder.Override = null;
        DataFolder.ExitOnFailure = false;
        HeadlessHost.ExitRequest = null;
    }
}
