namespace Ambrel.Services.Notifications;

/// <summary>Packs a reminder's special level and hour offset into its notification id, and unpacks them.</summary>
/// <remarks>The round trip holds for special levels with ids of zero or below and hour offsets of 0–999.</remarks>
public static class NotificationsUtils
{
    /// <param name="notificationTime">Hours from the moment of scheduling to the notification.</param>
    public static int AssembleNotificationID(int levelID, int notificationTime) => notificationTime - levelID * 1000;

    public static int GetLevelIdFromNotificationID(int notificationID) => notificationID / -1000;

    /// <summary>The hour offset; C#'s remainder keeps the sign of the id, as the packing needs.</summary>
    public static int GetNotificationTimeFromNotificationID(int notificationID) => notificationID % 1000;
}
