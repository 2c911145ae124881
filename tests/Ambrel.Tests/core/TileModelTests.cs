/*
 * Pins how a tile keeps its stubs and its rotation apart. The stored list cornerConnections stays
 * unturned, and rotatedCornerConnections is that list moved clockwise by the number of turns.
 * Adding a stub checks the stored list, whereas availability checks the turned one, so the same
 * corner can get different answers from the two.
 */
using Ambrel.Core;

namespace Ambrel.Tests.Core;

public class TileModelTests
{
    /// <summary>
    /// The tile gets the middle cell of a 3 by 3 board and a fresh list of its stubs, but is not
    /// added to the board.
    /// </summary>
    private static TileModel HexTile(int rotation, params Point2D[] stubs)
    {
        MapModel map = MapFactory.CreateHexMap(new Point2D(3, 3));
        return TileFactory.CreateTile(map.type, 0, Point2D.one, rotation, 0, stubs.ToList(), map);
    }

    [Fact]
    public void TurnedStubsMoveClockwiseByTheRotation()
    {
        // Clockwise the corners run NNE, E, SSE, SSW, W, NNW. Two steps take NNE to SSE and SSW to
        // NNW; below, one step takes NNW past the end back to NNE.
        Assert.Equal(new[] { Point2D.SSE, Point2D.NNW }, HexTile(2, Point2D.NNE, Point2D.SSW).rotatedCornerConnections);
        Assert.Equal(new[] { Point2D.NNE, Point2D.SSW }, HexTile(0, Point2D.NNE, Point2D.SSW).rotatedCornerConnections);
        Assert.Equal(new[] { Point2D.NNE }, HexTile(1, Point2D.NNW).rotatedCornerConnections);
    }

    [Fact]
    public void FourTurnsBringASquareTileBack()
    {
        MapModel map = MapFactory.CreateTetraMap(new Point2D(2, 2));
        var tile = TileFactory.CreateTile(map.type, 0, Point2D.zero, 0, 0, new List<Point2D> { Point2D.NE }, map);

        Assert.True(tile.Rotate());
        Assert.Equal(new[] { Point2D.SE }, tile.rotatedCornerConnections);
        tile.Rotate();
        tile.Rotate();
        tile.Rotate();
        // The counter wraps at four for a square, so it returns to 0 instead of growing.
        Assert.Equal(0, tile.rotation);
        Assert.Equal(new[] { Point2D.NE }, tile.rotatedCornerConnections);
    }

    [Fact]
    public void DuplicateStubIsRefusedOnTheUnturnedList()
    {
        // Three turns show NNE at SSW, so the turned list would not reveal the duplicate.
        TileModel tile = HexTile(3, Point2D.NNE);
        Assert.DoesNotContain(Point2D.NNE, tile.rotatedCornerConnections);

        var error = Assert.Throws<InvalidOperationException>(() => tile.AddCornerConnection(Point2D.NNE));
        Assert.Equal("Unable to add already existing connection!", error.Message);
        Assert.Single(tile.cornerConnections);
    }

    [Fact]
    public void AvailabilityLooksAtTheTurnedStubs()
    {
        TileModel tile = HexTile(1, Point2D.NNE);
        // Available means that a stub points there now: one turn has moved NNE to E.
        Assert.True(tile.IsCornerConnectionAvailable(Point2D.E));
        Assert.False(tile.IsCornerConnectionAvailable(Point2D.NNE));
    }

    [Fact]
    public void StubThatIsNoCornerFailsWhenTurned()
    {
        // Creation accepts the bad stub; the error comes when the stubs are turned, even with
        // rotation 0. It names the stub (1, 1), not the corner asked about.
        TileModel tile = HexTile(0, Point2D.NE);
        var error = Assert.Throws<InvalidOperationException>(() => tile.IsCornerConnectionAvailable(Point2D.E));
        Assert.Equal("Cannot convert this vector (1, 1) to direction!", error.Message);
    }

    [Fact]
    public void DisabledTileDoesNotTurn()
    {
        TileModel tile = HexTile(2);
        tile.rotationEnabled = false;
        Assert.False(tile.Rotate());
        Assert.Equal(2, tile.rotation);
    }

    [Fact]
    public void TheStubListIsSharedNotCopied()
    {
        MapModel map = MapFactory.CreateHexMap(Point2D.one);
        var stubs = new List<Point2D> { Point2D.E };
        // The tile and the caller hold the same list, so a later change by either shows in both.
        // Null becomes an empty list.
        Assert.Same(stubs, TileFactory.CreateTile(map.type, 0, Point2D.zero, 0, 0, stubs, map).cornerConnections);
        Assert.Empty(TileFactory.CreateTile(map.type, 0, Point2D.zero, 0, 0, null, map).cornerConnections);
    }

    [Fact]
    public void SideTokenTilesHaveNoRotator()
    {
        MapModel map = MapFactory.CreateMap(OrientationType.DirectionHex, Point2D.one)!;
        // The side type is passed directly, because map.type has already become the corner type
        // and would bring a rotator.
        var tile = TileFactory.CreateTile(OrientationType.DirectionHex, 0, Point2D.zero, 0, 0, null, map);
        Assert.Null(tile.rotator);
        Assert.Throws<InvalidOperationException>(() => tile.Rotate());
    }
}
