namespace Ambrel.Save;

/// <summary>Scrambles the stored save strings so that they are not plain, editable JSON.</summary>
/// <remarks>This keeps casual edits out; it is not encryption and protects nothing secret.
/// Works on UTF-16 code units; every sum wraps modulo 65536.</remarks>
public static class StringEncrypt
{
    public enum OffsetMode
    {
        Encrypt = 0,
        Decrypt = 1,
    }

    public const string VERSION_TAG = "2.0";

    // The current form repeats these offsets; none is zero, so no unit is stored as it is.
    private static readonly ushort[] OFFSETS = { 7, 2, 11, 5, 3, 13, 1, 9 };

    // The legacy form added the index itself, wrapping at this period.
    private const int LEGACY_PERIOD = 4096;

    public static string Encrypt(string data) => Crypt(data, OffsetMode.Encrypt);

    public static string Decrypt(string data) => Crypt(data, OffsetMode.Decrypt);

    /// <summary>Writes the tagged current form, or reads either form.</summary>
    public static string Crypt(string data, OffsetMode mode)
    {
        if (mode == OffsetMode.Encrypt) return VERSION_TAG + Shift(data, 0, +1, i => OFFSETS[i % OFFSETS.Length]);
        if (data.StartsWith(VERSION_TAG, StringComparison.Ordinal))
            return Shift(data, VERSION_TAG.Length, -1, i => OFFSETS[i % OFFSETS.Length]);
        return CryptLegacy(data, mode);
    }

    /// <summary>The untagged form of older saves; the game only ever reads it.</summary>
    public static string CryptLegacy(string data, OffsetMode mode) =>
        Shift(data, 0, mode == OffsetMode.Encrypt ? +1 : -1, i => i % LEGACY_PERIOD);

    private static string Shift(string data, int start, int sign, Func<int, int> offset) =>
        string.Create(data.Length - start, (data, start, sign, offset), static (units, s) =>
        {
            for (int i = 0; i < units.Length; i++)
                units[i] = (char)unchecked((ushort)(s.data[s.start + i] + s.sign * s.offset(i)));
        });
}
