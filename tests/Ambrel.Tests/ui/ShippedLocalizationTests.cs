/*
 * Holds the shipped language files to the rules the game's parser and lookups depend on, and
 * checks that device languages lead to the right file. Read parses a file through a real, inactive
 * LocalizationService in a short-lived host and returns its texts with the lines logged meanwhile.
 * The theories compare those texts with English, which serves as the reference for keys and
 * placeholders. The last test starts a whole game instead, to see the service working inside the
 * main context.
 */
using System.Text.RegularExpressions;
using Ambrel.Levels;
using Ambrel.Tests.Flow;
using Ambrel.Tests.Generation;
using Ambrel.UI.Localization;
using Engine;

namespace Ambrel.Tests.UI;

[Collection(EngineCollection.NAME)]
public sealed partial class ShippedLocalizationTests
{
    /// <summary>
    /// Must stay above the next field: static fields are initialised in the order they are written,
    /// and loading the parameters needs this loader.
    /// </summary>
    private static readonly ContentLoader content = new(ContentLoader.defaultRoot);
    private static readonly LocalizationParameters shipped = LocalizationParameters.Load(content);

    public static TheoryData<string> Files() => new(shipped.localizations.Select(l => l.textData));

    // Every key of a text file with its text, read as the game reads it, and the lines it logged.
    private static (Dictionary<string, string> texts, List<(string text, LogType type)> logged) Read(string file)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var go = new GameObject("Reader");
        go.SetActive(false);
        var service = go.AddComponent<LocalizationService>();
        // Single makes the test fail if two entries name the same file, as well as when none does.
        service.Parse(shipped.ReadText(shipped.localizations.Single(l => l.textData == file)));
        return (service.localizationData, log.lines);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void EveryLanguageHasEveryEnglishKeyWithTheSamePlaceholders(string file)
    {
        string raw = shipped.ReadText(shipped.localizations.Single(l => l.textData == file));
        var (texts, logged) = Read(file);
        var (english, _) = Read("en_US.txt");

        // A duplicate key or a line without a comma would be logged while parsing, so an empty log
        // rules out both.
        Assert.Empty(logged);
        // Parsing splits lines at \n alone and would leave a \r at the end of each text, where it
        // is hard to notice. Quotes are dropped in parsing, so one meant to be seen would vanish.
        // Both must be looked for in the raw file.
        Assert.DoesNotContain('\r', raw);
        Assert.DoesNotContain('"', raw);
        Assert.Equal(english.Keys.Order(), texts.Keys.Order());
        foreach (var (key, text) in texts)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{file}: {key} is empty");
            Assert.Equal(Placeholders(english[key]), Placeholders(text));
        }
    }

    [Fact]
    public void TheNotificationKeysOfSpecialAndRewardedLevelsHaveTexts()
    {
        var (english, _) = Read("en_US.txt");
        var levels = new[] { ContentLoader.SPECIAL_LEVELS_FILE, ContentLoader.REWARDED_LEVELS_FILE }
            .SelectMany(file => content.LoadLevelObjects(file).levels.Values).ToList();

        // Without this, an empty level list would let the loop below pass without checking
        // anything.
        Assert.NotEmpty(levels);
        foreach (LevelObject level in levels)
        {
            Assert.Contains(level.notificationTitle, english.Keys);
            Assert.Contains(level.notificationText, english.Keys);
        }
    }

    [Theory]
    [InlineData("ar_SA", "ar.txt")]
    [InlineData("ar_EG", "ar.txt")]
    [InlineData("de_AT", "de.txt")]
    [InlineData("es_MX", "es.txt")]
    [InlineData("fr_CA", "fr.txt")]
    [InlineData("pt_BR", "pt_BR.txt")]
    [InlineData("ru_RU", "ru.txt")]
    [InlineData("en_GB", "en_US.txt")]
    [InlineData("ja_JP", "en_US.txt")]
    public void EachDeviceLanguageFindsItsFileAndOthersFallBackToEnglish(string device, string file)
    {
        using var host = new HeadlessHost();
        Application.systemLanguage = device;
        var go = new GameObject("Chooser");
        go.SetActive(false);
        var service = go.AddComponent<LocalizationService>();
        // The object stays inactive, so only the choice of entry is tested and no text is read.
        service.parameters = shipped;

        Assert.Equal(file, service.GetLocalizationData()?.textData);
    }

    [Fact]
    public void TheMainContextHoldsTheServiceInTheDevicesLanguage()
    {
        using var game = new FlowGame();
        // The language is set before the first frames are stepped, so the game starts up with it
        // in place.
        Application.systemLanguage = "ar_SA";
        game.host.StepUntil(() => game.started, 60);

        Assert.Equal("ar", LocalizationService.GetApplicationLanguage());
        Assert.Equal("إغلاق", LocalizationService.GetLocalization("CLOSE", true));
        Assert.Equal(ArabicShaper.ShapeLine("إغلاق") + "\n", LocalizationService.GetLocalization("CLOSE", false));
    }

    /// <summary>
    /// Sorting lets a translation change the word order: "{1} von {0}" matches "{0} of {1}".
    /// Repeats still count, so a text using {0} twice does not match one using it once.
    /// </summary>
    private static string[] Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Value).Order().ToArray();

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();
}
