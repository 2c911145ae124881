using Ambrel.Services.Analytics;
using Ambrel.Services.Notifications;
using Engine;

namespace Ambrel.Desktop;

/// <summary>Where the game keeps its data and caches when the command line does not say.</summary>
internal static class DataFolders
{
    public const string APP_FOLDER = "ambrel";

    /// <summary>$XDG_DATA_HOME/ambrel, else ~/.local/share/ambrel.</summary>
    public static string DefaultData() => Under("XDG_DATA_HOME", Path.Combine(".local", "share"));

    /// <summary>The data folder a tool was given, else the default one; when there is none to find, says why in one
    /// line on standard error and gives null.</summary>
    public static string? DataOrExplain(string? given)
    {
        try
        {
            return Path.GetFullPath(given ?? DefaultData());
        }
        catch (IOException e)
        {
            Console.Error.WriteLine("ambrel: " + e.Message);
            return null;
        }
    }

    /// <summary>Creates the folder private to the player, or takes other users' access away from one that has it.</summary>
    /// <returns>The mode the folder had when it was open to others; null when it was private or is not the player's to
    /// change, which the first write in it then reports.</returns>
    /// <exception cref="IOException">The folder cannot be made, as when a file stands in its place.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder above may not be written.</exception>
    public static UnixFileMode? MakePrivate(string folder)
    {
        PrivateFiles.CreateFolder(folder);
        try
        {
            return PrivateFiles.Tighten(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Logs, in one line, that a folder open to other users was made private.</summary>
    public static void LogMadePrivate(string folder, UnixFileMode? wasOpen)
    {
        if (wasOpen is { } mode)
            Debug.Log($"[DataFolders] {folder} was open to other users (mode {PrivateFiles.Octal(mode)}); it is now private to its owner (mode {PrivateFiles.Octal(mode & ~PrivateFiles.OTHERS)}).");
    }

    /// <summary>$XDG_STATE_HOME/ambrel, else ~/.local/state/ambrel.</summary>
    public static string DefaultState() => Under("XDG_STATE_HOME", Path.Combine(".local", "state"));

    /// <summary>The state folder of a data folder the command line gave, which keeps everything, else the default one.</summary>
    public static string StateOf(string data, string? given) => given is null ? DefaultState() : data;

    /// <summary>The reminder schedule of a data folder: in its state folder, or where an earlier version kept it until the
    /// game's next start moves it over.</summary>
    public static string ScheduleOf(string data, string? given)
    {
        string moved = Path.Combine(StateOf(data, given), NotificationSchedule.FILE_NAME);
        string earlier = Path.Combine(data, NotificationSchedule.FILE_NAME);
        return !File.Exists(moved) && File.Exists(earlier) ? earlier : moved;
    }

    /// <summary>What earlier versions kept in the data folder and now lives in the state folder.</summary>
    public static readonly string[] STATE_ENTRIES = { LogFile.FOLDER, AnalyticsLog.FOLDER_NAME, NotificationSchedule.FILE_NAME };

    /// <summary>Moves what an earlier version kept in <paramref name="data"/> to <paramref name="state"/>, each entry only
    /// where the state folder has none yet, so nothing is overwritten; an entry that cannot be moved stays where it was.</summary>
    /// <returns>One line for the log, or null when there was nothing to move.</returns>
    public static string? MoveState(string data, string state)
    {
        if (Path.GetFullPath(data) == Path.GetFullPath(state)) return null;
        var moved = new List<string>();
        var kept = new List<string>();
        foreach (string entry in STATE_ENTRIES)
        {
            string from = Path.Combine(data, entry), to = Path.Combine(state, entry);
            bool isFolder = Directory.Exists(from);
            if (!isFolder && !File.Exists(from)) continue;
            try
            {
                if (Directory.Exists(to) || File.Exists(to)) throw new IOException($"{to} exists already");
                if (isFolder) Directory.Move(from, to);
                else File.Move(from, to);
                moved.Add(entry);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                kept.Add($"{entry} ({e.Message})");
            }
        }
        if (moved.Count == 0 && kept.Count == 0) return null;
        string line = $"[DataFolders] Moved {(moved.Count > 0 ? string.Join(", ", moved) : "nothing")} from {data} to {state}, where they are kept now";
        return kept.Count == 0 ? line + "." : line + $"; left in place: {string.Join(", ", kept)}.";
    }

    /// <summary>$XDG_CACHE_HOME/ambrel, else ~/.cache/ambrel.</summary>
    public static string DefaultCache() => Under("XDG_CACHE_HOME", ".cache");

    /// <summary>$XDG_CONFIG_HOME/ambrel, else ~/.config/ambrel.</summary>
    public static string DefaultConfig() => Under("XDG_CONFIG_HOME", ".config");

    // The base directory specification ignores relative values of its variables.
    private static string Under(string variable, string homeRelative)
    {
        string? root = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(root) && Path.IsPathRooted(root)) return Path.Combine(root, APP_FOLDER);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            throw new IOException($"Neither ${variable} nor a home folder is set; pass --data-dir DIR.");
        return Path.Combine(home, homeRelative, APP_FOLDER);
    }
}
