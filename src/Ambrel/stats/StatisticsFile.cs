using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ambrel.Stats;

/// <summary>The statistics file: every solved level and the totals.</summary>
public sealed class StatisticsFile
{
    public const string FILE_NAME = "statistics.json";

    public List<LevelStatistics> levels = new();
    /// <summary>Seconds spent on boards, solved or left.</summary>
    public double secondsPlayed;
    /// <summary>Days in a row, by the local calendar, with at least one level solved, up to the last such day.</summary>
    public int currentStreak;
    public int bestStreak;
    /// <summary>The local calendar day of the last win, as "yyyy-MM-dd"; empty before the first.</summary>
    public string lastSolvedDay = "";
    /// <summary>Fields this version does not know, as a later version wrote them; written back as they are.</summary>
    [JsonExtensionData] public Dictionary<string, JsonElement>? laterFields;
}
