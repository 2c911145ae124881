using Ambrel.Board.Art;
using Ambrel.Core;
using Engine;
using Engine.Art;
using Engine.Rendering;

namespace Ambrel.Board.Focus;

/// <summary>The keyboard's focus ring: the outline of a lattice's cell, white, drawn once per lattice; the view tints it.</summary>
public static class FocusRingArt
{
    private const float STROKE_PIXELS = 9f;

    // A little outside the tile's own outline, so the ring reads as a frame around it.
    private const float RING_SCALE = 0.98f;

    private static readonly Lazy<Sprite> hex = new(() => Draw(TileGeometry.hex));
    private static readonly Lazy<Sprite> tetra = new(() => Draw(TileGeometry.tetra));

    public static Sprite Of(OrientationType orientationType) =>
        orientationType == OrientationType.DirectionCornerHex ? hex.Value : tetra.Value;

    private static Sprite Draw(TileGeometry geometry) => TileArt.CellSprite(geometry.orientationType + " focus ring", () =>
    {
        var buffer = new PixelBuffer(TileArt.CELL, TileArt.CELL);
        Rasterizer.StrokePolygon(buffer, TileArt.CellPixels(geometry.corners, RING_SCALE), STROKE_PIXELS, Color.white);
        return buffer;
    });
}
