using System.Text.Json;
using Ambrel.Services;

namespace Ambrel.Tests.Services;

/// <summary>A remote-config service in memory: the test sets what was fetched and how the fetch ends.</summary>
internal sealed class FakeRemoteConfigService : IRemoteConfigService
{
    private Dictionary<string, JsonElement> active = new();
    private Dictionary<string, JsonElement>? fetched;

    /// <summary>The cache expiries the fetches were asked with, in order (null: the service's own).</summary>
    public readonly List<TimeSpan?> fetches = new();

    /// <summary>Completes the task the next fetch returns; the test completes it.</summary>
    public TaskCompletionSource nextFetch = new();

    /// <summary>Thrown by every call when set.</summary>
    public Exception? failure;

    public LastFetchStatus lastFetchStatus { get; set; } = LastFetchStatus.Pending;

    public int activations { get; private set; }

    public static Dictionary<string, JsonElement> Values(string json) =>
        JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json)!;

    public void SetActive(string json) => active = Values(json);

    public void SetFetched(string json) => fetched = Values(json);

    public Task Fetch(TimeSpan? cacheExpiration = null)
    {
        ThrowIfFailing();
        fetches.Add(cacheExpiration);
        return nextFetch.Task;
    }

    public bool Activate()
    {
        ThrowIfFailing();
        activations++;
        if (fetched is null) return false;
        active = fetched;
        fetched = null;
        return true;
    }

    public RemoteConfigValue GetValue(string key)
    {
        ThrowIfFailing();
        return active.TryGetValue(key, out JsonElement value) ? new RemoteConfigValue(key, value) : RemoteConfigValue.None(key);
    }

    private void ThrowIfFailing()
    {
        if (failure is not null) throw failure;
    }
}
