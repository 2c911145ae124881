using System.Numerics;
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

    private static Sprite Draw(TileGeometry geometry)
    {
        int size = TileArt.CELL;
        float half = size * 0.5f;
        var points = geometry.corners
            .Select(c => new Vector2(half + c.X * RING_SCALE * TileArt.PIXELS_PER_UNIT, half - c.Y * RING_SCALE * TileArt.PIXELS_PER_UNIT))
            .ToArray();
        var buffer = new PixelBuffer(size, size);
        Rasterizer.StrokePolygon(buffer, points, STROKE_PIXELS, Color.white);
        var texture = new Texture(size, size, geometry.orientationType + " focus ring");
        buffer.CopyTo(texture);
        return Sprite.Create(texture, TileArt.PIXELS_PER_UNIT);
    }
}
