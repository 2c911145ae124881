namespace Ambrel.Services.Ads;

/// <summary>The game's store page, where the rating prompt sends the player.</summary>
public static class StoreURL
{
    /// <summary>The game's id in the store.</summary>
    public const string BUNDLE_ID = "com.corvane.ambrel";

    /// <summary>The store page's web address; a desktop has no store app to take the store's own link scheme.</summary>
    public const string STORE_PAGE = "https://play.google.com/store/apps/details?id=";

    public static string GetStoreURL(string bundleID) => STORE_PAGE + Uri.EscapeDataString(bundleID);
}
