using Ambrel.Core;
using Ambrel.Levels;

namespace Ambrel.Editor;

/// <summary>The record of a grid of tile views: one tile per cell with stubs, in index order, at rotation 0.</summary>
public static class EditorRecord
{
    /// <remarks>The stubs are taken as the switches show them, so the author's turning is in the stubs and never in
    /// the rotations: every tile has rotation 0 and correct rotation 0. Cells without stubs are left out.</remarks>
    public static LevelObject FromTileViews(bool hex, Point2D size, Dictionary<int, EditorTileView> tiles)
    {
        var list = new List<SerializedTile>();
        foreach (var (_, tile) in tiles.OrderBy(pair => pair.Key))
        {
            List<Point2D> connections = tile.GetTileConnections();
            if (connections.Count == 0) continue;
            list.Add(new SerializedTile { position = tile.position, rotation = 0, correctRotation = 0, connections = connections });
        }
        return MapSerializer.Serialize(hex, list, size);
    }
}
