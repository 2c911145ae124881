using Engine;

namespace Ambrel.Services.Ads;

/// <summary>The ad front the game talks to: it asks its network wrappers in order and passes their events on.</summary>
/// <remarks>It and its wrappers live for the whole run, so its subscriptions to them are never removed.</remarks>
public sealed class MainAdService : IAdService
{
    /// <summary>The network wrappers, in the order they are asked.</summary>
    public readonly List<IAdService> services;

    private RewardedAdType rewardedAdType;

    /// <summary>Real time since start when the last rewarded video closed.</summary>
    public float lastAdShowTime;

    /// <summary>Real time since start when the last other ad closed.</summary>
    public float lastAdClosedTime;

    public MainAdService(List<IAdService> services) => this.services = services;

    public event Action? OnAdShow;
    public event Action? OnAdClose;
    public event Action? OnRewardedAdLoaded;
    public event Action<bool>? OnRewardedAdClose;

    public void Initialize(string[] parameters)
    {
        lastAdShowTime = lastAdClosedTime = Time.realtimeSinceStartup;
        foreach (var service in services)
        {
            service.Initialize(parameters);
            service.OnAdClose += ForwardAdClose;
            service.OnRewardedAdLoaded += ForwardRewardedAdLoaded;
            service.OnRewardedAdClose += ForwardRewardedAdClose;
            service.OnAdShow += ForwardAdShow;
        }
    }

    /// <summary>The first wrapper with a rewarded video ready shows it; false when none has one.</summary>
    public bool ShowRewardedVideo(RewardedAdType type)
    {
        rewardedAdType = type;
        foreach (var service in services)
            if (service.isRewardedVideoReady) return service.ShowRewardedVideo(type);
        return false;
    }

    public RewardedAdType GetRewardedAdType() => rewardedAdType;

    public void HideRewardedVideo()
    {
        foreach (var service in services) service.HideRewardedVideo();
    }

    public void LoadAds()
    {
        foreach (var service in services) service.LoadAds();
    }

    public void OnApplicationFocus(bool bHasFocus)
    {
        foreach (var service in services) service.OnApplicationFocus(bHasFocus);
    }

    public bool isRewardedVideoReady => services.Exists(service => service.isRewardedVideoReady);

    private void ForwardRewardedAdClose(bool finished)
    {
        lastAdShowTime = Time.realtimeSinceStartup;
        OnRewardedAdClose?.Invoke(finished);
    }

    private void ForwardRewardedAdLoaded() => OnRewardedAdLoaded?.Invoke();

    private void ForwardAdClose()
    {
        lastAdClosedTime = Time.realtimeSinceStartup;
        OnAdClose?.Invoke();
    }

    private void ForwardAdShow() => OnAdShow?.Invoke();
}
