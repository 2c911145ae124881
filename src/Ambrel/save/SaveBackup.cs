using System.Text;
using Engine;

namespace Ambrel.Save;

/// <summary>Keeps a copy of stored save data that could not be read, before the next write replaces it.</summary>
public static class SaveBackup
{
    public const string FOLDER_NAME = "save-backups";

    /// <summary>How many names a backup tries before it gives up: backups of one store within one millisecond are
    /// rare, so running out means the folder is not usable.</summary>
    public const int MAX_ATTEMPTS = 16;

    /// <summary>The backup folder in the data folder.</summary>
    public static string folder => Path.Combine(Application.persistentDataPath, FOLDER_NAME);

    /// <summary>Writes a stored string to a new file in <paramref name="folder"/> named after the store and the time;
    /// returns its path, or null (with one error logged) when it cannot be written.</summary>
    /// <remarks>Well-formed text is kept as UTF-8 in a .txt file. A string with a lone surrogate has no UTF-8 form, so
    /// it is kept as a JSON string literal in a .json file, which reads back to exactly the same code units.</remarks>
    public static string? Write(string folder, string storeName, string data, DateTime utcNow) =>
        JsonStrings.IsWellFormed(data)
            ? Write(folder, storeName, new UTF8Encoding(false).GetBytes(data), ".txt", utcNow)
            : Write(folder, storeName, Encoding.ASCII.GetBytes(JsonStrings.Quote(data)), ".json", utcNow);

    /// <summary>Logs <paramref name="warning"/> about a file that cannot be read whole and keeps a byte-for-byte copy of
    /// its <paramref name="content"/> in <paramref name="backupFolder"/>, the data folder's backup folder unless given;
    /// true when the file may be replaced: its copy is kept, or it held nothing.</summary>
    public static bool KeepDamagedFile(string warning, ReadOnlySpan<byte> content, string storeName, string? backupFolder = null)
    {
        Debug.LogWarning(warning);
        return content.IsEmpty || Write(backupFolder ?? folder, storeName, content, ".json", DateTime.UtcNow) is not null;
    }

    /// <summary>Writes <paramref name="content"/> byte for byte to a new file in <paramref name="folder"/> named after
    /// the store and the time, ending in <paramref name="extension"/>; returns its path, or null (with one error
    /// logged) when it cannot be written. A failed attempt leaves no file behind.</summary>
    public static string? Write(string folder, string storeName, ReadOnlySpan<byte> content, string extension, DateTime utcNow)
    {
        string stem = Stem(storeName, utcNow);
        try
        {
            PrivateFiles.CreateFolder(folder);
            for (int n = 0; n < MAX_ATTEMPTS; n++)
            {
                string path = Path.Combine(folder, stem + (n == 0 ? "" : "-" + n) + extension);
                if (TryCreate(path) is not { } stream) continue;
                try
                {
                    using (stream)
                    {
                        stream.Write(content);
                        stream.Flush(flushToDisk: true);
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // The name was ours, so the half-written file is ours to take away again.
                    TryDelete(path);
                    throw;
                }
                Debug.LogWarning("[BasePlayerSave] Kept the unreadable save in " + path);
                return path;
            }
            Debug.LogError($"[BasePlayerSave] Cannot keep a copy of the unreadable save in {folder}: {MAX_ATTEMPTS} names are taken.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("[BasePlayerSave] Cannot keep a copy of the unreadable save in " + folder + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Moves <paramref name="file"/>, which is too large or too odd to copy (a named pipe, a link to a device),
    /// into <paramref name="folder"/> under the name <see cref="Write"/> gives a copy; returns its new path, or
    /// null (with one error logged) when it cannot be moved.</summary>
    public static string? Move(string folder, string storeName, string file, string extension, DateTime utcNow)
    {
        string stem = Stem(storeName, utcNow);
        try
        {
            PrivateFiles.CreateFolder(folder);
            for (int n = 0; n < MAX_ATTEMPTS; n++)
            {
                string path = Path.Combine(folder, stem + (n == 0 ? "" : "-" + n) + extension);
                if (Path.Exists(path)) continue;
                File.Move(file, path);
                Debug.LogWarning("[BasePlayerSave] Kept the unreadable save in " + path);
                return path;
            }
            Debug.LogError($"[BasePlayerSave] Cannot keep the unreadable save {file} in {folder}: {MAX_ATTEMPTS} names are taken.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("[BasePlayerSave] Cannot keep the unreadable save " + file + " in " + folder + ": " + e.Message);
            return null;
        }
    }

    private static string Stem(string storeName, DateTime utcNow) => SafeName(storeName) + "-" + utcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'");

    /// <summary>Creates a new file for a backup, failing when the name is taken; tests replace it to fail a write.</summary>
    /// <remarks>Unbuffered, so a failing write fails once, in the write itself, and not again when the file closes.</remarks>
    internal static Func<string, FileStream> createFile = path =>
        PrivateFiles.Open(path, FileMode.CreateNew, FileAccess.Write, bufferSize: 0);

    // The new file, or null when the name is taken.
    private static FileStream? TryCreate(string path)
    {
        try
        {
            return createFile(path);
        }
        catch (IOException) when (File.Exists(path) || Directory.Exists(path))
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the error about the write itself is logged by the caller.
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
