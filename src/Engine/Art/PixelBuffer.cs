using Engine.Rendering;

namespace Engine.Art;

/// <summary>
/// An RGBA picture of float channels that the art is painted into, rows from the top.
/// </summary>
/// <remarks>Pixels are kept with premultiplied alpha so that blending and blurring mix colours by their
/// weight; <see cref="GetPixel"/> and the byte outputs give straight alpha.</remarks>
public sealed class PixelBuffer
{
    private readonly float[] data;

    /// <summary>Creates a transparent buffer of the given size.</summary>
    public PixelBuffer(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A pixel buffer needs a positive size, got {width}x{height}.");
        this.width = width;
        this.height = height;
        data = new float[checked(width * height * 4)];
    }

    public int width { get; }
    public int height { get; }

    /// <summary>The premultiplied channels, four floats a pixel, rows from the top.</summary>
    internal float[] premultiplied => data;

    /// <summary>Returns the colour of a pixel with straight alpha; a fully transparent pixel reads as clear.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        float a = data[i + 3];
        if (a <= 0f) return Color.clear;
        return new Color(data[i] / a, data[i + 1] / a, data[i + 2] / a, a);
    }

    /// <summary>Replaces a pixel, ignoring what was there.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        float a = Mathf.Clamp01(color.a);
        data[i] = Mathf.Clamp01(color.r) * a;
        data[i + 1] = Mathf.Clamp01(color.g) * a;
        data[i + 2] = Mathf.Clamp01(color.b) * a;
        data[i + 3] = a;
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Clear(Color color)
    {
        SetPixel(0, 0, color);
        for (int i = 4; i < data.Length; i += 4)
        {
            data[i] = data[0];
            data[i + 1] = data[1];
            data[i + 2] = data[2];
            data[i + 3] = data[3];
        }
    }

    /// <summary>Paints a colour over a pixel, covering the given fraction of it; pixels outside the buffer are ignored.</summary>
    public void Blend(int x, int y, Color color, float coverage)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        float sa = Mathf.Clamp01(color.a) * Mathf.Clamp01(coverage);
        if (sa <= 0f) return;
        int i = (y * width + x) * 4;
        float keep = 1f - sa;
        data[i] = Mathf.Clamp01(color.r) * sa + data[i] * keep;
        data[i + 1] = Mathf.Clamp01(color.g) * sa + data[i + 1] * keep;
        data[i + 2] = Mathf.Clamp01(color.b) * sa + data[i + 2] * keep;
        data[i + 3] = sa + data[i + 3] * keep;
    }

    /// <summary>Paints another buffer over this one with its top-left corner at (x, y), scaled by an opacity.</summary>
    public void Composite(PixelBuffer source, int x = 0, int y = 0, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(source);
        float o = Mathf.Clamp01(opacity);
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(width, x + source.width), y1 = Math.Min(height, y + source.height);
        float[] src = source.data;
        for (int py = y0; py < y1; py++)
        {
            int d = (py * width + x0) * 4;
            int s = ((py - y) * source.width + (x0 - x)) * 4;
            for (int px = x0; px < x1; px++, d += 4, s += 4)
            {
                float sa = src[s + 3] * o;
                if (sa <= 0f) continue;
                float keep = 1f - sa;
                data[d] = src[s] * o + data[d] * keep;
                data[d + 1] = src[s + 1] * o + data[d + 1] * keep;
                data[d + 2] = src[s + 2] * o + data[d + 2] * keep;
                data[d + 3] = sa + data[d + 3] * keep;
            }
        }
    }

    /// <summary>Returns an independent copy.</summary>
    public PixelBuffer Clone()
    {
        var copy = new PixelBuffer(width, height);
        Array.Copy(data, copy.data, data.Length);
        return copy;
    }

    /// <summary>Returns the pixels as RGBA8 bytes with straight alpha, rows from the top.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[data.Length];
        WriteRgba8(bytes);
        return bytes;
    }

    /// <summary>Makes a texture of the pixels.</summary>
    public Texture ToTexture(string name = "Texture") => new(width, height, ToRgba8(), name);

    /// <summary>Copies the pixels into a texture of the same size and announces the change.</summary>
    public void CopyTo(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.width != width || texture.height != height)
            throw new ArgumentException(
                $"Texture '{texture.name}' is {texture.width}x{texture.height}, the buffer is {width}x{height}.", nameof(texture));
        WriteRgba8(texture.pixels);
        texture.Apply();
    }

    private void WriteRgba8(byte[] bytes)
    {
        for (int i = 0; i < data.Length; i += 4)
        {
            float a = data[i + 3];
            if (a <= 0f)
            {
                bytes[i] = bytes[i + 1] = bytes[i + 2] = bytes[i + 3] = 0;
                continue;
            }
            bytes[i] = ToByte(data[i] / a);
            bytes[i + 1] = ToByte(data[i + 1] / a);
            bytes[i + 2] = ToByte(data[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }
    }

    private static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {width}x{height} buffer.");
        return (y * width + x) * 4;
    }
}
