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
