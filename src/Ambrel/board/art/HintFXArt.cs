using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Rendering;

namespace Ambrel.Board.Art;

/// <summary>The hint effect's sprite: a bright ring with a soft halo, its ring 1.7 world units across at scale 1, so that
/// at the half scale it is shown at it rings one tile.</summary>
public static class HintFXArt
{
    private const int SIZE = 224;
    private const float PIXELS_PER_UNIT = SIZE / 2.4f;
    private const float RING_RADIUS_UNITS = 0.84f;

    private static readonly MadeOnce<Sprite> mRing = new(() => Sprite.Create(ArtCache.Drawn("hint ring", DrawRing), PIXELS_PER_UNIT));

    /// <summary>Starts drawing these pictures on worker threads.</summary>
    public static void Prepare() => IMadeOnce.PrepareAll(mRing);

    public static Sprite ring => mRing.value;

    private static PixelBuffer DrawRing()
    {
        var centre = new Vector2(SIZE * 0.5f);
        float radius = RING_RADIUS_UNITS * PIXELS_PER_UNIT;
        var halo = new PixelBuffer(SIZE, SIZE);
        Rasterizer.StrokeCircle(halo, centre, radius, 18f, Color.white);
        Blur.Gaussian(halo, 8f);
        var buffer = new PixelBuffer(SIZE, SIZE);
        buffer.Composite(halo, 0, 0, 0.9f);
        Rasterizer.StrokeCircle(buffer, centre, radius, 7f, Color.white);
        return buffer;
    }
}
