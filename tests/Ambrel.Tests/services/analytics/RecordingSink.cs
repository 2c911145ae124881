/*
 * Test double for an analytics sink. LogEvent copies the parameters into a new array, so later
 * changes to the caller's list do not show in the record; while failure is set, both methods throw
 * it before recording anything.
 */
using Ambrel.Services.Analytics;

namespace Ambrel.Tests.Services.Analytics;

/// <summary>An analytics client that keeps what it is handed, or throws when told to.</summary>
internal sealed class RecordingSink : IAnalyticsSink
{
    public readonly List<(string name, KeyValuePair<string, object?>[] parameters)> events = new();
    public readonly List<(string name, string value)> userProperties = new();

    public Exception? failure;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        if (failure is not null) throw failure;
        events.Add((name, parameters.ToArray()));
    }

    public void SetUserProperty(string name, string value)
    {
        if (failure is not null) throw failure;
        userProperties.Add((name, value));
    }
}
