using System.Numerics;
using Ambrel.Core;

namespace Ambrel.Board.Focus;

/// <summary>Where the keyboard's focus goes on a board: the tile across a hexagon's side, or the nearest tile in an
/// arrow's direction. The focus only ever stands on a tile; a move that finds none keeps it where it is.</summary>
public static class FocusMoves
{
    // Where a cell's centre lies, in cells: hexagonal columns are 0.75 of a hexagon's width apart and even columns
    // stand half a row higher, as the tile views are placed.
    private static readonly float HEX_COLUMN = 0.75f * 2f / MathF.Sqrt(3f);

    // Only tiles less than this many degrees off an arrow's line lie in its direction: a hexagon's sides are 60° apart,
    // so up and down go straight and left and right reach the neighbours 30° off.
    private const float MAX_ANGLE = 60f;

    /// <summary>Where the focus appears first: the tile nearest the middle of the board's tiles; <see cref="Point2D.minusOne"/>
    /// on a board without tiles.</summary>
    public static Point2D Start(MapModel map)
    {
        var tiles = map.GetNotNullTiles();
        if (tiles.Count == 0) return Point2D.minusOne;
        var middle = tiles.Aggregate(Vector2.Zero, (sum, tile) => sum + Centre(map, tile.position)) / tiles.Count;
        return tiles.MinBy(tile => Vector2.DistanceSquared(Centre(map, tile.position), middle))!.position;
    }

    /// <summary>The focus after an arrow key. On squares: the next tile straight ahead, over holes. On hexagons, and on
    /// squares with nothing straight ahead: the nearest tile in that direction, a tile off the line counting as further.
    /// The same cell when there is none; a cell without a tile starts the focus instead.</summary>
    public static Point2D Move(MapModel map, Point2D from, Direction direction)
    {
        if (!OnTile(map, from)) return Start(map);
        Point2D step = Point2D.FromDirection(direction);
        if (map.type != OrientationType.DirectionCornerHex)
            for (Point2D cell = from + step; map.ValidatePosition(cell); cell += step)
                if (map.GetTile(cell) is not null) return cell;

        var ahead = new Vector2(step.x, step.y);
        Vector2 origin = Centre(map, from);
        Point2D best = from;
        float bestScore = float.MaxValue;
        foreach (TileModel tile in map.GetNotNullTiles())
        {
            Vector2 offset = Centre(map, tile.position) - origin;
            float distance = offset.Length();
            if (distance < 1e-4f) continue;
            float angle = MathF.Acos(Math.Clamp(Vector2.Dot(offset, ahead) / distance, -1f, 1f)) * 180f / MathF.PI;
            if (angle >= MAX_ANGLE - 1e-3f) continue;
            float score = distance * (1f + angle / MAX_ANGLE);
            // Of two tiles as near, the one on the same row keeps a line of right presses level on the hexagons.
            bool better = score < bestScore - 1e-4f
                || (MathF.Abs(score - bestScore) <= 1e-4f && tile.position.y == from.y && best.y != from.y);
            if (!better) continue;
            best = tile.position;
            bestScore = score;
        }
        return best;
    }

    /// <summary>The focus after a hexagonal side key: the first tile across that side and on in the same direction over
    /// holes; the same cell at the board's edge. A cell without a tile starts the focus instead.</summary>
    /// <exception cref="InvalidOperationException">The board is not hexagonal.</exception>
    public static Point2D MoveAcross(MapModel map, Point2D from, DirectionHex side)
    {
        if (map.type != OrientationType.DirectionCornerHex)
            throw new InvalidOperationException($"A board of {map.type} has no hexagonal sides to move across; use the arrows' moves.");
        if (!OnTile(map, from)) return Start(map);
        Point2D vector = Point2D.FromDirection(side);
        for (Point2D cell = map.GetPositionByPositionAndConnection(from, vector);
             cell != Point2D.minusOne;
             cell = map.GetPositionByPositionAndConnection(cell, vector))
            if (map.GetTile(cell) is not null) return cell;
        return from;
    }

    private static bool OnTile(MapModel map, Point2D cell) => map.ValidatePosition(cell) && map.GetTile(cell) is not null;

    private static Vector2 Centre(MapModel map, Point2D cell) => map.type == OrientationType.DirectionCornerHex
        ? new Vector2(cell.x * HEX_COLUMN, cell.y + ((cell.x & 1) == 0 ? 0.5f : 0f))
        : new Vector2(cell.x, cell.y);
}
