/*
 * Fixes the rules by which one save record takes in another. Merge changes the record it is called
 * on and returns whether the incoming one is ahead, so each test builds two records, merges, and
 * reads the receiver. In the cloud record numbers take the maximum, lists become unions, a refusal
 * sticks and a non-empty source replaces the own one; in the local record the incoming switches
 * win. The last test covers the adder that fills one of those lists between merges.
 */
using Ambrel.Save;
using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Save;

[Collection(GlobalRandomCollection.NAME)]
public class SaveDataMergeTests
{
    /// <summary>
    /// The nested initializers set fields on the objects that CloudSaveData creates itself, so
    /// those must not be null after construction. ToList gives the record a list of its own that
    /// Merge can add to.
    /// </summary>
    private static CloudSaveData Cloud(int maxLevelID = 0, string uaSource = "", bool rateEnabled = true,
        int[]? notifications = null) => new()
    {
        maxLevelID = maxLevelID,
        uaSource = uaSource,
        rateSaveData = { enabled = rateEnabled },
        notificationsSaveData = { notificationsClicked = (notifications ?? []).ToList() },
    };

    [Theory]
    [InlineData(0, 0, false, 0)]   // an incoming 0 is never newer, even against 0
    [InlineData(5, 0, false, 5)]
    [InlineData(5, 3, false, 5)]   // lower: own value kept
    [InlineData(3, 5, true, 5)]    // higher: taken and newer
    [InlineData(5, 5, false, 5)]
    public void MaxLevelIDKeepsTheMaximumAndReportsOnlyAHigherIncomingLevel(int own, int incoming, bool newer, int result)
    {
        var save = Cloud(own);
        Assert.Equal(newer, save.Merge(Cloud(incoming)));
        Assert.Equal(result, save.maxLevelID);
    }

    [Fact]
    public void MergeLogsBothLevelsBeforeMerging()
    {
        using var log = new LogCapture();
        Cloud(4).Merge(Cloud(9));
        // The incoming level comes first. Logging after the merge would show 9 twice, as the own 4
        // would be gone by then.
        Assert.Contains("MAX LEVEL MERGE: 9, 4", log.Of(LogType.Message));
    }

    [Theory]
    [InlineData("own", "", "own")]
    [InlineData("own", "ads", "ads")]
    [InlineData("", "ads", "ads")]
    public void AnEmptyIncomingSourceKeepsTheOwnOne(string own, string incoming, string result)
    {
        var save = Cloud(uaSource: own);
        save.Merge(Cloud(uaSource: incoming));
        Assert.Equal(result, save.uaSource);
    }

    /// <summary>
    /// The result is true only when both sides are true, so an incoming record that still allows
    /// the question cannot undo a refusal.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void ARateRefusalOnEitherSideStays(bool own, bool incoming, bool result)
    {
        var save = Cloud(rateEnabled: own);
        save.Merge(Cloud(rateEnabled: incoming));
        Assert.Equal(result, save.rateSaveData.enabled);
    }

    [Fact]
    public void ListsMergeAsOrderedUnions()
    {
        var save = Cloud(notifications: [3, 5]);
        save.specialLevelsSaveData.specialLevelsPlayed = [-1];
        save.deviceInfoSaveData.devicesUsed = ["a"];
        var incoming = Cloud(notifications: [5, 7, 3]);
        incoming.specialLevelsSaveData.specialLevelsPlayed = [-2, -1];
        incoming.deviceInfoSaveData.devicesUsed = ["b", "a"];

        // Own values keep their order and unknown incoming ones are appended: [3, 5] with [5, 7,
        // 3] adds only 7. The result is not sorted, as [-1, -2] shows.
        save.Merge(incoming);

        Assert.Equal([3, 5, 7], save.notificationsSaveData.notificationsClicked);
        Assert.Equal([-1, -2], save.specialLevelsSaveData.specialLevelsPlayed);
        Assert.Equal(["a", "b"], save.deviceInfoSaveData.devicesUsed);
    }

    [Fact]
    public void CountersAndDayCodesTakeTheMaximum()
    {
        var save = new CloudSaveData
        {
            halfNotificationScheduledCount = 2,
            rateSaveData = { lastRateMessageShown = 2025100 },
            rewardedLevelsSaveData = { lastRewardedLevelPlayed = 2025001, rewardedLevelPlayedTodayCount = 3 },
        };
        // Each field is compared by itself: the day code 2025002 comes from the incoming record,
        // while the count 3 stays from the own one.
        save.Merge(new CloudSaveData
        {
            halfNotificationScheduledCount = 1,
            rateSaveData = { lastRateMessageShown = 2025200 },
            rewardedLevelsSaveData = { lastRewardedLevelPlayed = 2025002, rewardedLevelPlayedTodayCount = 1 },
        });
        Assert.Equal(2, save.halfNotificationScheduledCount);
        Assert.Equal(2025200, save.rateSaveData.lastRateMessageShown);
        Assert.Equal(2025002, save.rewardedLevelsSaveData.lastRewardedLevelPlayed);
        Assert.Equal(3, save.rewardedLevelsSaveData.rewardedLevelPlayedTodayCount);
    }

    [Fact]
    public void LocalMergeTakesTheIncomingSwitchesButKeepsAShownTutorial()
    {
        var save = new LocalSaveData { hintsTutorialShown = true };
        // Each switch is given the opposite of its default, so a switch that was not taken over
        // would show. The tutorial flag is left at false here and must not clear the own true.
        bool newer = save.Merge(new LocalSaveData
        {
            sounds = false, sfx = false, music = false, haptics = false, autoAuthenticateSocial = true,
        });
        // Local switches do not count as progress, so the result is false although the record
        // changed.
        Assert.False(newer);
        Assert.Equal((false, false, false, false, true, true),
            (save.sounds, save.sfx, save.music, save.haptics, save.autoAuthenticateSocial, save.hintsTutorialShown));
    }

    [Fact]
    public void MergingARecordOfAnotherTypeFails()
    {
        // Merge accepts both record types at compile time, so the mismatch can only be found at
        // run time.
        Assert.Throws<ArgumentException>(() => new CloudSaveData().Merge(new LocalSaveData()));
    }

    [Fact]
    public void AddersKeepEachValueOnce()
    {
        var notifications = new NotificationsSaveData();
        notifications.SetNotificationClicked(-2);
        // The repeated call must leave the list as it is, since the list serves as a set.
        notifications.SetNotificationClicked(-2);
        Assert.Equal([-2], notifications.notificationsClicked);
        Assert.True(notifications.GetNotificationClicked(-2));
        Assert.False(notifications.GetNotificationClicked(0));
    }
}
