using Ambrel.Core;

namespace Ambrel.Levels;

/// <summary>Finds what is wrong with one hand-made level record: tiles off the board or on a taken cell, stubs that
/// are no corner of the lattice, rotations out of range, and a board that is not solved at its correct rotations
/// or is solved before the first tap. Boards larger than <see cref="ContentLimits.MAX_BOARD_SIDE"/> a side are refused
/// before anything is built.</summary>
public static class LevelRecordCheck
{
    public static List<string> Problems(LevelObject record)
    {
        List<string> problems = StructureProblems(record);
        if (problems.Count > 0) return problems;

        string level = "level " + record.id;
        MapModel map = MapSerializer.Deserialize(record);
        if (new GameplayModel(map).CheckVictoryConditions()) problems.Add($"{level}: the board is solved before the first tap.");
        foreach (TileModel tile in map.GetNotNullTiles()) tile.rotation = tile.correctRotation;
        if (!new GameplayModel(map).CheckVictoryConditions())
            problems.Add($"{level}: the board is not solved with every tile at its correct rotation.");
        return problems;
    }

    /// <summary>Why no board can be built at the record's size: no cell, or more than the largest board a side.</summary>
    public static string? SizeProblem(LevelObject record)
    {
        if (record.size.x < 1 || record.size.y < 1) return $"level {record.id}: size {record.size} holds no cell.";
        if (record.size.x > ContentLimits.MAX_BOARD_SIDE || record.size.y > ContentLimits.MAX_BOARD_SIDE)
            return $"level {record.id}: size {record.size} exceeds the largest board, {ContentLimits.MAX_BOARD_SIDE} x {ContentLimits.MAX_BOARD_SIDE}.";
        return null;
    }

    /// <summary>What keeps a record from being a board at all: tiles off it or on a taken cell, stubs that are no corner,
    /// rotations out of range.</summary>
    public static List<string> StructureProblems(LevelObject record)
    {
        var problems = new List<string>();
        string level = "level " + record.id;
        if (SizeProblem(record) is { } size)
        {
            problems.Add(size);
            return problems;
        }
        OrientationType type = record.hex ? OrientationType.DirectionCornerHex : OrientationType.DirectionCornerTetra;
        ReadOnlySpan<Point2D> corners = type.Vectors();
        int steps = corners.Length;
        var taken = new Dictionary<Point2D, int>();
        for (int k = 0; k < record.tiles.Count; k++)
        {
            SerializedTile? tile = record.tiles[k];
            if (tile == null)
            {
                problems.Add($"{level}: tile {k} of the list (counted from 0) is null.");
                continue;
            }
            string where = $"{level}: tile {k} at {tile.position}";
            if (tile.position.x < 0 || tile.position.y < 0 || tile.position.x >= record.size.x || tile.position.y >= record.size.y)
                problems.Add($"{where} lies outside the board of size {record.size}.");
            else if (taken.TryGetValue(tile.position, out int other))
                problems.Add($"{where} collides with tile {other} on the same cell.");
            else
                taken.Add(tile.position, k);
            if (tile.connections.Count == 0) problems.Add($"{where} has no stub.");
            foreach (Point2D stub in tile.connections)
                if (corners.IndexOf(stub) < 0)
                    problems.Add($"{where} has the stub {stub}, which is no corner of a {(record.hex ? "hexagonal" : "square")} tile.");
            if (tile.connections.Distinct().Count() != tile.connections.Count) problems.Add($"{where} has the same stub twice.");
            if (tile.rotation < 0 || tile.rotation >= steps || tile.correctRotation < 0 || tile.correctRotation >= steps)
                problems.Add($"{where} has rotation {tile.rotation} and correct rotation {tile.correctRotation}; both must lie in 0 to {steps - 1}.");
        }
        return problems;
    }
}
