namespace Ambrel.Core;

/// <summary>The member vectors and member counts of the direction enumerations.</summary>
public static class OrientationTypeExtensions
{
    private static readonly Point2D[] DIRECTION = { Point2D.right, Point2D.left, Point2D.up, Point2D.down };
    private static readonly Point2D[] DIRECTION_HEX = { Point2D.N, Point2D.NE, Point2D.SE, Point2D.S, Point2D.SW, Point2D.NW };
    private static readonly Point2D[] DIRECTION_CORNER_TETRA = { Point2D.NE, Point2D.SE, Point2D.SW, Point2D.NW };
    private static readonly Point2D[] DIRECTION_CORNER_HEX = { Point2D.NNE, Point2D.E, Point2D.SSE, Point2D.SSW, Point2D.W, Point2D.NNW };

    // Every member vector has x in [-1, 1] and y in [-2, 2]: a 3 × 5 table per enumeration gives the member
    // value of a vector at once (−1 for no member). Boards are judged and built by many such look-ups.
    private const int TABLE_WIDTH = 3, TABLE_HEIGHT = 5;
    private static readonly sbyte[][] MEMBER_VALUES = Enum.GetValues<OrientationType>().Select(BuildMemberValues).ToArray();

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

    /// <summary>The value of the member whose vector this is, or −1 when it is no member's vector.</summary>
    public static int MemberValue(this OrientationType type, Point2D vector)
    {
        uint column = (uint)(vector.x + 1), row = (uint)(vector.y + 2);
        if (column >= TABLE_WIDTH || row >= TABLE_HEIGHT) return -1;
        return MEMBER_VALUES[(int)type][column * TABLE_HEIGHT + row];
    }

    private static sbyte[] BuildMemberValues(OrientationType type)
    {
        var values = new sbyte[TABLE_WIDTH * TABLE_HEIGHT];
        Array.Fill(values, (sbyte)-1);
        ReadOnlySpan<Point2D> vectors = type.Vectors();
        for (int i = 0; i < vectors.Length; i++) values[(vectors[i].x + 1) * TABLE_HEIGHT + vectors[i].y + 2] = (sbyte)i;
        return values;
    }
}
