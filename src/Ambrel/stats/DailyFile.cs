using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ambrel.Stats;

/// <summary>The daily puzzle's results file: every day whose puzzle was solved.</summary>
public sealed class DailyFile
{
    public const string FILE_NAME = "daily.json";

    public List<DailySolve> days = new();
    /// <summary>Fields this version does not know, as a later version wrote them; written back as they are.</summary>
    [JsonExtensionData] public Dictionary<string, JsonElement>? laterFields;
}
