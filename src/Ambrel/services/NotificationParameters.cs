namespace Ambrel.Services;

/// <summary>The reminder-notification schedule; content, and the defaults of their remote keys. Hours are hours of the
/// local day, 0–23.</summary>
public sealed class NotificationParameters
{
    public const string PATH = "parameters/notifications.json";

    public required bool notificationsEnabled;
    /// <summary>Day offsets of the standard reminders, counted from the visit.</summary>
    public required List<int> notificationDays;
    /// <summary>Moves reminder times into the hour window.</summary>
    public required bool dynamicSchedule;
    public required bool sound;
    public required int hourMin;
    public required int hourMax;
    public required bool halfNotificationsEnabled;
    /// <summary>How many half-day reminders may be counted in total.</summary>
    public required int halfNotificationsCount;
    public required int halfNotificationsHourDelay;
    public required int halfNotificationsHourMin;
    /// <summary>The hour from which a half-day reminder may no longer fire.</summary>
    public required int halfNotificationsHourMax;

    /// <summary>Reads the remote keys, each with the field's current value as default; the day list has no key.</summary>
    public void ReadRemoteConfig()
    {
        notificationsEnabled = RemoteConfig.GetBool(RemoteKeys.NOTIFICATIONS_ENABLED, notificationsEnabled);
        sound = RemoteConfig.GetBool(RemoteKeys.NOTIFICATIONS_SOUND, sound);
        dynamicSchedule = RemoteConfig.GetBool(RemoteKeys.NOTIFICATIONS_DYNAMIC_SCHEDULE, dynamicSchedule);
        hourMin = RemoteConfig.GetInt(RemoteKeys.NOTIFICATIONS_HOUR_MIN, hourMin);
        hourMax = RemoteConfig.GetInt(RemoteKeys.NOTIFICATIONS_HOUR_MAX, hourMax);
        halfNotificationsEnabled = RemoteConfig.GetBool(RemoteKeys.HALF_NOTIFICATIONS_ENABLED, halfNotificationsEnabled);
        halfNotificationsCount = RemoteConfig.GetInt(RemoteKeys.HALF_NOTIFICATIONS_COUNT, halfNotificationsCount);
        halfNotificationsHourDelay = RemoteConfig.GetInt(RemoteKeys.HALF_NOTIFICATIONS_HOUR_DELAY, halfNotificationsHourDelay);
        halfNotificationsHourMin = RemoteConfig.GetInt(RemoteKeys.HALF_NOTIFICATIONS_HOUR_MIN, halfNotificationsHourMin);
        halfNotificationsHourMax = RemoteConfig.GetInt(RemoteKeys.HALF_NOTIFICATIONS_HOUR_MAX, halfNotificationsHourMax);
    }
}
