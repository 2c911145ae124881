/*
 * Runs the shipped program against a font folder that each test fills with links or leaves empty,
 * and reads from its log which fonts and language it settled on. Start does the shared work: it
 * writes the fontconfig file, runs the program under dotnet and returns its standard error. It
 * also insists on exit code 0, so a lack of fonts may change the language but must not stop the
 * game. xunit builds a new instance for each case, so no case sees the fonts or cache of another.
 */
using System.Diagnostics;

namespace Ambrel.Desktop.Tests;

/// <summary>The game started with a fontconfig setup of its own, which sees only some of the machine's fonts.</summary>
public sealed class FontLookupTests : IDisposable
{
    private const string NOTO = "/usr/share/fonts/truetype/noto";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "ambrel-fonts-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Made even for the tests that add no font, so that the folder named in the configuration
    /// exists and is merely empty.
    /// </summary>
    public FontLookupTests() => Directory.CreateDirectory(Path.Combine(folder, "fonts"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayTheory]
    [InlineData("ar_SA")]
    [InlineData("ru_RU")]
    public void WithOnlyNotoTheLatinFontAndTheArabicFontAreBothUsed(string language)
    {
        // Noto's Arabic fonts have no Latin letters, and its Latin font no Arabic ones.
        foreach (string name in new[] { "NotoSans-Regular", "NotoSans-Bold", "NotoSansArabic-Regular", "NotoNaskhArabic-Regular", "NotoSerif-Regular" })
        {
            string file = Path.Combine(NOTO, name + ".ttf");
            Assert.True(File.Exists(file), $"{file} is missing: the test needs fonts-noto-core installed");
            // The log is expected to name the link in this folder, not the file it points to,
            // which shows that the font was found through the test's own configuration.
            File.CreateSymbolicLink(Path.Combine(folder, "fonts", name + ".ttf"), file);
        }

        string error = Start(language);

        string fonts = Path.Combine(folder, "fonts");
        // The newline closes the list: these two fonts, in this order and no third, although five
        // are linked, and the same for Russian as for Arabic.
        Assert.Contains($"[FontSet] Drawing text with {fonts}/NotoSans-Regular.ttf, {fonts}/NotoSansArabic-Regular.ttf\n", error);
        Assert.DoesNotContain("fonts-noto-core", error);
        Assert.Contains($"[LocalizationService] Language {language}:", error);
    }

    [DisplayTheory]
    [InlineData("ar_SA")]
    [InlineData("ru_RU")]
    public void WithNoFontsTheGameSaysWhichPackageToInstallAndIsInEnglish(string language)
    {
        string error = Start(language);

        string[] lines = error.Split('\n');
        Assert.Single(lines, l => l.StartsWith("warning: [FontSet] No installed font has the game's letters") && l.EndsWith("Install fonts-dejavu-core or fonts-noto-core."));
        string warning = Assert.Single(lines, l => l.Contains("cannot be shown"));
        // Anchored at both ends, so the whole line is checked; only the number of missing
        // characters and the listed characters may vary.
        Assert.Matches($@"^warning: \[LocalizationService\] The {language} texts cannot be shown, so the game is in English: no installed font has \d+ of the characters \(U\+[0-9A-F]{{4}} .*\); fonts-dejavu-core or fonts-noto-core has them\.$", warning);
        Assert.Contains("[LocalizationService] Language en_US:", error);
    }

    [DisplayFact]
    public void WithoutFontconfigsToolsDejaVuSansIsTakenFromItsUsualPlace()
    {
        // Only the folder of the dotnet host is on the path, so fc-match cannot be started.
        string onPath = Environment.GetEnvironmentVariable("PATH")!.Split(':').Select(d => Path.Combine(d, "dotnet")).First(File.Exists);
        // The link is followed because the folder on the path, such as /usr/bin, may hold fc-match
        // as well. When dotnet is no link, the target is null and the path itself is used.
        string dotnet = Path.GetDirectoryName(new FileInfo(onPath).ResolveLinkTarget(true)?.FullName ?? onPath)!;
        Assert.False(File.Exists(Path.Combine(dotnet, "fc-match")));

        string error = Start("ar_SA", ("PATH", dotnet));

        Assert.Contains("[FontSet] Drawing text with /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf\n", error);
        Assert.Contains("[LocalizationService] Language ar_SA:", error);
    }

    // Runs the game for a few frames, enough for its texts to be read, with only the fonts in the folder, and returns what it wrote on stderr.
    private string Start(string language, params (string name, string value)[] environment)
    {
        string config = Path.Combine(folder, "fonts.conf");
        // The cache goes into the test's folder too, which keeps the machine's own font cache out
        // of the run.
        File.WriteAllText(config, $"""
            <?xml version="1.0"?>
            <!DOCTYPE fontconfig SYSTEM "urn:fontconfig:fonts.dtd">
            <fontconfig>
              <dir>{Path.Combine(folder, "fonts")}</dir>
              <cachedir>{Path.Combine(folder, "cache")}</cachedir>
            </fontconfig>
            """);
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in new[] { ProgramRun.shipped, "--data-dir", Path.Combine(folder, "data"), "--lang", language, "--frames", "10", "--verbose" })
            info.ArgumentList.Add(argument);
        info.Environment["FONTCONFIG_FILE"] = config;
        // Set after the configuration file, and each value replaces the inherited one: PATH
        // becomes the given folder alone.
        foreach (var (name, value) in environment) info.Environment[name] = value;
        using var process = Process.Start(info)!;
        // Standard output is drained in the background while standard error is read, so the child
        // cannot stall on a full pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        string error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "ambrel did not exit within a minute");
        Assert.True(process.ExitCode == 0, $"ambrel exited with {process.ExitCode}: {error}");
        return error;
    }
}
