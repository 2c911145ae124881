namespace Ambrel.Save;

/// <summary>The devices the player has played on, in the order first seen.</summary>
public sealed class DeviceInfoSaveData
{
    public List<string> devicesUsed = new();

    public void SetDeviceUsed(string deviceID) => OrderedSet.Add(devicesUsed, deviceID);

    public void Merge(DeviceInfoSaveData data) => OrderedSet.Union(devicesUsed, data.devicesUsed);
}
