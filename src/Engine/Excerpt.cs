using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>Short excerpts of outside text (file contents, stored values) for log lines and messages, so a huge or
/// odd value can neither flood the log nor break its lines.</summary>
public static class Excerpt
{
    /// <summary>The characters of the text an excerpt keeps.</summary>
    public const int MAX_CHARS = 80;

    /// <summary>The text on one line, control characters as \n, \t or \uXXXX escapes, and cut to at most
    /// <paramref name="maxChars"/> of its characters with a note of how many more there were.</summary>
    public static string Of(string text, int maxChars = MAX_CHARS)
    {
        int kept = KeptLength(text, maxChars);
        var excerpt = new StringBuilder(kept + 32);
        foreach (char c in text.AsSpan(0, kept))
        {
            if (!char.IsControl(c) && c is not '\u2028' and not '\u2029') excerpt.Append(c);
            else if (c == '\n') excerpt.Append("\\n");
            else if (c == '\r') excerpt.Append("\\r");
            else if (c == '\t') excerpt.Append("\\t");
            else excerpt.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        return excerpt.Append(More(text, kept)).ToString();
    }

    /// <summary>The text as it is up to <paramref name="maxChars"/> characters, cut there with a note of how many more
    /// there were; its lines are kept.</summary>
    public static string Cut(string text, int maxChars)
    {
        int kept = KeptLength(text, maxChars);
        return kept == text.Length ? text : string.Concat(text.AsSpan(0, kept), More(text, kept));
    }

    // A cut never splits a surrogate pair.
    private static int KeptLength(string text, int maxChars)
    {
        if (text.Length <= maxChars) return text.Length;
        return maxChars > 0 && char.IsHighSurrogate(text[maxChars - 1]) ? maxChars - 1 : maxChars;
    }

    private static string More(string text, int kept) =>
        kept == text.Length ? "" : string.Create(CultureInfo.InvariantCulture, $"… ({text.Length - kept} more characters)");
}
