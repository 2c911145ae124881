/*
 * Tests how StatisticsStore reads and writes the statistics file on a real disk folder under a
 * headless host. Good data must come back whole, with fields the program does not know left
 * intact. Damaged data must end up in the backup folder with a warning while the statistics start
 * empty. The damage tests write straight to store.path before calling Read, then inspect both the
 * returned statistics and what is left on disk.
 */
using System.Text;
using Ambrel.Save;
using Ambrel.Stats;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Engine;
using Engine.Tests;

namespace Ambrel.Tests.Stats;

[Collection(EngineCollection.NAME)]
public class StatisticsStoreTests
{
    /// <summary>
    /// A fixed time given to each Read, so no test depends on the real clock.
    /// </summary>
    private static readonly DateTime now = new(2026, 12, 30, 10, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void WrittenStatisticsReadBackWholeAndLeaveNoTemporaryFile()
    {
        using var host = new HeadlessHost();
        // The test does not create this folder; reading from it gives empty statistics, and the
        // later write has to succeed all the same.
        var store = new StatisticsStore(Path.Combine(Application.persistentDataPath, "new-folder"));
        Assert.Equal(0, store.Read(now).levelsSolved);
        var statistics = new PlayerStatistics(new StatisticsFile());
        statistics.RecordSolve(new SolveRecord(7, false, 41.5, 12, 1), new DateOnly(2026, 12, 30));

        store.Write(statistics);
        var read = store.Read(now);

        // Comparing the whole listing shows that the temporary file is gone as well as that the
        // real one exists.
        Assert.Equal(["statistics.json"], Directory.GetFiles(store.folder).Select(Path.GetFileName));
        var level = read.Level(7, special: false)!;
        Assert.Equal((41.5, 12, 1), (level.bestSeconds, level.fewestTurns, level.lastHints));
        Assert.Equal(1, read.CurrentStreak(new DateOnly(2026, 12, 31)));
        // RecordSolve adds the solve's own 41.5 seconds to the time played.
        Assert.Equal(41.5, read.secondsPlayed);
    }

    /// <summary>
    /// Four kinds of damage: JSON cut short, a bare null, well-formed JSON with an impossible
    /// count, and a value of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{\"levels\": [")]
    [InlineData("null")]
    [InlineData("{\"levels\": [{\"levelID\": 1, \"timesSolved\": -4}]}")]
    [InlineData("{\"secondsPlayed\": \"a while\"}")]
    public void ADamagedFileIsKeptAsABackupAndTheStatisticsStartAgain(string content)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var store = new StatisticsStore(Application.persistentDataPath);
        File.WriteAllText(store.path, content);

        var read = store.Read(now);

        Assert.Equal(0, read.levelsSolved);
        Assert.Equal(0.0, read.secondsPlayed);
        string backup = Assert.Single(Directory.GetFiles(SaveBackup.folder));
        // The backup must hold the damaged text unchanged, so that a player's data can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllText(backup, Encoding.UTF8));
        Assert.Contains(log.Of(LogType.Warning), line => line.StartsWith("[StatisticsStore]") && line.Contains(backup));
    }

    [Theory]
    [InlineData(Damage.NamedPipe)]
    [InlineData(Damage.LinkToDevZero)]
    [InlineData(Damage.Oversize)]
    public void WhatCannotBeReadInTheFilesPlaceIsMovedAsideWholeAndTheStatisticsStartAgain(Damage damage)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var store = new StatisticsStore(Application.persistentDataPath);
        DamagedFile.Put(store.path, damage);

        // Opening a pipe without a writer blocks and /dev/zero has no end, so the read runs on its
        // own task and a hang becomes a failed assertion after 30 seconds.
        var read = Task.Run(() => store.Read(now));

        Assert.True(read.Wait(TimeSpan.FromSeconds(30)), "reading the statistics did not return");
        Assert.Equal(0, read.Result.levelsSolved);
        Assert.False(Path.Exists(store.path), "a win can write the file again");
        string moved = Assert.Single(Directory.GetFileSystemEntries(SaveBackup.folder));
        // ResolveLinkTarget gives null for anything but a link, so this shows that the link itself
        // was moved and not the contents of its target.
        Assert.Equal(damage == Damage.LinkToDevZero, File.ResolveLinkTarget(moved, returnFinalTarget: false) is not null);
        Assert.Contains(log.Of(LogType.Warning), line => line.StartsWith("[StatisticsStore]") && line.Contains(damage == Damage.Oversize ? "bytes, more than" : "not a regular file"));
    }

    [Fact]
    public void AHugeValueIsQuotedInTheLogByAShortExcerpt()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var store = new StatisticsStore(Application.persistentDataPath);
        // Ten million nines are valid JSON, so the text parses and it is the date check that
        // refuses it.
        File.WriteAllText(store.path, "{\"levels\": [], \"lastSolvedDay\": \"" + new string('9', 10_000_000) + "\"}");

        store.Read(now);

        var warning = Assert.Single(log.Of(LogType.Warning), line => line.StartsWith("[StatisticsStore]"));
        Assert.True(warning.Length < 1000, $"a line of {warning.Length} characters");
        // 10,000,000 − 9,999,920 leaves 80 characters of the value in the excerpt.
        Assert.Contains("99… (9999920 more characters)' is not a date", warning);
    }

    [Fact]
    public void FieldsOfALaterVersionAreWrittenBackAsTheyWere()
    {
        using var host = new HeadlessHost();
        var store = new StatisticsStore(Application.persistentDataPath);
        // The level's stars and the top-level badges are fields the statistics have no members
        // for, one at each depth.
        File.WriteAllText(store.path, """
            {"levels": [{"levelID": 3, "timesSolved": 1, "stars": [1, 2]}], "secondsPlayed": 5, "badges": {"first": true}}
            """);

        var statistics = store.Read(now);
        // A solve between reading and writing makes the unknown fields survive a real change, not
        // just a plain round trip.
        statistics.RecordSolve(new SolveRecord(4, false, 5, 2, 0), new DateOnly(2026, 12, 30));
        store.Write(statistics);

        var written = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(store.path))!;
        // ToJsonString writes compact JSON, so spacing in the file does not matter to the
        // comparison.
        Assert.Equal("""{"first":true}""", written["badges"]!.ToJsonString());
        Assert.Equal("[1,2]", written["levels"]![0]!["stars"]!.ToJsonString());
        // Level 3 keeps its place at index 0 and the newly solved level 4 is the second entry.
        Assert.Equal(2, written["levels"]!.AsArray().Count);
    }

    [Fact]
    public void AFailedWriteLeavesThePreviousFileWhole()
    {
        using var host = new HeadlessHost();
        var store = new StatisticsStore(Application.persistentDataPath);
        var statistics = new PlayerStatistics(new StatisticsFile());
        statistics.RecordSolve(new SolveRecord(1, false, 5, 2, 0), new DateOnly(2026, 12, 30));
        store.Write(statistics);
        string before = File.ReadAllText(store.path);
        // A folder where the temporary file goes makes the write fail.
        Directory.CreateDirectory(store.path + ".tmp");

        // A second level makes the new content differ from the old, so a partly replaced file
        // would show in the comparison.
        statistics.RecordSolve(new SolveRecord(2, false, 5, 2, 0), new DateOnly(2026, 12, 30));
        // The exception type may differ between systems; what matters is that the failure reaches
        // the caller.
        Assert.ThrowsAny<Exception>(() => store.Write(statistics));

        Assert.Equal(before, File.ReadAllText(store.path));
    }
}
