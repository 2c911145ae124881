using Ambrel.Core;
using Engine.Art;
using Engine.Rendering;

namespace Ambrel.Board.Art;

/// <summary>The board's drawn art. The tiles of a lattice are drawn at the size the board shows them, shared by every
/// board shown at that size and let go with the last of them; the cells are drawn once per run.</summary>
public static class BoardArt
{
    /// <summary>The smallest tile art drawn: below it the outline would be thinner than a pixel.</summary>
    public const int MIN_PIXELS_PER_UNIT = 16;

    // Four sizes to an octave: a board gets art at most a fifth larger than it shows, and boards of similar size share it.
    private const float STEPS_PER_OCTAVE = 4f;

    private static readonly SharedArt<(OrientationType type, int pixelsPerUnit), ConnectionsContainer> tiles =
        new(key => TileArt.Build(key.type, key.pixelsPerUnit), art => art.texture.Release());

    private static readonly MadeOnce<SharedArt<(OrientationType, int), ConnectionsContainer>.Hold> fullHex =
        new(() => Tiles(OrientationType.DirectionCornerHex, (int)TileArt.PIXELS_PER_UNIT));
    private static readonly MadeOnce<SharedArt<(OrientationType, int), ConnectionsContainer>.Hold> fullTetra =
        new(() => Tiles(OrientationType.DirectionCornerTetra, (int)TileArt.PIXELS_PER_UNIT));
    private static readonly MadeOnce<Sprite> hexCell = new(() => TileArt.DrawCell(OrientationType.DirectionCornerHex));
    private static readonly MadeOnce<Sprite> tetraCell = new(() => TileArt.DrawCell(OrientationType.DirectionCornerTetra));

    /// <summary>The tiles at full size, kept for the run: for the editor, whose tiles do not follow a board's size.</summary>
    public static ConnectionsContainer hexConnections => fullHex.value.value;
    public static ConnectionsContainer tetraConnections => fullTetra.value.value;
    public static Sprite hexCellSprite => hexCell.value;
    public static Sprite tetraCellSprite => tetraCell.value;

    /// <summary>How many drawings of tiles are held now.</summary>
    public static int tileDrawings => tiles.count;

    /// <summary>Holds the lattice's tiles drawn at the pixels per unit until the hold is disposed.</summary>
    public static SharedArt<(OrientationType, int), ConnectionsContainer>.Hold Tiles(OrientationType type, int pixelsPerUnit) =>
        tiles.Take((type, pixelsPerUnit));

    /// <summary>The pixels per unit to draw tiles at that are shown at the given pixels per world unit: the next size up
    /// on a ladder of quarter octaves down from the full size, never more than the full size nor less than the least.</summary>
    public static int PixelsPerUnitFor(float shown)
    {
        const float full = TileArt.PIXELS_PER_UNIT;
        if (!(shown < full)) return (int)full;
        if (shown <= MIN_PIXELS_PER_UNIT) return MIN_PIXELS_PER_UNIT;
        float steps = MathF.Floor(STEPS_PER_OCTAVE * MathF.Log2(full / shown));
        return Math.Max(MIN_PIXELS_PER_UNIT, (int)MathF.Ceiling(full * MathF.Pow(2f, -steps / STEPS_PER_OCTAVE)));
    }

    /// <summary>Starts drawing the cells of both lattices on worker threads: every board scene's templates hold both.</summary>
    public static void PrepareCells() => IMadeOnce.PrepareAll(hexCell, tetraCell);
}
