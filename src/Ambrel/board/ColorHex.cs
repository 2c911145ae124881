using System.Globalization;
using Engine;

namespace Ambrel.Board;

/// <summary>Conversions between colours and their hexadecimal texts ("#RRGGBB", "0xRRGGBBAA").</summary>
public static class ColorHex
{
    /// <summary>Reads "RRGGBB" or "RRGGBBAA", with any "#" and "0x" removed; an empty text is transparent black.</summary>
    /// <exception cref="FormatException">The text holds fewer than six hexadecimal digits, or a pair that is not hexadecimal.</exception>
    public static Color HexToColor(string? hex)
    {
        if (string.IsNullOrEmpty(hex)) return new Color(0f, 0f, 0f, 0f);
        string digits = hex.Replace("0x", "").Replace("#", "");
        if (digits.Length < 6) throw new FormatException($"'{hex}' is not a colour: it needs six hexadecimal digits, as in #RRGGBB.");
        byte r = Pair(hex, digits, 0), g = Pair(hex, digits, 2), b = Pair(hex, digits, 4);
        byte a = digits.Length == 8 ? Pair(hex, digits, 6) : (byte)255;
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    private static byte Pair(string hex, string digits, int start)
    {
        if (byte.TryParse(digits.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte value))
            return value;
        throw new FormatException($"'{hex}' is not a colour: '{digits.Substring(start, 2)}' is not a hexadecimal pair.");
    }
}
