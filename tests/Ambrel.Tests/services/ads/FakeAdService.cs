/*
 * Stands in for an ad network in tests of the front. Calls are written as text into one list, so a
 * test can compare their order and arguments together, and events fire only when a test raises
 * them.
 */
using Ambrel.Services.Ads;

namespace Ambrel.Tests.Services.Ads;

/// <summary>An ad network wrapper whose readiness a test sets and whose events a test raises.</summary>
internal sealed class FakeAdService : IAdService
{
    public bool ready;
    public readonly List<string> calls = new();
    private RewardedAdType type;

    public event Action? OnAdShow;
    public event Action? OnAdClose;
    public event Action? OnRewardedAdLoaded;
    public event Action<bool>? OnRewardedAdClose;

    public void Initialize(string[] parameters) => calls.Add("Initialize " + string.Join(",", parameters));
    public void LoadAds() => calls.Add("LoadAds");
    /// <summary>
    /// The type and the call are recorded before the answer, so a refused request leaves a trace
    /// too. Showing raises no event; a test does that itself.
    /// </summary>
    public bool ShowRewardedVideo(RewardedAdType rewardedAdType)
    {
        type = rewardedAdType;
        calls.Add("ShowRewardedVideo " + rewardedAdType);
        return ready;
    }
    public RewardedAdType GetRewardedAdType() => type;
    public void HideRewardedVideo() => calls.Add("HideRewardedVideo");
    public bool isRewardedVideoReady => ready;
    public void OnApplicationFocus(bool bHasFocus) => calls.Add("OnApplicationFocus " + bHasFocus);

    public void RaiseAdShow() => OnAdShow?.Invoke();
    public void RaiseAdClose() => OnAdClose?.Invoke();
    public void RaiseRewardedAdLoaded() => OnRewardedAdLoaded?.Invoke();
    public void RaiseRewardedAdClose(bool finished) => OnRewardedAdClose?.Invoke(finished);

    /// <summary>
    /// An event without handlers is null, hence the fallback to 0. One handler on each of the four
    /// events gives 4.
    /// </summary>
    public int subscribers => (OnAdShow?.GetInvocationList().Length ?? 0) + (OnAdClose?.GetInvocationList().Length ?? 0)
        + (OnRewardedAdLoaded?.GetInvocationList().Length ?? 0) + (OnRewardedAdClose?.GetInvocationList().Length ?? 0);
}
