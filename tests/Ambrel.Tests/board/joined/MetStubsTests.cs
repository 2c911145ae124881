/*
 * Checks MetStubs, which holds for each stub of a tile whether it is met at its corner. The
 * constructor judges the board as it stands, and Refresh must follow each turn to bring the
 * judgement up to date and return the changed tiles. The tests compare that updated state with a
 * newly built MetStubs.
 */
using Ambrel.Board;
using Ambrel.Board.Joined;
using Ambrel.Core;
using Ambrel.Tests.Flow;

namespace Ambrel.Tests.Board.Joined;

[Collection(EngineCollection.NAME)]
public class MetStubsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(12)]
    public void OnASolvedBoardEveryStubIsMetAndATurnUnmeetsExactlyTheStubsAtTheCornersItLeft(int levelID)
    {
        MapModel map = BoardFixture.SolvedLevel(levelID);
        var met = new MetStubs(map);
        Assert.All(map.GetNotNullTiles(), tile => Assert.All(met.Of(tile), Assert.True));

        // Turn a tile with a stub: its own stubs no longer meet, nor do those of the neighbours it turned away from.
        TileModel turned = map.GetNotNullTiles().First(t => t.cornerConnections.Count is > 0 and < 4);
        // A turn brings at least one stub to a corner where this tile had none. On a solved board
        // no neighbour has a stub there either, so that stub is left unmet.
        turned.Rotate();
        var changed = met.Refresh(turned);

        Assert.Contains(turned, changed);
        Assert.Contains(false, met.Of(turned));
        AssertSameAsFresh(map, met);
    }

    [Fact]
    public void RefreshedMoveByMoveTheJudgementStaysThatOfAFreshLookAndOnlyTouchesTheMovedTilesCorners()
    {
        MapModel map = BoardFixture.SolvedLevel(1);
        var met = new MetStubs(map);
        // The fixed seed repeats the same 40 moves on each run, so a failure can be reproduced.
        var random = new System.Random(7);
        var tiles = map.GetNotNullTiles();
        for (int move = 0; move < 40; move++)
        {
            TileModel tile = tiles[random.Next(tiles.Count)];
            if (random.Next(2) == 0) tile.Rotate();
            else tile.RotateBack();
            var changed = met.Refresh(tile);
            // The tiles touching a corner of the moved tile, and that tile itself, are the widest
            // set Refresh may return; it may return fewer.
            var neighbours = GameplayViewUtils.GetConnectionsTemplate(map.type)
                .SelectMany(corner => map.GetTilesByPositionAndCornerConnection(tile.position, corner))
                .Append(tile)
                .ToHashSet();
            Assert.All(changed, c => Assert.Contains(c, neighbours));
            AssertSameAsFresh(map, met);
        }
    }

    [Fact]
    public void ThreeHexagonsMeetAtACornerButTwoOfThemDoNot()
    {
        MapModel triple = Ambrel.Tests.Core.Boards.HexTriple();
        var all = new MetStubs(triple);
        Assert.All(triple.GetNotNullTiles(), tile => Assert.Equal([true], all.Of(tile)));

        // Both stubs point at the same corner, but the third hexagon around it, (1, 1), is absent,
        // so neither is met.
        MapModel pair = Ambrel.Tests.Core.Boards.Hex(2, 2, (0, 0, [Point2D.NNE]), (0, 1, [Point2D.SSE]));
        var met = new MetStubs(pair);
        Assert.All(pair.GetNotNullTiles(), tile => Assert.Equal([false], met.Of(tile)));
    }

    private static void AssertSameAsFresh(MapModel map, MetStubs met)
    {
        var fresh = new MetStubs(map);
        foreach (TileModel tile in map.GetNotNullTiles()) Assert.Equal(fresh.Of(tile), met.Of(tile));
    }
}
