using Engine;

namespace Ambrel.Services.Analytics;

/// <summary>Reports nothing: for scenes that play boards outside the game, such as the map editor.</summary>
public sealed class DummyAnalyticsService : IAnalyticsService
{
    public const string STUB_LOG = "stub";

    public void ReportEvent(string name) => Debug.Log(STUB_LOG);

    public void ReportEvent(string name, string parameterName, object value) => Debug.Log(STUB_LOG);

    public void ReportEvent(string name, AnalyticsParameter[] parameters) => Debug.Log(STUB_LOG);

    public void SetUserProperty(string name, string value) => Debug.Log(STUB_LOG);
}
