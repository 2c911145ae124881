using Ambrel.Audio;
using Ambrel.Core;
using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.Services.Social;
using Engine;
using Engine.IoC;

namespace Ambrel.Services.Analytics;

/// <summary>Measures what the level-finished event tells besides the level: how long the level was played and which
/// sounds were on; and records this device among the player's devices.</summary>
public class AdditionalStatisticsMeasurementService : MonoBehaviour
{
    // Every level's gameplay is initialised, while the start signal is left out when a scene load shows the level
    // (the first level of a run), so the timer starts here to measure every level.
    [Inject] public InitializeGameplaySignal initializeGameplaySignal { get; internal set; } = null!;
    [Inject] public IAnalyticsService analyticsService { get; internal set; } = null!;
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;
    [Inject] public SoundManager soundManager { get; internal set; } = null!;
    [Inject] public SocialService socialService { get; internal set; } = null!;

    /// <summary>Seconds the current level has been played; time with the window minimised or without the focus is not play.</summary>
    public float timePassed;

    public bool timerEnabled;

    public SoundMode soundMode;

    /// <summary>Set once this run has recorded its device.</summary>
    public bool deviceStatisticsReported;

    private bool initialized;

    /// <summary>Called once at start-up: from then on each level's start restarts the timer.</summary>
    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        initializeGameplaySignal.AddListener(OnGameplayInitialized);
    }

    public void OnGameplayStarted()
    {
        timePassed = 0f;
        timerEnabled = true;
    }

    /// <summary>Records the device once per run while signed in, stops the timer and returns "levelPlaytime" (float seconds) and "soundMode" (its name), in this order.</summary>
    public AnalyticsParameter[] GetStatistics()
    {
        if (!deviceStatisticsReported && socialService.authenticated) ReportDeviceStatistics();
        timerEnabled = false;
        FetchSoundMode();
        return
        [
            new AnalyticsParameter(AnalyticsConstants.Parameter.LEVEL_PLAYTIME, timePassed),
            new AnalyticsParameter(AnalyticsConstants.Parameter.SOUND_MODE, soundMode.ToString()),
        ];
    }

    /// <summary>Effects and music each count as on only while the master switch is on too.</summary>
    public void FetchSoundMode()
    {
        bool sfx = soundManager.GetModeValue(SoundToggleMode.SFX);
        bool music = soundManager.GetModeValue(SoundToggleMode.Music);
        soundMode = sfx && music ? SoundMode.Both : sfx ? SoundMode.Sfx : music ? SoundMode.Music : SoundMode.None;
    }

    /// <summary>Records this device in the save and reports "multipleDevicesDetected" when the player has used two or more.</summary>
    public void ReportDeviceStatistics()
    {
        deviceStatisticsReported = true;
        playerSave.SetDeviceUsed(Application.deviceUniqueIdentifier);
        int count = playerSave.GetDevicesUsedCount();
        if (count >= 2)
            analyticsService.ReportEvent(AnalyticsConstants.Event.MULTIPLE_DEVICES_DETECTED, AnalyticsConstants.Parameter.DEVICE_COUNT, count);
    }

    protected override void Update()
    {
        if (timerEnabled) timePassed += Time.focusedDeltaTime;
    }

    protected override void OnDestroy()
    {
        if (initialized) initializeGameplaySignal.RemoveListener(OnGameplayInitialized);
    }

    private void OnGameplayInitialized(MapModel mapModel, bool ui) => OnGameplayStarted();
}
