using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine;

namespace Ambrel.Save.Cloud;

/// <summary>Reads and writes the JSON files of the games folder; a write replaces its file in one step.</summary>
internal static class CloudFolderFiles
{
    /// <summary>The file's bytes, or null when there is none. Every read of the games folder goes through here.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[]? ReadBytes(string path) => DataFile.ReadIfExists(path);

    /// <summary>The record <paramref name="bytes"/> hold; null, with <paramref name="fault"/> saying why, when they do not
    /// hold one whole record: not JSON, values of other kinds, or values the record cannot use.</summary>
    public static T? Parse<T>(byte[] bytes, JsonTypeInfo<T> type, out string? fault) where T : class, ICloudFile
    {
        T? record;
        try
        {
            record = JsonSerializer.Deserialize(bytes, type);
        }
        catch (JsonException e)
        {
            fault = e.Message;
            return null;
        }
        fault = record is null ? "it holds null" : record.Fault();
        return fault is null ? record : null;
    }

    /// <summary>Writes the record with <see cref="AtomicFile"/>, so that another device reading the folder sees the old
    /// file or the new one, never half of one. Writers take <see cref="GamesFolderLock"/> first, so that no two share
    /// the temporary file.</summary>
    /// <exception cref="IOException">The file cannot be written; the old one is left whole.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Write<T>(string path, T record, JsonTypeInfo<T> type)
    {
        PrivateFiles.CreateFolder(Path.GetDirectoryName(path)!);
        AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(record, type));
    }
}
