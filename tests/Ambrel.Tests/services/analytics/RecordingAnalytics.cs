/*
 * Stands in for the analytics service in tests: the ReportEvent overloads append to one list, so a
 * test can check order and parameters across them. An event without parameters gets an empty
 * array, and user properties are dropped.
 */
using Ambrel.Services.Analytics;

namespace Ambrel.Tests.Services.Analytics;

/// <summary>Keeps every reported event with its parameters, in order.</summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public readonly List<(string name, AnalyticsParameter[] parameters)> events = new();

    public IEnumerable<string> names => events.Select(e => e.name);

    public void ReportEvent(string name) => events.Add((name, []));

    public void ReportEvent(string name, string parameterName, object value) => events.Add((name, [new AnalyticsParameter(parameterName, value)]));

    public void ReportEvent(string name, AnalyticsParameter[] parameters) => events.Add((name, parameters));

    public void SetUserProperty(string name, string value)
    {
    }
}
