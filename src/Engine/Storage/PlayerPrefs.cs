using System.Text.Json.Nodes;

namespace Engine;

/// <summary>The key-value preferences, persisted as one JSON file.</summary>
/// <remarks>Every change is written at once through <see cref="AtomicFile"/>, so neither a crash nor a power loss in the
/// middle of a write loses the previous file.</remarks>
public static class PlayerPrefs
{
    private static readonly Dictionary<string, JsonNode> values = new();
    private static string? filePath;

    /// <summary>The file the preferences live in, or null while they live in memory only.</summary>
    public static string? path => filePath;

    /// <summary>The file's bytes exactly as <see cref="Open"/> read them; empty when there was no file.</summary>
    public static ReadOnlyMemory<byte> openedContent { get; private set; }

    /// <summary>What <see cref="Open"/> could not read of the file, in a few words; null when it read whole.</summary>
    /// <remarks>The entries it could read are there; the next write replaces the file without the rest.</remarks>
    public static string? readProblem { get; private set; }

    /// <summary>Whether <see cref="Open"/> found something in the file's place that it does not read at all: a named
    /// pipe, a device or a file past the cap (see <see cref="readProblem"/>). The preferences start empty.</summary>
    public static bool openedUnreadable { get; private set; }

    /// <summary>Loads the preferences from <paramref name="file"/>; a missing file starts empty, and a file that is not
    /// whole gives what can still be read of it (see <see cref="readProblem"/>).</summary>
    /// <exception cref="IOException">The file exists but cannot be read from the disk.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static void Open(string? file)
    {
        values.Clear();
        filePath = file;
        openedContent = ReadOnlyMemory<byte>.Empty;
        readProblem = null;
        openedUnreadable = false;
        byte[]? bytes;
        try
        {
            if (file == null || (bytes = DataFile.ReadIfExists(file)) is null) return;
        }
        catch (DataFileException e)
        {
            // A folder there is reported by the first write, which it stands in the way of.
            if (Directory.Exists(file)) return;
            // A fresh empty content, so that whoever handles the problem tells this opening from an earlier one.
            openedContent = new byte[0];
            openedUnreadable = true;
            readProblem = e.Message.TrimEnd('.');
            return;
        }
        openedContent = bytes;
        var read = PreferencesFile.Read(bytes, out string? problem);
        foreach (var pair in read) values[pair.Key] = pair.Value;
        readProblem = problem;
    }

    public static bool HasKey(string key) => values.ContainsKey(key);

    public static string GetString(string key, string defaultValue = "") =>
        TryGetString(key, out string value) ? value : defaultValue;

    /// <summary>The string stored under <paramref name="key"/>; false when there is none, or a number is stored there.</summary>
    public static bool TryGetString(string key, out string value)
    {
        if (values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue(out string? s))
        {
            value = s;
            return true;
        }
        value = "";
        return false;
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue(out int i) ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue(out float f) ? f : defaultValue;

    /// <exception cref="IOException">The file cannot be written; the value is kept in memory and goes to the file with
    /// the next write that succeeds.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written; the value is kept as above.</exception>
    public static void SetString(string key, string value) => Set(key, JsonValue.Create(value));
    public static void SetInt(string key, int value) => Set(key, JsonValue.Create(value));
    public static void SetFloat(string key, float value) => Set(key, JsonValue.Create(value));

    public static void DeleteKey(string key)
    {
        if (values.Remove(key)) Write();
    }

    public static void DeleteAll()
    {
        values.Clear();
        Write();
    }

    /// <summary>Writes the file now, with every entry in memory; the setters do so on their own.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public static void Save() => Write();

    private static void Set(string key, JsonNode value)
    {
        values[key] = value;
        Write();
    }

    private static void Write()
    {
        if (filePath == null) return;
        // Serialised before any file is touched, so a failure here leaves the file as it was.
        byte[] bytes = PreferencesFile.Write(values);
        PrivateFiles.CreateFolder(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
        AtomicFile.Write(filePath, bytes);
    }
}
