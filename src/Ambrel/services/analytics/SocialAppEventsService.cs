namespace Ambrel.Services.Analytics;

/// <summary>The social network's app events: each event with its parameters and no value to sum, and a user property
/// as an event of its own name. Everything is dropped while the social network's SDK is not initialised.</summary>
public sealed class SocialAppEventsService : IAnalyticsService
{
    private readonly IAnalyticsSink appEvents;
    private readonly Func<bool> sdkInitialized;

    /// <param name="sdkInitialized">Whether the social network's SDK is initialised now.</param>
    public SocialAppEventsService(IAnalyticsSink appEvents, Func<bool> sdkInitialized)
    {
        ArgumentNullException.ThrowIfNull(appEvents);
        ArgumentNullException.ThrowIfNull(sdkInitialized);
        this.appEvents = appEvents;
        this.sdkInitialized = sdkInitialized;
    }

    public void ReportEvent(string name)
    {
        if (sdkInitialized()) appEvents.LogEvent(name, []);
    }

    public void ReportEvent(string name, string parameterName, object value) => ReportEvent(name, [new AnalyticsParameter(parameterName, value)]);

    public void ReportEvent(string name, AnalyticsParameter[] parameters)
    {
        if (sdkInitialized()) appEvents.LogEvent(name, EngineAnalyticsDictionary.FromAnalyticsParameters(parameters));
    }

    public void SetUserProperty(string name, string value) => ReportEvent(name, name, value);
}
