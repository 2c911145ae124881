using System.Text;
using Engine;

namespace Ambrel.Save;

/// <summary>Keeps a copy of a stored save string that could not be read, before the next write replaces it.</summary>
public static class SaveBackup
{
    public const string FOLDER_NAME = "save-backups";

    /// <summary>Writes <paramref name="data"/> to a new file in <paramref name="folder"/> named after the
    /// store and the time; returns its path, or null (with an error logged) when it cannot be written.</summary>
    public static string? Write(string folder, string storeName, string data, DateTime utcNow)
    {
        string stem = SafeName(storeName) + "-" + utcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'");
        try
        {
            Directory.CreateDirectory(folder);
            for (int n = 0; ; n++)
            {
                string path = Path.Combine(folder, stem + (n == 0 ? "" : "-" + n) + ".txt");
                try
                {
                    using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    stream.Write(new UTF8Encoding(false).GetBytes(data));
                    stream.Flush(flushToDisk: true);
                    Debug.LogWarning("[BasePlayerSave] Kept the unreadable save in " + path);
                    return path;
                }
                catch (IOException) when (File.Exists(path))
                {
                    // Two backups of one store within a millisecond: take the next free name.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("[BasePlayerSave] Cannot keep a copy of the unreadable save in " + folder + ": " + e.Message);
            return null;
        }
    }

    // Store names come from keys and class names; anything but letters, digits, '-' and '_' is replaced
    // so that a name can never leave the folder or form an odd file name.
    private static string SafeName(string name)
    {
        var safe = new StringBuilder(name.Length);
        foreach (char c in name) safe.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        return safe.Length == 0 ? "save" : safe.ToString();
    }
}
