namespace Ambrel.Save.Cloud;

/// <summary>One saved game in the games folder, as the file <c>saved-games/NAME.json</c>:
/// <c>{"version": 3, "playTime": 815.5, "data": "BASE64"}</c>; version counts the writes, play time is in seconds.</summary>
public sealed class SavedGameFile
{
    /// <summary>How many times the saved game was written; a write that finds another version than it opened meets a conflict.</summary>
    public long version { get; set; }

    /// <summary>Seconds the saved game has been open on all devices together.</summary>
    public double playTime { get; set; }

    /// <summary>The stored bytes, in base64.</summary>
    public string data { get; set; } = "";
}
