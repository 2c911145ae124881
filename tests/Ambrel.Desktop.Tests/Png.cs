using Raylib_cs;

namespace Ambrel.Desktop.Tests;

/// <summary>The pixels of a PNG file, read through raylib, rows from the top.</summary>
internal sealed class Png
{
    private readonly Color[] pixels;

    public Png(string path)
    {
        Image image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"{path} is not a readable image");
        try
        {
            width = image.Width;
            height = image.Height;
            pixels = new Color[width * height];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                    pixels[y * width + x] = Raylib.GetImageColor(image, x, y);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public int width { get; }
    public int height { get; }

    public Color this[int x, int y] => pixels[y * width + x];

    /// <summary>Asserts that a pixel has the colour, within a small tolerance for filtering.</summary>
    public void AssertColor(int x, int y, Color expected, string what)
    {
        Color c = this[x, y];
        bool close = Math.Abs(c.R - expected.R) <= 40 && Math.Abs(c.G - expected.G) <= 40 && Math.Abs(c.B - expected.B) <= 40;
        Assert.True(close, $"{what}: pixel ({x}, {y}) is ({c.R}, {c.G}, {c.B}), expected ({expected.R}, {expected.G}, {expected.B})");
    }

    /// <summary>How many pixels differ between two pictures of one size by more than <paramref name="difference"/> over the three channels.</summary>
    public static int Changed(Png a, Png b, int difference = 24) => Changed(a, b, 0, 0, a.width, a.height, difference);

    /// <summary>The same within a box of the pictures, rows from the top; the box is cut to the pictures.</summary>
    public static int Changed(Png a, Png b, int left, int top, int right, int bottom, int difference = 24)
    {
        int changed = 0;
        for (int y = Math.Max(0, top); y < Math.Min(a.height, bottom); y++)
            for (int x = Math.Max(0, left); x < Math.Min(a.width, right); x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > difference) changed++;
            }
        return changed;
    }

    /// <summary>The pixels of a band of rows that differ from the background by more than a little.</summary>
    public bool[] Lit(int top, int bottom, Color background)
    {
        var lit = new bool[(bottom - top) * width];
        for (int y = top; y < bottom; y++)
            for (int x = 0; x < width; x++)
            {
                Color c = this[x, y];
                lit[(y - top) * width + x] = Math.Abs(c.R - background.R) + Math.Abs(c.G - background.G) + Math.Abs(c.B - background.B) > 96;
            }
        return lit;
    }
}
