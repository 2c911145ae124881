using System.Collections;
using System.Text.Json;
using Engine;

namespace Ambrel.Services;

/// <summary>Remote configuration from a JSON document of key → value at an http or https address. The last fetched and
/// the active values are kept in the cache folder for the next run, for that address only.</summary>
/// <remarks>The download runs off the main thread with a timeout; its outcome is taken in on the main thread by a routine,
/// so the game never waits for the network. A failed fetch keeps the values the service had.</remarks>
public sealed class HttpRemoteConfigService : IRemoteConfigService
{
    /// <summary>A fetch within this time of the last successful one is served by it, so quick restarts ask the server once.</summary>
    public static readonly TimeSpan DEFAULT_CACHE_EXPIRATION = TimeSpan.FromMinutes(5);

    public static readonly TimeSpan DEFAULT_TIMEOUT = TimeSpan.FromSeconds(10);

    /// <summary>A larger answer is refused: no document of tuning values comes near it.</summary>
    public const int MAX_DOCUMENT_BYTES = 1 << 20;

    private const string TAG = "[HttpRemoteConfigService] ";

    private static readonly HttpClient client = new()
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MAX_DOCUMENT_BYTES,
    };

    private readonly Uri url;
    private readonly string urlHash;
    private readonly RemoteConfigCache? cache;
    private readonly TimeSpan timeout;
    private readonly TimeProvider time;
    private Dictionary<string, JsonElement> active;
    private Dictionary<string, JsonElement>? fetched;
    private DateTimeOffset? fetchTime;
    private Task? running;

    /// <param name="url">An absolute http or https address.</param>
    /// <param name="cacheFolder">Where the values are kept between runs; null keeps them for this run only.</param>
    /// <param name="timeout">How long a fetch may take; <see cref="DEFAULT_TIMEOUT"/> when null.</param>
    /// <param name="time">The wall clock of the cache expiry.</param>
    /// <exception cref="ArgumentException">The address is not an absolute http or https address.</exception>
    public HttpRemoteConfigService(Uri url, string? cacheFolder, TimeSpan? timeout = null, TimeProvider? time = null)
    {
        if (!WebAddress.Is(url))
            throw new ArgumentException($"A remote-config address must be an absolute http or https address, not '{url}'.", nameof(url));
        this.url = url;
        urlHash = RemoteConfigCache.HashOf(url);
        cache = cacheFolder is null ? null : new RemoteConfigCache(cacheFolder);
        this.timeout = timeout ?? DEFAULT_TIMEOUT;
        this.time = time ?? TimeProvider.System;
        RemoteConfigCacheFile? kept = cache?.Read(url);
        active = kept?.active ?? new Dictionary<string, JsonElement>();
        fetched = kept?.fetched;
        fetchTime = kept?.fetchTime;
    }

    public LastFetchStatus lastFetchStatus { get; private set; } = LastFetchStatus.Pending;

    public Task Fetch(TimeSpan? cacheExpiration = null)
    {
        if (running is not null) return running;
        DateTimeOffset now = time.GetUtcNow();
        if (fetchTime is { } last && now - last >= TimeSpan.Zero && now - last < (cacheExpiration ?? DEFAULT_CACHE_EXPIRATION))
        {
            lastFetchStatus = LastFetchStatus.Success;
            return Task.CompletedTask;
        }
        lastFetchStatus = LastFetchStatus.Pending;
        Task<Outcome> download = Task.Run(Download);
        var delivered = new TaskCompletionSource();
        running = delivered.Task;
        WaitTimeHelper.GetInstance().StartCoroutine(TakeIn(download, now, delivered));
        return running;
    }

    public bool Activate()
    {
        if (fetched is null) return false;
        active = fetched;
        fetched = null;
        Keep();
        return true;
    }

    public RemoteConfigValue GetValue(string key) =>
        active.TryGetValue(key, out JsonElement value) ? new RemoteConfigValue(key, value) : RemoteConfigValue.None(key);

    private IEnumerator TakeIn(Task<Outcome> download, DateTimeOffset askedAt, TaskCompletionSource delivered)
    {
        while (!download.IsCompleted) yield return null;
        running = null;
        Outcome outcome = download.Result;
        if (outcome.values is null)
        {
            lastFetchStatus = LastFetchStatus.Failure;
            Debug.Log(TAG + "Fetch failed, keeping the values there were: " + outcome.failure);
        }
        else
        {
            fetched = outcome.values;
            fetchTime = askedAt;
            lastFetchStatus = LastFetchStatus.Success;
            Keep();
            Debug.Log(TAG + $"Fetched {fetched.Count} value{(fetched.Count == 1 ? "" : "s")}.");
        }
        delivered.SetResult();
    }

    // Runs off the main thread: it touches nothing but its own locals.
    private async Task<Outcome> Download()
    {
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            using HttpResponseMessage response = await client.GetAsync(url, cancel.Token);
            if (!response.IsSuccessStatusCode)
                return Outcome.Failed($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}.");
            byte[] body = await response.Content.ReadAsByteArrayAsync(cancel.Token);
            return Read(body);
        }
        catch (OperationCanceledException)
        {
            return Outcome.Failed($"no answer within {timeout.TotalSeconds:0.###} s.");
        }
        catch (Exception e)
        {
            return Outcome.Failed(e.Message);
        }
    }

    private static Outcome Read(byte[] body)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return Outcome.Failed($"the document is a JSON {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object of keys and values.");
            var values = new Dictionary<string, JsonElement>();
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
                values[property.Name] = property.Value.Clone();
            return new Outcome(values, null);
        }
        catch (JsonException e)
        {
            return Outcome.Failed("the document is not JSON: " + e.Message);
        }
    }

    private void Keep() =>
        cache?.Write(new RemoteConfigCacheFile { urlHash = urlHash, fetchTime = fetchTime, active = active, fetched = fetched });

    private sealed record Outcome(Dictionary<string, JsonElement>? values, string? failure)
    {
        public static Outcome Failed(string reason) => new(null, reason);
    }
}
