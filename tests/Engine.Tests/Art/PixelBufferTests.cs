/*
 * Checks the pixel buffer's blending, compositing, byte output and copying to a texture on buffers
 * small enough to work out by hand. Colours hold straight alpha, so the colour of a half-clear
 * pixel is not darkened by its alpha.
 */
using Engine.Art;
using Engine.Rendering;

namespace Engine.Tests.Art;

public class PixelBufferTests
{
    private static void AssertColor(Color expected, Color actual, float tolerance = 1e-4f)
    {
        Assert.True(MathF.Abs(expected.r - actual.r) <= tolerance && MathF.Abs(expected.g - actual.g) <= tolerance
            && MathF.Abs(expected.b - actual.b) <= tolerance && MathF.Abs(expected.a - actual.a) <= tolerance,
            $"expected {expected}, got {actual}");
    }

    [Fact]
    public void BlendingHalfOverAnOpaquePixelAveragesTheColours()
    {
        var buffer = new PixelBuffer(1, 1);
        buffer.Clear(Color.blue);
        // Coverage 0.5 over opaque blue gives half of each colour, (0.5, 0, 0.5), and alpha stays
        // 1.
        buffer.Blend(0, 0, Color.red, 0.5f);
        AssertColor(new Color(0.5f, 0f, 0.5f, 1f), buffer.GetPixel(0, 0));
    }

    [Fact]
    public void BlendingOverTransparencyKeepsTheColourAndTakesTheCoverageAsAlpha()
    {
        var buffer = new PixelBuffer(1, 1);
        // The alpha is the colour's own times the coverage, 0.5 × 0.5 = 0.25, while red, green and
        // blue come through unscaled.
        buffer.Blend(0, 0, new Color(0.2f, 0.4f, 0.6f, 0.5f), 0.5f);
        AssertColor(new Color(0.2f, 0.4f, 0.6f, 0.25f), buffer.GetPixel(0, 0));
    }

    [Fact]
    public void BytesCarryStraightAlphaRowsFromTheTop()
    {
        var buffer = new PixelBuffer(2, 2);
        buffer.SetPixel(1, 0, new Color(1f, 0.5f, 0f, 0.5f));
        byte[] bytes = buffer.ToRgba8();
        // Four bytes a pixel put (1, 0) at bytes 4 to 7; 0.5 × 255 = 127.5 is rounded up to 128.
        // The bytes from 8 on are the second row.
        Assert.Equal(new byte[] { 255, 128, 0, 128 }, bytes[4..8]);
        Assert.All(bytes[8..], b => Assert.Equal(0, b));
    }

    [Fact]
    public void CompositeClipsAtTheEdgesAndScalesByOpacity()
    {
        var target = new PixelBuffer(3, 3);
        var source = new PixelBuffer(2, 2);
        source.Clear(Color.white);
        // The source would cover columns 2 to 3 and rows -1 to 0, of which only pixel (2, 0) lies
        // inside the target.
        target.Composite(source, 2, -1, opacity: 0.5f);
        AssertColor(new Color(1f, 1f, 1f, 0.5f), target.GetPixel(2, 0));
        Assert.Equal(0f, target.GetPixel(1, 0).a);
        Assert.Equal(0f, target.GetPixel(2, 1).a);
    }

    [Fact]
    public void CopyToFillsTheTextureAndBumpsItsVersion()
    {
        var buffer = new PixelBuffer(2, 1);
        buffer.Clear(Color.green);
        var texture = new Texture(2, 1);
        buffer.CopyTo(texture);
        Assert.Equal(1, texture.version);
        Assert.Equal(buffer.ToRgba8(), texture.pixels);
        // Both sizes hold two pixels, so the check has to compare width and height, not the length
        // of the data.
        Assert.Throws<ArgumentException>(() => buffer.CopyTo(new Texture(1, 2)));
    }

    [Fact]
    public void ReadingOutsideTheBufferNamesThePixel()
    {
        var buffer = new PixelBuffer(2, 2);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => buffer.GetPixel(2, 0));
        Assert.Contains("(2, 0)", error.Message);
    }
}
