using Ambrel.Save;
using Ambrel.Services.Analytics;
using Engine;
using Engine.IoC;

namespace Ambrel.Services.Sharing;

/// <summary>Starts the social network's SDK and reads the origin of the link the game was installed through.</summary>
public class SocialSdkService : MonoBehaviour
{
    private const string TAG = "[SocialSdkService] ";

    [Inject] public IAnalyticsService analyticsService { get; internal set; } = null!;
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;

    public ISocialSdk sdk = new InertSocialSdk();

    public void Initialize()
    {
        if (sdk.isInitialized)
        {
            Debug.Log(TAG + "The SDK is already initialised.");
            sdk.ActivateApp();
        }
        else
        {
            Debug.Log(TAG + "The SDK is not initialised yet; initialising it.");
            sdk.Init(OnInitCompleted);
        }
    }

    public void OnInitCompleted()
    {
        if (!sdk.isInitialized)
        {
            Debug.LogWarning(TAG + "The SDK failed to initialise.");
            return;
        }
        Debug.Log(TAG + "The SDK is initialised.");
        sdk.ActivateApp();
        sdk.FetchDeferredAppLink(DeepLinkCallback);
    }

    /// <summary>Takes the origin of a deferred link; it becomes the user-acquisition source when none is stored yet.</summary>
    public void DeepLinkCallback(string? targetUrl)
    {
        if (targetUrl is null || !targetUrl.Contains(DeepLink.ORIGIN, StringComparison.Ordinal)) return;
        string origin = URLUtils.GetQueryValue(targetUrl, DeepLink.ORIGIN);
        Debug.Log(TAG + "Deferred link origin: " + origin);
        analyticsService.ReportEvent(AnalyticsConstants.Event.DEEP_LINK_SOURCE_OPENED, AnalyticsConstants.Parameter.DEEP_LINK_ORIGIN, origin);
        if (playerSave.uaSource == "") playerSave.uaSource = origin;
    }
}
