using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine;

namespace Ambrel.Save.Cloud;

/// <summary>Reads and writes the JSON files of the games folder; a write replaces its file in one step.</summary>
internal static class CloudFolderFiles
{
    /// <summary>The file's record, or null when there is no file.</summary>
    /// <exception cref="IOException">The file cannot be read, or does not hold the record.</exception>
    public static T? Read<T>(string path, JsonTypeInfo<T> type) where T : class
    {
        if (DataFile.ReadIfExists(path) is not { } bytes) return null;
        try
        {
            return JsonSerializer.Deserialize(bytes, type)
                ?? throw new IOException($"{path} holds no record.");
        }
        catch (JsonException e)
        {
            throw new IOException($"{path} cannot be read: {e.Message}", e);
        }
    }

    /// <summary>Writes to a temporary file of this writer's own beside the target, flushes it to the disk and renames it
    /// over the target, so another device reading the folder sees the old file or the new one, never half of one.</summary>
    public static void Write<T>(string path, T record, JsonTypeInfo<T> type)
    {
        string folder = Path.GetDirectoryName(path)!;
        PrivateFiles.CreateFolder(folder);
        string temporary = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (var stream = PrivateFiles.Open(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                JsonSerializer.Serialize(stream, record, type);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }
}
