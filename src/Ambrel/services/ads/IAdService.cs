namespace Ambrel.Services.Ads;

/// <summary>An advertising layer: rewarded videos on request, and the events of the ads it shows.</summary>
public interface IAdService
{
    /// <summary>Prepares the layer; <paramref name="parameters"/> names the ad networks to leave out.</summary>
    void Initialize(string[] parameters);

    void LoadAds();

    /// <summary>Shows a rewarded video for <paramref name="rewardedAdType"/> when one is ready; false when none is.</summary>
    bool ShowRewardedVideo(RewardedAdType rewardedAdType);

    /// <summary>The type of the last rewarded video asked for.</summary>
    RewardedAdType GetRewardedAdType();

    void HideRewardedVideo();

    bool isRewardedVideoReady { get; }

    void OnApplicationFocus(bool bHasFocus);

    /// <summary>Raised when an ad starts showing.</summary>
    event Action? OnAdShow;

    /// <summary>Raised when an ad that is not a rewarded video closes.</summary>
    event Action? OnAdClose;

    event Action? OnRewardedAdLoaded;

    /// <summary>Raised when a rewarded video closes; true when it was watched to the end.</summary>
    event Action<bool>? OnRewardedAdClose;
}
