/*
 * Combines two copies of the progress field by field, for instance by the higher number, the union
 * of a list or the non-empty string. Merge changes only this record; BasePlayerSave calls it for
 * each text from the backend and raises OnNewerSave when it returns true.
 */
using Engine;

namespace Ambrel.Save;

/// <summary>The player's progress, mirrored in the preferences and carried between devices.</summary>
public sealed class CloudSaveData : BaseSaveData
{
    public int maxLevelID;
    public int halfNotificationScheduledCount;
    public string uaSource = "";
    public RateSaveData rateSaveData = new();
    public NotificationsSaveData notificationsSaveData = new();
    public SpecialLevelsSaveData specialLevelsSaveData = new();
    public RewardedLevelsSaveData rewardedLevelsSaveData = new();
    public DeviceInfoSaveData deviceInfoSaveData = new();

    /// <summary>Keeps the furthest progress of both records; true when the incoming one reached a higher level.</summary>
    public override bool Merge(BaseSaveData data)
    {
        var other = Expect<CloudSaveData>(data);
        Debug.Log("MAX LEVEL MERGE: " + other.maxLevelID + ", " + maxLevelID);
        // Kept because the next line overwrites maxLevelID, and the result must compare with the
        // level before the merge.
        int ownMaxLevelID = maxLevelID;
        maxLevelID = Math.Max(maxLevelID, other.maxLevelID);
        halfNotificationScheduledCount = Math.Max(halfNotificationScheduledCount, other.halfNotificationScheduledCount);
        // An empty incoming source leaves the own one; any other replaces it.
        if (other.uaSource.Length > 0) uaSource = other.uaSource;
        rateSaveData.Merge(other.rateSaveData);
        notificationsSaveData.Merge(other.notificationsSaveData);
        specialLevelsSaveData.Merge(other.specialLevelsSaveData);
        rewardedLevelsSaveData.Merge(other.rewardedLevelsSaveData);
        deviceInfoSaveData.Merge(other.deviceInfoSaveData);
        // Own 12 and incoming 15 give true; 15 and 15 give false, even if other fields changed.
        return other.maxLevelID != 0 && other.maxLevelID > ownMaxLevelID;
    }
}
