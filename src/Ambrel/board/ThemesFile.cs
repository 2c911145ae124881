namespace Ambrel.Board;

/// <summary>The themes file: the themes of regular levels and the one theme of special levels.</summary>
public sealed class ThemesFile
{
    public const string PATH = "themes.json";

    public List<ThemeRecord> colorConfigs = new();
    public ThemeRecord specialColorConfig = new();
}
