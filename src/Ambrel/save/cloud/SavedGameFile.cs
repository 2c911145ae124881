namespace Ambrel.Save.Cloud;

/// <summary>One saved game in the games folder, as the file <c>saved-games/NAME.json</c>:
/// <c>{"version": 3, "stamp": "…", "playTime": 815.5, "data": "BASE64"}</c>; version counts the writes, play time is in
/// seconds.</summary>
public sealed class SavedGameFile : ICloudFile
{
    /// <summary>How many times the saved game was written.</summary>
    public long version { get; set; }

    /// <summary>Made afresh by every write, so that two versions with one number, written by two devices that did not
    /// see each other's write (a synced folder), are still told apart; "" in files of earlier builds.</summary>
    public string stamp { get; set; } = "";

    /// <summary>Seconds the saved game has been open on all devices together.</summary>
    public double playTime { get; set; }

    /// <summary>The stored bytes, in base64.</summary>
    public string data { get; set; } = "";

    string? ICloudFile.Fault()
    {
        if (data is null) return "\"data\" holds nothing";
        if (stamp is null) return "\"stamp\" holds nothing";
        // The next write counts one up and adds this device's time, which must stay a number the file can hold.
        if (version is < 0 or long.MaxValue) return "\"version\" is out of range";
        if (!double.IsFinite(playTime) || playTime < 0) return "\"playTime\" is out of range";
        return Convert.TryFromBase64String(data, new byte[data.Length], out _) ? null : "\"data\" is not base64";
    }
}
