/*
 * Checks the statistics rules on in-memory data: day streaks, last and best results per level,
 * totals, and the validation of a loaded file. Dates are passed in by the tests, so the results do
 * not depend on the clock.
 */
using Ambrel.Stats;

namespace Ambrel.Tests.Stats;

public class PlayerStatisticsTests
{
    /// <summary>
    /// Two days before the new year, so an offset of 2 is already 1 January.
    /// </summary>
    private static readonly DateOnly day = new(2026, 12, 30);

    [Theory]
    // days of the wins, counted from `day`; current streak on the last of them; best streak
    [InlineData(new[] { 0 }, 1, 1)]
    [InlineData(new[] { 0, 0, 0 }, 1, 1)]
    [InlineData(new[] { 0, 1, 2 }, 3, 3)]
    // Across the turn of the year.
    [InlineData(new[] { 0, 1, 2, 3 }, 4, 4)]
    [InlineData(new[] { 0, 1, 3 }, 1, 2)]
    [InlineData(new[] { 0, 1, 2, 5, 6 }, 2, 3)]
    // A clock set back starts again.
    [InlineData(new[] { 3, 1 }, 1, 1)]
    public void TheStreakCountsDaysInARowWithAWin(int[] days, int current, int best)
    {
        // For the offsets 0, 1, 2, 5, 6 the first three days make a streak of 3, the gap ends it,
        // and the last two make 2: current 2, best 3.
        var statistics = new PlayerStatistics(new StatisticsFile());
        foreach (int d in days) statistics.RecordSolve(new SolveRecord(0, false, 10, 5, 0), day.AddDays(d));

        var last = day.AddDays(days[^1]);
        Assert.Equal(current, statistics.CurrentStreak(last));
        Assert.Equal(best, statistics.bestStreak);
        // It lasts through the next day and is gone the day after.
        Assert.Equal(current, statistics.CurrentStreak(last.AddDays(1)));
        Assert.Equal(0, statistics.CurrentStreak(last.AddDays(2)));
    }

    [Fact]
    public void ALevelKeepsItsLastAndBestSolveAndTheTotalsAddUp()
    {
        var statistics = new PlayerStatistics(new StatisticsFile());
        statistics.RecordSolve(new SolveRecord(4, false, 30, 12, 1), day);
        statistics.RecordSolve(new SolveRecord(4, false, 50, 9, 0), day);
        statistics.RecordSolve(new SolveRecord(4, true, 20, 3, 0), day);
        statistics.AddTimePlayed(7);

        var level = statistics.Level(4, special: false)!;
        // The plain solves are 30 seconds with 12 turns and 50 seconds with 9 turns. The last time
        // is therefore 50 but the best stays 30, while 9 is both the last and the fewest turns.
        Assert.Equal((2, 50.0, 30.0, 9, 9, 0), (level.timesSolved, level.lastSeconds, level.bestSeconds, level.lastTurns, level.fewestTurns, level.lastHints));
        Assert.Equal(1, statistics.Level(4, special: true)!.timesSolved);
        Assert.Null(statistics.Level(5, special: false));
        // Three solves count as 2, because repeating a level adds nothing and the special level 4
        // is kept apart from the plain one.
        Assert.Equal(2, statistics.levelsSolved);
        // 30 + 50 + 20 from the solves plus 7 added directly.
        Assert.Equal(107.0, statistics.secondsPlayed);
    }

    /// <summary>
    /// The text is a fragment the reported problem must contain. An entry solved zero times is
    /// rejected too, under the same word as a negative number.
    /// </summary>
    public static TheoryData<string, StatisticsFile> Damaged => new()
    {
        { "time played", new StatisticsFile { secondsPlayed = double.NaN } },
        { "streaks", new StatisticsFile { currentStreak = 3, bestStreak = 2 } },
        { "not a date", new StatisticsFile { lastSolvedDay = "30/12/2026" } },
        { "appears twice", new StatisticsFile { levels = [Solved(1), Solved(1)] } },
        { "negative", new StatisticsFile { levels = [new LevelStatistics { levelID = 2, timesSolved = 1, lastTurns = -1 }] } },
        { "negative", new StatisticsFile { levels = [new LevelStatistics { levelID = 2, timesSolved = 0 }] } },
        { "null", new StatisticsFile { levels = [null!] } },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void AFileThatDoesNotAddUpIsNamedDamaged(string problem, StatisticsFile file)
    {
        Assert.Contains(problem, PlayerStatistics.Problem(file));
        // A valid file must give null, or a check that rejects everything would pass.
        Assert.Null(PlayerStatistics.Problem(new StatisticsFile { levels = [Solved(1), Solved(2)], currentStreak = 1, bestStreak = 4, lastSolvedDay = "2026-12-30" }));
    }

    private static LevelStatistics Solved(int id) => new() { levelID = id, timesSolved = 1, lastSeconds = 3, bestSeconds = 3 };
}
