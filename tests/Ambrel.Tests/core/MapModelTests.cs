/*
 * Checks a board as a grid of cells addressed by x and y: what may be placed on it, in which order
 * its cells are walked, and which box its tiles span. The tests make empty boards through
 * MapFactory, or boards with tiles already in place through Boards, and then query them by
 * position or by tile id. The refusal tests pin both the exception type and the text that tells
 * the cause.
 */
using Ambrel.Core;

namespace Ambrel.Tests.Core;

public class MapModelTests
{
    [Fact]
    public void FactoryTurnsSideTokensIntoCornerBoards()
    {
        // The requested type is not kept: a side type comes back as the corner type of the same
        // shape. A value outside the enumeration gives null instead of an exception.
        Assert.Equal(OrientationType.DirectionCornerHex, MapFactory.CreateMap(OrientationType.DirectionHex, Point2D.one)!.type);
        Assert.IsType<HexMapOrientation>(MapFactory.CreateMap(OrientationType.DirectionHex, Point2D.one)!.mapOrientation);
        Assert.Equal(OrientationType.DirectionCornerTetra, MapFactory.CreateMap(OrientationType.Direction, Point2D.one)!.type);
        Assert.Null(MapFactory.CreateMap((OrientationType)9, Point2D.one));
    }

    [Fact]
    public void TakenCellIsRefusedAndKeepsItsTile()
    {
        MapModel map = Boards.Tetra(2, 2, (1, 0, new Point2D[0]));
        TileModel first = map.GetTile(1, 0)!;

        var error = Assert.Throws<InvalidOperationException>(() =>
            map.AddTile(TileFactory.CreateTile(map.type, 5, new Point2D(1, 0), 0, 0, null, map)));
        Assert.Equal("Already occupied!", error.Message);
        Assert.Same(first, map.GetTile(new Point2D(1, 0)));
    }

    [Fact]
    public void TileOutsideTheBoardIsRefusedWithItsPosition()
    {
        MapModel map = MapFactory.CreateTetraMap(new Point2D(2, 2));
        // On a board two cells wide x runs from 0 to 1, so 2 is the first value past the edge.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() =>
            map.AddTile(TileFactory.CreateTile(map.type, 0, new Point2D(2, 0), 0, 0, null, map)));
        Assert.Contains("(2, 0)", error.Message);
    }

    [Fact]
    public void WalksGoColumnByColumn()
    {
        MapModel map = Boards.Tetra(2, 2, (1, 0, new Point2D[0]), (0, 1, new Point2D[0]));

        // The tile at (0, 1) was listed second and has id 1, yet it comes first, because column x
        // = 0 is walked before column x = 1.
        Assert.Equal(new[] { 1, 0 }, map.GetNotNullTiles().Select(t => t.id));
        Assert.Equal(new Point2D[] { new(0, 0), new(1, 1) }, map.GetEmptyPositions());
        Assert.Same(map.GetTile(0, 1), map.GetTile(1));
        Assert.Null(map.GetTile(7));
        Assert.Equal(1, map.FindHighestTileID());
    }

    [Fact]
    public void PopTileEmptiesTheCell()
    {
        MapModel map = Boards.Hex(2, 2, (1, 1, new Point2D[0]));
        TileModel tile = map.GetTile(1, 1)!;

        Assert.Same(tile, map.PopTile(new Point2D(1, 1)));
        Assert.Null(map.GetTile(1, 1));
        Assert.Null(map.PopTile(1, 1));
    }

    [Fact]
    public void ContentBoxSpansTheOccupiedCells()
    {
        MapModel map = Boards.Hex(6, 5, (2, 1, new Point2D[0]), (4, 3, new Point2D[0]));
        var box = map.FindRealContentSizeAndShift();
        // The size counts both end cells, 4 - 2 + 1 = 3 and 3 - 1 + 1 = 3; the shift is the lowest
        // x and the lowest y.
        Assert.Equal(new Point2D(3, 3), box.first);
        Assert.Equal(new Point2D(2, 1), box.second);
    }

    [Fact]
    public void EmptyBoardHasNoTilesAndTheExtremeContentBox()
    {
        MapModel map = MapFactory.CreateTetraMap(new Point2D(3, 3));
        var box = map.FindRealContentSizeAndShift();

        Assert.Equal(-1, map.FindHighestTileID());
        // With no tile to narrow the box, the shift stays at int.MaxValue, and the size equals 0 -
        // int.MaxValue + 1. Callers must expect these numbers from an empty board.
        Assert.Equal(new Point2D(-2147483646, -2147483646), box.first);
        Assert.Equal(new Point2D(int.MaxValue, int.MaxValue), box.second);
    }
}
