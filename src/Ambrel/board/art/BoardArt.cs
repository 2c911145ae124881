using Ambrel.Core;
using Engine.Rendering;

namespace Ambrel.Board.Art;

/// <summary>The board's drawn art, made once per run the first time a board scene is built.</summary>
public static class BoardArt
{
    private static readonly Lazy<ConnectionsContainer> hex = new(() => TileArt.Build(OrientationType.DirectionCornerHex));
    private static readonly Lazy<ConnectionsContainer> tetra = new(() => TileArt.Build(OrientationType.DirectionCornerTetra));
    private static readonly Lazy<Sprite> hexCell = new(() => TileArt.DrawCell(OrientationType.DirectionCornerHex));
    private static readonly Lazy<Sprite> tetraCell = new(() => TileArt.DrawCell(OrientationType.DirectionCornerTetra));

    public static ConnectionsContainer hexConnections => hex.Value;
    public static ConnectionsContainer tetraConnections => tetra.Value;
    public static Sprite hexCellSprite => hexCell.Value;
    public static Sprite tetraCellSprite => tetraCell.Value;
}
