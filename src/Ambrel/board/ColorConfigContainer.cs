using Ambrel.Board.Art;
using Ambrel.Levels;

namespace Ambrel.Board;

/// <summary>The themes of regular levels, the one theme of every special level, and the high-contrast themes.</summary>
public sealed class ColorConfigContainer
{
    public ColorConfigContainer(List<ColorConfig> colorConfigs, ColorConfig specialColorConfig, ColorConfig highContrastLight,
        ColorConfig highContrastDark)
    {
        if (colorConfigs.Count == 0) throw new ArgumentException("A theme list needs at least one theme.", nameof(colorConfigs));
        this.colorConfigs = colorConfigs;
        this.specialColorConfig = specialColorConfig;
        this.highContrastLight = highContrastLight;
        this.highContrastDark = highContrastDark;
    }

    public List<ColorConfig> colorConfigs { get; }
    public ColorConfig specialColorConfig { get; }

    /// <summary>Dark ink on a light ground, for every level while the player asks for it.</summary>
    public ColorConfig highContrastLight { get; }

    /// <summary>Light ink on a dark ground, for every level while the player asks for it.</summary>
    public ColorConfig highContrastDark { get; }

    /// <summary>Reads the themes file of the content folder; the pictures are drawn when first shown.</summary>
    /// <exception cref="ContentException">The file is missing or unreadable, holds no theme, or a colour or picture style is wrong; the message names the file and the theme.</exception>
    public static ColorConfigContainer Load(ContentLoader content)
    {
        string path = content.PathOf(ThemesFile.PATH);
        var file = content.Load<ThemesFile>(ThemesFile.PATH);
        if (file.colorConfigs.Count == 0) throw new ContentException(path, "holds no theme in colorConfigs; at least one is needed.");
        int empty = file.colorConfigs.IndexOf(null!);
        if (empty >= 0) throw new ContentException(path, $"theme {empty} of colorConfigs (counted from 0) is null.");
        var themes = file.colorConfigs.Select(record => ToColorConfig(path, record)).ToList();
        return new ColorConfigContainer(themes, ToColorConfig(path, file.specialColorConfig),
            ToColorConfig(path, file.highContrastLight), ToColorConfig(path, file.highContrastDark));
    }

    private static ColorConfig ToColorConfig(string path, ThemeRecord record)
    {
        try
        {
            BackgroundArt.CheckStyle(record.background.style);
            ColorHex.HexToColor(record.background.top);
            ColorHex.HexToColor(record.background.bottom);
            ColorHex.HexToColor(record.background.accent);
            return new ColorConfig(Required(record.foreground), Required(record.foregroundOn), Required(record.backgroundColor),
                record.background);
        }
        catch (FormatException e)
        {
            throw new ContentException(path, $"theme '{record.name}': {e.Message}");
        }
    }

    private static Engine.Color Required(string hex) =>
        string.IsNullOrEmpty(hex) ? throw new FormatException("a colour is missing.") : ColorHex.HexToColor(hex);
}
