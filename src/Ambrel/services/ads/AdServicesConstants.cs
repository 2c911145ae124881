namespace Ambrel.Services.Ads;

/// <summary>The application keys of the ad mediation layer.</summary>
/// <remarks>The desktop build has no advertising account and never starts the mediation layer, so it holds no key.</remarks>
public static class AdServicesConstants
{
    public const string MEDIATION_APP_KEY_ANDROID = "";
    public const string MEDIATION_APP_KEY_IOS = "";
}
