/*
 * Fake analytics service for the notification tests. The ReportEvent overloads fill one list in
 * call order, a bare event gets an empty array, a caller's array is kept by reference, and user
 * properties are ignored.
 */
using Ambrel.Services.Analytics;

namespace Ambrel.Tests.Services.Notifications;

/// <summary>Keeps every event reported to it, with its parameters as given.</summary>
internal sealed class RecordingAnalyticsService : IAnalyticsService
{
    public List<(string name, AnalyticsParameter[] parameters)> events { get; } = new();

    public void ReportEvent(string name) => events.Add((name, []));

    public void ReportEvent(string name, string parameterName, object value) => events.Add((name, [new(parameterName, value)]));

    public void ReportEvent(string name, AnalyticsParameter[] parameters) => events.Add((name, parameters));

    public void SetUserProperty(string name, string value)
    {
    }
}
