namespace Aerowave;

public sealed partial class Autopilot
{
    /// <summary>
    /// The throw-away profile belongs to a player who has been through the first-start formalities
    /// (the real-name form, the privacy consent), so every run starts from the menu's start button.
    /// </summary>
    public static void PrepareThrowAwayProfile()
    {
        var store = ProfileStore.Shared;
        using (ProfileStore.Batch())
        {
            store.SetInt("complete_shiming", 1);
            store.SetInt("privacy_policy", 1);
        }
    }
}
