/*
 * Tests the rules of GameplayModel on boards built in memory, with no host or scene. Turns and
 * hints are observed through OnMoveCompleted and OnGameplayWon, which the tests subscribe to
 * before acting, and CheckVictoryConditions is also called directly. Victory depends on stubs
 * meeting at shared corners, while hints compare rotation with correctRotation. A board can
 * therefore be won while a tile still counts as wrong for hints.
 */
using Ambrel.Core;

namespace Ambrel.Tests.Core;

public class GameplayModelTests
{
    /// <summary>
    /// Builds a tile without stubs, which cannot stand in the way of a win, so tests can set its
    /// rotation freely. The tile has to be added to the map as well as created, or the model would
    /// not find it.
    /// </summary>
    private static TileModel Plain(MapModel map, int id, int x, int y, int rotation = 0, int correctRotation = 0)
    {
        TileModel tile = TileFactory.CreateTile(map.type, id, new Point2D(x, y), rotation, correctRotation, null, map);
        map.AddTile(tile);
        return tile;
    }

    [Fact]
    public void TapOnAMissingIdStillReportsAndJudgesTheBoard()
    {
        var model = new GameplayModel(Boards.HexTriple());
        var reports = new List<MoveCompletedData>();
        int wins = 0;
        model.OnMoveCompleted += reports.Add;
        model.OnGameplayWon += () => wins++;

        // No tile has id 42, so nothing turns. The triple is already solved, which is why judging
        // it still raises one win.
        model.HandlePlayerInput(42, false, 0);

        MoveCompletedData report = Assert.Single(reports);
        Assert.Null(report.tileRotated);
        Assert.False(report.isHints);
        Assert.Equal(1, wins);
    }

    [Fact]
    public void TapTurnsTheTileAndReportsItBeforeTheWin()
    {
        MapModel map = Boards.HexTriple();
        // Rotation 5 is one turn short on a six-cornered tile: (5 + 1) % 6 = 0, where its stub
        // meets the others.
        map.GetTile(0, 0)!.rotation = 5;
        var model = new GameplayModel(map);
        var events = new List<string>();
        model.OnMoveCompleted += data => events.Add("move " + data.tileRotated!.id);
        model.OnGameplayWon += () => events.Add("won");

        model.HandlePlayerInput(0, false, 0);

        Assert.Equal(0, map.GetTile(0, 0)!.rotation);
        Assert.Equal(new[] { "move 0", "won" }, events);
    }

    /// <summary>
    /// Turning back from 0 wraps to the lattice's last corner, which is 5 of six on hexagons and 3
    /// of four on squares.
    /// </summary>
    [Theory]
    // lattice, rotation before, rotation after one turn back
    [InlineData(OrientationType.DirectionCornerHex, 0, 5)]
    [InlineData(OrientationType.DirectionCornerHex, 3, 2)]
    [InlineData(OrientationType.DirectionCornerTetra, 0, 3)]
    public void AReverseTurnGoesOneCornerCounterClockwiseAndIsReportedAndJudgedAsThePlayersMove(OrientationType type, int before, int after)
    {
        MapModel map = MapFactory.CreateMap(type, new Point2D(2, 2))!;
        TileModel tile = Plain(map, 0, 0, 0, rotation: before);
        var model = new GameplayModel(map);
        var reports = new List<MoveCompletedData>();
        int wins = 0;
        model.OnMoveCompleted += reports.Add;
        model.OnGameplayWon += () => wins++;

        model.HandleReverseInput(0);

        Assert.Equal(after, tile.rotation);
        MoveCompletedData report = Assert.Single(reports);
        Assert.Same(tile, report.tileRotated);
        Assert.False(report.isHints);
        Assert.Equal(0f, report.hintsDelay);
        // A tile without stubs leaves the board solved, so the turn back is judged a win like any turn.
        Assert.Equal(1, wins);

        // A normal turn is the exact inverse of a reverse one, also across the wrap: 0 to 5 and
        // back to 0.
        model.HandlePlayerInput(0, false, 0);
        Assert.Equal(before, tile.rotation);
    }

    [Fact]
    public void AReverseTurnOfALockedTileTurnsNothing()
    {
        MapModel map = Boards.HexTriple();
        TileModel tile = map.GetTile(0, 0)!;
        tile.rotationEnabled = false;
        // The lock is enforced by the tile itself: RotateBack returns false and the rotation stays
        // 0 where an unlocked tile would wrap to 5.
        Assert.False(tile.RotateBack());
        Assert.Equal(0, tile.rotation);
    }

    [Fact]
    public void ThreeHexagonsMatchedAtOneCornerWin() =>
        Assert.True(new GameplayModel(Boards.HexTriple()).CheckVictoryConditions());

    [Fact]
    public void AStubMissingANeighbourAtItsCornerLoses()
    {
        MapModel map = Boards.HexTriple();
        // Taking one tile away leaves the other two with stubs at a corner where the third is
        // missing.
        map.PopTile(1, 1);
        Assert.False(new GameplayModel(map).CheckVictoryConditions());
    }

    [Fact]
    public void ANeighbourTurnedAwayLosesAndAnyMatchingTurnWins()
    {
        MapModel map = Boards.HexTriple();
        var model = new GameplayModel(map);
        map.GetTile(1, 1)!.rotation = 1;
        Assert.False(model.CheckVictoryConditions());

        // Stubs at NNE and SSW of one tile are also satisfied after three turns, away from correctRotation 0.
        MapModel square = Boards.Tetra(2, 2,
            (0, 0, new[] { Point2D.NE }), (1, 0, new[] { Point2D.NW }), (0, 1, new[] { Point2D.SE }), (1, 1, new[] { Point2D.SW }));
        // Each of the four squares points one stub at the centre they share, so the board is
        // solved as built. One turn of a single square moves its stub to another corner and breaks
        // the match.
        Assert.True(new GameplayModel(square).CheckVictoryConditions());
        square.GetTile(0, 0)!.rotation = 1;
        Assert.False(new GameplayModel(square).CheckVictoryConditions());
    }

    [Fact]
    public void StubOfAnotherTileAtAStublessCornerLoses()
    {
        // (0, 0) has no stub at the shared point, so the check fails when its neighbours are visited.
        MapModel map = Boards.Hex(2, 2, (0, 0, new Point2D[0]), (0, 1, new[] { Point2D.SSE }), (1, 1, new[] { Point2D.W }));
        Assert.False(new GameplayModel(map).CheckVictoryConditions());
    }

    [Fact]
    public void BoardsWithoutStubsOrTilesAreSolved()
    {
        // With no stubs there is nothing left unmet, so an empty map passes just as a lone
        // stubless tile does.
        Assert.True(new GameplayModel(MapFactory.CreateHexMap(new Point2D(3, 3))).CheckVictoryConditions());
        Assert.True(new GameplayModel(Boards.Tetra(2, 2, (0, 0, new Point2D[0]))).CheckVictoryConditions());
    }

    /// <summary>
    /// Lays total tiles in one row with id equal to x. The first correct tiles stand at 0 and the
    /// rest at 5, one turn short, so ids tell which tiles a hint took and in what order. A total of
    /// 0 gives an empty map.
    /// </summary>
    private static (GameplayModel model, List<MoveCompletedData> reports) HintBoard(int total, int correct)
    {
        MapModel map = MapFactory.CreateHexMap(new Point2D(total, 1));
        for (int i = 0; i < total; i++) Plain(map, i, i, 0, rotation: i < correct ? 0 : 5);
        var model = new GameplayModel(map);
        var reports = new List<MoveCompletedData>();
        model.OnMoveCompleted += reports.Add;
        return (model, reports);
    }

    /// <summary>
    /// Two limits apply, half of the board and all wrong tiles but one. Ten tiles with four right
    /// have six wrong, and both limits give 5. With nine right the single wrong tile must stay, so
    /// none turn, and three tiles with one right allow just one.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 5)]
    [InlineData(10, 9, 0)]
    [InlineData(10, 0, 5)]
    [InlineData(3, 1, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, 0)]
    public void HintsRaiseTheBoardByHalfButNeverTurnTheLastWrongTile(int total, int correct, int turnedTiles)
    {
        var (model, reports) = HintBoard(total, correct);
        // HasHints is asked first because ShowHints changes the rotations it judges by.
        Assert.Equal(turnedTiles > 0, model.HasHints());
        model.ShowHints();
        // Every wrong tile stands one turn short of its correct rotation, so one report is one tile.
        Assert.Equal(turnedTiles, reports.Count);
        Assert.All(reports, r => Assert.True(r.isHints));
    }

    [Fact]
    public void HintDelaysStartAtTheCorrectCountAndGrowPerTile()
    {
        var (model, reports) = HintBoard(10, 4);
        model.ShowHints();
        // Wrong tiles are taken in row order from id 4, and tile 9 is left as the last wrong one.
        Assert.Equal(new[] { 4, 5, 6, 7, 8 }, reports.Select(r => r.tileRotated!.id));
        // The delay grows by 0.05 for each tile, counted from the number already correct: 4 * 0.05
        // = 0.2 for the first and 8 * 0.05 = 0.4 for the fifth.
        Assert.Equal(new[] { 0.2f, 0.25f, 0.3f, 0.35f, 0.4f }, reports.Select(r => r.hintsDelay));
    }

    [Fact]
    public void HintedTileTurnsUntilCorrectWithOneDelay()
    {
        MapModel map = MapFactory.CreateHexMap(new Point2D(2, 1));
        Plain(map, 0, 0, 0, rotation: 4);
        Plain(map, 1, 1, 0, rotation: 4);
        var model = new GameplayModel(map);
        var reports = new List<MoveCompletedData>();
        model.OnMoveCompleted += reports.Add;

        // Both tiles are wrong and one must stay so, which leaves tile 0. It turns 4 to 5 to 0,
        // giving two reports that share the delay 0 because no tile was correct at the start.
        model.ShowHints();

        Assert.Equal(0, map.GetTile(0, 0)!.rotation);
        Assert.Equal(2, reports.Count);
        Assert.All(reports, r => Assert.Equal(0f, r.hintsDelay));
    }

    [Fact]
    public void AHintCanCompleteTheBoard()
    {
        // The last wrong tile has no stubs, so it is satisfied however it is turned.
        MapModel map = Boards.HexTriple();
        map.GetTile(0, 0)!.rotation = 5;
        Plain(map, 3, 1, 0, rotation: 3);
        var model = new GameplayModel(map);
        int wins = 0;
        model.OnGameplayWon += () => wins++;

        // Two of four tiles are wrong, so one may be hinted. Tile 0 goes from 5 to 0 and closes
        // the triple, while tile 3 stays off its correctRotation without blocking the win.
        model.ShowHints();

        Assert.Equal(1, wins);
    }

    /// <summary>
    /// Rotation 9 lies outside 0 to 5, so that tile turns six times, back to where it began, before
    /// the hint gives up. The locked tile does not turn and so sends no report.
    /// </summary>
    [Theory]
    [InlineData(false, 9, 6)]
    [InlineData(true, 2, 0)]
    public void HintsGiveUpOnATileThatCanNeverBeRight(bool locked, int correctRotation, int stuckReports)
    {
        MapModel map = MapFactory.CreateHexMap(new Point2D(3, 1));
        TileModel stuck = Plain(map, 0, 0, 0, rotation: 1, correctRotation: correctRotation);
        stuck.rotationEnabled = !locked;
        Plain(map, 1, 1, 0, rotation: 1);
        Plain(map, 2, 2, 0, rotation: 1);
        var model = new GameplayModel(map);
        var reports = new List<MoveCompletedData>();
        model.OnMoveCompleted += reports.Add;

        Assert.True(model.HasHints());
        model.ShowHints();

        // The stuck tile takes the first hinted place and costs at most one full turn; the next tile is fixed.
        Assert.Equal(stuckReports, reports.Count(r => r.tileRotated == stuck));
        // The hint has two places here, as three tiles are wrong. The stuck tile uses up the
        // first, and tile 1 takes the second and turns from 1 round to 0.
        Assert.Equal(0, map.GetTile(1, 0)!.rotation);
    }

    [Fact]
    public void AHintWhoseOnlyTakenTileIsLockedHasNothingToGive()
    {
        MapModel map = MapFactory.CreateHexMap(new Point2D(2, 1));
        Plain(map, 0, 0, 0, rotation: 1).rotationEnabled = false;
        Plain(map, 1, 1, 0, rotation: 1);
        var model = new GameplayModel(map);
        var reports = new List<MoveCompletedData>();
        model.OnMoveCompleted += reports.Add;

        // With two wrong tiles there is only one place, and the locked tile takes it. Tile 1 could
        // turn but is not offered instead, so HasHints is false and ShowHints sends nothing.
        Assert.False(model.HasHints());
        model.ShowHints();
        Assert.Empty(reports);
    }
}
