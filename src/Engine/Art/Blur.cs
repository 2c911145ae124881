namespace Engine.Art;

/// <summary>Softens a picture with a Gaussian blur, the base of every glow.</summary>
public static class Blur
{
    /// <summary>Blurs the buffer in place with the given standard deviation in pixels; beyond its edges the picture counts as transparent.</summary>
    public static void Gaussian(PixelBuffer buffer, float sigma)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (!(sigma > 0f) || !float.IsFinite(sigma))
            throw new ArgumentOutOfRangeException(nameof(sigma), $"The blur's sigma must be a positive number, got {sigma}.");
        float[] kernel = Kernel(sigma);
        float[] data = buffer.premultiplied;
        var scratch = new float[data.Length];
        // One pass along the rows, one along the columns: the same as a full two-dimensional kernel.
        Pass(data, scratch, kernel, buffer.width, buffer.height, 4, buffer.width * 4);
        Pass(scratch, data, kernel, buffer.height, buffer.width, buffer.width * 4, 4);
    }

    private static float[] Kernel(float sigma)
    {
        int radius = (int)MathF.Ceiling(sigma * 3f);
        var kernel = new float[radius * 2 + 1];
        float sum = 0f;
        for (int i = -radius; i <= radius; i++)
        {
            float w = MathF.Exp(-(i * i) / (2f * sigma * sigma));
            kernel[i + radius] = w;
            sum += w;
        }
        for (int i = 0; i < kernel.Length; i++) kernel[i] /= sum;
        return kernel;
    }

    // Blurs `lines` lines of `length` pixels each; `step` is the distance between neighbours along a
    // line and `lineStep` between the starts of two lines, both in floats.
    private static void Pass(float[] source, float[] target, float[] kernel, int length, int lines, int step, int lineStep)
    {
        int radius = kernel.Length / 2;
        for (int line = 0; line < lines; line++)
        {
            int origin = line * lineStep;
            for (int i = 0; i < length; i++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                int from = Math.Max(0, i - radius), to = Math.Min(length - 1, i + radius);
                for (int j = from; j <= to; j++)
                {
                    float w = kernel[j - i + radius];
                    int s = origin + j * step;
                    r += source[s] * w;
                    g += source[s + 1] * w;
                    b += source[s + 2] * w;
                    a += source[s + 3] * w;
                }
                int t = origin + i * step;
                target[t] = r;
                target[t + 1] = g;
                target[t + 2] = b;
                target[t + 3] = a;
            }
        }
    }
}
