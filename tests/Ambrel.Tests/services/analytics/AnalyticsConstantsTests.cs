/*
 * Holds the analytics constants against names written out by hand, so a changed constant fails a
 * test instead of quietly splitting the reports. The Events table feeds the theory one row per
 * event, and the parameters of a row are looked up in PARAMETER_NAMES. A second test uses
 * reflection to compare both tables with the declared constants, so a constant added without an
 * entry fails as well.
 */
using Ambrel.Services.Analytics;
using E = Ambrel.Services.Analytics.AnalyticsConstants.Event;
using P = Ambrel.Services.Analytics.AnalyticsConstants.Parameter;

namespace Ambrel.Tests.Services.Analytics;

public sealed class AnalyticsConstantsTests
{
    // The names the reports are read by, odd spellings included; parameters in the order they are reported.
    public static TheoryData<string, string, string[]> Events => new()
    {
        { E.APP_START, "appStart", [] },
        { E.GAMEPLAY_STARTED, "gameplayStarted", [P.CURRENT_LEVEL_ID] },
        { E.GAMEPLAY_FINISHED, "gameplayFinished", [P.LEVEL_PLAYTIME, P.SOUND_MODE, P.CURRENT_LEVEL_ID] },
        { E.MULTIPLE_DEVICES_DETECTED, "multipleDevicesDetected", [P.DEVICE_COUNT] },
        { E.HINT_BUTTON_CLICK, "hintButtonClick", [] },
        { E.REWARDED_LEVEL_BANNER_SHOWN, "rewardedLevelBannerShown", [] },
        { E.REWARDED_LEVEL_PLAYED, "rewardedLevelPlayed", [P.REWARDED_LEVEL_ID] },
        { E.REWARDED_VIDEO_SHOWN, "rewardedVideoShown", [] },
        { E.REWARDED_VIDEO_COMPLETED, "rewardedVideoCompleted", [] },
        { E.NOTIFICATION_CLICKED, "notificationClicked", [P.NOTIFICATION_ID, P.NOTIFICATION_TIME] },
        { E.TRY_SHOW_AD, "tryShowAD", [P.IS_ONLINE, P.SHOW_AD_SOURCE] },
        { E.RATE_MESSAGE_SHOWN, "rateMessageShown", [] },
        { E.RATE_MESSAGE_GIVE5_CLICKED, "rateMessageGive5Clicked", [] },
        { E.RATE_MESSAGE_NOT_NOW_CLICKED, "rateMessageNowNowClicked", [] },
        { E.RATE_MESSAGE_NEVER_CLICKED, "rateMessageNeverClicked", [] },
        { E.SHARE_CLICKED, "shareClicked", [] },
        { E.LEADERBOARDS_CLICKED, "leaderboardsAnalyticsClicked", [] },
        { E.FACEBOOK_ICON_CLICKED, "facebookIconClicked", [P.FACEBOOK_OPEN_MODE] },
        { E.INSTAGRAM_ICON_CLICKED, "instagramIconClicked", [P.INSTAGRAM_OPEN_MODE] },
        { E.DEEP_LINK_SOURCE_OPENED, "deepLinkSourceOpened", [P.DEEP_LINK_ORIGIN] },
        { E.UA_SOURCE_SET, "uaSourceSet", [P.DEEP_LINK_ORIGIN] },
    };

    /// <summary>
    /// The key is the constant and the value its expected text. Two constants with equal text would
    /// collapse into one entry here, and the coverage test would then fail on the count.
    /// </summary>
    private static readonly Dictionary<string, string> PARAMETER_NAMES = new()
    {
        [P.CURRENT_LEVEL_ID] = "currentLevelID", [P.LEVEL_PLAYTIME] = "levelPlaytime", [P.SOUND_MODE] = "soundMode",
        [P.DEVICE_COUNT] = "deviceCount", [P.REWARDED_LEVEL_ID] = "rewardedLevelID", [P.NOTIFICATION_ID] = "notificationID",
        [P.NOTIFICATION_TIME] = "notificationTime", [P.IS_ONLINE] = "isOnline", [P.SHOW_AD_SOURCE] = "showAdSource",
        [P.FACEBOOK_OPEN_MODE] = "facebookOpenMode", [P.INSTAGRAM_OPEN_MODE] = "instagramOpenMode", [P.DEEP_LINK_ORIGIN] = "deepLinkOrigin",
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EveryEventAndParameterHasItsFixedName(string constant, string expected, string[] parameters)
    {
        Assert.Equal(expected, constant);
        // A parameter missing from the table fails with a KeyNotFoundException; an event with an
        // empty list passes.
        Assert.All(parameters, p => Assert.Equal(PARAMETER_NAMES[p], p));
    }

    [Fact]
    public void TheTablesCoverEveryConstant()
    {
        // Keeps public const fields only and expects them to be strings. Reflection promises no
        // order, so both sides of each comparison are sorted.
        static string[] Values(Type group) =>
            group.GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).Order().ToArray();
        Assert.Equal(Events.Select(row => (string)row[1]).Order(), Values(typeof(E)));
        Assert.Equal(PARAMETER_NAMES.Values.Order(), Values(typeof(P)));
        // User properties have no table, so their names are listed here, in sorted order.
        Assert.Equal(["GroupAB", "UASource"], Values(typeof(AnalyticsConstants.UserProperty)));
    }
}
