using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ambrel.Services;

/// <summary>What the remote-config service keeps between runs: the values of its last fetch and the active ones.</summary>
public sealed class RemoteConfigCacheFile
{
    /// <summary>A hash of the document's address, so a cache is only used for the address it came from and the address
    /// (which may carry a key) is not written down.</summary>
    public string urlHash = "";

    /// <summary>When the last successful fetch was asked for.</summary>
    public DateTimeOffset? fetchTime;

    public Dictionary<string, JsonElement> active = new();

    /// <summary>Values fetched and not activated yet.</summary>
    public Dictionary<string, JsonElement>? fetched;

    /// <summary>Fields this version does not know, as a later version wrote them; written back as they are.</summary>
    [JsonExtensionData] public Dictionary<string, JsonElement>? laterFields;
}
