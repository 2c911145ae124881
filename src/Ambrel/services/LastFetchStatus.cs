namespace Ambrel.Services;

/// <summary>How the remote-config service's latest fetch ended.</summary>
public enum LastFetchStatus
{
    /// <summary>The values arrived.</summary>
    Success,

    /// <summary>The fetch ended without values; the service keeps what it had.</summary>
    Failure,

    /// <summary>A fetch is under way, or none has ended yet.</summary>
    Pending,
}
