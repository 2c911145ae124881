using System.Text;

namespace Ambrel.Levels;

/// <summary>A content file that is missing or cannot be read as what it should hold.</summary>
/// <remarks>The reason is kept to one line of modest length: it can quote the file's own text, which may hold line
/// breaks or run long, and it is shown as one line on the console and in the window.</remarks>
public class ContentException : Exception
{
    private const int MAX_REASON = 300;
    private const int KEPT_END = 120;

    public ContentException(string file, string reason, Exception? inner = null) : base(file + ": " + OneLine(reason), inner)
    {
        this.file = file;
        this.reason = OneLine(reason);
    }

    /// <summary>The full path of the file at fault.</summary>
    public string file { get; }

    public string reason { get; }

    private static string OneLine(string text)
    {
        var line = new StringBuilder(text.Length);
        foreach (Rune c in text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(c) && !Rune.IsControl(c)) line.Append(c);
            else if (line.Length > 0 && line[^1] != ' ') line.Append(' ');
        }
        string flat = line.ToString().Trim();
        // The end of a parser's message says where in the file it stopped.
        return flat.Length <= MAX_REASON ? flat : flat[..(MAX_REASON - KEPT_END - 3)] + " … " + flat[^KEPT_END..];
    }
}
