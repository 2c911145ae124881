namespace Ambrel.Desktop.Notifications;

/// <summary>A signal of the desktop's notification service about one of its notifications.</summary>
/// <param name="actionKey">The action invoked, or null when the notification was closed.</param>
internal readonly record struct DesktopNotificationEvent(uint notificationID, string? actionKey);
