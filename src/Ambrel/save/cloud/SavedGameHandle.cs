namespace Ambrel.Save.Cloud;

/// <summary>An opened saved game: the version this device holds, and since when it is open on this device.</summary>
public sealed class SavedGameHandle
{
    internal SavedGameHandle(string name, SavedGameFile file, double openedAt)
    {
        this.name = name;
        data = [];
        Take(file);
        this.openedAt = openedAt;
    }

    public string name { get; }

    /// <summary>The version this device read or last wrote.</summary>
    public long version { get; private set; }

    /// <summary>The stamp of that version.</summary>
    public string stamp { get; private set; } = "";

    /// <summary>The play time of that version, in seconds.</summary>
    public double playTime { get; private set; }

    /// <summary>The bytes of that version.</summary>
    public byte[] data { get; private set; }

    /// <summary>The game's real time since when this device's play time has not been written, in seconds.</summary>
    public double openedAt { get; internal set; }

    /// <summary>False once the player signed out.</summary>
    public bool isOpen { get; internal set; } = true;

    /// <summary>Holds <paramref name="file"/>'s version from now on, whose data must be base64.</summary>
    internal void Take(SavedGameFile file)
    {
        (version, stamp, playTime) = (file.version, file.stamp, file.playTime);
        data = Convert.FromBase64String(file.data);
    }
}
