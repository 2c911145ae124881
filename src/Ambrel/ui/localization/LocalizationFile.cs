namespace Ambrel.UI.Localization;

/// <summary>Reads a text file of the localisation format: one key, a comma and its text on each line.</summary>
/// <remarks>Lines end at a line feed; the text runs from the first comma to the end of the line, double quotes are
/// dropped from key and text, and nothing is trimmed.</remarks>
public static class LocalizationFile
{
    public const string LINE_BREAK = "\n";

    /// <summary>The key and text of every line in file order; empty lines are skipped and each line without a comma is
    /// passed to <paramref name="noComma"/> with its number, counted from 1.</summary>
    public static List<(string key, string text)> Read(string textData, Action<int, string> noComma)
    {
        var entries = new List<(string key, string text)>();
        string[] lines = textData.Split(LINE_BREAK);
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            int comma = line.IndexOf(',');
            if (comma < 0) noComma(i + 1, line);
            else entries.Add((line[..comma].Replace("\"", ""), line[(comma + 1)..].Replace("\"", "")));
        }
        return entries;
    }
}
