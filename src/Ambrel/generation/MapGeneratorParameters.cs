namespace Ambrel.Generation;

/// <summary>The tuning of one lattice's generator: sizes, routes, branching, crossings and symmetry.</summary>
/// <remarks>Content. Expected: mapSizeXMin ≤ mapSizeXMax ≤ mapSizeYMax, minSourceCount ≤ maxSourceCount,
/// minBranchCount ≤ maxBranchCount, probabilities in [0, 1].</remarks>
public class MapGeneratorParameters
{
    /// <summary>Carried with the record; no step reads it.</summary>
    public bool hex { get; set; }
    public int mapSizeXMin { get; set; }
    public int mapSizeXMax { get; set; }
    /// <summary>Largest height drawn; the smallest is the drawn width.</summary>
    public int mapSizeYMax { get; set; }
    public int minSourceCount { get; set; }
    public int maxSourceCount { get; set; }
    /// <summary>A route step at this depth or deeper ends the route.</summary>
    public int maxRouteLength { get; set; }
    /// <summary>Chance that a route step branches.</summary>
    public float ramificationProbability { get; set; }
    /// <summary>Most branching steps per board.</summary>
    public int maxRamificationCount { get; set; }
    /// <summary>Fewest extra branches of a branching step.</summary>
    public int minBranchCount { get; set; }
    /// <summary>Most extra branches of a branching step.</summary>
    public int maxBranchCount { get; set; }
    /// <summary>Chance to prefer an empty neighbour over an occupied one when both are possible.</summary>
    public float newTilePreference { get; set; }
    /// <summary>An occupied cell can be entered by a route only while its visit count is below this.</summary>
    public int maxIntersectionCount { get; set; }
    /// <summary>Chance that the board is made symmetric.</summary>
    public float symmetryProbability { get; set; }
    /// <summary>Chance of a mirror across a horizontal line rather than a vertical one, when both are possible.</summary>
    public float symmetryVerToHorFactor { get; set; }
    /// <summary>Carried with the record; no step reads it.</summary>
    public int maxEmptyTiles { get; set; }
}
