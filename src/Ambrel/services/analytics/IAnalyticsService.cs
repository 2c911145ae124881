namespace Ambrel.Services.Analytics;

/// <summary>Where every part of the game reports its analytics events and user properties.</summary>
public interface IAnalyticsService
{
    /// <summary>An event without parameters.</summary>
    void ReportEvent(string name);

    /// <summary>An event with one parameter; the value is text, a 32-bit integer or a float.</summary>
    void ReportEvent(string name, string parameterName, object value);

    /// <summary>An event with its parameters in this order.</summary>
    void ReportEvent(string name, AnalyticsParameter[] parameters);

    /// <summary>A text property attached to the player from now on.</summary>
    void SetUserProperty(string name, string value);
}
