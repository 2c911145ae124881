namespace Ambrel.Board;

/// <summary>Which high-contrast theme replaces the levels' themes, if any.</summary>
public enum HighContrastTheme
{
    Off,
    Light,
    Dark,
}
