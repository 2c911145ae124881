using Ambrel.Core;

namespace Ambrel.Editor;

/// <summary>The stubs of a board, as its tiles are turned now, that do not meet a stub of every other tile at their corner point.</summary>
/// <remarks>The same rule as the victory test: a board with none is solved.</remarks>
public static class UnmetStubs
{
    /// <summary>Each unmet stub as its tile and the corner of the board it points at.</summary>
    public static List<(TileModel tile, Point2D corner)> Find(MapModel map)
    {
        var unmet = new List<(TileModel, Point2D)>();
        var others = new List<TileModel>();
        int needed = map.GetCornerAdjacentTileNumber() - 1;
        foreach (TileModel tile in map.GetNotNullTiles())
            foreach (Point2D corner in tile.rotatedCornerConnections)
            {
                map.GetTilesByPositionAndCornerConnection(tile.position, corner, others);
                if (others.Count < needed || !others.TrueForAll(u => u.IsSimetricalCornerConnectionAvailable(tile.position, corner)))
                    unmet.Add((tile, corner));
            }
        return unmet;
    }
}
