using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ambrel.Stats;

/// <summary>What the player did on one level: how often it was solved, in what time, with how many turns and hints.</summary>
public sealed class LevelStatistics
{
    /// <summary>The level id counted from 0, or the special level's id.</summary>
    public int levelID;
    public bool special;
    public int timesSolved;
    /// <summary>Seconds from the level's start to its win, last time and best time.</summary>
    public double lastSeconds;
    public double bestSeconds;
    /// <summary>The player's own turns, undos and redos included, last time and fewest.</summary>
    public int lastTurns;
    public int fewestTurns;
    /// <summary>Hints taken last time.</summary>
    public int lastHints;
    /// <summary>Fields this version does not know, as a later version wrote them; written back as they are.</summary>
    [JsonExtensionData] public Dictionary<string, JsonElement>? laterFields;
}
