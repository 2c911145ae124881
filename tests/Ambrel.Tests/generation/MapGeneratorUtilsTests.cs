/*
 * Checks, on small boards laid out by hand, how a half board is enlarged and mirrored into a whole
 * one. CreateEnlargedMap makes room and moves the tiles over; MakeSymmetrical also adds a
 * reflected copy of each tile, or joins the reflected stubs to a tile lying on the mirror line.
 * The line is set by the outermost tiles, not by the edge of the board.
 */
using Ambrel.Core;
using Ambrel.Generation;
using Ambrel.Tests.Core;

namespace Ambrel.Tests.Generation;

public class MapGeneratorUtilsTests
{
    [Fact]
    public void EnlargedBoardsKeepTheTilesOnTheirCells()
    {
        MapModel vertical = Boards.Hex(3, 2, (1, 1, new[] { Point2D.E }));
        TileModel tile = vertical.GetTile(1, 1)!;
        MapModel tall = MapGeneratorUtils.CreateEnlargedMap(vertical, true);

        // Doubling the height adds one row for lifted odd columns: 2 * 2 + 1 = 5.
        Assert.Equal(new Point2D(3, 5), tall.size);
        Assert.Same(tile, tall.GetTile(1, 1));
        // The tile is moved, not copied, so the source board must not be used for its content
        // afterwards.
        Assert.Null(vertical.GetTile(1, 1));
        // Sideways the width doubles, 3 to 6, and the height still gains its one row, 2 to 3.
        Assert.Equal(new Point2D(6, 3), MapGeneratorUtils.CreateEnlargedMap(Boards.Tetra(3, 2), false).size);
        Assert.Equal(OrientationType.DirectionCornerTetra, MapGeneratorUtils.CreateEnlargedMap(Boards.Tetra(3, 2), false).type);
    }

    [Fact]
    public void VerticalMirrorLiftsOddColumnsOneRow()
    {
        // Content rows 0..2, so the line runs through row 2.
        MapModel map = MapGeneratorUtils.MakeSymmetrical(Boards.Hex(3, 3,
            (0, 2, new[] { Point2D.SSE }),
            (1, 2, new[] { Point2D.W, Point2D.SSW }),
            (2, 1, new[] { Point2D.NNW }),
            (1, 0, new[] { Point2D.NNE })), true);

        Assert.Equal(new Point2D(3, 7), map.size);
        // A tile in an even column at row y is reflected to 4 - y, so (0, 2) meets itself: it
        // keeps SSE and gains the reflected NNE, with no new tile.
        Assert.Equal(new[] { Point2D.SSE, Point2D.NNE }, map.GetTile(0, 2)!.cornerConnections);
        // Odd columns go to 5 - y, so (1, 2) is copied to (1, 3) although it lies in the top
        // content row, and (1, 0) to (1, 5).
        Assert.Equal(new[] { Point2D.W, Point2D.NNW }, map.GetTile(1, 3)!.cornerConnections);
        Assert.Equal(new[] { Point2D.SSW }, map.GetTile(2, 3)!.cornerConnections);
        Assert.Equal(new[] { Point2D.SSE }, map.GetTile(1, 5)!.cornerConnections);
        // Copies count up from the highest id, in the order they are made: (1, 3), then (1, 5), then (2, 3).
        Assert.Equal(new[] { 4, 5, 6 }, new[] { map.GetTile(1, 3)!.id, map.GetTile(1, 5)!.id, map.GetTile(2, 3)!.id });
        // Four tiles plus three copies; the fourth reflection fell on its own cell.
        Assert.Equal(7, map.GetNotNullTiles().Count);
    }

    [Fact]
    public void HorizontalMirrorReflectsAcrossTheRightmostColumn()
    {
        MapModel map = MapGeneratorUtils.MakeSymmetrical(Boards.Tetra(3, 2,
            (0, 0, new[] { Point2D.NE }),
            (1, 1, new[] { Point2D.SW })), false);

        Assert.Equal(new Point2D(6, 3), map.size);
        // The rightmost content column is 1, so (1, 1) reflects onto itself and gains SE, while
        // (0, 0) goes to 2 * 1 - 0 = 2. The board's empty third column does not shift the line.
        Assert.Equal(new[] { Point2D.SW, Point2D.SE }, map.GetTile(1, 1)!.cornerConnections);
        Assert.Equal(new[] { Point2D.NW }, map.GetTile(2, 0)!.cornerConnections);
        Assert.Equal(2, map.GetTile(2, 0)!.id);
    }

    [Fact]
    public void AMirroredSolvedHexBoardStaysSolved()
    {
        // Three hexagons around the NNE corner of (0, 0); the top row is 1.
        MapModel map = MapGeneratorUtils.MakeSymmetrical(Boards.HexTriple(), true);
        // Three tiles and two copies: one of the three lies on the mirror line and takes its
        // reflection into itself.
        Assert.Equal(5, map.GetNotNullTiles().Count);
        Assert.True(new GameplayModel(map).CheckVictoryConditions());
    }
}
