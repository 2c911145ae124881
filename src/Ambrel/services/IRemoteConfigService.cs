namespace Ambrel.Services;

/// <summary>A remote-config service: fetches values, activates them, and answers a key's active value. Called on the main thread only.</summary>
public interface IRemoteConfigService
{
    /// <summary>How the latest fetch ended.</summary>
    LastFetchStatus lastFetchStatus { get; }

    /// <summary>Starts a fetch, unless values fetched less than <paramref name="cacheExpiration"/> ago (the service's own
    /// default when null) can serve. The task completes on the main thread once the outcome is in <see cref="lastFetchStatus"/>.</summary>
    Task Fetch(TimeSpan? cacheExpiration = null);

    /// <summary>Makes the values fetched so far the active ones; false when nothing new had been fetched.</summary>
    bool Activate();

    /// <summary>The active value of a key, with its source.</summary>
    RemoteConfigValue GetValue(string key);
}
