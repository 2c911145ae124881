using System.Text.Json.Serialization;
using Ambrel.Levels;
using Engine;

namespace Ambrel.UI.Localization;

/// <summary>The languages the game offers, in the order they are tried, with the folder their text files lie in.</summary>
public sealed class LocalizationParameters
{
    /// <summary>The language list, relative to the content folder; the text files lie beside it.</summary>
    public const string PATH = "localization/languages.json";

    public List<LocalizationData> localizations = new();

    /// <summary>The folder the entries' text files are read from.</summary>
    [JsonIgnore]
    public string folder { get; set; } = "";

    /// <summary>Reads the language list of the content folder.</summary>
    /// <exception cref="ContentException">The list is missing or unreadable, or an entry lacks its language or its text file.</exception>
    public static LocalizationParameters Load(ContentLoader content)
    {
        string path = content.PathOf(PATH);
        var parameters = content.Load<LocalizationParameters>(PATH);
        parameters.folder = Path.GetDirectoryName(path)!;
        for (int i = 0; i < parameters.localizations.Count; i++)
        {
            LocalizationData entry = parameters.localizations[i];
            if (string.IsNullOrEmpty(entry.language) || string.IsNullOrEmpty(entry.textData))
                throw new ContentException(path, $"entry {i} needs both a language and a textData file.");
        }
        return parameters;
    }

    /// <summary>The text file of an entry.</summary>
    /// <exception cref="ContentException">The file is missing or unreadable.</exception>
    public string ReadText(LocalizationData entry)
    {
        string path = Path.Combine(folder, entry.textData);
        try
        {
            return DataFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, "cannot be read: " + e.Message, e);
        }
    }
}
