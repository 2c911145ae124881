using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Rendering;

namespace Ambrel.Board.Art;

/// <summary>The hint effect's sprite: a bright ring with a soft halo, two world units across at scale 1, so that at the
/// half scale it is shown at it rings one tile.</summary>
public static class HintFXArt
{
    private const int SIZE = 192;
    private const float PIXELS_PER_UNIT = SIZE / 2f;

    private static Sprite? mRing;

    public static Sprite ring => mRing ??= Sprite.Create(DrawRing(), PIXELS_PER_UNIT);

    private static Texture DrawRing()
    {
        var centre = new Vector2(SIZE * 0.5f);
        float radius = SIZE * 0.36f;
        var halo = new PixelBuffer(SIZE, SIZE);
        Rasterizer.StrokeCircle(halo, centre, radius, 18f, Color.white);
        Blur.Gaussian(halo, 8f);
        var buffer = new PixelBuffer(SIZE, SIZE);
        buffer.Composite(halo, 0, 0, 0.9f);
        Rasterizer.StrokeCircle(buffer, centre, radius, 7f, Color.white);
        return buffer.ToTexture("hint ring");
    }
}
