/*
 * Runs the shader warm-up to its end in the real window and compares the window's pixels before
 * and after each step. Every step gets a drawing frame of its own over a known picture, and Pixels
 * copies the frame buffer on both sides of it. The step count is checked too, so the work is
 * spread over several frames yet comes to an end.
 */
using Ambrel.Desktop.Rendering;
using Raylib_cs;

namespace Ambrel.Desktop.Tests;

[Collection(WindowCollection.NAME)]
public sealed class ShaderWarmupTests
{
    private readonly WindowFixture window;

    public ShaderWarmupTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void WarmingUpTakesOneWayAFrameAndChangesNoPixelOfTheWindow()
    {
        window.Fresh();
        var plain = Shaders.Load(Shaders.PLAIN, "sprite");
        using var masks = new MaskShader();
        using var warmup = new ShaderWarmup(plain, masks);
        try
        {
            int steps = 0;
            while (!warmup.done)
            {
                Raylib.BeginDrawing();
                // Coloured and half transparent in the corner the warm-up draws in, so any quad it leaves shows.
                Raylib.ClearBackground(new Color(200, 40, 90, 128));
                Raylib.DrawRectangle(2, 2, 5, 5, new Color(20, 160, 220, 200));
                // Raylib batches its shapes. Without this flush the rectangle could reach the
                // frame buffer between the two readings and look like a change made by the
                // warm-up.
                Rlgl.DrawRenderBatchActive();
                byte[] before = Pixels();
                warmup.Step();
                byte[] after = Pixels();
                Raylib.EndDrawing();
                steps++;
                Assert.True(before.AsSpan().SequenceEqual(after), $"step {steps} of the warm-up changed the window");
                Assert.True(steps < 100, "the warm-up never ends");
            }
            Assert.InRange(steps, 2, 20);
        }
        finally
        {
            Raylib.UnloadShader(plain);
        }
    }

    private static unsafe byte[] Pixels()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            // Four bytes a pixel, so 540 by 960 gives 2,073,600 bytes. They are copied because the
            // native buffer is freed below.
            return new ReadOnlySpan<byte>(pixels, width * height * 4).ToArray();
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }
}
