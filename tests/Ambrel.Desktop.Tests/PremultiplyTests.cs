using Ambrel.Desktop.Rendering;

namespace Ambrel.Desktop.Tests;

public class PremultiplyTests
{
    // Every colour value under every alpha, and three pixels more: just over a megabyte, so the work is shared out in
    // parts, and the last part leaves a tail to the pixel-at-a-time loop.
    [Fact]
    public void Every_colour_under_every_alpha_is_rounded_as_one_pixel_at_a_time_would_be()
    {
        const int pixels = 256 * 256 + 3;
        var source = new byte[pixels * 4];
        for (int p = 0; p < pixels; p++)
        {
            // The colour steps with each pixel and alpha with each 256: pixel 513 has c = 1 and a
            // = 2.
            byte c = (byte)(p % 256), a = (byte)(p / 256 % 256);
            source[p * 4] = c;
            source[p * 4 + 1] = (byte)(255 - c);
            source[p * 4 + 2] = (byte)(c * 7);
            source[p * 4 + 3] = a;
        }
        var target = new byte[source.Length];
        TextureCache.Premultiply(source, target);
        for (int i = 0; i < source.Length; i++)
        {
            int a = source[i - i % 4 + 3];
            // Adding 127 rounds to the nearest value: 200 under alpha 128 gives 25727 / 255 = 100.
            int expected = i % 4 == 3 ? a : (source[i] * a + 127) / 255;
            Assert.True(expected == target[i], $"byte {i}: {source[i]} under alpha {a} became {target[i]}, not {expected}");
        }
    }
}
