using Engine;

namespace Ambrel.Services.Ads;

/// <summary>The game's store page, where the rating prompt sends the player.</summary>
public static class StoreURL
{
    /// <summary>The game's id in the store.</summary>
    public const string BUNDLE_ID = "com.corvane.ambrel";

    /// <summary>The store page's web address; a desktop has no store app to take the store's own link scheme.</summary>
    public const string STORE_PAGE = "https://play.google.com/store/apps/details?id=";

    public static string GetStoreURL(string bundleID) => STORE_PAGE + Uri.EscapeDataString(bundleID);

    /// <summary>The link scheme of the desktop's software centre, which opens an application's page by its id.</summary>
    public const string SOFTWARE_CENTRE_SCHEME = "appstream";

    /// <summary>Where the player rates the game: its page in the desktop's software centre when there is one to open
    /// it, else the store's web page.</summary>
    public static string RatingURL() =>
        Application.identifier.Length > 0 && Application.CanOpenURL(SOFTWARE_CENTRE_SCHEME)
            ? $"{SOFTWARE_CENTRE_SCHEME}://{Application.identifier}"
            : GetStoreURL(BUNDLE_ID);
}
