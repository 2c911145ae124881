namespace Ambrel.Board;

/// <summary>The themes file: the themes of regular levels, the one theme of special levels, and the two high-contrast
/// themes that can replace them all.</summary>
public sealed class ThemesFile
{
    public const string PATH = "themes.json";

    public List<ThemeRecord> colorConfigs = new();
    public ThemeRecord specialColorConfig = new();
    public ThemeRecord highContrastLight = new();
    public ThemeRecord highContrastDark = new();
}
