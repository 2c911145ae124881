/*
 * Each report overload builds a fresh entry map and passes it to Send, which appends the
 * remembered properties, so a property reaches the sink only with events reported after it was
 * set.
 */
namespace Ambrel.Services.Analytics;

/// <summary>The engine's analytics: each event is sent with its parameters followed by every user property set so far;
/// a user property is only remembered.</summary>
public sealed class EngineAnalyticsService : IAnalyticsService
{
    private readonly IAnalyticsSink sink;
    private readonly Dictionary<string, string> mUserProperties = new(StringComparer.Ordinal);

    public EngineAnalyticsService(IAnalyticsSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        this.sink = sink;
    }

    public IReadOnlyDictionary<string, string> userProperties => mUserProperties;

    public void ReportEvent(string name) => Send(name, new EngineAnalyticsDictionary());

    public void ReportEvent(string name, string parameterName, object value) =>
        Send(name, new EngineAnalyticsDictionary().AddParameter(parameterName, value));

    public void ReportEvent(string name, AnalyticsParameter[] parameters) =>
        Send(name, EngineAnalyticsDictionary.FromAnalyticsParameters(parameters));

    public void SetUserProperty(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Setting a name again replaces its value, so the map holds one entry per name.
        mUserProperties[name] = value;
    }

    /// <summary>
    /// A name used by both a parameter and a property throws ArgumentException while merging,
    /// before the sink is called: with property "level" set, an event with parameter "level" is not
    /// logged.
    /// </summary>
    private void Send(string name, EngineAnalyticsDictionary data) => sink.LogEvent(name, data.AddUserProperties(mUserProperties));
}
