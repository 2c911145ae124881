namespace Ambrel.Services.Analytics;

/// <summary>One named value of an analytics event: in practice text, a 32-bit integer or a float.</summary>
public readonly record struct AnalyticsParameter(string name, object? value);
