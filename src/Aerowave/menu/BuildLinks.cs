namespace Aerowave;

/// <summary>
/// Links that belong to a build of the game rather than to the player. This build has no privacy
/// page, no store page to rate and no promoted apps, so they are empty and their buttons stay hidden.
/// </summary>
public static class BuildLinks
{
    /// <summary>The privacy policy page.</summary>
    public static string PrivacyPolicy = "";
    /// <summary>The store page where players rate the game.</summary>
    public static string Rate = "";
    /// <summary>A promoted app's store page; "{0}" stands for the app's store number.</summary>
    public static string PromotedApp = "";

    /// <summary>The store page of promoted app <paramref name="id"/>, or null without a template.</summary>
    public static string? PromotedAppPage(int id) =>
        string.IsNullOrEmpty(PromotedApp) ? null : PromotedApp.Replace("{0}", id.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
