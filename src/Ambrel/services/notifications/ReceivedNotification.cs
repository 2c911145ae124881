namespace Ambrel.Services.Notifications;

/// <summary>A reminder the player tapped, with the id it was scheduled with.</summary>
public readonly record struct ReceivedNotification(int id);
