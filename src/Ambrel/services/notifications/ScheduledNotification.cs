namespace Ambrel.Services.Notifications;

/// <summary>One reminder in the schedule file: what to show, when, and whether it has been posted to the desktop.</summary>
public sealed class ScheduledNotification
{
    public required int id;
    /// <summary>The local time it is due, with the offset from UTC it was scheduled in.</summary>
    public required DateTimeOffset fireTime;
    public required string title;
    public required string text;
    /// <summary>None for the default sound, <see cref="LocalNotificationsManager.MUTED_PROFILE"/> for none.</summary>
    public string? profile;
    /// <summary>Set once it has been handed to the desktop's notification service.</summary>
    public bool posted;
}
