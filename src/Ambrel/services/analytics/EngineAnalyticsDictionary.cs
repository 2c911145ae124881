using System.Collections;

namespace Ambrel.Services.Analytics;

/// <summary>The data of one engine analytics event: names with their values, in the order added.</summary>
public sealed class EngineAnalyticsDictionary : IReadOnlyList<KeyValuePair<string, object?>>
{
    private readonly List<KeyValuePair<string, object?>> entries = new();
    private readonly HashSet<string> names = new(StringComparer.Ordinal);

    public static EngineAnalyticsDictionary FromAnalyticsParameters(AnalyticsParameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var map = new EngineAnalyticsDictionary();
        foreach (var parameter in parameters) map.AddParameter(parameter.name, parameter.value);
        return map;
    }

    /// <exception cref="ArgumentException">The name is already in the map.</exception>
    public EngineAnalyticsDictionary AddParameter(string name, object? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!names.Add(name))
            throw new ArgumentException($"The analytics entry \"{name}\" is added twice to one event.", nameof(name));
        entries.Add(new KeyValuePair<string, object?>(name, value));
        return this;
    }

    /// <exception cref="ArgumentException">One of the names is already in the map.</exception>
    public EngineAnalyticsDictionary AddUserProperties(IReadOnlyDictionary<string, string> toMerge)
    {
        foreach (var (name, value) in toMerge) AddParameter(name, value);
        return this;
    }

    public int Count => entries.Count;

    public KeyValuePair<string, object?> this[int index] => entries[index];

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
