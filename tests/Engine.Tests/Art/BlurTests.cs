/*
 * Checks that a Gaussian blur keeps the total alpha of a shape, spreads it outwards, leaves its
 * colour unchanged and refuses a sigma of zero.
 */
using System.Numerics;
using Engine.Art;

namespace Engine.Tests.Art;

public class BlurTests
{
    [Fact]
    public void BlurSpreadsAShapeWithoutChangingItsWeight()
    {
        var buffer = new PixelBuffer(40, 40);
        Rasterizer.FillDisc(buffer, new Vector2(20f, 20f), 5f, new Color(1f, 0.5f, 0f, 1f));
        float before = Sum(buffer);

        Blur.Gaussian(buffer, 3f);

        // The tolerance is a thousandth of the total. The disc ends 15 pixels, or five sigmas,
        // from the border, so next to nothing is lost there.
        Assert.Equal(before, Sum(buffer), before * 1e-3f);
        Assert.True(buffer.GetPixel(20, 20).a < 1f);
        // This pixel's centre is 9.5 from the disc's, 4.5 beyond its rim, so its alpha can come
        // only from the blur.
        Assert.True(buffer.GetPixel(29, 20).a > 0f, "the glow reaches beyond the disc");
        // Colours stay themselves where they thin out: no dark fringe from the transparent surroundings.
        Color edge = buffer.GetPixel(29, 20);
        Assert.Equal(1f, edge.r, 3);
        Assert.Equal(0.5f, edge.g, 3);
    }

    [Fact]
    public void ASigmaThatIsNotPositiveIsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Blur.Gaussian(new PixelBuffer(2, 2), 0f));
    }

    private static float Sum(PixelBuffer buffer)
    {
        float sum = 0f;
        for (int y = 0; y < buffer.height; y++)
            for (int x = 0; x < buffer.width; x++)
                sum += buffer.GetPixel(x, y).a;
        return sum;
    }
}
