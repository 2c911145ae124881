using System.Globalization;
using System.Text;

namespace Ambrel.UI.Localization;

/// <summary>
/// Puts one line of a right-to-left paragraph into the order a left-to-right renderer draws it: the line is
/// reversed, while runs of Latin words and numbers keep their own order, and brackets are mirrored.
/// </summary>
/// <remarks>A small part of the bidirectional algorithm, enough for interface texts: one paragraph level, no
/// embeddings. A mark stays after the letter it sits on.</remarks>
public static class RightToLeftLine
{
    private enum Kind { RightToLeft, LeftToRight, Digit, Neutral }

    /// <summary>The characters of the line in drawing order, from left to right.</summary>
    public static string ToDisplayOrder(string line)
    {
        List<(int start, int length)> clusters = Clusters(line);
        Kind[] kinds = clusters.Select(c => KindOf(line, c.start)).ToArray();
        AttachTerminatorsToNumbers(line, clusters, kinds);

        var units = new List<(int first, int last, bool keepOrder)>();
        for (int i = 0; i < clusters.Count;)
        {
            int last = kinds[i] switch
            {
                Kind.LeftToRight => LatinRunEnd(kinds, i),
                Kind.Digit => NumberEnd(line, clusters, kinds, i),
                _ => -1,
            };
            units.Add(last < 0 ? (i, i, false) : (i, last, true));
            i = Math.Max(last, i) + 1;
        }

        var shown = new StringBuilder(line.Length);
        for (int u = units.Count - 1; u >= 0; u--)
        {
            var (first, last, keepOrder) = units[u];
            if (keepOrder)
            {
                shown.Append(line, clusters[first].start, clusters[last].start + clusters[last].length - clusters[first].start);
                continue;
            }
            var (start, length) = clusters[first];
            shown.Append(Mirrored(line[start]));
            shown.Append(line, start + 1, length - 1);
        }
        return shown.ToString();
    }

    // A Latin run goes on until the next right-to-left letter and ends on its last letter or digit.
    private static int LatinRunEnd(Kind[] kinds, int first)
    {
        int last = first;
        for (int j = first + 1; j < kinds.Length && kinds[j] != Kind.RightToLeft; j++)
            if (kinds[j] is Kind.LeftToRight or Kind.Digit) last = j;
        return last;
    }

    // A number is digits with single separators between them, as in 1,000 or 12:30.
    private static int NumberEnd(string line, List<(int start, int length)> clusters, Kind[] kinds, int first)
    {
        int last = first;
        while (true)
        {
            if (last + 1 < kinds.Length && kinds[last + 1] == Kind.Digit) last++;
            else if (last + 2 < kinds.Length && kinds[last + 2] == Kind.Digit && IsSeparator(line[clusters[last + 1].start])) last += 2;
            else return last;
        }
    }

    // Signs such as # and % belong to the number they touch.
    private static void AttachTerminatorsToNumbers(string line, List<(int start, int length)> clusters, Kind[] kinds)
    {
        for (int i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] != Kind.Digit) continue;
            for (int j = i - 1; j >= 0 && kinds[j] == Kind.Neutral && IsTerminator(line[clusters[j].start]); j--) kinds[j] = Kind.Digit;
            for (int j = i + 1; j < kinds.Length && kinds[j] == Kind.Neutral && IsTerminator(line[clusters[j].start]); j++) kinds[j] = Kind.Digit;
        }
    }

    private static List<(int start, int length)> Clusters(string line)
    {
        var clusters = new List<(int start, int length)>();
        for (int i = 0; i < line.Length;)
        {
            int end = i + (char.IsHighSurrogate(line[i]) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1]) ? 2 : 1);
            while (end < line.Length && IsMark(line[end])) end++;
            clusters.Add((i, end - i));
            i = end;
        }
        return clusters;
    }

    private static Kind KindOf(string line, int index)
    {
        char c = line[index];
        if (char.IsDigit(c)) return Kind.Digit;
        if (c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF') return Kind.RightToLeft;
        return char.IsLetter(line, index) ? Kind.LeftToRight : Kind.Neutral;
    }

    private static bool IsMark(char c) =>
        CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    private static bool IsSeparator(char c) => c is '.' or ',' or ':' or '/' or '\u066B' or '\u066C';

    private static bool IsTerminator(char c) => c is '#' or '$' or '%' or '°' or '+' or '-' or '€' or '\u066A';

    private static char Mirrored(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        '‹' => '›',
        '›' => '‹',
        _ => c,
    };
}
