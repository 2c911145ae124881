using Ambrel.Core;

namespace Ambrel.Levels;

/// <summary>A stored board: a hand-made, special or rewarded level.</summary>
public class LevelObject
{
    /// <summary>The level number under which the record is found.</summary>
    public int id;
    public Point2D size;
    /// <summary>The tiles; a tile's place in this list is its tile id.</summary>
    public List<SerializedTile> tiles = new();
    /// <summary>True for the hexagonal lattice, false for the square one.</summary>
    public bool hex;
    public bool forcePosition;
    /// <summary>Localisation key of the title of the reminder that offers this level.</summary>
    public string notificationTitle = "";
    /// <summary>Localisation key of the body of that reminder.</summary>
    public string notificationText = "";
}
