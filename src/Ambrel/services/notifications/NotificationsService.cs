using System.Collections;
using System.Globalization;
using Ambrel.Flow;
using Ambrel.Levels;
using Ambrel.Save;
using Ambrel.Services.Analytics;
using Ambrel.UI.Localization;
using Engine;
using Engine.IoC;

namespace Ambrel.Services.Notifications;

/// <summary>Keeps the reminder schedule: every start and every regained focus clears the reminders and schedules them
/// anew from now, each inviting the player to a special level not tapped yet. At start-up it also decides whether the
/// first level is a tapped reminder's special level or the ordinary current level.</summary>
public class NotificationsService : MonoBehaviour
{
    private const string TAG = "[Orl.NotificationsService] ";

    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;
    [Inject] public LevelContainer levelContainer { get; internal set; } = null!;
    [Inject] public LevelOrientationSignal levelOrientationSignal { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;
    [Inject] public NotificationCallbacksCheckCompletedSignal callbacksCheckCompletedSignal { get; internal set; } = null!;
    [Inject] public IAnalyticsService mainAnalyticsService { get; internal set; } = null!;

    /// <summary>The schedule's parameters; set when the scene is built, refreshed from remote configuration.</summary>
    public NotificationParameters? parameters;

    private List<SchedulableNotificationLevel>? schedulableLevels;
    /// <summary>The last half-day scheduling attempt of this run.</summary>
    private DateTime lastTimeScheduled = DateTime.MinValue;
    /// <summary>A tap has been handled.</summary>
    private bool scheduled;
    private LocalNotificationsManager? notificationsManager;

    /// <summary>The device's local clock; tests set their own.</summary>
    internal Func<DateTime> localNow = () => DateTime.Now;

    private NotificationParameters Parameters =>
        parameters ?? throw new InvalidOperationException("NotificationsService has no parameters: the scene did not give it any.");

    /// <summary>Called once by the start-up chain, once the save, the current level and the other services are ready.</summary>
    public void Initialize()
    {
        RefreshParameters();
        RemoteConfig.OnChange += RefreshParameters;

        notificationsManager = LocalNotificationsManager.instance
            ?? throw new InvalidOperationException("NotificationsService needs a LocalNotificationsManager in the scene.");
        notificationsManager.NotificationClicked += OnNotificationClicked;
        notificationsManager.Initialize(willHandleReceivedNotifications: true);
        StartCoroutine(CheckCallbacks());

        StartCoroutine(ClearNotifications());
        if (Parameters.notificationsEnabled) StartCoroutine(ScheduleNotifications());
    }

    /// <summary>The tap of a reminder, also one that started the game: opens its special level.</summary>
    public void OnNotificationClicked(ReceivedNotification notification)
    {
        int levelID = NotificationsUtils.GetLevelIdFromNotificationID(notification.id);
        int time = NotificationsUtils.GetNotificationTimeFromNotificationID(notification.id);
        playerSave.SetNotificationClicked(levelID);
        currentGameplayInfo.ActivateSpecial(levelID);
        mainAnalyticsService.ReportEvent(AnalyticsConstants.Event.NOTIFICATION_CLICKED,
        [
            new AnalyticsParameter(AnalyticsConstants.Parameter.NOTIFICATION_ID, levelID.ToString(CultureInfo.InvariantCulture)),
            new AnalyticsParameter(AnalyticsConstants.Parameter.NOTIFICATION_TIME, time.ToString(CultureInfo.InvariantCulture)),
        ]);
        levelOrientationSignal.Dispatch();
        scheduled = true;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        // Before Initialize there is nothing to reschedule with.
        if (!hasFocus || notificationsManager is null || !Parameters.notificationsEnabled) return;
        StartCoroutine(ClearNotifications());
        StartCoroutine(ScheduleNotifications());
    }

    protected override void OnDestroy()
    {
        RemoteConfig.OnChange -= RefreshParameters;
        if (notificationsManager is not null) notificationsManager.NotificationClicked -= OnNotificationClicked;
    }

    private void RefreshParameters() => Parameters.ReadRemoteConfig();

    private IEnumerator CheckCallbacks()
    {
        yield return null;
        yield return null;
        if (!scheduled) callbacksCheckCompletedSignal.Dispatch();
    }

    private IEnumerator ClearNotifications()
    {
        yield return null;
        yield return null;
        notificationsManager!.HideAllNotifications();
        notificationsManager.CancelAllNotifications();
    }

    private IEnumerator ScheduleNotifications()
    {
        yield return null;
        yield return null;
        ScheduleAllNotifications();
    }

    private void ScheduleAllNotifications()
    {
        if (!RebuildSchedulableLevels()) return;
        if (Parameters.halfNotificationsEnabled) ScheduleHalfDayNotifications();
        ScheduleStandardDayNotifications();
    }

    private bool RebuildSchedulableLevels()
    {
        if (levelContainer?.specialLevels is not { } specialLevels)
        {
            Debug.LogError(TAG + "LevelContainer or special levels are somehow null, not rescheduling");
            return false;
        }
        schedulableLevels ??= specialLevels.Values.Select(level => new SchedulableNotificationLevel(level)).ToList();
        // Tapped levels are never offered again; every other one is free again for this scheduling.
        foreach (SchedulableNotificationLevel entry in schedulableLevels)
            entry.scheduled = playerSave.GetNotificationClicked(entry.level.id);
        return true;
    }

    private LevelObject? GetAndMarkSchedulableLevel()
    {
        SchedulableNotificationLevel? free = schedulableLevels!.Find(entry => !entry.scheduled);
        if (free is null) return null;
        free.scheduled = true;
        return free.level;
    }

    private void ScheduleHalfDayNotifications()
    {
        NotificationParameters p = Parameters;
        if (playerSave.halfNotificationScheduledCount >= p.halfNotificationsCount) return;
        DateTime now = localNow();
        DateTime fireTime = now.AddHours(p.halfNotificationsHourDelay);
        // Outside its window the half-day reminder is skipped, not moved.
        if (fireTime.Hour >= p.halfNotificationsHourMax || fireTime.Hour < p.halfNotificationsHourMin) return;
        if (GetAndMarkSchedulableLevel() is not { } level) return;

        // Visits closer together than the delay count their half-day reminder once.
        if (lastTimeScheduled.Date == now.Date && Math.Abs(now.Hour - lastTimeScheduled.Hour) < p.halfNotificationsHourDelay)
            Debug.Log(TAG + "Last schedule shorter than half notification delay time. Not incrementing half notification shown counter");
        else
            playerSave.halfNotificationScheduledCount++;
        lastTimeScheduled = now;

        Schedule(level, fireTime, p.halfNotificationsHourDelay);
    }

    private void ScheduleStandardDayNotifications()
    {
        NotificationParameters p = Parameters;
        DateTime now = localNow();
        // Each tapped reminder moves the player one day offset further down the list.
        for (int k = playerSave.GetNotificationClickedCount(); k < p.notificationDays.Count; k++)
        {
            if (GetAndMarkSchedulableLevel() is not { } level) return;
            int hours = p.notificationDays[k] * 24;
            DateTime fireTime = now.AddHours(hours);
            if (p.dynamicSchedule && (fireTime.Hour < p.hourMin || fireTime.Hour >= p.hourMax))
                fireTime = fireTime.Date.AddHours(fireTime.Hour < p.hourMin ? p.hourMin : p.hourMax);
            Schedule(level, fireTime, hours);
        }
    }

    private void Schedule(LevelObject level, DateTime fireTime, int hoursFromNow)
    {
        int id = NotificationsUtils.AssembleNotificationID(level.id, hoursFromNow);
        string? profile = Parameters.sound ? null : LocalNotificationsManager.MUTED_PROFILE;
        // The desktop's notification service lays out Arabic itself.
        string title = LocalizationService.GetLocalization(level.notificationTitle, true);
        string text = LocalizationService.GetLocalization(level.notificationText, true);
        notificationsManager!.ScheduleNotification(fireTime, title, text, id, profile);
        Debug.Log(TAG + "Scheduling notification id: " + id + " at: " + fireTime);
    }

    /// <summary>A special level and whether it is taken in the scheduling under way.</summary>
    private sealed class SchedulableNotificationLevel(LevelObject level)
    {
        public LevelObject level { get; } = level;
        public bool scheduled;
    }
}
