using Ambrel.Core;
using Engine.Art;
using Engine.Rendering;

namespace Ambrel.Board.Art;

/// <summary>The board's drawn art, made once per run the first time a board scene is built.</summary>
public static class BoardArt
{
    private static readonly MadeOnce<ConnectionsContainer> hex = new(() => TileArt.Build(OrientationType.DirectionCornerHex));
    private static readonly MadeOnce<ConnectionsContainer> tetra = new(() => TileArt.Build(OrientationType.DirectionCornerTetra));
    private static readonly MadeOnce<Sprite> hexCell = new(() => TileArt.DrawCell(OrientationType.DirectionCornerHex));
    private static readonly MadeOnce<Sprite> tetraCell = new(() => TileArt.DrawCell(OrientationType.DirectionCornerTetra));

    public static ConnectionsContainer hexConnections => WithOtherPrepared(hex, tetra);
    public static ConnectionsContainer tetraConnections => WithOtherPrepared(tetra, hex);
    public static Sprite hexCellSprite => hexCell.value;
    public static Sprite tetraCellSprite => tetraCell.value;

    // The first board of one lattice starts the other's tiles on a worker thread once its own are made, so the first
    // level of the other lattice does not wait tens of milliseconds for them, nor the first board for the other's.
    private static ConnectionsContainer WithOtherPrepared(MadeOnce<ConnectionsContainer> asked, MadeOnce<ConnectionsContainer> other)
    {
        var tiles = asked.value;
        other.Prepare();
        return tiles;
    }

    /// <summary>Starts drawing the cells of both lattices on worker threads: every board scene's templates hold both.</summary>
    public static void PrepareCells() => IMadeOnce.PrepareAll(hexCell, tetraCell);
}
