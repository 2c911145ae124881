using Engine;

namespace Ambrel.Save;

/// <summary>Keeps a byte-for-byte copy of a preferences file that could not be read whole, before the next write
/// replaces it with only what could be read.</summary>
public static class PreferencesBackup
{
    /// <summary>The store name of the copies: they are named "prefs-TIME.json".</summary>
    public const string STORE_NAME = "prefs";

    // The opened file that was handled last, so that one file is copied and reported once, however many keys read it.
    private static ReadOnlyMemory<byte> handled;

    /// <summary>Logs the problem and copies the file as it was opened into the backup folder, once per opened file.</summary>
    public static void Keep(string problem)
    {
        ReadOnlyMemory<byte> content = PlayerPrefs.openedContent;
        if (content.Equals(handled)) return;
        handled = content;
        Debug.LogWarning($"[PlayerPrefsService] The preferences file {PlayerPrefs.path} cannot be read whole: {problem}.");
        if (!content.IsEmpty) SaveBackup.Write(SaveBackup.folder, STORE_NAME, content.Span, ".json", DateTime.UtcNow);
    }
}
