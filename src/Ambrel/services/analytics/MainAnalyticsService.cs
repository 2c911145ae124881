namespace Ambrel.Services.Analytics;

/// <summary>Hands every report to each analytics back end in turn, in the order of its list.</summary>
/// <remarks>An error in one back end ends the report there: the back ends after it do not get it.</remarks>
public sealed class MainAnalyticsService : IAnalyticsService
{
    public MainAnalyticsService(IReadOnlyList<IAnalyticsService> serviceList)
    {
        ArgumentNullException.ThrowIfNull(serviceList);
        this.serviceList = serviceList;
    }

    public IReadOnlyList<IAnalyticsService> serviceList { get; }

    public void ReportEvent(string name)
    {
        foreach (var service in serviceList) service.ReportEvent(name);
    }

    public void ReportEvent(string name, string parameterName, object value)
    {
        foreach (var service in serviceList) service.ReportEvent(name, parameterName, value);
    }

    public void ReportEvent(string name, AnalyticsParameter[] parameters)
    {
        foreach (var service in serviceList) service.ReportEvent(name, parameters);
    }

    public void SetUserProperty(string name, string value)
    {
        foreach (var service in serviceList) service.SetUserProperty(name, value);
    }
}
