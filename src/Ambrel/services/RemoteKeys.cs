namespace Ambrel.Services;

/// <summary>Every remote-config key the game reads, with the defaults that are not a parameter record's current value and
/// the range of every numeric key.</summary>
public static class RemoteKeys
{
    // ---- General ----
    public const string AD_FREE_LEVEL_NUMBER = "adFreeLevelNumber";

    public const string HINTS_CTA_WAIT_TIME = "hintsCTAWaitTime";
    /// <summary>Negative: the hint button never calls to action.</summary>
    public const float HINTS_CTA_WAIT_TIME_DEFAULT = -1f;

    public const string GROUP_AB = "GroupAB";
    public const string GROUP_AB_DEFAULT = "";

    public const string ATTRIBUTION = "attributionServiceEnabled";
    public const bool ATTRIBUTION_DEFAULT = false;

    /// <summary>Defaults to the focus service's own setting.</summary>
    public const string ADS_ON_FOCUSS_ENABLED = "adsOnFocussEnabled";

    /// <summary>A comma list of ad network wrappers.</summary>
    public const string CHOSEN_AD_SERVICES = "chosenAdServices";
    /// <summary>The identifier of the ad mediation layer.</summary>
    public const string CHOSEN_AD_SERVICES_DEFAULT = "mediation";

    /// <summary>A comma list of ad networks the mediation layer leaves out.</summary>
    public const string DISABLED_NETWORKS = "disabledNetworks";
    public const string DISABLED_NETWORKS_DEFAULT = "startapp";

    // ---- Rewarded levels ----
    public const string REWARDED_LEVELS_ENABLED = "rewardedLevelsEnabled";
    public const string REWARDED_LEVELS_DAILY_LIMIT_ENABLED = "rewardedLevelsDailyLimitEnabled";
    public const string REWARDED_LEVELS_DAILY_LIMIT = "rewardedLevelsDailyLimit";
    public const string REWARDED_LEVELS_COOLDOWN_IN_SECONDS_ENABLED = "rewardedLevelsCooldownInSecondsEnabled";
    public const string REWARDED_LEVELS_COOLDOWN_IN_SECONDS = "rewardedLevelsCooldownInSeconds";
    public const string REWARDED_LEVELS_COOLDOWN_IN_LEVELS_ENABLED = "rewardedLevelsCooldownInLevelsEnabled";
    public const string REWARDED_LEVELS_COOLDOWN_IN_LEVELS = "rewardedLevelsCooldownInLevels";
    public const string REWARDED_LEVELS_FREE_LEVEL_NUMBER = "rewardedLevelsFreeLevelNumber";
    public const string REWARDED_LEVELS_CALL_TO_ACTION_DURATION = "rewardedLevelsCallToActionDuration";

    // ---- Notifications ----
    public const string NOTIFICATIONS_ENABLED = "notificationsEnabled";
    public const string NOTIFICATIONS_SOUND = "notificationsSound";
    public const string NOTIFICATIONS_DYNAMIC_SCHEDULE = "notificationsDynamicSchedule";
    public const string NOTIFICATIONS_HOUR_MIN = "notificationsHourMin";
    public const string NOTIFICATIONS_HOUR_MAX = "notificationsHourMax";
    public const string HALF_NOTIFICATIONS_ENABLED = "halfNotificationsEnabled";
    public const string HALF_NOTIFICATIONS_COUNT = "halfNotificationsCount";
    public const string HALF_NOTIFICATIONS_HOUR_DELAY = "halfNotificationsHourDelay";
    public const string HALF_NOTIFICATIONS_HOUR_MIN = "halfNotificationsHourMin";
    public const string HALF_NOTIFICATIONS_HOUR_MAX = "halfNotificationsHourMax";

    // ---- Ranges ----
    // Every number feeds a time, a count, an hour or a level number; a value outside its range is refused like a value of
    // the wrong type, so that no remote value can overflow the arithmetic that uses it.
    private const int HOUR_OF_DAY_MAX = 23;
    private const int LEVEL_NUMBER_MAX = 1_000_000;
    private const int COUNT_MAX = 10_000;
    private const int DAY_SECONDS = 24 * 60 * 60;

    public static readonly IReadOnlyDictionary<string, RemoteKeyRange> RANGES = new Dictionary<string, RemoteKeyRange>
    {
        [AD_FREE_LEVEL_NUMBER] = new(0, LEVEL_NUMBER_MAX),
        // Seconds; any negative wait switches the call to action off.
        [HINTS_CTA_WAIT_TIME] = new(-DAY_SECONDS, DAY_SECONDS),
        [REWARDED_LEVELS_DAILY_LIMIT] = new(0, COUNT_MAX),
        [REWARDED_LEVELS_COOLDOWN_IN_SECONDS] = new(0, 7 * DAY_SECONDS),
        [REWARDED_LEVELS_COOLDOWN_IN_LEVELS] = new(0, COUNT_MAX),
        [REWARDED_LEVELS_FREE_LEVEL_NUMBER] = new(0, LEVEL_NUMBER_MAX),
        // Seconds on screen; the offer's count-down needs some.
        [REWARDED_LEVELS_CALL_TO_ACTION_DURATION] = new(0.1, 600),
        [NOTIFICATIONS_HOUR_MIN] = new(0, HOUR_OF_DAY_MAX),
        [NOTIFICATIONS_HOUR_MAX] = new(0, HOUR_OF_DAY_MAX),
        [HALF_NOTIFICATIONS_COUNT] = new(0, COUNT_MAX),
        // The hour offset goes into the reminder's id, which holds at most 999 hours.
        [HALF_NOTIFICATIONS_HOUR_DELAY] = new(0, 24 * ParameterRecords.MAX_NOTIFICATION_DAY),
        [HALF_NOTIFICATIONS_HOUR_MIN] = new(0, HOUR_OF_DAY_MAX),
        [HALF_NOTIFICATIONS_HOUR_MAX] = new(0, HOUR_OF_DAY_MAX),
    };
}
