namespace Aerowave;

public sealed partial class Autopilot
{
    /// <summary>
    /// The throw-away profile belongs to a player who has been through the first-start formalities
    /// (the real-name form, the privacy consent), so every run starts from the menu's start button.
    /// </summary>
    public static void PrepareThrowAwayProfile()
    {
        using (ProfileStore.Batch())
        {
            Main.Stored.complete_shiming.Set(1);
            Main.Stored.privacy_policy.Set(1);
        }
    }
}
