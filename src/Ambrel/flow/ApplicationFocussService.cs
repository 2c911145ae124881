using Ambrel.Services;
using Ambrel.Services.Ads;
using Engine;
using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Passes the application's focus to the ad front and, when the remote switch allows it, makes regained
/// focus an ad opportunity.</summary>
public class ApplicationFocussService : MonoBehaviour
{
    [Inject] public TryShowAdSignal tryShowAdSignal { get; internal set; } = null!;
    [Inject] public IAdService adService { get; internal set; } = null!;

    /// <summary>Whether regained focus is an ad opportunity; refreshed from remote configuration.</summary>
    public bool adsOnFocussEnabled;

    private bool initialized;

    /// <summary>Called once at start-up; focus changes before it reach nothing.</summary>
    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        RefreshParameters();
        RemoteConfig.OnChange += RefreshParameters;
    }

    public void RefreshParameters() =>
        adsOnFocussEnabled = RemoteConfig.GetBool(RemoteKeys.ADS_ON_FOCUSS_ENABLED, adsOnFocussEnabled);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!initialized) return;
        if (hasFocus && adsOnFocussEnabled) tryShowAdSignal.Dispatch(true, 0);
        adService.OnApplicationFocus(hasFocus);
    }

    protected override void OnDestroy()
    {
        if (initialized) RemoteConfig.OnChange -= RefreshParameters;
    }
}
