namespace Ambrel.Services.Notifications;

/// <summary>The stored form of the reminder schedule.</summary>
public sealed class NotificationScheduleFile
{
    public List<ScheduledNotification> notifications = new();
}
