using System.Buffers.Text;
using System.Globalization;
using System.Text;
using System.Text.Unicode;

namespace Engine;

/// <summary>JSON string literals that keep every UTF-16 code unit, lone surrogates included.</summary>
/// <remarks>The standard reader and writer refuse or replace a lone surrogate; these keep it as a \u escape, which
/// JSON allows, so a string read from a file is written back exactly as it was.</remarks>
public static class JsonStrings
{
    /// <summary>Whether every surrogate in the string belongs to a pair.</summary>
    public static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (!char.IsHighSurrogate(text[i]) || i + 1 == text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
        }
        return true;
    }

    /// <summary>The string as a quoted JSON literal in plain ASCII: everything outside printable ASCII, the quote and
    /// the backslash as \u escapes.</summary>
    public static string Quote(string text)
    {
        var literal = new StringBuilder(text.Length + 2).Append('"');
        foreach (char c in text)
        {
            if (c is >= ' ' and < '\u007f' and not '"' and not '\\') literal.Append(c);
            else literal.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        return literal.Append('"').ToString();
    }

    /// <summary>Reads the escaped UTF-8 contents of a JSON string (without its quotes), keeping lone surrogates;
    /// false when the bytes are not valid UTF-8.</summary>
    /// <remarks>The escapes are taken as already checked by the JSON reader that found the string.</remarks>
    internal static bool TryUnescape(ReadOnlySpan<byte> escaped, out string value)
    {
        value = "";
        var units = new StringBuilder(escaped.Length);
        while (true)
        {
            int backslash = escaped.IndexOf((byte)'\\');
            ReadOnlySpan<byte> plain = backslash < 0 ? escaped : escaped[..backslash];
            if (!Utf8.IsValid(plain)) return false;
            units.Append(Encoding.UTF8.GetString(plain));
            if (backslash < 0) break;
            byte kind = escaped[backslash + 1];
            if (kind == (byte)'u')
            {
                if (!Utf8Parser.TryParse(escaped.Slice(backslash + 2, 4), out ushort unit, out _, 'x')) return false;
                units.Append((char)unit);
                escaped = escaped[(backslash + 6)..];
                continue;
            }
            units.Append(kind switch
            {
                (byte)'b' => '\b',
                (byte)'f' => '\f',
                (byte)'n' => '\n',
                (byte)'r' => '\r',
                (byte)'t' => '\t',
                _ => (char)kind, // '"', '\\' and '/' stand for themselves
            });
            escaped = escaped[(backslash + 2)..];
        }
        value = units.ToString();
        return true;
    }
}
