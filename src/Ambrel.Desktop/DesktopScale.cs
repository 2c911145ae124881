using System.Globalization;
using Raylib_cs;

namespace Ambrel.Desktop;

/// <summary>How many pixels the desktop gives one logical pixel: 1 at 100 %, 1.5 at 150 %, 2 at 200 %.</summary>
/// <remarks>The window is asked for without raylib's high-DPI flag, so raylib and the window work in the screen's own
/// pixels; only the host scales, once: it sizes the window by this scale and hands the engine a density of
/// 96 × scale, by which the game sizes its interface. (With the flag raylib also divides its screen size by the scale,
/// and under X the picture came out cropped.)</remarks>
internal static class DesktopScale
{
    private const float MAX_SCALE = 8f;

    /// <summary>The scale of the desktop the window opened on; call once the window is open.</summary>
    public static float Current() => Of(Environment.GetEnvironmentVariable("GDK_SCALE"), Raylib.GetWindowScaleDPI().Y);

    /// <summary>GDK_SCALE where it is set to a number, as GTK programs take it; else the windowing's content scale,
    /// which under X is Xft.dpi of the X resource database over 96; 1 when neither is usable.</summary>
    internal static float Of(string? gdkScale, float contentScale)
    {
        if (float.TryParse(gdkScale, NumberStyles.Float, CultureInfo.InvariantCulture, out float asked) && asked is >= 1f and <= MAX_SCALE)
            return asked;
        return contentScale is > 0f and <= MAX_SCALE ? contentScale : 1f;
    }
}
