/*
 * Loads the language list, reads each entry's text file with the parser that LocalizationService
 * uses, and returns the faults as a list, turning each ContentException into an entry. A first
 * pass gathers one key set per readable file; a second compares each set with the English one. A
 * list that does not load, or has no English entry or no readable English file, ends the check
 * early with the problems found so far.
 */
using Ambrel.Levels;

namespace Ambrel.UI.Localization;

/// <summary>Finds the faults of the language list and the text files: files that do not read, lines without a
/// comma, repeated keys, no English (United States) entry to fall back on, and keys that a language has and English
/// lacks or the other way round.</summary>
public static class LocalizationCheck
{
    public static List<ContentProblem> Problems(ContentLoader content)
    {
        var problems = new List<ContentProblem>();
        LocalizationParameters parameters;
        try
        {
            parameters = LocalizationParameters.Load(content);
        }
        catch (ContentException e)
        {
            problems.Add(new ContentProblem(e.file, e.reason));
            return problems;
        }

        // Keyed by the entry object itself, so two entries with the same codes stay apart. An
        // entry whose file cannot be read gets no set and is left out of the comparison.
        var keysByFile = new Dictionary<LocalizationData, HashSet<string>>();
        foreach (LocalizationData entry in parameters.localizations)
        {
            string file = Path.Combine(parameters.folder, entry.textData);
            try
            {
                var entries = LocalizationFile.Read(parameters.ReadText(entry),
                    (number, _) => problems.Add(new ContentProblem(file, $"line {number} has no comma between key and text.")));
                var keys = new HashSet<string>();
                // Add returns false for a key already in the set, while LocalizationService
                // overwrites its table entry, hence the later text wins.
                foreach (var (key, _) in entries)
                    if (!keys.Add(key)) problems.Add(new ContentProblem(file, $"the key {key} appears again; the later text is used."));
                keysByFile[entry] = keys;
            }
            catch (ContentException e)
            {
                problems.Add(new ContentProblem(e.file, e.reason));
            }
        }

        LocalizationData? english = parameters.localizations.FirstOrDefault(IsEnglishUS);
        if (english is null)
        {
            problems.Add(new ContentProblem(content.PathOf(LocalizationParameters.PATH),
                "has no entry for language en and region US, which every language not offered falls back on."));
            return problems;
        }
        // The unreadable English file is already reported above, and without its keys there is
        // nothing to compare with.
        if (!keysByFile.TryGetValue(english, out HashSet<string>? englishKeys)) return problems;
        foreach (var (entry, keys) in keysByFile)
        {
            if (entry == english) continue;
            string file = Path.Combine(parameters.folder, entry.textData);
            // With English keys a, b and another language's a, c, this reports b as missing and
            // the next check reports c as extra.
            if (englishKeys.Except(keys).Order().ToList() is { Count: > 0 } missing)
                problems.Add(new ContentProblem(file, $"lacks the texts of {string.Join(", ", missing)}."));
            if (keys.Except(englishKeys).Order().ToList() is { Count: > 0 } extra)
                problems.Add(new ContentProblem(file, $"has texts that {english.textData} lacks: {string.Join(", ", extra)}."));
        }
        return problems;
    }

    private static bool IsEnglishUS(LocalizationData entry) =>
        string.Equals(entry.language, "en", StringComparison.OrdinalIgnoreCase)
        && string.Equals(entry.languageRegion, "US", StringComparison.OrdinalIgnoreCase);
}
