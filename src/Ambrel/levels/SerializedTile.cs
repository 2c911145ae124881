using Ambrel.Core;

namespace Ambrel.Levels;

/// <summary>One tile of a stored board.</summary>
public class SerializedTile
{
    public Point2D position;
    /// <summary>The rotation step the tile starts the level in.</summary>
    public int rotation;
    /// <summary>The rotation step of the solution; hints turn towards it.</summary>
    public int correctRotation;
    /// <summary>Corner vectors of the stubs in the unturned frame.</summary>
    public List<Point2D> connections = new();
}
