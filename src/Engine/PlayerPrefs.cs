using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>The key-value preferences, persisted as one JSON file.</summary>
/// <remarks>Every change is written at once to a temporary file, flushed and renamed over the old file,
/// so a crash in the middle of a write leaves the previous file whole.</remarks>
public static class PlayerPrefs
{
    private static readonly Dictionary<string, JsonNode?> values = new();
    private static string? filePath;

    /// <summary>The file the preferences live in, or null while they live in memory only.</summary>
    public static string? path => filePath;

    /// <summary>Loads the preferences from <paramref name="file"/>; a missing file starts empty.</summary>
    /// <exception cref="IOException">The file exists but is not a preferences file.</exception>
    public static void Open(string? file)
    {
        values.Clear();
        filePath = file;
        if (file == null || !File.Exists(file)) return;
        JsonObject root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(file)) as JsonObject
                ?? throw new IOException($"Preferences file {file} does not hold a JSON object.");
        }
        catch (JsonException e)
        {
            throw new IOException($"Preferences file {file} cannot be read: {e.Message}", e);
        }
        foreach (var pair in root) values[pair.Key] = pair.Value?.DeepClone();
    }

    public static bool HasKey(string key) => values.ContainsKey(key);

    public static string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue(out string? s) ? s : defaultValue;

    public static int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue(out int i) ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue(out float f) ? f : defaultValue;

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

    private static void Set(string key, JsonNode value)
    {
        values[key] = value;
        Write();
    }

    private static void Write()
    {
        if (filePath == null) return;
        var root = new JsonObject();
        foreach (var pair in values) root[pair.Key] = pair.Value?.DeepClone();
        // Serialised before any file is touched, so a failure here leaves the file as it was.
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });
        string? folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
        if (folder != null) Directory.CreateDirectory(folder);
        string temp = filePath + ".tmp";
        using (var stream = openTemporaryFile(temp))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, filePath, overwrite: true);
    }

    /// <summary>Opens the temporary file a write goes to; tests replace it to cut a write short.</summary>
    internal static Func<string, FileStream> openTemporaryFile = path =>
        new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
}
