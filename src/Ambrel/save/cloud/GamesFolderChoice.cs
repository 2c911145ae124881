using Engine;

namespace Ambrel.Save.Cloud;

/// <summary>The games folder a data folder plays with. A folder given on the command line is kept in the preferences,
/// so later starts without one use it too, until signing out forgets it; without either, "cloud" in the data folder.</summary>
public static class GamesFolderChoice
{
    public const string KEY = "settings.cloudDir";

    /// <summary>The games folder's name in the data folder, when no other is given or kept.</summary>
    public const string DEFAULT_FOLDER_NAME = "cloud";

    /// <summary>The folder to play with: <paramref name="given"/> (absolute), which is kept from now on, else the kept
    /// one, else the data folder's own.</summary>
    public static string Of(string? given, string dataFolder)
    {
        if (given is not null)
        {
            Keep(given);
            return given;
        }
        return PlayerPrefs.TryGetString(KEY, out string kept) && Path.IsPathRooted(kept) ? kept : Path.Combine(dataFolder, DEFAULT_FOLDER_NAME);
    }

    /// <summary>Forgets the kept folder, as signing out does.</summary>
    public static void Forget()
    {
        if (!PlayerPrefs.HasKey(KEY)) return;
        try
        {
            PlayerPrefs.DeleteKey(KEY);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[GamesFolderChoice] Cannot forget the games folder in the preferences: {e.Message}");
        }
    }

    private static void Keep(string folder)
    {
        if (PlayerPrefs.TryGetString(KEY, out string kept) && kept == folder) return;
        try
        {
            PlayerPrefs.SetString(KEY, folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder is still used for this run; the preferences keep it once they can be written.
            Debug.LogWarning($"[GamesFolderChoice] Cannot keep the games folder {folder} in the preferences: {e.Message}");
        }
    }
}
