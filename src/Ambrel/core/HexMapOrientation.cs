/*
 * Finds the cells next to a hexagon, across a side, around a corner or all round. Connection
 * vectors only name a side or corner: DirectionIndex turns them into an index, and Across adds the
 * offset held for that side and the column's parity. Side and adjacency queries check the board's
 * bounds, while the corner query leaves that to its caller.
 */
namespace Ambrel.Core;

/// <summary>Flat-topped hexagons in columns; columns of even x stand half a cell higher than odd ones.</summary>
public sealed class HexMapOrientation : MapOrientation
{
    // Offsets of the cell across each side (DirectionHex order), for even and for odd columns.
    private static readonly Point2D[] EVEN_SIDES = { new(0, 1), new(1, 1), new(1, 0), new(0, -1), new(-1, 0), new(-1, 1) };
    private static readonly Point2D[] ODD_SIDES = { new(0, 1), new(1, 0), new(1, -1), new(0, -1), new(-1, -1), new(-1, 0) };

    public override Point2D GetPositionByPositionAndConnection(Point2D position, Point2D connection, MapModel mapModel)
    {
        // A vector that names no hexagon side, such as (1, 0), throws here. From (2, 3), SE is (1,
        // -1) with index 2, which leads to (3, 3), not to the plain sum (3, 2).
        Point2D across = Across(position, connection.DirectionIndex(OrientationType.DirectionHex));
        return mapModel.ValidatePosition(across) ? across : Point2D.minusOne;
    }

    public override int GetPositionsByPositionAndCornerConnection(Point2D position, Point2D cornerConnection, Span<Point2D> positions)
    {
        bool even = (position.x & 1) == 0;
        switch ((DirectionCornerHex)cornerConnection.DirectionIndex(OrientationType.DirectionCornerHex))
        {
            case DirectionCornerHex.NNE:
                positions[0] = Across(position, (int)DirectionHex.N);
                positions[1] = Across(position, (int)DirectionHex.NE);
                break;
            case DirectionCornerHex.E:
                // The cells across NE and SE meet here, one of them in the same row: (2, 3) gives
                // (3, 3) and (3, 4), but (3, 3) gives (4, 3) and (4, 2).
                positions[0] = new Point2D(position.x + 1, position.y);
                positions[1] = new Point2D(position.x + 1, even ? position.y + 1 : position.y - 1);
                break;
            case DirectionCornerHex.SSE:
                positions[0] = Across(position, (int)DirectionHex.S);
                positions[1] = Across(position, (int)DirectionHex.SE);
                break;
            case DirectionCornerHex.SSW:
                positions[0] = Across(position, (int)DirectionHex.S);
                positions[1] = Across(position, (int)DirectionHex.SW);
                break;
            case DirectionCornerHex.W:
                positions[0] = new Point2D(position.x - 1, position.y);
                positions[1] = new Point2D(position.x - 1, even ? position.y + 1 : position.y - 1);
                break;
            default:
                positions[0] = Across(position, (int)DirectionHex.N);
                positions[1] = Across(position, (int)DirectionHex.NW);
                break;
        }
        return 2;
    }

    public override int GetAdjacentPositions(Point2D position, MapModel mapModel, Span<Point2D> positions)
    {
        int count = 0;
        for (int side = 0; side < EVEN_SIDES.Length; side++)
        {
            Point2D across = Across(position, side);
            // Rejected cells leave no gap, so the first count entries are the valid ones.
            if (mapModel.ValidatePosition(across)) positions[count++] = across;
        }
        return count;
    }

    /// <summary>
    /// 6 / 2 = 3: the asking tile and the two cells written per corner.
    /// </summary>
    public override int GetCornerAdjacentTileNumber() => OrientationType.DirectionCornerHex.MemberCount() / 2;

    private static Point2D Across(Point2D position, int side) =>
        position + ((position.x & 1) == 0 ? EVEN_SIDES[side] : ODD_SIDES[side]);
}
