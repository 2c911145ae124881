/*
 * Tests LocalizationService step by step: choosing a language entry, parsing its text file,
 * looking texts up and falling back to English. Unstarted gives a service whose creation has not
 * run, for calling single steps, while Created puts files in a temporary folder and then lets
 * creation run in full. The static lookups work through LocalizationService.instance, and the
 * device language is the static Application.systemLanguage, so a test sets both before it asks for
 * anything.
 */
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Ambrel.UI.Localization;
using Engine;

namespace Ambrel.Tests.UI;

/// <summary>
/// The collection keeps these tests from running beside others that change the same static engine
/// state.
/// </summary>
[Collection(EngineCollection.NAME)]
public sealed class LocalizationServiceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets a folder of its
    /// own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ambrel-l10n-" + Guid.NewGuid().ToString("N"));

    public LocalizationServiceTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    // Entries written as "language_region", or "language" for an empty region.
    private static LocalizationParameters Entries(string entries) => new()
    {
        localizations = entries.Split(' ').Select(e => e.Split('_')).Select(p => new LocalizationData
        {
            language = p[0],
            languageRegion = p.Length > 1 ? p[1] : "",
            textData = string.Join("_", p) + ".txt",
        }).ToList(),
    };

    // A service whose creation has not run yet, so tests can call its steps one by one.
    private static LocalizationService Unstarted(LocalizationParameters? parameters = null)
    {
        var go = new GameObject(nameof(LocalizationService));
        // A component on an inactive object is not created by the engine yet, which leaves time to
        // set its parameters.
        go.SetActive(false);
        var service = go.AddComponent<LocalizationService>();
        service.parameters = parameters;
        // Creation has not run, so the instance is set by hand; without it the static lookups
        // would not find this service.
        LocalizationService.instance = service;
        return service;
    }

    /// <summary>
    /// Folder, files and parameters must all be in place before SetActive, because activation runs
    /// the creation that reads them.
    /// </summary>
    private LocalizationService Created(LocalizationParameters parameters, params (string file, string text)[] files)
    {
        parameters.folder = folder;
        foreach (var (file, text) in files) File.WriteAllText(Path.Combine(folder, file), text);
        LocalizationService service = Unstarted(parameters);
        service.gameObject.SetActive(true);
        return service;
    }

    /// <summary>
    /// A language with one entry is taken whatever its region, so pt_BR gets pt_PT when that is all
    /// there is. With several entries the region must match, so pt_AO finds neither pt_PT nor pt_BR
    /// and goes to en_US. Letter case is ignored, and null means that not even en_US was listed.
    /// </summary>
    [Theory]
    [InlineData("pt_BR", "pt_BR en_US", "pt_BR")]
    [InlineData("pt_AO", "pt_PT pt_BR en_US", "en_US")]
    [InlineData("pt_BR", "pt_PT pt_BR en_US", "pt_BR")]
    [InlineData("pt_BR", "pt_PT", "pt_PT")]
    [InlineData("de", "en_US de_DE", "de_DE")]
    [InlineData("AR_sa", "en_US ar", "ar")]
    [InlineData("ja_JP", "de en_US", "en_US")]
    [InlineData("en_GB", "en_US en_GB", "en_GB")]
    [InlineData("ja_JP", "de pt_BR", null)]
    public void TheLanguageIsChosenByLanguageThenRegionElseEnglishUS(string device, string entries, string? chosen)
    {
        Application.systemLanguage = device;
        LocalizationData? data = Unstarted(Entries(entries)).GetLocalizationData();

        // Entries names each text file after its entry, so the name without its extension tells
        // which entry was chosen.
        Assert.Equal(chosen, data is null ? null : Path.GetFileNameWithoutExtension(data.textData));
    }

    [Fact]
    public void TheOverrideLanguageWinsOverTheDevicesLanguage()
    {
        Application.systemLanguage = "en_US";
        LocalizationService service = Unstarted(Entries("en_US ar"));
        service.overrideLanguage = "ar_EG";

        Assert.Equal("ar_EG", LocalizationService.currentLanguage);
        // currentLanguage keeps the region, while this gives the language part alone.
        Assert.Equal("ar", LocalizationService.GetApplicationLanguage());
        // The entry has no region, yet it serves ar_EG as the one Arabic entry.
        Assert.Equal("ar.txt", service.GetLocalizationData()!.textData);
    }

    /// <summary>
    /// Parts after the second are dropped, so sr_RS_latin gives sr and RS.
    /// </summary>
    [Theory]
    [InlineData("pt_BR", "pt", "BR")]
    [InlineData("de", "de", "")]
    [InlineData("sr_RS_latin", "sr", "RS")]
    [InlineData("", "", "")]
    public void ALanguageStringSplitsAtItsUnderscores(string language, string first, string second)
    {
        var parts = LocalizationService.InterpretLanguageString(language);
        Assert.Equal((first, second), (parts.first, parts.second));
    }

    [Fact]
    public void TheTextFileFormatSplitsAtTheFirstCommaDropsQuotesAndTrimsNothing()
    {
        LocalizationService service = Unstarted();
        // The text is split at line feeds alone and each line at its first comma, so later commas
        // stay in the value and the carriage return in the last entry does too.
        service.Parse("KEY,one, two\n\"QUOTED\",\"one, two\"\n SPACED , a \nDUP,first\nDUP,second\nno comma here\n\nCR,x\r\n");

        Assert.Equal("one, two", service.localizationData["KEY"]);
        Assert.Equal("one, two", service.localizationData["QUOTED"]);
        Assert.Equal(" a ", service.localizationData[" SPACED "]);
        Assert.Equal("second", service.localizationData["DUP"]);
        Assert.Equal("x\r", service.localizationData["CR"]);
        // KEY, QUOTED, SPACED, DUP and CR: the repeated key counts once, and lines without a comma
        // add nothing.
        Assert.Equal(5, service.localizationData.Count);
        Assert.Equal(["Localization already exists. Replacing."], log.Of(LogType.Error));
        // Lines are numbered from 1 in the warning; the one without a comma is the sixth.
        Assert.Contains(log.Of(LogType.Warning), line => line.Contains("Line 6") && line.Contains("no comma here"));
    }

    [Fact]
    public void LookupsFillPlaceholdersAndAnswerAMissingKeyWithTheKey()
    {
        Application.systemLanguage = "de_DE";
        LocalizationService service = Unstarted();
        service.AddLocalization("LEVEL", "Level {0} of {1}");
        service.AddLocalization("PLAIN", "{{no}} placeholders");
        service.AddLocalization("BROKEN", "needs {1}");

        Assert.Equal("Level 12 of 1000", LocalizationService.GetLocalization("LEVEL", false, 12, 1000));
        Assert.Equal("{no} placeholders", LocalizationService.GetLocalization("PLAIN", false));
        // Without arguments the placeholders stay as they are, although doubled braces are still
        // reduced to single ones, as PLAIN shows.
        Assert.Equal("Level {0} of {1}", LocalizationService.GetLocalization("LEVEL", false));
        Assert.Equal("NOPE", LocalizationService.GetLocalization("NOPE", false));
        // Comparing the whole list also proves that the lookups before this one gave no warning.
        Assert.Equal(["Missing key in localization: NOPE. Language: de_DE"], log.Of(LogType.Warning));

        // One argument cannot fill index 1, so the lookup logs an error naming the key and returns
        // the text unfilled instead of throwing.
        Assert.Equal("needs {1}", LocalizationService.GetLocalization("BROKEN", false, 1));
        Assert.Contains("BROKEN", Assert.Single(log.Of(LogType.Error)));
    }

    [Fact]
    public void ArabicTextsComeBackShapedLineByLineUnlessAskedUnchanged()
    {
        Application.systemLanguage = "ar_SA";
        LocalizationService service = Unstarted();
        // In this verbatim string \n is a backslash and an n, the way a line break is written in a
        // text file.
        service.AddLocalization("TWO", @"مرحبا {0}\nالسلام");

        // The number is filled in before shaping, so it is placed correctly within its line. Each
        // shaped line ends with a line feed, the last one too.
        Assert.Equal(ArabicShaper.ShapeLine("مرحبا 5") + "\n" + ArabicShaper.ShapeLine("السلام") + "\n",
            LocalizationService.GetLocalization("TWO", false, 5));
        // The true asks for the text unchanged: the placeholder is filled, but the written \n
        // stays two characters.
        Assert.Equal(@"مرحبا 5\nالسلام", LocalizationService.GetLocalization("TWO", true, 5));
    }

    [Fact]
    public void CreationReadsTheChosenLanguagesFileAndFont()
    {
        Application.systemLanguage = "ar_SA";
        LocalizationParameters parameters = Entries("en_US ar");
        // Entries keeps the order of its string, so index 1 is the Arabic entry.
        parameters.localizations[1].font = "Arabic Font";

        LocalizationService service = Created(parameters, ("en_US.txt", "HELLO,Hello"), ("ar.txt", "HELLO,مرحبا"));

        // The stored text is still in reading order; shaping happens at lookup.
        Assert.Equal("مرحبا", service.localizationData["HELLO"]);
        Assert.Equal("Arabic Font", LocalizationService.font);
    }

    [Theory]
    // Drawn as shaped: a host with the Arabic letters but not their joined forms cannot show Arabic.
    [InlineData("ar_SA", "\uFEE3", true)]
    [InlineData("ar_SA", "\u0645", false)]
    [InlineData("ru_RU", "\u041F", true)]
    [InlineData("ru_RU", "\uFEE3", false)]
    public void ALanguageTheHostCannotDrawFallsBackToEnglishWithOneWarning(string device, string undrawable, bool fallsBack)
    {
        Application.systemLanguage = device;
        // Set before creation, which asks the host whether it can draw the language. A null answer
        // means it can; any other answer is the reason quoted in the warning.
        host.cannotDraw = text => text.Contains(undrawable) ? "no installed font has them" : null;

        Created(Entries("en_US ar ru"), ("en_US.txt", "HELLO,Hello"), ("ar.txt", "HELLO,مرحبا"), ("ru.txt", "HELLO,Привет"));

        // Asked for unchanged, so a difference from "Hello" comes from the language and not from
        // shaping.
        string hello = LocalizationService.GetLocalization("HELLO", true);
        if (fallsBack)
        {
            Assert.Equal("Hello", hello);
            // The language reported must follow the fallback, even though systemLanguage still
            // names the device's own.
            Assert.Equal("en", LocalizationService.GetApplicationLanguage());
            Assert.Equal($"[LocalizationService] The {device} texts cannot be shown, so the game is in English: no installed font has them.",
                Assert.Single(log.Of(LogType.Warning)));
        }
        else
        {
            Assert.NotEqual("Hello", hello);
            Assert.Empty(log.Of(LogType.Warning));
        }
    }

    [Fact]
    public void CreationWithoutAnEntryForTheLanguageOrEnglishUSRaisesTheError()
    {
        var raised = new List<Exception>();
        EngineLoop.exceptionCaught += raised.Add;
        // With rethrowing off, the exception from creation goes to the handler above and the test
        // can carry on.
        host.rethrowExceptions = false;
        Application.systemLanguage = "ja_JP";

        LocalizationService service = Created(Entries("de fr"), ("de.txt", "A,b"), ("fr.txt", "A,c"));

        Assert.Equal("No default localization specified!", Assert.Single(raised).Message);
        Assert.Empty(service.localizationData);
        // Both files define A, so getting the key back shows that neither was loaded.
        Assert.Equal("A", LocalizationService.GetLocalization("A", false));
    }
}
