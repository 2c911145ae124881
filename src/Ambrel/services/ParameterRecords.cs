/*
 * Turns JSON files of the content folder into parameter records, refusing a file whose checked
 * values are out of range. Each public loader runs the same path: `Load` deserializes the file, a
 * `Check` made for the same path tests the numbers, and the record goes back to the caller. The
 * first bad value throws, so a file with two mistakes reports only the earlier check. Nothing is
 * kept between calls. These checks see the file's values only: `ReadRemoteConfig` may overwrite
 * fields later, and those numbers are tested in `RemoteConfig` against `RemoteKeys.RANGES`.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Ambrel.Levels;
using Engine;

namespace Ambrel.Services;

/// <summary>Reads the parameter records from the content folder and checks that their values can be used.</summary>
public static class ParameterRecords
{
    /// <summary>Day offsets become hour offsets in notification ids, which hold at most 999 hours.</summary>
    public const int MAX_NOTIFICATION_DAY = 41;

    /// <exception cref="ContentException">The file is missing, unreadable, incomplete or holds a value out of range.</exception>
    public static GeneralParameters LoadGeneral(ContentLoader content)
    {
        var record = Load(content, GeneralParameters.PATH, ServicesJsonContext.Default.GeneralParameters);
        var check = new Check(content.PathOf(GeneralParameters.PATH));
        check.AtLeast(nameof(record.adFreeLevelNumber), record.adFreeLevelNumber, 0);
        return record;
    }

    /// <exception cref="ContentException">The file is missing, unreadable, incomplete or holds a value out of range.</exception>
    public static NotificationParameters LoadNotifications(ContentLoader content)
    {
        var record = Load(content, NotificationParameters.PATH, ServicesJsonContext.Default.NotificationParameters);
        var check = new Check(content.PathOf(NotificationParameters.PATH));
        // Day 0, the visit itself, is refused; an empty list passes, and neither order nor
        // duplicates are looked at.
        foreach (int day in record.notificationDays)
            check.Within(nameof(record.notificationDays), day, 1, MAX_NOTIFICATION_DAY);
        check.Hour(nameof(record.hourMin), record.hourMin);
        check.Hour(nameof(record.hourMax), record.hourMax);
        check.Hour(nameof(record.halfNotificationsHourMin), record.halfNotificationsHourMin);
        check.Hour(nameof(record.halfNotificationsHourMax), record.halfNotificationsHourMax);
        check.AtLeast(nameof(record.halfNotificationsCount), record.halfNotificationsCount, 0);
        // The delay is in hours, so the day limit is converted: 24 * 41 = 984 stays under the 999
        // an id can hold, while 42 days would give 1008.
        check.Within(nameof(record.halfNotificationsHourDelay), record.halfNotificationsHourDelay, 0, 24 * MAX_NOTIFICATION_DAY);
        return record;
    }

    /// <exception cref="ContentException">The file is missing, unreadable, incomplete or holds a value out of range.</exception>
    public static RewardedLevelsParameters LoadRewardedLevels(ContentLoader content)
    {
        var record = Load(content, RewardedLevelsParameters.PATH, ServicesJsonContext.Default.RewardedLevelsParameters);
        var check = new Check(content.PathOf(RewardedLevelsParameters.PATH));
        check.AtLeast(nameof(record.dailyLimit), record.dailyLimit, 0);
        check.AtLeast(nameof(record.cooldownInSeconds), record.cooldownInSeconds, 0);
        check.AtLeast(nameof(record.cooldownInLevels), record.cooldownInLevels, 0);
        check.AtLeast(nameof(record.rewardedLevelsFreeLevelNumber), record.rewardedLevelsFreeLevelNumber, 0);
        // Written as a negated comparison so that NaN is refused too; `<= 0f` would let it
        // through. Zero fails here, unlike in the `AtLeast` checks above.
        if (!(record.callToActionDuration > 0f))
            throw new ContentException(check.file, $"callToActionDuration {record.callToActionDuration} must be more than 0 seconds.");
        return record;
    }

    private static T Load<T>(ContentLoader content, string relativePath, JsonTypeInfo<T> type)
    {
        string file = content.PathOf(relativePath);
        try
        {
            // A file holding just the JSON literal `null` deserializes to null without an error,
            // hence the explicit throw.
            return JsonSerializer.Deserialize(DataFile.Read(file), type) ?? throw new ContentException(file, "holds null.");
        }
        catch (JsonException e)
        {
            // Malformed text, a value of the wrong type and an absent `required` member all arrive
            // here as `JsonException`.
            throw new ContentException(file, "is not valid content: " + e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "cannot be read: " + e.Message, e);
        }
    }

    private readonly record struct Check(string file)
    {
        public void AtLeast(string field, int value, int minimum)
        {
            // The minimum itself passes: with 0, a value of 0 is accepted and -1 throws.
            if (value < minimum) throw new ContentException(file, $"{field} {value} must be at least {minimum}.");
        }

        public void Within(string field, int value, int minimum, int maximum)
        {
            if (value < minimum || value > maximum)
                throw new ContentException(file, $"{field} holds {value}; it must lie between {minimum} and {maximum}.");
        }

        /// <summary>
        /// Both ends count, so 23 passes and 24 is refused; midnight must be written as 0.
        /// </summary>
        public void Hour(string field, int value) => Within(field, value, 0, 23);
    }
}
