using System.Numerics;
using Ambrel.Board.Art;
using Ambrel.Core;
using Engine;
using Engine.Art;
using Engine.Rendering;

namespace Ambrel.Board.Joined;

/// <summary>The petal of one stub, at the lattice's first corner, white: drawn over a tile's fill where its stub is met,
/// turned to the stub's corner by the tile view.</summary>
public static class JoinedStubArt
{
    // As far along the half sides and as far in as the pattern's petal, a little inside it so its outline stays clear.
    private const float PETAL_BASE = 0.45f;
    private const float INNER = 0.4f;
    private const float SHRINK = 0.86f;

    private static readonly Lazy<Sprite> hex = new(() => Draw(TileGeometry.hex));
    private static readonly Lazy<Sprite> tetra = new(() => Draw(TileGeometry.tetra));

    public static Sprite Of(OrientationType orientationType) =>
        orientationType == OrientationType.DirectionCornerHex ? hex.Value : tetra.Value;

    private static Sprite Draw(TileGeometry geometry) => TileArt.CellSprite(geometry.orientationType + " joined stub", () =>
    {
        int n = geometry.corners.Length, size = TileArt.CELL;
        Vector2 corner = geometry.corners[0];
        Vector2[] petal =
        [
            Vector2.Lerp(corner, geometry.sideMidpoints[n - 1], PETAL_BASE),
            corner,
            Vector2.Lerp(corner, geometry.sideMidpoints[0], PETAL_BASE),
            corner * INNER,
        ];
        var buffer = new PixelBuffer(size, size);
        Rasterizer.FillPolygon(buffer, TileArt.CellPixels(petal, SHRINK), Color.white);
        return buffer;
    });
}
