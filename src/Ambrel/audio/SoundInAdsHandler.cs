using Ambrel.Services.Ads;

namespace Ambrel.Audio;

/// <summary>Silences everything while an ad shows and gives back the master switch when it closes.</summary>
/// <remarks>It lives for the whole run, as the ad front does, so it keeps its subscriptions.</remarks>
public class SoundInAdsHandler
{
    /// <summary>The master switch as it was when the ad started.</summary>
    public bool soundsEnabled;

    public IAdService? mainAdService;
    public SoundManager? soundManager;

    public void Initialize(IAdService mainAdService, SoundManager soundManager)
    {
        if (this.mainAdService is not null) return;
        this.mainAdService = mainAdService;
        this.soundManager = soundManager;
        mainAdService.OnAdShow += OnAdShow;
        mainAdService.OnAdClose += OnAdClose;
        mainAdService.OnRewardedAdClose += OnRewardedAdClose;
    }

    private void OnAdShow()
    {
        soundsEnabled = soundManager!.GetModeValue(SoundToggleMode.Both);
        soundManager.SetModeValue(SoundToggleMode.Both, false);
    }

    private void OnAdClose() => soundManager!.SetModeValue(SoundToggleMode.Both, soundsEnabled);

    private void OnRewardedAdClose(bool finished) => OnAdClose();
}
