using Engine;

namespace Ambrel.Services.Ads;

/// <summary>The wrapper over the ad mediation layer. The layer is never started, so it never loads an ad, never shows
/// one and never calls back: every rewarded video is "not ready".</summary>
public sealed class MediationAdService : IAdService
{
    /// <summary>The entry of "chosenAdServices" that selects this wrapper.</summary>
    public const string IDENTIFIER = RemoteKeys.CHOSEN_AD_SERVICES_DEFAULT;

    private const string TAG = "[Orl.MediationAdService]";

    private RewardedAdType rewardedAdType;

    public MediationAdService(string appKey) => this.appKey = appKey;

    /// <summary>The layer's application key for this platform; unused, as the layer is never started.</summary>
    public string appKey { get; }

    // Nothing is ever loaded or shown, so no event is ever raised; a subscription has nothing to hear.
    public event Action? OnAdShow { add { } remove { } }
    public event Action? OnAdClose { add { } remove { } }
    public event Action? OnRewardedAdLoaded { add { } remove { } }
    public event Action<bool>? OnRewardedAdClose { add { } remove { } }

    /// <summary>Tells the layer which networks to leave out; it does not start the layer.</summary>
    public void Initialize(string[] parameters)
    {
        foreach (string network in parameters)
            Debug.Log($"{TAG} disabling network: {network}");
    }

    public void LoadAds()
    {
    }

    /// <summary>Whether the layer has a rewarded video loaded: never, as it never loads one.</summary>
    public bool isRewardedVideoReady => false;

    public bool ShowRewardedVideo(RewardedAdType type)
    {
        rewardedAdType = type;
        Debug.Log($"{TAG} ShowRewardedVideo({type}): no rewarded video is loaded");
        return false;
    }

    public RewardedAdType GetRewardedAdType() => rewardedAdType;

    public void HideRewardedVideo() => Debug.Log($"{TAG} HideRewardedVideo()");

    public void OnApplicationFocus(bool bHasFocus)
    {
        if (bHasFocus) Debug.Log($"{TAG} application resumed");
    }
}
