/*
 * Pins the neighbour geometry of hexagonal and square boards, and checks that the tile rotators
 * agree with it. A side leads to one cell, while a corner leads to the other cells that meet
 * there, two on a hexagonal board and three on a square one. The hexagonal tables use cell (2, 3)
 * for even columns and (3, 3) for odd ones, since the offsets depend on the parity of x. The
 * rotators hold their own rule for which corners coincide, so one theory derives that relation
 * from the geometry and compares the two.
 */
using Ambrel.Core;

namespace Ambrel.Tests.Core;

public class MapOrientationTests
{
    /// <summary>
    /// Shared by several tests, which ask it for positions and counts and place nothing on it; a
    /// tile added here would stay for the tests that run later. At 8 by 8 the cells around (2, 3)
    /// and (3, 3) are all on the board.
    /// </summary>
    private static readonly MapModel HEX_BOARD = MapFactory.CreateHexMap(new Point2D(8, 8));

    // The cell across each side, for an even and an odd column.
    public static TheoryData<Point2D, Point2D, Point2D> HexSides => new()
    {
        { new(2, 3), Point2D.N, new(2, 4) }, { new(3, 3), Point2D.N, new(3, 4) },
        { new(2, 3), Point2D.NE, new(3, 4) }, { new(3, 3), Point2D.NE, new(4, 3) },
        { new(2, 3), Point2D.SE, new(3, 3) }, { new(3, 3), Point2D.SE, new(4, 2) },
        { new(2, 3), Point2D.S, new(2, 2) }, { new(3, 3), Point2D.S, new(3, 2) },
        { new(2, 3), Point2D.SW, new(1, 3) }, { new(3, 3), Point2D.SW, new(2, 2) },
        { new(2, 3), Point2D.NW, new(1, 4) }, { new(3, 3), Point2D.NW, new(2, 3) },
    };

    /// <summary>
    /// Odd columns sit half a cell lower than even ones. Going NE from (2, 3) therefore raises y to
    /// 4, while going NE from (3, 3) keeps y at 3; N and S change y alone in both.
    /// </summary>
    [Theory, MemberData(nameof(HexSides))]
    public void HexCellAcrossASideFollowsColumnParity(Point2D cell, Point2D side, Point2D expected) =>
        Assert.Equal(expected, HEX_BOARD.GetPositionByPositionAndConnection(cell, side));

    /// <summary>
    /// The two cells at a corner are those across the two sides that enclose it: NNE of (2, 3) lies
    /// between N, which is (2, 4), and NE, which is (3, 4).
    /// </summary>
    public static TheoryData<Point2D, Point2D, Point2D, Point2D> HexCorners => new()
    {
        { new(2, 3), Point2D.NNE, new(2, 4), new(3, 4) }, { new(3, 3), Point2D.NNE, new(3, 4), new(4, 3) },
        { new(2, 3), Point2D.E, new(3, 3), new(3, 4) }, { new(3, 3), Point2D.E, new(4, 3), new(4, 2) },
        { new(2, 3), Point2D.SSE, new(2, 2), new(3, 3) }, { new(3, 3), Point2D.SSE, new(3, 2), new(4, 2) },
        { new(2, 3), Point2D.SSW, new(2, 2), new(1, 3) }, { new(3, 3), Point2D.SSW, new(3, 2), new(2, 2) },
        { new(2, 3), Point2D.W, new(1, 3), new(1, 4) }, { new(3, 3), Point2D.W, new(2, 3), new(2, 2) },
        { new(2, 3), Point2D.NNW, new(2, 4), new(1, 4) }, { new(3, 3), Point2D.NNW, new(3, 4), new(2, 3) },
    };

    /// <summary>
    /// The comparison is by order as well as content, and the order is not uniform: at E an even
    /// column lists the SE cell first, an odd column the NE cell.
    /// </summary>
    [Theory, MemberData(nameof(HexCorners))]
    public void HexCellsMeetingAtACornerComeInTableOrder(Point2D cell, Point2D corner, Point2D first, Point2D second) =>
        Assert.Equal(new[] { first, second }, HEX_BOARD.GetPositionsByPositionAndCornerConnection(cell, corner));

    [Fact]
    public void HexGeometryRefusesVectorsOfTheWrongSet()
    {
        // E is a corner of a hexagon and NE is a side, so each call passes a vector from the other
        // set.
        var side = Assert.Throws<InvalidOperationException>(() => HEX_BOARD.GetPositionByPositionAndConnection(Point2D.zero, Point2D.E));
        Assert.Equal("Cannot convert this vector (1, 0) to direction!", side.Message);
        Assert.Throws<InvalidOperationException>(() => HEX_BOARD.GetPositionsByPositionAndCornerConnection(Point2D.zero, Point2D.NE));
    }

    [Fact]
    public void AtTheBorderPositionsLeaveTheBoardButTilesAndSidesDoNot()
    {
        MapModel map = Boards.Hex(2, 2, (0, 0, new Point2D[0]), (1, 1, new Point2D[0]));

        // Column 0 is even, so W gives (-1, 0) and (-1, 1). Corner positions are not cut to the
        // board, so a caller that indexes with them must check the range first.
        Assert.Equal(new[] { new Point2D(-1, 0), new Point2D(-1, 1) },
            map.GetPositionsByPositionAndCornerConnection(Point2D.zero, Point2D.W));
        Assert.Empty(map.GetTilesByPositionAndCornerConnection(Point2D.zero, Point2D.W));
        // NNE of (0, 0): (0, 1) is empty, (1, 1) holds a tile.
        Assert.Equal(new[] { map.GetTile(1, 1) }, map.GetTilesByPositionAndCornerConnection(Point2D.zero, Point2D.NNE));
        // A side that leaves the board gives minusOne, and the tile lookup turns the same case
        // into null.
        Assert.Equal(Point2D.minusOne, map.GetPositionByPositionAndConnection(Point2D.zero, Point2D.S));
        Assert.Null(map.GetTileByPositionAndConnection(Point2D.zero, Point2D.S));
        Assert.Same(map.GetTile(1, 1), map.GetTileByPositionAndConnection(Point2D.zero, Point2D.NE));
    }

    [Fact]
    public void HexAdjacentPositionsAreTheInBoardSidesInMemberOrder()
    {
        Assert.Equal(new Point2D[] { new(3, 4), new(4, 3), new(4, 2), new(3, 2), new(2, 2), new(2, 3) },
            HEX_BOARD.GetAdjacentPositions(new Point2D(3, 3)));
        // From (0, 0) the sides N, NE and SE stay on the board; S, SW and NW would need a negative
        // x or y and are left out, not reported as minusOne.
        Assert.Equal(new Point2D[] { new(0, 1), new(1, 1), new(1, 0) }, HEX_BOARD.GetAdjacentPositions(Point2D.zero));
    }

    [Fact]
    public void TetraGeometryUsesPlainOffsetsAndDiagonalNeighbours()
    {
        MapModel map = MapFactory.CreateTetraMap(new Point2D(3, 3));

        // Adjacent cells on a square board are the diagonal ones, so the corner cell (0, 0) has a
        // single neighbour, (1, 1), and neither (1, 0) nor (0, 1) counts.
        Assert.Equal(new[] { new Point2D(1, 1) }, map.GetAdjacentPositions(Point2D.zero));
        Assert.Equal(new Point2D[] { new(2, 2), new(2, 0), new(0, 0), new(0, 2) }, map.GetAdjacentPositions(Point2D.one));
        // The order is the cell beside, the cell above, then the diagonal one.
        Assert.Equal(new Point2D[] { new(2, 1), new(1, 2), new(2, 2) },
            map.GetPositionsByPositionAndCornerConnection(Point2D.one, Point2D.NE));
        Assert.Equal(new Point2D(1, 2), map.GetPositionByPositionAndConnection(Point2D.one, Point2D.up));
        Assert.Equal(Point2D.minusOne, map.GetPositionByPositionAndConnection(Point2D.zero, Point2D.left));
    }

    [Fact]
    public void CornerTileCountsAreThreeAndFour()
    {
        // The number includes the asking cell: itself and two others on a hexagonal board, itself
        // and three others on a square one.
        Assert.Equal(3, HEX_BOARD.GetCornerAdjacentTileNumber());
        Assert.Equal(4, MapFactory.CreateTetraMap(Point2D.one).GetCornerAdjacentTileNumber());
    }

    // The corner rule of the rotators must name, for every neighbour at a corner, the corner at which that
    // neighbour sees the same other cells. A wrong entry in either table breaks this.
    [Theory]
    [InlineData(OrientationType.DirectionCornerHex)]
    [InlineData(OrientationType.DirectionCornerTetra)]
    public void CoincidingCornersAgreeWithTheGeometry(OrientationType type)
    {
        MapModel map = MapFactory.CreateMap(type, new Point2D(6, 6))!;
        TileRotator rotator = TileFactory.GetTileRotator(type)!;
        // Staying one cell away from the border keeps each neighbour on the 6 by 6 board, and x
        // from 1 to 4 covers both column parities.
        for (int x = 1; x < 5; x++)
            for (int y = 1; y < 5; y++)
            {
                var source = new Point2D(x, y);
                foreach (Point2D corner in type.Vectors())
                {
                    List<Point2D> others = map.GetPositionsByPositionAndCornerConnection(source, corner);
                    // A meeting point is identified by the set of cells around it. The source has
                    // to be added, because the geometry returns the others without it.
                    var point = new HashSet<Point2D>(others) { source };
                    foreach (Point2D other in others)
                    {
                        // Creating a tile does not occupy its cell, which is why the loops can
                        // create one for the same cell again and again.
                        var neighbour = TileFactory.CreateTile(type, 0, other, 0, 0, null, map);
                        Point2D same = rotator.GetSimetricalCornerConnection(source, corner, neighbour);
                        // Sets are compared because two cells can list the same meeting point in
                        // different orders.
                        var seen = new HashSet<Point2D>(map.GetPositionsByPositionAndCornerConnection(other, same)) { other };
                        Assert.True(point.SetEquals(seen), $"{type}: corner {corner} of {source} seen from {other} as {same}");
                    }
                }
            }
    }

    [Fact]
    public void SquareCoincidingCornersOfNorthEast()
    {
        MapModel map = MapFactory.CreateTetraMap(new Point2D(3, 3));
        var rotator = new TetraTileRotator();
        Point2D Seen(int x, int y) =>
            rotator.GetSimetricalCornerConnection(Point2D.one, Point2D.NE, TileFactory.CreateTile(map.type, 0, new Point2D(x, y), 0, 0, null, map));

        // The NE corner of (1, 1) is the point halfway to (2, 2). Seen from (2, 1) it lies to the
        // left and above, hence NW; the other two results follow in the same way.
        Assert.Equal(Point2D.NW, Seen(2, 1));
        Assert.Equal(Point2D.SE, Seen(1, 2));
        Assert.Equal(Point2D.SW, Seen(2, 2));
    }

    [Fact]
    public void HexCoincidingCornerOfANonCornerVectorIsZero()
    {
        MapModel map = HEX_BOARD;
        var tile = TileFactory.CreateTile(map.type, 0, Point2D.one, 0, 0, null, map);
        // The rotator answers zero for a vector that is no corner, where the geometry throws for
        // the same mistake; a caller has to check for it.
        Assert.Equal(Point2D.zero, new HexTileRotator().GetSimetricalCornerConnection(Point2D.zero, Point2D.NE, tile));
    }
}
