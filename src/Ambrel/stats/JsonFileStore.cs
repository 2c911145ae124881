using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Ambrel.Save;
using Engine;

namespace Ambrel.Stats;

/// <summary>Reads and writes one JSON file of records in the data folder. A write goes to a temporary file, is flushed
/// and renamed over the old one, so a crash never leaves half a file; a file that cannot be read is kept as a backup
/// and the records start again.</summary>
public sealed class JsonFileStore<T> where T : class, new()
{
    private readonly string tag;
    private readonly string backupName;
    private readonly string what;
    private readonly JsonTypeInfo<T> json;
    private readonly Func<T, string?> problemOf;

    /// <param name="backupName">The first part of a backup's file name.</param>
    /// <param name="what">What the file holds, as the log names it: "the statistics".</param>
    /// <param name="problemOf">What makes a read file unusable, or null when it is sound.</param>
    public JsonFileStore(string folder, string fileName, string tag, string backupName, string what, JsonTypeInfo<T> json,
        Func<T, string?> problemOf)
    {
        this.folder = folder;
        path = Path.Combine(folder, fileName);
        this.tag = tag;
        this.backupName = backupName;
        this.what = what;
        this.json = json;
        this.problemOf = problemOf;
    }

    public string folder { get; }

    public string path { get; }

    /// <summary>The stored records; empty ones when there is no file, or when it is damaged, in which case its bytes are
    /// kept in the backup folder first.</summary>
    public T Read(DateTime utcNow)
    {
        byte[] bytes;
        try
        {
            if (DataFile.ReadIfExists(path) is not { } read) return new T();
            bytes = read;
        }
        catch (DataFileException e) when (!Directory.Exists(path))
        {
            // No wait makes it readable, and the next write would replace it: it is moved aside whole.
            string? moved = SaveBackup.Move(SaveBackup.folder, backupName, path, ".json", utcNow);
            Debug.LogWarning(tag + e.Message + " " + Capital(what) + " start again"
                + (moved is null ? "." : "; what stood there is kept in " + moved + "."));
            return new T();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left alone: the file may be fine once the disk answers again, and a write would replace it.
            Debug.LogError(tag + "Cannot read " + path + ", so " + what + " start empty: " + e.Message);
            return new T();
        }

        string? problem;
        T? file = null;
        try
        {
            file = JsonSerializer.Deserialize(bytes, json);
            problem = file is null ? "it holds null" : problemOf(file);
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON: " + e.Message;
        }
        if (problem is null) return file!;

        string? backup = SaveBackup.Write(SaveBackup.folder, backupName, bytes, ".json", utcNow);
        Debug.LogWarning(tag + Capital(what) + " in " + path + " cannot be used (" + problem + "), so they start again"
            + (backup is null ? "; no copy could be kept." : "; the old file is kept in " + backup + "."));
        return new T();
    }

    /// <summary>Replaces the file with the records.</summary>
    /// <exception cref="IOException">The file could not be written; the previous file is left whole.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public void Write(T records)
    {
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(records, json);
        PrivateFiles.CreateFolder(folder);
        AtomicFile.Write(path, bytes);
    }

    private static string Capital(string text) => char.ToUpperInvariant(text[0]) + text[1..];
}
