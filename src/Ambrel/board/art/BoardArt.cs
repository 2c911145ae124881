using Ambrel.Core;
using Engine.Art;
using Engine.Rendering;

namespace Ambrel.Board.Art;

/// <summary>The board's drawn art, made once per run.</summary>
public static class BoardArt
{
    private static readonly MadeOnce<ConnectionsContainer> hex = new(() => TileArt.Build(OrientationType.DirectionCornerHex));
    private static readonly MadeOnce<ConnectionsContainer> tetra = new(() => TileArt.Build(OrientationType.DirectionCornerTetra));
    private static readonly MadeOnce<Sprite> hexCell = new(() => TileArt.DrawCell(OrientationType.DirectionCornerHex));
    private static readonly MadeOnce<Sprite> tetraCell = new(() => TileArt.DrawCell(OrientationType.DirectionCornerTetra));

    public static ConnectionsContainer hexConnections => hex.value;
    public static ConnectionsContainer tetraConnections => tetra.value;
    public static Sprite hexCellSprite => hexCell.value;
    public static Sprite tetraCellSprite => tetraCell.value;

    /// <summary>Starts drawing the cells and tiles of both lattices on worker threads: every board scene's templates
    /// hold both cells, and the first level of the other lattice would otherwise wait for its tiles.</summary>
    public static void Prepare() => IMadeOnce.PrepareAll(hexCell, tetraCell, hex, tetra);
}
