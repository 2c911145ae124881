/*
 * Finds the neighbours of a square cell by plain vector addition, since here, unlike on hexagons,
 * a direction's vector is also its cell offset.
 */
namespace Ambrel.Core;

/// <summary>Squares in rows and columns.</summary>
public sealed class TetraMapOrientation : MapOrientation
{
    public override Point2D GetPositionByPositionAndConnection(Point2D position, Point2D connection, MapModel mapModel)
    {
        // No check that the vector is a side: any vector is simply added.
        Point2D across = position + connection;
        return mapModel.ValidatePosition(across) ? across : Point2D.minusOne;
    }

    public override int GetPositionsByPositionAndCornerConnection(Point2D position, Point2D cornerConnection, Span<Point2D> positions)
    {
        // The corner's x and y each give a side neighbour, their sum the diagonal one: NE of (2,
        // 3) gives (3, 3), (2, 4), (3, 4), unchecked against the board.
        positions[0] = new Point2D(position.x + cornerConnection.x, position.y);
        positions[1] = new Point2D(position.x, position.y + cornerConnection.y);
        positions[2] = position + cornerConnection;
        return 3;
    }

    // The diagonal neighbours, not the side ones: route sources are chosen by exactly this set.
    public override int GetAdjacentPositions(Point2D position, MapModel mapModel, Span<Point2D> positions)
    {
        int count = 0;
        foreach (Point2D corner in OrientationType.DirectionCornerTetra.Vectors())
        {
            Point2D diagonal = position + corner;
            if (mapModel.ValidatePosition(diagonal)) positions[count++] = diagonal;
        }
        return count;
    }

    /// <summary>
    /// Four: the asking tile plus the three cells above.
    /// </summary>
    public override int GetCornerAdjacentTileNumber() => OrientationType.DirectionCornerTetra.MemberCount();
}
