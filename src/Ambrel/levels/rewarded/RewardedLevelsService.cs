using System.Collections;
using System.Globalization;
using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.Services;
using Ambrel.Services.Ads;
using Ambrel.Services.Analytics;
using Engine;
using Engine.IoC;

namespace Ambrel.Levels.Rewarded;

/// <summary>The rules of the rewarded bonus levels (switch, first eligible level, daily limit, cooldowns in seconds
/// and in won boards) and the list of those still to offer. An offer also needs a rewarded video ready.</summary>
public class RewardedLevelsService : MonoBehaviour
{
    private const string TAG = "[RewardedLevelsService]";

    /// <summary>The rules; set when the scene is built, then kept filled from remote configuration.</summary>
    public RewardedLevelsParameters? parameters;

    [Inject] public LevelContainer levelContainer { get; internal set; } = null!;
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;
    [Inject] public GameplayModelWonSignal gameplayModelWonSignal { get; internal set; } = null!;
    [Inject] public IAnalyticsService mainAnalyticsService { get; internal set; } = null!;
    [Inject] public LevelOrientationSignal levelOrientationSignal { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;
    [Inject] public IAdService mainAdService { get; internal set; } = null!;
    [Inject] public GameOptions options { get; internal set; } = null!;

    /// <summary>True while the cooldown in seconds runs.</summary>
    public bool cooldownInSecondsActive;

    /// <summary>Boards still to win before the next offer.</summary>
    public int cooldownInLevels;

    /// <summary>The rewarded levels not played yet, in offering order.</summary>
    public readonly List<LevelObject> availableLevels = new();

    private Coroutine? cooldownRoutine;
    private bool initialized;

    private RewardedLevelsParameters rules =>
        parameters ?? throw new InvalidOperationException($"{TAG} has no parameters: the scene did not give it any.");

    public float callToActionDuration => rules.callToActionDuration;

    /// <summary>Whether an offer may be made now: every rule holds and the ad front has a rewarded video ready.</summary>
    public bool canShowRewardedLevel =>
        rules.rewardedLevelsEnabled
        && canShowRewardedLevelInternal
        && !cooldownInSecondsActive
        && cooldownInLevels <= 0
        && playerSave.maxLevelID >= rules.rewardedLevelsFreeLevelNumber
        && mainAdService.isRewardedVideoReady;

    /// <summary>The daily limit allows another level, rewarded levels are on and one is left to play.</summary>
    public bool canShowRewardedLevelInternal
    {
        get
        {
            bool allowed = true;
            if (playerSave.lastRewardedLevelPlayed == today && rules.dailyLimitEnabled)
                allowed = playerSave.rewardedLevelPlayedTodayCount < rules.dailyLimit;
            return allowed && rules.rewardedLevelsEnabled && availableLevels.Count > 0;
        }
    }

    private int today => DayCode.Today(options.time);

    /// <summary>Called once at start-up.</summary>
    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        RemoteConfig.OnChange += RefreshParameters;
        RefreshParameters();
        InitializeFramework();
    }

    public void RefreshParameters() => rules.ReadRemoteConfig();

    public void InitializeFramework()
    {
        gameplayModelWonSignal.AddListener(OnGameplayModelWon);
        PrepareLevelContainer();
        mainAdService.OnRewardedAdClose += OnRewardedVideoFinished;
        RestartCooldowns();
    }

    /// <summary>The offer was shown: counts it for the day and restarts the cooldowns while offers remain possible.</summary>
    public void HandleRewardedLevelBannerShown()
    {
        mainAnalyticsService.ReportEvent(AnalyticsConstants.Event.REWARDED_LEVEL_BANNER_SHOWN);
        MarkLastRewardedLevelPlayed();
        if (canShowRewardedLevelInternal) RestartCooldowns();
    }

    /// <summary>The offer was accepted: asks the ad front for a rewarded video.</summary>
    public void PlayRewardedLevel()
    {
        if (mainAdService.ShowRewardedVideo(RewardedAdType.RewardedLevels))
            mainAnalyticsService.ReportEvent(AnalyticsConstants.Event.REWARDED_VIDEO_SHOWN);
    }

    /// <summary>A rewarded video closed: one for a rewarded level, watched to the end, starts that level a frame later.</summary>
    public void OnRewardedVideoFinished(bool finished)
    {
        if (!finished || mainAdService.GetRewardedAdType() != RewardedAdType.RewardedLevels) return;
        mainAnalyticsService.ReportEvent(AnalyticsConstants.Event.REWARDED_VIDEO_COMPLETED);
        StartCoroutine(PlayNextFrame());
    }

    public void PlayRewardedLevelInternal()
    {
        if (availableLevels.Count == 0)
        {
            Debug.LogWarning($"{TAG} A rewarded video finished, but no rewarded level is left to play.");
            return;
        }
        LevelObject level = availableLevels[0];
        availableLevels.RemoveAt(0);
        playerSave.SetSpecialLevelPlayed(level.id);
        currentGameplayInfo.ActivateSpecial(level.id);
        levelOrientationSignal.Dispatch();
        mainAnalyticsService.ReportEvent(AnalyticsConstants.Event.REWARDED_LEVEL_PLAYED,
            AnalyticsConstants.Parameter.REWARDED_LEVEL_ID, level.id.ToString(CultureInfo.InvariantCulture));
        MarkLastRewardedLevelPlayed();
        if (canShowRewardedLevelInternal) RestartCooldowns();
    }

    public void RestartCooldowns()
    {
        if (rules.cooldownInSecondsEnabled)
        {
            StopCoroutine(cooldownRoutine);
            cooldownInSecondsActive = true;
            cooldownRoutine = StartCoroutine(CooldownInSeconds(rules.cooldownInSeconds));
        }
        cooldownInLevels = rules.cooldownInLevelsEnabled ? rules.cooldownInLevels : 0;
    }

    public void OnGameplayModelWon()
    {
        if (cooldownInLevels > 0) cooldownInLevels--;
    }

    /// <summary>Counts one more rewarded level for today, or the first of a new day.</summary>
    public void MarkLastRewardedLevelPlayed()
    {
        int day = today;
        if (playerSave.lastRewardedLevelPlayed == day)
        {
            playerSave.rewardedLevelPlayedTodayCount++;
            return;
        }
        playerSave.lastRewardedLevelPlayed = day;
        playerSave.rewardedLevelPlayedTodayCount = 1;
    }

    private void PrepareLevelContainer()
    {
        availableLevels.Clear();
        if (levelContainer.rewardedLevels is not { } levels) return;
        foreach (LevelObject level in levels.Values)
            if (!playerSave.GetSpecialLevelPlayed(level.id)) availableLevels.Add(level);
    }

    private IEnumerator CooldownInSeconds(int seconds)
    {
        yield return new WaitForSeconds(seconds);
        cooldownInSecondsActive = false;
        cooldownRoutine = null;
    }

    private IEnumerator PlayNextFrame()
    {
        yield return null;
        PlayRewardedLevelInternal();
    }

    protected override void OnDestroy()
    {
        if (!initialized) return;
        gameplayModelWonSignal.RemoveListener(OnGameplayModelWon);
        mainAdService.OnRewardedAdClose -= OnRewardedVideoFinished;
        RemoteConfig.OnChange -= RefreshParameters;
    }
}
