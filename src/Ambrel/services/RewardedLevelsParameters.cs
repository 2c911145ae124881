namespace Ambrel.Services;

/// <summary>The rules of the rewarded bonus levels; content, and the defaults of their remote keys.</summary>
public sealed class RewardedLevelsParameters
{
    public const string PATH = "parameters/rewarded-levels.json";

    public required bool rewardedLevelsEnabled;
    public required bool dailyLimitEnabled;
    /// <summary>Rewarded levels per day.</summary>
    public required int dailyLimit;
    public required bool cooldownInSecondsEnabled;
    public required int cooldownInSeconds;
    public required bool cooldownInLevelsEnabled;
    /// <summary>Boards to win between two offers.</summary>
    public required int cooldownInLevels;
    /// <summary>The first level from which rewarded levels are offered.</summary>
    public required int rewardedLevelsFreeLevelNumber;
    /// <summary>Seconds the offer stays on screen.</summary>
    public required float callToActionDuration;

    /// <summary>Reads the remote keys, each with the field's current value as default.</summary>
    public void ReadRemoteConfig()
    {
        rewardedLevelsEnabled = RemoteConfig.GetBool(RemoteKeys.REWARDED_LEVELS_ENABLED, rewardedLevelsEnabled);
        dailyLimitEnabled = RemoteConfig.GetBool(RemoteKeys.REWARDED_LEVELS_DAILY_LIMIT_ENABLED, dailyLimitEnabled);
        dailyLimit = RemoteConfig.GetInt(RemoteKeys.REWARDED_LEVELS_DAILY_LIMIT, dailyLimit);
        cooldownInSecondsEnabled = RemoteConfig.GetBool(RemoteKeys.REWARDED_LEVELS_COOLDOWN_IN_SECONDS_ENABLED, cooldownInSecondsEnabled);
        cooldownInSeconds = RemoteConfig.GetInt(RemoteKeys.REWARDED_LEVELS_COOLDOWN_IN_SECONDS, cooldownInSeconds);
        cooldownInLevelsEnabled = RemoteConfig.GetBool(RemoteKeys.REWARDED_LEVELS_COOLDOWN_IN_LEVELS_ENABLED, cooldownInLevelsEnabled);
        cooldownInLevels = RemoteConfig.GetInt(RemoteKeys.REWARDED_LEVELS_COOLDOWN_IN_LEVELS, cooldownInLevels);
        rewardedLevelsFreeLevelNumber = RemoteConfig.GetInt(RemoteKeys.REWARDED_LEVELS_FREE_LEVEL_NUMBER, rewardedLevelsFreeLevelNumber);
        callToActionDuration = RemoteConfig.GetFloat(RemoteKeys.REWARDED_LEVELS_CALL_TO_ACTION_DURATION, callToActionDuration);
    }
}
