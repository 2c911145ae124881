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
