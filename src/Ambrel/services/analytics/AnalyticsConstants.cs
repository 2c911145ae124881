/*
 * Keeps the text that identifies reported data in one place, grouped by whether it names an event,
 * an event's parameter or a property of the user. Callers pass these constants to the analytics
 * service, as TryShowAdCommand does with an event and two parameters. The strings, not the C#
 * names, are what gets reported, so changing a value separates data recorded before from data
 * recorded after.
 */
namespace Ambrel.Services.Analytics;

/// <summary>The names of every analytics event, parameter and user property the game reports.</summary>
public static class AnalyticsConstants
{
    public static class Event
    {
        public const string APP_START = "appStart";
        public const string GAMEPLAY_STARTED = "gameplayStarted";
        public const string GAMEPLAY_FINISHED = "gameplayFinished";
        /// <summary>
        /// AdditionalStatisticsMeasurementService sends this from a count of two: one device
        /// reports nothing, two report DEVICE_COUNT 2.
        /// </summary>
        public const string MULTIPLE_DEVICES_DETECTED = "multipleDevicesDetected";
        public const string HINT_BUTTON_CLICK = "hintButtonClick";
        public const string REWARDED_LEVEL_BANNER_SHOWN = "rewardedLevelBannerShown";
        public const string REWARDED_LEVEL_PLAYED = "rewardedLevelPlayed";
        public const string REWARDED_VIDEO_SHOWN = "rewardedVideoShown";
        public const string REWARDED_VIDEO_COMPLETED = "rewardedVideoCompleted";
        public const string NOTIFICATION_CLICKED = "notificationClicked";
        public const string TRY_SHOW_AD = "tryShowAD";
        public const string RATE_MESSAGE_SHOWN = "rateMessageShown";
        public const string RATE_MESSAGE_GIVE5_CLICKED = "rateMessageGive5Clicked";
        public const string RATE_MESSAGE_NOT_NOW_CLICKED = "rateMessageNowNowClicked";
        public const string RATE_MESSAGE_NEVER_CLICKED = "rateMessageNeverClicked";
        public const string SHARE_CLICKED = "shareClicked";
        public const string LEADERBOARDS_CLICKED = "leaderboardsAnalyticsClicked";
        public const string FACEBOOK_ICON_CLICKED = "facebookIconClicked";
        public const string INSTAGRAM_ICON_CLICKED = "instagramIconClicked";
        public const string DEEP_LINK_SOURCE_OPENED = "deepLinkSourceOpened";
        public const string UA_SOURCE_SET = "uaSourceSet";
    }

    public static class Parameter
    {
        public const string CURRENT_LEVEL_ID = "currentLevelID";
        /// <summary>
        /// A float of seconds, so AnalyticsLine writes a whole 12 as 12.0.
        /// </summary>
        public const string LEVEL_PLAYTIME = "levelPlaytime";
        public const string SOUND_MODE = "soundMode";
        public const string DEVICE_COUNT = "deviceCount";
        public const string REWARDED_LEVEL_ID = "rewardedLevelID";
        public const string NOTIFICATION_ID = "notificationID";
        public const string NOTIFICATION_TIME = "notificationTime";
        /// <summary>
        /// TryShowAdCommand sends the text True or False here, not a boolean.
        /// </summary>
        public const string IS_ONLINE = "isOnline";
        /// <summary>
        /// TryShowAdCommand fills this with its SOURCE_FOCUS or SOURCE_NORMAL.
        /// </summary>
        public const string SHOW_AD_SOURCE = "showAdSource";
        public const string FACEBOOK_OPEN_MODE = "facebookOpenMode";
        public const string INSTAGRAM_OPEN_MODE = "instagramOpenMode";
        public const string DEEP_LINK_ORIGIN = "deepLinkOrigin";
    }

    public static class UserProperty
    {
        /// <summary>
        /// Spelled like RemoteKeys.GROUP_AB but declared separately, so changing one leaves the
        /// other as it was.
        /// </summary>
        public const string GROUP_AB = "GroupAB";
        public const string UA_SOURCE = "UASource";
    }
}
