using Engine;

namespace Ambrel.Tests.Board;

/// <summary>How colours read to people: WCAG relative luminance and contrast ratio, the colour-vision deficiencies
/// simulated with the Machado, Oliveira and Fernandes (2009) matrices at full severity, and CIELAB colour difference.</summary>
internal static class ColorVision
{
    public enum Vision { Normal, Protanopia, Deuteranopia, Tritanopia }

    // Applied to linear RGB.
    private static readonly Dictionary<Vision, double[,]> matrices = new()
    {
        [Vision.Protanopia] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        [Vision.Deuteranopia] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        [Vision.Tritanopia] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    /// <summary>An sRGB colour in linear light.</summary>
    public static (double r, double g, double b) Linear(Color c) => (Channel(c.r), Channel(c.g), Channel(c.b));

    public static double Luminance((double r, double g, double b) l) => 0.2126 * l.r + 0.7152 * l.g + 0.0722 * l.b;

    public static double Luminance(Color c) => Luminance(Linear(c));

    /// <summary>The WCAG contrast ratio, from 1 to 21.</summary>
    public static double Contrast(Color a, Color b) => Contrast(Luminance(a), Luminance(b));

    public static double Contrast(double la, double lb) => (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);

    /// <summary>The colour as seen with the deficiency, in linear light.</summary>
    public static (double r, double g, double b) Seen(Color c, Vision vision)
    {
        var l = Linear(c);
        if (vision == Vision.Normal) return l;
        var m = matrices[vision];
        double Row(int i) => Math.Clamp(m[i, 0] * l.r + m[i, 1] * l.g + m[i, 2] * l.b, 0.0, 1.0);
        return (Row(0), Row(1), Row(2));
    }

    /// <summary>CIELAB ΔE*76 between two colours as seen with the deficiency.</summary>
    public static double Difference(Color a, Color b, Vision vision)
    {
        var (l1, a1, b1) = Lab(Seen(a, vision));
        var (l2, a2, b2) = Lab(Seen(b, vision));
        return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    private static double Channel(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    // D65 white.
    private static (double l, double a, double b) Lab((double r, double g, double b) l)
    {
        double x = (0.4124 * l.r + 0.3576 * l.g + 0.1805 * l.b) / 0.95047;
        double y = 0.2126 * l.r + 0.7152 * l.g + 0.0722 * l.b;
        double z = (0.0193 * l.r + 0.1192 * l.g + 0.9505 * l.b) / 1.08883;
        static double F(double t) => t > 216.0 / 24389.0 ? Math.Cbrt(t) : (24389.0 / 27.0 * t + 16.0) / 116.0;
        return (116.0 * F(y) - 16.0, 500.0 * (F(x) - F(y)), 200.0 * (F(y) - F(z)));
    }
}
