using System.Collections;
using Engine;

namespace Ambrel.Services.Notifications;

/// <summary>The local-notification layer of the desktop: reminders are kept in the schedule file, where
/// <c>ambrel notify</c> finds the due ones and posts them; a tap starts the game with the reminder's id, which this
/// layer hands to its tap event once it is initialised.</summary>
public class LocalNotificationsManager : ProtectedSingleton<LocalNotificationsManager>
{
    /// <summary>The profile of a reminder posted without sound.</summary>
    public const string MUTED_PROFILE = "muted";

    private const string TAG = "[LocalNotificationsManager] ";

    /// <summary>Tells the schedule file at each change; set when the scene is built. While it cannot tell (no data
    /// folder), no reminder is kept.</summary>
    public Func<string>? scheduleFile;

    /// <summary>The id of the reminder whose tap started this run, if one did; set when the scene is built.</summary>
    public int? launchNotificationID;

    private readonly List<Action<List<ScheduledNotification>>> pending = new();
    private bool initialized, handlesTaps;
    private bool noFolderLogged;

    /// <summary>Raised on the main thread when a reminder of this game was tapped.</summary>
    public event Action<ReceivedNotification>? NotificationClicked;

    protected override void Awake() => mInstance = this;

    /// <summary>Opens the schedule. When the game handles taps itself, the tap that started the run, if any, is raised on
    /// the next frame.</summary>
    public void Initialize(bool willHandleReceivedNotifications)
    {
        if (scheduleFile is null) throw new InvalidOperationException("LocalNotificationsManager has no schedule file: the scene did not give it one.");
        initialized = true;
        handlesTaps = willHandleReceivedNotifications;
        if (willHandleReceivedNotifications && launchNotificationID is int id)
        {
            launchNotificationID = null;
            StartCoroutine(DeliverTap(id));
        }
    }

    /// <summary>A reminder of this game was tapped while it runs: the tap event is raised now, or at
    /// <see cref="Initialize"/> when the game has not got that far.</summary>
    public void Tapped(int id)
    {
        if (!initialized) launchNotificationID = id;
        else if (handlesTaps) NotificationClicked?.Invoke(new ReceivedNotification(id));
    }

    /// <param name="profile">None for the default sound, <see cref="MUTED_PROFILE"/> for none.</param>
    public void ScheduleNotification(DateTime fireTime, string title, string text, int id, string? profile)
    {
        var notification = new ScheduledNotification
        {
            id = id,
            fireTime = new DateTimeOffset(fireTime),
            title = title,
            text = text,
            profile = profile,
        };
        Change(notifications => notifications.Add(notification));
    }

    /// <summary>Removes the reminders already posted.</summary>
    public void HideAllNotifications() => Change(notifications => notifications.RemoveAll(notification => notification.posted));

    /// <summary>Removes the reminders not posted yet: they will never be shown.</summary>
    public void CancelAllNotifications() => Change(notifications => notifications.RemoveAll(notification => !notification.posted));

    private IEnumerator DeliverTap(int id)
    {
        yield return null;
        NotificationClicked?.Invoke(new ReceivedNotification(id));
    }

    // A focus gain clears the reminders and schedules several; the changes of one frame are stored together at its
    // end, as each rewrite of the file waits for the disk.
    private void Change(Action<List<ScheduledNotification>> change)
    {
        if (!initialized) throw new InvalidOperationException("LocalNotificationsManager is used before Initialize.");
        pending.Add(change);
        if (pending.Count == 1) StartCoroutine(StoreAtEndOfFrame());
    }

    private IEnumerator StoreAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        Store();
    }

    // A change asked for in the frame the game quits in is still stored.
    protected override void OnApplicationQuit() => Store();

    protected override void OnDestroy() => Store();

    private void Store()
    {
        if (pending.Count == 0) return;
        var changes = pending.ToArray();
        pending.Clear();
        string file;
        try
        {
            file = scheduleFile!();
        }
        catch (InvalidOperationException e)
        {
            if (!noFolderLogged) Debug.LogWarning(TAG + "No reminder is kept: " + e.Message);
            noFolderLogged = true;
            return;
        }
        try
        {
            new NotificationSchedule(file).Update(notifications =>
            {
                foreach (var change in changes) change(notifications);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError(TAG + $"Cannot change the reminder schedule {file}: {e.Message}");
        }
    }
}
