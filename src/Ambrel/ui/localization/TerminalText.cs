using Ambrel.Levels;

namespace Ambrel.UI.Localization;

/// <summary>A text of the game in a language, for a line the command line prints: no window, no shaping, since a
/// terminal lays out Arabic itself.</summary>
public static class TerminalText
{
    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/> (or English), or null when the content
    /// has none.</summary>
    public static string? Of(ContentLoader content, string language, string key)
    {
        try
        {
            LocalizationParameters parameters = LocalizationParameters.Load(content);
            if (LocalizationService.Choose(parameters.localizations, language) is not { } entry) return null;
            foreach (var (found, text) in LocalizationFile.Read(parameters.ReadText(entry), (_, _) => { }))
                if (found == key) return text.Replace(LocalizationService.ARABIC_LINE_BREAK, " ");
            return null;
        }
        catch (ContentException)
        {
            return null;
        }
    }
}
