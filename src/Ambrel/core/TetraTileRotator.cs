/*
 * Names a shared corner point as the neighbouring tile sees it.
 */
namespace Ambrel.Core;

/// <summary>Turns square tiles through their four corners.</summary>
public sealed class TetraTileRotator : TileRotator
{
    public TetraTileRotator() : base(OrientationType.DirectionCornerTetra) { }

    public override Point2D GetSimetricalCornerConnection(Point2D sourceOfSymmetry, Point2D cornerConnection, TileModel tile)
    {
        Point2D other = tile.position;
        // Each axis on which the tiles differ is mirrored: NE of (2, 3) is NW of (3, 3).
        return new Point2D(
            other.x != sourceOfSymmetry.x ? -cornerConnection.x : cornerConnection.x,
            other.y != sourceOfSymmetry.y ? -cornerConnection.y : cornerConnection.y);
    }
}
