using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ambrel.Stats;

/// <summary>The best solve of one day's puzzle.</summary>
public sealed class DailySolve
{
    /// <summary>The puzzle's date, as "yyyy-MM-dd".</summary>
    public string date = "";
    /// <summary>The best time, and the turns and hints of that solve.</summary>
    public double seconds;
    public int turns;
    public int hints;
    /// <summary>Solved on its own day by the local calendar: only such days make a streak.</summary>
    public bool onTheDay;
    [JsonExtensionData] public Dictionary<string, JsonElement>? laterFields;
}
