/*
 * Checks how tile views are built from a map: which stored sprite and turn stand for a tile's
 * connections, and where the tile then lies on its board. The first tests call the sprite search
 * directly with codes of ones and zeros, one character a corner. The later ones build real views
 * in a BoardFixture and measure positions, ending with solved levels where the stubs drawn must
 * meet in the world. That last check runs sprite choice, rotation and placement together, so an
 * error in one of them shows as stubs that miss each other.
 */
using System.Numerics;
using Ambrel.Board;
using Ambrel.Board.Art;
using Ambrel.Core;
using Engine.Rendering;

namespace Ambrel.Tests.Board;

[Collection(EngineCollection.NAME)]
public class TileViewFactoryTests
{
    private static readonly OrientationType HEX = OrientationType.DirectionCornerHex;
    private static readonly OrientationType TETRA = OrientationType.DirectionCornerTetra;

    [Fact]
    public void APatternStoredOneStepBackIsFoundOnTheSixthTryWithRotationOne()
    {
        var texture = new Texture(1, 1);
        var sprite = Sprite.Create(texture);
        // The container holds a single two-corner code, and the tile's pair of corners matches it
        // only after one step of rotation.
        var container = new ConnectionsContainer(texture, [new ConnectionSpriteContainer(sprite, sprite, sprite, "110000")]);

        var found = TileViewFactory.FindSpriteWithRotation(HEX, container, [Point2D.E, Point2D.SSE]);

        Assert.Equal(1, found!.Value.spriteRotation);
        // One corner cannot equal a code with two ones at any turn, so the search has to end in
        // null and not in a near match.
        Assert.Null(TileViewFactory.FindSpriteWithRotation(HEX, container, [Point2D.E]));
    }

    [Theory]
    [InlineData(OrientationType.DirectionCornerHex, 6, 14)]
    [InlineData(OrientationType.DirectionCornerTetra, 4, 6)]
    public void TheDrawnContainersHoldOneEntryPerPatternUpToRotation(OrientationType type, int corners, int classes)
    {
        var container = TileArt.Build(type, (int)TileArt.PIXELS_PER_UNIT);
        var template = GameplayViewUtils.GetConnectionsTemplate(type);

        // Patterns that turn into one another share an entry. With four corners the 16 patterns
        // leave six: none, one, two side by side, two opposite, three and four. With six corners
        // the 64 patterns leave 14.
        Assert.Equal(classes, container.sprites.Count);
        for (int mask = 0; mask < 1 << corners; mask++)
        {
            // Bit k of the mask stands for corner k of the template, so mask 5 picks corners 0 and
            // 2. Mask 0 is the tile without connections, which needs an entry as well, because a
            // null result would throw on the next line.
            var connections = Enumerable.Range(0, corners).Where(k => (mask & (1 << k)) != 0).Select(k => template[k]).ToList();
            var (entry, rotation) = TileViewFactory.FindSpriteWithRotation(type, container, connections)!.Value;
            // The stored pattern turned by the sprite rotation is the tile's own pattern.
            string code = entry.code;
            for (int i = 0; i < rotation; i++) code = GameplayViewUtils.RotateSpriteCode(code);
            Assert.Equal(GameplayViewUtils.GetConnectionsSpriteCodeFromList(type, connections), code);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AnEvenHexColumnStandsHalfARowAboveItsOddNeighboursWhateverTheShift(int emptyColumns)
    {
        using var fixture = new BoardFixture();
        // Three neighbours in one row, moved right by the empty columns. With no shift they stand
        // in columns 3, 4 and 5 and the middle one is even; with a shift of one they stand in 4, 5
        // and 6 and the middle one is odd.
        var map = BoardFixture.Board(HEX, 6 + emptyColumns, 3,
            (3 + emptyColumns, 1, [Point2D.NNE]), (4 + emptyColumns, 1, [Point2D.NNE]), (5 + emptyColumns, 1, [Point2D.NNE]));
        var mapView = fixture.NewMapView();

        var views = map.GetNotNullTiles().Select(tile => fixture.tiles.CreateTileView(tile, mapView.tileViewContainer, map, false)!).ToList();

        float Y(int i) => views[i].transform.localPosition.Y;
        bool fourthIsEven = (4 + emptyColumns) % 2 == 0;
        // The sign follows the parity of the middle tile's column in the map, not its place among
        // the filled columns. The outer two share a parity and so must stand level.
        Assert.Equal(fourthIsEven ? 0.5f : -0.5f, Y(1) - Y(0), 4);
        Assert.Equal(Y(0), Y(2), 4);
    }

    [Fact]
    public void ABoardIsCentredOnItsContainer()
    {
        using var fixture = new BoardFixture();
        // Opposite corners of the content: on the hexagonal lattice an odd and an even column.
        foreach (var map in new[]
        {
            BoardFixture.Board(HEX, 5, 5, (1, 1, [Point2D.E]), (2, 1, [Point2D.E])),
            BoardFixture.Board(TETRA, 5, 5, (1, 1, [Point2D.NE]), (3, 3, [Point2D.NE])),
        })
        {
            var mapView = fixture.NewMapView();
            var centres = map.GetNotNullTiles()
                .Select(tile => fixture.tiles.CreateTileView(tile, mapView.tileViewContainer, map, false)!)
                .Select(view => view.rootTransform.position).ToList();
            // The two tiles are the ends of the content, so the mean of their world positions is
            // the content's centre. It must be the origin to within rounding.
            Assert.True(((centres[0] + centres[1]) / 2f).Length() < 1e-5f, $"{map.type} board centred at {(centres[0] + centres[1]) / 2f}");
        }
    }

    public static TheoryData<int> SolvedLevels => [0, 2, 3, 40, 400, 5000];

    [Theory]
    [MemberData(nameof(SolvedLevels))]
    public void OnASolvedBoardEveryStubShownMeetsTheStubsOfTheOtherTilesAtItsCorner(int level)
    {
        using var fixture = new BoardFixture();
        var map = BoardFixture.SolvedLevel(level);
        var mapView = fixture.NewMapView();
        var stubs = new List<(int tile, Vector2 point)>();
        foreach (var tile in map.GetNotNullTiles())
        {
            var view = fixture.tiles.CreateTileView(tile, mapView.tileViewContainer, map, false)!;
            stubs.AddRange(ShownStubs(view, tile.orientationType).Select(point => (tile.id, point)));
        }
        // A corner's tile count includes the tile itself, hence the minus one: where three tiles
        // share a corner, a stub needs two others.
        int othersNeeded = map.GetCornerAdjacentTileNumber() - 1;

        foreach (var (tile, point) in stubs)
        {
            // The stubs of the whole board are gathered before any are compared, since a partner
            // may belong to a tile built later. Points count as the same within a thousandth of a
            // unit, because they come out of different transforms.
            int meeting = stubs.Count(other => other.tile != tile && Vector2.Distance(other.point, point) < 1e-3f);
            Assert.True(meeting == othersNeeded, $"Level {level}: a stub of tile {tile} at {point} meets {meeting} stubs, not {othersNeeded}.");
        }
    }

    // Where the fill sprite's connected corners end up in the world, read from the sprite chosen and the layers' turns.
    private static IEnumerable<Vector2> ShownStubs(TileView view, OrientationType type)
    {
        var container = type == HEX ? BoardArt.hexConnections : BoardArt.tetraConnections;
        // The view holds only the sprite, so its code is found by looking that sprite up in the
        // shared art. Single throws if the view was given a sprite from another drawing.
        var entry = container.sprites.Single(e => e.sprite == view.spriteRenderer.sprite);
        var corners = TileGeometry.Of(type).corners;
        for (int k = 0; k < entry.code.Length; k++)
        {
            if (entry.code[k] != '1') continue;
            // Going through the sprite's own transform brings in its rotation as well as the
            // tile's place, so the point is where the stub is seen and not where the map says it
            // should be.
            var world = view.spriteTransform.TransformPoint(new Vector3(corners[k], 0f));
            yield return new Vector2(world.X, world.Y);
        }
    }
}
