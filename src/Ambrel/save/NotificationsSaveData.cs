namespace Ambrel.Save;

/// <summary>The special levels whose reminder notification the player tapped, in the order tapped.</summary>
public sealed class NotificationsSaveData
{
    public List<int> notificationsClicked = new();

    public void SetNotificationClicked(int notificationID) => OrderedSet.Add(notificationsClicked, notificationID);

    public bool GetNotificationClicked(int notificationID) => notificationsClicked.Contains(notificationID);

    public void Merge(NotificationsSaveData data) => OrderedSet.Union(notificationsClicked, data.notificationsClicked);
}
