/*
 * Exercises AnalyticsLog on real files in a temporary folder: the text of a line, the order of
 * lines, the move to a second file at the size cap, and what happens when nothing can be written.
 * LogEvent and SetUserProperty may leave lines waiting, so a test calls Flush, or quits the
 * application, before it reads. The failure tests also need a HeadlessHost and a LogCapture,
 * because the log reports trouble as an engine error line and does not throw.
 */
using System.Globalization;
using System.Text.Json;
using Ambrel.Services.Analytics;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Engine;

namespace Ambrel.Tests.Services.Analytics;

[Collection(EngineCollection.NAME)]
public sealed class AnalyticsLogTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test, and only a name: the log has to create the folder itself.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ambrel-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests leave no folder behind, and Directory.Delete throws on a missing one.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static KeyValuePair<string, object?>[] Entries(params (string name, object? value)[] entries) =>
        entries.Select(e => new KeyValuePair<string, object?>(e.name, e.value)).ToArray();

    [Fact]
    public void AnEventIsOneLineWithItsLocalTimeAndItsParametersInOrderWithTheirJsonTypes()
    {
        var log = new AnalyticsLog(() => folder, "engine");
        // Taken before the call to give the written time a lower bound.
        var before = DateTimeOffset.Now;
        log.LogEvent("gameplayFinished", Entries(("levelPlaytime", 2f), ("soundMode", "Sfx"), ("currentLevelID", 8),
            ("fraction", 0.25f), ("missing", null), ("flag", true)));
        log.Flush();

        Assert.Equal(Path.Combine(folder, "engine.jsonl"), log.path);
        var text = File.ReadAllText(log.path);
        // A line ends in a bare line feed on every platform.
        Assert.EndsWith("}\n", text);
        // Text is written as it is, without Unicode escapes.
        Assert.DoesNotContain("\\u", text);
        var line = Assert.Single(AnalyticsFile.Read(log.path));
        Assert.Equal(["time", "event", "parameters"], line.EnumerateObject().Select(p => p.Name));
        Assert.Equal("gameplayFinished", line.GetProperty("event").GetString());
        // A float keeps its point even when whole, so it never reads back as an integer.
        Assert.Equal(
            [("levelPlaytime", JsonValueKind.Number, "2.0"), ("soundMode", JsonValueKind.String, "\"Sfx\""),
             ("currentLevelID", JsonValueKind.Number, "8"), ("fraction", JsonValueKind.Number, "0.25"),
             ("missing", JsonValueKind.Null, "null"), ("flag", JsonValueKind.True, "true")],
            AnalyticsFile.Parameters(line));

        string time = line.GetProperty("time").GetString()!;
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}[+-]\d\d:\d\d$", time);
        var stamp = DateTimeOffset.ParseExact(time, AnalyticsLine.TIME_FORMAT, CultureInfo.InvariantCulture);
        Assert.Equal(DateTimeOffset.Now.Offset, stamp.Offset);
        // The stamp keeps only milliseconds, so it can fall slightly before the time taken above;
        // the extra second on each side allows for that.
        Assert.InRange(stamp, before.AddSeconds(-1), DateTimeOffset.Now.AddSeconds(1));
    }

    [Fact]
    public void AUserPropertyIsALineOfItsOwnAndLinesAreAppendedInOrder()
    {
        var log = new AnalyticsLog(() => folder, "app");
        log.LogEvent("appStart", []);
        // A quotation mark must be escaped to keep the JSON valid, while the accented letter stays
        // readable in the file.
        log.SetUserProperty("GroupAB", "B \"quoted\" é");
        log.LogEvent("hintButtonClick", []);
        log.Flush();

        var lines = AnalyticsFile.Read(log.path);
        Assert.Equal(3, lines.Count);
        Assert.Contains("\"value\":\"B \\\"quoted\\\" é\"}", File.ReadAllText(log.path));
        Assert.Equal(["time", "userProperty", "value"], lines[1].EnumerateObject().Select(p => p.Name));
        Assert.Equal("GroupAB", lines[1].GetProperty("userProperty").GetString());
        Assert.Equal("B \"quoted\" é", lines[1].GetProperty("value").GetString());
        Assert.Equal("hintButtonClick", lines[2].GetProperty("event").GetString());
        // An event without parameters still gets an empty object, so readers can rely on the key.
        Assert.Empty(lines[0].GetProperty("parameters").EnumerateObject());
    }

    [Fact]
    public void AFileAtItsCapMovesToTheKeptPreviousOneWhichTheNextRotationReplaces()
    {
        var log = new AnalyticsLog(() => folder, "engine", maxBytes: 400);
        // Measures a typical line, used below to tell how full the kept file must be.
        var lineLength = AnalyticsLine.Event(DateTimeOffset.Now, "e0", Entries(("n", 0))).Length;
        // The remainder keeps each event name at two characters, so the lines stay nearly equal in
        // length; n alone identifies a line.
        for (int i = 0; i < 12; i++) log.LogEvent("e" + (i % 10), Entries(("n", i)));
        log.Flush();

        long size = new FileInfo(log.path).Length;
        Assert.InRange(size, 1, 400);
        // The kept file is full to within one line: with any more room, another line would have
        // gone in before the move.
        Assert.InRange(new FileInfo(log.previousPath).Length, 400 - lineLength + 1, 400);
        Assert.Equal(Path.Combine(folder, "engine.jsonl.1"), log.previousPath);
        // Nothing else is kept: the newest lines are in the two files, in order, with no gap between them.
        Assert.Equal(["engine.jsonl", "engine.jsonl.1"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        // The older lines are in the previous file, so it is read first.
        var numbers = AnalyticsFile.Read(log.previousPath).Concat(AnalyticsFile.Read(log.path))
            .Select(l => l.GetProperty("parameters").GetProperty("n").GetInt32()).ToList();
        // The survivors must be the newest ones without a gap: if 8 of the 12 remain, they are 4
        // to 11.
        Assert.Equal(Enumerable.Range(12 - numbers.Count, numbers.Count), numbers);
        Assert.True(12 - numbers.Count > 0, "an earlier rotation's lines were replaced");
    }

    [Fact]
    public void AFailingDiskLogsOneLinePerKindAndNothingThrows()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // A file where the folder should be: the folder can never be made.
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        File.WriteAllText(folder, "in the way");
        try
        {
            var file = new AnalyticsLog(() => folder, "engine");
            // Ten lines and two flushes all hit the same obstacle, yet a single error is expected.
            for (int i = 0; i < 5; i++)
            {
                file.LogEvent("gameplayStarted", Entries(("currentLevelID", i)));
                file.SetUserProperty("GroupAB", "A");
            }
            file.Flush();
            file.Flush();

            var error = Assert.Single(log.Of(LogType.Error));
            Assert.StartsWith("[AnalyticsLog] Cannot write the analytics file " + Path.Combine(folder, "engine.jsonl"), error);
        }
        finally
        {
            // Dispose looks only for a directory, so the file has to be removed here.
            File.Delete(folder);
        }
    }

    [Fact]
    public void WithoutADataFolderLinesAreDroppedWithOneLineLogged()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // The folder is asked for only when it is needed, so the constructor succeeds. Without a
        // folder there is no path to show, and the error names the log instead.
        var file = new AnalyticsLog(() => throw new InvalidOperationException("no data folder yet"), "engine");
        file.LogEvent("appStart", []);
        file.SetUserProperty("GroupAB", "A");
        file.Flush();
        Assert.Equal(["[AnalyticsLog] Cannot write the analytics file engine: no data folder yet"], log.Of(LogType.Error));
    }

    [Fact]
    public void WaitingLinesReachTheDiskWhenTheGameQuits()
    {
        using var host = new HeadlessHost();
        var log = new AnalyticsLog(() => folder, "social");
        for (int i = 0; i < 50; i++) log.LogEvent("shareClicked", []);
        // There is no Flush here: quitting alone has to write all 50 lines.
        Application.Quit();
        Assert.Equal(50, AnalyticsFile.Read(log.path).Count);
    }

    /// <summary>
    /// The name becomes part of a file name, so an empty one, one with a path in it and one with an
    /// extension are refused by the constructor.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../engine")]
    [InlineData("engine.jsonl")]
    public void ANameThatCannotNameAFileIsRefused(string name) =>
        Assert.ThrowsAny<ArgumentException>(() => new AnalyticsLog(() => folder, name));
}
