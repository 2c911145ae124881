namespace Ambrel.Services.Analytics;

/// <summary>What an analytics back end hands its events and user properties to: the service's own client.</summary>
public interface IAnalyticsSink
{
    /// <summary>Records an event with its entries in this order.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters);

    /// <summary>Records a user property.</summary>
    void SetUserProperty(string name, string value);
}
