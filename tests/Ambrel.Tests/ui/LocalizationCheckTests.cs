/*
 * Checks that LocalizationCheck finds nothing wrong with the shipped texts and names the right
 * file when something is broken. A fault case carries a file, a piece of the expected message and
 * an action that damages a ContentCopy; the theory runs the action first and then asks for the
 * problems through that copy's loader. The test class makes one copy per case and disposes it
 * afterwards, so damage from one case does not reach the next.
 */
using System.Text.Json.Nodes;
using Ambrel.Levels;
using Ambrel.Tests.Levels;
using Ambrel.UI.Localization;

namespace Ambrel.Tests.UI;

public sealed class LocalizationCheckTests : IDisposable
{
    private const string LIST = LocalizationParameters.PATH;
    private const string GERMAN = "localization/de.txt";

    private readonly ContentCopy content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Counts lines in the shipped folder, since the static case table has no test instance and
    /// therefore no copy to read. An appended line gets this count plus one only if the shipped
    /// file ends with a line break.
    /// </summary>
    private static int ShippedLines(string file) => File.ReadAllLines(new ContentLoader(ContentLoader.defaultRoot).PathOf(file)).Length;

    private static void Append(ContentCopy c, string file, string lines) => File.AppendAllText(c.PathOf(file), lines);

    public static TheoryData<string, string, Action<ContentCopy>> Breakages => new()
    {
        { GERMAN, $"line {ShippedLines(GERMAN) + 1} has no comma", c => Append(c, GERMAN, "KEIN KOMMA\n") },
        { GERMAN, "the key HINT appears again", c => Append(c, GERMAN, "HINT,Hinweis\n") },
        { GERMAN, "lacks the texts of CLOSE, HINT", c => File.WriteAllLines(c.PathOf(GERMAN),
            File.ReadAllLines(c.PathOf(GERMAN)).Where(l => !l.StartsWith("HINT,") && !l.StartsWith("CLOSE,"))) },
        { GERMAN, "has texts that en_US.txt lacks: EXTRA", c => Append(c, GERMAN, "EXTRA,mehr\n") },
        { GERMAN, "cannot be read", c => File.Delete(c.PathOf(GERMAN)) },
        { LIST, "has no entry for language en and region US", c => c.Edit(LIST, f => f["localizations"]![0]!["languageRegion"] = "GB") },
        { LIST, "entry 2 needs both a language and a textData file", c => c.Edit(LIST, f => f["localizations"]![2]!["textData"] = "") },
        { LIST, "is not valid content", c => c.Edit(LIST, f => f["localizations"]![0]!["lang"] = "en") },
    };

    [Fact]
    public void TheShippedLanguagesHaveNoProblem()
    {
        Assert.Empty(LocalizationCheck.Problems(content.loader));
    }

    [Theory, MemberData(nameof(Breakages))]
    public void EachFaultIsReportedWithItsFile(string file, string message, Action<ContentCopy> breakIt)
    {
        breakIt(content);

        List<ContentProblem> problems = LocalizationCheck.Problems(content.loader);

        // Other problems may be reported alongside; one with this path and message is enough.
        Assert.Contains(problems, p => p.file == content.PathOf(file) && p.message.Contains(message));
    }
}
