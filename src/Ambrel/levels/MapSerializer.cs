using Ambrel.Core;

namespace Ambrel.Levels;

/// <summary>Turns boards into level records and back.</summary>
public static class MapSerializer
{
    public static MapModel Deserialize(LevelObject serializedMap) =>
        Deserialize(serializedMap.hex, serializedMap.tiles, serializedMap.size);

    /// <summary>A board of the given lattice and size holding the tiles; tile ids are their places in the list.
    /// The tiles keep the records' stub lists themselves. Two tiles on one cell fail with "Already occupied!".</summary>
    public static MapModel Deserialize(bool hex, List<SerializedTile> tiles, Point2D size)
    {
        OrientationType type = hex ? OrientationType.DirectionCornerHex : OrientationType.DirectionCornerTetra;
        MapModel map = MapFactory.CreateMap(type, size)!;
        for (int k = 0; k < tiles.Count; k++)
        {
            SerializedTile tile = tiles[k];
            map.AddTile(TileFactory.CreateTile(type, k, tile.position, tile.rotation, tile.correctRotation, tile.connections, map));
        }
        return map;
    }

    /// <summary>The record of a board, its tiles in scan order, sharing the tiles' stub lists.</summary>
    public static LevelObject Serialize(MapModel map)
    {
        var tiles = new List<SerializedTile>();
        foreach (TileModel tile in map.GetNotNullTiles())
            tiles.Add(new SerializedTile
            {
                position = tile.position,
                rotation = tile.rotation,
                correctRotation = tile.correctRotation,
                connections = tile.cornerConnections,
            });
        return Serialize(map.type == OrientationType.DirectionCornerHex, tiles, map.size);
    }

    public static LevelObject Serialize(bool hex, List<SerializedTile> tiles, Point2D size) =>
        new() { hex = hex, tiles = tiles, size = size };
}
