/*
 * Drives the map editor headlessly through EditorGame and checks the grid, the saved record, the
 * status line and the trip into play and back. A test opens a grid of a given shape and size,
 * draws stubs with ClickCorner, turns tiles with ClickTile, and compares game.Stubs(), which maps
 * positions to stub directions, with a literal or with a snapshot taken earlier. The controller's
 * Create, Load, Save and Play are called directly, and play is also started with the P key.
 * Loading a scene takes frames, so the play tests step the host until a condition holds before
 * they look at the result.
 */
using Ambrel.Core;
using Ambrel.Editor;
using Ambrel.Flow;
using Ambrel.Levels;
using Ambrel.Tests.Generation;
using Engine;
using Engine.Rendering;
using Object = Engine.Object;

namespace Ambrel.Tests.Editor;

/// <summary>
/// Test classes that share a collection do not run in parallel with each other. These tests need
/// that, because they find their objects through static engine state such as SceneManager,
/// Camera.main and Object.FindObjectOfType.
/// </summary>
[Collection(GlobalRandomCollection.NAME)]
public class MapEditorTests
{
    private static MapEditorSettings Hex(int width, int height) => new() { hex = true, size = new Point2D(width, height) };

    [Fact]
    public void AHexagonalThreeByFourGridHasTwelveViewsInScanOrder()
    {
        using var game = new EditorGame(Hex(3, 4));

        var tiles = game.grid!.tileViews;
        Assert.Equal(Enumerable.Range(0, 12), tiles.Keys.Order());
        // Ids run through a whole column before x grows: with height 4, id 4 is 1 * 4 + 0, the
        // first cell of column 1. Counting along rows of 3 would put id 4 at (1, 1) instead.
        Assert.Equal(new Point2D(1, 0), tiles[4].position);
        Assert.All(tiles.Values, t => Assert.Empty(t.GetTileConnections()));
        // The editor's context hangs below the main context.
        Assert.Same(game.mainContext, game.context.parent);
    }

    [Fact]
    public void CreateOnAGridWithoutStubsGivesARecordWithNoTiles()
    {
        using var game = new EditorGame(new MapEditorSettings { hex = false, size = new Point2D(4, 4) });

        game.controller.Create();

        // Only tiles with stubs go into the record, so an untouched grid gives an empty list,
        // while shape and size are still recorded.
        var record = game.controller.currentLoadedLevel!;
        Assert.Empty(record.tiles);
        Assert.False(record.hex);
        Assert.Equal(new Point2D(4, 4), record.size);
    }

    [Fact]
    public void ACornerClickFlipsTheMatchingCornersOfTheNeighboursOnceEach()
    {
        using var game = new EditorGame(Hex(3, 3));

        // The NNE corner of (0, 0) is the SSE corner of (0, 1) and the W corner of (1, 1).
        game.ClickCorner(0, 0, Point2D.NNE);

        var expected = new Dictionary<Point2D, List<Point2D>>
        {
            [new Point2D(0, 0)] = [Point2D.NNE], [new Point2D(0, 1)] = [Point2D.SSE], [new Point2D(1, 1)] = [Point2D.W],
        };
        Assert.Equal(expected, game.Stubs());
        Assert.Equal("Hexagonal 3×3 · 3 tiles · solved · one solution", game.status.status.text);

        // This is the point lit above, now clicked from another of its tiles. All three stubs must
        // go, so the flip has to reach the same set of tiles from whichever one is clicked.
        game.ClickCorner(1, 1, Point2D.W);
        Assert.Empty(game.Stubs());
    }

    [Fact]
    public void AnEdgeCornerIsMarkedUnmetAndTheStatusSaysSo()
    {
        using var game = new EditorGame(new MapEditorSettings { hex = false, size = new Point2D(2, 2) });

        // The SW corner of the bottom left cell lies on the rim of the grid, so no neighbour gets
        // a matching stub and this one stays unmet.
        game.ClickCorner(0, 0, Point2D.SW);

        var status = game.status.status.text;
        Assert.Equal("Square 2×2 · 1 tile · 1 stub unmet · no solution", status);
        var dot = game.Tile(0, 0).connections.First(c => c.connection == Point2D.SW).dot;
        // The bounds are loose, so the marking may change its shade as long as it stays clearly
        // red.
        Assert.True(dot.color.r > 0.9f && dot.color.g < 0.5f, $"the unmet stub's dot is {dot.color}");
    }

    [Fact]
    public void TurningTilesMovesTheStubsAndTheRecordKeepsRotationZero()
    {
        using var game = new EditorGame(Hex(3, 3));
        game.ClickCorner(0, 0, Point2D.NNE);
        game.ClickCorner(1, 1, Point2D.SSE);

        game.ClickTile(0, 0);
        // One click turns the tile one corner clockwise, so its NNE stub now points E.
        Assert.Equal([Point2D.E], game.Tile(0, 0).GetTileConnections());
        game.controller.RandomRotation();
        game.controller.Create();

        var record = game.controller.currentLoadedLevel!;
        Assert.NotEmpty(record.tiles);
        // Turnings are folded into the stub directions: the record stores the corners as they now
        // point, with both rotations at 0. Storing a turning as well would apply it twice on
        // loading.
        Assert.All(record.tiles, t => Assert.Equal((0, 0), (t.rotation, t.correctRotation)));
        // ToDictionary throws on a repeated key, so this also shows that each position is recorded
        // once.
        Assert.Equal(game.Stubs(), record.tiles.ToDictionary(t => t.position, t => t.connections));
    }

    [Fact]
    public void LoadingASquareRecordIntoAHexagonalEditorLogsAndChangesNothing()
    {
        using var game = new EditorGame(Hex(3, 3));
        using var log = new LogCapture();
        game.ClickCorner(0, 0, Point2D.NNE);
        game.controller.levelID = 5;
        var before = game.Stubs();

        // The size matches the editor's, so the shape alone is the reason to refuse. Id 9 differs
        // from the levelID of 5 set above, which shows whether a refused load still takes over the
        // record's id.
        game.controller.currentLoadedLevel = new LevelObject { id = 9, hex = false, size = new Point2D(3, 3),
            tiles = [new SerializedTile { position = new Point2D(0, 0), connections = [Point2D.NE] }] };
        Assert.False(game.controller.Load());

        Assert.Equal(1, log.Count(MapEditorController.WRONG_TYPE));
        Assert.Equal(before, game.Stubs());
        Assert.Equal(5, game.controller.levelID);
    }

    [Fact]
    public void SavingWithoutANameNamesTheRecordAfterTheLocalTime()
    {
        using var game = new EditorGame(Hex(3, 3));
        // A fixed clock makes the name predictable. The pattern is year, month, day, then hour and
        // minute: 2026-03-07 14:05:59 gives 260307-1405, with the seconds dropped and not rounded
        // up.
        game.controller.now = () => new DateTime(2026, 3, 7, 14, 5, 59);
        game.controller.levelID = 12;

        game.controller.Save();

        Assert.Equal("260307-1405", game.controller.levelName);
        Assert.Equal(12, game.controller.currentLoadedLevel!.id);
    }

    [Fact]
    public void PlayingShowsTheBoardAloneUnderTheEditorAndWinningReturnsToTheGridAsItWas()
    {
        using var game = new EditorGame(Hex(3, 3));
        game.ClickCorner(0, 0, Point2D.NNE);
        var drawn = game.Stubs();
        // Read before playing, to show at the end that winning a drawn board leaves the player's
        // progress alone.
        int maxLevel = game.mainContext.injectionBinder.GetInstance<Ambrel.Save.IPlayerSave>().maxLevelID;

        game.host.PressKey(KeyCode.P);
        // The clicks below need a started context, a view for each of the three drawn tiles, and a
        // fade with no load outstanding, so all three are awaited.
        game.host.StepUntil(() => Object.FindObjectOfType<GameplayContextView>()?.context?.isStarted == true
            && Object.FindObjectOfType<Ambrel.Board.MapContainerView>()?.newMapView is { tileViews.Count: 3 }
            && Object.FindObjectOfType<SceneFade>() is { faded: 0 }, 600);

        Assert.Null(SceneManager.GetSceneByName(SceneNames.GAMEPLAY_UI));
        Assert.Null(game.grid);
        var gameplay = Object.FindObjectOfType<GameplayContextView>()!.context!;
        // The board's context hangs below the editor's, so it resolves the editor's own
        // GameplayWrapper. The main game's wrapper is a different object and is not touched by the
        // drawn board.
        Assert.Same(game.context, gameplay.parent);
        Assert.Same(game.Get<GameplayWrapper>(), gameplay.injectionBinder.GetInstance<GameplayWrapper>());
        Assert.NotSame(game.mainContext.injectionBinder.GetInstance<GameplayWrapper>(), game.Get<GameplayWrapper>());

        // The drawn board starts solved; a hexagon turned six times is solved again.
        var board = Object.FindObjectOfType<Ambrel.Board.MapContainerView>()!.newMapView!;
        int wins = 0;
        game.Get<GameplayWonCompleteSignal>().AddListener(() => wins++);
        // The tile has a single stub, so only the sixth turn brings it back to its starting
        // direction. The one win counted below therefore comes from that turn, and the solved
        // start is not counted as a win.
        for (int i = 0; i < 6; i++)
        {
            var p = Camera.main!.WorldToScreenPoint(board.GetTile(0)!.rootTransform.position);
            game.host.Click(new System.Numerics.Vector2(p.X, p.Y));
            game.host.StepSeconds(0.3f);
        }
        game.StepUntilEditing();

        Assert.Equal(1, wins);
        Assert.Equal(drawn, game.Stubs());
        Assert.False(game.controller.playing);
        Assert.Equal(maxLevel, game.mainContext.injectionBinder.GetInstance<Ambrel.Save.IPlayerSave>().maxLevelID);
        // Coming back must not leave a second editor context beside the first.
        Assert.Single(Object.FindObjectsOfType<MapEditorContextView>());
    }

    [Fact]
    public void AnEmptyGridIsNotPlayed()
    {
        using var game = new EditorGame(Hex(3, 3));

        game.host.PressKey(KeyCode.P);
        // Thirty frames give a wrongly started scene load time to show itself before the checks.
        game.host.StepFrames(30);

        Assert.False(game.controller.playing);
        Assert.Equal(MapEditorScene.NAME, SceneManager.GetActiveScene().name);
        Assert.StartsWith("Nothing to play", game.status.messageText);
    }

    [Fact]
    public void EscapeLeavesTheBoardBeingPlayed()
    {
        using var game = new EditorGame(Hex(3, 3));
        game.ClickCorner(0, 0, Point2D.NNE);
        // The turn breaks the match at the shared point, so the board starts unsolved and play can
        // only end through Escape. The snapshot is taken after it, so the turned stub must come
        // back as well.
        game.ClickTile(0, 0);
        var drawn = game.Stubs();

        game.controller.Play();
        game.host.StepUntil(() => SceneManager.GetActiveScene().name == SceneNames.GAMEPLAY, 600);
        game.host.StepFrames(5);
        game.host.PressKey(KeyCode.Escape);
        game.StepUntilEditing();

        Assert.Equal(drawn, game.Stubs());
    }
}
