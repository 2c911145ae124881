using Engine;

namespace Ambrel.Services.Analytics;

/// <summary>The analytics service with typed parameters and user properties. Text, 32-bit integers and floats are
/// sent as such; any other value leaves its parameter out.</summary>
/// <remarks>The first error of the service is logged and stops this back end for the rest of the run.</remarks>
public sealed class AppAnalyticsService : IAnalyticsService
{
    private const string TAG = "[AppAnalyticsService] ";

    private readonly IAnalyticsSink sdk;

    static AppAnalyticsService() => EngineState.RegisterReset(() => analyticsError = false);

    public AppAnalyticsService(IAnalyticsSink sdk)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        this.sdk = sdk;
    }

    /// <summary>Set by the first error of the service; it stays set for the rest of the run.</summary>
    public static bool analyticsError { get; private set; }

    public void ReportEvent(string name) => Guard(() => sdk.LogEvent(name, []));

    public void ReportEvent(string name, string parameterName, object value) =>
        Guard(() => sdk.LogEvent(name, Convert([new AnalyticsParameter(parameterName, value)])));

    public void ReportEvent(string name, AnalyticsParameter[] parameters) => Guard(() => sdk.LogEvent(name, Convert(parameters)));

    public void SetUserProperty(string name, string value) => Guard(() => sdk.SetUserProperty(name, value));

    private static List<KeyValuePair<string, object?>> Convert(AnalyticsParameter[] parameters)
    {
        var typed = new List<KeyValuePair<string, object?>>(parameters.Length);
        foreach (var parameter in parameters)
            if (parameter.value is string or int or float)
                typed.Add(new KeyValuePair<string, object?>(parameter.name, parameter.value));
        return typed;
    }

    private static void Guard(Action call)
    {
        if (analyticsError) return;
        try
        {
            call();
        }
        catch (Exception e)
        {
            analyticsError = true;
            Debug.LogError(TAG + e.Message);
        }
    }
}
