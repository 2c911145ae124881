namespace Ambrel.UI.Localization;

/// <summary>One language the game offers: its codes, its text file and, when it needs one, its own font.</summary>
public sealed class LocalizationData
{
    /// <summary>The language code, such as "en" or "ar"; compared without regard to letter case.</summary>
    public string language = "";

    /// <summary>The region code, such as "US"; compared without regard to letter case.</summary>
    public string languageRegion = "";

    /// <summary>The file name of the language's texts, in the folder of the language list.</summary>
    public string textData = "";

    /// <summary>The name of the font for this language's texts, or null for the default font.</summary>
    public string? font;
}
