namespace Ambrel.Board;

/// <summary>One colour theme as the themes file stores it: colours as "#RRGGBB" texts and a recipe for its background picture.</summary>
public sealed class ThemeRecord
{
    /// <summary>A name for people reading the file and the log.</summary>
    public string name = "";
    public string foreground = "";
    public string foregroundOn = "";
    public string backgroundColor = "";
    public BackgroundPicture background = new();
}
