namespace Ambrel.Services;

/// <summary>Where an active remote-config value comes from.</summary>
public enum ValueSource
{
    /// <summary>The key has no value: it was never fetched and activated.</summary>
    StaticValue,

    /// <summary>The value was fetched and activated.</summary>
    RemoteValue,
}
