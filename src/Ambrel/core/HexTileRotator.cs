namespace Ambrel.Core;

/// <summary>Turns hexagonal tiles through their six corners.</summary>
public sealed class HexTileRotator : TileRotator
{
    public HexTileRotator() : base(OrientationType.DirectionCornerHex) { }

    public override Point2D GetSimetricalCornerConnection(Point2D sourceOfSymmetry, Point2D cornerConnection, TileModel tile)
    {
        Point2D source = sourceOfSymmetry;
        Point2D other = tile.position;
        bool sameColumn = other.x == source.x;
        bool even = (source.x & 1) == 0;
        // For the corners E and W the neighbour's row tells which side it lies across, and that depends on parity.
        bool acrossLowerSide = (even && other.y == source.y) || (!even && other.y != source.y);

        if (cornerConnection == Point2D.NNE) return sameColumn ? Point2D.SSE : Point2D.W;
        if (cornerConnection == Point2D.E) return acrossLowerSide ? Point2D.NNW : Point2D.SSW;
        if (cornerConnection == Point2D.SSE) return sameColumn ? Point2D.NNE : Point2D.W;
        if (cornerConnection == Point2D.SSW) return sameColumn ? Point2D.NNW : Point2D.E;
        if (cornerConnection == Point2D.W) return acrossLowerSide ? Point2D.NNE : Point2D.SSE;
        if (cornerConnection == Point2D.NNW) return sameColumn ? Point2D.SSW : Point2D.E;
        return Point2D.zero;
    }
}
