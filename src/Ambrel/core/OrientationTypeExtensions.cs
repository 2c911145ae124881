namespace Ambrel.Core;

/// <summary>The member vectors and member counts of the direction enumerations.</summary>
public static class OrientationTypeExtensions
{
    private static readonly Point2D[] DIRECTION = { Point2D.right, Point2D.left, Point2D.up, Point2D.down };
    private static readonly Point2D[] DIRECTION_HEX = { Point2D.N, Point2D.NE, Point2D.SE, Point2D.S, Point2D.SW, Point2D.NW };
    private static readonly Point2D[] DIRECTION_CORNER_TETRA = { Point2D.NE, Point2D.SE, Point2D.SW, Point2D.NW };
    private static readonly Point2D[] DIRECTION_CORNER_HEX = { Point2D.NNE, Point2D.E, Point2D.SSE, Point2D.SSW, Point2D.W, Point2D.NNW };

    /// <summary>The number of members of the enumeration the token is named after (4, 6, 4, 6).</summary>
    public static int MemberCount(this OrientationType type) => type.Vectors().Length;

    /// <summary>The vectors of the enumeration's members, in value order.</summary>
    public static ReadOnlySpan<Point2D> Vectors(this OrientationType type) => type switch
    {
        OrientationType.Direction => DIRECTION,
        OrientationType.DirectionHex => DIRECTION_HEX,
        OrientationType.DirectionCornerTetra => DIRECTION_CORNER_TETRA,
        OrientationType.DirectionCornerHex => DIRECTION_CORNER_HEX,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a direction set."),
    };
}
