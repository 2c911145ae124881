using Ambrel.Core;
using Engine.Art;
using Engine.Rendering;

namespace Ambrel.Board.Art;

/// <summary>The board's drawn art, made once per run the first time a board scene is built.</summary>
public static class BoardArt
{
    private static readonly Lazy<ConnectionsContainer> hex = new(() => TileArt.Build(OrientationType.DirectionCornerHex));
    private static readonly Lazy<ConnectionsContainer> tetra = new(() => TileArt.Build(OrientationType.DirectionCornerTetra));
    private static readonly MadeOnce<Sprite> hexCell = new(() => TileArt.DrawCell(OrientationType.DirectionCornerHex));
    private static readonly MadeOnce<Sprite> tetraCell = new(() => TileArt.DrawCell(OrientationType.DirectionCornerTetra));

    public static ConnectionsContainer hexConnections => hex.Value;
    public static ConnectionsContainer tetraConnections => tetra.Value;
    public static Sprite hexCellSprite => hexCell.value;
    public static Sprite tetraCellSprite => tetraCell.value;

    /// <summary>Starts drawing the cells of both lattices on worker threads: every board scene's templates hold both.</summary>
    public static void PrepareCells() => IMadeOnce.PrepareAll(hexCell, tetraCell);
}
