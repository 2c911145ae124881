/*
 * Checks how StatisticsStore reads and writes its file in a headless data folder: a full round
 * trip, the recovery from damaged content and a write that fails halfway. Together the tests hold
 * the store to one rule, that existing data is neither lost nor left half written.
 */
using System.Text;
using Ambrel.Save;
using Ambrel.Stats;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Engine;

namespace Ambrel.Tests.Stats;

[Collection(EngineCollection.NAME)]
public class StatisticsStoreTests
{
    private static readonly DateTime now = new(2026, 12, 30, 10, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void WrittenStatisticsReadBackWholeAndLeaveNoTemporaryFile()
    {
        using var host = new HeadlessHost();
        // The folder does not exist yet. Reading must then give empty statistics, and writing must
        // create it.
        var store = new StatisticsStore(Path.Combine(Application.persistentDataPath, "new-folder"));
        Assert.Equal(0, store.Read(now).levelsSolved);
        var statistics = new PlayerStatistics(new StatisticsFile());
        statistics.RecordSolve(new SolveRecord(7, false, 41.5, 12, 1), new DateOnly(2026, 12, 30));

        store.Write(statistics);
        var read = store.Read(now);

        // Only the final name may remain, which shows that the temporary file was moved and not
        // copied.
        Assert.Equal(["statistics.json"], Directory.GetFiles(store.folder).Select(Path.GetFileName));
        var level = read.Level(7, special: false)!;
        Assert.Equal((41.5, 12, 1), (level.bestSeconds, level.fewestTurns, level.lastHints));
        Assert.Equal(1, read.CurrentStreak(new DateOnly(2026, 12, 31)));
        Assert.Equal(41.5, read.secondsPlayed);
    }

    /// <summary>
    /// The rows are cut-off JSON, a bare null, valid JSON with an impossible count, and a value of
    /// the wrong type.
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
        // The backup must hold the damaged text unchanged, so that it can still be examined or
        // repaired by hand.
        Assert.Equal(content, File.ReadAllText(backup, Encoding.UTF8));
        Assert.Contains(log.Of(LogType.Warning), line => line.StartsWith("[StatisticsStore]") && line.Contains(backup));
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

        statistics.RecordSolve(new SolveRecord(2, false, 5, 2, 0), new DateOnly(2026, 12, 30));
        // The type of exception is left open. What matters is that the failure reaches the caller
        // and the earlier file stays as it was.
        Assert.ThrowsAny<Exception>(() => store.Write(statistics));

        Assert.Equal(before, File.ReadAllText(store.path));
    }
}
