using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine;

namespace Ambrel.Services;

/// <summary>The remote-config service's file in the cache folder. A cache is only a head start: one that cannot be read or
/// written costs a warning, never the run.</summary>
public sealed class RemoteConfigCache
{
    public const string FILE_NAME = "remote-config.json";

    private const string TAG = "[RemoteConfigCache] ";

    public RemoteConfigCache(string folder) => path = Path.Combine(folder, FILE_NAME);

    public string path { get; }

    // What a later version kept in the file beside the values, carried into every file written here.
    private Dictionary<string, JsonElement>? laterFields;

    /// <summary>The hash a cache file keeps of the address its values came from.</summary>
    public static string HashOf(Uri url) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url.AbsoluteUri)));

    /// <summary>What was kept for <paramref name="url"/>; nothing when the file is missing, unreadable or kept for another address.</summary>
    public RemoteConfigCacheFile? Read(Uri url)
    {
        RemoteConfigCacheFile? kept;
        try
        {
            if (DataFile.ReadIfExists(path) is not { } bytes) return null;
            kept = JsonSerializer.Deserialize(bytes, ServicesJsonContext.Default.RemoteConfigCacheFile);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(TAG + $"Cannot read {path} ({e.Message}); starting without the values kept there.");
            return null;
        }
        laterFields = kept?.laterFields;
        return kept is not null && kept.urlHash == HashOf(url) ? kept : null;
    }

    /// <summary>Replaces the file in one step, so a crash leaves the old file or the new one; fields of a later version
    /// that <see cref="Read"/> found are kept.</summary>
    public void Write(RemoteConfigCacheFile file)
    {
        file.laterFields ??= laterFields;
        try
        {
            PrivateFiles.CreateFolder(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(file, ServicesJsonContext.Default.RemoteConfigCacheFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(TAG + $"Cannot write {path}: {e.Message}");
        }
    }
}
