/*
 * Checks the conversion between a board and its saved level record. One test builds a board with
 * the factories, sends it through MapSerializer.Serialize and Deserialize, and compares the two
 * boards. The others build a LevelObject by hand with the Tile helper and pass it straight to
 * Deserialize, to pin down list sharing and the refusal of overlapping tiles.
 */
using Ambrel.Core;
using Ambrel.Levels;

namespace Ambrel.Tests.Levels;

public class MapSerializerTests
{
    private static SerializedTile Tile(int x, int y, int rotation, params Point2D[] stubs) =>
        new() { position = new Point2D(x, y), rotation = rotation, connections = stubs.ToList() };

    [Fact]
    public void SerializeThenDeserializeKeepsTheBoardAndNumbersTilesInScanOrder()
    {
        MapModel board = MapFactory.CreateHexMap(new Point2D(3, 3));
        // Added out of scan order, with ids that are not scan positions.
        board.AddTile(TileFactory.CreateTile(OrientationType.DirectionCornerHex, 7, new Point2D(2, 0), 3, 1, [Point2D.W], board));
        board.AddTile(TileFactory.CreateTile(OrientationType.DirectionCornerHex, 4, new Point2D(0, 2), 5, 0, [Point2D.NNE, Point2D.SSW], board));
        board.AddTile(TileFactory.CreateTile(OrientationType.DirectionCornerHex, 9, new Point2D(0, 1), 0, 2, [Point2D.E], board));

        LevelObject record = MapSerializer.Serialize(board);
        MapModel copy = MapSerializer.Deserialize(record);

        Assert.True(record.hex);
        // Serialize takes only the board, so the level's id and notification fields stay at their
        // defaults.
        Assert.Equal((0, false, "", ""), (record.id, record.forcePosition, record.notificationTitle, record.notificationText));
        Assert.Equal(OrientationType.DirectionCornerHex, copy.type);
        Assert.Equal(board.size, copy.size);
        var expected = board.GetNotNullTiles();
        var actual = copy.GetNotNullTiles();
        // Corner lists are joined into text because lists inside a tuple would compare by
        // reference. Ids are left out, since 7, 4 and 9 come back as 0, 1 and 2.
        Assert.Equal(expected.Select(t => (t.position, t.rotation, t.correctRotation, string.Join(",", t.cornerConnections))),
            actual.Select(t => (t.position, t.rotation, t.correctRotation, string.Join(",", t.cornerConnections))));
        Assert.Equal([0, 1, 2], actual.Select(t => t.id));
    }

    [Fact]
    public void TheBoardSharesTheRecordsStubLists()
    {
        var record = new LevelObject { size = new Point2D(2, 2), tiles = [Tile(1, 1, 0, Point2D.SW)] };
        MapModel board = MapSerializer.Deserialize(record);
        // Assert.Same compares references, so a change to the tile's corner list also changes the
        // record.
        Assert.Same(record.tiles[0].connections, board.GetTile(new Point2D(1, 1))!.cornerConnections);
        // The record leaves hex at false, which selects the tetra type.
        Assert.Equal(OrientationType.DirectionCornerTetra, board.type);
    }

    [Fact]
    public void TwoTilesOnOneCellFail()
    {
        // The rotations differ, so occupancy is decided by the cell alone.
        var record = new LevelObject { size = new Point2D(2, 2), tiles = [Tile(0, 0, 0), Tile(0, 0, 1)] };
        var error = Assert.Throws<InvalidOperationException>(() => MapSerializer.Deserialize(record));
        Assert.Equal("Already occupied!", error.Message);
    }
}
