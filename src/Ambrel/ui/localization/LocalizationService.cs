using System.Globalization;
using System.Text;
using Engine;
using Tuple = Ambrel.Core.Tuple<string, string>;

namespace Ambrel.UI.Localization;

/// <summary>
/// The texts of the interface in the player's language: picks one language from the offered list when created,
/// reads its text file into a table and answers lookups by key.
/// </summary>
/// <remarks>A text is a pattern with placeholders {0}, {1}, …; the two characters backslash and n mark a line break
/// in Arabic texts.</remarks>
public class LocalizationService : ProtectedSingleton<LocalizationService>
{
    /// <summary>The language code of the one language written right to left.</summary>
    public const string ARABIC = "ar";

    /// <summary>Where an Arabic text breaks its lines.</summary>
    public const string ARABIC_LINE_BREAK = "\\n";

    /// <summary>The key → text table of the chosen language.</summary>
    public Dictionary<string, string> localizationData = new();

    /// <summary>The chosen language's font, or null for the default font.</summary>
    public string? mFont;

    /// <summary>The languages offered; set with the scene.</summary>
    public LocalizationParameters? parameters;

    /// <summary>When not empty, used instead of the device's language, as language code, "_" and region code.</summary>
    public string overrideLanguage = "";

    /// <summary>The chosen language's font, or null.</summary>
    public static string? font => instance?.mFont;

    /// <summary>The language identifier in use: the override when set, else the device's, such as "pt_BR".</summary>
    public static string currentLanguage =>
        instance is { overrideLanguage.Length: > 0 } service ? service.overrideLanguage : Application.systemLanguage;

    protected override void Awake()
    {
        LocalizationData chosen = GetLocalizationData() ?? throw new InvalidOperationException("No default localization specified!");
        string texts = parameters!.ReadText(chosen);
        // Letters no installed font has would show as nothing or as question marks; English at least can be read.
        if (!IsEnglishUS(chosen) && parameters.localizations.FirstOrDefault(IsEnglishUS) is { } english
            && Host.CannotDraw(Same(chosen.language, ARABIC) ? ArabicShaper.Shape(texts) : texts) is { } reason)
        {
            Debug.LogWarning($"[LocalizationService] The {currentLanguage} texts cannot be shown, so the game is in English: {reason}.");
            overrideLanguage = "en_US";
            chosen = english;
            texts = parameters.ReadText(chosen);
        }
        Parse(texts);
        mFont = chosen.font;
        Debug.Log($"[LocalizationService] Language {currentLanguage}: {localizationData.Count} texts from {chosen.textData}");
    }

    /// <summary>The text of a key with the values put in its placeholders, shaped for display in Arabic unless
    /// <paramref name="arabicUnchanged"/>; the key itself, with a warning, when the language has no such text.</summary>
    public static string GetLocalization(string key, bool arabicUnchanged, params object?[] args)
    {
        if (instance is not { } service || !service.localizationData.TryGetValue(key, out string? text))
        {
            Debug.LogWarning("Missing key in localization: " + key + ". Language: " + currentLanguage);
            return key;
        }
        string formatted = Format(key, text, args);
        return GetApplicationLanguage() == ARABIC && !arabicUnchanged ? GetArabicLocalization(formatted) : formatted;
    }

    /// <summary>The language part of <see cref="currentLanguage"/>, as it is written there.</summary>
    public static string GetApplicationLanguage() => InterpretLanguageString(currentLanguage).first;

    /// <summary>Splits an identifier such as "pt_BR" into language and region; the region is empty without a "_".</summary>
    public static Tuple InterpretLanguageString(string language)
    {
        string[] parts = language.Split('_');
        return new Tuple(parts[0], parts.Length > 1 ? parts[1] : "");
    }

    /// <summary>An Arabic text as a renderer without right-to-left support must get it: every line joined and in
    /// display order, the lines from top to bottom, each ended by a line break.</summary>
    public static string GetArabicLocalization(string text)
    {
        var result = new StringBuilder(text.Length + 8);
        foreach (string line in text.Split(ARABIC_LINE_BREAK))
            result.Append(ArabicShaper.ShapeLine(line)).Append(LocalizationFile.LINE_BREAK);
        return result.ToString();
    }

    /// <summary>The entry for the current language: the only entry of its language, else the one of its language and
    /// region, else the English (United States) entry; null when there is none of these.</summary>
    public LocalizationData? GetLocalizationData() =>
        Choose(parameters?.localizations ?? new List<LocalizationData>(), currentLanguage);

    /// <summary>The entry of <paramref name="languageString"/> among <paramref name="entries"/>, chosen as
    /// <see cref="GetLocalizationData"/> chooses.</summary>
    public static LocalizationData? Choose(List<LocalizationData> entries, string languageString)
    {
        Tuple parts = InterpretLanguageString(languageString);
        string language = parts.first, region = parts.second;
        LocalizationData? fallback = null;
        foreach (LocalizationData entry in entries)
        {
            if (Same(entry.language, language))
            {
                var ofLanguage = entries.Where(e => Same(e.language, language)).ToList();
                if (ofLanguage.Count == 1) return ofLanguage[0];
                if (ofLanguage.FirstOrDefault(e => Same(e.languageRegion, region)) is { } match) return match;
            }
            if (IsEnglishUS(entry)) fallback = entry;
        }
        return fallback;
    }

    /// <summary>Adds every line of a text file to the table; empty lines are skipped, lines without a comma are
    /// skipped with a warning.</summary>
    public void Parse(string textData)
    {
        var entries = LocalizationFile.Read(textData, (number, line) =>
            Debug.LogWarning($"[LocalizationService] Line {number} has no comma between key and text and is skipped: {Excerpt.Of(line)}"));
        foreach (var (key, text) in entries) AddLocalization(key, text);
    }

    /// <summary>Adds a text; a key already there gets the new text, with an error logged.</summary>
    public void AddLocalization(string key, string value)
    {
        if (localizationData.ContainsKey(key)) Debug.LogError("Localization already exists. Replacing.");
        localizationData[key] = value;
    }

    private static string Format(string key, string text, object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        // A text asked for without its values waits for them, as a scene's texts do until their mediator fills them.
        catch (FormatException) when (args.Length == 0)
        {
            return text;
        }
        catch (FormatException)
        {
            Debug.LogError($"[LocalizationService] The text of {key} does not fit the {args.Length} value(s) given, so it is shown unformatted: {Excerpt.Of(text)}");
            return text;
        }
    }

    private static bool IsEnglishUS(LocalizationData entry) => Same(entry.language, "en") && Same(entry.languageRegion, "US");

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
