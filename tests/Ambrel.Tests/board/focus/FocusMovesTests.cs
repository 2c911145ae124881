/*
 * Checks which tile FocusMoves picks next on hand-built boards, for arrow keys through Move and
 * for hexagon side keys through MoveAcross. Board fills a map with plain tiles except at the
 * listed holes, and Hex and Square choose the lattice. Both moves take a map, a cell and a
 * direction and return a cell, so the tests compare coordinates or feed a result back in to follow
 * a path. A step with no tile ahead returns the cell it began on, and a move from a cell without a
 * tile gives FocusMoves.Start.
 */
using Ambrel.Board.Focus;
using Ambrel.Core;

namespace Ambrel.Tests.Board.Focus;

public class FocusMovesTests
{
    // A full board of plain tiles, less the holes.
    private static MapModel Board(OrientationType type, int width, int height, params (int x, int y)[] holes)
    {
        // The map comes first because CreateTile takes it as an argument as well as AddTile being
        // called on it.
        MapModel map = MapFactory.CreateMap(type, new Point2D(width, height))!;
        int id = 0;
        // Ids go column by column and only to cells that get a tile, so they run without gaps: a 2
        // × 2 board with a hole at (0, 1) has id 0 at (0, 0), 1 at (1, 0) and 2 at (1, 1).
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
                if (!holes.Contains((x, y)))
                    map.AddTile(TileFactory.CreateTile(type, id++, new Point2D(x, y), 0, 0, null, map));
        return map;
    }

    private static MapModel Hex(int width, int height, params (int x, int y)[] holes) =>
        Board(OrientationType.DirectionCornerHex, width, height, holes);

    private static MapModel Square(int width, int height, params (int x, int y)[] holes) =>
        Board(OrientationType.DirectionCornerTetra, width, height, holes);

    /// <summary>
    /// Even columns stand half a cell higher than odd ones, so the same side changes y differently:
    /// NE from (2, 3) leads to (3, 4), but from (3, 3) to (4, 3).
    /// </summary>
    [Theory]
    // from, side, to, on a full 5 × 5 board
    [InlineData(2, 3, DirectionHex.NE, 3, 4)]
    [InlineData(3, 3, DirectionHex.NE, 4, 3)]
    [InlineData(2, 3, DirectionHex.SW, 1, 3)]
    [InlineData(3, 3, DirectionHex.SW, 2, 2)]
    [InlineData(2, 2, DirectionHex.N, 2, 3)]
    [InlineData(2, 2, DirectionHex.S, 2, 1)]
    [InlineData(2, 2, DirectionHex.NW, 1, 3)]
    [InlineData(2, 2, DirectionHex.SE, 3, 2)]
    // At the edges the focus stays.
    [InlineData(0, 0, DirectionHex.SW, 0, 0)]
    [InlineData(0, 0, DirectionHex.S, 0, 0)]
    [InlineData(4, 4, DirectionHex.N, 4, 4)]
    [InlineData(4, 3, DirectionHex.NE, 4, 3)]
    [InlineData(0, 4, DirectionHex.NW, 0, 4)]
    public void AHexSideKeyMovesToTheNeighbourAcrossThatSide(int x, int y, DirectionHex side, int toX, int toY) =>
        Assert.Equal(new Point2D(toX, toY), FocusMoves.MoveAcross(Hex(5, 5), new Point2D(x, y), side));

    [Fact]
    public void AHexSideKeyGoesOnOverHolesAndStaysWhenOnlyHolesLieAhead()
    {
        var map = Hex(5, 5, (2, 3), (1, 0), (3, 4));
        Assert.Equal(new Point2D(2, 4), FocusMoves.MoveAcross(map, new Point2D(2, 2), DirectionHex.N));
        // NE of (2, 3) is the hole (3, 4); NE of that is (4, 4).
        Assert.Equal(new Point2D(4, 4), FocusMoves.MoveAcross(Hex(5, 5, (3, 4)), new Point2D(2, 3), DirectionHex.NE));
        // Below (1, 1) lie the hole (1, 0) and then the edge.
        Assert.Equal(new Point2D(1, 1), FocusMoves.MoveAcross(map, new Point2D(1, 1), DirectionHex.S));
    }

    [Fact]
    public void RightArrowsOnHexagonsKeepTheRowAndStopAtTheEdge()
    {
        // Right of a hexagon lie two equally near tiles, half a cell up and half a cell down. The
        // one with the same y has to win, or the path would drift off row 1. Four steps reach
        // column 4 and the last two stay there.
        var map = Hex(5, 3);
        var cell = new Point2D(0, 1);
        var path = new List<Point2D>();
        for (int i = 0; i < 6; i++) path.Add(cell = FocusMoves.Move(map, cell, Direction.Right));
        Assert.Equal([new(1, 1), new(2, 1), new(3, 1), new(4, 1), new(4, 1), new(4, 1)], path);
        for (int i = 0; i < 4; i++) cell = FocusMoves.Move(map, cell, Direction.Left);
        Assert.Equal(new Point2D(0, 1), cell);
    }

    [Theory]
    // from, arrow, to, on a 5 × 5 hexagonal board with holes at (2, 3) and (3, 2)
    [InlineData(2, 1, Direction.Up, 2, 2)]
    [InlineData(2, 2, Direction.Up, 2, 4)]
    [InlineData(2, 4, Direction.Up, 2, 4)]
    [InlineData(2, 0, Direction.Down, 2, 0)]
    // Right of (2, 2) lies the hole (3, 2): the nearest tile that way is (3, 3), across the side NE.
    [InlineData(2, 2, Direction.Right, 3, 3)]
    [InlineData(0, 2, Direction.Left, 0, 2)]
    public void AnArrowOnHexagonsGoesToTheNearestTileThatWay(int x, int y, Direction arrow, int toX, int toY) =>
        Assert.Equal(new Point2D(toX, toY), FocusMoves.Move(Hex(5, 5, (2, 3), (3, 2)), new Point2D(x, y), arrow));

    /// <summary>
    /// Row 1 has tiles only at x = 0 and x = 3, so one press crosses both holes; a tile diagonally
    /// ahead, such as (1, 0), must not win over the one straight on.
    /// </summary>
    [Theory]
    // from, arrow, to, on a 4 × 3 square board with holes at (1, 1) and (2, 1)
    [InlineData(0, 1, Direction.Right, 3, 1)]
    [InlineData(3, 1, Direction.Left, 0, 1)]
    [InlineData(1, 0, Direction.Up, 1, 2)]
    [InlineData(1, 2, Direction.Down, 1, 0)]
    [InlineData(0, 0, Direction.Right, 1, 0)]
    // At the edges the focus stays.
    [InlineData(0, 0, Direction.Left, 0, 0)]
    [InlineData(0, 0, Direction.Down, 0, 0)]
    [InlineData(3, 2, Direction.Up, 3, 2)]
    [InlineData(3, 2, Direction.Right, 3, 2)]
    public void AnArrowOnSquaresGoesStraightOverHoles(int x, int y, Direction arrow, int toX, int toY) =>
        Assert.Equal(new Point2D(toX, toY), FocusMoves.Move(Square(4, 3, (1, 1), (2, 1)), new Point2D(x, y), arrow));

    [Fact]
    public void WithNothingStraightAheadAnArrowTakesTheNearestTileAside()
    {
        // Only (0, 0) and (1, 2): up from (0, 0) reaches (1, 2); right from (0, 0) finds nothing within the cone.
        var map = Square(2, 3, (0, 1), (0, 2), (1, 0), (1, 1));
        // (1, 2) lies 1 across and 2 up from (0, 0), about 27 degrees off the upward line but
        // about 63 degrees off the rightward one, so the cone takes it for Up and not for Right.
        Assert.Equal(new Point2D(1, 2), FocusMoves.Move(map, new Point2D(0, 0), Direction.Up));
        Assert.Equal(new Point2D(0, 0), FocusMoves.Move(map, new Point2D(0, 0), Direction.Right));
    }

    [Fact]
    public void TheFocusStartsNearTheMiddleAndAMoveFromAHoleStartsIt()
    {
        var map = Square(3, 3, (1, 1));
        // The middle cell is a hole, so the start has to be another cell that holds a tile; which
        // one is left open.
        Point2D start = FocusMoves.Start(map);
        Assert.NotNull(map.GetTile(start));
        // The middle of 3 × 4 lies between (1, 1) and (1, 2), and the lower of the two is taken.
        Assert.Equal(new Point2D(1, 1), FocusMoves.Start(Square(3, 4)));
        Assert.Equal(new Point2D(1, 1), FocusMoves.Start(Hex(3, 3)));
        // Neither a hole nor a cell off the board has a tile to move from, so the result is the
        // start itself and not a step beyond it.
        Assert.Equal(start, FocusMoves.Move(map, new Point2D(1, 1), Direction.Up));
        Assert.Equal(start, FocusMoves.Move(map, Point2D.minusOne, Direction.Up));
        Assert.Equal(FocusMoves.Start(Hex(3, 3, (1, 1))), FocusMoves.MoveAcross(Hex(3, 3, (1, 1)), new Point2D(1, 1), DirectionHex.N));
        // On a board without tiles minusOne means no focus, and Move passes it on.
        Assert.Equal(Point2D.minusOne, FocusMoves.Start(Square(2, 2, (0, 0), (0, 1), (1, 0), (1, 1))));
        Assert.Equal(Point2D.minusOne, FocusMoves.Move(Square(1, 1, (0, 0)), Point2D.zero, Direction.Up));
    }

    [Fact]
    public void HexSideKeysRefuseASquareBoard() =>
        Assert.Throws<InvalidOperationException>(() => FocusMoves.MoveAcross(Square(2, 2), Point2D.zero, DirectionHex.N));
}
