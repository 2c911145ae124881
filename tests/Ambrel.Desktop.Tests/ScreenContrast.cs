using System.Numerics;
using Engine.UI;
using Color = Raylib_cs.Color;

namespace Ambrel.Desktop.Tests;

/// <summary>Contrast as a reader sees it on a screenshot: WCAG relative luminance, and the ink of a region of the picture
/// against the colour most of that region shows, which is what lies behind the ink.</summary>
internal static class ScreenContrast
{
    /// <summary>The WCAG relative luminance of an sRGB pixel, 0 for black to 1 for white.</summary>
    public static double Luminance(Color c)
    {
        static double Channel(byte v)
        {
            double s = v / 255.0;
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    /// <summary>The WCAG contrast ratio of two luminances, 1 to 21.</summary>
    public static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    /// <summary>The region's ground (its most common colour) and its ink (the pixel furthest from the ground in
    /// luminance); the region is in picture pixels, from the top left, clipped to the picture.</summary>
    public static (Color ground, Color ink) GroundAndInk(Png shot, int left, int top, int right, int bottom)
    {
        left = Math.Max(0, left);
        top = Math.Max(0, top);
        right = Math.Min(shot.width, right);
        bottom = Math.Min(shot.height, bottom);
        var counts = new Dictionary<int, int>();
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
            {
                var c = shot[x, y];
                int key = c.R << 16 | c.G << 8 | c.B;
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        if (counts.Count == 0) throw new ArgumentException($"The region {left},{top}–{right},{bottom} lies outside the picture.");
        int most = counts.MaxBy(pair => pair.Value).Key;
        var ground = new Color((byte)(most >> 16), (byte)(most >> 8), (byte)most, (byte)255);
        double groundLuminance = Luminance(ground);
        var ink = ground;
        double best = 1.0;
        foreach (int key in counts.Keys)
        {
            var c = new Color((byte)(key >> 16), (byte)(key >> 8), (byte)key, (byte)255);
            double ratio = Ratio(Luminance(c), groundLuminance);
            if (ratio > best) (best, ink) = (ratio, c);
        }
        return (ground, ink);
    }

    /// <summary>The contrast of the region's ink against its ground.</summary>
    public static double InkRatio(Png shot, (int left, int top, int right, int bottom) region)
    {
        var (ground, ink) = GroundAndInk(shot, region.left, region.top, region.right, region.bottom);
        return Ratio(Luminance(ink), Luminance(ground));
    }

    /// <summary>The middle of a text's rectangle, clear of the rounded ends of the plate or button it may sit on, whose
    /// ground coloured corners would otherwise count as ink; the texts of the game are centred.</summary>
    public static (int left, int top, int right, int bottom) Inner((int left, int top, int right, int bottom) region)
    {
        int width = region.right - region.left, height = region.bottom - region.top;
        int across = Math.Min(height / 2, width / 4), down = height / 4;
        return (region.left + across, region.top + down, region.right - across, region.bottom - down);
    }

    /// <summary>Where an interface rectangle lies in the picture, in pixels from the top left.</summary>
    public static (int left, int top, int right, int bottom) PixelsOf(RectTransform rect, int screenHeight)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return ((int)MathF.Floor(corners.Min(c => c.X)), (int)MathF.Floor(screenHeight - corners.Max(c => c.Y)),
            (int)MathF.Ceiling(corners.Max(c => c.X)), (int)MathF.Ceiling(screenHeight - corners.Min(c => c.Y)));
    }
}
