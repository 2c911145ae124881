namespace Ambrel.Core;

/// <summary>Makes tiles for a lattice kind. It does not put them on the board.</summary>
public static class TileFactory
{
    public static TileModel CreateTile(OrientationType orientationType, int id, Point2D position, int rotation,
        int correctRotation, List<Point2D>? connections, MapModel mapModel) =>
        new(orientationType, id, position, rotation, correctRotation, connections, GetTileRotator(orientationType), mapModel);

    /// <summary>The rotator of a corner token; none for a side token, whose tiles are never turned.</summary>
    public static TileRotator? GetTileRotator(OrientationType orientationType) => orientationType switch
    {
        OrientationType.DirectionCornerTetra => new TetraTileRotator(),
        OrientationType.DirectionCornerHex => new HexTileRotator(),
        _ => null,
    };
}
