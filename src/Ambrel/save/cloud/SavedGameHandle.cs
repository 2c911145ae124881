namespace Ambrel.Save.Cloud;

/// <summary>An opened saved game: what it held when opened, and since when it is open on this device.</summary>
public sealed class SavedGameHandle
{
    internal SavedGameHandle(string name, SavedGameFile file, double openedAt)
    {
        this.name = name;
        version = file.version;
        playTime = file.playTime;
        data = Convert.FromBase64String(file.data);
        this.openedAt = openedAt;
    }

    public string name { get; }

    /// <summary>The version this device read or last wrote.</summary>
    public long version { get; internal set; }

    /// <summary>The play time of that version, in seconds.</summary>
    public double playTime { get; internal set; }

    /// <summary>The bytes of that version.</summary>
    public byte[] data { get; internal set; }

    /// <summary>The game's real time when this device took that version, in seconds.</summary>
    public double openedAt { get; internal set; }

    /// <summary>False once a write lost a conflict or the player signed out.</summary>
    public bool isOpen { get; internal set; } = true;
}
