/*
 * Checks that tile art is drawn at a resolution that suits the size the board is shown at, and
 * that the drawings are shared and released properly. BoardArt.PixelsPerUnitFor turns a shown size
 * into one of a few drawing sizes; the first tests fix that mapping. The next ones build boards at
 * several scales and follow which texture the tiles get, when it is released and when a board
 * moves to a larger one. The last compares two drawings by the sum of their alpha. The count of
 * live drawings is static, so it is compared with its value at the start.
 */
using System.Numerics;
using Ambrel.Board;
using Ambrel.Board.Art;
using Ambrel.Core;
using Engine;
using Engine.Rendering;

namespace Ambrel.Tests.Board.Art;

[Collection(EngineCollection.NAME)]
public class BoardArtTests
{
    [Theory]
    [InlineData(300f, 112)] // larger than the full art: the full art, as before
    [InlineData(112f, 112)]
    [InlineData(96f, 112)]
    [InlineData(94f, 95)]
    [InlineData(72f, 80)]
    [InlineData(48f, 56)]
    [InlineData(20f, 24)]
    [InlineData(5f, BoardArt.MIN_PIXELS_PER_UNIT)]
    public void TileArtIsDrawnAtTheNextSizeUpFromTheShownOne(float shown, int drawn) =>
        Assert.Equal(drawn, BoardArt.PixelsPerUnitFor(shown));

    [Fact]
    public void TileArtIsNeverSmallerThanShownNorMoreThanAQuarterOctaveLarger()
    {
        // Steps of a quarter are exact in a float, so the loop does not drift and ends on the full
        // size itself.
        for (float shown = BoardArt.MIN_PIXELS_PER_UNIT; shown <= TileArt.PIXELS_PER_UNIT; shown += 0.25f)
        {
            int drawn = BoardArt.PixelsPerUnitFor(shown);
            // The extra one allows for rounding up to whole pixels. For tiles shown at 48 the
            // limit is about 48 × 1.19 + 1, or 58, and the 56 drawn stays below it.
            Assert.True(drawn >= shown && drawn <= shown * MathF.Pow(2f, 0.25f) + 1f, $"tiles shown at {shown} drawn at {drawn}");
        }
    }

    [Fact]
    public void BoardsShownAtOneSizeShareTheirTileArtAndTheLastOneGoingLetsItGo()
    {
        // The fixture holds the full-size tiles for the run, as the editor does.
        using var fixture = ArtFollowingFixture();
        // Taken after the fixture is made, so that drawings it already holds are not counted as
        // new.
        int before = BoardArt.tileDrawings;
        var map = BoardFixture.Board(OrientationType.DirectionCornerHex, 3, 3, (1, 1, [Point2D.E]));
        var (first, firstTile) = Board(fixture, map, 0.5f);
        var (second, secondTile) = Board(fixture, map, 0.5f);
        var (other, otherTile) = Board(fixture, map, 1f);

        var texture = firstTile.spriteRenderer.sprite!.texture;
        Assert.Same(texture, secondTile.spriteRenderer.sprite!.texture);
        // 540 × 960 shows 96 pixels a unit; at half scale the board shows 48, drawn at 56.
        Assert.Equal(56f, firstTile.spriteRenderer.sprite.pixelsPerUnit);
        // The texture is three cells wide, and the cell is sized for the 56 pixel drawing, not the
        // full one.
        Assert.Equal(TileArt.CellFor(56) * 3, texture.width);
        Assert.Equal(TileArt.PIXELS_PER_UNIT, otherTile.spriteRenderer.sprite!.pixelsPerUnit);
        Assert.Same(BoardArt.hexConnections.texture, otherTile.spriteRenderer.sprite.texture);
        // Three boards add only one drawing: the two at half scale share it, and the third uses
        // the full-size art that was there before.
        Assert.Equal(before + 1, BoardArt.tileDrawings);

        Engine.Object.Destroy(first.gameObject);
        fixture.host.Step();
        // The second board still uses the texture, so losing the first must not release it.
        Assert.False(texture.released);

        Engine.Object.Destroy(second.gameObject);
        Engine.Object.Destroy(other.gameObject);
        fixture.host.Step();
        Assert.True(texture.released);
        // The full-size art outlives the board that showed it, because it is shared and held
        // elsewhere.
        Assert.False(otherTile.spriteRenderer.sprite.texture.released);
        Assert.Equal(before, BoardArt.tileDrawings);
    }

    [Fact]
    public void ABoardShownLargerAfterAResizeMovesToLargerArtAndKeepsItWhenShownSmallerAgain()
    {
        using var fixture = ArtFollowingFixture();
        // Two tiles with different patterns lie in different cells of the texture, so the check on
        // rectangles below can catch a tile that was given another's sprite.
        var map = BoardFixture.Board(OrientationType.DirectionCornerTetra, 3, 3, (1, 1, [Point2D.NE]), (2, 1, [Point2D.NE, Point2D.SE]));
        var board = fixture.NewMapView();
        board.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        // The tiles are added to the board as well as created, because FollowScale is handed only
        // the board and has to find them through it.
        foreach (var tile in map.GetNotNullTiles()) board.AddTile(fixture.tiles.CreateTileView(tile, board.tileViewContainer, map, false)!);
        var small = board.tileViews!.Values.Select(view => view.spriteRenderer.sprite!).ToList();

        board.transform.localScale = new Vector3(0.75f, 0.75f, 1f);
        // At 0.75 the board shows 72 pixels a unit, more than the 56 it was drawn at, so a larger
        // drawing is needed.
        TileViewFactory.FollowScale(board);

        var large = board.tileViews!.Values.ToList();
        Assert.All(large, view => Assert.Equal(BoardArt.PixelsPerUnitFor(72f), view.spriteRenderer.sprite!.pixelsPerUnit));
        Assert.All(large, view => Assert.Same(view.spriteRenderer.sprite!.texture, view.glowSpriteRenderer.sprite!.texture));
        // Measured back to the small texture's width, the new rectangles must equal the old ones:
        // the tiles keep their cells and only the resolution changes.
        Assert.Equal(small.Select(s => s.rect), large.Select(view => Scaled(view.spriteRenderer.sprite!.rect, small[0].texture.width, view.spriteRenderer.sprite.texture.width)));
        Assert.True(small[0].texture.released);

        board.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        TileViewFactory.FollowScale(board);
        // The larger drawing still serves at the smaller size, so the same sprites stay and
        // nothing is swapped.
        Assert.Equal(large.Select(view => view.spriteRenderer.sprite), board.tileViews.Values.Select(view => view.spriteRenderer.sprite));
    }

    // The same cell of the texture in another drawing's pixels.
    private static Rect Scaled(Rect rect, int width, int otherWidth) =>
        new(rect.x * width / otherWidth, rect.y * width / otherWidth, rect.width * width / otherWidth, rect.height * width / otherWidth);

    // Outline and glow are measured in pixels: a drawing at half the size must look like the full one shrunk, so each
    // layer's ink scales with the area.
    [Theory]
    [InlineData(OrientationType.DirectionCornerHex)]
    [InlineData(OrientationType.DirectionCornerTetra)]
    public void ASmallerDrawingHoldsTheFullDrawingsInkInProportion(OrientationType type)
    {
        var full = TileArt.Build(type, (int)TileArt.PIXELS_PER_UNIT).sprites[^1];
        var half = TileArt.Build(type, 56).sprites[^1];

        foreach (var (big, small, layer) in new[] { (full.sprite, half.sprite, "fill"), (full.outline, half.outline, "outline"), (full.glow, half.glow, "glow") })
        {
            // Half the size covers a quarter of the area, so the ratio of the sums is near 0.25
            // and times four near 1. The margin of 6 percent leaves room for edges that fall
            // differently on the coarser pixels.
            double ratio = Ink(small) / Ink(big) * 4.0;
            Assert.True(Math.Abs(ratio - 1.0) < 0.06, $"{type} {layer}: the half-size drawing has {ratio:0.000} of the ink it should");
        }
    }

    /// <summary>
    /// Emptying both containers makes tile creation take the drawing that fits the board's scale.
    /// With them set, the tiles would use that fixed art whatever the scale.
    /// </summary>
    private static BoardFixture ArtFollowingFixture()
    {
        var fixture = new BoardFixture();
        fixture.tiles.hexConnectionsContainer = null;
        fixture.tiles.tetraConnectionsContainer = null;
        return fixture;
    }

    private static (MapView board, TileView tile) Board(BoardFixture fixture, MapModel map, float scale)
    {
        var board = fixture.NewMapView();
        // The scale has to be set before the tile is created, since the art is chosen then.
        board.transform.localScale = new Vector3(scale, scale, 1f);
        var tile = fixture.tiles.CreateTileView(map.GetNotNullTiles().First(), board.tileViewContainer, map, false)!;
        return (board, tile);
    }

    /// <summary>
    /// Adds up the alpha bytes inside the sprite's rectangle. Alpha is the fourth byte of a pixel,
    /// hence the + 3, and the rows are as wide as the whole texture, not the sprite. The upper
    /// bounds are left out, so a neighbouring cell is not counted.
    /// </summary>
    private static double Ink(Sprite sprite)
    {
        var rect = sprite.rect;
        var pixels = sprite.texture.pixels;
        double sum = 0;
        for (int y = (int)rect.yMin; y < (int)rect.yMax; y++)
            for (int x = (int)rect.xMin; x < (int)rect.xMax; x++)
                sum += pixels[(y * sprite.texture.width + x) * Texture.BYTES_PER_PIXEL + 3];
        return sum;
    }
}
