using Engine;

namespace Ambrel.Save;

/// <summary>Keeps a byte-for-byte copy of a preferences file that could not be read whole, before the next write
/// replaces it with only what could be read; other data files that are rebuilt when damaged keep theirs the same way.</summary>
public static class PreferencesBackup
{
    /// <summary>The store name of the copies: they are named "prefs-TIME.json".</summary>
    public const string STORE_NAME = "prefs";

    // The opened file that was handled last, so that one file is copied and reported once, however many keys read it.
    private static ReadOnlyMemory<byte> handled;

    /// <summary>Logs the problem, copies the file as it was opened into the backup folder, and once the copy is made,
    /// writes the file again with what could be read; once per opened file.</summary>
    /// <remarks>The file is written again at once, since a save that reads the same as before would not write it,
    /// and every later start would find the same fault and keep another copy.</remarks>
    public static void Keep(string problem)
    {
        ReadOnlyMemory<byte> content = PlayerPrefs.openedContent;
        if (content.Equals(handled)) return;
        handled = content;
        string warning = $"[PlayerPrefsService] The preferences file {PlayerPrefs.path} cannot be read whole: {problem}.";
        if (PlayerPrefs.openedUnreadable)
        {
            Debug.LogWarning(warning);
            // Too large or too odd to copy, and in the way of the next write: what stands there is moved aside whole.
            if (SaveBackup.Move(SaveBackup.folder, STORE_NAME, PlayerPrefs.path!, ".json", DateTime.UtcNow) is null) return;
        }
        else if (!SaveBackup.KeepDamagedFile(warning, content.Span, STORE_NAME)) return;
        try
        {
            PlayerPrefs.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[PlayerPrefsService] Cannot write the preferences file again: " + e.Message);
        }
    }
}
